/*
 * Tests the local ad service through its events, callbacks and ready flags, with frames stepped by
 * hand on a headless host. Started makes a RecordingAds and steps it until it is initialised;
 * Watch then logs events to _reports in the order they arrive. CallInFrame makes a show call from
 * inside a component's frame and notes the frame in _showFrame, so tests can prove that the result
 * comes on a later one. Call Watch after Started when the first load reports should stay out of
 * the list.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Tests.Engine.Services;

public sealed class AdsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose()
    {
        _host.Dispose();
        Platform.Reset();
    }

    /// <summary>Calls from inside a frame, as game code does.</summary>
    private sealed class Caller : Component
    {
        public Action? Next;

        protected override void onFrame()
        {
            // Next is cleared before the call, so it runs once, and a Next set by the call itself
            // is kept for a following frame.
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    private readonly List<string> _reports = new();
    private int _showFrame = -1;

    private void CallInFrame(Action call)
    {
        var caller = new SceneObject("caller").AddComponent<Caller>();
        // The frame number is taken next to the call, inside the frame, because results are later
        // compared with the frame the show was made in.
        caller.Next = () =>
        {
            _showFrame = Time.FrameCount;
            call();
        };
        _host.Step();
    }

    private RecordingAds Started(AdsMode mode = AdsMode.Always, int seed = 1)
    {
        var ads = new RecordingAds(mode, seed);
        ads.Start("", false);
        // Start completes on a later frame; two steps are enough for it and, when the mode has
        // ads, for the first loads.
        _host.Step(2);
        Assert.True(ads.IsInitialized);
        return ads;
    }

    private void Watch(LocalAds ads)
    {
        ads.InterstitialLoaded += n => _reports.Add("InterstitialLoaded " + n);
        ads.InterstitialShown += (u, i) => _reports.Add("InterstitialShown " + u + " " + i.Placement);
        ads.InterstitialDismissed += () => _reports.Add("InterstitialDismissed");
        ads.InterstitialLoadFailed += e => _reports.Add("InterstitialLoadFailed");
        ads.InterstitialDisplayFailed += (u, e, i) => _reports.Add("InterstitialDisplayFailed " + i.Placement);
        ads.RewardedLoaded += n => _reports.Add("RewardedLoaded " + n);
        ads.RewardedShown += (u, i) => _reports.Add("RewardedShown " + u + " " + i.Placement);
        ads.RewardedReceivedReward += n => _reports.Add("RewardedReceivedReward");
        ads.RewardedClosed += () => _reports.Add("RewardedClosed");
        ads.RewardedFailed += (u, e) => _reports.Add("RewardedFailed");
        ads.RewardedFailedToPlay += () => _reports.Add("RewardedFailedToPlay");
    }

    private static string L(string network = LocalAds.NetworkName) => network;

    /// <summary>
    /// A null hook leaves the choice to the mode, and a set one overrides it. A show that plays or
    /// fails to play is followed by a new load, while one that finds nothing ready reports
    /// RewardedFailed alone.
    /// </summary>
    public static TheoryData<string, AdsMode, bool?, RewardedResult?, bool, RewardedResult, string[]> RewardedCases => new()
    {
        // label, mode, ready hook, outcome hook, started, result, reports in order
        { "always: watched to the end", AdsMode.Always, null, null, true, RewardedResult.Finished,
            ["RewardedShown local-rewarded Upgrade", "RewardedReceivedReward", "RewardedClosed", "RewardedLoaded " + L()] },
        { "never: nothing to show", AdsMode.Never, null, null, true, RewardedResult.Failed, ["RewardedFailed"] },
        { "not ready by hook", AdsMode.Always, false, null, true, RewardedResult.Failed, ["RewardedFailed"] },
        { "forced skip", AdsMode.Always, null, RewardedResult.Skipped, true, RewardedResult.Skipped,
            ["RewardedShown local-rewarded Upgrade", "RewardedClosed", "RewardedLoaded " + L()] },
        { "forced failure to play", AdsMode.Always, null, RewardedResult.Failed, true, RewardedResult.Failed,
            ["RewardedFailedToPlay", "RewardedLoaded " + L()] },
        { "service not started", AdsMode.Always, null, null, false, RewardedResult.Failed, ["RewardedFailed"] },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_show_reports_once_on_a_later_frame(string label, AdsMode mode, bool? ready, RewardedResult? outcome,
        bool started, RewardedResult expected, string[] reports)
    {
        _ = label;
        // A service that was not started must still answer, with Failed, instead of leaving the
        // caller waiting.
        var ads = started ? Started(mode) : new RecordingAds(mode);
        ads.RewardedReady = ready;
        ads.RewardedOutcome = outcome;
        Watch(ads);
        var results = new List<(RewardedResult Result, int Frame)>();

        CallInFrame(() =>
        {
            ads.ShowRewarded("Other", "Upgrade", r => results.Add((r, Time.FrameCount)));
            // Still inside the show's own frame: neither the result nor an event may have come
            // yet, so a caller can finish its work before the callback.
            Assert.Empty(results);
            Assert.Empty(_reports);
        });
        // 10 s is about 100 frames, enough for the countdown and the reload, and for a wrong
        // second result to turn up and fail Assert.Single.
        _host.Advance(10f);

        var (result, frame) = Assert.Single(results);
        Assert.Equal(expected, result);
        Assert.True(frame > _showFrame);
        Assert.Equal(reports, _reports);
        Assert.False(ads.IsShowingFullScreen);
    }

    /// <summary>
    /// A load failure, forced or not, is the last report of its show, while a display failure is
    /// followed by a new load, as a dismissal is.
    /// </summary>
    public static TheoryData<string, AdsMode, bool?, InterstitialResult?, InterstitialResult, string[]> InterstitialCases => new()
    {
        { "always: dismissed after its countdown", AdsMode.Always, null, null, InterstitialResult.Dismissed,
            ["InterstitialShown local-interstitial LevelComplete", "InterstitialDismissed", "InterstitialLoaded " + L()] },
        { "never: nothing loaded", AdsMode.Never, null, null, InterstitialResult.LoadFailed, ["InterstitialLoadFailed"] },
        { "not loaded by hook", AdsMode.Always, false, null, InterstitialResult.LoadFailed, ["InterstitialLoadFailed"] },
        { "forced load failure", AdsMode.Always, null, InterstitialResult.LoadFailed, InterstitialResult.LoadFailed, ["InterstitialLoadFailed"] },
        { "forced display failure", AdsMode.Always, null, InterstitialResult.DisplayFailed, InterstitialResult.DisplayFailed,
            ["InterstitialDisplayFailed LevelComplete", "InterstitialLoaded " + L()] },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void An_interstitial_show_reports_once_on_a_later_frame(string label, AdsMode mode, bool? ready, InterstitialResult? outcome,
        InterstitialResult expected, string[] reports)
    {
        _ = label;
        var ads = Started(mode);
        ads.InterstitialReady = ready;
        ads.InterstitialOutcome = outcome;
        Watch(ads);
        var results = new List<(InterstitialResult Result, int Frame)>();

        CallInFrame(() =>
        {
            ads.ShowInterstitial("Other", "LevelComplete", r => results.Add((r, Time.FrameCount)));
            Assert.Empty(results);
        });
        _host.Advance(10f);

        var (result, frame) = Assert.Single(results);
        Assert.Equal(expected, result);
        Assert.True(frame > _showFrame);
        Assert.Equal(reports, _reports);
    }

    [Fact]
    public void The_ad_covers_the_game_from_the_show_until_its_result()
    {
        var ads = Started();
        var coveredAtResult = new List<bool>();
        // The flag is read inside the callback, to prove that the cover is already gone when the
        // game hears the result.
        ads.ShowInterstitial("Other", "FinishLine", _ => coveredAtResult.Add(ads.IsShowingFullScreen));

        // The cover is up as soon as the show call returns, before a frame has run, and neither
        // format counts as ready meanwhile.
        Assert.True(ads.IsShowingFullScreen);
        Assert.False(ads.IsInterstitialReady);
        Assert.False(ads.IsRewardedReady);
        Assert.True(_host.RunUntil(() => coveredAtResult.Count > 0, 100));
        Assert.Equal([false], coveredAtResult);
        Assert.True(ads.IsInterstitialReady);
    }

    /// <summary>
    /// The rows lie on both sides of the countdown's end, which falls between 4 and 5.2 s.
    /// </summary>
    public static TheoryData<string, float, RewardedResult> Closings => new()
    {
        // label, seconds watched before the player closes, result
        { "closed at once", 0f, RewardedResult.Skipped },
        { "closed a second before the end", 4f, RewardedResult.Skipped },
        { "closed after the countdown", 5.2f, RewardedResult.Finished },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_player_who_closes_a_rewarded_ad_early_gets_skipped(string label, float watched, RewardedResult expected)
    {
        _ = label;
        var ads = Started();
        ads.AutoClose = false;
        var results = new List<RewardedResult>();
        ads.ShowRewarded("Other", "DualWeapon", results.Add);
        var ad = ads.Current!;
        Assert.Equal(AdFormat.Rewarded, ad.Format);
        Assert.Equal("DualWeapon", ad.Placement);

        // At 0 s no frame runs, so the ad is closed in the same frame as it was shown.
        if (watched > 0) _host.Advance(watched);
        Assert.True(ad.CanClose);
        // A rewarded ad can be closed during its countdown, at the cost of the reward. The first
        // Close is taken and a second is refused; the result waits for a later frame.
        Assert.True(ad.Close());
        Assert.Empty(results);
        Assert.False(ad.Close());
        _host.Advance(10f);

        Assert.Equal([expected], results);
    }

    [Fact]
    public void Without_auto_close_an_ad_waits_for_the_player_after_its_countdown()
    {
        var ads = Started();
        ads.AutoClose = false;
        var results = new List<InterstitialResult>();
        ads.ShowInterstitial("Other", "hit_wall", results.Add);
        var ad = ads.Current!;

        // Unlike a rewarded ad, an interstitial refuses to close until its countdown is over.
        Assert.False(ad.CanClose);
        Assert.False(ad.Close());
        _host.Advance(30f);
        Assert.Empty(results);
        Assert.True(ad.CanClose);

        ad.Close();
        _host.Step();

        Assert.Equal([InterstitialResult.Dismissed], results);
    }

    [Fact]
    public void Finish_runs_the_countdown_out_so_a_test_need_not_wait()
    {
        var ads = Started();
        ads.AutoClose = false;
        var results = new List<RewardedResult>();
        ads.ShowRewarded("Other", "Level", results.Add);

        // Finish ends the countdown without a frame being run, so the Close after it counts as
        // watched to the end.
        ads.Current!.Finish();
        ads.Current!.Close();
        _host.Step();

        Assert.Equal([RewardedResult.Finished], results);
        Assert.Contains(ads.Recorded, c => c.Call == "Result" && Equals(c["result"], RewardedResult.Finished));
    }

    [Fact]
    public void A_show_while_another_ad_is_on_screen_fails_and_the_first_still_ends_once()
    {
        var ads = Started();
        var first = new List<RewardedResult>();
        var second = new List<InterstitialResult>();
        ads.ShowRewarded("Other", "Upgrade", first.Add);

        // The second show is answered with DisplayFailed through its own callback and does not
        // disturb the ad on screen.
        ads.ShowInterstitial("Other", "LevelComplete", second.Add);
        _host.Advance(10f);

        Assert.Equal([InterstitialResult.DisplayFailed], second);
        Assert.Equal([RewardedResult.Finished], first);
    }

    /// <summary>
    /// Makes 60 shows, rewarded on even rounds and interstitial on odd ones, and returns their
    /// results as text in order. The times are cut to fractions of a second so that a show ends
    /// well within the 100-frame limit.
    /// </summary>
    private static List<string> RandomRun(HeadlessHost host, int seed)
    {
        var ads = new LocalAds(AdsMode.Random, seed) { RewardedSeconds = 0.2f, InterstitialSeconds = 0.2f, RetrySeconds = 0.5f };
        ads.Start("", false);
        host.Step(2);
        var outcomes = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            // Readiness is read before the show, because showing clears it; declared inside the
            // loop, it gives each callback its own round's value.
            bool ready = ads.IsRewardedReady;
            int before = outcomes.Count;
            if (i % 2 == 0) ads.ShowRewarded("Other", "r", r => outcomes.Add((ready ? "ready " : "empty ") + r));
            else ads.ShowInterstitial("Other", "i", r => outcomes.Add(r.ToString()));
            Assert.True(host.RunUntil(() => outcomes.Count > before, 100));
            host.Step(3);
        }
        return outcomes;
    }

    [Fact]
    public void Random_mode_reaches_every_outcome_and_repeats_itself_for_a_seed()
    {
        // Both runs share one host, so the second starts at a later time; equal lists show that
        // the outcomes hang on the seed and not on the clock.
        var first = RandomRun(_host, 7);
        var again = RandomRun(_host, 7);

        Assert.Equal(first, again);
        foreach (var outcome in new[] { "ready Finished", "ready Skipped", "ready Failed", "empty Failed", "Dismissed", "LoadFailed", "DisplayFailed" })
            Assert.Contains(outcome, first);
        Assert.DoesNotContain("empty Finished", first);
    }

    [Fact]
    public void Start_reports_services_ready_then_initialised_on_a_later_frame_and_loads_both_formats()
    {
        var ads = new RecordingAds();
        var order = new List<string>();
        // The flag is read inside the handler, so "True" proves that it was set before the event
        // went out.
        ads.AppServicesReady += () => order.Add("app services " + ads.IsAppServicesReady);
        ads.Initialized += () => order.Add("initialised " + ads.IsInitialized);
        // Subscribed before Start, so the first loads are reported too, rewarded ahead of
        // interstitial.
        Watch(ads);

        ads.Start("", false);
        Assert.Empty(order);
        Assert.False(ads.IsRewardedReady);
        _host.Step(2);

        Assert.Equal(["app services True", "initialised True"], order);
        Assert.Equal(["RewardedLoaded " + L(), "InterstitialLoaded " + L()], _reports);
        Assert.True(ads.IsRewardedReady);
        Assert.True(ads.IsInterstitialReady);
    }

    [Fact]
    public void The_banner_shows_after_it_loads_and_has_a_height_only_while_shown()
    {
        var ads = Started();
        int loaded = 0;
        ads.BannerLoaded += () => loaded++;

        ads.LoadBanner(autoShow: true);
        // The load completes on a later frame; until then nothing shows and the height is 0.
        Assert.False(ads.IsBannerVisible);
        Assert.Equal(0, ads.BannerHeightPixels);
        _host.Step();
        Assert.True(ads.IsBannerVisible);
        Assert.Equal(LocalAds.BannerHeightFor(Screen.Dpi), ads.BannerHeightPixels);
        Assert.True(ads.BannerHeightPixels > 0);

        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
        Assert.Equal(0, ads.BannerHeightPixels);
        // The banner is already loaded, so it shows without a step, and the load count at the end
        // stays 1.
        ads.LoadBanner(autoShow: true);
        Assert.True(ads.IsBannerVisible);
        ads.HideBanner();
        ads.ShowBanner();
        Assert.True(ads.IsBannerVisible);
        _host.Step(3);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Without_ads_the_banner_fails_to_load_and_stays_hidden()
    {
        var ads = Started(AdsMode.Never);
        var errors = new List<string>();
        ads.BannerLoadFailed += errors.Add;

        // Neither autoShow nor ShowBanner may bring up a banner that failed to load.
        ads.LoadBanner(autoShow: true);
        ads.ShowBanner();
        _host.Step(2);

        Assert.Single(errors);
        Assert.False(ads.IsBannerLoaded);
        Assert.False(ads.IsBannerVisible);
        Assert.Equal(0, ads.BannerHeightPixels);
    }

    /// <summary>
    /// Pixels are 62 * dpi / 160, which is 93 at 240. At 120 it is 46.5 and at 200 it is 77.5, and
    /// these halves go to the even 46 and 78.
    /// </summary>
    [Theory]
    [InlineData(240f, 93)]
    [InlineData(480f, 186)]
    [InlineData(120f, 46)]
    [InlineData(200f, 78)]
    [InlineData(160f, 62)]
    public void The_banner_height_is_62_density_pixels_rounded_half_to_even(float dpi, int pixels) =>
        Assert.Equal(pixels, LocalAds.BannerHeightFor(dpi));

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_result()
    {
        var ads = Started();
        // Handlers throw both when the ad opens and when it closes, so the result has to get past
        // two failures.
        ads.RewardedShown += (_, _) => throw new InvalidOperationException("handler");
        ads.RewardedClosed += () => throw new InvalidOperationException("handler");
        var results = new List<RewardedResult>();
        using var log = Log.Capture();

        ads.ShowRewarded("Other", "Upgrade", results.Add);
        _host.Advance(10f);

        Assert.Equal([RewardedResult.Finished], results);
        // Each of the two exceptions is logged as one error instead of reaching the code that
        // steps the host.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }
}
