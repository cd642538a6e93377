using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private enum EventKind : byte { Exit, Enter, Stay }

    /// <summary>Two colliders touching; A has the lower instance id.</summary>
    private struct Pair
    {
        public Collider A, B;
        public int GenA, GenB;
        public int Stamp;
        public bool Committed, EnteredA, EnteredB;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private struct PairEvent
    {
        public EventKind Kind;
        public bool Trigger;
        public long Key;
        public Collider A, B;
        public int GenA, GenB;
        public bool ToA, ToB;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;
        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    // Sized above what the busiest level holds at once, so play does not grow them.
    private const int PairRoom = 512;
    private const int ContactPairRoom = 64;
    private const int NearbyRoom = 64;
    // More components than an object and its body's object hold between them.
    private const int TargetRoom = 32;

    private readonly Dictionary<long, Pair> _triggerPairs = new(PairRoom);
    private readonly Dictionary<long, Pair> _contactPairs = new(ContactPairRoom);
    private readonly List<PairEvent> _events = new(PairRoom);
    private readonly List<long> _scratchKeys = new(PairRoom);
    private readonly List<IDynamicTreeProxy> _proxies = new(NearbyRoom);
    private readonly List<JBoundingBox> _changedStatics = new(NearbyRoom);
    private readonly List<Component> _targets = new(TargetRoom);
    private int _stamp;
    private int _deliveryDepth;

    private bool Alive(Collider c, int generation) => c._system == this && c._generation == generation;

    // Detection

    /// <summary>
    /// Trigger pairs need a rigid body on at least one side, so each collider on a body asks Jitter's tree for the
    /// shapes around it (around its whole path this step, so fast bodies do not skip thin triggers) and tests them
    /// with Jitter's narrow phase. Jitter itself never sees trigger pairs (the broad-phase filter drops them).
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        bool anyTrigger = false;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger) { anyTrigger = true; break; }
        }

        // Each collider's motion this step (static ones moved by code or tweens too), known for both sides
        // before any pair is tested.
        float maxSweepSq = MaxSweepDistance * MaxSweepDistance;
        float staticReach = 0;
        _changedStatics.Clear();
        foreach (var c in _colliders)
        {
            if (c._body is null) continue;
            var position = c._body.Position.ToV();
            var orientation = c._body.Orientation.ToQ();
            bool had = c._hasPrevious;
            var sweep = had ? position - c._previousBodyPosition : Vector3.Zero;
            bool unchanged = had && sweep == Vector3.Zero && orientation == c._previousBodyOrientation && !c._reshaped;
            c._sweep = sweep.LengthSquared() > maxSweepSq ? Vector3.Zero : sweep;
            bool turned = had && orientation != c._previousBodyOrientation;
            c._previousBodyPosition = position;
            c._previousBodyOrientation = orientation;
            c._hasPrevious = true;
            c._reshaped = false;
            c._still = unchanged && c._attached is null or { IsKinematic: true };
            if (c._attached is null)
            {
                staticReach = MathF.Max(staticReach, c._sweep.Length());
                if (!unchanged) NoteChangedStatic(c, turned);
            }
        }
        if (!anyTrigger) return;

        // Pieces held still on kinematic bodies (a wall of bricks, a block of chunks) are most of the colliders
        // on a track and rarely move. A resting piece does not look around itself unless a static collider that
        // moved, turned or changed is near it: what it touched it still touches, and anything that moved on a
        // body looks for it.
        KeepStillPairs();

        var tree = _world.DynamicTree;
        var sink = new ProxySink { Into = _proxies };
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._attached is null || c._body is null || c._shapes is not { Count: > 0 } shapes) continue;
            bool resting = c._still;
            var sweep = c._sweep;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                // The exact box at the end pose (Jitter's own box is widened by the predicted motion).
                var orientation = c._body.Orientation;
                var at = c._body.Position;
                shape.CalculateBoundingBox(in orientation, in at, out var box);
                if (resting && !NearChangedStatic(box)) continue;
                if (sweep != Vector3.Zero) box = Swept(box, sweep);
                // A static collider moved this step may have crossed this one without ending near it.
                var reach = staticReach > 0 ? Grown(box, staticReach) : box;
                _proxies.Clear();
                tree.Query(ref sink, in reach);
                for (int p = 0; p < _proxies.Count; p++)
                {
                    if (_proxies[p] is not IColliderShape otherShape) continue;
                    var other = otherShape.Owner;
                    if (other == c || other._system != this) continue;
                    if (!c.IsTrigger && !other.IsTrigger) continue;
                    if (other._attached == c._attached) continue;
                    var otherBox = other._sweep == Vector3.Zero ? _proxies[p].WorldBoundingBox : Swept(_proxies[p].WorldBoundingBox, other._sweep);
                    if (JBoundingBox.Disjoint(in box, in otherBox)) continue;
                    if (!CanCollide(c, other)) continue;
                    long key = PairKey(c, other);
                    if (_triggerPairs.TryGetValue(key, out var known) && known.Stamp == _stamp) continue;
                    if (Touches(shape, (RigidBodyShape)otherShape, sweep, other._sweep))
                        Mark(_triggerPairs, key, c, other, default, default, default);
                }
            }
        }
        _proxies.Clear();
    }

    /// <summary>Trigger pairs between colliders that stood still this step carry on without being tested again.</summary>
    private void KeepStillPairs()
    {
        // Writing a value in place is not a change of the table, so the walk goes on.
        foreach (var (key, pair) in _triggerPairs)
            if (pair.A._still && pair.B._still && CanCollide(pair.A, pair.B))
                CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key).Stamp = _stamp;
    }

    /// <summary>
    /// Keeps where a static collider that moved, turned or changed shape may reach this step: its boxes with
    /// the path they came along, grown by their own half diagonal when it turned.
    /// </summary>
    private void NoteChangedStatic(Collider c, bool turned)
    {
        if (c._shapes is not { Count: > 0 } shapes) return;
        foreach (var shape in shapes)
        {
            var box = ((IDynamicTreeProxy)shape).WorldBoundingBox;
            if (c._sweep != Vector3.Zero) box = Swept(box, c._sweep);
            if (turned) box = Grown(box, (box.Max.ToV() - box.Min.ToV()).Length() * 0.5f);
            _changedStatics.Add(box);
        }
    }

    private bool NearChangedStatic(in JBoundingBox box)
    {
        foreach (var changed in _changedStatics)
            if (!JBoundingBox.Disjoint(in box, in changed)) return true;
        return false;
    }

    /// <summary>The box together with where it was before moving by <paramref name="sweep"/>.</summary>
    private static JBoundingBox Swept(JBoundingBox box, Vector3 sweep)
    {
        var back = new JBoundingBox((box.Min.ToV() - sweep).ToJ(), (box.Max.ToV() - sweep).ToJ());
        JBoundingBox.CreateMerged(in box, in back, out var merged);
        return merged;
    }

    private static JBoundingBox Grown(JBoundingBox box, float by) =>
        new((box.Min.ToV() - new Vector3(by)).ToJ(), (box.Max.ToV() + new Vector3(by)).ToJ());

    private static bool Touches(RigidBodyShape a, RigidBodyShape b, Vector3 sweepA, Vector3 sweepB)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        if (NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb)) return true;
        // Bodies moving together cannot have met between their poses.
        if ((sweepA - sweepB).LengthSquared() < 1e-10f) return false;
        var startA = (pa.ToV() - sweepA).ToJ();
        var startB = (pb.ToV() - sweepB).ToJ();
        var va = sweepA.ToJ();
        var vb = sweepB.ToJ();
        return NarrowPhase.Sweep(in a, in b, in oa, in ob, in startA, in startB, in va, in vb, out _, out _, out _, out float lambda)
               && lambda > 0f && lambda <= 1f; // touching at the start was the previous step's overlap
    }

    /// <summary>Solid contacts are the pairs Jitter holds contact points for (one side is always simulated).</summary>
    private void DetectContacts()
    {
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!_shapeById.TryGetValue(cd.Key.Key1, out var s1) || !_shapeById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var a = s1.Owner;
            var b = s2.Owner;
            if (a == b || a._system != this || b._system != this) continue;
            var contact = (used & ContactData.MaskContact0) != 0 ? cd.Contact0
                : (used & ContactData.MaskContact1) != 0 ? cd.Contact1
                : (used & ContactData.MaskContact2) != 0 ? cd.Contact2
                : cd.Contact3;
            var bodyA = ((RigidBodyShape)s1).RigidBody!;
            var bodyB = ((RigidBodyShape)s2).RigidBody!;
            var point = bodyA.Position.ToV() + contact.RelativePosition1.ToV();
            var normal = contact.Normal.ToV();
            var relative = bodyB.Velocity.ToV() - bodyA.Velocity.ToV();
            long key = PairKey(a, b);
            if (a.InstanceId > b.InstanceId)
            {
                (a, b) = (b, a);
                normal = -normal;
                relative = -relative;
            }
            Mark(_contactPairs, key, a, b, point, normal, relative);
        }
    }

    private void Mark(Dictionary<long, Pair> table, long key, Collider x, Collider y, Vector3 point, Vector3 normalAtoB, Vector3 relativeBtoA)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(table, key, out bool exists);
        if (!exists)
        {
            var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
            pair.A = a;
            pair.B = b;
            pair.GenA = a._generation;
            pair.GenB = b._generation;
            a._pairCount++;
            b._pairCount++;
        }
        pair.Stamp = _stamp;
        pair.Point = point;
        pair.Normal = normalAtoB;
        pair.RelativeVelocity = relativeBtoA;
    }

    // Events

    /// <summary>Exits first, then enters, then stays; each pair at most once per step.</summary>
    private void BuildEvents()
    {
        AddExits(_triggerPairs, trigger: true);
        AddExits(_contactPairs, trigger: false);
        AddOngoing(_triggerPairs, trigger: true, EventKind.Enter);
        AddOngoing(_contactPairs, trigger: false, EventKind.Enter);
        AddOngoing(_triggerPairs, trigger: true, EventKind.Stay);
    }

    private void AddExits(Dictionary<long, Pair> table, bool trigger)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in table)
        {
            if (pair.Stamp == _stamp) continue;
            _scratchKeys.Add(key);
            if (pair.Committed) _events.Add(ExitOf(key, pair, trigger, pair.EnteredA, pair.EnteredB));
        }
        foreach (var key in _scratchKeys) RemovePair(table, key);
        _scratchKeys.Clear();
    }

    private void AddOngoing(Dictionary<long, Pair> table, bool trigger, EventKind kind)
    {
        foreach (var (key, pair) in table)
        {
            bool wanted = kind == EventKind.Enter ? !pair.Committed : pair.Committed;
            if (!wanted) continue;
            // Most overlaps last many steps and nobody listens to their stay: skip those pairs outright.
            if (kind == EventKind.Stay && !HearsStay(pair.A) && !HearsStay(pair.B)) continue;
            _events.Add(new PairEvent
            {
                Kind = kind, Trigger = trigger, Key = key, A = pair.A, B = pair.B, GenA = pair.GenA, GenB = pair.GenB,
                ToA = true, ToB = true, Point = pair.Point, Normal = pair.Normal, RelativeVelocity = pair.RelativeVelocity,
            });
        }
    }

    private static PairEvent ExitOf(long key, in Pair pair, bool trigger, bool toA, bool toB) => new()
    {
        Kind = EventKind.Exit, Trigger = trigger, Key = key, A = pair.A, B = pair.B, GenA = pair.GenA, GenB = pair.GenB,
        ToA = toA, ToB = toB, Point = pair.Point, Normal = pair.Normal, RelativeVelocity = pair.RelativeVelocity,
    };

    private static void RemovePair(Dictionary<long, Pair> table, long key)
    {
        if (!table.Remove(key, out var pair)) return;
        pair.A._pairCount--;
        pair.B._pairCount--;
    }

    /// <summary>A collider left the physics world: its pairs end, and the other side hears the exit.</summary>
    private void OnColliderGone(Collider c)
    {
        if (c._pairCount > 0)
        {
            DropPairsOf(c, _triggerPairs, trigger: true);
            DropPairsOf(c, _contactPairs, trigger: false);
        }
        c._pairCount = 0;
    }

    private void DropPairsOf(Collider c, Dictionary<long, Pair> table, bool trigger)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in table)
        {
            if (pair.A != c && pair.B != c) continue;
            _scratchKeys.Add(key);
            if (!pair.Committed) continue;
            bool toA = pair.A != c && pair.EnteredA;
            bool toB = pair.B != c && pair.EnteredB;
            if (toA || toB) _events.Add(ExitOf(key, pair, trigger, toA, toB));
        }
        foreach (var key in _scratchKeys) RemovePair(table, key);
        _scratchKeys.Clear();
    }

    // Delivery

    private void Dispatch()
    {
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var table = e.Trigger ? _triggerPairs : _contactPairs;
                switch (e.Kind)
                {
                    case EventKind.Exit:
                        if (e.ToA && Alive(e.A, e.GenA)) DeliverSide(e, e.A, e.GenA, e.B, e.GenB, fromA: true, requireOther: false);
                        if (e.ToB && Alive(e.B, e.GenB)) DeliverSide(e, e.B, e.GenB, e.A, e.GenA, fromA: false, requireOther: false);
                        break;

                    case EventKind.Enter:
                    {
                        if (!Alive(e.A, e.GenA) || !Alive(e.B, e.GenB)) break;
                        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(table, e.Key);
                        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.Committed) break;
                        pair.Committed = true;
                        pair.EnteredA = true;
                        DeliverSide(e, e.A, e.GenA, e.B, e.GenB, fromA: true, requireOther: true);
                        if (!Alive(e.A, e.GenA) || !Alive(e.B, e.GenB)) break;
                        ref var again = ref CollectionsMarshal.GetValueRefOrNullRef(table, e.Key);
                        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref again)) break;
                        again.EnteredB = true;
                        DeliverSide(e, e.B, e.GenB, e.A, e.GenA, fromA: false, requireOther: true);
                        break;
                    }

                    case EventKind.Stay:
                        if (!Alive(e.A, e.GenA) || !Alive(e.B, e.GenB) || !table.ContainsKey(e.Key)) break;
                        DeliverSide(e, e.A, e.GenA, e.B, e.GenB, fromA: true, requireOther: true);
                        if (!Alive(e.A, e.GenA) || !Alive(e.B, e.GenB)) break;
                        DeliverSide(e, e.B, e.GenB, e.A, e.GenA, fromA: false, requireOther: true);
                        break;
                }
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    /// <summary>
    /// Whether a component of the collider's object, or of its rigid body's object, overrides the stay hook.
    /// Read again only when either object's components or the collider's body changed.
    /// </summary>
    private static bool HearsStay(Collider collider)
    {
        if (collider is null) return false;
        var obj = collider.SceneObject;
        var rb = collider._attached;
        var body = rb?.SceneObject;
        int bodyVersion = body is null ? -1 : body._componentsVersion;
        if (collider._stayVersion == obj._componentsVersion && collider._stayBody == rb && collider._stayBodyVersion == bodyVersion)
            return collider._hearsStay;
        collider._hearsStay = AnyHearsStay(obj) || (body is not null && body != obj && AnyHearsStay(body));
        collider._stayVersion = obj._componentsVersion;
        collider._stayBody = rb;
        collider._stayBodyVersion = bodyVersion;
        return collider._hearsStay;
    }

    private static bool AnyHearsStay(SceneObject obj)
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
            if ((components[i]._hooks & ComponentHooks.OverlapStay) != 0) return true;
        return false;
    }

    /// <summary>
    /// Calls the hook on every component of the receiving collider's object and, when different, of its rigid
    /// body's object. Stops as soon as the receiver (or, for enter and stay, the other collider) leaves the world.
    /// </summary>
    private void DeliverSide(in PairEvent e, Collider self, int selfGen, Collider other, int otherGen, bool fromA, bool requireOther)
    {
        var targets = _deliveryDepth == 0 ? _targets : new List<Component>();
        targets.Clear();
        var obj = self.SceneObject;
        targets.AddRange(obj._components);
        var bodyObject = self._attached?.SceneObject;
        if (bodyObject is not null && bodyObject != obj) targets.AddRange(bodyObject._components);

        var contact = e.Trigger ? default
            : new Contact(self, other, other._attached, e.Point, fromA ? -e.Normal : e.Normal, fromA ? e.RelativeVelocity : -e.RelativeVelocity);

        _deliveryDepth++;
        try
        {
            foreach (var target in targets)
            {
                if (!Alive(self, selfGen) || (requireOther && !Alive(other, otherGen))) break;
                if (target is Transform || !target._created || target.IsDestroyed) continue;
                if (e.Trigger) PhysicsHooks.Overlap(target, e.Kind, other);
                else PhysicsHooks.Contact(target, e.Kind, contact);
            }
        }
        finally
        {
            _deliveryDepth--;
            targets.Clear();
        }
    }

    private static class PhysicsHooks
    {
        public static void Overlap(Component c, EventKind kind, Collider other)
        {
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: c.onOverlapEnter(other); break;
                    case EventKind.Stay: c.onOverlapStay(other); break;
                    default: c.onOverlapExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{c.GetType().Name}::{HookName(kind, true)}] exception on '{c.Name}'");
            }
        }

        public static void Contact(Component c, EventKind kind, in Contact contact)
        {
            try
            {
                if (kind == EventKind.Enter) c.onContactEnter(contact);
                else c.onContactExit(contact);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{c.GetType().Name}::{HookName(kind, false)}] exception on '{c.Name}'");
            }
        }

        private static string HookName(EventKind kind, bool trigger) => (trigger, kind) switch
        {
            (true, EventKind.Enter) => "onOverlapEnter",
            (true, EventKind.Stay) => "onOverlapStay",
            (true, _) => "onOverlapExit",
            (false, EventKind.Enter) => "onContactEnter",
            _ => "onContactExit",
        };
    }
}
