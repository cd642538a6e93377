using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

public class SteadyStateTests : PhysicsFixture
{
    private static void Wrap(List<Transform> bullets)
    {
        foreach (var t in bullets)
        {
            var p = t.Position;
            if (p.Z > 40) t.Position = p with { Z = p.Z - 40 };
        }
    }

    private sealed class Counter : Component
    {
        public int Enters, Exits;
        protected override void onOverlapEnter(Collider other) => Enters++;
        protected override void onOverlapExit(Collider other) => Exits++;
    }

    [Fact]
    public void AStepWithBulletsCrossingTriggersDoesNotAllocateOnceWarm()
    {
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
            counters.Add(Box($"door{i}", new Vector3(i % 4, 0, i * 2), new Vector3(0.8f, 1, 0.05f), trigger: true).AddComponent<Counter>());
        Body(Box("crate", new Vector3(0, 3, -5), Vector3.One));
        Box("floor", new Vector3(0, -1, -5), new Vector3(5, 1, 5));
        var bullets = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            var bullet = Box($"bullet{i}", new Vector3(i % 4, 0, i), Vector3.One * 0.1f, trigger: true, tag: "Bullet");
            Body(bullet, gravity: false).Velocity = new Vector3(0, 0, 80);
            bullets.Add(bullet.Transform);
        }
        var system = World.Current.GetSystem<PhysicsSystem>();
        for (int i = 0; i < 200; i++) { Wrap(bullets); system.OnFixedStep(0.02f); }
        int entersBefore = counters.Sum(c => c.Enters);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { Wrap(bullets); system.OnFixedStep(0.02f); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counters.Sum(c => c.Enters) > entersBefore + 100, "bullets kept crossing the doors");
        Assert.Equal(0, allocated);
    }
}
