using VornCore;

namespace UI.Shop;

/// <summary>A shop widget that takes its pictures from one of the shop's themes.</summary>
public interface IShopTheme
{
    void SetTheme(ShopThemeSO.ThemeData theme);
}
