/*
 * Binds one shop product to a button. Initialize stores the product and writes its price; a click
 * then hands a purchase record to IAPManager, which decides whether to start it.
 */
using Engine;
using Engine.UI;

namespace VornCore.IAP;

/// <summary>A button that buys the product bound to it, showing its price.</summary>
public class IAPCustomButton : Component
{
    private Label? _priceTextObject;
    [NonSerialized] private Button? _button;
    [NonSerialized] private ShopBaseProductJsonData? _product;
    [NonSerialized] private bool _isInitialized;

    public Label? priceTextObject { get => _priceTextObject; set => _priceTextObject = value; }
    public ShopBaseProductJsonData? ShopProductJsonData => _product;
    public bool isInitialized => _isInitialized;

    protected override void onCreate() => _button = GetComponent<Button>();

    protected override void onEnabled() => _button?.OnClick.AddListener(onClick);

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(onClick);
        // The product stays bound, so a button enabled again can still buy it, though
        // isInitialized is false until the next Initialize.
        _isInitialized = false;
    }

    public void Initialize(ShopBaseProductJsonData product)
    {
        _product = product;
        _isInitialized = true;
        // Read once per call, so a later price change needs another Initialize.
        if (_priceTextObject is not null) _priceTextObject.Text = IAPManager.instance?.PriceText(product.ProductId) ?? "";
    }

    private void onClick()
    {
        if (_product is null) return;
        // IAPManager tells purchases apart by record reference, hence a new record per click.
        IAPManager.instance?.InitiatePurchase(new IAPCompleteEventData(_product));
    }
}
