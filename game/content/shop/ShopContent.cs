using Engine;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The shop's built-in content: the catalogue document, one item asset per kind the catalogue names, the price
/// of each product, and the persistent shop, analytics and lifetime services.
/// </summary>
public static class ShopContent
{
    public const string DefaultCataloguePath = "Data/shop_data_default";

    public const string MoneyId = "money";
    public const string NoAdsId = "no_ads";
    public const string SkipItId = "skipit";
    public const string WeaponId = "weapon";
    public const string UnlimitedSkipItId = "unlimited_skipit";
    public const string UnlimitedDoubleGunId = "unlimited_double_gun";

    private static List<BaseShopItemSO>? _items;

    public static void Register() => Resources.Register(DefaultCataloguePath, new TextAsset("shop_data_default", ShopCatalogueDocument.Text));

    /// <summary>The item assets, one per kind, made once.</summary>
    public static List<BaseShopItemSO> Items => _items ??=
    [
        item<MoneyShopItem>(MoneyId, "Money", "# money for upgrades", "{0:N0}", true, ("pile", UiSprites.Coin), ("chest", ShopSprites.Chest)),
        item<NoAdsShopItem>(NoAdsId, "No Ads", "No more forced ads", "{0}", false, ("default", ShopSprites.NoAds)),
        item<SkipitShopItem>(SkipItId, "Skip-it Tickets", "# tickets to skip an ad", "{0:N0}", true, ("default", UpgradeSprites.Ticket)),
        item<WeaponShopItem>(WeaponId, "Weapon Year", "Every run starts in #", "{0:0}", true),
        item<UnlimitedSkipitShopItem>(UnlimitedSkipItId, "Unlimited Tickets", "Skip-it tickets without end", "{0}", false, ("default", ShopSprites.UnlimitedTicket)),
        item<UnlimitedDoubleGunShopItem>(UnlimitedDoubleGunId, "Dual Guns", "Two guns in every run", "{0}", false, ("default", ShopSprites.DualGuns)),
    ];

    /// <summary>What the local store shows as each product's price.</summary>
    public static Dictionary<string, string> PriceTexts() => new(StringComparer.Ordinal)
    {
        ["com.vorn.yearrunner.noads"] = "$2.99",
        ["com.vorn.yearrunner.unlimited_skipit"] = "$9.99",
        ["com.vorn.yearrunner.unlimited_dual_gun"] = "$7.99",
        ["com.vorn.yearrunner.starter_pack"] = "$1.99",
        ["com.vorn.yearrunner.mega_pack"] = "$14.99",
        ["com.vorn.yearrunner.money_small"] = "$0.99",
        ["com.vorn.yearrunner.money_large"] = "$4.99",
        ["com.vorn.yearrunner.skipit_3"] = "$0.99",
        ["com.vorn.yearrunner.skipit_10"] = "$2.99",
        ["com.vorn.yearrunner.weapon_1850"] = "$1.99",
        ["com.vorn.yearrunner.weapon_1900"] = "$3.99",
    };

    /// <summary>
    /// The services kept across scene loads: the shop manager, the analytics listener and the lifetime counter.
    /// Each is made only when there is none yet.
    /// </summary>
    public static void AddServices()
    {
        Register();
        if (IAPManager.instance is null)
        {
            var obj = new SceneObject("IAPManager");
            obj.SetActive(false);
            var shop = obj.AddComponent<IAPManager>();
            shop.inventory = GameAssets.Inventory;
            shop.lifeTimeEventSo = GameAssets.LifeTime;
            shop.instantDataSo = GameAssets.Instant;
            shop.shopDefaultJsonPath = DefaultCataloguePath;
            shop.shopItems = Items;
            shop.priceTexts = PriceTexts();
            obj.SetActive(true);
        }
        if (LifeTimeEventManager.instance is null)
        {
            var obj = new SceneObject("LifeTimeEventManager");
            obj.SetActive(false);
            obj.AddComponent<LifeTimeEventManager>().lifeTimeEventSO = GameAssets.LifeTime;
            obj.SetActive(true);
        }
        if (!Objects.FindFirstObjectOfType<AnalyticsManager>(true).Exists())
        {
            // Kept across loads from its own creation step, once its scene has made it live.
            var obj = new SceneObject("AnalyticsManager");
            obj.AddComponent<AnalyticsManager>();
            obj.AddComponent<KeptAcrossLoads>();
        }
    }

    private static BaseShopItemSO item<T>(string id, string name, string description, string format, bool hasValue,
        params (string Id, Engine.Rendering.Sprite Icon)[] icons) where T : BaseShopItemSO, new()
    {
        var asset = DataAsset.Create<T>(id);
        asset.id = id;
        asset.itemName = name;
        asset.itemDescription = description;
        asset.itemValueFormat = format;
        asset.hasValue = hasValue;
        asset.iconList = icons.Select(i => new BaseShopItemSO.IconData { id = i.Id, icon = i.Icon }).ToList();
        return asset;
    }
}
