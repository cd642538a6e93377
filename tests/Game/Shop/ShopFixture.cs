/*
 * Sets up a headless world with a shop to buy from, shared by the shop tests. The constructor
 * builds all but the shop manager, so a test can change the store or the save folder before the
 * shop starts. StartShop then adds the manager, and Buy drives one purchase through
 * InitiatePurchase and two frames. Results can be read from the live inventory, from the saved
 * JSON, or from the Journal, which keeps the shop's events in the order they were raised. Dispose
 * resets the static state that would otherwise reach the next fixture.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Tests.Framework.Persistence;
using Tests.Game.Foundation;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

/// <summary>
/// A game's worth of shop: the bus, catalogue, save database over a temp folder, inventory, the local store and
/// the shop manager with the built-in item assets, and a journal of the shop's events.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    private readonly SaveFixture _save = new();

    public ShopFixture()
    {
        Remote = new FakeRemoteConfig();
        ShopContent.Register();
        IAPManager.resetProcessFlags();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        new SceneObject("GameData").AddComponent<GameData>().gameData = CatalogueContent.BuildCatalogue();
        _save.CreateDatabase();

        // The object stays inactive while its fields are filled, so the manager comes alive with
        // its data, inventory and math assets already in place.
        var obj = new SceneObject("InventoryManager");
        obj.SetActive(false);
        var inventory = obj.AddComponent<InventoryManager>();
        inventory.dataSO = _save.Data;
        inventory.inventorySO = _save.Inventory;
        inventory.mathSO = CatalogueContent.BuildMath();
        inventory.instantData = Run;
        obj.SetActive(true);
        Run.year = InventoryManager.getYearAtLevel;

        // The store works over the save folder, so a second LocalStore made on that folder finds
        // the same owned products.
        Store = new LocalStore(_save.Folder);
        Platform.Store = Store;

        var bus = Dispatcher.instance!;
        var ear = new SceneObject("shop ear");
        // A null item asset is written as "none", and the value is printed as the event carries
        // it, not as the inventory rounds it.
        bus.add<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, ear, (_, e) => Journal.Add($"item {e.data.itemSo?.id ?? "none"} {e.data.value}"));
        bus.add<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, ear, (_, e) => Journal.Add("complete " + e.data.shopJsonData.ProductId));
        bus.add<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_FAILED, ear, (_, e) => Journal.Add("failed " + e.data.shopJsonData.ProductId));
        bus.add<bool>(Events.IAP_REQUEST_COMPLETE, ear, (_, e) => Journal.Add("request " + e.data));
        bus.add<object>(Events.IAP_MANAGER_INITIALIZED, ear, (_, _) => Journal.Add("initialized"));
    }

    public FakeRemoteConfig Remote { get; }
    public HeadlessHost Host => _save.Host;
    public InstantDataSO Run { get; } = DataAsset.Create<InstantDataSO>();
    public InventorySO Inventory => _save.Inventory;
    public LifeTimeEventSO LifeTime => _save.LifeTime;
    public DataSO Data => _save.Data;
    public global::Engine.Storage.DataFolder Folder => _save.Folder;
    public LocalStore Store { get; }
    public List<string> Journal { get; } = new();
    public IAPManager? Shop { get; private set; }

    public string SavedInventory => _save.ReadJson(1);

    public string SavedLifeTime => _save.ReadJson(2);

    /// <summary>Makes the shop manager (reading the catalogue) and runs frames until it has started.</summary>
    public IAPManager StartShop(string defaultPath = ShopContent.DefaultCataloguePath, int frames = 3)
    {
        var obj = new SceneObject("IAPManager");
        obj.SetActive(false);
        var shop = obj.AddComponent<IAPManager>();
        shop.inventory = Inventory;
        shop.lifeTimeEventSo = LifeTime;
        shop.instantDataSo = Run;
        shop.shopDefaultJsonPath = defaultPath;
        shop.shopItems = ShopContent.Items;
        shop.priceTexts = ShopContent.PriceTexts();
        obj.SetActive(true);
        // After one frame the manager is initialized but the store is not yet; the default of
        // three frames lets the store get ready too.
        Host.Step(frames);
        Shop = shop;
        return shop;
    }

    /// <summary>Buys a product by id and lets the store answer.</summary>
    public void Buy(string productId)
    {
        // StartShop must have run. An unknown id throws here, so a mistyped product cannot pass
        // for a purchase that granted nothing.
        var product = Shop!.GetProductJsonByProductId(productId) ?? throw new InvalidOperationException("no product " + productId);
        Shop.InitiatePurchase(new IAPCompleteEventData(product));
        Host.Step(2);
    }

    public void Dispose()
    {
        // A bought dual weapon also arms the run's weapon flags, which outlive the world.
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.hasTripleWeapon = false;
        IAPManager.onShopDisabled = null;
        IAPManager.resetProcessFlags();
        Remote.Dispose();
        Platform.Reset();
        _save.Dispose();
    }
}
