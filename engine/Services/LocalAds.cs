/*
 * Simulates an ad service in memory, driven by the frame loop. Start, the show calls and the
 * banner calls change state at once but post their events and callbacks through Report, so callers
 * hear the outcome later. A show either goes through a Fail method or opens an ad that Tick counts
 * down and End finishes; End then posts the closing event, the clearing of Current, the result and
 * the next load, in that order. Only one full-screen ad can be open, and while Current is set
 * further shows fail. Failed loads arm a retry timer that Tick runs down.
 */
namespace Engine.Services;

/// <summary>How the local ad service decides availability and outcomes.</summary>
public enum AdsMode
{
    /// <summary>Ads are always there; a rewarded ad finishes unless the player closes it early.</summary>
    Always,
    /// <summary>No ad is ever there; every show reports failure.</summary>
    Never,
    /// <summary>Availability and outcomes drawn from a seeded random source.</summary>
    Random,
}

/// <summary>
/// A local ad service that works offline: full-screen ads are <see cref="SimulatedAd"/>s with a countdown that
/// a presenter draws (the desktop overlay) or that finish by themselves (<see cref="AutoClose"/>, headless).
/// Every report is posted through <see cref="ServiceFrames"/>, so it arrives on a later frame than its cause,
/// and each show gets exactly one result. The test hooks (<see cref="RewardedReady"/>,
/// <see cref="RewardedOutcome"/>, …) override the mode while set.
/// </summary>
public class LocalAds : IAds, IFrameService
{
    public const string ServiceName = "ads";
    public const string RewardedUnit = "local-rewarded";
    public const string InterstitialUnit = "local-interstitial";
    public const string NetworkName = "LocalNetwork";

    private readonly IServiceCallSink? _sink;
    /// <summary>
    /// Shared by loads and outcomes, so in random mode the order of calls decides which draw each
    /// one gets. An extra Chance call anywhere shifts the later results for a given seed.
    /// </summary>
    private readonly RandomSource _random;
    private readonly FrameAttachment _frames;
    private bool _started;
    private bool _rewardedLoaded, _interstitialLoaded;
    /// <summary>
    /// Seconds until the next load attempt; a negative value means no retry is waiting.
    /// </summary>
    private float _rewardedRetry = -1, _interstitialRetry = -1;
    /// <summary>
    /// The wanted flag outlives a single call: it is set by ShowBanner or an auto-show load,
    /// cleared by HideBanner, and read when a load completes.
    /// </summary>
    private bool _bannerLoaded, _bannerLoading, _bannerWanted;

    public LocalAds(AdsMode mode = AdsMode.Always, int seed = 1, IServiceCallSink? sink = null)
    {
        Mode = mode;
        Seed = seed;
        _random = new RandomSource(seed);
        _sink = sink;
        _frames = new FrameAttachment(this);
        _ = _frames.Frames;
    }

    /// <summary>"always", "never" or "random" (any case); anything else is taken as always, with a warning.</summary>
    public static AdsMode ParseMode(string? text)
    {
        // Null, empty and blank text select Always without a warning, and " Never " is read as
        // never because of the trim.
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "always": return AdsMode.Always;
            case "never": return AdsMode.Never;
            case "random": return AdsMode.Random;
            default:
                Log.Warning("[LocalAds::ParseMode] Unknown ads mode '{0}'; using always", text);
                return AdsMode.Always;
        }
    }

    /// <summary>
    /// Can be changed while running, but it affects later loads and outcomes only. An ad already
    /// marked loaded stays ready after a switch to Never.
    /// </summary>
    public AdsMode Mode { get; set; }

    public int Seed { get; }

    /// <summary>Countdown of a rewarded ad in seconds.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Countdown of an interstitial in seconds.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Closes an ad by itself when its countdown ends (headless); the window leaves it to the player.</summary>
    public bool AutoClose { get; set; } = true;

    /// <summary>Seconds before a failed load is tried again (random mode).</summary>
    public float RetrySeconds { get; set; } = 3f;

    /// <summary>Chance that a load finds an ad, in random mode.</summary>
    public float RandomFillRate { get; set; } = 0.7f;

    /// <summary>Chance that a loaded ad fails to display, in random mode.</summary>
    public float RandomDisplayFailureRate { get; set; } = 0.15f;

    /// <summary>Chance that the simulated player skips a rewarded ad, in random mode with <see cref="AutoClose"/>.</summary>
    public float RandomSkipRate { get; set; } = 0.25f;

    // Test hooks: each overrides the mode while not null.
    public bool? RewardedReady { get; set; }
    public bool? InterstitialReady { get; set; }
    public bool? BannerAvailable { get; set; }

    /// <summary>Forces how rewarded shows end: Failed (fails to play), Skipped (closed early) or Finished.</summary>
    public RewardedResult? RewardedOutcome { get; set; }

    /// <summary>Forces how interstitial shows end.</summary>
    public InterstitialResult? InterstitialOutcome { get; set; }

    /// <summary>The full-screen ad on show; null when none.</summary>
    public SimulatedAd? Current { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsAppServicesReady { get; private set; }

    public bool IsShowingFullScreen => Current is not null;

    /// <summary>
    /// The hook replaces only the loaded flag. Even when it is true, the service must be
    /// initialised and no full-screen ad may be open.
    /// </summary>
    public bool IsRewardedReady => IsInitialized && Current is null && (RewardedReady ?? _rewardedLoaded);

    public bool IsInterstitialReady => IsInitialized && Current is null && (InterstitialReady ?? _interstitialLoaded);

    public bool IsBannerLoaded => _bannerLoaded;

    public bool IsBannerVisible { get; private set; }

    /// <summary>The banner's height in pixels: 62 density-independent pixels at the screen's dots per inch.</summary>
    public static int BannerHeightFor(float dpi) => Math.Max(1, (int)MathF.Round(dpi / 160f * 62f, MidpointRounding.ToEven));

    /// <summary>
    /// Follows the current screen density and is worked out on each read: 160 dots per inch gives
    /// 62 pixels, 240 gives 93 and 320 gives 124.
    /// </summary>
    public int BannerHeightPixels => IsBannerVisible ? BannerHeightFor(Screen.Dpi) : 0;

    public event Action? AppServicesReady;
    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, AdInfo>? InterstitialShown;
    public event Action? InterstitialClicked;
    public event Action? InterstitialDismissed;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string, string, AdInfo>? InterstitialDisplayFailed;
    public event Action<string>? RewardedLoaded;
    public event Action<string, AdInfo>? RewardedShown;
    public event Action<string>? RewardedReceivedReward;
    public event Action? RewardedClicked;
    public event Action? RewardedClosed;
    public event Action<string, string>? RewardedFailed;
    public event Action? RewardedFailedToPlay;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;

    /// <summary>A full-screen ad began (for presenters).</summary>
    public event Action<SimulatedAd>? AdOpened;

    public void Start(string appKey, bool debug)
    {
        Record(nameof(Start), ("debug", debug));
        // A repeated call is recorded but raises no events again and starts no loads.
        if (_started)
        {
            Log.Info("[LocalAds::Start] Already started");
            return;
        }
        _started = true;
        Log.Info("[LocalAds::Start] Local ad service starting (mode {0})", Mode);
        // The three steps run in this order within one report. Loading comes last, so handlers of
        // Initialized see no loaded ad yet unless a test hook forces readiness.
        Report(() =>
        {
            IsAppServicesReady = true;
            AppServicesReady?.Invoke();
        }, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }, () =>
        {
            LoadRewarded();
            LoadInterstitial();
        });
    }

    /// <summary>
    /// Every path posts exactly one result. The checks run from service to open ad to loaded ad,
    /// and the first that fails picks the event: RewardedFailed when not initialised or nothing is
    /// loaded, RewardedFailedToPlay when another ad is open. The callback gets Failed in each case.
    /// </summary>
    public void ShowRewarded(string category, string placement, Action<RewardedResult>? onResult)
    {
        placement ??= "";
        Record(nameof(ShowRewarded), ("category", category ?? ""), ("placement", placement));
        if (!IsInitialized)
        {
            FailRewarded(placement, onResult, () => RewardedFailed?.Invoke(RewardedUnit, "Service not initialised"));
            return;
        }
        if (Current is not null)
        {
            FailRewarded(placement, onResult, () => RewardedFailedToPlay?.Invoke());
            return;
        }
        if (!IsRewardedReady)
        {
            FailRewarded(placement, onResult, () => RewardedFailed?.Invoke(RewardedUnit, "No ad to show"));
            return;
        }
        // The loaded ad is used up from here on, even if it then fails to play, which is why the
        // failure below asks for a reload while the earlier ones do not.
        _rewardedLoaded = false;
        // The forced outcome wins; dice are rolled only in random mode without one.
        var outcome = RewardedOutcome ?? (Mode == AdsMode.Random ? RollRewarded() : RewardedResult.Finished);
        if (outcome == RewardedResult.Failed)
        {
            FailRewarded(placement, onResult, () => RewardedFailedToPlay?.Invoke(), reload: true);
            return;
        }
        // A skipping ad is still opened, and Tick ends it on its first pass instead of waiting for
        // the countdown.
        var ad = new SimulatedAd(this, AdFormat.Rewarded, placement, RewardedSeconds, Info(RewardedUnit, placement))
        {
            SkipsEarly = outcome == RewardedResult.Skipped,
        };
        Open(ad, onResult, null);
        Report(() => RewardedShown?.Invoke(RewardedUnit, ad.Info));
    }

    public void ShowInterstitial(string category, string placement, Action<InterstitialResult>? onResult)
    {
        placement ??= "";
        Record(nameof(ShowInterstitial), ("category", category ?? ""), ("placement", placement));
        // Built before the checks because the display-failure events carry it too.
        var info = Info(InterstitialUnit, placement);
        if (!IsInitialized)
        {
            FailInterstitial(placement, onResult, InterstitialResult.LoadFailed, () => InterstitialLoadFailed?.Invoke("Service not initialised"));
            return;
        }
        if (Current is not null)
        {
            FailInterstitial(placement, onResult, InterstitialResult.DisplayFailed,
                () => InterstitialDisplayFailed?.Invoke(InterstitialUnit, "Another ad is showing", info));
            return;
        }
        // The display roll comes before the readiness check, so in random mode without a forced
        // outcome a request uses up one draw even when no ad is loaded. Moving it would change
        // seeded sequences.
        var outcome = InterstitialOutcome ?? (Mode == AdsMode.Random && Chance(RandomDisplayFailureRate)
            ? InterstitialResult.DisplayFailed
            : InterstitialResult.Dismissed);
        // A forced LoadFailed is handled like an empty slot: the loaded flag is left alone and no
        // reload is asked for.
        if (!IsInterstitialReady || outcome == InterstitialResult.LoadFailed)
        {
            FailInterstitial(placement, onResult, InterstitialResult.LoadFailed, () => InterstitialLoadFailed?.Invoke("No ad to show"));
            return;
        }
        _interstitialLoaded = false;
        if (outcome == InterstitialResult.DisplayFailed)
        {
            FailInterstitial(placement, onResult, InterstitialResult.DisplayFailed,
                () => InterstitialDisplayFailed?.Invoke(InterstitialUnit, "The ad could not be displayed", info), reload: true);
            return;
        }
        var ad = new SimulatedAd(this, AdFormat.Interstitial, placement, InterstitialSeconds, info);
        Open(ad, null, onResult);
        Report(() => InterstitialShown?.Invoke(InterstitialUnit, info));
    }

    public void LoadBanner(bool autoShow)
    {
        Record(nameof(LoadBanner), ("autoShow", autoShow));
        // Only ever raises the flag: LoadBanner(false) after LoadBanner(true) does not cancel the
        // wish to show; HideBanner does.
        if (autoShow) _bannerWanted = true;
        if (_bannerLoaded)
        {
            if (_bannerWanted) IsBannerVisible = true;
            return;
        }
        // A load is already on its way, and its report will honour the latest wanted flag, so a
        // second one would only duplicate the events.
        if (_bannerLoading) return;
        _bannerLoading = true;
        Report(() =>
        {
            _bannerLoading = false;
            // Availability is judged when the report runs, not when the load was asked for, and
            // the hook takes precedence over the mode. After a failure the loading flag is down,
            // so another LoadBanner call can try again; there is no timed retry for banners.
            if (!(BannerAvailable ?? Mode != AdsMode.Never))
            {
                BannerLoadFailed?.Invoke("No banner to show");
                return;
            }
            _bannerLoaded = true;
            // Visibility is set before the event, so BannerLoaded handlers already see the final
            // state and height. A HideBanner call made during the load leaves the banner loaded
            // but hidden.
            if (_bannerWanted) IsBannerVisible = true;
            BannerLoaded?.Invoke();
        });
    }

    public void ShowBanner()
    {
        Record(nameof(ShowBanner));
        _bannerWanted = true;
        if (_bannerLoaded) IsBannerVisible = true;
    }

    /// <summary>
    /// Keeps the banner loaded, so a later ShowBanner makes it visible at once without a new load.
    /// </summary>
    public void HideBanner()
    {
        Record(nameof(HideBanner));
        _bannerWanted = false;
        IsBannerVisible = false;
    }

    /// <summary>The player tapped the banner.</summary>
    public void ClickBanner()
    {
        if (!IsBannerVisible) return;
        Record(nameof(ClickBanner));
        Report(() => BannerClicked?.Invoke());
    }

    /// <summary>Advances the ad on show and the reload timers.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        // An ended ad stays in Current until its posted close step runs, so the HasEnded check
        // keeps it from being advanced or ended again in between.
        if (Current is { HasEnded: false } ad)
        {
            ad.Elapsed += unscaledDeltaTime;
            if (ad.SkipsEarly) End(ad);
            else if (ad.WatchedToEnd)
            {
                // The reward is reported as soon as the countdown is over, even when AutoClose is
                // off and the ad stays open. This line is then reached on each tick until the
                // close; ReportReward lets only the first through.
                if (ad.Format == AdFormat.Rewarded) ReportReward(ad);
                if (AutoClose) End(ad);
            }
        }
        // The retry timers also run while an ad is on show, so the other format can load in the
        // meantime.
        if (IsInitialized)
        {
            if (Retry(ref _rewardedRetry, unscaledDeltaTime)) LoadRewarded();
            if (Retry(ref _interstitialRetry, unscaledDeltaTime)) LoadInterstitial();
        }
    }

    /// <summary>
    /// Finishes the ad once: an ad that has ended or is no longer Current is ignored, which keeps
    /// the promise of one result per show. Whether the countdown was completed decides between
    /// Finished and Skipped.
    /// </summary>
    internal void End(SimulatedAd ad)
    {
        if (ad.HasEnded || !ReferenceEquals(ad, Current)) return;
        // Posted ahead of the close report, so a watched ad gives its reward event before
        // RewardedClosed if Tick has not already reported it.
        if (ad.Format == AdFormat.Rewarded && ad.WatchedToEnd) ReportReward(ad);
        ad.HasEnded = true;
        if (ad.Format == AdFormat.Rewarded)
        {
            var result = ad.WatchedToEnd ? RewardedResult.Finished : RewardedResult.Skipped;
            // Copied to a local because the Close step clears the field before the Deliver step
            // runs.
            var onResult = _rewardedResult;
            // The order matters. RewardedClosed handlers still see the ad as showing; Close then
            // frees the slot, so the result callback can open an ad of the other format right
            // away. Loading comes last, so the callback does not find a new rewarded ad ready
            // unless a hook says so.
            Report(() => RewardedClosed?.Invoke(), () => Close(ad), () => Deliver(ad.Placement, onResult, result), LoadRewarded);
        }
        else
        {
            var onResult = _interstitialResult;
            Report(() => InterstitialDismissed?.Invoke(), () => Close(ad),
                () => Deliver(ad.Placement, onResult, InterstitialResult.Dismissed), LoadInterstitial);
        }
    }

    /// <summary>
    /// A click is only reported; the ad stays open and its countdown goes on. Clicks on an ended ad
    /// are dropped.
    /// </summary>
    internal void Clicked(SimulatedAd ad)
    {
        if (ad.HasEnded || !ReferenceEquals(ad, Current)) return;
        Record("ClickAd", ("placement", ad.Placement), ("format", ad.Format));
        if (ad.Format == AdFormat.Rewarded) Report(() => RewardedClicked?.Invoke());
        else Report(() => InterstitialClicked?.Invoke());
    }

    /// <summary>
    /// Callbacks of the ad in Current. At most the one matching its format is set, and Close clears
    /// both.
    /// </summary>
    private Action<RewardedResult>? _rewardedResult;
    private Action<InterstitialResult>? _interstitialResult;

    /// <summary>
    /// Current and the callbacks are set before AdOpened is raised, so a presenter that ends the ad
    /// from its handler is not turned away by End. Unlike the other events, AdOpened is raised
    /// directly, inside the show call.
    /// </summary>
    private void Open(SimulatedAd ad, Action<RewardedResult>? rewarded, Action<InterstitialResult>? interstitial)
    {
        Current = ad;
        _rewardedResult = rewarded;
        _interstitialResult = interstitial;
        Log.Info("[LocalAds::Show] {0} ad '{1}' ({2:0.#} s)", ad.Format, ad.Placement, ad.Duration);
        AdOpened?.Invoke(ad);
    }

    private void Close(SimulatedAd ad)
    {
        if (ReferenceEquals(Current, ad)) Current = null;
        _rewardedResult = null;
        _interstitialResult = null;
    }

    private void ReportReward(SimulatedAd ad)
    {
        if (ad.RewardReported) return;
        // Marked when posted rather than when delivered, so ticks before the report runs cannot
        // queue a second reward.
        ad.RewardReported = true;
        Report(() => RewardedReceivedReward?.Invoke(NetworkName));
    }

    /// <summary>
    /// Posts the service event first, then the Failed result, then a load if asked. Pass reload
    /// only when the loaded flag was cleared, as the other failures leave the load state and its
    /// timer untouched.
    /// </summary>
    private void FailRewarded(string placement, Action<RewardedResult>? onResult, Action serviceReport, bool reload = false)
    {
        Report(serviceReport, () => Deliver(placement, onResult, RewardedResult.Failed), reload ? LoadRewarded : () => { });
    }

    private void FailInterstitial(string placement, Action<InterstitialResult>? onResult, InterstitialResult result, Action serviceReport,
        bool reload = false)
    {
        Report(serviceReport, () => Deliver(placement, onResult, result), reload ? LoadInterstitial : () => { });
    }

    private void Deliver<T>(string placement, Action<T>? onResult, T result) where T : struct, Enum
    {
        // Recorded when the result is handed over, not when the ad ended, and before the callback,
        // so the entry exists even if the callback throws.
        Record("Result", ("placement", placement), ("result", result));
        Log.Info("[LocalAds::Result] '{0}': {1}", placement, result);
        onResult?.Invoke(result);
    }

    /// <summary>
    /// Sets the ready state at once and posts RewardedLoaded for later. A miss raises no event and
    /// only arms the timer. In Never mode this repeats every RetrySeconds, so a switch to Always
    /// takes effect at the next retry.
    /// </summary>
    private void LoadRewarded()
    {
        _rewardedLoaded = Loads();
        _rewardedRetry = _rewardedLoaded ? -1 : RetrySeconds;
        if (_rewardedLoaded) Report(() => RewardedLoaded?.Invoke(NetworkName));
    }

    private void LoadInterstitial()
    {
        _interstitialLoaded = Loads();
        _interstitialRetry = _interstitialLoaded ? -1 : RetrySeconds;
        if (_interstitialLoaded) Report(() => InterstitialLoaded?.Invoke(NetworkName));
    }

    private bool Loads() => Mode switch
    {
        AdsMode.Always => true,
        AdsMode.Never => false,
        _ => Chance(RandomFillRate),
    };

    /// <summary>
    /// Counts a timer down and returns true once, when it reaches zero or below. A 3 second timer
    /// with 1 second ticks goes 2, 1, 0 and fires on the third. It is disarmed before returning, so
    /// the load that follows can arm it afresh.
    /// </summary>
    private static bool Retry(ref float timer, float dt)
    {
        if (timer < 0) return false;
        timer -= dt;
        if (timer > 0) return false;
        timer = -1;
        return true;
    }

    /// <summary>
    /// The skip roll happens only after the failure roll misses. With evenly spread draws from 0 to
    /// 1 the default rates give 15% failed, about 21% skipped (0.85 × 0.25) and about 64% finished.
    /// With AutoClose off the player decides, so no skip is rolled.
    /// </summary>
    private RewardedResult RollRewarded()
    {
        if (Chance(RandomDisplayFailureRate)) return RewardedResult.Failed;
        return AutoClose && Chance(RandomSkipRate) ? RewardedResult.Skipped : RewardedResult.Finished;
    }

    private bool Chance(float p) => _random.Value < p;

    /// <summary>
    /// Revenue is zero on each simulated impression, so totals built from these events stay at
    /// zero.
    /// </summary>
    private static AdInfo Info(string unit, string placement) => new(unit, NetworkName, placement, 0.0);

    /// <summary>Posts the steps as one report for a later frame; a step that throws does not stop the others.</summary>
    private void Report(params Action[] steps)
    {
        _frames.Post(() =>
        {
            foreach (var step in steps)
            {
                // Each step is caught on its own because later steps carry state: a throwing
                // RewardedClosed handler must not keep Close from clearing Current, or later shows
                // would be refused. Within one event, a throwing handler still stops the handlers
                // after it.
                try { step(); }
                catch (Exception ex) { Log.Exception(ex, "[LocalAds::Report] a handler threw"); }
            }
        });
    }

    private void Record(string call, params (string Name, object? Value)[] args) =>
        _sink?.Write(ServiceCall.Now(ServiceName, call, args));
}

/// <summary>Test fake: the local ad service with every call and result kept in <see cref="Recorded"/>.</summary>
public sealed class RecordingAds : LocalAds
{
    private readonly CallRecorder _recorder;

    public RecordingAds(AdsMode mode = AdsMode.Always, int seed = 1) : this(mode, seed, new CallRecorder()) { }

    /// <summary>
    /// Takes the recorder as a parameter so that the same instance can go to the base class as its
    /// sink and be kept here for reading.
    /// </summary>
    private RecordingAds(AdsMode mode, int seed, CallRecorder recorder) : base(mode, seed, recorder) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
