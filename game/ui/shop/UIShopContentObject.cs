using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using UI.Shop;
using VornCore.IAP;

namespace VornCore.UI;

/// <summary>A box of a shop page: a title, a background and a row of item widgets.</summary>
public abstract class UIShopContentObject : Component, IShopTheme
{
    private ShopThemeSO? _shopThemeSo;
    private Image? _backgroundImage;
    private Label? _titleTextObject;
    private RectTransform? _itemListRoot;

    public ShopThemeSO? shopThemeSo { get => _shopThemeSo; set => _shopThemeSo = value; }
    public Image? backgroundImage { get => _backgroundImage; set => _backgroundImage = value; }
    public Label? titleTextObject { get => _titleTextObject; set => _titleTextObject = value; }
    public RectTransform? itemListRoot { get => _itemListRoot; set => _itemListRoot = value; }

    public string Title
    {
        get => _titleTextObject?.Text ?? "";
        set { if (_titleTextObject is not null) _titleTextObject.Text = value; }
    }

    public Sprite? Background
    {
        get => _backgroundImage?.Sprite;
        set { if (_backgroundImage is not null) _backgroundImage.Sprite = value; }
    }

    public abstract void SetTheme(ShopThemeSO.ThemeData theme);
}

/// <summary>A shop box whose items are widgets of kind <typeparamref name="T"/>, made from the theme asset's template.</summary>
public abstract class UIShopContentObject<T> : UIShopContentObject where T : UIShopContentItem
{
    [NonSerialized] private List<T>? _items;

    public int ItemCount => _items?.Count ?? 0;

    public IReadOnlyList<T> Items => _items ?? (IReadOnlyList<T>)[];

    /// <summary>Adds a widget for <paramref name="item"/>: the asset's name, its icon and its description with the value in it.</summary>
    public T AddItemToList(ShopItemJsonData item, out BaseShopItemSO? asset)
    {
        _items ??= new List<T>();
        asset = IAPManager.instance?.GetShopItem(item.ScriptItemId);
        var widget = CreateItem();
        widget.Title = string.IsNullOrWhiteSpace(asset?.itemName) ? " " : asset.itemName;
        widget.Icon = IconOf(asset, item);
        widget.Description = DescriptionOf(asset, item.Value);
        _items.Add(widget);
        return widget;
    }

    public void DestroyItems()
    {
        if (_items is null) return;
        foreach (var widget in _items)
            if (widget.Exists()) ShopWidgets.Discard(widget.SceneObject);
        _items.Clear();
    }

    /// <summary>A new widget under the item list, from this kind's template of the theme asset.</summary>
    protected abstract T CreateItem();

    protected T CreateItem(SceneObject? template) =>
        ShopWidgets.Create<T>(template, itemListRoot?.SceneObject ?? SceneObject, GetType().Name);

    /// <summary>A weapon shows the catalogue's weapon of that year; other items their icon of that id, or their first.</summary>
    public static Sprite? IconOf(BaseShopItemSO? asset, ShopItemJsonData item)
    {
        if (asset is WeaponShopItem)
            return GameData.instance is null ? null : GameData.getWeaponByYear(IAPManager.wholeAmount(item.Value)).iconSprite;
        if (asset is null || asset.iconList.Count == 0) return null;
        return item.IconId is null ? asset.iconList[0].icon : asset.GetIcon(item.IconId);
    }

    /// <summary>The asset's description; with a value, every "#" in it becomes the value in the asset's format.</summary>
    public static string DescriptionOf(BaseShopItemSO? asset, double value)
    {
        if (asset is null) return "";
        if (!asset.hasValue) return asset.itemDescription;
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, asset.itemValueFormat, value);
        }
        catch (FormatException)
        {
            // A malformed format shows the plain number rather than breaking the shop.
            text = value.ToString(CultureInfo.InvariantCulture);
        }
        return asset.itemDescription.Replace("#", text, StringComparison.Ordinal);
    }
}
