/*
 * Checks ray, box, sphere and overlap queries against one small scene of a ground, a wall and a
 * trigger capsule. The constructor builds that scene anew for each test case, and the expected
 * distances in the data tables follow from its measurements. No test here steps the world, so each
 * query has to find colliders as they were just created, moved or reshaped.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

using Physics = global::Engine.Physics.Physics;

public class QueryTests : PhysicsFixture
{
    private const int Wall = 10, Ground = 11, Enemy = 12;

    /// <summary>
    /// The scene the numbers below rest on: the ground's top is at y 0; the wall spans x 3.5 to
    /// 4.5, y 0 to 2 and z -5 to 5; the enemy's side facing the origin is at z 9.5. Moving or
    /// resizing anything here changes the expected values in the tables.
    /// </summary>
    public QueryTests()
    {
        Layers.Define(Wall, "Wall");
        Layers.Define(Ground, "Ground");
        Layers.Define(Enemy, "Enemy");
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 200), layer: Ground);
        Box("wall", new Vector3(4, 1, 0), new Vector3(1, 2, 10), layer: Wall);
        var enemy = new SceneObject("enemy") { Layer = Enemy };
        enemy.Transform.Position = new Vector3(0, 1, 10);
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.5f;
        capsule.Height = 2;
    }

    /// <summary>
    /// Masks are given as names because this static data is produced without the constructor having
    /// run for the case; the test turns them into bits once the layers are defined. The wall row
    /// gives 4 - 0.5 = 3.5 and the enemy row 10 - 0.5 = 9.5. Rows that expect null never use their
    /// distance.
    /// </summary>
    public static TheoryData<Vector3, Vector3, string, string?, float> Rays() => new()
    {
        // origin, direction, mask, collider hit, distance
        { new Vector3(0, 5, 0), -Vector3.UnitY, "Ground", "ground", 5f },
        { new Vector3(0, 5, 0), -Vector3.UnitY, "Wall", null, 0f },
        { new Vector3(0, 1, 0), Vector3.UnitX, "Wall", "wall", 3.5f },
        { new Vector3(0, 1, 0), Vector3.UnitX, "Ground", null, 0f },
        { new Vector3(0, 1, 0), Vector3.UnitZ, "Enemy", "enemy", 9.5f },
        { new Vector3(0, 1, 0), Vector3.UnitZ, "Wall,Ground", null, 0f },
        { new Vector3(0, 1, 0), -Vector3.UnitX, "Wall", null, 0f },
        { new Vector3(0, 0.5f, 0), -Vector3.UnitY, "Ground", "ground", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastFindsTheClosestColliderInTheMask(Vector3 origin, Vector3 direction, string mask, string? expected, float distance)
    {
        bool hit = Physics.Raycast(new Ray(origin, direction), out var info, 1000, Layers.GetMask(mask.Split(',')));

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, info.Point);
        // Holds only because each ray in the table meets its surface head-on; a slanted ray would
        // need its own expected normal.
        Assert.Equal(-Vector3.Normalize(direction), info.Normal, new VectorComparer(1e-3f));
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void RaycastHonoursMaxDistanceTriggerOptionAndStartingInside()
    {
        var origin = new Vector3(0, 1, 0);
        // The enemy is 9.5 away, beyond the limit of 5, and the wall lies off to the side of this
        // ray.
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 5));
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, 100, Layers.GetMask("Enemy"), QueryTriggerInteraction.Ignore));
        // The global switch decides only for calls that pass no trigger option: the next call
        // misses the enemy, while the explicit `Collide` after it still hits.
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, 100, Layers.GetMask("Enemy")));
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out _, 100, Layers.GetMask("Enemy"), QueryTriggerInteraction.Collide));
        // A ray that starts inside the wall does not report it.
        Assert.False(Physics.Raycast(new Vector3(4, 1, 0), Vector3.UnitY, out _, 100, Layers.GetMask("Wall")));
    }

    [Fact]
    public void RaycastAllReturnsEveryColliderNearestFirst()
    {
        var hits = Physics.RaycastAll(new Ray(new Vector3(0, 1, -5), Vector3.UnitZ), 100);
        Assert.Equal(new[] { "enemy" }, hits.Select(h => h.Collider.Name));
        var all = Physics.RaycastAll(new Vector3(-10, 1, 0), Vector3.UnitX, 100);
        Assert.Equal(new[] { "wall" }, all.Select(h => h.Collider.Name));
        // Straight down through the enemy to the ground, which is 10 below the start, so two hits
        // come back and their order can be checked.
        var through = Physics.RaycastAll(new Vector3(0, 10, 10), -Vector3.UnitY, 100);
        Assert.Equal(new[] { "enemy", "ground" }, through.Select(h => h.Collider.Name));
        Assert.True(through[0].Distance < through[1].Distance);
    }

    [Fact]
    public void RaycastSeesAnObjectMovedByCodeThisFrame()
    {
        var wall = Objects.Find("wall")!;
        // The wall's near face is now at x -3.5. With no step in between, the query itself must
        // pick up the new position.
        wall.Transform.Position = new Vector3(-4, 1, 0);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitX, out var hit, 100, Layers.GetMask("Wall")));
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Distance is the gap below the box, not from its centre: 3 - 0.5 - 0 = 2.5 in the first row
    /// and 3 - 1 - 0 = 2 in the second. In the last row the box's bottom is at 0.2 - 0.5 = -0.3,
    /// already in the ground, and such a start is not reported.
    /// </summary>
    public static TheoryData<Vector3, Vector3, string, bool, float> BoxCasts() => new()
    {
        // centre, half extents, mask, hit, hit point y
        { new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), "Ground", true, 0f },
        { new Vector3(0, 3, 20), new Vector3(1, 1, 1), "Ground", true, 0f },
        { new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), "Wall", false, 0f },
        { new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.5f, 0.5f), "Ground", false, 0f },
    };

    [Theory]
    [MemberData(nameof(BoxCasts))]
    public void BoxCastDownOntoTheGroundReturnsTheHitPointNormalAndDistance(Vector3 center, Vector3 half, string mask, bool expectHit, float pointY)
    {
        bool hit = Physics.BoxCast(center, half, -Vector3.UnitY, out var info, Quaternion.Identity, Physics.Infinity, Layers.GetMask(mask));

        Assert.Equal(expectHit, hit);
        if (!hit) return;
        Assert.Equal("ground", info.Collider.Name);
        Assert.Equal(pointY, info.Point.Y, 2);
        Assert.Equal(center.Y - half.Y - pointY, info.Distance, 2);
        Assert.Equal(Vector3.UnitY, info.Normal, new VectorComparer(1e-3f));
    }

    [Theory]
    [InlineData(5f, 4.5f, true)]
    [InlineData(4.7f, 4.2f, true)]
    [InlineData(-0.5f, 0f, false)] // starts inside the ground: not reported
    public void SphereCastDownFindsTheGroundAtTheSphereDistance(float startY, float expectedDistance, bool expectHit)
    {
        // The distance is how far the centre travels before the sphere touches: 5 - 0.5 = 4.5.
        var origin = new Vector3(0, startY, 0);
        bool hit = Physics.SphereCast(origin, 0.5f, -Vector3.UnitY, out var info, 100, Layers.GetMask("Ground"));
        Assert.Equal(expectHit, hit);
        if (!hit) return;
        Assert.Equal(expectedDistance, info.Distance, 2);
        Assert.Equal(0f, info.Point.Y, 2);
        Assert.True(info.Normal.Y > 0.99f);
    }

    /// <summary>
    /// A sphere at x 3 with radius 0.6 reaches x 3.6, past the wall's face at 3.5; at x 2 it stops
    /// at 2.6. At y 0.3 it also dips to -0.3, into the ground. Expected names must be in
    /// alphabetical order, since the test sorts what it finds.
    /// </summary>
    public static TheoryData<Vector3, float, string, string[]> Spheres() => new()
    {
        { new Vector3(3, 1, 0), 0.6f, "Wall", new[] { "wall" } },
        { new Vector3(2, 1, 0), 0.6f, "Wall", Array.Empty<string>() },
        { new Vector3(3, 0.3f, 0), 0.6f, "Wall,Ground", new[] { "ground", "wall" } },
        { new Vector3(0, 1, 10), 0.2f, "Enemy", new[] { "enemy" } },
        { new Vector3(0, 1, 10), 0.2f, "Ground", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void OverlapSphereFindsTheCollidersInTheMask(Vector3 center, float radius, string mask, string[] expected)
    {
        var found = Physics.OverlapSphere(center, radius, Layers.GetMask(mask.Split(',')));
        Assert.Equal(expected, found.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void OverlapSphereNonAllocFillsTheCallersBufferUpToItsLength()
    {
        var buffer = new Collider[1];
        // The sphere touches both wall and ground, but one slot caps the result at 1. Which of the
        // two fills it is left open.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(3, 0.3f, 0), 0.6f, buffer, Layers.GetMask("Wall", "Ground"));
        Assert.Equal(1, n);
        Assert.NotNull(buffer[0]);

        // From y 1 the sphere reaches down only to 0.4, clear of the ground.
        int none = Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 0), 0.6f, buffer, Layers.GetMask("Ground"));
        Assert.Equal(0, none);

        // Wall check from the rig: the wall's bounds give its width.
        Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 0), 0.6f, buffer, Layers.GetMask("Wall"));
        Assert.Equal(1f, buffer[0].Bounds.Size.X, 3);
        Assert.Equal(new Vector3(4, 1, 0), buffer[0].Bounds.Center);
    }

    [Fact]
    public void OverlapSphereNonAllocDoesNotAllocateOnceWarm()
    {
        var buffer = new Collider[4];
        int mask = Layers.GetMask("Wall");
        // The first calls may compile code and grow buffers, so they run before the count starts.
        // The mask is also worked out beforehand, keeping anything `GetMask` allocates out of the
        // measurement.
        for (int i = 0; i < 3; i++) Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 0), 0.6f, buffer, mask);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 0), 0.6f, buffer, mask);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMeshColliderIsHitByGroundRays()
    {
        var terrain = new SceneObject("terrain") { Layer = Ground };
        terrain.Transform.Position = new Vector3(100, 2, 0);
        var mesh = terrain.AddComponent<MeshCollider>();
        // The surface height is 2 + (local x + 5) / 10. World x 98 is local -2, giving 2.3, and x
        // 102 is local 2, giving 2.7. The two rays take opposite sides of the diagonal, so each
        // tests a different triangle.
        mesh.SetMesh(
            new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 1, 5), new Vector3(5, 1, -5) },
            new[] { 0, 1, 2, 0, 2, 3 });

        // One point over each triangle; the surface rises from y 2 at local x -5 to y 3 at x 5.
        Assert.True(Physics.Raycast(new Vector3(98, 10, 2), -Vector3.UnitY, out var hit, 100, Layers.GetMask("Ground")));
        Assert.Equal("terrain", hit.Collider.Name);
        Assert.Equal(2.3f, hit.Point.Y, 3);
        Assert.True(Physics.Raycast(new Vector3(102, 10, -2), -Vector3.UnitY, out hit, 100, Layers.GetMask("Ground")));
        Assert.Equal(2.7f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.9f);

        // The ground box ends at x 25, so with the mesh gone nothing on this layer is left under
        // the ray.
        mesh.ClearMesh();
        Assert.False(Physics.Raycast(new Vector3(98, 10, 2), -Vector3.UnitY, out _, 100, Layers.GetMask("Ground")));
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so the
        /// hash is the same for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
