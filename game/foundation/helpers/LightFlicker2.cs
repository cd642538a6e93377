/*
 * Each frame eases one vector toward a random target in the unit sphere, then applies it as
 * offsets from the values captured in onStart: X to intensity, Y to range, the whole vector to
 * position.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Makes a light waver: intensity, range and position drift toward random targets.</summary>
public class LightFlicker2 : Component
{
    public float amountIntensity = 3;
    public float amountRange = 0.6f;
    public float amountPos = 0.3f;
    public float speed = 1;

    [NonSerialized] private float startIntensity;
    [NonSerialized] private float startRange;
    [NonSerialized] private Vector3 startPos;
    [NonSerialized] private float randomSpeed;
    [NonSerialized] private Vector3 targetValue;
    [NonSerialized] private Vector3 currentValue;
    [NonSerialized] private Light? light;

    protected override void onStart()
    {
        light = GetComponent<Light>();
        if (light is not null)
        {
            startIntensity = light.Intensity;
            startRange = light.Range;
        }
        startPos = Transform.Position;
        Randomize();
    }

    private void Randomize()
    {
        targetValue = Rng.Shared.InsideUnitSphere;
        randomSpeed = Rng.Range(10f, 40f) * speed;
    }

    protected override void onFrame()
    {
        // The lerp usually covers only part of the gap, so arrival is judged by distance, not
        // equality.
        if (Vector3.Distance(currentValue, targetValue) < 0.1f) Randomize();
        // A randomSpeed of 30 at 0.02 s covers 0.6 of the gap; the clamp keeps a long frame from
        // overshooting.
        float t = Mathx.Clamp01(Time.DeltaTime * randomSpeed);
        currentValue = Vector3.Lerp(currentValue, targetValue, t);
        if (light is not null)
        {
            light.Intensity = startIntensity + amountIntensity * currentValue.X;
            light.Range = startRange + amountRange * currentValue.Y;
        }
        // Rewritten from startPos each frame, so other moves of this object are overwritten.
        Transform.Position = startPos + amountPos * currentValue;
    }
}
