/*
 * Looks up its product once at start and keeps the entry for later presses. A press hands that
 * entry to the shop manager as a purchase request, and the button then learns the outcome from the
 * item event rather than from the call. Several paths end in the same hide step, which switches
 * the whole scene object off; nothing in this class switches it on again.
 */
using Engine;
using Engine.UI;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The menu's no-ads button: buys the no-ads product in one press. It is not shown once no-ads is owned, when
/// the catalogue lacks the product or has it switched off, and once the run starts.
/// </summary>
public class UINoAdsButton : Component
{
    public const string NoProductIdMessage = "[UINoAdsButton::OnIAPManagerInitialized] Product ID is null or empty!";
    public const string NotFoundMessage = "[UINoAdsButton::OnIAPManagerInitialized] Product not found!";

    private Button? _button;
    private string _productId = "";
    [NonSerialized] private ShopBaseProductJsonData? _jsonData;

    public Button? button { get => _button; set => _button = value; }
    public string productId { get => _productId; set => _productId = value ?? ""; }
    public ShopBaseProductJsonData? jsonData => _jsonData;

    protected override void onEnabled()
    {
        _button?.OnClick.AddListener(OnClick);
        this.addListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(OnClick);
        this.removeListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onStart()
    {
        // The id has to be set before start; without one this throws, so no lookup takes place.
        if (string.IsNullOrEmpty(_productId)) throw new InvalidOperationException(NoProductIdMessage);
        var shop = IAPManager.instance;
        // Ownership is checked before the catalogue, so an owner's button goes away without the
        // not-found message.
        if (shop is not null && shop.DisableForcedAds)
        {
            hide();
            return;
        }
        // A missing shop manager gives null here as well, and so ends in the same hide and log as
        // an unknown id.
        _jsonData = shop?.GetProductJsonByProductId(_productId);
        if (_jsonData is null)
        {
            hide();
            Log.Info(NotFoundMessage);
            return;
        }
        // The entry stays stored even when it is switched off; only the button disappears.
        if (!_jsonData.Enabled) hide();
    }

    public void OnClick()
    {
        var shop = IAPManager.instance;
        // A press does nothing until the manager is initialized, or when the entry is of another
        // kind than a single product.
        if (shop is not { IsInitialized: true } || _jsonData is not ShopProductJsonData product) return;
        // Checked again because no-ads may have been gained since start, and a second purchase
        // must not begin.
        if (shop.DisableForcedAds)
        {
            hide();
            return;
        }
        shop.InitiatePurchase(new IAPCompleteEventData(product));
    }

    private void onPurchaseItem(EngineObject sender, Event<IAPItemEventData> e)
    {
        // Reacts to the type of the item, not to this product's id, so no-ads obtained through
        // another product hides the button too.
        if (e.data?.itemSo is NoAdsShopItem) hide();
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        if (e.data == GameState.GamePlay) hide();
    }

    private void hide() => SceneObject.SetActive(false);
}
