using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// A busy track: 400 fast bullets crossing 300 thin trigger doors, 50 stacked crates on a floor. One benchmark
/// operation is one whole frame with exactly one 0.02 s physics step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Wrap : Component
    {
        protected override void onPhysicsStep()
        {
            var p = Transform.Position;
            if (p.Z > 100) Transform.Position = p with { Z = p.Z - 100 };
        }
    }

    private sealed class Counter : Component
    {
        public static int Enters;

        protected override void onOverlapEnter(Collider other)
        {
            if (other.CompareTag("Bullet")) Enters++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(0.02f);
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 50);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (int i = 0; i < 300; i++)
        {
            var door = new SceneObject("door" + i);
            door.Transform.Position = new Vector3(i % 20 * 2 - 20, 1, i / 20 * 6 + 5);
            var box = door.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f, 2, 0.1f);
            box.IsTrigger = true;
            door.AddComponent<Counter>();
        }
        for (int i = 0; i < 50; i++)
        {
            var crate = new SceneObject("crate" + i);
            crate.Transform.Position = new Vector3(i % 10 * 3 - 15, 0.5f + i / 10 * 1.01f, -10);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
        var random = new RandomSource(1);
        for (int i = 0; i < 400; i++)
        {
            var bullet = new SceneObject("bullet" + i) { Tag = "Bullet" };
            bullet.Transform.Position = new Vector3(i % 20 * 2 - 20 + 0.3f, 1, random.Range(0f, 100f));
            var box = bullet.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, 0.2f, 0.4f);
            box.IsTrigger = true;
            var body = bullet.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0, 0, 60);
            bullet.AddComponent<Wrap>();
        }
        _host.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep() => _host.Step();
}
