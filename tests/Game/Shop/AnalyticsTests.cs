/*
 * Checks how game events turn into calls on the publisher analytics, attribution, app analytics
 * and social services. A test sets counters in the shop fixture, passes an event to
 * AnalyticsManager through Send, and compares what the recording fakes in ServiceFakes captured.
 * Play time takes another path: the host clock is advanced and LifeTimeEventManager counts the
 * minutes. The last test swaps the fakes for the local services and reads the events file instead.
 * Level counters are stored one below the level number that is reported.
 */
using Engine;
using Engine.Services;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists and the fakes are
    /// installed in Platform before either manager component is created.
    /// </summary>
    private readonly ShopFixture _game = new();
    private readonly ServiceFakes _services = new();
    private readonly AnalyticsManager _analytics;
    private readonly LifeTimeEventManager _lifeTime;

    public AnalyticsTests()
    {
        // The process clock is static and would otherwise carry seconds over from an earlier test
        // into the check on CurrentLifeTimeSecond.
        LifeTimeEventManager.resetProcessClock();
        _analytics = new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var obj = new SceneObject("LifeTimeEventManager");
        // The object stays inactive while the component is added, so lifeTimeEventSO is assigned
        // before activation brings the component to life.
        obj.SetActive(false);
        _lifeTime = obj.AddComponent<LifeTimeEventManager>();
        _lifeTime.lifeTimeEventSO = _game.LifeTime;
        obj.SetActive(true);
    }

    /// <summary>
    /// Undoes the set-up in reverse order: the services are reset while the game still exists, then
    /// the game goes.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Hands the event straight to the manager. T becomes part of the event's type, so a row must
    /// send the payload type that belongs to the event name.
    /// </summary>
    private void Send<T>(string name, T data) => _analytics.dispatchEvent(new Event<T>(name, data));

    public static TheoryData<string, Action<AnalyticsTests>, string> Mapped => new()
    {
        { "rate us showed", t => t.Send(Events.RATE_US_SHOWED, 1), "rate_us_showed@0" },
        { "rate us rated", t => t.Send(Events.RATE_US_RATED, 1), "rate_us_rated@0" },
        { "rate us not rated", t => t.Send(Events.RATE_US_NOT_RATED, 1), "rate_us_not_rated@0" },
        { "upgrade", t => t.Send(Events.UPGRADE_BUTTON_UPGRADED, new AnalyticsManager.UpgradeEventData(3, UpgradeType.FireRate, PaymentType.Money)),
            "FireRate_upgraded_with_Money@0 {upgrade_level=3}" },
        { "upgrade by ticket", t => t.Send(Events.UPGRADE_BUTTON_UPGRADED, new AnalyticsManager.UpgradeEventData(2, UpgradeType.Range, PaymentType.SkipIt)),
            "Range_upgraded_with_SkipIt@0 {upgrade_level=2}" },
        { "popup shown", t => t.Send(Events.POPUP_DISPLAYED, PopupType.LevelComplete), "popup_showed_LevelComplete@0" },
        { "offer received", t => t.Send(Events.POPUP_ITEM_RECEIVED, "Glove"), "Popup_Offer_Glove_Received@0" },
        { "rewarded request", t => t.Send(Events.REWARDED_SHOW_REQUEST, "LevelComplete"), "RW_LevelComplete_ShowRequest@0" },
        { "rewarded not ready", t => t.Send(Events.REWARDED_IS_NOT_READY, "Upgrade"), "RW_Upgrade_NotReady@0" },
        { "rewarded no sdk", t => t.Send(Events.REWARDED_SDK_NOT_INITIALIZED, "Upgrade"), "RW_Upgrade_NotInitialized@0" },
        { "rewarded tapped", t => t.Send(Events.REWARDED_TAPPED, "Upgrade"), "RW_Upgrade_Tapped@0" },
        { "rewarded started", t => t.Send(Events.REWARDED_STARTED, "Upgrade"), "RW_Upgrade_Started@0" },
        { "rewarded displayed", t => t.Send(Events.REWARDED_DISPLAYED, "Upgrade"), "RW_Upgrade_Started@0" },
        { "rewarded completed", t => t.Send(Events.REWARDED_COMPLETED, "Upgrade"), "RW_Upgrade_Completed@1 {location=level_start_scene}" },
        { "purchase", t => t.Send(Events.IAP_ON_PURCHASE_COMPLETE, new IAPCompleteEventData(new ShopProductJsonData { ProductId = "p.x" })), "p.x_purchased@0" },
        { "purchase failed", t => t.Send(Events.IAP_ON_PURCHASE_FAILED, new IAPCompleteEventData(new ShopProductJsonData { ProductId = "p.x" })), "p.x_purchase_failed@0" },
        { "popup closed by ad", t => t.Send(Events.POPUP_CLOSED, new BasePopupClosedEventData(BasePopupCloseReason.WATCHED_ADS, PopupType.DualWeapon)), "rw_ad_impression_DualWeapon@0" },
        { "popup closed skipped", t => t.Send(Events.POPUP_CLOSED, new BasePopupClosedEventData(BasePopupCloseReason.SKIPPED, PopupType.DualWeapon)), "rw_skipped_DualWeapon@0" },
        { "popup closed otherwise", t => t.Send(Events.POPUP_CLOSED, new BasePopupClosedEventData(BasePopupCloseReason.PLAYER_CLOSE, PopupType.DualWeapon)), "DualWeapon@0" },
        { "interstitial started", t => t.Send(Events.INTERSTITIAL_STARTED, InterstitialAdCategory.Other), "INT_Other_Started@0" },
        { "interstitial completed", t => t.Send(Events.INTERSTITIAL_COMPLETED, InterstitialAdCategory.Other), "INT_Other_Completed@0" },
        { "interstitial tapped", t => t.Send(Events.INTERSTITIAL_TAPPED, InterstitialAdCategory.Level), "INT_Level_Tapped@0" },
        { "end-game weapon", t => t.Send(Events.SEND_ENDGAME_WEAPON_EVENT, 4), "end_game_weapon_claimed@0 {level=4}" },
        { "level started", t => t.Send<object>(Events.LEVEL_STARTED, null!), "LevelStarted@1 {year=1800}" },
        { "level end started", t => t.Send<object>(Events.LEVEL_END_STARTED, null!), "LevelEndStarted@1 {year=1800}" },
        { "level completed", t => t.Send(Events.LEVEL_COMPLETED, new AnalyticsManager.LevelCompleteEventData(12.5f, 3)), "LevelCompleted@1 {score=3,time=12.5}" },
    };

    [Theory]
    [MemberData(nameof(Mapped))]
    public void Each_game_event_becomes_its_analytics_call(string kase, Action<AnalyticsTests> send, string expected)
    {
        // The label only identifies the row in the test output; the discard marks it as
        // deliberately unused.
        _ = kase;
        send(this);
        // Looks for the expected call among those recorded, so an event may cause further calls
        // without failing its row.
        Assert.Contains(expected, _services.Calls);
    }

    /// <summary>
    /// Seven states fall into four locations: the three end-game variants share one, and BeginGame
    /// and GameOver both count as the level's end.
    /// </summary>
    [Theory]
    [InlineData(GameState.Menu, "level_start_scene")]
    [InlineData(GameState.BeginGame, "level_end")]
    [InlineData(GameState.GamePlay, "level")]
    [InlineData(GameState.EndGame_Default, "level_end_game")]
    [InlineData(GameState.EndGame_WallsAreEnemy, "level_end_game")]
    [InlineData(GameState.EndGame_WallsAreEnemy_2, "level_end_game")]
    [InlineData(GameState.GameOver, "level_end")]
    public void A_completed_rewarded_ad_is_located_by_the_game_state(GameState state, string location) =>
        Assert.Equal(location, AnalyticsManager.rewardedLocation(state));

    /// <summary>
    /// With only half of the pair given, the whole parameter is dropped and the event is still sent
    /// under its name.
    /// </summary>
    [Theory]
    [InlineData("", "", "x@0")]
    [InlineData("key", "", "x@0")]
    [InlineData("", "value", "x@0")]
    [InlineData("key", "value", "x@0 {key=value}")]
    public void A_custom_event_carries_its_parameter_only_when_key_and_value_are_both_given(string key, string value, string expected)
    {
        AnalyticsManager.customEvent("x", key, value);
        Assert.Equal([expected], _services.Calls);
    }

    /// <summary>
    /// A null token marks a level that is no milestone: it sends the ordinary LevelCompleted call
    /// and nothing to the other three services.
    /// </summary>
    [Theory]
    [InlineData(10, "lv10a1")]
    [InlineData(40, "lv40d4")]
    [InlineData(200, "lv200i")]
    [InlineData(60, null)]
    [InlineData(1, null)]
    public void Milestone_levels_send_attribution_app_analytics_and_social_events(int levelNumber, string? token)
    {
        // Stores the counter one below the level number, so 39 is reported as level 40 and meets
        // the milestone with token lv40d4.
        _game.Data.level = levelNumber - 1;
        Send(Events.LEVEL_COMPLETED, new AnalyticsManager.LevelCompleteEventData(1, 1));

        // Exact equality shows that a milestone adds no second publisher call; the extras go to
        // the other services only.
        Assert.Equal([$"LevelCompleted@{levelNumber} {{score=1,time=1}}"], _services.Calls);
        Assert.Equal(token is null ? [] : [token], _services.Attribution.Tokens);
        string[] names = token is null ? [] : ["lvl" + levelNumber];
        Assert.Equal(names, _services.AppAnalytics.Names);
        Assert.Equal(names, _services.SocialNames);
    }

    [Fact]
    public void An_uninitialised_social_kit_only_skips_the_social_log()
    {
        _services.Social.IsInitialized = false;
        // Counter 39 means level 40, a milestone, so an empty social log can only be due to the
        // kit's state.
        _game.Data.level = 39;
        Send(Events.LEVEL_COMPLETED, new AnalyticsManager.LevelCompleteEventData(1, 1));

        Assert.Equal(["lvl40"], _services.AppAnalytics.Names);
        Assert.Empty(_services.Social.Recorded);
        Assert.Single(_services.Attribution.Tokens);
    }

    /// <summary>
    /// Name and token have separate milestones: counts 1 and 50 have a name but no token, 5 and 30
    /// have both, and 9 has neither.
    /// </summary>
    [Theory]
    [InlineData(1, "1rw", null)]
    [InlineData(5, "5rw", "rw05a1")]
    [InlineData(9, null, null)]
    [InlineData(30, "30rw", "rw30g7")]
    [InlineData(50, "50rw", null)]
    public void Watched_rewarded_ads_are_counted_saved_and_reported_at_their_milestones(int count, string? name, string? token)
    {
        // Starts one short, so the single event brings the counter to the tested count, for
        // example 4 to 5, which reports 5rw and rw05a1.
        _game.LifeTime.watchedRewarded = count - 1;
        Send(Events.REWARDED_COMPLETED, "Upgrade");

        Assert.Equal(count, _game.LifeTime.watchedRewarded);
        // Looks in the saved text as well, because the count has to be written and not just raised
        // in memory.
        Assert.Contains($"\"watchedRewarded\":{count}", _game.SavedLifeTime);
        Assert.Equal(name is null ? [] : [name], _services.AppAnalytics.Names);
        Assert.Equal(token is null ? [] : [token], _services.Attribution.Tokens);
    }

    [Theory]
    [InlineData(5, "5fs", "fs05a1")]
    [InlineData(9, null, null)]
    [InlineData(7, "7fs", "fs07b2")]
    public void Watched_interstitials_are_counted_saved_and_reported_at_their_milestones(int count, string? name, string? token)
    {
        // Same scheme as for rewarded ads but with its own counter and names: 6 watched plus this
        // one gives 7fs and fs07b2.
        _game.LifeTime.watchedInterstitial = count - 1;
        Send(Events.INTERSTITIAL_COMPLETED, InterstitialAdCategory.Other);

        Assert.Contains($"\"watchedInterstitial\":{count}", _game.SavedLifeTime);
        Assert.Equal(name is null ? [] : [name], _services.AppAnalytics.Names);
        Assert.Equal(token is null ? [] : [token], _services.Attribution.Tokens);
    }

    /// <summary>
    /// Minute 7 is on neither list, so it is counted and saved but not reported; 25 has a name and
    /// no attribution token.
    /// </summary>
    [Theory]
    [InlineData(25, "timespend25", null)]
    [InlineData(60, "timespend60", "tm60h8")]
    [InlineData(5, "timespend5", "tm05a1")]
    [InlineData(7, null, null)]
    public void Each_full_minute_of_play_is_saved_and_listed_minutes_are_reported(int minute, string? name, string? token)
    {
        _game.LifeTime.playTime = minute - 1;

        // At 59 seconds the minute is incomplete and the counter must not move. Another 1.5
        // seconds makes 60.5, which crosses the boundary once.
        _game.Host.Advance(59);
        Assert.Equal(minute - 1, _game.LifeTime.playTime);
        _game.Host.Advance(1.5f);

        Assert.Equal(minute, _game.LifeTime.playTime);
        Assert.Contains($"\"playTime\":{minute}", _game.SavedLifeTime);
        Assert.Equal(name is null ? [] : [name], _services.AppAnalytics.Names);
        Assert.Equal(token is null ? [] : [token], _services.Attribution.Tokens);
        // Holds because the constructor reset the clock and this test has since advanced 60.5
        // seconds.
        Assert.True(LifeTimeEventManager.CurrentLifeTimeSecond >= 60);
    }

    [Fact]
    public void The_calls_reach_the_local_events_file_with_their_names_and_parameters()
    {
        var log = new EventsLog(_game.Folder);
        // The manager already exists when these services replace the fakes, so the test relies on
        // Platform being read at the time of each call. All four write to one log, and Dispose
        // resets Platform afterwards.
        Platform.Analytics = new LocalPublisherAnalytics(log);
        Platform.Attribution = new LocalAttribution(log);
        Platform.AppAnalytics = new LocalAppAnalytics(log);
        Platform.SocialEvents = new LocalSocialEvents(log);
        // Counter 9 is level 10, a milestone, so one completed level should put both lv10a1 and
        // lvl10 in the file.
        _game.Data.level = 9;

        Send(Events.UPGRADE_BUTTON_UPGRADED, new AnalyticsManager.UpgradeEventData(3, UpgradeType.FireRate, PaymentType.Money));
        Send(Events.LEVEL_COMPLETED, new AnalyticsManager.LevelCompleteEventData(2, 5));

        string text = File.ReadAllText(log.FilePath);
        Assert.Contains("FireRate_upgraded_with_Money", text);
        Assert.Contains("upgrade_level", text);
        Assert.Contains("LevelCompleted", text);
        Assert.Contains("lv10a1", text);
        Assert.Contains("lvl10", text);
    }
}
