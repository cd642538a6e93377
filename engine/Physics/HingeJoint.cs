using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Hinges the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the world when none)
/// about <see cref="Axis"/> through <see cref="Anchor"/> (both in this object's local frame, taken when the joint is
/// made). Limits are angles in degrees from the pose at that moment. Destroying or disabling the component breaks the joint.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    [NonSerialized] private JHinge? _joint;
    [NonSerialized] private JBody? _body1;
    [NonSerialized] private JBody? _body2;
    [NonSerialized] private bool _stale = true;
    [NonSerialized] private PhysicsSystem? _system;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; _stale = true; }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; _stale = true; }
    }

    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; _stale = true; }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; _stale = true; }
    }

    public float MinAngle
    {
        get => _minAngle;
        set { _minAngle = value; _stale = true; }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set { _maxAngle = value; _stale = true; }
    }

    /// <summary>Current angle about the axis in degrees, 0 while the joint is not built.</summary>
    public float Angle => _joint is null ? 0 : (float)_joint.HingeAngle.Angle.Degree;

    /// <summary>True while the joint holds its bodies together.</summary>
    public bool IsConnected => _joint is not null;

    /// <summary>A hinge needs a body on its own object; one is added when missing.</summary>
    protected internal override void onCreate()
    {
        if (GetComponent<Rigidbody>() is null) AddComponent<Rigidbody>();
    }

    protected internal override void onEnabled()
    {
        _stale = true;
        _system = PhysicsSystem.Current;
        _system.Register(this);
    }

    protected internal override void onDisabled()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Builds (or rebuilds) the constraint when the bodies or settings changed.</summary>
    internal void EnsureConstraint(JWorld world)
    {
        var own = GetComponent<Rigidbody>()?._body;
        var other = _connectedBody is { } c && c.Exists() ? c._body : null;
        if (_connectedBody.Exists() && other is null) own = null; // wait until the connected body is in the world
        if (!_stale && _joint is not null && own == _body2 && (other ?? world.NullBody) == _body1) return;
        RemoveConstraint();
        if (own is null) return;
        _stale = false;
        var t = Transform;
        var axis = t.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX);
        var anchor = t.TransformPoint(_anchor);
        var body1 = other ?? world.NullBody;
        try
        {
            var limit = _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full;
            _joint = new JHinge(world, body1, own, anchor.ToJ(), axis.ToJ(), limit, JointDrive.None);
            _body1 = body1;
            _body2 = own;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[HingeJoint::EnsureConstraint] cannot hinge '{Name}'");
            _joint = null;
        }
    }

    /// <summary>A body left the world; Jitter removed its constraints with it.</summary>
    internal void ForgetBody(JBody body)
    {
        if (_body1 != body && _body2 != body) return;
        _joint = null;
        _body1 = _body2 = null;
    }

    internal void RemoveConstraint()
    {
        if (_joint is not null)
        {
            try { _joint.Remove(); }
            catch (Exception ex) { Log.Exception(ex, $"[HingeJoint::RemoveConstraint] '{Name}'"); }
        }
        _joint = null;
        _body1 = _body2 = null;
    }
}
