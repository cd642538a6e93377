using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Tests.Engine.Physics;

/// <summary>
/// Copies made into a switched-off holder before play (pools) are switched on in play by moving them under an active
/// parent: what that needs (Jitter bodies, shapes, effect buffers) is made while they wait, not then.
/// </summary>
public class PooledCopyTests : PhysicsFixture
{
    // A wall: a kinematic block with a box and a cap box on a child of it, and a lone trigger with an effect beside it.
    private static SceneObject Wall()
    {
        var wall = SceneObject.CreateTemplate("wall");
        var block = new SceneObject("block", wall);
        block.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        Body(block, kinematic: true);
        var cap = new SceneObject("cap", block);
        cap.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        cap.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        var sign = new SceneObject("sign", wall);
        sign.AddComponent<BoxCollider>().IsTrigger = true;
        sign.AddComponent<ParticleSystem>().PlayOnAwake = false;
        return wall;
    }

    private static SceneObject Pool(SceneObject template, int count)
    {
        var pool = new SceneObject("pool");
        pool.SetActive(false);
        for (int i = 0; i < count; i++) Objects.Instantiate(template, pool);
        return pool;
    }

    private static void TakeAll(SceneObject pool, SceneObject into, float z = 0)
    {
        while (pool.Transform.ChildCount > 0)
        {
            var t = pool.Transform.GetChild(0);
            t.SetParent(into.Transform, worldPositionStays: false);
            t.LocalPosition = new Vector3(0, 0, z++ * 3);
        }
    }

    [Fact]
    public void CopiesTakenFromASwitchedOffPoolAreSwitchedOnWithoutAllocating()
    {
        var template = Wall();
        var row = new SceneObject("row");
        // Warm: a first pool taken and destroyed grows the physics lists and compiles the paths.
        var first = Pool(template, 12);
        TakeAll(first, row);
        Step(3);
        while (row.Transform.ChildCount > 0) Objects.DestroyNow(row.Transform.GetChild(0).SceneObject);
        Step(3);

        var pool = Pool(template, 12);
        long before = GC.GetAllocatedBytesForCurrentThread();
        TakeAll(pool, row);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var system = World.Current.GetSystem<PhysicsSystem>();
        Assert.Equal(12 * 3, system.ColliderCount);
        Assert.Equal(12, system.BodyCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WallsDestroyedWithTheirBodiesLeaveTheWorldWithoutAllocating()
    {
        var template = Wall();
        var row = new SceneObject("row");
        void DestroyRow()
        {
            while (row.Transform.ChildCount > 0) Objects.DestroyNow(row.Transform.GetChild(0).SceneObject);
        }
        TakeAll(Pool(template, 12), row);
        Step(3);
        DestroyRow();
        TakeAll(Pool(template, 12), row);
        Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        DestroyRow();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var system = World.Current.GetSystem<PhysicsSystem>();
        Assert.Equal(0, system.ColliderCount);
        Assert.Equal(0, system.BodyCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AWallSwitchedOnFromAPoolStopsAFallingCrateLikeAFreshCopy()
    {
        var template = Wall();
        var pool = Pool(template, 1);
        var row = new SceneObject("row");
        TakeAll(pool, row);
        var fresh = Objects.Instantiate(template, row);
        fresh.Transform.LocalPosition = new Vector3(5, 0, 0);
        var onPooled = Body(Box("crateA", new Vector3(0, 4, 0), Vector3.One * 0.5f));
        var onFresh = Body(Box("crateB", new Vector3(5, 4, 0), Vector3.One * 0.5f));
        Step(150);

        // Both crates rest on the caps of their walls (the cap's top at 1.2).
        Assert.InRange(onPooled.Transform.Position.Y, 1.3f, 1.6f);
        Assert.Equal(onFresh.Transform.Position.Y, onPooled.Transform.Position.Y, 3);
    }

    [Fact]
    public void PoolsDestroyedUnusedLeaveNoBodiesBehind()
    {
        var template = Wall();
        var jitter = World.Current.GetSystem<PhysicsSystem>().JitterWorld;
        Objects.DestroyNow(Pool(template, 8));
        int bodies = jitter.RigidBodies.Count;
        for (int level = 0; level < 5; level++)
        {
            Objects.DestroyNow(Pool(template, 8));
            Step();
        }
        Assert.Equal(bodies, jitter.RigidBodies.Count);
    }
}
