/*
 * Listens to game events while the component is enabled and forwards each to the publisher service
 * under a name built from the event's data. Most handlers go through customEvent, which adds the
 * saved level; level events and completed rewarded ads use the player-facing level number instead.
 * A completed level found in the attribution table also sends its token and a milestone name to
 * the other services. Event names are assembled from text and printed values, so changing a
 * reason, popup type or category also changes the name that is reported.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Vorn;

namespace VornCore;

/// <summary>
/// Turns the game's events into calls of the publisher's analytics service, and at milestone levels also sends
/// an attribution event, an app-analytics event and a social app event.
/// </summary>
public partial class AnalyticsManager : Component
{
    public const string EventPrefix = "[ANALYTICS EVENT]: ";
    public const string NewEventPrefix = "[NEW ANALYTICS EVENT]: ";
    public const string LevelId = "original_level_id";

    /// <summary>
    /// Level for custom events: the running LevelManager's value, or the saved one when there is no
    /// manager.
    /// </summary>
    private static int savedLevel => LevelManager.instance?.level ?? InventoryManager.level;

    /// <summary>
    /// Level for level events and completed rewarded ads. Without a LevelManager it is the saved
    /// counter plus one, so a saved 4 is reported as 5.
    /// </summary>
    private static int levelNumber => LevelManager.instance?.myLevel ?? InventoryManager.level + 1;

    private static int runYear => (int)InventoryManager.getCurrentYear;

    /// <summary>
    /// Each registration here has a removal in onDisabled with the same payload type, event and
    /// handler. A new event needs a line in both methods, or its handler stays registered after the
    /// component is disabled.
    /// </summary>
    protected override void onEnabled()
    {
        this.addListener<object>(Events.LEVEL_STARTED, onLevelStarted);
        this.addListener<object>(Events.LEVEL_END_STARTED, onLevelEndStarted);
        this.addListener<LevelCompleteEventData>(Events.LEVEL_COMPLETED, onLevelCompleted);
        this.addListener<int>(Events.RATE_US_SHOWED, onRateUsShowed);
        this.addListener<int>(Events.RATE_US_RATED, onRateUsRated);
        this.addListener<int>(Events.RATE_US_NOT_RATED, onRateUsNotRated);
        this.addListener<UpgradeEventData>(Events.UPGRADE_BUTTON_UPGRADED, onUpgraded);
        this.addListener<PopupType>(Events.POPUP_DISPLAYED, onPopupDisplayed);
        this.addListener<string>(Events.POPUP_ITEM_RECEIVED, onPopupItemPurchased);
        this.addListener<string>(Events.REWARDED_SHOW_REQUEST, onRewardedShowRequest);
        this.addListener<string>(Events.REWARDED_IS_NOT_READY, onRewardedNotReady);
        this.addListener<string>(Events.REWARDED_SDK_NOT_INITIALIZED, onRewardedNotInitialized);
        this.addListener<string>(Events.REWARDED_TAPPED, onRewardedTapped);
        this.addListener<string>(Events.REWARDED_STARTED, onRewardedStarted);
        // Displayed shares the handler of started, so either event is reported as
        // "RW_<reason>_Started".
        this.addListener<string>(Events.REWARDED_DISPLAYED, onRewardedStarted);
        this.addListener<string>(Events.REWARDED_COMPLETED, onRewardedCompleted);
        this.addListener<IAP.IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, onPurchaseComplete);
        this.addListener<IAP.IAPCompleteEventData>(Events.IAP_ON_PURCHASE_FAILED, onPurchaseFailed);
        this.addListener<int>(Events.SEND_ENDGAME_WEAPON_EVENT, onEndGameWeapon);
        this.addListener<BasePopupClosedEventData>(Events.POPUP_CLOSED, onPopupClosed);
        this.addListener<InterstitialAdCategory>(Events.INTERSTITIAL_STARTED, onInterstitialStarted);
        this.addListener<InterstitialAdCategory>(Events.INTERSTITIAL_COMPLETED, onInterstitialCompleted);
        this.addListener<InterstitialAdCategory>(Events.INTERSTITIAL_TAPPED, onInterstitialTapped);
    }

    protected override void onDisabled()
    {
        this.removeListener<object>(Events.LEVEL_STARTED, onLevelStarted);
        this.removeListener<object>(Events.LEVEL_END_STARTED, onLevelEndStarted);
        this.removeListener<LevelCompleteEventData>(Events.LEVEL_COMPLETED, onLevelCompleted);
        this.removeListener<int>(Events.RATE_US_SHOWED, onRateUsShowed);
        this.removeListener<int>(Events.RATE_US_RATED, onRateUsRated);
        this.removeListener<int>(Events.RATE_US_NOT_RATED, onRateUsNotRated);
        this.removeListener<UpgradeEventData>(Events.UPGRADE_BUTTON_UPGRADED, onUpgraded);
        this.removeListener<PopupType>(Events.POPUP_DISPLAYED, onPopupDisplayed);
        this.removeListener<string>(Events.POPUP_ITEM_RECEIVED, onPopupItemPurchased);
        this.removeListener<string>(Events.REWARDED_SHOW_REQUEST, onRewardedShowRequest);
        this.removeListener<string>(Events.REWARDED_IS_NOT_READY, onRewardedNotReady);
        this.removeListener<string>(Events.REWARDED_SDK_NOT_INITIALIZED, onRewardedNotInitialized);
        this.removeListener<string>(Events.REWARDED_TAPPED, onRewardedTapped);
        this.removeListener<string>(Events.REWARDED_STARTED, onRewardedStarted);
        this.removeListener<string>(Events.REWARDED_DISPLAYED, onRewardedStarted);
        this.removeListener<string>(Events.REWARDED_COMPLETED, onRewardedCompleted);
        this.removeListener<IAP.IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, onPurchaseComplete);
        this.removeListener<IAP.IAPCompleteEventData>(Events.IAP_ON_PURCHASE_FAILED, onPurchaseFailed);
        this.removeListener<int>(Events.SEND_ENDGAME_WEAPON_EVENT, onEndGameWeapon);
        this.removeListener<BasePopupClosedEventData>(Events.POPUP_CLOSED, onPopupClosed);
        this.removeListener<InterstitialAdCategory>(Events.INTERSTITIAL_STARTED, onInterstitialStarted);
        this.removeListener<InterstitialAdCategory>(Events.INTERSTITIAL_COMPLETED, onInterstitialCompleted);
        this.removeListener<InterstitialAdCategory>(Events.INTERSTITIAL_TAPPED, onInterstitialTapped);
    }

    /// <summary>A custom event at the saved level counter; the parameter goes only when key and value are both given.</summary>
    public static void customEvent(string eventName, string eventKey = "", string eventValue = "")
    {
        // Stays null when key or value is empty, so customEvent("rate_us_showed") sends no
        // parameters. The log line below still prints both parts, empty or not.
        AnalyticsParameters? parameters = null;
        if (!string.IsNullOrEmpty(eventKey) && !string.IsNullOrEmpty(eventValue)) parameters = new AnalyticsParameters().Set(eventKey, eventValue);
        PublisherService.customEvent(eventName, savedLevel, parameters);
        Log.Info(EventPrefix + eventName + "," + eventKey + ": " + eventValue);
    }

    /// <summary>A "no ad to show" report from a widget's no-ad look.</summary>
    public static void eventAdIsNotReady(string type, string areaType)
    {
        var parameters = new AnalyticsParameters()
            .Set("type", type)
            .Set("area", areaType)
            .Set("time", LifeTimeEventManager.CurrentLifeTimeSecond);
        // The level comes straight from the inventory here, not from a running LevelManager as in
        // customEvent.
        PublisherService.customEvent("ad_is_not_ready", InventoryManager.level, parameters);
    }

    /// <summary>The location a completed rewarded ad is reported at, by the game state.</summary>
    public static string rewardedLocation(GameState state) => state switch
    {
        GameState.Menu => "level_start_scene",
        GameState.GamePlay => "level",
        GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2 => "level_end_game",
        _ => "level_end",
    };

    /// <summary>A milestone name to app analytics and, when its kit is ready, the social app-event log.</summary>
    public static void sendMilestone(string name)
    {
        Platform.AppAnalytics.LogEvent(name);
        // When the social kit is not ready, its share of the milestone is skipped and not kept for
        // later; app analytics gets the name either way.
        if (Platform.SocialEvents.IsInitialized) Platform.SocialEvents.LogAppEvent(name);
        Log.Info(NewEventPrefix + name);
    }

    /// <summary>An attribution event by the token of a milestone.</summary>
    public static void sendAttribution(string token)
    {
        Platform.Attribution.TrackEvent(token);
        Log.Info(NewEventPrefix + token);
    }

    private void onLevelStarted(EngineObject sender, Event<object> e)
    {
        // Read once into locals, so the service and the log line report the same values.
        int level = levelNumber, year = runYear;
        PublisherService.levelStarted(level, LevelId, new AnalyticsParameters().Set("year", year));
        Log.Info(EventPrefix + "LevelStarted: " + level + " year: " + year);
    }

    private void onLevelEndStarted(EngineObject sender, Event<object> e)
    {
        int level = levelNumber, year = runYear;
        PublisherService.levelEndStarted(level, LevelId, new AnalyticsParameters().Set("year", year));
        Log.Info(EventPrefix + "LevelEndStarted: " + level + " year: " + year);
    }

    private void onLevelCompleted(EngineObject sender, Event<LevelCompleteEventData> e)
    {
        int level = levelNumber;
        // Carries the score and time of the run, unlike the two level events above, which carry
        // the year.
        PublisherService.levelCompleted(level, LevelId, new AnalyticsParameters().Set("score", e.data.score).Set("time", e.data.time));
        // Only levels with an entry in the table count as milestones; the others end with the
        // plain completed event. The key is the level number reported above, not the saved
        // counter.
        if (AttributionTokens.Levels.TryGetValue(level, out var token))
        {
            sendAttribution(token);
            // For a table entry at level 10 the name is "lvl10". The invariant culture keeps the
            // number's text the same whatever the device language.
            sendMilestone("lvl" + level.ToString(CultureInfo.InvariantCulture));
        }
        Log.Info(EventPrefix + "LevelCompleted: " + level);
    }

    private void onRateUsShowed(EngineObject sender, Event<int> e) => customEvent("rate_us_showed");

    private void onRateUsRated(EngineObject sender, Event<int> e) => customEvent("rate_us_rated");

    private void onRateUsNotRated(EngineObject sender, Event<int> e) => customEvent("rate_us_not_rated");

    /// <summary>
    /// The upgrade and payment types make up the event name, while the level reached travels as a
    /// parameter. An upgrade to level 3 sends "upgrade_level" with "3", so levels share one event
    /// name.
    /// </summary>
    private void onUpgraded(EngineObject sender, Event<UpgradeEventData> e) =>
        customEvent(e.data.upgradeType + "_upgraded_with_" + e.data.paymentType, "upgrade_level", e.data.upgradeLevel.ToString(CultureInfo.InvariantCulture));

    private void onPopupDisplayed(EngineObject sender, Event<PopupType> e) => customEvent("popup_showed_" + e.data);

    private void onPopupClosed(EngineObject sender, Event<BasePopupClosedEventData> e)
    {
        // The popup type is the base of the name and the close reason picks its prefix: a watched
        // ad gives "rw_ad_impression_<type>", a skip gives "rw_skipped_<type>", and any other
        // reason sends the bare type.
        string type = e.data.popupType.ToString();
        customEvent(e.data.outcome switch
        {
            BasePopupCloseReason.WATCHED_ADS => "rw_ad_impression_" + type,
            BasePopupCloseReason.SKIPPED => "rw_skipped_" + type,
            _ => type,
        });
    }

    /// <summary>
    /// The event's string is put in the name unchanged, so an item "X" is reported as
    /// "Popup_Offer_X_Received".
    /// </summary>
    private void onPopupItemPurchased(EngineObject sender, Event<string> e) => customEvent("Popup_Offer_" + e.data + "_Received");

    /// <summary>
    /// The string is the request reason given to AdsManager.showRewardedVideo. A reason "X" first
    /// gives "RW_X_ShowRequest"; if no ad can be shown, "RW_X_NotReady" or "RW_X_NotInitialized"
    /// follows.
    /// </summary>
    private void onRewardedShowRequest(EngineObject sender, Event<string> e) => customEvent("RW_" + e.data + "_ShowRequest");

    private void onRewardedNotReady(EngineObject sender, Event<string> e) => customEvent("RW_" + e.data + "_NotReady");

    private void onRewardedNotInitialized(EngineObject sender, Event<string> e) => customEvent("RW_" + e.data + "_NotInitialized");

    private void onRewardedTapped(EngineObject sender, Event<string> e) => customEvent("RW_" + e.data + "_Tapped");

    private void onRewardedStarted(EngineObject sender, Event<string> e) => customEvent("RW_" + e.data + "_Started");

    /// <summary>
    /// Calls the service directly because it needs the player-facing level and a location, which
    /// customEvent does not send. The game state is read when the event arrives, after AdsManager
    /// has run the success callback, so a state changed by that callback decides the location.
    /// During GamePlay the location is "level".
    /// </summary>
    private void onRewardedCompleted(EngineObject sender, Event<string> e) =>
        PublisherService.customEvent("RW_" + e.data + "_Completed", levelNumber,
            new AnalyticsParameters().Set("location", rewardedLocation(GameManager.GameState)));

    /// <summary>
    /// The three interstitial handlers name events by ad category, such as
    /// "INT_&lt;category&gt;_Started", and not by the game moment or source that asked for the ad.
    /// </summary>
    private void onInterstitialStarted(EngineObject sender, Event<InterstitialAdCategory> e) => customEvent("INT_" + e.data + "_Started");

    private void onInterstitialCompleted(EngineObject sender, Event<InterstitialAdCategory> e) => customEvent("INT_" + e.data + "_Completed");

    private void onInterstitialTapped(EngineObject sender, Event<InterstitialAdCategory> e) => customEvent("INT_" + e.data + "_Tapped");

    /// <summary>
    /// The product id leads the name, so each product has its own purchased and purchase_failed
    /// events. This handler and the next need the shop data to be present in the event.
    /// </summary>
    private void onPurchaseComplete(EngineObject sender, Event<IAP.IAPCompleteEventData> e) => customEvent(e.data.shopJsonData.ProductId + "_purchased");

    private void onPurchaseFailed(EngineObject sender, Event<IAP.IAPCompleteEventData> e) => customEvent(e.data.shopJsonData.ProductId + "_purchase_failed");

    /// <summary>
    /// The number carried by the event is sent as the "level" parameter, next to the saved level
    /// that customEvent adds itself.
    /// </summary>
    private void onEndGameWeapon(EngineObject sender, Event<int> e) =>
        customEvent("end_game_weapon_claimed", "level", e.data.ToString(CultureInfo.InvariantCulture));
}
