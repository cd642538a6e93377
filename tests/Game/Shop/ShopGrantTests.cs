/*
 * Checks what a purchase gives the player and which events and saved data it leaves behind. xUnit
 * makes a new instance for each test case, so each one gets its own ShopFixture with the shop
 * already started. Tests buy through the fixture's Buy, hand an item straight to OnPurchaseItem,
 * or press a bound button. They then compare the inventory with the Journal, where a missing or
 * extra entry shows a lost or doubled grant.
 */
using Engine;
using Engine.UI;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

public sealed class ShopGrantTests : IDisposable
{
    private readonly ShopFixture _game = new();

    public ShopGrantTests() => _game.StartShop();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The weapon row saves 50 for the year 1850, so the save holds an offset and not the year
    /// itself. The two unlimited items and no-ads are flags, and their events carry 0.
    /// </summary>
    public static TheoryData<string, string, string> Grants => new()
    {
        // product, what the inventory then holds (saved), the item event
        { "com.vorn.yearrunner.money_small", "\"money\":1000", "item money 1000" },
        { "com.vorn.yearrunner.skipit_3", "\"skipIt\":3", "item skipit 3" },
        { "com.vorn.yearrunner.noads", "\"boughtNoAds\":true", "item no_ads 0" },
        { "com.vorn.yearrunner.unlimited_skipit", "\"unlimitedSkipIt\":true", "item unlimited_skipit 0" },
        { "com.vorn.yearrunner.unlimited_dual_gun", "\"unlimitedDoubleGun\":true", "item unlimited_double_gun 0" },
        { "com.vorn.yearrunner.weapon_1850", "\"permanentYear\":50", "item weapon 1850" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_bought_product_grants_its_item_by_kind_saves_it_and_marks_the_product_bought(string productId, string saved, string itemEvent)
    {
        _game.Buy(productId);

        Assert.Contains(saved, _game.SavedInventory);
        // The order is part of the check: the store's completion, then the grant, then the end of
        // the request. The startup entry is dropped because the shop was started in the
        // constructor.
        Assert.Equal(["complete " + productId, itemEvent, "request True"], _game.Journal.Where(j => j != "initialized"));
        Assert.True(_game.Shop!.IsPlayerBoughtItem(productId));
        Assert.Contains(productId, _game.SavedLifeTime);
        Assert.False(_game.Shop.isPurchaseInProgress);
    }

    [Fact]
    public void A_weapon_year_bought_starts_every_run_in_that_year()
    {
        _game.Buy("com.vorn.yearrunner.weapon_1850");
        Assert.Equal(1850, InventoryManager.getYearAtLevel);
    }

    [Fact]
    public void A_bundle_grants_its_items_in_order_each_with_its_own_value()
    {
        _game.Buy("com.vorn.yearrunner.starter_pack");

        // Items are announced in the bundle's own order, and each event carries the value of its
        // own entry.
        Assert.Equal(["item money 5000", "item skipit 3"], _game.Journal.Where(j => j.StartsWith("item", StringComparison.Ordinal)));
        Assert.Equal(5000, _game.Inventory.money);
        Assert.Equal(3, _game.Inventory.skipIt);
        // The starter pack may not be bought again once it is owned, while the mega pack, not
        // bought here, still may.
        Assert.False(_game.Shop!.CheckProductCondition(_game.Shop.GetProductJsonByProductId("com.vorn.yearrunner.starter_pack")!));
        Assert.True(_game.Shop.CheckProductCondition(_game.Shop.GetProductJsonByProductId("com.vorn.yearrunner.mega_pack")!));
    }

    /// <summary>
    /// 99.9 gives 99, -0.5 and -500 give 0, and 1e12 is held at int.MaxValue. As a float that limit
    /// becomes 2147483648, so the last case is compared at float precision.
    /// </summary>
    [Theory]
    [InlineData(99.9, 99)]
    [InlineData(-0.5, 0)]
    [InlineData(-500, 0)]
    [InlineData(1e12, int.MaxValue)]
    public void Item_values_are_whole_numbers_toward_zero_and_a_negative_one_takes_nothing_away(double value, float money)
    {
        _game.Inventory.money = 0;
        _game.Shop!.OnPurchaseItem(_game.Shop.GetShopItem(ShopContent.MoneyId), value);

        Assert.Equal(money, _game.Inventory.money);
        // The event carries the value as passed in: -500 is announced as -500 although the money
        // stays at 0.
        Assert.Contains($"item money {value}", _game.Journal);
    }

    [Fact]
    public void An_item_without_an_asset_grants_nothing_but_is_still_announced()
    {
        _game.Shop!.OnPurchaseItem(null, 5);
        Assert.Contains("item none 5", _game.Journal);
        Assert.Equal(0, _game.Inventory.money);
    }

    [Fact]
    public void A_failed_purchase_grants_nothing_and_reports_the_failure()
    {
        _game.Store.FailPurchases = true;
        _game.Buy("com.vorn.yearrunner.money_small");

        // No item entry stands between the failure and the end of the request, so nothing was
        // granted on the way.
        Assert.Equal(["failed com.vorn.yearrunner.money_small", "request False"], _game.Journal.Where(j => j != "initialized"));
        Assert.Equal(0, _game.Inventory.money);
        Assert.False(_game.Shop!.IsPlayerBoughtItem("com.vorn.yearrunner.money_small"));
        Assert.False(_game.Shop.isPurchaseInProgress);
    }

    /// <summary>
    /// Both calls come before any frame has run, so the first purchase is still waiting for its
    /// answer when the second arrives. Had both gone through, the money would be 2000 and the
    /// journal would hold two completions.
    /// </summary>
    [Fact]
    public void A_second_purchase_while_one_is_in_progress_is_ignored()
    {
        var product = _game.Shop!.GetProductJsonByProductId("com.vorn.yearrunner.money_small")!;
        _game.Shop.InitiatePurchase(new IAPCompleteEventData(product));
        _game.Shop.InitiatePurchase(new IAPCompleteEventData(product));
        _game.Host.Step(2);

        Assert.Equal(1000, _game.Inventory.money);
        Assert.Single(_game.Journal, j => j.StartsWith("complete", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bound_shop_button_shows_the_price_and_buys_its_product()
    {
        var obj = new SceneObject("BuyButton");
        obj.AddComponent<Button>();
        var label = new SceneObject("Price", obj).AddComponent<Label>();
        var button = obj.AddComponent<IAPCustomButton>();
        button.priceTextObject = label;
        // Re-enable so the click handler is bound to the button found at creation.
        obj.SetActive(false);
        obj.SetActive(true);
        // The button takes a single-item product while the lookup's return type is wider, so the
        // cast throws if the id names another kind of product.
        button.Initialize((ShopProductJsonData)_game.Shop!.GetProductJsonByProductId("com.vorn.yearrunner.skipit_10")!);

        obj.GetComponent<Button>()!.Press();
        _game.Host.Step(2);

        Assert.Equal("$2.99", label.Text);
        Assert.Equal(10, _game.Inventory.skipIt);
    }
}
