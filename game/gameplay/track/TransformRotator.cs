using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>Turns a transform about its own axes by a direction times a speed, in degrees per second.</summary>
public class TransformRotator : Component
{
    [Serialized] internal System.Numerics.Vector3 _rotateDir;
    [Serialized] internal float _rotateSpeed;
    [Serialized] internal Transform? _transform;

    protected override void onFrame()
    {
        var t = _transform.Exists() ? _transform! : Transform;
        t.Rotate(_rotateDir * _rotateSpeed * Time.DeltaTime);
    }
}
