/*
 * Builds the same scene twice, once from engine components and once straight on Jitter2, and times
 * one step of each. Each benchmark has its own set-up and clean-up, and both draw their layout
 * from DoorAt, CrateAt and BulletStarts so the two figures compare like with like. The engine side
 * leaves trigger detection to the engine and counts hits in Counter. The bare side does it by hand
 * in BareJitterStep: wrap the bullets, step the world, sweep each bullet against the doors, then
 * forget the pairs that no longer touch.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Bench;

/// <summary>
/// A busy track: 400 fast bullets crossing 300 thin trigger doors, 50 stacked crates on a floor. One benchmark
/// operation is one whole frame with exactly one 0.02 s physics step. The baseline is a bare Jitter2 world with
/// the same bodies that does only the least a trigger needs each step (each bullet's swept box asked of the tree,
/// the doors found tested with the narrow phase, new overlaps counted), so the Ratio column reads as the engine's
/// step against the floor Jitter2 gives.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Doors = 300, Crates = 50, Bullets = 400;
    private const float Step = 0.02f;

    private HeadlessHost _host = null!;

    private sealed class Wrap : Component
    {
        protected override void onPhysicsStep()
        {
            // Subtracting 100 instead of resetting to 0 keeps the overshoot: 100.6 becomes 0.6, so
            // the bullets keep their spacing from lap to lap.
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

    /// <summary>
    /// The integer division picks the row: 20 doors across and 15 rows deep, from (-20, 1, 5) for
    /// door 0 to (18, 1, 89) for door 299.
    /// </summary>
    private static Vector3 DoorAt(int i) => new(i % 20 * 2 - 20, 1, i / 20 * 6 + 5);

    /// <summary>
    /// Ten stacks of five. i / 10 is a whole layer number before it is scaled, so crate 49 sits at
    /// height 0.5 + 4 * 1.01 = 4.54, with a 0.01 gap between the unit boxes.
    /// </summary>
    private static Vector3 CrateAt(int i) => new(i % 10 * 3 - 15, 0.5f + i / 10 * 1.01f, -10);

    /// <summary>
    /// The fixed seed gives both set-ups the same starts. The 0.3 offset still leaves a 0.2 wide
    /// bullet well inside its column's 1.5 wide doors.
    /// </summary>
    private static IEnumerable<Vector3> BulletStarts()
    {
        var random = new RandomSource(1);
        for (int i = 0; i < Bullets; i++) yield return new Vector3(i % 20 * 2 - 20 + 0.3f, 1, random.Range(0f, 100f));
    }

    /// <summary>
    /// Target ties this set-up to one benchmark, so the other world is not built alongside it.
    /// </summary>
    [GlobalSetup(Target = nameof(FrameWithOnePhysicsStep))]
    public void Setup()
    {
        _host = new HeadlessHost(Step);
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 50);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (int i = 0; i < Doors; i++)
        {
            var door = new SceneObject("door" + i);
            door.Transform.Position = DoorAt(i);
            var box = door.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f, 2, 0.1f);
            box.IsTrigger = true;
            door.AddComponent<Counter>();
        }
        for (int i = 0; i < Crates; i++)
        {
            var crate = new SceneObject("crate" + i);
            crate.Transform.Position = CrateAt(i);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Engine.Physics.Rigidbody>();
        }
        int n = 0;
        foreach (var start in BulletStarts())
        {
            var bullet = new SceneObject("bullet" + n++) { Tag = "Bullet" };
            bullet.Transform.Position = start;
            var box = bullet.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, 0.2f, 0.4f);
            box.IsTrigger = true;
            var body = bullet.AddComponent<Engine.Physics.Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0, 0, 60);
            bullet.AddComponent<Wrap>();
        }
        _host.Step(200);
    }

    [GlobalCleanup(Target = nameof(FrameWithOnePhysicsStep))]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep() => _host.Step();

    // The bare Jitter2 world.

    private JWorld _bare = null!;
    private readonly List<JBody> _bullets = new();
    private readonly HashSet<RigidBodyShape> _triggers = new();
    /// <summary>
    /// Bullet and door pairs now touching, each with the _stamp of the last step that saw it.
    /// </summary>
    private readonly Dictionary<long, int> _overlaps = new();
    private readonly List<long> _ended = new();
    private readonly List<IDynamicTreeProxy> _found = new();
    private int _stamp;
    public static int BareEnters;

    private sealed class SolidOnly(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        /// <summary>
        /// Rejects a pair when either shape is a trigger, so bullets pass through doors without a
        /// collision response.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            !(a is RigidBodyShape sa && triggers.Contains(sa)) && !(b is RigidBodyShape sb && triggers.Contains(sb));
    }

    /// <summary>
    /// Holds a reference to the caller's list, so what the tree query adds is readable there
    /// afterwards.
    /// </summary>
    private struct Sink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;
        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    private JBody AddBody(Vector3 at, JVector size, bool trigger, MotionType motion)
    {
        var body = _bare.CreateRigidBody();
        body.Position = new JVector(at.X, at.Y, at.Z);
        var shape = new BoxShape(size);
        // Preserve leaves the mass alone here; dynamic bodies get theirs below, once the shape is
        // attached.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (trigger) _triggers.Add(shape);
        if (motion == MotionType.Dynamic)
        {
            body.SetMassInertia(1f);
            // No linear damping, so bullets hold their 60 units per second; the angular part is
            // 0.05 * 0.02 = 0.001 a step.
            body.Damping = (0f, 0.05f * Step);
        }
        body.MotionType = motion;
        return body;
    }

    [GlobalSetup(Target = nameof(BareJitterStep))]
    public void SetupBare()
    {
        _bare = new JWorld();
        // The filter shares the _triggers set, so shapes that AddBody registers later are covered
        // too.
        _bare.BroadPhaseFilter = new SolidOnly(_triggers);
        AddBody(new Vector3(0, -0.5f, 50), new JVector(200, 1, 200), false, MotionType.Static);
        for (int i = 0; i < Doors; i++) AddBody(DoorAt(i), new JVector(1.5f, 2, 0.1f), true, MotionType.Static);
        for (int i = 0; i < Crates; i++) AddBody(CrateAt(i), new JVector(1), false, MotionType.Dynamic);
        foreach (var start in BulletStarts())
        {
            var bullet = AddBody(start, new JVector(0.2f, 0.2f, 0.4f), true, MotionType.Dynamic);
            bullet.AffectedByGravity = false;
            bullet.Velocity = new JVector(0, 0, 60);
            _bullets.Add(bullet);
        }
        // 200 steps are 4 s, or 240 units of bullet travel: over two laps, so the reused
        // collections have grown before timing starts.
        for (int i = 0; i < 200; i++) BareJitterStep();
    }

    [GlobalCleanup(Target = nameof(BareJitterStep))]
    public void CleanupBare() => _bare.Dispose();

    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        // Wrapping comes before the step, so that position minus sweep below is where the bullet
        // really began this step.
        foreach (var b in _bullets)
            if (b.Position.Z > 100) b.Position = b.Position - new JVector(0, 0, 100);
        _bare.Step(Step, false);
        _stamp++;
        var sink = new Sink { Into = _found };
        var tree = _bare.DynamicTree;
        foreach (var b in _bullets)
        {
            var shape = b.Shapes[0];
            // 60 * 0.02 = 1.2 units a step, enough to jump a 0.1 deep door, hence the box merged
            // from the start and end of the move.
            var sweep = b.Velocity * Step;
            var box = shape.WorldBoundingBox;
            var back = new JBoundingBox(box.Min - sweep, box.Max - sweep);
            JBoundingBox.CreateMerged(in box, in back, out var swept);
            _found.Clear();
            tree.Query(ref sink, in swept);
            foreach (var proxy in _found)
            {
                // Drops the bullet itself, solid bodies and other bullets, which are triggers but
                // not static.
                if (proxy is not RigidBodyShape door || door == shape || !_triggers.Contains(door) || door.RigidBody!.MotionType != MotionType.Static) continue;
                var ob = b.Orientation;
                var od = door.RigidBody.Orientation;
                var pb = b.Position;
                var pd = door.RigidBody.Position;
                var start = pb - sweep;
                var still = JVector.Zero;
                // Tests the end pose first; failing that, the sweep from start must hit within
                // this step, lambda being the fraction of the move at contact.
                bool touches = NarrowPhase.Overlap(in shape, in door, in ob, in od, in pb, in pd)
                               || (NarrowPhase.Sweep(in shape, in door, in ob, in od, in start, in pd, in sweep, in still, out _, out _, out _, out float lambda) && lambda > 0f && lambda <= 1f);
                if (!touches) continue;
                // Bullet id in the high 32 bits, door id in the low 32; pairs stay distinct while
                // ids fit in 32 bits.
                long key = (long)(shape.ShapeId << 32 | door.ShapeId);
                if (!_overlaps.ContainsKey(key)) BareEnters++;
                _overlaps[key] = _stamp;
            }
        }
        _ended.Clear();
        // An old stamp means the pair did not touch in this step; removing it lets the next lap
        // count as a new enter.
        foreach (var (key, stamp) in _overlaps)
            if (stamp != _stamp) _ended.Add(key);
        foreach (var key in _ended) _overlaps.Remove(key);
    }
}
