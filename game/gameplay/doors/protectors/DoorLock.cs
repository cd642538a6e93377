using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>The padlock where the chains meet: hinged so it swings when shot, and pushing the chains with it.</summary>
public class DoorLock : Component
{
    [Serialized] internal float _force = 100f;
    [Serialized] internal float _additionalForce = 2000f;
    [Serialized] internal List<Rigidbody> _targetRigidbodies = new();
    [Serialized] internal List<MeshRenderer> _lockRenderers = new();
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private HingeJoint? _jointBreakPoint;

    protected override void onCreate()
    {
        _rb = GetComponent<Rigidbody>();
        _jointBreakPoint = GetComponent<HingeJoint>();
    }

    /// <summary>A shot swings the lock and tugs the chains.</summary>
    public void addForce()
    {
        if (_rb.Exists()) _rb!.AddForce(Transform.Forward * _force, ForceMode.VelocityChange);
        foreach (var body in _targetRigidbodies)
            if (body.Exists()) body.AddForce(body.Transform.Forward * (_force + _additionalForce), ForceMode.Force);
    }

    /// <summary>The lock comes off its hinge and disappears (its fragments take over).</summary>
    public void breakJoint()
    {
        if (_jointBreakPoint.Exists()) Objects.DestroyNow(_jointBreakPoint);
        _jointBreakPoint = null;
        foreach (var renderer in _lockRenderers)
            if (renderer.Exists()) renderer.Enabled = false;
    }
}
