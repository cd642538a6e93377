/*
 * Runs small sample components and collections on a headless host and judges them mostly by what
 * they log. The constructor adds a Dispatcher first, because the event tests reach it through its
 * static instance. Log capture opens before a component is added, since some of them write as soon
 * as they are attached. Timed samples are then moved on by steps or by seconds of game time, not
 * by real waiting.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using Temp.Tests;
using Vorn;
using VornCore;

namespace Tests.Tools;

public sealed class SampleComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SampleComponentTests() => new SceneObject("Dispatcher").AddComponent<Dispatcher>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_indexer_logs_writes_and_reads_and_refuses_a_missing_key()
    {
        using var log = Log.Capture();
        // No step follows, so the messages checked below must be written while the component is
        // being added.
        new SceneObject("Indexer").AddComponent<IndexerSyntaxTest>();
        Assert.True(log.Contains("'age' data is assigned!"));
        Assert.True(log.Contains("'age' data returned."));
        Assert.True(log.Contains("'strength' cannot be found in data!"));
        Assert.False(log.Contains("'strength' data returned."));
    }

    public static TheoryData<string, IEnumerable, object[]> Sequences => new()
    {
        { "days", new DaysOfTheWeek(), ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"] },
        { "animals", new Animals(), [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_sample_collections_yield_their_items_in_order(string name, IEnumerable items, object[] expected)
    {
        // The name only labels the case in the test report; this check gives the parameter a use.
        Assert.NotEmpty(name);
        Assert.Equal(expected, items.Cast<object>().ToArray());
    }

    [Fact]
    public void The_frame_wait_ends_once_frame_times_add_up_to_its_delay()
    {
        var wait = new VornWaitForSec(0.1f);
        int frames = 0;
        while (true)
        {
            _host.Step();
            frames++;
            // Asked once after each step, as a running routine would be: at 60 frames a second,
            // six frames add up to the 0.1 second delay.
            if (!wait.MoveNext()) break;
        }
        Assert.Equal(6, frames);
    }

    [Fact]
    public void The_listener_check_sends_from_its_destroyed_self_which_purges_its_listeners_so_nothing_throws()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("Listener");
        obj.AddComponent<DispatcherNoNeedRemoveListenerTest>();
        // Long enough for the component to destroy its own object and send from it.
        _host.Advance(1.5f);
        Assert.False(obj.Exists());

        // Sends from a live sender afterwards no longer find the destroyed listener either.
        var live = new SceneObject("Live");
        foreach (var name in new[] { DispatcherNoNeedRemoveListenerTest.DispatchEvent, DispatcherNoNeedRemoveListenerTest.LocalEvent,
                     DispatcherNoNeedRemoveListenerTest.PropagateEvent })
            Dispatcher.instance!.dispatch(live, new Event<float>(name, 0));
        // The capture spans the whole test, so this covers the sends made during the wait as well
        // as the three made from the live object.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("already destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_test_dispatcher_is_heard_by_the_game_s_video_loaded_listeners()
    {
        var heard = new List<object>();
        var ear = new SceneObject("Ear");
        Dispatcher.instance!.add<object>(Events.REWARDED_VIDEO_LOADED, ear, (_, e) => heard.Add(e.data));
        new SceneObject("Sender").AddComponent<TestDispatcher>().dispatchVideoLoadedEvent();
        // Comparing the whole list also proves that the event arrived exactly once.
        Assert.Equal(["Test Network"], heard);
    }

    [Fact]
    public void The_second_component_stops_listening_and_then_sends_to_its_own_object_only()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("Pair");
        obj.AddComponent<ComponentA>();
        obj.AddComponent<ComponentB>();
        var elsewhere = new SceneObject("Elsewhere").AddComponent<ComponentA>();
        _host.Advance(4.2f);
        // Two objects carry ComponentA but only one line is logged, so the event stayed on the
        // sender's own object; ComponentB logs nothing because it has stopped listening by then.
        Assert.Single(log.Entries, e => e.Message == "ComponentA::onComponentTestAction");
        Assert.DoesNotContain(log.Entries, e => e.Message == "ComponentB::onComponentTestAction");
        // The other object is still there, so its silence is not due to having been destroyed.
        Assert.True(elsewhere.Exists());
    }

    [Fact]
    public void The_async_sample_logs_again_a_second_later()
    {
        using var log = Log.Capture();
        new SceneObject("Async").AddComponent<AsyncAwaitSample>();
        _host.Step(2);
        Assert.True(log.Contains("Wait for 1 second"));
        Assert.False(log.Contains("Done: Time:"));
        // Together with the two frames before, this passes the one second the sample waits for.
        _host.Advance(1.1f);
        Assert.True(log.Contains("Done: Time:"));
    }

    [Fact]
    public void A_person_is_renamed_with_a_notice_only_once_named()
    {
        var changes = new List<string?>();
        var named = new Person("Ann");
        named.PropertyChanged += (_, e) => changes.Add(e.PropertyName);
        named.name = "Bea";
        var nameless = new Person("");
        nameless.PropertyChanged += (_, e) => changes.Add("nameless");
        nameless.name = "Cy";
        Assert.Equal(("Bea", ""), (named.name, nameless.name));
        // The notice carries "Person" as its property name, not "name", and the second person adds
        // no entry because its rename is refused.
        Assert.Equal(["Person"], changes);

        var sample = new SceneObject("Notify").AddComponent<NotifyPropertyChangesTest>();
        // Gives the sample component time to rename its own person by itself.
        _host.Advance(2.2f);
        Assert.Equal(NotifyPropertyChangesTest.NewName, sample.person!.name);
    }

    [Fact]
    public void Hand_run_routines_stay_registered_after_they_finish()
    {
        using var log = Log.Capture();
        var routines = new SceneObject("Routines").AddComponent<CustomRoutineTest>();
        _host.Step(20);
        // Twenty frames are enough for the routine to end, yet its registration still counts.
        Assert.Equal(1, routines.registeredCount);
        Assert.Single(log.Entries, e => e.Message == "Elapsed Time: 0");
        routines.test();
        // Two passes over a seven-day week make 14, counted over everything logged since the
        // capture began and not just over this last call.
        Assert.Equal(14, log.Entries.Count(e => e.Message.StartsWith("Day: ")));
    }
}
