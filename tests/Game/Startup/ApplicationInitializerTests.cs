/*
 * Tests ApplicationInitializer together with the services it feeds: the Dispatcher, crash reports,
 * the time scale and DebugTimer. Each test has its own headless host, and the constructor puts a
 * recording crash reporter in place of the platform's. Because those hooks are static, Dispose has
 * to clear them again. The last test stands apart and checks that MultipleEventSystemAvoider
 * leaves a single event system.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Vorn;
using VornCore;

namespace Tests.Game.Startup;

/// <summary>The start-up component's scene reports, visibility switch and debug clock; the event-system avoider.</summary>
public sealed class ApplicationInitializerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private readonly RecordingCrashReports _crashes = new();

    public ApplicationInitializerTests()
    {
        // A small scene to load by name; the factory only runs when the scene is loaded.
        _host.World.Scenes.Register("Other", _ => new SceneObject("thing"));
        Platform.CrashReports = _crashes;
        CrashReportProxy.isAppServicesReady = () => true;
    }

    public void Dispose()
    {
        _host.Dispose();
        CrashReportProxy.isAppServicesReady = null;
        // The test never sets this hook itself: the start-up component fills it, so it has to be
        // cleared along with the others.
        CrashReportProxy.elapsedTime = null;
        Platform.Reset();
    }

    /// <summary>
    /// The scene report has two ways out. With a Dispatcher it goes out as an event and no crash
    /// report is made; without one, exactly one exception is recorded.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_load_is_sent_on_the_bus_or_reported_when_there_is_no_bus(bool withDispatcher)
    {
        var sent = new List<(object Sender, Scene Scene)>();
        if (withDispatcher)
        {
            // Made before the initializer. In the other case no Dispatcher is created, which is
            // what leads to the crash report.
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            Dispatcher.instance!.add<Scene>(ApplicationInitializer.SceneLoadedEvent, (s, e) => sent.Add((s, e.data)));
        }
        var initializer = new SceneObject("ApplicationInitializer").AddComponent<ApplicationInitializer>();
        // Capturing must begin before the load, as the message is written during it.
        using var log = Log.Capture();

        _host.World.Scenes.LoadSceneNow("Other", LoadSceneMode.Additive);

        Assert.True(log.Contains("Loaded scene: Other mode: Additive"));
        if (withDispatcher)
        {
            var (sender, scene) = Assert.Single(sent);
            Assert.Same(initializer, sender);
            Assert.Equal("Other", scene.Name);
            Assert.Empty(_crashes.Recorded);
        }
        else
        {
            var call = Assert.Single(_crashes.Recorded);
            Assert.Equal("RecordException", call.Call);
            Assert.Equal("[ApplicationInitializer::OnSceneLoaded] Dispatcher is null!", ((Exception)call["exception"]!).Message);
        }
    }

    [Fact]
    public void Hiding_the_game_stops_scaled_time_and_showing_it_resumes()
    {
        var initializer = new SceneObject("ApplicationInitializer").AddComponent<ApplicationInitializer>();
        initializer.onGameVisibilityChanged(false);
        Assert.Equal(0f, Time.TimeScale);
        float before = Time.Elapsed;
        _host.Advance(1f);
        // The host went on for a second, so an unchanged Elapsed shows that scaled time stood
        // still.
        Assert.Equal(before, Time.Elapsed);
        initializer.onGameVisibilityChanged(true);
        Assert.Equal(1f, Time.TimeScale);
        _host.Advance(1f);
        // Slightly under a full second, which leaves room for steps that do not add up to it
        // exactly.
        Assert.True(Time.Elapsed > before + 0.9f);
    }

    /// <summary>
    /// Hours wrap after a day: 25 hours and 61 seconds read 01:01:01:000. Fractions become
    /// milliseconds, so 75.5 seconds give 1 minute, 15 seconds and 500.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00:000")]
    [InlineData(75.5f, "00:01:15:500")]
    [InlineData(3600.25f, "01:00:00:250")]
    [InlineData(25 * 3600f + 61f, "01:01:01:000")]
    public void The_debug_clock_reads_hours_minutes_seconds_and_milliseconds(float seconds, string text) =>
        Assert.Equal(text, DebugTimer.format(seconds));

    [Fact]
    public void The_debug_clock_counts_from_the_creation_of_the_start_up_component()
    {
        // These two seconds pass before the component exists and must not be counted.
        _host.Advance(2f);
        new SceneObject("ApplicationInitializer").AddComponent<ApplicationInitializer>();
        _host.Advance(1.5f);
        // Compared only down to the tenth, since the steps need not land exactly on 1.5 seconds.
        Assert.StartsWith("00:00:01:5", DebugTimer.elapsedTime);
        // Crash reports must use the same clock as the debug timer.
        Assert.Equal(DebugTimer.elapsed, CrashReportProxy.elapsedTime!());
    }

    [Fact]
    public void A_later_event_system_is_removed_and_two_made_in_one_load_leave_exactly_one()
    {
        static SceneObject EventSystem(string name)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<EventSystemComponent>();
            obj.AddComponent<MultipleEventSystemAvoider>();
            return obj;
        }
        var first = EventSystem("first");
        var second = EventSystem("second");
        // The removal is checked after a step, and the event system made first is the one that has
        // to stay.
        _host.Step();
        Assert.True(first.Exists());
        Assert.False(second.Exists());

        // Both are made within one load, where each could find the other and both be removed. Only
        // the number left is checked, not which one.
        _host.World.Scenes.Register("Two", _ => { EventSystem("a"); EventSystem("b"); });
        _host.World.Scenes.LoadSceneNow("Two");
        _host.Step();
        Assert.Single(Objects.FindObjectsOfType<EventSystemComponent>());
    }
}
