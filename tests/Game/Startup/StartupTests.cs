/*
 * Runs the game's real start, GameBoot.Start, in a headless host and follows it from the first
 * scene through the loading screen to the game scene and on to later levels. The constructor
 * points the static data folder, platform, process flags and frame settings at known values before
 * the host is made, and Dispose puts the shared ones back, so tests do not see each other's state.
 * Each test starts the game itself, then steps or advances the host and reads the services through
 * their static instances.
 */
using Engine;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Vorn;
using VornCore;
using Tests.Game.Scenario;
using FlowManager = VornCore.Manager.SceneManager;

namespace Tests.Game.Startup;

/// <summary>The real start: the first scene with the kept services, the loading screen, then the game scene.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vr-start").FullName;
    /// <summary>
    /// Captured by an initialiser, before the constructor replaces the current folder, so Dispose
    /// can restore it.
    /// </summary>
    private readonly DataFolder _previousFolder = DataFolder.Current;
    private readonly HeadlessHost _host;

    public StartupTests()
    {
        DataFolder.Current = new DataFolder(_dir);
        Platform.Reset();
        // These flags and the clock below are static and outlive a host. Without a reset, a second
        // start in the same test process would look like a continuation of the first.
        IAPManager.resetProcessFlags();
        LifeTimeEventManager.resetProcessClock();
        // Deliberately different from what the start must set (60 and 0), so values left over from
        // an earlier test cannot make the checks pass.
        Application.TargetFrameRate = -1;
        Application.VSyncCount = 1;
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        // The host goes first, while its folder is still current; the folder is deleted last, once
        // DataFolder.Current no longer points to it.
        _host.Dispose();
        PresentationWiring.Uninstall();
        IAPManager.resetProcessFlags();
        LifeTimeEventManager.resetProcessClock();
        DataFolder.Current = _previousFolder;
        Platform.Reset();
        GameRun.DeleteFolder(_dir);
    }

    [Fact]
    public void The_game_opens_on_the_loading_screen_for_two_to_three_seconds_then_shows_the_game_scene()
    {
        using var log = Log.Capture();
        GameBoot.Start(_host.World);

        // At creation: the kept services are there, the frame rate is fixed; vertical sync waits for the first frame.
        Assert.Equal(StartupSceneBuilder.SceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(1, Application.VSyncCount);
        Assert.NotNull(Dispatcher.instance);
        Assert.NotNull(HapticManager.instance);
        Assert.NotNull(AudioPlayer.instance);
        Assert.NotNull(BulletFactory.instance);
        Assert.NotNull(ApplicationInitializer.instance);
        Assert.NotNull(FlowManager.instance);
        Assert.NotNull(TransitionAgent.instance);
        Assert.NotNull(AdsManager.instance);
        Assert.NotNull(IAPManager.instance);
        var screen = LoadingScreenCanvas.instance!;
        Assert.True(screen.isShown);

        _host.Step();
        Assert.Equal(0, Application.VSyncCount);
        Assert.Equal(60, Application.TargetFrameRate);
        var lines = log.Entries.Select(e => e.Message).ToList();
        int didStart = lines.FindIndex(l => l == "[ApplicationInitializer::applicationDidStart]");
        int push = lines.FindIndex(l => l.StartsWith("[SceneManager::initialSceneOperations] Scene count: 1, Scene count in BuildSettings: 2", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, and this range rejects that for either one:
        // didStart must be at least 0, and a missing push makes the upper bound -2.
        Assert.InRange(didStart, 0, push - 1);
        Assert.InRange(screen.duration, 2f, 3f);

        // The game scene loads behind the screen, which keeps its own clock.
        Assert.True(_host.RunUntil(() => SceneManager.ActiveScene.Name == GameBoot.GameSceneName, 30));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameManager.instance);
        Assert.True(screen.isShown);
        // The overlay leaves on its own while the loading screen still covers the game, so the two
        // have to be followed separately.
        Assert.True(_host.RunUntil(() => !TransitionAgent.instance!.container!.ActiveSelf, 30));

        // Lands 0.05 s before the screen's end, counting its duration from time zero. With a
        // duration of 2.5 s and 0.5 s elapsed this advances 1.95 s, and the next 0.1 s crosses the
        // end.
        float shownFor = screen.duration - Time.Elapsed - 0.05f;
        _host.Advance(shownFor);
        Assert.True(screen.isShown);
        Assert.False(screen.isCompleted);
        _host.Advance(0.1f);
        Assert.True(screen.isCompleted);
        Assert.Equal("%100", screen.SceneObject.GetComponentsInChildren<Label>().Single(l => l.Text.StartsWith('%')).Text);
        // Completed is not yet hidden. The screen is now about 0.3 s past its end and must still
        // show; 0.1 s later, at about 0.4 s, it must be gone.
        _host.Advance(0.25f);
        Assert.True(screen.isShown);
        _host.Advance(0.1f);
        Assert.False(screen.isShown);
    }

    [Fact]
    public void A_tap_on_the_loading_screen_does_not_reach_the_game_behind_it()
    {
        var input = new InputSimulator(_host);
        GameBoot.Start(_host.World);
        Assert.True(_host.RunUntil(() => GameManager.instance is not null, 30));
        // The screen lasts at least two seconds, so the game has time to settle in its menu while
        // still covered. The check on isShown below guards that assumption.
        _host.Advance(1f);
        Assert.Equal(GameState.Menu, GameManager.GameState);
        Assert.True(LoadingScreenCanvas.instance!.isShown);

        input.Tap(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
        _host.Advance(0.5f);
        Assert.Equal(GameState.Menu, GameManager.GameState);
    }

    [Fact]
    public void The_next_level_reloads_the_game_scene_and_keeps_one_of_each_kept_service()
    {
        GameBoot.Start(_host.World);
        // The pattern also fails on a null instance, so the wait cannot end before the loading
        // screen has been created.
        Assert.True(_host.RunUntil(() => SceneManager.ActiveScene.Name == GameBoot.GameSceneName && LoadingScreenCanvas.instance is { isShown: false }, 400));
        var kept = KeptServices();
        var game = GameManager.instance;
        var loads = new List<string>();
        var ear = new SceneObject("ear");
        // The listener must survive the scene change, or it would be destroyed with the scene
        // whose reload it is meant to hear. It is added after the first load, so the list holds
        // only the two reloads.
        Objects.DontDestroyOnLoad(ear);
        Dispatcher.instance!.add<Scene>(ApplicationInitializer.SceneLoadedEvent, ear, (_, e) => loads.Add(e.data.Name));

        for (int level = 0; level < 2; level++)
        {
            LevelManager.instance!.goToNextLevel();
            _host.Step(3);
            Assert.Equal(GameBoot.GameSceneName, SceneManager.ActiveScene.Name);
            Assert.Equal(kept, KeptServices());
            // The game manager belongs to the scene and must be a new object after each reload,
            // unlike the services compared above.
            Assert.NotSame(game, GameManager.instance);
            game = GameManager.instance;
        }
        Assert.Equal([GameBoot.GameSceneName, GameBoot.GameSceneName], loads);
        Assert.False(LoadingScreenCanvas.instance!.isShown);
        Assert.False(TransitionAgent.instance!.container!.ActiveSelf);
    }

    /// <summary>Each kept service, checked to be the only one of its kind.</summary>
    private static object[] KeptServices() =>
    [
        Only<Dispatcher>(), Only<HapticManager>(), Only<AudioPlayer>(), Only<BulletFactory>(), Only<ApplicationInitializer>(),
        Only<FlowManager>(), Only<TransitionAgent>(), Only<LoadingScreenCanvas>(), Only<EventSystemComponent>(),
        Only<AdsManager>(), Only<IAPManager>(), Only<LifeTimeEventManager>(), Only<AnalyticsManager>(),
    ];

    /// <summary>
    /// Inactive objects are included so that a switched-off duplicate is caught too. Both none and
    /// more than one fail.
    /// </summary>
    private static T Only<T>() where T : class => Assert.Single(Objects.FindObjectsOfType<T>(includeInactive: true));
}
