/*
 * Writes a signed value on a label, then scales the label while the whole object moves, destroying
 * the object when the move ends.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>A number that grows and flies to a target, then goes away.</summary>
public class DoorNumberHandler : Component
{
    [Serialized] internal TextMesh? _label;

    public void setTarget(float value, Transform target)
    {
        if (_label.Exists())
        {
            string text = value.ToString("G7", CultureInfo.InvariantCulture);
            // Negative values already carry their minus: 5 shows as +5, -3 as -3, 0 as 0.
            _label!.Text = value > 0 ? "+" + text : text;
            _label.Transform.TweenScale(new Vector3(2f), 0.3f).SetLink(SceneObject);
        }
        // The position is read once, so a target that moves afterwards is not followed.
        Transform.TweenMove(target.Position, 0.3f).SetEase(Ease.Linear)
            .OnComplete(() => Objects.Destroy(SceneObject)).SetLink(SceneObject);
    }
}
