/*
 * Wires the inventory together in an order that matters: the fake remote service, bus and
 * catalogue come first, then the database, and the manager last, since it starts with these in
 * place. The listeners join after that, so the journal holds none of the bus events sent during
 * start-up. Tests then call InventoryManager's static members and read Run, Journal and the saved
 * JSON. Dispose clears the static hooks that would otherwise reach later tests.
 */
using System.Numerics;
using Engine;
using Tests.Framework.Persistence;
using Vorn;
using VornCore;

namespace Tests.Game.Foundation;

/// <summary>
/// A game scene's worth of inventory: the bus, the catalogue, the save database over a temp data folder and the
/// inventory manager with fresh assets, remote values from a fake service, and a journal of the inventory's events.
/// </summary>
public sealed class InventoryFixture : IDisposable
{
    /// <summary>
    /// Initialised before the property assets below, so its world and data assets exist when they
    /// are created.
    /// </summary>
    private readonly SaveFixture _save = new();

    public InventoryFixture()
    {
        Remote = new FakeRemoteConfig();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        new SceneObject("GameData").AddComponent<GameData>().gameData = Catalogue;
        // A fixed seed keeps the random draws the same from run to run.
        Math.random = new RandomSource(3);
        _save.CreateDatabase();

        var obj = new SceneObject("InventoryManager");
        // The object is inactive while the component is added, so the manager does not start until
        // its four assets are set; SetActive(true) below starts it.
        obj.SetActive(false);
        Manager = obj.AddComponent<InventoryManager>();
        Manager.dataSO = _save.Data;
        Manager.inventorySO = _save.Inventory;
        Manager.mathSO = Math;
        Manager.instantData = Run;
        obj.SetActive(true);

        // These statics outlive a fixture, so values left by an earlier test are cleared here.
        InventoryManager.hasTripleWeapon = false;
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.collectedPetSO = null;
        InventoryManager.showYearText = (at, years) => Journal.Add($"text {years} at {at.Y}");
        // The rig's height of 1 shows up in the journal: year texts rise 4 above their position
        // and so read as 5.
        InventoryManager.rigPosition = () => new Vector3(0, 1, 5);

        var bus = Dispatcher.instance!;
        var ear = new SceneObject("ear");
        // An entry is the event's name as sent, followed by its data if there is any. Events with
        // typed data need a listener of the same type, so they are added separately below.
        foreach (var name in new[] { Events.ON_ADDITIONAL_YEAR_ADDED, Events.ON_USE_DUAL_WEAPON, Events.ON_USE_TRIPLE_WEAPON,
                     Events.ON_GLOVE_UPGRADED, Events.ON_MAGAZINE_UPGRADED, Events.BULLET_DOOR_VALUE_LEVEL_UPGRADED, Events.ON_MONEY_CHANGED })
            bus.add<object>(name, ear, (_, e) => Journal.Add(e.eventName + (e.data is null ? "" : " " + e.data)));
        bus.add<UpgradeType>(Events.ON_UPGRADE, ear, (_, e) => Journal.Add(e.eventName + " " + e.data));
        bus.add<int>(Events.SHOP_SKIPIT_TICKET_USE, ear, (_, e) => Journal.Add(e.eventName + " " + e.data));
        bus.add<int>(Events.SEND_ENDGAME_WEAPON_EVENT, ear, (_, e) => Journal.Add(e.eventName + " " + e.data));
        bus.add<PetSO>(Events.ON_NEW_PET_ADDED, ear, (_, e) => Journal.Add(e.eventName));
        bus.add<PetSO>(Events.ON_PET_UPGRADED, ear, (_, e) => Journal.Add(e.eventName));
    }

    public FakeRemoteConfig Remote { get; }

    /// <summary>The headless world everything here lives in.</summary>
    public global::Engine.Hosting.HeadlessHost Host => _save.Host;
    public GameDataSO Catalogue { get; } = CatalogueContent.BuildCatalogue();
    public MathSO Math { get; } = CatalogueContent.BuildMath();
    public InstantDataSO Run { get; } = DataAsset.Create<InstantDataSO>();
    public InventoryManager Manager { get; }
    public InventorySO Inventory => _save.Inventory;
    public DataSO Data => _save.Data;
    public List<string> Journal { get; } = new();

    /// <summary>The inventory as saved on disk right now.</summary>
    public string SavedInventory => _save.ReadJson(1);

    /// <summary>
    /// Slot 0 holds the data asset with the level counter, slot 1 the inventory.
    /// </summary>
    public string SavedData => _save.ReadJson(0);

    public void Dispose()
    {
        // The hooks are static delegates, isGameOver among them although only tests set it, so a
        // test need not clear it itself.
        InventoryManager.showYearText = null;
        InventoryManager.rigPosition = null;
        InventoryManager.isGameOver = null;
        Remote.Dispose();
        _save.Dispose();
    }
}
