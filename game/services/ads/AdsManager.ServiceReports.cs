/*
 * Connects the ad service's events to this manager while it is enabled. The handlers log each
 * step, write a crash-report key that names the network, and for some steps raise a game event.
 * The interstitial endings also clear the in-flight flag and run the waiting callbacks, while the
 * rewarded handlers leave the callbacks alone. Network names and request types are kept in fields
 * between events, because reports such as a click or a dismissal arrive without them.
 */
using Engine;
using Engine.Services;

namespace VornCore;

/// <summary>The ad service's reports: readiness, and per ad kind a crash-report key and a game event.</summary>
public partial class AdsManager
{
    protected override void onEnabled()
    {
        var s = ads;
        // Each subscription here needs its counterpart in onDisabled; a handler left behind would
        // run twice per event after the next enable.
        s.AppServicesReady += OnAppServicesReady;
        s.Initialized += OnOstrelAdsSdkInitializedEvent;
        s.BannerLoaded += OnOstrelBannerLoaded;
        s.InterstitialLoaded += OnOstrelAdsInterstitialLoadedEvent;
        s.InterstitialShown += OnOstrelAdsInterstitialShownEvent;
        s.InterstitialClicked += OnOstrelAdsInterstitialClickedEvent;
        s.InterstitialDismissed += OnOstrelAdsInterstitialDismissedEvent;
        s.InterstitialLoadFailed += OnOstrelAdsInterstitialFailedEvent;
        s.InterstitialDisplayFailed += OnOstrelAdsInterstitialDisplayFailedEvent;
        s.RewardedLoaded += OnOstrelAdsRewardedVideoLoadedEvent;
        s.RewardedShown += OnOstrelAdsRewardedVideoShownEvent;
        s.RewardedClicked += OnOstrelAdsRewardedVideoClickedEvent;
        s.RewardedReceivedReward += OnOstrelAdsRewardedVideoReceivedRewardEvent;
        s.RewardedClosed += OnOstrelAdsRewardedVideoClosedEvent;
        s.RewardedFailed += OnOstrelAdsRewardedVideoFailedEvent;
        s.RewardedFailedToPlay += OnOstrelAdsRewardedVideoFailedToPlayEvent;
    }

    protected override void onDisabled()
    {
        // Waiting callers are dropped without a result: neither success nor failure runs. The
        // in-flight flags are cleared too, because once the handlers are removed no event here
        // would clear them.
        _rewardedVideoOnSuccessCallback = null;
        _rewardedVideoOnFailureCallback = null;
        _rewardedVideoOnSkippedCallback = null;
        _interstitialOnSuccessCallback = null;
        _interstitialOnFailureCallback = null;
        _rewardedInFlight = false;
        _interstitialInFlight = false;
        var s = ads;
        // Method groups on the same object compare equal, so these remove what onEnabled added
        // without stored delegates.
        s.AppServicesReady -= OnAppServicesReady;
        s.Initialized -= OnOstrelAdsSdkInitializedEvent;
        s.BannerLoaded -= OnOstrelBannerLoaded;
        s.InterstitialLoaded -= OnOstrelAdsInterstitialLoadedEvent;
        s.InterstitialShown -= OnOstrelAdsInterstitialShownEvent;
        s.InterstitialClicked -= OnOstrelAdsInterstitialClickedEvent;
        s.InterstitialDismissed -= OnOstrelAdsInterstitialDismissedEvent;
        s.InterstitialLoadFailed -= OnOstrelAdsInterstitialFailedEvent;
        s.InterstitialDisplayFailed -= OnOstrelAdsInterstitialDisplayFailedEvent;
        s.RewardedLoaded -= OnOstrelAdsRewardedVideoLoadedEvent;
        s.RewardedShown -= OnOstrelAdsRewardedVideoShownEvent;
        s.RewardedClicked -= OnOstrelAdsRewardedVideoClickedEvent;
        s.RewardedReceivedReward -= OnOstrelAdsRewardedVideoReceivedRewardEvent;
        s.RewardedClosed -= OnOstrelAdsRewardedVideoClosedEvent;
        s.RewardedFailed -= OnOstrelAdsRewardedVideoFailedEvent;
        s.RewardedFailedToPlay -= OnOstrelAdsRewardedVideoFailedToPlayEvent;
    }

    private void OnAppServicesReady()
    {
        IsAppServicesReady = true;
        Log.Info("[AdsManager::OnAppServicesReady] App services are initialized");
    }

    private void OnOstrelAdsSdkInitializedEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsSdkInitializedEvent] Advertisement service is initialized");
        _isSDKInitialized = true;
        // A loaded report can come before an interstitial was requested and sends this type along,
        // so it gets a starting value here.
        _lastInterstitialAdsType = InterstitialAdCategory.Level;
        loadBanner();
    }

    private void OnOstrelBannerLoaded() => Log.Info("[AdsManager::OnOstrelBannerLoaded]");

    private void OnOstrelAdsInterstitialLoadedEvent(string network)
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialLoadedEvent] Network: " + network);
        // Kept for the click, dismissal and load-failure reports, which do not name a network.
        _lastInterNetworkName = network;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_0_Loaded, networkText(network));
        send(Events.INTERSTITIAL_VIDEO_LOADED, _lastInterstitialAdsType);
    }

    private void OnOstrelAdsInterstitialShownEvent(string adUnit, AdInfo info)
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialShownEvent] Network: " + info.NetworkName);
        // The network on show replaces the loaded one, so a later click or dismissal is booked to
        // the ad the player saw.
        _lastInterNetworkName = info.NetworkName;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_1_Shown, networkText(info.NetworkName));
        send(Events.INTERSTITIAL_STARTED, _lastInterstitialAdsType);
    }

    private void OnOstrelAdsInterstitialClickedEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialClickedEvent] Network: " + _lastInterNetworkName);
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_2_Clicked, networkText(_lastInterNetworkName));
        send(Events.INTERSTITIAL_TAPPED, _lastInterstitialAdsType);
    }

    private void OnOstrelAdsInterstitialDismissedEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialDismissedEvent] Network: " + _lastInterNetworkName);
        // The flag and the timer are settled before the callback runs, so a callback that asks for
        // another ad finds this one finished.
        _interstitialInFlight = false;
        resetInterstitialTimer();
        takeInterstitialCallbacks().success?.Invoke();
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_3_Dismissed, networkText(_lastInterNetworkName));
        send(Events.INTERSTITIAL_COMPLETED, _lastInterstitialAdsType);
    }

    /// <summary>
    /// A failed load also ends a waiting request through its failure callback. The timer is not
    /// reset, as no ad was shown, and the key names the last known network because this report
    /// brings only an error.
    /// </summary>
    private void OnOstrelAdsInterstitialFailedEvent(string error)
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialFailedEvent] Error: '{0}', Network: '{1}'", error, _lastInterNetworkName);
        _interstitialInFlight = false;
        takeInterstitialCallbacks().failure?.Invoke();
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_4_LoadFailed, networkText(_lastInterNetworkName));
    }

    private void OnOstrelAdsInterstitialDisplayFailedEvent(string adUnit, string error, AdInfo info)
    {
        Log.Info("[AdsManager::OnOstrelAdsInterstitialDisplayFailedEvent] Arg1: '{0}'  Error: '{1}', Network: '{2}'", adUnit, error, info.NetworkName);
        _interstitialInFlight = false;
        takeInterstitialCallbacks().failure?.Invoke();
        // This report brings its own network, so the key uses that and not the remembered one.
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.InterAd_4_DisplayFailed, networkText(info.NetworkName));
    }

    private void OnOstrelAdsRewardedVideoLoadedEvent(string network)
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoLoadedEvent] Network: " + network);
        _lastNetworkName = network;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_0_Loaded, networkText(network));
        // A load belongs to no particular request, so this event carries the network, while the
        // started and tapped events carry the request type.
        send<object>(Events.REWARDED_VIDEO_LOADED, network);
    }

    private void OnOstrelAdsRewardedVideoShownEvent(string adUnit, AdInfo info)
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoShownEvent] Network: " + info.NetworkName);
        // The network on show goes into the key only; _lastNetworkName keeps its value for the
        // click and close keys.
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_1_Shown, reasonText(info.NetworkName));
        send(Events.REWARDED_STARTED, _lastRewardedRequestType);
    }

    private void OnOstrelAdsRewardedVideoClickedEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoClickedEvent] Network: " + _lastNetworkName);
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_3_Clicked, reasonText(_lastNetworkName));
        send(Events.REWARDED_TAPPED, _lastRewardedRequestType);
    }

    /// <summary>
    /// Records the reward report but grants nothing: the success callback and the in-flight flag
    /// are not touched here.
    /// </summary>
    private void OnOstrelAdsRewardedVideoReceivedRewardEvent(string network)
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoReceivedRewardEvent] Network: " + network);
        // Written before _lastNetworkName changes, so the key holds both names: if A was loaded
        // and B reports the reward, it reads B with A as the previous one, and the close key then
        // names B.
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_2_ReceivedReward,
            "Request Reason: '" + _lastRewardedRequestType + "', NetworkName: '" + network + "', Prev NetworkName: '" + _lastNetworkName + "'");
        _lastNetworkName = network;
    }

    /// <summary>
    /// Writes the key and nothing more; closing does not clear the in-flight flag here.
    /// </summary>
    private void OnOstrelAdsRewardedVideoClosedEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoClosedEvent] Network: " + _lastNetworkName);
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_4_ClosedEvent, reasonText(_lastNetworkName));
    }

    private void OnOstrelAdsRewardedVideoFailedEvent(string adUnit, string error)
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoFailedEvent] AdUnit: '{0}', Error: '{1}'", adUnit, error);
        // Nothing is on show any more, even if the service sends no result after this report.
        _rewardedInFlight = false;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_5_Failed,
            "AdUnitID: '" + adUnit + "', Error: '" + error + "', Request Reason: '" + _lastRewardedRequestType + "', NetworkName: " + _lastNetworkName);
    }

    /// <summary>
    /// Clears the flag as a failed load does, but the report has no ad unit or error, so the key
    /// holds only the request type and the last known network.
    /// </summary>
    private void OnOstrelAdsRewardedVideoFailedToPlayEvent()
    {
        Log.Info("[AdsManager::OnOstrelAdsRewardedVideoFailedToPlayEvent] Network: " + _lastNetworkName);
        _rewardedInFlight = false;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.RewardedAd_5_FailedToPlay,
            "Request Reason: '" + _lastRewardedRequestType + "', NetworkName: " + _lastNetworkName);
    }

    /// <summary>
    /// A null network shows as empty quotes, since joining null to a string adds nothing.
    /// </summary>
    private static string networkText(string network) => "NetworkName: '" + network + "'";

    /// <summary>
    /// Reads the request type at the moment of the call, so the key names the latest rewarded
    /// request.
    /// </summary>
    private string reasonText(string network) => "Request Reason: '" + _lastRewardedRequestType + "', NetworkName: '" + network + "'";
}
