/*
 * Drives a projectile by physics velocity: the start position is recorded once, each physics step
 * sets the velocity along the current forward axis, and each frame compares the distance from the
 * start with the range. onHit destroys the object just as passing the range does.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace VornCore;

/// <summary>A plain, unpooled projectile that flies straight and removes itself past its range or on a hit.</summary>
public class GuardBullet : Component
{
    [Serialized] private float _force;
    [Serialized] private float _fireRange;

    [NonSerialized] private Transform? _transform;
    [NonSerialized] private Vector3 _initPosition;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private bool _isFired;

    public float force { get => _force; set => _force = value; }
    public float fireRange { get => _fireRange; set => _fireRange = value; }
    public bool isFired => _isFired;

    protected override void onStart()
    {
        _transform = Transform;
        _rb = GetComponent<Rigidbody>();
        _initPosition = _transform.Position;
    }

    protected override void onPhysicsStep()
    {
        _isFired = true;
        // The velocity is replaced, not added to, and includes the fixed step: with a step of
        // 0.02, a force of 1000 flies at 20 units a second.
        if (_rb is not null && _transform is not null) _rb.Velocity = _transform.Forward * _force * Time.FixedDeltaTime;
    }

    protected override void onFrame()
    {
        if (_transform is not null && Vector3.Distance(_transform.Position, _initPosition) > _fireRange)
            Objects.Destroy(SceneObject);
    }

    public void onHit() => Objects.Destroy(SceneObject);
}
