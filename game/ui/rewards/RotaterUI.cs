using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>A turning image: about its own z axis at a steady speed of game time.</summary>
public class RotaterUI : Component
{
    public float _angulerSpeed = -45f;
    public bool _shouldRotate;
    [NonSerialized] private RectTransform? _rectTransform;

    protected override void onCreate() => _rectTransform = Transform as RectTransform;

    protected override void onFrame()
    {
        if (!_shouldRotate) return;
        var t = (Transform?)_rectTransform ?? Transform;
        t.LocalRotation = t.LocalRotation * Rotation.Euler(0, 0, _angulerSpeed * Time.DeltaTime);
    }

    public void startRotating() => _shouldRotate = true;

    public void stopRotating() => _shouldRotate = false;
}
