/*
 * Answers ray, box-sweep, sphere-sweep and sphere-overlap questions about the colliders in the
 * Jitter world. Each query goes through BeginQuery, which syncs transforms and stores the mask and
 * trigger choice in fields that Accepts reads for each candidate. Single-hit casts leave the
 * search to the dynamic tree and its filters, while RaycastAll, RaycastNonAlloc and OverlapSphere
 * gather candidate proxies first and then test each shape. The filter fields, scratch lists and
 * query sphere are shared, so one query must finish before the next begins on the same system.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The constructor binds these four once, so a cast makes no new delegate. They capture no
    /// arguments, which is why the mask and trigger choice travel through the fields below.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _queryRayPre;
    private readonly DynamicTree.RayCastFilterPost _queryRayPost;
    private readonly DynamicTree.SweepCastFilterPre _querySweepPre;
    private readonly DynamicTree.SweepCastFilterPost _querySweepPost;
    private readonly SphereShape _querySphere = new(1f);
    private readonly List<RaycastHit> _hitScratch = new();
    private int _queryMask;
    private bool _queryTriggers;

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // Objects moved since the last sync still have their old pose in Jitter, and the query
        // would test that. When nothing changed, this returns at once.
        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// The tests run in this order because Owner exists only on an IColliderShape. Proxies of other
    /// kinds are passed over.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape s && s.Owner._system == this && (_queryTriggers || !s.Owner.IsTrigger)
        && Layers.InMask(s.Owner.SceneObject.Layer, _queryMask);

    private bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    // A ray that starts inside a collider does not report it.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0;

    private bool SweepPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    // Nor does a cast whose shape already overlaps a collider where it starts.
    private static bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0;

    /// <summary>
    /// Infinity and NaN become float.MaxValue and a negative distance becomes 0: -5 gives 0, 20
    /// stays 20.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0, maxDistance) : float.MaxValue;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // This is a squared length, so directions shorter than 1e-6 count as none. Normalizing a
        // zero vector would give NaN.
        if (direction.LengthSquared() < 1e-12f) return false;
        // With a unit direction, lambda is a distance in world units: direction (0,0,5) and a wall
        // 3 away give lambda 3, not 0.6.
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, triggers);
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), _queryRayPre, _queryRayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        var collider = ((IColliderShape)proxy!).Owner;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitScratch.Clear();
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, _hitScratch);
        // The hits are already sorted, so a short array keeps the nearest: 5 hits into 3 slots
        // writes 3. Slots past the returned count keep their old contents.
        int n = Math.Min(results.Length, _hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = _hitScratch[i];
        _hitScratch.Clear();
        return n;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitScratch.Clear();
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, _hitScratch);
        var all = _hitScratch.ToArray();
        // Emptied again so the scratch list does not keep destroyed colliders reachable until the
        // next query.
        _hitScratch.Clear();
        return all;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> into)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, triggers);
        var o = origin.ToJ();
        var d = dir.ToJ();
        _proxies.Clear();
        var sink = new ProxySink { Into = _proxies };
        // This query takes no distance, so the limit is applied to each exact hit below.
        _world.DynamicTree.Query(ref sink, in o, in d);
        float limit = Limit(maxDistance);
        foreach (var proxy in _proxies)
        {
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            // Rejecting lambda at or below 0 matches RayPost, so both kinds of raycast skip the
            // same starts. A hit exactly at the limit counts.
            if (!shape.RayCast(in o, in d, out var normal, out float lambda) || lambda <= 0 || lambda > limit) continue;
            var collider = ((IColliderShape)proxy).Owner;
            // A mesh collider has many shapes: keep its nearest hit only.
            int existing = into.FindIndex(h => h.Collider == collider);
            var hit = new RaycastHit(collider, origin + dir * lambda, normal.ToV(), lambda);
            if (existing < 0) into.Add(hit);
            else if (lambda < into[existing].Distance) into[existing] = hit;
        }
        _proxies.Clear();
        // Proxies come in tree order, not by distance, so sorting waits until each collider has
        // its nearest hit. Equal distances have no fixed order.
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Sweeps a box (half extents, orientation) from <paramref name="center"/> along the direction; the first collider met.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, triggers);
        // Negative half extents are mirrored to positive and each axis is raised to at least
        // Collider.MinSize, so the swept box is never flat.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(Collider.MinSize)).ToJ();
        var q = Quaternion.Normalize(orientation).ToJ();
        var p = center.ToJ();
        var d = dir.ToJ();
        if (!_world.DynamicTree.SweepCastBox(in half, in q, in p, in d, Limit(maxDistance), _querySweepPre, _querySweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var n = normal.ToV();
        // The reported normal must face against the cast: along (0,0,1), a normal of (0,0,1)
        // becomes (0,0,-1). A zero normal stays zero, since normalizing it would give NaN.
        if (Vector3.Dot(n, dir) > 0) n = -n;
        if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointB.ToV(), n, lambda);
        return true;
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/> along the direction; the first collider met.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, triggers);
        var p = origin.ToJ();
        var d = dir.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(MathF.Max(Collider.MinSize, radius), in p, in d, Limit(maxDistance), _querySweepPre, _querySweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var n = normal.ToV();
        if (Vector3.Dot(n, dir) > 0) n = -n;
        if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
        // Distance is how far the centre travels, not how far the point is from the origin: radius
        // 1 cast from z = 0 at a wall at z = 5 gives distance 4 and a point at z = 5.
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointB.ToV(), n, lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere, written into <paramref name="results"/> without allocating; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        // The loop writes before it checks for a full array, so an empty one has to leave here.
        if (results.Length == 0) return 0;
        BeginQuery(layerMask, triggers);
        radius = MathF.Max(Collider.MinSize, radius);
        _querySphere.Radius = radius;
        var c = center.ToJ();
        // The box only narrows the candidates. With radius 2 at the origin, something at (2,2,2)
        // meets the box but lies about 3.46 away, so the exact overlap test below rejects it.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        _proxies.Clear();
        var sink = new ProxySink { Into = _proxies };
        _world.DynamicTree.Query(ref sink, in box);
        int count = 0;
        var sphere = _querySphere;
        var identity = JQuaternion.Identity;
        foreach (var proxy in _proxies)
        {
            if (!Accepts(proxy)) continue;
            var collider = ((IColliderShape)proxy).Owner;
            // A collider with many shapes is listed once. Only the first count slots are searched,
            // so leftovers in the caller's array cannot hide a collider.
            if (Array.IndexOf(results, collider, 0, count) >= 0) continue;
            var shape = (RigidBodyShape)proxy;
            // Shapes are built with the collider's offset from its body, so the body's pose places
            // them, not the collider's transform.
            var body = shape.RigidBody!;
            var ob = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in ob, in c, in pb)) continue;
            results[count++] = collider;
            // A full array ends the search, and which colliders made it in depends on tree order,
            // not nearness.
            if (count == results.Length) break;
        }
        _proxies.Clear();
        return count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        // Each registered collider is written at most once, so room for their count can't cut the
        // result short.
        var buffer = new Collider[Math.Max(16, _colliders.Count)];
        int n = OverlapSphere(center, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }
}
