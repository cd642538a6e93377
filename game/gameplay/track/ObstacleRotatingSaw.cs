using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>An obstacle with a spinning blade that can swing back and forth along its parent's z around the origin.</summary>
public class ObstacleRotatingSaw : ObstacleController
{
    [Serialized] internal Transform? _rotatorObject;
    [Serialized] internal float _rotateSpeed;
    [Serialized] internal System.Numerics.Vector3 _rotDir;
    [Serialized] internal bool _moveable;
    [Serialized] internal float _moveSize;
    [Serialized] internal float _moveSpeed;

    protected override void onFrame()
    {
        if (_rotatorObject.Exists()) _rotatorObject!.Rotate(_rotDir * Time.DeltaTime * _rotateSpeed);
        if (_moveable) Transform.LocalPosition = Vectors.Forward * MathF.Sin(Time.Elapsed * _moveSpeed) * _moveSize;
    }
}
