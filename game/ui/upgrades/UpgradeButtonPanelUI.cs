/*
 * Decides how each upgrade is paid for and carries out the purchase. onCreate registers this panel
 * as the buttons' delegate, and game events lead to updateUpgradeButtons, which gives each button
 * its level, cost and the state from stateFor. A press comes back through onButtonClick, which
 * picks the purchase path by the state the button last showed. Each path upgrades through
 * InventoryManager, refreshes the row, tells the panel delegate and then dispatches the
 * announcement.
 */
using Engine;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The row of upgrade buttons before a run. Each refresh picks every button's payment: money when affordable,
/// else a skip-it ticket when one may be used for the kind, else a rewarded ad when one is loaded, else disabled.
/// Every upgrade bought here is announced with "UPGRADE_BUTTON_UPGRADED".
/// </summary>
public class UpgradeButtonPanelUI : Component, UpgradeButtonDelegate
{
    public const float RewardedSoundDelay = 0.1f;

    private SceneObject? _container;
    private List<UpgradeButtonUI> _upgradeButtons = new();
    [NonSerialized] private Dictionary<UpgradeType, UpgradeButtonUI> _cached = new();
    [NonSerialized] private UpgradeButtonPanelDelegate? _delegate;
    /// <summary>
    /// True from the request for an ad until one of its three continuations runs; presses on ad
    /// buttons are ignored meanwhile.
    /// </summary>
    [NonSerialized] private bool _adInProgress;

    public SceneObject? container { get => _container; set => _container = value; }
    public List<UpgradeButtonUI> upgradeButtons { get => _upgradeButtons; set => _upgradeButtons = value ?? new(); }

    /// <summary>The buttons that take clicks, by kind (the hidden power button is not among them).</summary>
    public IReadOnlyDictionary<UpgradeType, UpgradeButtonUI> cachedButtons => _cached;

    protected override void onCreate()
    {
        // Without a remote value the power button stays hidden.
        bool powerShown = RemoteService.getBool(RemoteKeys.upgrade_fire_power_button_availability_boolean, false);
        _cached = new Dictionary<UpgradeType, UpgradeButtonUI>();
        foreach (var button in _upgradeButtons)
        {
            if (!button.Exists()) continue;
            if (button.type == UpgradeType.Power && !powerShown)
            {
                // A hidden button is not initialized, so it has no delegate and its presses do not
                // reach this panel.
                button.SceneObject.SetActive(false);
                continue;
            }
            // If two buttons share a kind, the later one takes the entry, though both are
            // initialized and report their clicks.
            _cached[button.type] = button;
            button.initialize(this);
        }
    }

    protected override void onEnabled()
    {
        this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.addListener<object>(Events.GAME_STARTED, onGameStarted);
        this.addListener<object>(Events.REWARDED_VIDEO_LOADED, onRewardedVideoLoaded);
        this.addListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUsed);
        this.addListener<IAP.IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        this.addListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);
    }

    /// <summary>
    /// Mirrors onEnabled line by line; a listener added there needs its removal here, or a panel
    /// enabled again would handle the event twice.
    /// </summary>
    protected override void onDisabled()
    {
        this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.removeListener<object>(Events.GAME_STARTED, onGameStarted);
        this.removeListener<object>(Events.REWARDED_VIDEO_LOADED, onRewardedVideoLoaded);
        this.removeListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUsed);
        this.removeListener<IAP.IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        this.removeListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);
    }

    /// <summary>Shows the container and refreshes every button.</summary>
    public void initialize()
    {
        _container?.SetActive(true);
        updateUpgradeButtons();
    }

    public void setDelegate(UpgradeButtonPanelDelegate? panelDelegate) => _delegate = panelDelegate;

    /// <summary>Refreshes every listed button, the hidden power button included.</summary>
    public void updateUpgradeButtons()
    {
        foreach (var button in _upgradeButtons)
        {
            if (!button.Exists()) continue;
            var type = button.type;
            // Level and cost are passed even if the state is unchanged, since both labels can be
            // out of date after a purchase.
            button.updateDataWithState(InventoryManager.getUpgradeLevel(type), InventoryManager.getUpgradeCost(type), stateFor(type));
        }
    }

    /// <summary>The payment rule: money, else a usable ticket, else a loaded ad, else nothing.</summary>
    public static UpgradeState stateFor(UpgradeType type)
    {
        if (InventoryManager.isUpgradable(type)) return UpgradeState.Active;
        if (InventoryManager.isSkipitTicketAvailableForType(type) && InventoryManager.hasSkipIt) return UpgradeState.Skipit;
        if (UpgradeAds.hasRewardedVideo()) return UpgradeState.Ads;
        return UpgradeState.Deactive;
    }

    public void onButtonClick(UpgradeButtonUI button, UpgradeType type)
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        // This is the state of the last refresh, not a fresh stateFor result, which is why the
        // money path checks affordability again.
        switch (button.state)
        {
            case UpgradeState.Active:
                upgradeWithMoney(button, type);
                break;
            case UpgradeState.Deactive:
                break;
            case UpgradeState.Ads:
                showRewarded(button, type);
                break;
            case UpgradeState.Skipit:
                upgradeWithSkipIt(button, type);
                break;
            default:
                Log.Info("[" + SceneObject.Name + "::onButtonClick] Deactive state cannot be enter this method!");
                break;
        }
    }

    private void showRewarded(UpgradeButtonUI button, UpgradeType type)
    {
        // One ad at a time; its answer may come after this panel is gone with its scene.
        if (_adInProgress) return;
        // Set before the request because a continuation can run inside the call: with no ad
        // manager, UpgradeAds calls the failure one at once. Setting it afterwards would leave it
        // true and block later ads.
        _adInProgress = true;
        // Read now because the failure and skip messages may be logged after the scene object is
        // gone.
        string name = SceneObject.Name;
        UpgradeAds.showRewardedVideo(type.ToString(),
            () =>
            {
                _adInProgress = false;
                // The reward needs both the panel and the button, as the upgrade refreshes the row
                // and passes the button to the delegate.
                if (this.Exists() && button.Exists()) upgradeWithAds(button, type);
            },
            () =>
            {
                _adInProgress = false;
                Log.Info("[" + name + "::onButtonClick] Rewarded video has failed!");
            },
            () =>
            {
                _adInProgress = false;
                Log.Info("[" + name + "::onButtonClick] Rewarded video has been skipped!");
            });
    }

    /// <summary>
    /// Buys one level and reports it only if the level really changed. The money event, the
    /// delegate and the announcement all come after that test, so an upgrade that had no effect is
    /// not reported.
    /// </summary>
    private void upgradeWithMoney(UpgradeButtonUI button, UpgradeType type)
    {
        int before = InventoryManager.getUpgradeLevel(type);
        // Read before the upgrade, because afterwards the inventory is asked about the new level,
        // whose cost may differ.
        float price = InventoryManager.getUpgradeCost(type);
        // A look left over from before the money fell: nothing is bought, so nothing is announced.
        if (!InventoryManager.isUpgradable(type))
        {
            updateUpgradeButtons();
            return;
        }
        AudioPlayer.PlaySFX(AudioFX.ButtonUpgraded);
        InventoryManager.upgrade(type, PaymentType.Money);
        updateUpgradeButtons();
        int level = InventoryManager.getUpgradeLevel(type);
        if (level == before) return;
        // The amount is signed: a price of 150 is sent as -150.
        this.dispatchEvent(new Event<float>(Events.CHANGE_MONEY, -price));
        _delegate?.onUpgradeButtonClick(button, type, UpgradeState.Active);
        announce(level, type, PaymentType.Money);
    }

    /// <summary>
    /// Reached only from the ad's success continuation, so the reward has been earned by now. No
    /// money event is sent, as the player paid with the ad.
    /// </summary>
    private void upgradeWithAds(UpgradeButtonUI button, UpgradeType type)
    {
        InventoryManager.upgrade(type, PaymentType.RewardedAd);
        playUpgradedSoundLater();
        updateUpgradeButtons();
        _delegate?.onUpgradeButtonClick(button, type, UpgradeState.Ads);
        announce(InventoryManager.getUpgradeLevel(type), type, PaymentType.RewardedAd);
    }

    /// <summary>
    /// Takes one ticket and records its use for this kind before upgrading, so the refresh below
    /// already sees the new ticket count.
    /// </summary>
    private void upgradeWithSkipIt(UpgradeButtonUI button, UpgradeType type)
    {
        InventoryManager.decreaseSkipitTicket(1);
        InventoryManager.skipitTicketUsedFor(type);
        InventoryManager.upgrade(type, PaymentType.SkipIt);
        playUpgradedSoundLater();
        updateUpgradeButtons();
        _delegate?.onUpgradeButtonClick(button, type, UpgradeState.Skipit);
        announce(InventoryManager.getUpgradeLevel(type), type, PaymentType.SkipIt);
    }

    /// <summary>
    /// Waits 0.1 seconds in unscaled time, so the sound also plays while the game's time scale is
    /// zero.
    /// </summary>
    private static void playUpgradedSoundLater() =>
        Tweens.DelayedCall(RewardedSoundDelay, () => AudioPlayer.PlaySFX(AudioFX.ButtonUpgraded), ignoreTimeScale: true);

    /// <summary>
    /// Sends the level after the upgrade together with the payment used, which lets listeners tell
    /// the three paths apart.
    /// </summary>
    private void announce(int level, UpgradeType type, PaymentType payment) =>
        this.dispatchEvent(new Event<AnalyticsManager.UpgradeEventData>(Events.UPGRADE_BUTTON_UPGRADED,
            new AnalyticsManager.UpgradeEventData(level, type, payment)));

    private void onLevelLoaded(EngineObject sender, Event<object> e) => initialize();

    /// <summary>
    /// Hides the container for the run; the next LEVEL_LOADED shows it again through initialize().
    /// </summary>
    private void onGameStarted(EngineObject sender, Event<object> e) => _container?.SetActive(false);

    private void onRewardedVideoLoaded(EngineObject sender, Event<object> e)
    {
        Log.Info("[{0}::onRewardedVideoLoaded] with Parameter: {1}", SceneObject.Name, e.data);
        updateUpgradeButtons();
    }

    private void onSkipItTicketUsed(EngineObject sender, Event<int> e) => updateUpgradeButtons();

    private void onPurchaseItem(EngineObject sender, Event<IAP.IAPItemEventData> e) => updateUpgradeButtons();

    private void onMoneyChanged(EngineObject sender, Event<object> e) => updateUpgradeButtons();
}
