using UI.Shop;
using VornCore.IAP;
using VornCore.UI;

namespace VornCore.Shop;

/// <summary>A bundle on a shop page: its name, its items in a row and one button that buys them together.</summary>
public class UIShopBundleBox : UIShopContentObject<UIShopBundleItem>
{
    private IAPCustomButton? _iapCustomButton;

    public IAPCustomButton? BuyButton { get => _iapCustomButton; set => _iapCustomButton = value; }

    public override void SetTheme(ShopThemeSO.ThemeData theme) => Background = theme.bundleBoxSprite;

    protected override UIShopBundleItem CreateItem() => CreateItem(shopThemeSo?.bundleItemTemplate);
}
