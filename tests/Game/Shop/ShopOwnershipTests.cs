/*
 * Checks how the shop squares its save with what the store owns, and how it handles purchases
 * whose answer is late, missing or refused. Resetting the database makes the save forget while the
 * store remembers, and the tests then expect lasting items back without a second payout of money
 * or tickets. The remaining tests steer the store through its silent and failing switches. They
 * follow isPurchaseInProgress, which must be released in the end or it would hold off later
 * purchases.
 */
using Engine.Services;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

/// <summary>What the store owns outlives the save, and a purchase is never stuck behind one that got no answer.</summary>
public sealed class ShopOwnershipTests : IDisposable
{
    private const string NoAds = "com.vorn.yearrunner.noads";
    private const string MoneySmall = "com.vorn.yearrunner.money_small";
    private const string StarterPack = "com.vorn.yearrunner.starter_pack";

    private static readonly string[] OwnedByStore =
    [
        NoAds, "com.vorn.yearrunner.unlimited_skipit", "com.vorn.yearrunner.unlimited_dual_gun", "com.vorn.yearrunner.weapon_1850", StarterPack,
    ];

    private readonly ShopFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Expects each owned product to count as bought and each lasting effect to be in place, with
    /// no-ads also written to the save. The starter pack is marked as bought, yet its money and
    /// tickets stay at 0.
    /// </summary>
    private void AssertOwnedProductsHeld()
    {
        Assert.True(_game.Inventory.boughtNoAds);
        Assert.True(_game.Inventory.unlimitedSkipIt);
        Assert.True(_game.Inventory.unlimitedDoubleGun);
        Assert.Equal(1850, InventoryManager.getYearAtLevel);
        Assert.All(OwnedByStore, id => Assert.True(_game.Shop!.IsPlayerBoughtItem(id)));
        // What the starter pack once brought was spent with the old save; it is not given again.
        Assert.Equal(0, _game.Inventory.money);
        Assert.Equal(0, _game.Inventory.skipIt);
        Assert.Contains("\"boughtNoAds\":true", _game.SavedInventory);
    }

    [Fact]
    public void A_lost_save_gets_the_store_s_owned_products_back_when_the_store_is_ready()
    {
        // The owned file is written first and a new store is made over the folder, since the
        // fixture's store was created before the file existed. Both must happen before StartShop,
        // which brings the store up.
        _game.Folder.WriteAllText(LocalStore.OwnedFile, System.Text.Json.JsonSerializer.Serialize(OwnedByStore));
        Platform.Store = new LocalStore(_game.Folder);
        _game.StartShop();

        AssertOwnedProductsHeld();
        Assert.Contains("item no_ads 0", _game.Journal);
        // Products given back raise item events but no completion, so listeners can tell them from
        // a real purchase.
        Assert.DoesNotContain(_game.Journal, j => j.StartsWith("complete", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_reset_in_the_run_gets_them_back_with_the_next_level_load_and_only_once()
    {
        _game.StartShop();
        foreach (var id in OwnedByStore) _game.Buy(id);
        BaseDatabase.instance!.reset();
        Assert.False(_game.Inventory.boughtNoAds);
        _game.Journal.Clear();

        // The first level load gives the products back; the second finds them in place and must
        // not announce no-ads again.
        for (int load = 0; load < 2; load++)
        {
            Dispatcher.instance!.dispatch(_game.Shop!, new Event<object>(Events.LEVEL_LOADED, null!));
            _game.Host.Step(2);
        }

        AssertOwnedProductsHeld();
        Assert.Single(_game.Journal, j => j == "item no_ads 0");
    }

    [Fact]
    public void An_owned_product_is_not_sold_again()
    {
        _game.StartShop();
        _game.Buy(StarterPack);
        // The save no longer knows of the pack but the store does, so the refusal comes from the
        // store and is reported as a failed purchase.
        BaseDatabase.instance!.reset();
        _game.Journal.Clear();
        _game.Buy(StarterPack);

        Assert.Equal(["failed " + StarterPack, "request False"], _game.Journal);
        Assert.Equal(0, _game.Inventory.money);
    }

    [Fact]
    public void A_purchase_refused_as_owned_gives_the_owned_product_back()
    {
        _game.StartShop();
        _game.Buy(NoAds);
        BaseDatabase.instance!.reset();
        _game.Buy(NoAds);
        // The refusal is answered inside Buy; these extra frames leave time for the owned product
        // to be given back.
        _game.Host.Step(2);

        Assert.True(_game.Inventory.boughtNoAds);
        Assert.True(_game.Shop!.IsPlayerBoughtItem(NoAds));
    }

    [Fact]
    public void A_purchase_that_gets_no_answer_holds_others_off_only_until_its_time_runs_out()
    {
        _game.StartShop();
        _game.Store.SilentPurchases = true;
        _game.Buy(NoAds);
        _game.Store.SilentPurchases = false;
        // The store would answer this one, but the unanswered no-ads purchase still blocks it, so
        // no money arrives.
        _game.Buy(MoneySmall);
        Assert.Equal(0, _game.Inventory.money);

        // Half a second past the limit the waiting purchase is dropped, and the same product can
        // then be bought.
        _game.Host.Advance(IAPManager.PurchaseTimeout + 0.5f);
        _game.Buy(MoneySmall);

        Assert.Equal(1000, _game.Inventory.money);
        Assert.False(_game.Shop!.isPurchaseInProgress);
    }

    [Fact]
    public void A_late_answer_to_a_timed_out_purchase_leaves_the_purchase_now_waiting_in_place()
    {
        _game.StartShop();
        var product = _game.Shop!.GetProductJsonByProductId(MoneySmall)!;
        // Both purchases carry the same product, so the late answer can be matched to its purchase
        // only by this event data object and not by the product id.
        var first = new IAPCompleteEventData(product);
        var slowStore = _game.Store;
        slowStore.SilentPurchases = true;
        _game.Shop.InitiatePurchase(first);
        _game.Host.Advance(IAPManager.PurchaseTimeout + 0.5f);
        // The store is still silent, so this second purchase stays open until the late answer
        // arrives.
        _game.Shop.InitiatePurchase(new IAPCompleteEventData(product));

        // The first purchase's answer comes late, through the shop's own completion.
        Dispatcher.instance!.dispatch(_game.Shop, new Event<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, first));

        Assert.True(_game.Shop.isPurchaseInProgress);
    }

    [Fact]
    public void A_purchase_asked_before_the_store_is_ready_waits_for_it_and_goes_through()
    {
        // One frame is enough for the manager but not for the store, which gives the purchase
        // something to wait for.
        var shop = _game.StartShop(frames: 1);
        Assert.True(shop.IsInitialized);
        Assert.False(_game.Store.IsInitialized);

        shop.InitiatePurchase(new IAPCompleteEventData(shop.GetProductJsonByProductId(MoneySmall)!));
        _game.Host.Step(3);

        Assert.Equal(1000, _game.Inventory.money);
        Assert.Equal(["complete " + MoneySmall, "item money 1000", "request True"], _game.Journal.Where(j => j != "initialized"));
    }

    [Fact]
    public void A_purchase_waiting_for_a_store_that_fails_to_start_is_reported_failed()
    {
        // Must be set before StartShop, as the store starts in the frames that follow. The
        // purchase is accepted while the outcome is still open and is failed once the start fails.
        _game.Store.FailInitialization = true;
        var shop = _game.StartShop(frames: 1);
        shop.InitiatePurchase(new IAPCompleteEventData(shop.GetProductJsonByProductId(MoneySmall)!));
        _game.Host.Step(3);

        Assert.Equal(["failed " + MoneySmall, "request False"], _game.Journal.Where(j => j != "initialized"));
        Assert.False(shop.isPurchaseInProgress);
    }
}
