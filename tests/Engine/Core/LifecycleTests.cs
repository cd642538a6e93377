/*
 * Pins down the order in which components receive create, enabled, start, frame, late, disabled
 * and destroyed. Probe components write each call into the static Probe.Journal, and tests add
 * marks such as "|" between steps to show which frame a call fell in. Most orders are Scenario
 * entries run by Lifecycle_order, which compares the whole journal, so a missing, extra or moved
 * call fails. The remaining tests cover exceptions in hooks, routines and scene loads.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Tests.Engine.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs before each test, as the static journal would otherwise still hold the calls of the one
    /// before.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On an active object, outside a scene build, adding the component already writes its create
    /// and enabled entries before this returns.
    /// </summary>
    private static Probe MakeProbe(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Probe>();
    }

    /// <summary>
    /// One case: what to do with the host, and the exact journal it must leave.
    /// </summary>
    public sealed record Scenario(string Name, Action<HeadlessHost> Run, string[] Expected)
    {
        /// <summary>
        /// Gives the test runner a readable name for the case instead of the record's full
        /// printout.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Scenario> Scenarios => new()
    {
        new Scenario("made before the first frame: create and enable at once, start before the first frame",
            host =>
            {
                MakeProbe("a");
                Probe.Journal.Add("|");
                host.Step();
            },
            ["a:create", "a:enabled", "|", "a:start", "a:frame", "a:late"]),

        new Scenario("instantiated during a frame: created at once, started the next frame",
            host =>
            {
                var template = SceneObject.CreateTemplate("b");
                template.AddComponent<Probe>().Label = "b";
                var a = MakeProbe("a");
                // The frame check limits this to one copy, as the hook runs again in the second
                // frame. The copy is created between a's frame and late calls, yet gets no late
                // call in that frame; its first start, frame and late come in the next.
                a.OnFrameDo = p => { if (Time.FrameCount == 1) Objects.Instantiate(template); };
                host.Step();
                Probe.Journal.Add("|");
                host.Step();
            },
            ["a:create", "a:enabled", "a:start", "a:frame", "b:create", "b:enabled", "a:late", "|", "b:start", "a:frame", "b:frame", "a:late", "b:late"]),

        new Scenario("under an inactive parent: nothing until the parent is switched on",
            host =>
            {
                var parent = new SceneObject("parent");
                // Switched off before the child is made, so even the child's create call is held
                // back until the parent comes on.
                parent.SetActive(false);
                MakeProbe("child", parent);
                host.Step();
                Probe.Journal.Add("|");
                parent.SetActive(true);
                host.Step();
            },
            ["|", "child:create", "child:enabled", "child:start", "child:frame", "child:late"]),

        new Scenario("scene load: every create of the scene before any start",
            host =>
            {
                host.World.Scenes.Register("S", _ =>
                {
                    // While a scene is being built no lifecycle call is made, hence "built" comes
                    // first. Afterwards each object gets create and enabled together, parent
                    // before child, and the starts wait for the next frame.
                    var a = MakeProbe("a");
                    MakeProbe("b", a.SceneObject);
                    Probe.Journal.Add("built");
                });
                host.World.Scenes.LoadSceneNow("S");
                Probe.Journal.Add("|");
                host.Step();
            },
            ["built", "a:create", "a:enabled", "b:create", "b:enabled", "|", "a:start", "b:start", "a:frame", "b:frame", "a:late", "b:late"]),

        new Scenario("destroyed during a hook: takes effect at the end of the frame",
            host =>
            {
                var a = MakeProbe("a");
                var b = MakeProbe("b");
                // The object is only marked here: b still gets its frame and late calls, then
                // disabled and destroyed. The hook runs again in the second frame on the object
                // already gone, and that must add nothing.
                a.OnFrameDo = _ => Objects.Destroy(b.SceneObject);
                host.Step();
                Probe.Journal.Add(b.SceneObject.Exists() ? "b lives" : "b gone");
                host.Step();
            },
            ["a:create", "a:enabled", "b:create", "b:enabled", "a:start", "b:start", "a:frame", "b:frame", "a:late", "b:late", "b:disabled", "b:destroyed", "b gone", "a:frame", "a:late"]),

        new Scenario("destroyed at once inside a hook: no further calls that frame",
            host =>
            {
                var a = MakeProbe("a");
                var b = MakeProbe("b");
                // Takes b away between the two frame calls, so the loop over components must cope
                // with one vanishing ahead of it; b gets neither frame nor late.
                a.OnFrameDo = _ => Objects.DestroyNow(b);
                host.Step();
            },
            ["a:create", "a:enabled", "b:create", "b:enabled", "a:start", "b:start", "a:frame", "b:disabled", "b:destroyed", "a:late"]),

        new Scenario("disabled before its first frame: started only when enabled again",
            host =>
            {
                var a = MakeProbe("a");
                // Create and enabled have already run, but start has not; it stays owed and is
                // paid in the first frame after b is enabled again, not lost.
                a.Enabled = false;
                host.Step();
                Probe.Journal.Add("|");
                a.Enabled = true;
                host.Step();
            },
            ["a:create", "a:enabled", "a:disabled", "|", "a:enabled", "a:start", "a:frame", "a:late"]),

        new Scenario("destroyed after a delay of scaled time",
            host =>
            {
                var a = MakeProbe("a");
                // The delay runs out by the end of the third frame, after its late call, so the
                // two frames behind the mark add no entries.
                Objects.Destroy(a.SceneObject, 0.05f);
                host.Step(3);
                Probe.Journal.Add("|");
                host.Step(2);
            },
            ["a:create", "a:enabled", "a:start", "a:frame", "a:late", "a:frame", "a:late", "a:frame", "a:late", "a:disabled", "a:destroyed", "|"]),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Lifecycle_order(Scenario scenario)
    {
        scenario.Run(_host);
        Assert.Equal(scenario.Expected, Probe.Journal);
    }

    /// <summary>
    /// Fails in each frame, to show that one broken component neither stops the others nor is
    /// dropped itself.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void onFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_with_its_component_and_the_frame_goes_on()
    {
        using var log = Log.Capture();
        new SceneObject("bad").AddComponent<Thrower>();
        // Made after the failing one, so its frame call comes later and would be lost if the
        // exception ended the frame.
        MakeProbe("good");
        _host.Step(2);
        Assert.Equal(2, Probe.Journal.Count(e => e == "good:frame"));
        // Two frames give two errors, each naming the type and hook, the object and the message.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("[Thrower::onFrame]") && m.Contains("'bad'") && m.Contains("boom")));
    }

    private sealed class Counter : Component
    {
        public int Ticks;

        public System.Collections.IEnumerator Count()
        {
            while (true)
            {
                // Counts before it yields, so the first tick falls inside StartRoutine and each
                // frame then adds one.
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Switching_an_object_off_stops_its_routines_and_those_below()
    {
        var parent = new SceneObject("parent");
        var counter = new SceneObject("child", parent).AddComponent<Counter>();
        var routine = counter.StartRoutine(counter.Count());
        _host.Step(3);
        // One tick at the start plus three frames.
        Assert.Equal(4, counter.Ticks);
        parent.SetActive(false);
        _host.Step(3);
        // Switching back on must not revive the routine: the count stays at 4 and the routine
        // reports itself done.
        parent.SetActive(true);
        _host.Step(3);
        Assert.Equal(4, counter.Ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Disabling_a_component_keeps_its_routines_running()
    {
        var counter = new SceneObject("c").AddComponent<Counter>();
        counter.StartRoutine(counter.Count());
        // Unlike switching the object off, this stops only the component's own hooks; the routine
        // still makes 1 + 2 = 3 ticks.
        counter.Enabled = false;
        _host.Step(2);
        Assert.Equal(3, counter.Ticks);
    }

    [Fact]
    public void Scene_loaded_is_told_after_create_and_enable_and_before_start()
    {
        _host.World.Scenes.Register("S", _ => MakeProbe("a"));
        _host.World.Scenes.SceneLoaded += (scene, _) => Probe.Journal.Add("loaded " + scene.Name);
        // Only asks for the load, which is carried out in the next Step; that is why "asked" is
        // written first, whereas LoadSceneNow would act within the call.
        _host.World.Scenes.LoadScene("S");
        Probe.Journal.Add("asked");
        _host.Step();
        Probe.Journal.Add("|");
        // Starts belong to the frame after the load, so a SceneLoaded listener can still set
        // objects up before they start.
        _host.Step();
        Assert.Equal(["asked", "a:create", "a:enabled", "loaded S", "|", "a:start", "a:frame", "a:late"], Probe.Journal);
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_but_keeps_marked_objects()
    {
        _host.World.Scenes.Register("S", _ => MakeProbe("fresh"));
        var kept = MakeProbe("kept");
        var dropped = MakeProbe("dropped");
        // The mark has to be set before the load, which destroys what is left unmarked in the old
        // scene.
        Objects.DontDestroyOnLoad(kept.SceneObject);
        _host.World.Scenes.LoadSceneNow("S");
        Assert.True(kept.Exists());
        Assert.False(dropped.Exists());
        Assert.Contains("dropped:disabled", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("dropped:disabled") < Probe.Journal.IndexOf("dropped:destroyed"));
        var live = Objects.FindObjectsOfType<Probe>();
        // The marked probe and the one built by the new scene; the dropped one no longer turns up.
        Assert.Equal(2, live.Length);
        Assert.Contains(kept, live);
    }
}
