/*
 * Drives the scene manager's asynchronous load frame by frame in a headless host and checks when
 * the loading overlay shows, fills and hides. SceneFlowTests works through SceneFlowFixture: its
 * build hooks and Platform.Store must be set first, because Open builds the first scene at once,
 * and only then is the host stepped until the game scene is active. TransitionAgentTests leaves
 * the manager out and calls the overlay's agent directly on objects it builds itself. Both dispose
 * their host after each test, since the active scene and the platform's services are reached
 * through static members.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using VornCore;

namespace Tests.Game.Startup;

/// <summary>The game scene loads behind the overlay with activation held, then the overlay waits a bounded time for the shop.</summary>
public sealed class SceneFlowTests : IDisposable
{
    /// <summary>
    /// Matched as a substring of the log entries, so its spelling must follow the logged text to
    /// the letter, "AIP" included. A mismatch would give a count of 0 in the two timeout cases.
    /// </summary>
    private const string Timeout = "[SceneManager::C_CheckForAIPManagerState] IAPManager TIMEOUT!";
    private readonly SceneFlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A transition that completes its way in only when the test says so.</summary>
    private sealed class HeldTransition() : SceneTransition(0f, 0f, 0f, 0f)
    {
        /// <summary>
        /// Null until the manager starts the transition, so invoking it with "!" also proves that
        /// the way in had begun.
        /// </summary>
        public Action? Pending;

        /// <summary>
        /// Keeping the callback instead of calling it is what holds the scene's activation. The way
        /// out below answers at once, so it adds no delay of its own.
        /// </summary>
        public override void onTransitionIn(SceneObject? container, Action onTransitionComplete) => Pending = onTransitionComplete;

        public override void onTransitionOut(SceneObject? container, Action onTransitionComplete) => onTransitionComplete();

        /// <summary>
        /// The base getter throws, so this has to be overridden even though the value is constant.
        /// </summary>
        public override bool showLoadingBar => true;
    }

    [Fact]
    public void The_load_is_held_until_the_overlay_is_in_then_the_bar_reaches_full_and_a_second_load_is_refused_meanwhile()
    {
        var held = new HeldTransition();
        // The load is requested inside the first scene's build, before the manager's first frame.
        // It is therefore the running operation when the manager starts and asks for its own load,
        // which is the call that gets refused.
        _f.OnFirstBuild = m => m.loadSceneAsync(VornCore.Manager.SceneManager.GameSceneName, held);
        using var log = Log.Capture();
        _f.Open();
        // Thirty frames pass with the callback unanswered, so the zero builds below come from the
        // held transition and not from a check made too early.
        _f.Host.Step(30);

        // The manager's own start-up push came while the first load ran: refused, not run twice.
        Assert.True(log.Contains("[SceneManager::loadSceneAsync] There is an active scene operation. Cannot execute operations concurrently."));
        Assert.Equal(0, _f.GameBuilds);
        Assert.True(_f.OverlayShown);
        Assert.Equal(0f, _f.Agent.barFill);
        Assert.True(_f.Manager.isBusy);

        held.Pending!();
        Assert.True(_f.Host.RunUntil(() => _f.InGameScene, 30));
        Assert.Equal(1, _f.GameBuilds);
        _f.Host.Step(3);
        // Read after the overlay has had time to leave: hiding it does not empty the bar.
        Assert.Equal(1f, _f.Agent.barFill);
        Assert.Equal("%100", _f.Agent.progressText);
        Assert.True(log.Contains("[SceneManager::onSceneLoadingComplete] Scenename: GameScene Load Cost: "));
        Assert.False(_f.OverlayShown);
        Assert.False(_f.Manager.isBusy);
        Assert.Equal(1, _f.GameBuilds);
    }

    /// <summary>
    /// Only ReadyAfterOneSecond and ManagerNeverReady put a FakeShop in the game scene. The other
    /// cases have no shop manager, so the wait depends on the ManualStore alone.
    /// </summary>
    public enum Shop { ReadyBefore, ReadyAfterOneSecond, StoreReadyAfterOneSecond, StoreFails, NeverAnswers, ManagerNeverReady }

    /// <summary>
    /// hidesAfter is in seconds from the game scene's arrival, and 0 means the overlay is gone
    /// within two frames. The two rows with 3 are those where no answer comes and the limit itself
    /// ends the wait.
    /// </summary>
    [Theory]
    [InlineData(Shop.ReadyBefore, 0f, "IAPManager ALREADY initialized before loading is completed!")]
    [InlineData(Shop.ReadyAfterOneSecond, 1f, "IAPManager initialized! Elapsed Time:")]
    [InlineData(Shop.StoreReadyAfterOneSecond, 1f, "IAPManager initialized! Elapsed Time:")]
    [InlineData(Shop.StoreFails, 1f, "IAPManager failed to initialize!")]
    [InlineData(Shop.NeverAnswers, 3f, "IAPManager TIMEOUT! Could not initialize IAP in '3' sec after loading is completed!")]
    [InlineData(Shop.ManagerNeverReady, 3f, "IAPManager TIMEOUT!")]
    public void The_overlay_waits_for_the_shop_at_most_three_seconds(Shop shop, float hidesAfter, string line)
    {
        // The store has to be in place before Open. Answering it before anything has called
        // Initialize only sets IsInitialized, as no callback is pending yet.
        var store = new ManualStore();
        Platform.Store = store;
        FakeShop? manager = null;
        if (shop == Shop.ReadyBefore) store.Answer(true);
        if (shop is Shop.ReadyAfterOneSecond or Shop.ManagerNeverReady)
            _f.OnGameBuild = () => manager = new SceneObject("IAPManager").AddComponent<FakeShop>();
        using var log = Log.Capture();
        _f.Open();
        Assert.True(_f.Host.RunUntil(() => _f.InGameScene, 30));
        _f.Host.Step(2);

        if (hidesAfter > 0f)
        {
            // Stops just short of the expected moment, then crosses it. With 3 the overlay must
            // still show at 2.9 s and be gone at 3.1 s; with 1 the answer is given at 0.9 s and
            // must take effect within 0.2 s.
            _f.Host.Advance(hidesAfter - 0.1f);
            Assert.True(_f.OverlayShown);
            Assert.True(_f.Manager.isBusy);
            switch (shop)
            {
                case Shop.ReadyAfterOneSecond: manager!.BecomeReady(); break;
                case Shop.StoreReadyAfterOneSecond: store.Answer(true); break;
                case Shop.StoreFails: store.Answer(false); break;
            }
            _f.Host.Advance(0.2f);
        }
        Assert.False(_f.OverlayShown);
        Assert.False(_f.Manager.isBusy);
        Assert.True(log.Contains(line), line);

        // Nothing fires late: a callback after the wait ended, or the wait's own timer, changes nothing.
        if (shop == Shop.NeverAnswers) store.Answer(true);
        // Four seconds is longer than the whole limit, so a timer left running after an early
        // answer would log its timeout here and break the count below.
        _f.Host.Advance(4f);
        Assert.Equal(shop is Shop.NeverAnswers or Shop.ManagerNeverReady ? 1 : 0, log.Entries.Count(e => e.Message.Contains(Timeout)));
        Assert.Equal(1, _f.GameBuilds);
        // The wait must take its callback off the shop when it ends, on success and on timeout
        // alike.
        if (manager is not null) Assert.Null(manager.onIAPInitialized);
        // The store is connected once when no shop manager answers for it, and not at all when one does.
        Assert.Equal(shop switch { Shop.ReadyBefore or Shop.ReadyAfterOneSecond or Shop.ManagerNeverReady => 0, _ => 1 }, store.InitializeCalls);
    }
}

/// <summary>The overlay's bar: real progress from 0.95 counts as full, and it never moves back.</summary>
public sealed class TransitionAgentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// overlay's objects are created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly TransitionAgent _agent;

    public TransitionAgentTests()
    {
        var root = SceneObject.Create<RectTransform>("Overlay");
        _agent = root.AddComponent<TransitionAgent>();
        var container = SceneObject.Create<RectTransform>("Container", root);
        // The bar starts empty, as the overlay's content sets it: its fill is where the fake progress starts.
        var bar = container.AddComponent<Image>();
        bar.FillAmount = 0f;
        _agent.setUI(container, bar, SceneObject.Create<RectTransform>("BG", container).AddComponent<Image>(),
            SceneObject.Create<RectTransform>("Text", container).AddComponent<Label>());
        container.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last two rows are the edges: 0.95 is already shown as full, and 1.7 is limited to 1 so
    /// the text cannot pass %100.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, "%30")]
    [InlineData(0.9f, 0.9f, "%90")]
    [InlineData(0.95f, 1f, "%100")]
    [InlineData(1.7f, 1f, "%100")]
    public void Real_progress_sets_the_bar(float progress, float fill, string text)
    {
        _agent.transitionIn(new DefaultTransition(), () => { });
        _agent.onSceneLoadingProgress(progress);
        Assert.Equal(fill, _agent.barFill, 4);
        Assert.Equal(text, _agent.progressText);
    }

    [Fact]
    public void Fake_progress_moves_the_bar_each_frame_and_real_progress_behind_it_leaves_the_bar()
    {
        _agent.transitionIn(new DefaultTransition(), () => { });
        Assert.True(_agent.container!.ActiveSelf);
        Assert.Equal("%0", _agent.progressText);
        // No progress is reported during these frames, so whatever the bar gains is the agent's
        // own. It must be above 0.1 for the smaller values below to lie behind it.
        _host.Step(20);
        float fake = _agent.barFill;
        Assert.InRange(fake, 0.1f, 0.85f);

        _agent.onSceneLoadingProgress(0.05f);
        Assert.Equal(fake, _agent.barFill);
        _agent.updateFakeProgress(0.01f);
        Assert.Equal(fake, _agent.barFill);

        _agent.transitionOut(new DefaultTransition(), () => { });
        Assert.False(_agent.container.ActiveSelf);
        // 0.99 is ahead of the bar and would move it during a transition, so an unchanged fill
        // shows that progress is ignored once the overlay has gone out.
        _agent.onSceneLoadingProgress(0.99f);
        Assert.Equal(fake, _agent.barFill);
    }

    [Fact]
    public void Base_transition_steps_must_be_given_by_a_subclass()
    {
        var bare = new SceneTransition(1f, 2f, 3f, 4f);
        Assert.Contains("onTransitionIn] This method must be overrided", Assert.Throws<NotImplementedException>(() => bare.onTransitionIn(null, () => { })).Message);
        Assert.Contains("onTransitionOut] This method must be overrided", Assert.Throws<NotImplementedException>(() => bare.onTransitionOut(null, () => { })).Message);
        // The getter throws rather than returning false, so a subclass that leaves it out fails at
        // the first read instead of silently showing no bar.
        Assert.Contains("showLoadingBar] This method must be overrided", Assert.Throws<NotImplementedException>(() => bare.showLoadingBar).Message);
    }
}
