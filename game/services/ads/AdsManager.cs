/*
 * Starts the ad service when the manager starts, then takes each ad request through the same
 * steps: checks, stored callbacks, an in-flight flag and the show. A rewarded outcome returns to
 * the result handler, which clears the flag, takes the stored callbacks, runs the matching one and
 * dispatches a game event. Interstitials pass more gates (ownership, other ads on show, remote
 * switch, level, time), and a refusal at any gate but ownership runs the failure callback. Both
 * kinds share one timer: frames advance it, and a finished rewarded ad or an interstitial that
 * passes the gates sets it back to zero.
 */
using Engine;
using Engine.Services;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The game's only door to the ad-mediation service (<see cref="Platform.Ads"/>): starts it, answers whether a
/// rewarded ad or an interstitial can be shown, shows them with success, failure and skip callbacks, decides
/// whether an interstitial may play at a game moment (remote availability, minimum level, a timer, no-ads), loads
/// the banner and turns the service's reports into game events and crash-report keys. Lives across scene loads.
/// </summary>
public partial class AdsManager : SingletonDontDestroy<AdsManager>
{
    /// <summary>
    /// These three fields hold one waiting rewarded request. A new request replaces them as a set
    /// and takeRewardedCallbacks empties them as a set, which keeps callbacks of two requests from
    /// mixing.
    /// </summary>
    [NonSerialized] private Action? _rewardedVideoOnSuccessCallback;
    [NonSerialized] private Action? _rewardedVideoOnFailureCallback;
    [NonSerialized] private Action? _rewardedVideoOnSkippedCallback;
    [NonSerialized] private Action? _interstitialOnSuccessCallback;
    [NonSerialized] private Action? _interstitialOnFailureCallback;

    /// <summary>
    /// Remote on/off switch for each interstitial moment. It is empty until updateWithRemoteData
    /// runs, and a moment without an entry counts as switched off.
    /// </summary>
    private Dictionary<InterstitialAdsType, bool> _interstitialInfoDict = new();
    private float _interstitialInterval;
    private float _interstitialRewardedInterval;
    /// <summary>
    /// Seconds that must pass before the next interstitial. It holds one of the two intervals
    /// above: the rewarded one after a rewarded outcome, the normal one after a timer reset or a
    /// remote update.
    /// </summary>
    private float _activeInterstitialInterval;
    /// <summary>
    /// Sum of the frame times since the last timer reset. It counts up from zero, so the first
    /// interstitial has to wait for the interval too.
    /// </summary>
    private float _elapsedTime;
    private int _interstitialMinLevelRequirement;
    [NonSerialized] private LevelManager? _levelManager;
    private InterstitialAdCategory _lastInterstitialAdsType;
    /// <summary>
    /// Kept because the result handler is given only a result, while the event it sends must name
    /// the request.
    /// </summary>
    private string _lastRewardedRequestType = "";
    private string _lastNetworkName = "";
    private string _lastInterNetworkName = "";
    private bool _isSDKInitialized;
    private DataSO? _dataSO;

    // A rewarded request asked while another is on show takes over the waiting callbacks, and the show's one
    // outcome answers it. An interstitial is refused while any ad is on show.
    [NonSerialized] private bool _rewardedInFlight;
    [NonSerialized] private bool _interstitialInFlight;
    [NonSerialized] private IAds? _ads;

    public bool IsAppServicesReady { get; private set; }

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }

    public bool isSDKInitialized => _isSDKInitialized;

    public float elapsedTime => _elapsedTime;

    public float activeInterstitialInterval => _activeInterstitialInterval;

    public int interstitialMinLevelRequirement => _interstitialMinLevelRequirement;

    /// <summary>True while a rewarded ad asked for has not reported its outcome.</summary>
    public bool isRewardedInFlight => _rewardedInFlight;

    /// <summary>True while an interstitial asked for has not reported its outcome.</summary>
    public bool isInterstitialInFlight => _interstitialInFlight;

    /// <summary>
    /// Looked up on first use and then kept, so this instance stays with the service it first
    /// found.
    /// </summary>
    private IAds ads => _ads ??= Platform.Ads;

    protected override void onCreate()
    {
        base.onCreate();
        // An already installed check is kept. The lambda looks up the instance on each call, so it
        // answers false while there is no manager.
        CrashReportProxy.isAppServicesReady ??= static () => instance?.IsAppServicesReady ?? false;
        updateWithRemoteData();
    }

    /// <summary>No-ads is owned: interstitials and the banner are off (rewarded ads never are).</summary>
    public static bool isNoAdsOwned => IAPManager.instance?.DisableForcedAds ?? false;

    protected override void onStart()
    {
        Log.Info("[AdsManager::onStart] Ad service start is requested");
        ads.Start("", false);
        // Both states are checked right after the start call, so a service that is ready at once
        // is handled here. The flag on this side skips the handler when that state has already
        // been noted.
        if (ads.IsAppServicesReady && !IsAppServicesReady) OnAppServicesReady();
        if (ads.IsInitialized && !_isSDKInitialized) OnOstrelAdsSdkInitializedEvent();
    }

    protected override void onFrame() => _elapsedTime += Time.DeltaTime;

    protected override void onAppQuit() => Log.Info("[AdsManager::onAppQuit] Application is quitting");

    protected override void onAppFocus(bool hasFocus) => Log.Info("[AdsManager::onAppFocus] Focus: {0}", hasFocus);

    /// <summary>
    /// Can be called again to take in new remote values. It puts the normal interval back in force,
    /// even after a rewarded ad, but leaves the elapsed time as it is.
    /// </summary>
    public void updateWithRemoteData()
    {
        _interstitialInterval = RemoteService.getFloat("interstitial_timer_float", 45);
        _interstitialRewardedInterval = RemoteService.getFloat("interstitial_rewarded_timer_float", 45);
        // The level after the one named; the largest level stays the largest instead of wrapping round.
        int firstLevel = RemoteService.getInt("interstitial_first_level_integer", 2);
        // With the default of 2 the requirement becomes 3, so level 2 is refused and level 3 is
        // the first that passes.
        _interstitialMinLevelRequirement = firstLevel == int.MaxValue ? int.MaxValue : firstLevel + 1;
        _activeInterstitialInterval = _interstitialInterval;
        _interstitialInfoDict = new Dictionary<InterstitialAdsType, bool>
        {
            [InterstitialAdsType.ClaimMoney] = RemoteService.getBool("interstitial_availability_claim_boolean", true),
            [InterstitialAdsType.HitWall] = RemoteService.getBool("interstitial_availability_wall_boolean", false),
            [InterstitialAdsType.FinishLine] = RemoteService.getBool("interstitial_availability_finishline_boolean", false),
        };
    }

    public bool hasRewardedVideo
    {
        get
        {
            // Before initialization the answer is false without asking the service for its state.
            if (!_isSDKInitialized)
            {
                Log.Info("[AdsManager::hasRewardedVideo] SDK is NOT initialized yet!");
                return false;
            }
            bool ready = ads.IsRewardedReady;
            Log.Info("[AdsManager::hasRewardedVideo] {0}", ready);
            return ready;
        }
    }

    public bool hasInterstitial
    {
        get
        {
            if (!_isSDKInitialized)
            {
                Log.Info("[AdsManager::hasInterstitial] SDK is NOT initialized yet!");
                return false;
            }
            bool ready = ads.IsInterstitialReady;
            Log.Info("[AdsManager::hasInterstitial] {0}", ready);
            return ready;
        }
    }

    public void showRewardedVideo(RewardedAdCategory rewardedAdType, string requestReason, Action? onSuccess, Action? onFailure, Action? onSkipped)
    {
        // The request event goes out before any check, so requests that join a running show or
        // fail are counted as well.
        requestReason ??= "";
        send(Events.REWARDED_SHOW_REQUEST, requestReason);
        Log.Info("[AdsManager::showRewardedVideo] Request Reason: " + requestReason);
        // The reason and callbacks are stored before the in-flight check. If 'B' is asked for
        // while 'A' is on show, the outcome runs B's callbacks and its event names 'B'.
        _lastRewardedRequestType = requestReason;
        _rewardedVideoOnSuccessCallback = onSuccess;
        _rewardedVideoOnFailureCallback = onFailure;
        _rewardedVideoOnSkippedCallback = onSkipped;
        if (_rewardedInFlight)
        {
            // The show on screen gets one outcome; it now answers this request.
            Log.Info("[AdsManager::showRewardedVideo] A rewarded video is already on show; its outcome answers '{0}'", requestReason);
            return;
        }

        if (_isSDKInitialized && ads.IsRewardedReady)
        {
            Log.Info("[AdsManager::showRewardedVideo] isRewardedVideoAvailable is TRUE!");
            // Set before the show call, because the result handler clears it. Set afterwards, it
            // would stay true if the result came back during the call.
            _rewardedInFlight = true;
            // The result is converted by its number, so the members of the two enums must keep the
            // same numeric values.
            ads.ShowRewarded(rewardedAdType.ToString(), requestReason, result => RewardedAdResultCallback((RewardedAdResult)(int)result));
            return;
        }
        if (_isSDKInitialized)
        {
            Log.Info("[AdsManager::showRewardedVideo] isRewardedVideoAvailable is FALSE!");
            send(Events.REWARDED_IS_NOT_READY, requestReason);
        }
        else
        {
            Log.Info("[AdsManager::showRewardedVideo] SDK is NOT intialized yet!");
            send(Events.REWARDED_SDK_NOT_INITIALIZED, requestReason);
        }
        // The fields are emptied before the callback runs, so a callback that asks for another ad
        // can store its own set without losing it.
        var failure = takeRewardedCallbacks().failure;
        failure?.Invoke();
    }

    /// <summary>The one outcome of a rewarded show. The callbacks are taken before they run, so each request is answered once.</summary>
    public void RewardedAdResultCallback(RewardedAdResult result)
    {
        Log.Info("[AdsManager::RewardedAdResultCallback] Result:" + result);
        // A missing dispatcher is only reported; the outcome is still handled below.
        if (Dispatcher.instance is null)
            CrashReportProxy.LogException("[AdsManager::RewardedAdResultCallback] Dispatcher is null!");
        // Cleared before the callbacks run, so a callback may start a new rewarded show instead of
        // being treated as joining this one.
        _rewardedInFlight = false;
        var (success, failure, skipped) = takeRewardedCallbacks();
        switch (result)
        {
            case RewardedAdResult.Failed:
                failure?.Invoke();
                send(Events.REWARDED_FAILED, _lastRewardedRequestType);
                break;
            case RewardedAdResult.Skipped:
                skipped?.Invoke();
                send(Events.REWARDED_SKIPPED, _lastRewardedRequestType);
                break;
            case RewardedAdResult.Finished:
                // The timer goes back to zero before the success callback, so an interstitial
                // asked for in that callback is held back by a positive interval.
                resetInterstitialTimer();
                success?.Invoke();
                send(Events.REWARDED_COMPLETED, _lastRewardedRequestType);
                break;
        }
        // Must follow the switch, because the reset in the Finished case puts the normal interval
        // back. With a rewarded interval of 90, a finished ad means 90 seconds from zero; after a
        // skip at 50 elapsed seconds, 40 remain.
        _activeInterstitialInterval = _interstitialRewardedInterval;
    }

    public void showInterstitial(InterstitialAdCategory type, InterstitialAdsType adsType, string source, Action? onSuccess, Action? onFailure)
    {
        // Owning no-ads counts as success, so the caller's flow goes on without an ad. While there
        // is no IAPManager instance, no-ads counts as not owned.
        if (isNoAdsOwned)
        {
            onSuccess?.Invoke();
            return;
        }
        // This check comes before the fields below are written, so a refusal answers only its own
        // caller and leaves the stored request alone.
        if (_interstitialInFlight || _rewardedInFlight || ads.IsShowingFullScreen)
        {
            // Never over a rewarded ad, and never taking the callbacks of an interstitial still on show.
            Log.Info("[AdsManager::showInterstitial] Another ad is on show; '{0}' is refused", source);
            onFailure?.Invoke();
            return;
        }
        _lastInterstitialAdsType = type;
        _interstitialOnSuccessCallback = onSuccess;
        _interstitialOnFailureCallback = onFailure;

        if (!_isSDKInitialized)
            Log.Info("[AdsManager::showInterstitial] SDK is NOT intialized yet!");
        else if (hasInterstitial && isInterstitialReady(adsType))
        {
            Log.Info("[AdsManager::showInterstitial] showInterstitial is invoked! Source: {0}", source);
            // Raised before the show call so that an outcome reported during the call is not
            // overwritten. While it is true, further interstitials are refused.
            _interstitialInFlight = true;
            ads.ShowInterstitial(type.ToString(), source ?? "", null);
            return;
        }
        // Reached when the SDK is not initialized, no ad is loaded or a gate says no. Taking the
        // callbacks first leaves nothing behind for a later outcome to run.
        takeInterstitialCallbacks().failure?.Invoke();
    }

    /// <summary>
    /// More than a query: a true answer also restarts the timer, so a second call straight after it
    /// is refused while the interval is positive. Call it only when the ad is about to be shown.
    /// showInterstitial asks hasInterstitial first, so the timer is not used up when no ad is
    /// loaded.
    /// </summary>
    public bool isInterstitialReady(InterstitialAdsType type)
    {
        if (!_isSDKInitialized)
        {
            Log.Info("[AdsManager::isInterstitialReady] SDK is NOT initialized yet!");
            return false;
        }
        if (!_interstitialInfoDict.TryGetValue(type, out bool available) || !available)
        {
            Log.Info("[AdsManager::isInterstitialReady] InterstitialAdsType `{0}` is disabled from Remote Data.", type);
            return false;
        }
        _levelManager = LevelManager.instance;
        // The saved level stands in when no LevelManager exists.
        int level = _levelManager?.level ?? InventoryManager.level;
        if (level < _interstitialMinLevelRequirement)
        {
            Log.Info("[AdsManager::isInterstitialReady] Minimum level requirement '{0}' could not be met! Current Level {1}",
                _interstitialMinLevelRequirement, level);
            return false;
        }
        // The bound is inclusive: with an interval of 45, 44.9 seconds is refused and 45 passes.
        if (_elapsedTime < _activeInterstitialInterval)
        {
            Log.Info("[AdsManager::isInterstitialReady] Required time interval has NOT been passed yet! {0} sec passed.", _elapsedTime);
            return false;
        }
        resetInterstitialTimer();
        return true;
    }

    /// <summary>
    /// Also returns to the normal interval, so the longer or shorter wait set by a rewarded ad ends
    /// with the next reset.
    /// </summary>
    public void resetInterstitialTimer()
    {
        Log.Info("[AdsManager::resetInterstitialTimer");
        _elapsedTime = 0;
        _activeInterstitialInterval = _interstitialInterval;
    }

    public void loadBanner()
    {
        if (isNoAdsOwned) return;
        ads.LoadBanner(true);
    }

    /// <summary>
    /// Copies the three callbacks and then empties the fields. Callers invoke from the copy, so a
    /// second outcome finds nulls and runs nothing.
    /// </summary>
    private (Action? success, Action? failure, Action? skipped) takeRewardedCallbacks()
    {
        var taken = (_rewardedVideoOnSuccessCallback, _rewardedVideoOnFailureCallback, _rewardedVideoOnSkippedCallback);
        _rewardedVideoOnSuccessCallback = null;
        _rewardedVideoOnFailureCallback = null;
        _rewardedVideoOnSkippedCallback = null;
        return taken;
    }

    /// <summary>
    /// The same take-then-clear step for the interstitial pair, so a stored request is answered
    /// once.
    /// </summary>
    private (Action? success, Action? failure) takeInterstitialCallbacks()
    {
        var taken = (_interstitialOnSuccessCallback, _interstitialOnFailureCallback);
        _interstitialOnSuccessCallback = null;
        _interstitialOnFailureCallback = null;
        return taken;
    }

    /// <summary>
    /// The payload type matters to listeners: the rewarded events above carry a string, the type
    /// AnalyticsManager registers for them.
    /// </summary>
    private void send<T>(string eventName, T data) => this.dispatchEvent(new Event<T>(eventName, data));
}
