using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it that have no nearer body) a moving body.
/// A simulated body drives its transform after each step; a kinematic one follows its transform (or
/// <see cref="MovePosition"/>) and is not moved by forces or contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetection;

    /// <summary>Angular speed cap in radians per second, applied after every change and step.</summary>
    public float MaxAngularVelocity = 7f;

    [NonSerialized] internal PhysicsSystem? _system;
    [NonSerialized] internal JBody? _body;

    // The Jitter body kept while the component is switched off, and the system whose world holds it.
    [NonSerialized] internal JBody? _parkedBody;
    [NonSerialized] internal PhysicsSystem? _parkedIn;
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _seenVersion = int.MinValue;
    [NonSerialized] internal readonly List<Collider> _colliders = new();
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;
    [NonSerialized] internal Vector3 _pendingVelocity;
    [NonSerialized] internal Vector3 _pendingAngular;
    [NonSerialized] internal bool _hasMoveTarget;
    [NonSerialized] internal Vector3 _movePosition;
    [NonSerialized] internal bool _hasMoveRotation;
    [NonSerialized] internal Quaternion _moveRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, value);
            _system?.RefreshMass(this);
        }
    }

    /// <summary>Linear drag: the velocity loses drag x step of itself each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (_body is not null) _body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform; forces and contacts do not move it. Its contacts and overlaps still count.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            if (_body is not null && !value) _system?.SyncBodyFromTransform(this);
            _isKinematic = value;
            if (_body is null) return;
            _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                _body.Velocity = JVector.Zero;
                _body.AngularVelocity = JVector.Zero;
            }
            else
            {
                _body.Velocity = _velocity.ToJ();
                _body.AngularVelocity = _angularVelocity.ToJ();
                _body.SetActivationState(true);
            }
            _system?.RefreshMass(this);
            _system?.OnKinematicChanged(this);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (_body is not null) _body.AllowedMotion = ToMotionAxes(value); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set { _collisionDetection = value; if (_body is not null) _body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Simulated ? _body!.Velocity.ToV() : _velocity;
        set
        {
            _velocity = Filter(value, linear: true);
            if (Simulated) _body!.Velocity = _velocity.ToJ();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated ? _body!.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = CapAngular(Filter(value, linear: false));
            if (Simulated) _body!.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>The body's position in the physics world (its transform's position between steps).</summary>
    public Vector3 Position => _body?.Position.ToV() ?? Transform.Position;

    public Quaternion Rotation => _body?.Orientation.ToQ() ?? Transform.Rotation;

    public Vector3 WorldCenterOfMass => Position;

    public bool IsSleeping => _body is not null && !_body.IsActive;

    /// <summary>Colliders that move with this body.</summary>
    public IReadOnlyList<Collider> AttachedColliders => _colliders;

    private bool Simulated => _body is not null && !_isKinematic;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var change = mode switch
        {
            ForceMode.Force => force / _mass * FixedStep,
            ForceMode.Acceleration => force * FixedStep,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        if (mode is ForceMode.Force or ForceMode.Acceleration) _pendingVelocity += change;
        else Velocity += change;
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Vector3 change = mode switch
        {
            ForceMode.Force => ApplyInverseInertia(torque) * FixedStep,
            ForceMode.Acceleration => torque * FixedStep,
            ForceMode.Impulse => ApplyInverseInertia(torque),
            _ => torque,
        };
        if (mode is ForceMode.Force or ForceMode.Acceleration) _pendingAngular += change;
        else AngularVelocity += change;
        WakeUp();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Pushes at a world point: the force also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: the body is pushed away from the point with a strength that falls
    /// linearly from <paramref name="force"/> at the centre to zero at <paramref name="radius"/> (no falloff and no
    /// limit when the radius is 0). The push direction is taken from a point <paramref name="upwardsModifier"/>
    /// below the centre, which lifts the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        var center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, position);
        if (radius > 0 && distance > radius) return;
        float strength = radius > 0 ? force * (1 - distance / radius) : force;
        var from = position - Vectors.Up * upwardsModifier;
        var direction = center - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vectors.Up;
        AddForce(direction * strength, mode);
    }

    /// <summary>Moves the body to a world position during the next step (a kinematic body sweeps there and pushes what it meets).</summary>
    public void MovePosition(Vector3 position)
    {
        _hasMoveTarget = true;
        _movePosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        _hasMoveRotation = true;
        _moveRotation = Quaternion.Normalize(rotation);
    }

    public void Sleep()
    {
        if (_body is null || _isKinematic) return;
        _body.Velocity = JVector.Zero;
        _body.AngularVelocity = JVector.Zero;
        _body.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (_body is not null && !_isKinematic) _body.SetActivationState(true);
    }

    protected internal override void onEnabled() => PhysicsSystem.Current.Register(this);

    protected internal override void onDisabled() => _system?.Unregister(this);

    protected internal override void onDestroyed() => DiscardUnused();

    internal override void ReadyWhileOff() => PhysicsSystem.Current.Ready(this);

    internal override void DiscardUnused()
    {
        _parkedIn?.DropParked(ref _parkedBody, lone: false);
        _parkedIn = null;
    }

    /// <summary>Copies the settings onto a freshly made Jitter body.</summary>
    internal void Configure(JBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.EnableCcd = _collisionDetection == CollisionDetectionMode.Continuous;
        body.Tag = this;
        _body = body;
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last simulated velocities when the body leaves the world.</summary>
    internal void Detach()
    {
        if (_body is not null && !_isKinematic)
        {
            _velocity = _body.Velocity.ToV();
            _angularVelocity = _body.AngularVelocity.ToV();
        }
        _body = null;
    }

    internal void CapAngularVelocity()
    {
        if (!Simulated) return;
        var w = _body!.AngularVelocity.ToV();
        var capped = CapAngular(w);
        if (capped != w) _body.AngularVelocity = capped.ToJ();
    }

    private Vector3 CapAngular(Vector3 w)
    {
        float max = MathF.Max(0, MaxAngularVelocity);
        float len = w.Length();
        return len > max && len > 0 ? w * (max / len) : w;
    }

    private Vector3 Filter(Vector3 v, bool linear)
    {
        var c = _constraints;
        if (linear)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        }
        return v;
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (_body is null) return torque / _mass;
        var inv = _body.InverseInertia;
        var t = torque.ToJ();
        return JVector.Transform(in t, in inv).ToV();
    }

    private void ApplyDamping()
    {
        if (_body is null) return;
        float step = FixedStep;
        _body.Damping = (MathF.Min(1, _drag * step), MathF.Min(1, _angularDrag * step));
    }

    private static float FixedStep => World.HasCurrent ? Time.FixedDeltaTime : 0.02f;

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
