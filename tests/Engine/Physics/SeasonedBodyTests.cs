using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Tests.Engine.Physics;

/// <summary>The spare bodies a physics world readies before play: untraceable in the simulation, and ready to touch.</summary>
public class SeasonedBodyTests
{
    private static HeadlessHost Host(bool readySpares)
    {
        var host = new HeadlessHost(1f / 50f);
        host.World.AddSystem(new PhysicsSystem(readySpares));
        return host;
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private static Rigidbody Body(SceneObject o, bool kinematic = false)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    [Fact]
    public void TheReadiedSparesLeaveAnEmptySleepingWorldWithJittersOwnSettings()
    {
        using var host = Host(readySpares: true);
        var jitter = host.World.GetSystem<PhysicsSystem>().JitterWorld;
        var plain = new JWorld();
        try
        {
            Assert.Equal(0, jitter.RawData.Contacts.Length);
            Assert.Equal(plain.Gravity, jitter.Gravity);
            Assert.Equal(plain.SubstepCount, jitter.SubstepCount);
            Assert.Equal(plain.SolverIterations, jitter.SolverIterations);
            Assert.Equal(plain.AllowDeactivation, jitter.AllowDeactivation);
            Assert.True(jitter.RigidBodies.Count > 2 * (PhysicsSystem.SeasonedPairs + PhysicsSystem.SeasonedLonePairs), "the spares wait in the world");
            foreach (var body in jitter.RigidBodies)
            {
                Assert.Empty(body.Shapes);
                Assert.Empty(body.Contacts);
                Assert.Empty(body.Connections);
                Assert.Equal(MotionType.Static, body.MotionType);
                Assert.Equal(JVector.Zero, body.Position);
                Assert.Single(body.Island.Bodies);
                Assert.Null(body.Tag);
                Assert.False(body.IsActive, "a spare sleeps until it is taken");
            }
        }
        finally
        {
            plain.Dispose();
        }
    }

    /// <summary>
    /// Crates landing on a floor, one carried on a sliding kinematic slab, one pushed through the air by a kinematic
    /// paddle, a fast bullet into a wall: each body touches one other at a time, so no solving order is left to chance.
    /// </summary>
    private static List<Vector3> Run(bool readySpares)
    {
        using var host = Host(readySpares);
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 10));
        Box("wall", new Vector3(30, 1, 0), new Vector3(0.2f, 2, 2));
        var moving = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            var crate = Box($"crate{i}", new Vector3(i * 3, 1 + i * 0.7f, 0), Vector3.One);
            Body(crate).Mass = 1 + i;
            crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.2f * i, 0.3f, 0.1f * i);
            moving.Add(crate.Transform);
        }
        var slab = Body(Box("slab", new Vector3(-6, 0.5f, 4), new Vector3(2, 0.2f, 2)), kinematic: true);
        var rider = Box("rider", new Vector3(-6, 1.2f, 4), Vector3.One * 0.6f);
        Body(rider);
        moving.Add(rider.Transform);
        var paddle = Body(Box("paddle", new Vector3(-12, 3, -3), new Vector3(0.3f, 1, 1)), kinematic: true);
        var floater = Box("floater", new Vector3(-10, 3, -3), Vector3.One * 0.5f);
        Body(floater).UseGravity = false;
        moving.Add(floater.Transform);
        var bullet = Box("bullet", new Vector3(20, 1, 0), Vector3.One * 0.1f);
        var shot = Body(bullet);
        shot.UseGravity = false;
        shot.CollisionDetection = CollisionDetectionMode.Continuous;
        moving.Add(bullet.Transform);

        var path = new List<Vector3>();
        for (int step = 0; step < 150; step++)
        {
            slab.MovePosition(new Vector3(-6 + step * 0.03f, 0.5f, 4));
            paddle.MovePosition(new Vector3(-12 + step * 0.05f, 3, -3));
            if (step == 20) shot.Velocity = new Vector3(300, 0, 0);
            host.Step();
            foreach (var t in moving) path.Add(t.Position);
        }
        return path;
    }

    [Fact]
    public void BodiesStepExactlyAsInAWorldWithoutReadiedSpares()
    {
        var without = Run(readySpares: false);
        var with = Run(readySpares: true);
        Assert.Equal(without, with);
        // The scene did what it was built for: crates at rest, the rider carried, the floater pushed, the bullet stopped.
        var last = with.TakeLast(7).ToList();
        Assert.All(last.Take(4), p => Assert.InRange(p.Y, 0.45f, 0.55f));
        Assert.True(last[4].X > -3f, $"rider at {last[4]}");
        Assert.True(last[5].X > -5f, $"floater at {last[5]}");
        Assert.InRange(last[6].X, 29f, 30f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void NewBodiesTouchingForTheFirstTimeMakeNothingOnTheHeap(bool ontoAStaticCollider, bool thrownFast)
    {
        using var host = Host(readySpares: true);
        var system = host.World.GetSystem<PhysicsSystem>();
        // Pairs set apart: a crate over a kinematic slab (or a lone static slab), dropped, or thrown down so fast
        // that only a swept test stops it; the first pair meets while the others are held up, so only new bodies'
        // first touches are measured (thrown ones two at once, as bullets hit in play).
        var crates = new List<Rigidbody>();
        for (int i = 0; i < (thrownFast ? 3 : 6); i++)
        {
            var slab = Box($"slab{i}", new Vector3(i * 4, 0, 0), new Vector3(2, 0.5f, 2));
            if (!ontoAStaticCollider) Body(slab, kinematic: true);
            var crate = Body(Box($"crate{i}", new Vector3(i * 4, 1.5f, 0), Vector3.One));
            if (thrownFast) crate.CollisionDetection = CollisionDetectionMode.Continuous;
            crate.UseGravity = false;
            crates.Add(crate);
        }
        Release(crates[0]);
        for (int i = 0; i < 60; i++) system.OnFixedStep(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < crates.Count; i++) Release(crates[i]);
        for (int i = 0; i < 60; i++) system.OnFixedStep(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, 0.7f, 0.8f));
        Assert.Equal(0, allocated);

        void Release(Rigidbody crate)
        {
            crate.UseGravity = true;
            crate.WakeUp();
            if (thrownFast) crate.Velocity = new Vector3(0, -150, 0);
        }
    }
}
