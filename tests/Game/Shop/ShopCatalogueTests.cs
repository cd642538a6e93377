/*
 * Checks where the shop's catalogue comes from, in what order its products are cached, and which
 * of them may be offered. Tests set remote values or ownership flags on the fixture first and then
 * call StartShop, because the catalogue is read at start-up. The later tests use the built-in
 * catalogue and put hand-made products or items to the shop's condition methods. Purchases and
 * owned extras are kept in the fixture's LifeTime and Inventory objects, which those conditions
 * consult.
 */
using Engine;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

public sealed class ShopCatalogueTests : IDisposable
{
    private readonly ShopFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Its single product id does not occur in the built-in catalogue, so the cached ids alone tell
    /// which document was used.
    /// </summary>
    private const string OneProduct = """
        {"enabled":true,"categories":[{"enabled":true,"name":"Remote","description":"","order":0,
          "items":[{"id":7,"enabled":true,"showInShop":true,"productId":"remote.money","productName":"Remote money",
            "productDescription":"","adjustEventToken":"abc123","isOneTimeOffer":false,"isConsumable":true,
            "item":{"scriptItemId":"money","iconId":"pile","value":250}}],
          "bundleItems":[],"grids":[]}]}
        """;

    /// <summary>
    /// The sequence matters as well as the content, since tests compare it element by element with
    /// the cached products.
    /// </summary>
    private static readonly string[] BuiltInOrder =
    [
        "com.vorn.yearrunner.starter_pack", "com.vorn.yearrunner.mega_pack",
        "com.vorn.yearrunner.noads", "com.vorn.yearrunner.unlimited_skipit", "com.vorn.yearrunner.unlimited_dual_gun",
        "com.vorn.yearrunner.money_small", "com.vorn.yearrunner.money_large", "com.vorn.yearrunner.skipit_3", "com.vorn.yearrunner.skipit_10",
        "com.vorn.yearrunner.weapon_1850", "com.vorn.yearrunner.weapon_1900",
    ];

    /// <summary>
    /// A missing document is a normal case and gives no warning. Broken JSON, a literal null and
    /// blank text are each reported, and all four fall back to the built-in catalogue.
    /// </summary>
    [Theory]
    [InlineData("good", false)]
    [InlineData("missing", false)]
    [InlineData("malformed", true)]
    [InlineData("null", true)]
    [InlineData("empty", true)]
    public void The_remote_catalogue_is_used_when_readable_else_the_built_in_one(string remote, bool warned)
    {
        // There is no branch for "missing": the key simply stays unset.
        switch (remote)
        {
            case "good": _game.Remote[RemoteKeys.shop_data_new_json] = OneProduct; break;
            case "malformed": _game.Remote[RemoteKeys.shop_data_new_json] = "{\"enabled\": true, \"categories\": [ {"; break;
            case "null": _game.Remote[RemoteKeys.shop_data_new_json] = "null"; break;
            case "empty": _game.Remote[RemoteKeys.shop_data_new_json] = " "; break;
        }
        // Capture has to begin before StartShop, as the warning is logged while the shop starts.
        using var log = Log.Capture();

        var shop = _game.StartShop();

        Assert.True(shop.IsInitialized);
        var ids = shop.cachedProducts.Select(p => p.ProductId).ToArray();
        Assert.Equal(remote == "good" ? ["remote.money"] : BuiltInOrder, ids);
        Assert.Equal(warned, log.Contains("The remote shop document is unreadable"));
        Assert.Contains("initialized", _game.Journal);
    }

    [Fact]
    public void A_remote_catalogue_without_bundles_or_grids_still_starts_the_shop()
    {
        // The category omits bundleItems and grids, is switched off, and is followed by a null
        // category. Its product must be cached all the same.
        _game.Remote[RemoteKeys.shop_data_new_json] = """
            {"enabled":true,"categories":[{"enabled":false,"name":"Short","order":0,
              "items":[{"id":1,"enabled":true,"showInShop":true,"productId":"p1","isOneTimeOffer":false,"isConsumable":true,
                "item":{"scriptItemId":"money","value":5}}]}, null]}
            """;
        var shop = _game.StartShop();

        Assert.True(shop.IsInitialized);
        var product = Assert.Single(shop.cachedProducts);
        Assert.Null(product.Dependencies);
        Assert.Null(product.PopupSettings);
        // Absent dependencies count as no requirement, so the product may be offered.
        Assert.True(shop.CheckProductCondition(product));
    }

    [Fact]
    public void Without_the_built_in_document_the_shop_reports_an_error_and_never_becomes_ready()
    {
        using var log = Log.Capture();
        // The argument replaces the path of the built-in document with one that does not exist. No
        // remote catalogue is set either, which leaves the shop without any source.
        var shop = _game.StartShop("Data/no_such_document");

        Assert.True(log.Contains("could not be found"));
        Assert.False(shop.IsInitialized);
    }

    [Fact]
    public void A_switched_off_catalogue_keeps_the_shop_unready_and_hides_its_buttons_at_each_level_load()
    {
        _game.Remote[RemoteKeys.shop_data_new_json] = "{\"enabled\": false, \"categories\": []}";
        int hidden = 0;
        // The hook is static and is set before the shop starts, so a call made during start-up
        // would be counted too. A final count of 2 therefore means one call for each level load
        // and none at start.
        IAPManager.onShopDisabled = () => hidden++;
        var shop = _game.StartShop();

        shop.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, null!));
        shop.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, null!));

        Assert.False(shop.IsInitialized);
        Assert.Empty(shop.cachedProducts);
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void Products_are_cached_rows_then_bundles_then_grids_per_tab_and_the_offers_are_those_with_popup_settings()
    {
        var shop = _game.StartShop();
        Assert.Equal(BuiltInOrder, shop.cachedProducts.Select(p => p.ProductId));
        // Only products with popup settings appear in this second list, and they remain in the
        // full list as well.
        Assert.Equal(["com.vorn.yearrunner.starter_pack"], shop.cachedPopupProducts.Select(p => p.ProductId));
        var offer = shop.cachedPopupProducts[0].PopupSettings!;
        // Comparing tuples checks the six limits together, in the order in which the properties
        // are named.
        Assert.Equal((2, 40, 4, 3, 3, 3), (offer.MinInterstitial, offer.MaxInterstitial, offer.InterstitialFrequence, offer.MinLevelRequirement, offer.LevelFrequence, offer.MaxShown));
    }

    [Fact]
    public void The_built_in_catalogue_names_an_item_asset_of_every_kind_for_every_item()
    {
        var shop = _game.StartShop();
        // Collects the concrete asset types. A set ignores repeats, so the count of 6 is the
        // number of different kinds and not of items.
        var kinds = new HashSet<Type>();
        foreach (var product in shop.cachedProducts)
            foreach (var item in product.GrantedItems)
            {
                var asset = shop.GetShopItem(item.ScriptItemId);
                Assert.NotNull(asset);
                kinds.Add(asset!.GetType());
            }
        Assert.Equal(6, kinds.Count);
        Assert.NotNull(shop.GetShopItem(ShopContent.MoneyId)!.GetIcon("pile"));
        // An unknown icon id gives null and does not throw.
        Assert.Null(shop.GetShopItem(ShopContent.MoneyId)!.GetIcon("nothing"));
        Assert.Equal("$1.99", shop.PriceText("com.vorn.yearrunner.starter_pack"));
    }

    /// <summary>
    /// Case names are matched as text in Product_conditions, so a renamed row must be renamed there
    /// too, or it silently tests the unchanged product.
    /// </summary>
    public static TheoryData<string, bool> Conditions => new()
    {
        // case -> offered
        { "enabled", true },
        { "disabled", false },
        { "one-time not bought", true },
        { "one-time bought", false },
        { "weapon at the run year", false },
        { "weapon a year above", true },
        { "dependencies absent", true },
        { "dependencies empty", false },
        { "dependency bought", true },
        { "dependency not bought", false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Product_conditions(string kase, bool offered)
    {
        var shop = _game.StartShop();
        // The starting product passes every condition. Each case then changes one thing, so a
        // refusal has a single cause.
        var product = new ShopProductJsonData
        {
            Id = 99, Enabled = kase != "disabled", ProductId = "test.product", ShowInShop = true,
            Item = new ShopItemJsonData { ScriptItemId = ShopContent.MoneyId, Value = 10 },
        };
        // "enabled", "disabled" and "dependencies absent" need no branch: the initialiser above
        // already covers them.
        switch (kase)
        {
            case "one-time not bought": product.IsOneTimeOffer = true; break;
            case "one-time bought": product.IsOneTimeOffer = true; _game.LifeTime.GetOrCreateShopOffer("test.product").bought = true; break;
            // A weapon of the run's own year is refused and one a year later is accepted, so the
            // comparison is strict: at 1800, a value of 1801 is the lowest offered.
            case "weapon at the run year": product.Item = new ShopItemJsonData { ScriptItemId = ShopContent.WeaponId, Value = _game.Run.year }; break;
            case "weapon a year above": product.Item = new ShopItemJsonData { ScriptItemId = ShopContent.WeaponId, Value = _game.Run.year + 1 }; break;
            // An empty list is not the same as null: null asks for nothing, while an empty list
            // can never be met and blocks the product.
            case "dependencies empty": product.Dependencies = []; break;
            // Two ids are listed but just one product is marked as bought, so a single bought
            // dependency is enough.
            case "dependency bought": product.Dependencies = [4, 1]; _game.LifeTime.GetOrCreateShopOffer("com.vorn.yearrunner.noads").bought = true; break;
            case "dependency not bought": product.Dependencies = [4, 1]; break;
        }

        Assert.Equal(offered, shop.CheckProductCondition(product));
        Assert.Equal(offered, shop.CheckShopProductCondition(product));
        // Hiding a product from the shop overrides whatever the case decided, even for one that
        // was offered a moment ago.
        product.ShowInShop = false;
        Assert.False(shop.CheckShopProductCondition(product));
    }

    /// <summary>
    /// Owning unlimited skips removes both the unlimited item and the plain one, which would add
    /// nothing. Money and unknown ids are tied to no ownership flag and stay listable.
    /// </summary>
    [Theory]
    [InlineData(ShopContent.NoAdsId, "noads", false)]
    [InlineData(ShopContent.SkipItId, "unlimited skip", false)]
    [InlineData(ShopContent.UnlimitedSkipItId, "unlimited skip", false)]
    [InlineData(ShopContent.UnlimitedDoubleGunId, "unlimited dual", false)]
    [InlineData(ShopContent.NoAdsId, "nothing owned", true)]
    [InlineData(ShopContent.SkipItId, "nothing owned", true)]
    [InlineData(ShopContent.MoneyId, "noads", true)]
    [InlineData("unknown_item", "noads", true)]
    public void Items_are_listable_until_what_they_give_is_owned(string itemId, string owned, bool listable)
    {
        var shop = _game.StartShop();
        // At most one flag becomes true, and "nothing owned" matches none of the three texts,
        // leaving all of them false.
        _game.Inventory.boughtNoAds = owned == "noads";
        _game.Inventory.unlimitedSkipIt = owned == "unlimited skip";
        _game.Inventory.unlimitedDoubleGun = owned == "unlimited dual";

        Assert.Equal(listable, shop.CheckAddItemCondition(new ShopItemJsonData { ScriptItemId = itemId, Value = 1 }));
    }
}
