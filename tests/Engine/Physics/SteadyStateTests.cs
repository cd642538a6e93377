/*
 * Requires that physics steps allocate no managed memory once their paths have been used, in
 * scenes of bullets, doors, hopping crates and growing belts. Each test builds its scene, warms it
 * up, measures a stretch through Run and only then asserts, because assertions and queries
 * allocate themselves. Counter components record the events, which shows that the measured steps
 * had real work to do. The longer tests call the physics system's OnFixedStep directly, so only
 * that call and the small per-frame changes are measured.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tests.Engine.Physics;

public class SteadyStateTests : PhysicsFixture
{
    /// <summary>
    /// Sends bullets past z 40 back by 40 and keeps the overshoot, so z 40.6 becomes 0.6 and the
    /// spacing holds. At 80 m/s a 0.02 s step covers 1.6, so one subtraction is enough and a lap
    /// takes 25 steps.
    /// </summary>
    private static void Wrap(List<Transform> bullets)
    {
        foreach (var t in bullets)
        {
            var p = t.Position;
            if (p.Z > 40) t.Position = p with { Z = p.Z - 40 };
        }
    }

    /// <summary>Forty small bullets flying down the four lanes at 80 m/s.</summary>
    private static List<Transform> Bullets()
    {
        var bullets = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Bullets sharing a lane start 4 apart, ten to a lane, and without gravity they stay
            // at y 0.
            var bullet = Box($"bullet{i}", new Vector3(i % 4, 0, i), Vector3.One * 0.1f, trigger: true, tag: "Bullet");
            Body(bullet, gravity: false).Velocity = new Vector3(0, 0, 80);
            bullets.Add(bullet.Transform);
        }
        return bullets;
    }

    /// <summary>Runs <paramref name="frame"/> that many times and returns what it allocated meanwhile.</summary>
    private static long Run(int frames, Action frame)
    {
        // The count covers the calling thread alone. The delegate is made before Run is entered,
        // so its own allocation stays out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Listens without disturbing the measurement: the counts are plain integers, and adding a name
    /// that Touched already holds stores nothing new.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enters, Exits, Landings;
        public readonly HashSet<string> Touched = new();
        protected override void onOverlapEnter(Collider other) => Enters++;
        protected override void onOverlapExit(Collider other) => Exits++;

        protected override void onContactEnter(Contact contact)
        {
            Landings++;
            Touched.Add(contact.Other.Name);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_off_and_on_again_makes_nothing_from_its_first_switch_off_and_still_overlaps(bool onABody)
    {
        BoxCollider Door(string name, float z)
        {
            var door = Box(name, new Vector3(0, 0, z), new Vector3(1, 1, 0.1f), trigger: true);
            if (onABody) Body(door, kinematic: true);
            return door.GetComponent<BoxCollider>()!;
        }
        void OffAndOn(BoxCollider box)
        {
            box.Enabled = false;
            Step();
            box.Enabled = true;
            Step();
        }
        var warm = Door("warm", -20f);
        var door = Door("door", 0f);
        var counter = door.SceneObject.AddComponent<Counter>();
        Step();
        // A separate door goes through the cycle first, which warms the shared paths but leaves
        // the measured door's own first switch-off for the measured run.
        OffAndOn(warm);

        long allocated = Run(2, () => OffAndOn(door));
        // The bullet is made after the measurement, so its creation is not counted. Exactly one
        // enter then shows that the door came back once, neither lost nor doubled.
        var bullet = Box("bullet", new Vector3(0, 0, -2), Vector3.One * 0.1f, trigger: true, tag: "Bullet");
        Body(bullet, gravity: false).Velocity = new Vector3(0, 0, 20);
        Step(20);

        Assert.Equal(0, allocated);
        Assert.Equal(1, counter.Enters);
    }

    [Fact]
    public void The_first_overlap_told_to_an_object_of_many_components_makes_nothing()
    {
        var small = Box("small", new Vector3(0, 0, 4), new Vector3(1, 1, 0.1f), trigger: true).AddComponent<Counter>();
        var big = Box("big", new Vector3(0, 0, 8), new Vector3(1, 1, 0.1f), trigger: true);
        // ToList adds the twelve components here and once; a lazy query would add more each time
        // it was walked.
        var hearers = Enumerable.Range(0, 12).Select(_ => big.AddComponent<Counter>()).ToList();
        var bullet = Box("bullet", Vector3.Zero, Vector3.One * 0.1f, trigger: true, tag: "Bullet");
        Body(bullet, gravity: false).Velocity = new Vector3(0, 0, 20);
        while (small.Enters == 0) Step();

        // The small door, with its single listener, has already been entered, so what is new in
        // this stretch is telling twelve listeners at once.
        long allocated = Run(1, () =>
        {
            while (hearers[0].Enters == 0) Step();
        });

        Assert.Equal(0, allocated);
        // The loop stops at the step in which the first listener hears, so the other eleven must
        // have heard in that same step.
        Assert.All(hearers, h => Assert.Equal(1, h.Enters));
    }

    [Fact]
    public void AStepWithBulletsCrossingTriggersDoesNotAllocateOnceWarm()
    {
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
            counters.Add(Box($"door{i}", new Vector3(i % 4, 0, i * 2), new Vector3(0.8f, 1, 0.05f), trigger: true).AddComponent<Counter>());
        // Adds a solid contact to the trigger work. The crate falls 3 units during the warm-up and
        // lies behind the bullets' path, which starts at z 0.
        Body(Box("crate", new Vector3(0, 3, -5), Vector3.One));
        Box("floor", new Vector3(0, -1, -5), new Vector3(5, 1, 5));
        var bullets = Bullets();
        var system = World.Current.GetSystem<PhysicsSystem>();
        void Frame()
        {
            Wrap(bullets);
            system.OnFixedStep(0.02f);
        }
        Run(200, Frame);
        int entersBefore = counters.Sum(c => c.Enters);

        long allocated = Run(100, Frame);

        // Over 100 steps this asks for more than one enter per step, so a scene gone quiet cannot
        // pass as free of allocation.
        Assert.True(counters.Sum(c => c.Enters) > entersBefore + 100, "bullets kept crossing the doors");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PulsingDoorsAndARecoilingGunStepWithoutAllocating()
    {
        var doors = new List<Transform>();
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
        {
            var door = Box($"door{i}", new Vector3(i % 4, 0, i * 2), new Vector3(0.8f, 1, 0.05f), trigger: true);
            // Odd doors hold their box one unit up, so swelling moves its centre as well as its
            // size. Even at pulse 0.9 its bottom is at 0.45, above the bullets, so only the doors
            // in lanes 0 and 2 are crossed.
            door.GetComponent<BoxCollider>()!.Center = new Vector3(0, i % 2, 0);
            counters.Add(door.AddComponent<Counter>());
            doors.Add(door.Transform);
        }
        var rig = new SceneObject("rig");
        Body(rig, kinematic: true);
        var gun = Box("gun", Vector3.Zero, new Vector3(0.2f, 0.2f, 1), trigger: true, tag: "Weapon");
        gun.Transform.SetParent(rig.Transform, false);
        gun.Transform.LocalPosition = new Vector3(0, 0.5f, 0.5f);
        var bullets = Bullets();
        var system = World.Current.GetSystem<PhysicsSystem>();
        int step = 0;
        void Frame()
        {
            // Doors swell on hits and the gun kicks on every shot: both change every step.
            float pulse = 1f + 0.1f * MathF.Sin(step * 0.7f);
            foreach (var d in doors) d.LocalScale = new Vector3(pulse);
            // The absolute value keeps the kick one-sided, between -10 and 0 degrees.
            gun.Transform.LocalRotation = Rotation.Euler(-10f * MathF.Abs(MathF.Sin(step * 0.9f)), 0, 0);
            step++;
            Wrap(bullets);
            system.OnFixedStep(0.02f);
        }
        Run(200, Frame);
        int entersBefore = counters.Sum(c => c.Enters);

        long allocated = Run(100, Frame);

        Assert.True(counters.Sum(c => c.Enters) > entersBefore + 100, "bullets kept crossing the doors");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CratesHoppingOnAFloorAndOnEachOtherStepWithoutAllocatingOnceWarm()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crates = new List<Rigidbody>();
        var counters = new List<Counter>();
        // Integer division gives the column and the remainder the level: crate 3 stands at x 3, y
        // 1.7. An upper crate starts 0.2 above the one below it.
        for (int i = 0; i < 6; i++)
        {
            // Pairs stacked: each upper crate lands on the lower one, each lower one on the floor.
            var crate = Box($"crate{i}", new Vector3(i / 2 * 3, 0.5f + i % 2 * 1.2f, 0), Vector3.One);
            crates.Add(Body(crate));
            counters.Add(crate.AddComponent<Counter>());
        }
        var system = World.Current.GetSystem<PhysicsSystem>();
        int step = 0;
        // Upper crates are thrown at 4 and lower ones at 3, so each pair parts in the air and
        // meets again.
        void Frame()
        {
            // Every crate is thrown up again and again, so contacts start and end all through the run.
            if (step % 60 == 0)
                for (int i = 0; i < crates.Count; i++) crates[i].Velocity = new Vector3(0, 3 + i % 2, 0);
            step++;
            system.OnFixedStep(0.02f);
        }
        Run(180, Frame);
        int landingsBefore = counters.Sum(c => c.Landings);

        long allocated = Run(180, Frame);

        // Steps 180 to 359 hold three throws, at 180, 240 and 300, and each must bring every crate
        // at least one landing: 18 in all.
        Assert.True(counters.Sum(c => c.Landings) >= landingsBefore + 3 * crates.Count, "the crates kept landing");
        // Sorted and reversed, the names read floor, then crate1. A lower crate meets both, while
        // its upper partner must never have reached the floor.
        Assert.Equal(new[] { "floor", "crate1" }, counters[0].Touched.Order().Reverse());
        Assert.Equal(new[] { "crate0" }, counters[1].Touched);
        Assert.Equal(0, allocated);
    }

    // Set up switched off, so its box is built once as it is, when it is switched on.
    private static BoxCollider Belt(float x, float centreZ)
    {
        var belt = new SceneObject($"belt{x}");
        belt.SetActive(false);
        belt.Transform.Position = new Vector3(x, 0, 0);
        var box = belt.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 0.2f, 1);
        box.Center = new Vector3(0, 0, centreZ);
        box.IsTrigger = true;
        belt.SetActive(true);
        return box;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void BeltsWhoseBoxesGrowEveryStepStepWithoutAllocatingAndAreHitWhereTheyNowEnd(float centreZ)
    {
        // A belt's trigger box stretches as bullets roll onto it: its size and centre change every step. The
        // second belt starts stretching only once the run is warm.
        var boxes = new[] { 0, 2 }.Select(x => Belt(x, centreZ)).ToArray();
        var counter = boxes[0].SceneObject.AddComponent<Counter>();
        var bullets = Bullets();
        var system = World.Current.GetSystem<PhysicsSystem>();
        int step = 0, stretching = 1;
        float length = 1;
        void Frame()
        {
            // Length climbs by 0.5 a step from 1 to 25.5, then snaps back to 1 every 50 steps, so
            // shrinking is covered as well.
            length = 1 + step % 50 * 0.5f;
            for (int i = 0; i < stretching; i++)
            {
                boxes[i].Size = boxes[i].Size with { Z = length };
                // With centreZ 0.5 the near end stays at z 0 and the belt grows forward only; with
                // 0 it grows both ways.
                boxes[i].Center = new Vector3(0, 0, centreZ * length);
            }
            step++;
            Wrap(bullets);
            system.OnFixedStep(0.02f);
        }
        Run(200, Frame);
        int entersBefore = counter.Enters;
        stretching = 2;

        long allocated = Run(90, Frame);

        Assert.True(counter.Enters > entersBefore, "bullets kept entering the belt");
        // The last frame is step 289, so length is 1 + 39 * 0.5 = 20.5 and the end lies at 10.25
        // or 20.5, depending on centreZ.
        float end = centreZ * length + length / 2;
        foreach (var box in boxes)
        {
            var x = box.Transform.Position.X;
            // Height 0.08 is under the belt's top at 0.1 but over the bullets' at 0.05, so no
            // bullet can be hit first. Collide is needed because the belt is a trigger.
            Assert.True(system.Raycast(new Vector3(x, 0.08f, end + 5), -Vector3.UnitZ, out var hit, 20, global::Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Collide));
            Assert.Same(box, hit.Collider);
            Assert.Equal(end, hit.Point.Z, 3);
        }
        Assert.Equal(0, allocated);
    }
}
