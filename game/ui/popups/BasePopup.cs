using Engine;
using Engine.Serialization;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// Base of every popup of the game scene: shows and hides the visuals, keeps the two callbacks of the request
/// that showed it, reports each show and close as events and crash-report keys, and records an offer as shown
/// at the current level.
/// </summary>
/// <remarks>
/// A popup's callbacks run at most once: a hide takes them out before calling one, a hide of a popup that is
/// not open calls nothing and sends nothing, and the level-load hide (<see cref="BasePopupCloseReason.INITIALIZE"/>)
/// drops them, so a retry never resumes a sequence that a popup of the earlier attempt was part of.
/// </remarks>
public partial class BasePopup : Component
{
    [Serialized] private PopupType _popupType;
    [Serialized] private SceneObject? _container;
    [Serialized] private Image? _transparent;
    [NonSerialized] private ConditionControl? _conditionControl;
    [NonSerialized] private Action? _onComplete;
    [NonSerialized] private Action? _onSkipped;
    [NonSerialized] private bool _isShown;

    public PopupType popupType { get => _popupType; set => _popupType = value; }
    public SceneObject? container { get => _container; set => _container = value; }
    public Image? transparent { get => _transparent; set => _transparent = value; }
    public ConditionControl? conditionControl => _conditionControl;

    /// <summary>Whether the popup is open: from a show to the next hide.</summary>
    public bool isShown => _isShown;

    protected override void onCreate()
    {
        _conditionControl = SceneObject.GetComponentInChildren<ConditionControl>(false);
        // Switched on once so the components under the container are created; the popup starts hidden.
        if (_container.Exists())
        {
            _container!.SetActive(true);
            _container.SetActive(false);
        }
    }

    protected override void onEnabled() => this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    protected override void onDisabled() => this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    private void onLevelLoaded(EngineObject sender, Event<object> e) => initialize();

    /// <summary>Runs at every level load; the game popups wire their widgets here and end with a hide for INITIALIZE.</summary>
    public virtual void initialize() { }

    public virtual void show(bool animated, Action? onComplete, Action? onSkipped) => show(onComplete, onSkipped);

    /// <summary>Opens the popup; a second show before a hide replaces both callbacks.</summary>
    public virtual void show(Action? onComplete, Action? onSkipped)
    {
        _isShown = true;
        CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.OpenedPopup, _popupType.ToString());
        this.dispatchEvent(new Event<PopupType>(Events.POPUP_DISPLAYED, _popupType));
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        if (_container.Exists()) _container!.SetActive(true);
        if (_transparent.Exists()) _transparent!.Enabled = true;
    }

    /// <summary>
    /// Closes the popup: hides the visuals, records the offer for a skip, an ad or a ticket, calls the stored
    /// callback of the reason and then sends "POPUP_CLOSED" (nothing is called or sent for INITIALIZE).
    /// <paramref name="animated"/> and <paramref name="onComplete"/> are not used.
    /// </summary>
    public virtual void hide(BasePopupCloseReason reason, bool animated, Action? onComplete)
    {
        bool wasOpen = _isShown;
        hideVisuals();
        _isShown = false;
        if (wasOpen) CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.DismissedPopup, _popupType.ToString());

        var callback = reason == BasePopupCloseReason.SKIPPED ? _onSkipped : _onComplete;
        _onComplete = null;
        _onSkipped = null;
        if (reason == BasePopupCloseReason.INITIALIZE) return;
        if (!wasOpen)
        {
            Log.Warning("[{0}::hide] {1} is not open; the hide with {2} is ignored.", GetType().Name, _popupType, reason);
            return;
        }

        if (recordsOffer(reason)) InventoryManager.setOfferedPopupAsShowedBefore(_popupType);
        callback?.Invoke();
        this.dispatchEvent(new Event<BasePopupClosedEventData>(Events.POPUP_CLOSED, new BasePopupClosedEventData(reason, _popupType)));
    }

    /// <summary>A skip, a rewarded ad and a skip-it ticket mark the offer as shown at this level.</summary>
    public static bool recordsOffer(BasePopupCloseReason reason) =>
        reason is BasePopupCloseReason.SKIPPED or BasePopupCloseReason.WATCHED_ADS or BasePopupCloseReason.SKIP_IT;

    private void hideVisuals()
    {
        bool hasContainer = _container.Exists();
        bool hasBackdrop = _transparent.Exists();
        if (!hasContainer || !hasBackdrop)
            CrashReportProxy.Log("[" + GetType().FullName + "::hide] _container or _transparent is null!");
        // Whatever part is there is hidden, so a popup reported closed never stays on screen.
        if (hasContainer) _container!.SetActive(false);
        if (hasBackdrop) _transparent!.Enabled = false;
    }
}
