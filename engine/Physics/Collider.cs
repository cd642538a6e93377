using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Base of the collider components. A collider uses the nearest <see cref="Rigidbody"/> on its object or an
/// ancestor; without one it is static. Triggers report overlaps (onOverlapEnter/Stay/Exit) and push nothing;
/// solid colliders report contacts (onContactEnter/Exit). Sizes scale with the transform's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    internal const float MinSize = 1e-4f;

    private bool _isTrigger;

    // Run-time state owned by the physics system; a clone builds its own when it is enabled.
    [NonSerialized] internal PhysicsSystem? _system;
    [NonSerialized] internal Rigidbody? _attached;
    [NonSerialized] internal JBody? _body;
    [NonSerialized] internal JBody? _ownBody;

    // The body it had standing alone, kept parked while it is switched off or on a rigidbody, and the system whose world holds it.
    [NonSerialized] internal JBody? _parkedBody;
    [NonSerialized] internal PhysicsSystem? _parkedIn;
    [NonSerialized] internal List<RigidBodyShape>? _shapes;

    // The shapes taken off its last body, kept to be fitted again when it joins one.
    [NonSerialized] internal List<RigidBodyShape>? _spareShapes;
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _generation;
    [NonSerialized] internal int _seenVersion = int.MinValue;
    [NonSerialized] internal bool _dirty;
    [NonSerialized] internal Vector3 _builtScale;
    [NonSerialized] internal Vector3 _builtPosition;
    [NonSerialized] internal Quaternion _builtRotation;
    [NonSerialized] internal int _pairCount;
    [NonSerialized] internal Vector3 _previousBodyPosition;
    [NonSerialized] internal bool _hasPrevious;
    [NonSerialized] internal Vector3 _sweep;
    [NonSerialized] internal Quaternion _previousBodyOrientation;
    /// <summary>Its shapes were built or refitted since triggers were last looked for.</summary>
    [NonSerialized] internal bool _reshaped;
    /// <summary>Has not moved, turned or changed shape this step (a simulated body is never still).</summary>
    [NonSerialized] internal bool _still;

    // Whether a component of its object or of its body's object listens to stays, and the component lists
    // (and body) that answer was read from.
    [NonSerialized] internal bool _hearsStay;
    [NonSerialized] internal int _stayVersion = -1;
    [NonSerialized] internal int _stayBodyVersion = -1;
    [NonSerialized] internal Rigidbody? _stayBody;

    /// <summary>A trigger reports overlaps and does not push bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Invalidate();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => _system is not null ? _attached : PhysicsSystem.FindRigidbody(this);

    /// <summary>World-space box around the collider; empty while the collider is off.</summary>
    public Bounds Bounds => IsActiveAndEnabled ? ComputeWorldBounds() : default;

    /// <summary>The point of the collider closest to <paramref name="point"/> (approximated by the world bounds).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>True while the collider takes part in the physics world.</summary>
    internal bool IsLive => _system is not null;

    protected internal override void onEnabled() => PhysicsSystem.Current.Register(this);

    protected internal override void onDisabled() => _system?.Unregister(this);

    protected internal override void onDestroyed() => DiscardUnused();

    internal override void ReadyWhileOff() => PhysicsSystem.Current.Ready(this);

    internal override void DiscardUnused()
    {
        _parkedIn?.DropParked(ref _parkedBody, lone: true);
        _parkedIn = null;
    }

    /// <summary>Marks the geometry as changed; the shapes are rebuilt before the next step or query.</summary>
    protected void Invalidate() => MarkShapesDirty();

    internal void MarkShapesDirty()
    {
        _dirty = true;
        if (_system is not null) _system._anyDirty = true;
    }

    /// <summary>Box in the collider's local frame (before scale) that holds the collider.</summary>
    internal abstract Bounds LocalBounds { get; }

    /// <summary>
    /// Makes the Jitter shapes for the collider placed at <paramref name="position"/>/<paramref name="rotation"/> in its
    /// body's frame, with the transform's lossy scale. <paramref name="dynamicBody"/> asks for convex shapes only.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamicBody);

    /// <summary>
    /// Fits shapes built earlier to a new scale or place on the body without making new ones (a pulsing or
    /// recoiling object would otherwise make new shapes every step); false when the shapes cannot be changed in place and must be built again.
    /// </summary>
    internal virtual bool TryRefitShapes(List<RigidBodyShape> shapes, Vector3 position, Quaternion rotation, Vector3 scale) => false;

    internal virtual Bounds ComputeWorldBounds()
    {
        var local = LocalBounds;
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        // Extents of a transformed box: sum of the absolute axis images.
        var ax = Vector3.Abs(Vector3.TransformNormal(new Vector3(e.X, 0, 0), m));
        var ay = Vector3.Abs(Vector3.TransformNormal(new Vector3(0, e.Y, 0), m));
        var az = Vector3.Abs(Vector3.TransformNormal(new Vector3(0, 0, e.Z), m));
        return new Bounds(c, (ax + ay + az) * 2);
    }

    internal static Vector3 ClampSize(Vector3 v) => Vector3.Max(Vector3.Abs(v), new Vector3(MinSize));

    /// <summary>True when a shape placed at this offset sits on its body's origin, unturned.</summary>
    internal static bool IsCentred(Vector3 at, Quaternion rotation) =>
        at.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1 - 1e-7f;
}
