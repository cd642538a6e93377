using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweens;

namespace Vorn;

/// <summary>
/// An on-screen hand for recording play footage: it glides after the mouse at a top speed and shrinks while the
/// button is down, as a finger pressing the screen would.
/// </summary>
public class CPIHand : Component
{
    public const float PressSeconds = 0.15f;

    public float scaleOnPress;
    public float maxSpeed;

    protected override void onFrame()
    {
        var target = new Vector3(Input.MousePosition, 0);
        var position = Transform.Position;
        var toTarget = target - position;
        float step = maxSpeed * Time.DeltaTime;
        Transform.Position = toTarget.Length() <= step ? target : position + Vector3.Normalize(toTarget) * step;

        if (Input.GetMouseButtonDown(0))
        {
            Tweens.Kill(Transform);
            Transform.TweenScale(scaleOnPress, PressSeconds);
        }
        if (Input.GetMouseButtonUp(0))
        {
            Tweens.Kill(Transform);
            Transform.TweenScale(1f, PressSeconds);
        }
    }
}
