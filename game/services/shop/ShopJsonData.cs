namespace VornCore.IAP;

/// <summary>The shop catalogue document: the shop switch and its tabs.</summary>
public sealed class ShopJsonData
{
    public bool Enabled { get; set; }
    public List<ShopCategoryJsonData>? Categories { get; set; }
}

/// <summary>One shop tab with its row, bundle and grid products.</summary>
public sealed class ShopCategoryJsonData
{
    public bool Enabled { get; set; }
    public string? Name { get; set; }
    public string? Description { get; set; }
    public int Order { get; set; }
    public List<ShopProductJsonData>? Items { get; set; }
    public List<ShopBundleJsonData>? BundleItems { get; set; }
    public List<ShopGridJsonData>? Grids { get; set; }
}

/// <summary>What every product has. An absent optional value stays null.</summary>
public abstract class ShopBaseProductJsonData
{
    public int Id { get; set; }
    public bool Enabled { get; set; }
    public bool ShowInShop { get; set; }
    public string ProductId { get; set; } = "";
    public string? ProductName { get; set; }
    public string? ProductDescription { get; set; }
    public string? AdjustEventToken { get; set; }
    public bool IsOneTimeOffer { get; set; }
    public bool IsConsumable { get; set; }
    public List<int>? Dependencies { get; set; }
    public ShopPopupJsonData? PopupSettings { get; set; }

    /// <summary>The product's items in grant order.</summary>
    public abstract IReadOnlyList<ShopItemJsonData> GrantedItems { get; }
}

/// <summary>A product of one item.</summary>
public sealed class ShopProductJsonData : ShopBaseProductJsonData
{
    public ShopItemJsonData? Item { get; set; }

    public override IReadOnlyList<ShopItemJsonData> GrantedItems => Item is null ? [] : [Item];
}

/// <summary>A product of several items.</summary>
public sealed class ShopBundleJsonData : ShopBaseProductJsonData
{
    public List<ShopItemJsonData>? Items { get; set; }

    public override IReadOnlyList<ShopItemJsonData> GrantedItems => Items is null ? [] : Items.Where(i => i is not null).ToList();
}

/// <summary>One item of a product: which item asset, which of its icons, and the amount or year.</summary>
public sealed class ShopItemJsonData
{
    public string? ScriptItemId { get; set; }
    public string? IconId { get; set; }
    public double Value { get; set; }
}

/// <summary>A box of products in a tab.</summary>
public sealed class ShopGridJsonData
{
    public string? Description { get; set; }
    public List<ShopProductJsonData>? Items { get; set; }
}

/// <summary>The timed-offer settings of a product.</summary>
public sealed class ShopPopupJsonData
{
    public bool Enabled { get; set; }
    public string? Title { get; set; }
    public string? Subtitle { get; set; }
    public string? Description { get; set; }
    public int? MinInterstitial { get; set; }
    public int? MaxInterstitial { get; set; }
    public int? InterstitialFrequence { get; set; }
    public int? MinLevelRequirement { get; set; }
    public int? LevelFrequence { get; set; }
    public int? MaxShown { get; set; }
}
