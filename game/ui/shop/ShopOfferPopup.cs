using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using UI.Shop;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// A timed shop offer: one product with its offer texts and items, a buy button and a refusal. A purchase
/// closes it for PURCHASE_COMPLETE, a refusal for SKIPPED; a product whose items cannot be listed closes it at
/// once for PLAYER_CLOSE.
/// </summary>
public class ShopOfferPopup : BasePopup
{
    public const float ShowDuration = 0.15f;
    public const string NoDataMessage = "[ShopOfferPopup::show] Json data is null!";

    private IAPCustomButton? _buyButton;
    private Button? _cancelButton;
    [NonSerialized] private ShopBaseProductJsonData? _jsonData;
    [NonSerialized] private UIShopOfferContent? _contentScript;
    [NonSerialized] private Tween? _showTweener;

    public IAPCustomButton? buyButton { get => _buyButton; set => _buyButton = value; }
    public Button? cancelButton { get => _cancelButton; set => _cancelButton = value; }
    public ShopBaseProductJsonData? jsonData { get => _jsonData; set => _jsonData = value; }
    public UIShopOfferContent? contentScript => _contentScript ??= GetComponent<UIShopOfferContent>();

    protected override void onCreate()
    {
        base.onCreate();
        _contentScript = GetComponent<UIShopOfferContent>();
    }

    protected override void onEnabled()
    {
        base.onEnabled();
        _cancelButton?.OnClick.AddListener(OnCancelButtonClick);
        this.addListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onDisabled()
    {
        base.onDisabled();
        _cancelButton?.OnClick.RemoveListener(OnCancelButtonClick);
        this.removeListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onDestroyed() => _showTweener?.Kill();

    /// <summary>Shows the scene's shop-offer popup for <paramref name="product"/>; none (and no callback) when the scene has none.</summary>
    public static ShopOfferPopup? RequestPopup(ShopBaseProductJsonData product, Action? onCompleted, Action? onSkipped)
    {
        BasePopup? popup = null;
        PopupManager.instance?.GetPopup(PopupType.ShopOffer, out popup, out _);
        if (popup is not ShopOfferPopup offer) return null;
        offer._jsonData = product;
        offer.show(onCompleted, onSkipped);
        return offer;
    }

    public override void show(Action? onComplete, Action? onSkipped)
    {
        if (_jsonData is null)
        {
            Log.Error(NoDataMessage);
            return;
        }
        base.show(onComplete, onSkipped);
        PlayShowAnimation();
        UpdateData();
    }

    public void PlayShowAnimation()
    {
        _showTweener?.Rewind();
        _showTweener?.Kill();
        if (!container.Exists()) return;
        container!.Transform.LocalScale = Vector3.Zero;
        _showTweener = container.Transform.TweenScale(1f, ShowDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    /// <summary>Fills in the offer; an item that may not be listed closes it at once.</summary>
    public void UpdateData()
    {
        var content = contentScript;
        var shop = IAPManager.instance;
        if (content is null || shop is null || _jsonData is null) return;
        content.DestroyItems();
        var settings = _jsonData.PopupSettings;
        content.Title = settings?.Title ?? "";
        content.Subtitle = settings?.Subtitle ?? "";
        content.Description = settings?.Description ?? "";
        if (_jsonData is ShopProductJsonData single)
        {
            if (single.Item is not { } item || !shop.IsShopItemExists(item.ScriptItemId) || !shop.CheckAddItemCondition(item))
            {
                hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);
                return;
            }
            content.ToggleBackground(false);
            content.AddItemToList(item, out _).ToggleTexts(false);
        }
        else
        {
            content.ToggleBackground(true);
            foreach (var item in _jsonData.GrantedItems)
            {
                if (!shop.IsShopItemExists(item.ScriptItemId)) continue;
                if (!shop.CheckAddItemCondition(item))
                {
                    hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);
                    return;
                }
                content.AddItemToList(item, out _);
            }
            if (content.ItemCount == 0)
            {
                hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);
                return;
            }
        }
        _buyButton?.Initialize(_jsonData);
    }

    public void OnCancelButtonClick() => hide(BasePopupCloseReason.SKIPPED, true, null);

    // Only an open offer closes: a purchase in the shop screen or on the menu leaves a closed one alone.
    private void OnPurchaseComplete(EngineObject sender, Event<IAPCompleteEventData> e)
    {
        if (isShown) hide(BasePopupCloseReason.PURCHASE_COMPLETE, true, null);
    }
}
