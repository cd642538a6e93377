using System.Numerics;
using Engine;
using Engine.Tweens;

namespace VornCore;

/// <summary>Breathes an element's scale up and down while it is shown, to draw the eye (the tap hint).</summary>
public class UiPulse : Component
{
    public float scale = 1.08f;
    public float halfPeriod = 0.6f;

    protected override void onEnabled()
    {
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(scale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    protected override void onDisabled()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
