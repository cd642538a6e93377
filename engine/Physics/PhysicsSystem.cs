using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics world of one engine world, on Jitter2. Colliders, bodies and joints register themselves when they
/// are enabled. Each fixed step it moves bodies to their transforms, steps the simulation, writes simulated bodies
/// back to their transforms, finds trigger overlaps and solid contacts and delivers them to components.
/// </summary>
/// <remarks>
/// Delivery rules: a pair is reported at most once per step, exits first, then enters, then stays. Each side's
/// hook runs on every component of its collider's object and, when different, of its rigid body's object (switched-off
/// components included, so a handler can switch itself back on). Trigger pairs need a rigid body (kinematic counts)
/// on at least one side; solid contacts need a simulated one. A collider switched off, removed or destroyed at once
/// (<see cref="Objects.DestroyNow"/>) gets no further callbacks, nothing more is delivered about it in that step,
/// and the other side of each of its pairs hears an exit. An exception in a hook is logged and delivery goes on.
/// </remarks>
public sealed partial class PhysicsSystem : EngineSystem
{
    private static int _nextGeneration;

    private readonly JWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly Dictionary<ulong, IColliderShape> _shapeById = new(PairRoom);
    private readonly uint[] _layerCollisions = new uint[Layers.Count];
    private readonly HashSet<long> _ignoredPairs = new();
    private bool _disposed;

    // What the last transform sync saw: the count of transform changes then, and whether a collider's shapes
    // were marked changed since. With neither, nothing can be out of date and the walk is skipped.
    private int _syncedTransformChanges;
    private bool _synced;
    internal bool _anyDirty;

    private static bool _warmedUp;

    public PhysicsSystem() : this(readySpares: true) { }

    /// <param name="readySpares">Whether spare bodies are readied before play (see <see cref="SeasonSpareBodies"/>).</param>
    public PhysicsSystem(bool readySpares)
    {
        WarmUpContacts();
        _world = new JWorld();
        _world.BroadPhaseFilter = new SolidPairFilter(this);
        Array.Fill(_layerCollisions, uint.MaxValue);
        _queryRayPre = RayPre;
        _queryRayPost = RayPost;
        _querySweepPre = SweepPre;
        _querySweepPost = SweepPost;
        if (readySpares) SeasonSpareBodies();
    }

    /// <summary>
    /// Once per process, a box is dropped on a floor in a scratch Jitter world: Jitter's contact code that cannot
    /// be precompiled (its vector paths, its tables of contacts) is compiled here, when the game's first world
    /// is made behind the loading screen, and not in the frame of the run's first solid contact.
    /// </summary>
    private static void WarmUpContacts()
    {
        if (_warmedUp) return;
        _warmedUp = true;
        var world = new JWorld();
        try
        {
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(10, 1, 10));
            floor.MotionType = MotionType.Static;
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = new JVector(0, 0.95f, 0);
            for (int i = 0; i < 3; i++) world.Step(0.02f, false);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>The physics system of the running world, created on first use.</summary>
    internal static PhysicsSystem Current => World.Current.GetSystem<PhysicsSystem>();

    public const int RunOrder = -100;

    /// <summary>Physics runs before the other fixed-step systems, so they see the stepped world.</summary>
    public override int Order => RunOrder;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set
        {
            _world.Gravity = value.ToJ();
            foreach (var rb in _bodies) rb.WakeUp();
        }
    }

    /// <summary>A body that moved farther than this in one step is treated as teleported (its path is not swept).</summary>
    public float MaxSweepDistance { get; set; } = 10f;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders currently in the physics world (for figures and tests).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    private readonly List<Collider> _detached = new();

    // The Jitter bodies of destroyed rigidbodies and of destroyed lone colliders, parked empty in the world for the
    // next ones: objects with bodies are made and destroyed all through play, and a Jitter body is dear to make.
    // The first spares are readied with the world (see SeasonSpareBodies); the stacks never grow past their room.
    private const int MostSpareBodies = 2 * SeasonedPairs + SeasonedBullets;
    private readonly Stack<JBody> _spareBodies = new(MostSpareBodies);
    private readonly Stack<JBody> _spareOwnBodies = new(MostSpareBodies);

    /// <summary>The underlying Jitter world (for benchmarks and diagnostics; do not add bodies to it directly).</summary>
    public JWorld JitterWorld => _world;

    // Layers and ignores

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerCollisions[a] &= ~(1u << b);
            _layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            _layerCollisions[a] |= 1u << b;
            _layerCollisions[b] |= 1u << a;
        }
        foreach (var c in _colliders) c.MarkShapesDirty();
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerCollisions[a] & (1u << b)) == 0;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        long key = PairKey(a, b);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        // Rebuilding drops contacts Jitter already holds for the pair.
        a.MarkShapesDirty();
        b.MarkShapesDirty();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    internal bool CanCollide(Collider a, Collider b)
    {
        int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
        if ((_layerCollisions[la] & (1u << lb)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0..31");
    }

    internal static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    // Registration

    internal void Register(Collider c)
    {
        if (c._system is not null || _disposed) return;
        c._system = this;
        c._generation = Interlocked.Increment(ref _nextGeneration);
        c._index = _colliders.Count;
        c._hasPrevious = false;
        c._pairCount = 0;
        _colliders.Add(c);
        Attach(c, FindRigidbody(c));
    }

    internal void Unregister(Collider c)
    {
        if (c._system != this) return;
        if (!_disposed) DetachFromBody(c);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._index] = moved;
        moved._index = c._index;
        _colliders.RemoveAt(last);
        c._index = -1;
        c._system = null;
        OnColliderGone(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb._system is not null || _disposed) return;
        rb._system = this;
        rb._index = _bodies.Count;
        _bodies.Add(rb);
        // A body switched off before keeps its Jitter body parked in the world (no shapes, asleep) and takes it back;
        // a new one takes the body a destroyed rigidbody left.
        var parked = rb._parkedIn == this ? rb._parkedBody : null;
        rb._parkedBody = null;
        rb._parkedIn = null;
        parked ??= TakeSpare(_spareBodies);
        var body = parked ?? _world.CreateRigidBody();
        var t = rb.Transform;
        body.SetPose(t.Position, t.Rotation);
        rb._seenVersion = t.Version;
        rb.Configure(body);
        if (parked is not null) body.SetActivationState(true);
        RefreshMass(rb);
        TakeCollidersBelow(rb.SceneObject, rb);
    }

    // Moves the registered colliders at or below obj whose nearest body is now rb onto it.
    private void TakeCollidersBelow(SceneObject obj, Rigidbody rb)
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && !c.IsDestroyed && c._system == this && c._attached != rb && FindRigidbody(c) == rb)
            {
                DetachFromBody(c);
                Attach(c, rb);
            }
        }
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++) TakeCollidersBelow(children[i].SceneObject, rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb._system != this) return;
        if (_disposed)
        {
            rb.Detach();
            rb._system = null;
            return;
        }
        var attached = _detached;
        attached.Clear();
        attached.AddRange(rb._colliders);
        foreach (var c in attached) DetachFromBody(c);
        var body = rb._body!;
        foreach (var joint in _joints) joint.ForgetBody(body);
        rb.Detach();
        if (rb.IsDestroyed) _world.Remove(body);
        else Park(rb, body);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb._index] = moved;
        moved._index = rb._index;
        _bodies.RemoveAt(last);
        rb._index = -1;
        rb._system = null;
        // The colliders of an object being destroyed with its body leave the world next; they take no body of their own first.
        foreach (var c in attached)
            if (c._system == this && !c.SceneObject._dying) Attach(c, FindRigidbody(c));
        attached.Clear();
    }

    // A switched-off body's Jitter body stays in the world without shapes, still and asleep, for when it is switched on again.
    private void Park(Rigidbody rb, JBody body)
    {
        body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb._parkedBody = body;
        rb._parkedIn = this;
    }

    /// <summary>
    /// A destroyed component's parked Jitter body: kept for the next body of its kind (a rigidbody's, or a lone
    /// collider's) while there is room and nothing holds on to it, else taken out of the world.
    /// </summary>
    internal void DropParked(ref JBody? parked, bool lone)
    {
        if (parked is { } body && !_disposed)
        {
            var spare = lone ? _spareOwnBodies : _spareBodies;
            if (spare.Count < MostSpareBodies && body.Shapes.Count == 0 && body.Constraints.Count == 0 && body.Contacts.Count == 0)
            {
                body.Tag = null;
                spare.Push(body);
            }
            else _world.Remove(body);
        }
        parked = null;
    }

    private static JBody? TakeSpare(Stack<JBody> spare) => spare.Count > 0 ? spare.Pop() : null;

    // Objects copied into a switched-off holder (pools filled before play) are readied there: their Jitter bodies are
    // made and parked, and a collider's shapes built as spares, so switching them on in play makes none of them.

    internal void Ready(Rigidbody rb)
    {
        if (_disposed || rb._system is not null || rb._parkedBody is not null) return;
        rb._parkedBody = MakeParked(_spareBodies);
        rb._parkedIn = this;
        rb._colliders.EnsureCapacity(CollidersOf(rb, rb.SceneObject));
    }

    private static int CollidersOf(Rigidbody rb, SceneObject obj)
    {
        int count = 0;
        foreach (var comp in obj._components)
            if (comp is Collider { IsDestroyed: false } c && NearestRigidbodyOff(c) == rb) count++;
        foreach (var child in obj.Transform._children) count += CollidersOf(rb, child.SceneObject);
        return count;
    }

    internal void Ready(Collider c)
    {
        if (_disposed || c._system is not null) return;
        var rb = NearestRigidbodyOff(c);
        // A collider switched on before the body on its own object stands alone until the body comes.
        bool standsAlone = rb is null || (rb.SceneObject == c.SceneObject && c.SceneObject._components.IndexOf(c) < c.SceneObject._components.IndexOf(rb));
        if (standsAlone && c._parkedBody is null)
        {
            c._parkedBody = MakeParked(_spareOwnBodies);
            c._parkedIn = this;
        }
        var spare = c._spareShapes ??= new List<RigidBodyShape>();
        if (spare.Count > 0) return;
        var t = c.Transform;
        var (position, rotation) = rb is null ? (Vector3.Zero, Quaternion.Identity) : RelativePose(t, rb.Transform);
        try
        {
            c.BuildShapes(spare, position, rotation, t.LossyScale, rb is { IsKinematic: false });
            (c._shapes ??= new List<RigidBodyShape>()).EnsureCapacity(spare.Count);
        }
        catch (Exception)
        {
            // Built again, and reported, when the collider is switched on.
            spare.Clear();
        }
    }

    private JBody MakeParked(Stack<JBody> spare)
    {
        if (TakeSpare(spare) is { } body) return body;
        body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    // The body a switched-off collider will move with once its tree is switched on.
    private static Rigidbody? NearestRigidbodyOff(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            foreach (var comp in t.SceneObject._components)
                if (comp is Rigidbody { IsDestroyed: false, Enabled: true } rb) return rb;
        return null;
    }

    internal void Register(HingeJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Unregister(HingeJoint joint)
    {
        if (!_disposed) joint.RemoveConstraint();
        _joints.Remove(joint);
    }

    /// <summary>The nearest registered body on the collider's object or an ancestor.</summary>
    internal static Rigidbody? FindRigidbody(Collider c)
    {
        bool registeredOnly = c._system is not null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject._components)
            {
                if (comp is not Rigidbody rb || rb.IsDestroyed) continue;
                if (registeredOnly ? rb._body is not null : rb.IsActiveAndEnabled) return rb;
            }
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c._attached = rb;
        c._hasPrevious = false; // a new body: its path starts here
        if (rb?._body is { } body)
        {
            c._body = body;
            rb._colliders.Add(c);
        }
        else
        {
            c._attached = null;
            // A collider that stood alone before takes back the body it had, parked empty in the world; a new one
            // takes the body a destroyed lone collider left.
            var own = (c._parkedIn == this ? c._parkedBody : null) ?? TakeSpare(_spareOwnBodies);
            c._parkedBody = null;
            c._parkedIn = null;
            if (own is not null) own.MotionType = MotionType.Dynamic;
            else own = _world.CreateRigidBody();
            own.Tag = c;
            c._ownBody = own;
            c._body = own;
            BuildShapes(c);
            // Made static only once it holds its shapes, so Jitter parks their proxies as resting.
            own.MotionType = MotionType.Static;
            return;
        }
        BuildShapes(c);
    }

    private void DetachFromBody(Collider c)
    {
        RemoveShapes(c, keepSpare: !c.SceneObject._dying);
        if (c._ownBody is not null)
        {
            // Static and now without shapes: it stays in the world, inert, until the collider stands alone again.
            if (c.IsDestroyed) _world.Remove(c._ownBody);
            else
            {
                c._parkedBody = c._ownBody;
                c._parkedIn = this;
            }
            c._ownBody = null;
        }
        else if (c._attached is { } rb)
        {
            rb._colliders.Remove(c);
            RefreshMass(rb);
        }
        c._attached = null;
        c._body = null;
    }

    // keepSpare: the collider is leaving its body, and may fit the same shapes again when it joins one.
    // keepList: the shapes leave the body but stay in the collider's list, to be fitted again.
    private void RemoveShapes(Collider c, bool keepSpare = false, bool keepList = false)
    {
        var shapes = c._shapes;
        if (shapes is null) return;
        foreach (var s in shapes)
        {
            _shapeById.Remove(s.ShapeId);
            s.RigidBody?.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        if (keepList) return;
        if (keepSpare)
        {
            // The list itself goes to the spares (the two lists trade places), so a first switch-off makes no list.
            var spare = c._spareShapes;
            if (spare is not { Count: > 0 })
            {
                c._spareShapes = shapes;
                c._shapes = spare;
                return;
            }
            spare.AddRange(shapes);
        }
        shapes.Clear();
    }

    // Takes back the shapes the collider had on its last body when they fit its geometry now: the list holding them
    // becomes its own, and its own (empty) list the spare one.
    private static bool TryReuseSpareShapes(Collider c, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var spare = c._spareShapes;
        if (spare is not { Count: > 0 }) return false;
        if (!c.TryRefitShapes(spare, position, rotation, scale))
        {
            spare.Clear();
            return false;
        }
        c._spareShapes = c._shapes;
        c._shapes = spare;
        return true;
    }

    // The collider's own list to build shapes into: the empty spare list when it gave its own to the spares.
    private static List<RigidBodyShape> OwnShapeList(Collider c)
    {
        if (c._shapes is { } own) return own;
        if (c._spareShapes is { Count: 0 } empty)
        {
            c._spareShapes = null;
            return c._shapes = empty;
        }
        return c._shapes = new List<RigidBodyShape>();
    }

    /// <summary>Rebuilds the collider's shapes for its current transform and geometry.</summary>
    /// <summary>A new scale or place on the body: the shapes are fitted in place where the collider can, else built again.</summary>
    private void RefitShapes(Collider c)
    {
        var body = c._body;
        var t = c.Transform;
        if (body is null || c._shapes is not { Count: > 0 } shapes)
        {
            BuildShapes(c);
            return;
        }
        Vector3 position;
        Quaternion rotation;
        if (c._attached is { } rb) (position, rotation) = RelativePose(t, rb.Transform);
        else
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        var scale = t.LossyScale;
        bool fitted;
        try
        {
            fitted = c.TryRefitShapes(shapes, position, rotation, scale);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[PhysicsSystem::RefitShapes] cannot fit the shape of '{c.Name}'");
            fitted = false;
        }
        if (!fitted)
        {
            BuildShapes(c);
            return;
        }
        if (c._attached is null) body.SetPose(t.Position, t.Rotation);
        foreach (var s in shapes) _world.DynamicTree.Update(s);
        if (c._attached is { } owner) RefreshMass(owner);
        c._builtScale = scale;
        c._builtPosition = position;
        c._builtRotation = rotation;
        c._seenVersion = t.Version;
        c._reshaped = true;
    }

    // fitOwn: the geometry changed; the shapes the collider has leave the body and join it again fitted to it,
    // where they can be, instead of new ones.
    private void BuildShapes(Collider c, bool fitOwn = false)
    {
        RemoveShapes(c, keepList: fitOwn);
        var body = c._body;
        if (body is null)
        {
            c._shapes?.Clear();
            return;
        }
        var t = c.Transform;
        var scale = t.LossyScale;
        Vector3 position;
        Quaternion rotation;
        if (c._attached is { } rb)
        {
            (position, rotation) = RelativePose(t, rb.Transform);
        }
        else
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            body.SetPose(t.Position, t.Rotation);
        }
        try
        {
            var shapes = c._shapes;
            if (!fitOwn || shapes is not { Count: > 0 } || !c.TryRefitShapes(shapes, position, rotation, scale))
            {
                shapes?.Clear();
                if (TryReuseSpareShapes(c, position, rotation, scale)) shapes = c._shapes!;
                else c.BuildShapes(shapes = OwnShapeList(c), position, rotation, scale, c._attached is { IsKinematic: false });
            }
            foreach (var s in shapes)
            {
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
                _shapeById[s.ShapeId] = (IColliderShape)s;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[PhysicsSystem::BuildShapes] cannot build the shape of '{c.Name}'");
            RemoveShapes(c);
        }
        if (c._attached is { } owner) RefreshMass(owner);
        c._builtScale = scale;
        c._builtPosition = position;
        c._builtRotation = rotation;
        c._seenVersion = t.Version;
        c._dirty = false;
        c._reshaped = true;
    }

    private static (Vector3, Quaternion) RelativePose(Transform t, Transform bodyTransform)
    {
        var inv = Quaternion.Inverse(bodyTransform.Rotation);
        return (Vector3.Transform(t.Position - bodyTransform.Position, inv), Quaternion.Normalize(inv * t.Rotation));
    }

    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb._body;
        if (body is null) return;
        try
        {
            body.SetMassInertia(rb.Mass);
        }
        catch (Exception)
        {
            // Shapes without volume (flat meshes): fall back to the inertia of a unit box of that mass.
            var inertia = new JSymmetricMatrix(rb.Mass / 6f, 0, 0, rb.Mass / 6f, 0, rb.Mass / 6f);
            body.SetMassInertia(in inertia, rb.Mass, false);
        }
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        foreach (var c in rb._colliders)
            if (c is MeshCollider) c.MarkShapesDirty();
    }

    // Stepping

    public override void OnFixedStep(float dt)
    {
        if (_disposed) return;
        SyncTransforms();
        PrepareBodies(dt);
        BuildJoints();
        _world.Step(dt, false);
        FinishBodies();
        DetectTriggers();
        DetectContacts();
        BuildEvents();
        Dispatch();
    }

    public override void OnShutdown()
    {
        _disposed = true;
        _world.Dispose();
    }

    /// <summary>Moves bodies and colliders to their transforms where code or tweens moved them, and rebuilds changed shapes.</summary>
    public void SyncTransforms()
    {
        int changes = Transform.Changes;
        if (_synced && !_anyDirty && changes == _syncedTransformChanges) return;
        _synced = true;
        _anyDirty = false;
        _syncedTransformChanges = changes;
        foreach (var rb in _bodies)
            if (rb.Transform.Version != rb._seenVersion) SyncBodyFromTransform(rb);

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            if (!c._dirty && t.Version == c._seenVersion) continue;
            if (c._attached is { } own && own.SceneObject == c.SceneObject && !c._dirty)
            {
                // A collider on its body's own object moves with the body; only a scale change rebuilds it.
                if (t.LossyScale != c._builtScale) RefitShapes(c);
                else c._seenVersion = t.Version;
                continue;
            }
            var rb = FindRigidbody(c);
            if (rb != c._attached)
            {
                DetachFromBody(c);
                Attach(c, rb);
                c._hasPrevious = false;
                continue;
            }
            var scale = t.LossyScale;
            if (c._dirty)
            {
                BuildShapes(c, fitOwn: true);
                continue;
            }
            if (scale != c._builtScale)
            {
                RefitShapes(c);
                continue;
            }
            if (c._attached is null)
            {
                c._body!.SetPose(t.Position, t.Rotation);
                c._seenVersion = t.Version;
                continue;
            }
            var (position, rotation) = RelativePose(t, c._attached.Transform);
            if (Vector3.DistanceSquared(position, c._builtPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, c._builtRotation)) < 1 - 1e-7f)
                RefitShapes(c);
            else
                c._seenVersion = t.Version;
        }
    }

    internal void SyncBodyFromTransform(Rigidbody rb)
    {
        var body = rb._body;
        if (body is null) return;
        var t = rb.Transform;
        body.SetPose(t.Position, t.Rotation);
        rb._seenVersion = t.Version;
    }

    private void PrepareBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb._body!;
            if (rb.IsKinematic)
            {
                rb._pendingVelocity = rb._pendingAngular = Vector3.Zero;
                if (rb._hasMoveTarget) body.Velocity = ((rb._movePosition - body.Position.ToV()) / dt).ToJ();
                if (rb._hasMoveRotation) body.AngularVelocity = AngularStep(body.Orientation.ToQ(), rb._moveRotation, dt).ToJ();
                continue;
            }
            if (rb._hasMoveTarget || rb._hasMoveRotation)
            {
                body.SetPose(rb._hasMoveTarget ? rb._movePosition : body.Position.ToV(), rb._hasMoveRotation ? rb._moveRotation : body.Orientation.ToQ());
                rb._hasMoveTarget = rb._hasMoveRotation = false;
            }
            if (rb._pendingVelocity != Vector3.Zero)
            {
                body.Velocity = (body.Velocity.ToV() + rb._pendingVelocity).ToJ();
                rb._pendingVelocity = Vector3.Zero;
            }
            if (rb._pendingAngular != Vector3.Zero)
            {
                body.AngularVelocity = (body.AngularVelocity.ToV() + rb._pendingAngular).ToJ();
                rb._pendingAngular = Vector3.Zero;
            }
            rb.CapAngularVelocity();
        }
    }

    private static Vector3 AngularStep(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float len = axis.Length();
        return len < 1e-7f ? Vector3.Zero : axis / len * (angle / dt);
    }

    private void FinishBodies()
    {
        foreach (var rb in _bodies)
        {
            var body = rb._body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (!rb._hasMoveTarget && !rb._hasMoveRotation) continue;
                body.SetPose(rb._hasMoveTarget ? rb._movePosition : body.Position.ToV(), rb._hasMoveRotation ? rb._moveRotation : body.Orientation.ToQ());
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb._hasMoveTarget = rb._hasMoveRotation = false;
            }
            else
            {
                if (!body.IsActive) continue;
                rb.CapAngularVelocity();
            }
            t.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
            rb._seenVersion = t.Version;
        }
    }

    private void BuildJoints()
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].EnsureConstraint(_world);
    }

    private sealed class SolidPairFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var ca = a.Owner;
            var cb = b.Owner;
            return !ca.IsTrigger && !cb.IsTrigger && system.CanCollide(ca, cb);
        }
    }
}
