/*
 * Drives a light's intensity from Perlin noise: onStart settles which light to use and records its
 * intensity, and onFrame computes a new value from that record, doing nothing without a light.
 */
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace Vorn;

/// <summary>Lets a light wander between half and full of its starting intensity, smoothly, at a set speed.</summary>
public class LightFlicker : Component
{
    [Serialized] private Light? _light;
    [Serialized] private float _flickerSpeed;
    [NonSerialized] private float _initialIntensity;

    public Light? light { get => _light; set => _light = value; }

    public float flickerSpeed { get => _flickerSpeed; set => _flickerSpeed = value; }

    protected override void onStart()
    {
        if (!_light.Exists()) _light = GetComponent<Light>();
        // Read once, because onFrame overwrites the light's intensity and must not build on its
        // own output.
        if (_light.Exists()) _initialIntensity = _light!.Intensity;
    }

    protected override void onFrame()
    {
        if (!_light.Exists()) return;
        float t = Time.Elapsed * _flickerSpeed;
        float n = Mathx.Clamp01(Mathx.PerlinNoise(t, t));
        float half = _initialIntensity / 2f;
        _light!.Intensity = half + (_initialIntensity - half) * n;
    }
}
