/*
 * Turns a shop category into boxes under a content root. InitializeProducts clears the previous
 * boxes, filters the bundles through IAPManager, then builds a box per accepted bundle and per
 * grid. Each builder fills its box and ends in keepOrDiscard, the one place that adds to _list.
 * SetTheme only stores the theme and changes the background; boxes pick the theme up when they are
 * kept, so it has to be set before the products are initialized.
 */
using Engine;
using Engine.UI;
using UI.Shop;
using VornCore.IAP;
using VornCore.Shop;
using VornCore.UI;

namespace VornCore;

/// <summary>
/// The page of one shop tab: a bundle box for each bundle that may be offered and whose items all exist, then a
/// grid box for each grid with at least one cell. Single products reach the page only through grids.
/// </summary>
public class UITabContent : Component, IShopTheme
{
    private ShopThemeSO? _shopThemeSo;
    private Image? _backgroundImage;
    private RectTransform? _contentRoot;
    [NonSerialized] private ShopThemeSO.ThemeData? _themeData;
    [NonSerialized] private List<UIShopContentObject>? _list;

    public ShopThemeSO? shopThemeSo { get => _shopThemeSo; set => _shopThemeSo = value; }
    public Image? backgroundImage { get => _backgroundImage; set => _backgroundImage = value; }
    public RectTransform? contentRoot { get => _contentRoot; set => _contentRoot = value; }

    public int ContentCount => _list?.Count ?? 0;

    /// <summary>
    /// Hands out the live list once it exists, so a later DestroyContents empties it for a caller
    /// that still holds it.
    /// </summary>
    public IReadOnlyList<UIShopContentObject> Contents => _list ?? (IReadOnlyList<UIShopContentObject>)[];

    public ShopThemeSO.ThemeData? themeData => _themeData;

    public void SetTheme(ShopThemeSO.ThemeData theme)
    {
        _themeData = theme;
        if (_backgroundImage is not null) _backgroundImage.Sprite = theme.backgroundSprite;
    }

    /// <summary>
    /// A null category leaves the current page as it is, while a missing shop leaves it empty,
    /// because the old boxes are removed before the shop is looked up.
    /// </summary>
    public void InitializeProducts(ShopCategoryJsonData? category)
    {
        if (category is null) return;
        DestroyContents();
        var shop = IAPManager.instance;
        if (shop is null) return;
        foreach (var bundle in category.BundleItems ?? [])
        {
            var ids = bundle.GrantedItems.Select(i => i.ScriptItemId ?? "");
            if (shop.CheckShopProductCondition(bundle) && shop.IsShopItemsExists(ids)) CreateBundleBox(bundle);
        }
        foreach (var grid in category.Grids ?? []) CreateGridBox(grid);
    }

    /// <summary>
    /// A bundle is sold whole: if the second of three items is refused, the first is removed again,
    /// the third is not tried, and keepOrDiscard drops the empty box. Items unknown to the shop are
    /// skipped without emptying it.
    /// </summary>
    public void CreateBundleBox(ShopBundleJsonData bundle)
    {
        var shop = IAPManager.instance;
        var box = ShopWidgets.Create<UIShopBundleBox>(_shopThemeSo?.bundleBoxTemplate, boxParent, nameof(UITabContent));
        box.Title = bundle.ProductName ?? "";
        box.BuyButton?.Initialize(bundle);
        foreach (var item in bundle.GrantedItems)
        {
            if (shop is null || !shop.IsShopItemExists(item.ScriptItemId)) continue;
            if (!shop.CheckAddItemCondition(item))
            {
                box.DestroyItems();
                break;
            }
            box.AddItemToList(item, out _);
        }
        keepOrDiscard(box);
    }

    /// <summary>
    /// Cells are judged one by one, unlike bundle items: five products of which two are refused
    /// give a box with three cells.
    /// </summary>
    public void CreateGridBox(ShopGridJsonData grid)
    {
        var shop = IAPManager.instance;
        var box = ShopWidgets.Create<UIShopGridBox>(_shopThemeSo?.gridBoxTemplate, boxParent, nameof(UITabContent));
        box.Description = grid.Description;
        if (shop is not null) box.checkCondition = shop.CheckShopProductCondition;
        foreach (var product in grid.Items ?? [])
        {
            if (shop is null || product.Item is not { } item || !shop.IsShopItemExists(item.ScriptItemId)) continue;
            if (!shop.CheckShopProductCondition(product) || !shop.CheckAddItemCondition(item)) continue;
            var cell = box.AddItemToList(item, out _);
            cell.JsonData = product;
            cell.buyButton?.Initialize(product);
        }
        keepOrDiscard(box);
    }

    public void DestroyContents()
    {
        if (_list is null) return;
        // A box may already have been destroyed elsewhere, hence the check before discarding it.
        foreach (var box in _list)
            if (box.Exists()) ShopWidgets.Discard(box.SceneObject);
        _list.Clear();
    }

    private SceneObject boxParent => _contentRoot?.SceneObject ?? SceneObject;

    // A box with no item is not shown; one with items takes the page's theme.
    private void keepOrDiscard<T>(UIShopContentObject<T> box) where T : UIShopContentItem
    {
        if (box.ItemCount == 0)
        {
            ShopWidgets.Discard(box.SceneObject);
            return;
        }
        if (_themeData is not null) box.SetTheme(_themeData);
        (_list ??= new List<UIShopContentObject>()).Add(box);
    }
}
