/*
 * Measures heap use of typical engine work and requires exactly zero bytes once buffers and code
 * paths are warm. Each test builds its scene, runs the same kind of work once so that lists grow
 * and code is compiled, then reads the thread's allocation counter before and after the measured
 * stretch. Assertions come after the second reading because they may allocate themselves. They
 * also prove that the measured work really happened, since a frame that does nothing would pass
 * too easily.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Tests.Engine.UI;

namespace Tests.Engine.Core;

/// <summary>What a frame of play costs once everything is warm: nothing on the heap.</summary>
public class SteadyFrameTests
{
    private sealed class Ticker : IFrameService
    {
        public int Ticks;
        public void Tick(float unscaledDeltaTime) => Ticks++;
    }

    /// <summary>
    /// Handles both the press and the drag, so the pointer pressed on it has a target that counts
    /// every drag event.
    /// </summary>
    private sealed class Pressable : Component, IPointerDownHandler, IDragHandler
    {
        public int Downs, Drags;
        public void OnPointerDown(PointerEventData e) => Downs++;
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void AFrameWithServicesWaitsDragsAndEffectsAllocatesNothing()
    {
        using var ui = new UiFixture();
        var world = ui.Host.World;

        // An outside service ticking, a long wait pending, a finger dragging over a button, an effect with a
        // child effect played again every frame.
        var ticker = new Ticker();
        world.GetSystem<ServiceFrames>().Attach(ticker);
        // A thousand seconds outlasts all 460 frames, so the wait stays pending throughout the
        // measurement.
        var wait = EngineTask.Delay(1000f);
        var canvas = ui.Canvas();
        var button = UiFixture.ImageAt("button", canvas, 0, 0, 1080, 1920).SceneObject.AddComponent<Pressable>();
        var effect = new SceneObject("effect").AddComponent<ParticleSystem>();
        var spark = new SceneObject("spark", effect.SceneObject).AddComponent<ParticleSystem>();
        // Without looping, each effect would finish by itself, so the Play call in every frame is
        // what keeps them going.
        effect.Looping = spark.Looping = false;

        ui.Input.Press(new Vector2(500, 900));
        int frame = 0;
        void Frame()
        {
            // The finger swings between x = 460 and x = 540, so its position keeps changing and
            // drag events keep coming, while it stays inside the 1080 wide button.
            ui.Input.Move(new Vector2(500 + 40 * MathF.Sin(frame * 0.3f), 900));
            effect.Play();
            frame++;
            ui.Host.Step();
        }
        // Warm: the effects' particles live out their lifetime, so their buffers stop growing.
        for (int i = 0; i < 400; i++) Frame();
        // Counts are taken after warming, so that only the 60 measured frames are compared.
        int ticks = ticker.Ticks, drags = button.Drags;

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ticks + 60, ticker.Ticks);
        // A few frames may pass without a drag event, so this asks for more than 50 in 60 rather
        // than an exact count.
        Assert.True(button.Drags > drags + 50, "the drag went on");
        Assert.True(spark.IsPlaying, "the child effect plays with its parent");
        Assert.False(wait.IsCompleted);
        Assert.Equal(0, allocated);
    }

    private sealed class Counter : Component
    {
        public int Enables, Destroys;
        protected override void onEnabled() => Enables++;
        protected override void onDestroyed() => Destroys++;
    }

    /// <summary>
    /// Builds four counters: one on the root and one on each of three leaves.
    /// </summary>
    private static SceneObject Tree(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Counter>();
        for (int i = 0; i < 3; i++) new SceneObject("leaf", root).AddComponent<Counter>();
        return root;
    }

    [Fact]
    public void SwitchingTreesOffAndOnAndDestroyingThemAllocatesNothingOnceWarm()
    {
        using var host = new global::Engine.Hosting.HeadlessHost();
        var kept = Tree("kept");
        var doomed = new List<SceneObject>();
        // Three rounds destroy eight trees each, one to warm up and two measured, so 24 are made
        // ahead and none is created while measuring.
        for (int i = 0; i < 24; i++) doomed.Add(Tree("doomed"));
        host.Step();
        // Switches the kept tree off and on, which enables each of its counters once, and destroys
        // eight trees from the given index. The step then lets the destruction finish.
        void Round(int from)
        {
            kept.SetActive(false);
            kept.SetActive(true);
            for (int i = from; i < from + 8; i++) Objects.Destroy(doomed[i]);
            host.Step();
        }
        Round(0);
        int enables = kept.GetComponent<Counter>()!.Enables;
        // Fetched now because tree 23 is destroyed in the last round, after which its children can
        // no longer be relied on for the lookup.
        var lastLeaf = doomed[23].Transform.GetChild(0).SceneObject.GetComponent<Counter>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Round(8);
        Round(16);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(enables + 2, kept.GetComponent<Counter>()!.Enables);
        Assert.All(doomed, d => Assert.True(d.IsDestroyed));
        // The destroy hook must reach a leaf through its root, and only once.
        Assert.Equal(1, lastLeaf.Destroys);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnEffectAndATrailMadeAheadOfPlayRunTheirFirstPlayWithoutAllocating()
    {
        using var host = new global::Engine.Hosting.HeadlessHost();
        var template = SceneObject.CreateTemplate("bullet");
        var sparks = template.AddComponent<ParticleSystem>();
        // Keeps copies from playing when they are instantiated, so that the first Play of the
        // fresh copy falls inside the measurement.
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        // With no steady emission, the particle count comes from the burst alone, which makes the
        // expected 24 exact.
        sparks.RateOverTime = 0f;
        sparks.StartLifetime = 0.3f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        template.AddComponent<TrailRenderer>().Time = 0.5f;
        // A pool made ahead: the first copy plays once to warm the code, the second plays for the first time.
        var warm = Objects.Instantiate(template);
        var fresh = Objects.Instantiate(template);
        host.Step();
        void Fly(SceneObject bullet)
        {
            bullet.GetComponent<ParticleSystem>()!.Play();
            for (int i = 0; i < 45; i++)
            {
                // The trail only gains points while its object moves.
                bullet.Transform.Position += new Vector3(0f, 0f, 0.5f);
                host.Step();
            }
        }
        Fly(warm);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The lookup is deliberately inside the measured stretch, so it must not allocate either.
        var effect = fresh.GetComponent<ParticleSystem>()!;
        effect.Play();
        host.Step();
        // Read after a single step, while the burst's particles are still within their 0.3 second
        // lifetime.
        int shown = effect.ParticleCount;
        for (int i = 0; i < 30; i++)
        {
            fresh.Transform.Position += new Vector3(0f, 0f, 0.5f);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(24, shown);
        // Thirty moves lay about thirty points. The limit of 20 leaves room for old ones that
        // expire after 0.5 seconds.
        Assert.True(fresh.GetComponent<TrailRenderer>()!.PositionCount > 20, "the trail laid a point a frame");
        Assert.Equal(0, allocated);
    }

    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Overrides the three per-frame hooks, so joining play means entering three separate lists.
    /// Quiet overrides none and only needs starting.
    /// </summary>
    private sealed class Runner : Component
    {
        public int Frames, Lates, Steps;
        protected override void onFrame() => Frames++;
        protected override void onLateFrame() => Lates++;
        protected override void onPhysicsStep() => Steps++;
    }

    [Fact]
    public void CopiesReadiedInASwitchedOffPoolJoinTheFrameListsWithoutAllocating()
    {
        using var host = new global::Engine.Hosting.HeadlessHost();
        const int Count = 40;
        // Warm: as many components without frame hooks start at once, so the start queue has room; one runner
        // is switched on and off to run the paths once.
        var quiet = new SceneObject("quiet");
        // Switched off while it is filled, so that all 40 components start together when it is
        // switched on.
        quiet.SetActive(false);
        for (int i = 0; i < Count; i++) new SceneObject("q", quiet).AddComponent<Quiet>();
        quiet.SetActive(true);
        var template = SceneObject.CreateTemplate("runner");
        template.AddComponent<Runner>();
        var holder = new SceneObject("pool");
        // Copies made under a switched-off parent stay inactive, so they start only when they are
        // moved to the active row.
        holder.SetActive(false);
        var pool = new List<SceneObject>();
        for (int i = 0; i < Count; i++) pool.Add(Objects.Instantiate(template, holder));
        var row = new SceneObject("row");
        // Reserving room up front keeps the row's child list from growing during the measured
        // moves.
        row.Transform.ReserveChildren(Count);
        pool[0].Transform.SetParent(row.Transform);
        host.Step();
        pool[0].SetActive(false);
        pool[0].SetActive(true);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Copy 0 was used for warming, so the remaining 39 join here.
        for (int i = 1; i < Count; i++) pool[i].Transform.SetParent(row.Transform);
        host.Step();
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var runners = pool.Select(o => o.GetComponent<Runner>()!).ToList();
        // Two steps follow the move, so each newcomer must have run from the very first one. Copy
        // 0 is skipped because its earlier steps add to its count.
        Assert.All(runners.Skip(1), r => Assert.Equal(2, r.Frames));
        Assert.All(runners.Skip(1), r => Assert.Equal(2, r.Lates));
        Assert.All(runners.Skip(1), r => Assert.True(r.Steps > 0, "the physics step reached it"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABigTreeAndManyTimedDestroysComingDueAtOnceAreDestroyedWithoutAllocating()
    {
        using var host = new global::Engine.Hosting.HeadlessHost();
        var template = SceneObject.CreateTemplate("turret");
        // Five arms with six parts each give 30 counters, 36 objects with the arms and the root.
        for (int i = 0; i < 5; i++)
        {
            var arm = new SceneObject("arm", template);
            for (int j = 0; j < 6; j++) new SceneObject("part", arm).AddComponent<Counter>();
        }
        // Warm: one small object destroyed at once and one after a delay run the paths.
        Objects.Destroy(new SceneObject("small"));
        Objects.Destroy(new SceneObject("late"), 0.01f);
        host.Step();
        host.Step();
        var turret = Objects.Instantiate(template);
        var shells = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            shells.Add(new SceneObject("shell"));
            // All twelve share one delay and are scheduled with no step between them, so they come
            // due together.
            Objects.Destroy(shells[i], 0.5f);
        }
        host.Step();
        // The last part of the last arm, which shows that the destruction reached the far end of
        // the tree.
        var part = turret.Transform.GetChild(4).GetChild(5).SceneObject.GetComponent<Counter>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Objects.Destroy(turret);
        // Stops as soon as the last shell is gone. The cap of 60 ends the loop if it never goes,
        // and the checks below then fail.
        for (int i = 0; i < 60 && !shells[11].IsDestroyed; i++) host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(turret.IsDestroyed);
        Assert.Equal(1, part.Destroys);
        Assert.All(shells, s => Assert.True(s.IsDestroyed));
        Assert.Equal(0, allocated);
    }
}
