/*
 * Builds the scene that the rig tests share and takes it down again. The constructor works in
 * dependency order: resources and layers first, then dispatcher, catalogue and database, then the
 * managers and the bullet factory, and the rig last. Tests change Run or State, step Host, and
 * read the rig or the Journal. Much of what it sets is static, so it resets values on the way in
 * and unhooks itself in Dispose.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Vorn;
using VornCore;
using Tests.Framework.Persistence;
using Tests.Game.Foundation;

namespace Tests.Game.Rig;

/// <summary>
/// A game scene's worth of rig: the inventory and catalogue (with the weapon models), the game manager, the
/// bullet factory and the rig itself, started and holding its first weapon. Floating numbers and sent events
/// land in <see cref="Journal"/>.
/// </summary>
public sealed class RigFixture : IDisposable
{
    private readonly SaveFixture _save = new();

    public RigFixture(float frameSeconds = 1 / 60f, bool withRig = true)
    {
        Host = _save.Host;
        Host.FrameSeconds = frameSeconds;
        Resources.Clear();
        RigContent.Register();
        GameLayers.Define();
        Remote = new FakeRemoteConfig();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        new SceneObject("GameData").AddComponent<GameData>().gameData = CatalogueContent.BuildCatalogue();
        _save.CreateDatabase();
        var obj = new SceneObject("InventoryManager");
        // Kept inactive while its data fields are filled, so the component does not become active
        // with them still null.
        obj.SetActive(false);
        var manager = obj.AddComponent<InventoryManager>();
        manager.dataSO = _save.Data;
        manager.inventorySO = _save.Inventory;
        manager.mathSO = CatalogueContent.BuildMath();
        manager.instantData = Run;
        obj.SetActive(true);
        // These are static and would otherwise carry over from an earlier test.
        InventoryManager.hasTripleWeapon = false;
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.collectedPetSO = null;
        InventoryManager.extraMoney = 0;
        new SceneObject("GameManager").AddComponent<GameManager>();
        var factory = Objects.Instantiate(Resources.Load<SceneObject>(RigContent.BulletFactoryPath)!);
        factory.Name = "BulletFactory";
        Factory = factory.GetComponent<BulletFactory>()!;
        InventoryManager.initialize();
        Host.Step(1);
        // Logs the height above the rig, rounded to whole units, so "year 0.1 at 4" means four
        // units up wherever the rig stands.
        RigPresentation.showYear = (at, v) => Journal.Add($"year {v:0.0} at {at.Y - Rig?.Transform.Position.Y:0}");
        RigPresentation.showMoney = (at, v) => Journal.Add($"money {v}");
        var ear = new SceneObject("rig ear");
        Dispatcher.instance!.add<object>(Events.ON_WEAPON_CHANGED, ear, (_, e) => Journal.Add(e.eventName));
        // Without a rig, Rig and Move stay null, and TheRig throws instead of handing out null.
        if (!withRig) return;
        Rig = Objects.Instantiate(Resources.Load<SceneObject>(RigContent.Rig)!).GetComponent<PlayerController>()!;
        Move = Rig.GetComponent<MoveController>()!;
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public FakeRemoteConfig Remote { get; }
    public InventorySO Inventory => _save.Inventory;
    public BulletFactory Factory { get; }
    public PlayerController? Rig { get; }
    public MoveController? Move { get; }
    /// <summary>
    /// The same object is handed to the InventoryManager, so what a test writes here is what the
    /// game reads.
    /// </summary>
    public InstantDataSO Run { get; } = DataAsset.Create<InstantDataSO>();
    public List<string> Journal { get; } = new();

    public PlayerController TheRig => Rig ?? throw new InvalidOperationException("built without a rig");

    public static GameState State { set => GameManager.GameState = value; }

    /// <summary>Sets the run year and lets the rig pick the weapon, finishing any spin.</summary>
    public void SetYear(int year)
    {
        Run.year = year;
        TheRig.checkYear();
        Host.Advance(0.3f);
    }

    public void Dispose()
    {
        // The hooks are static and capture this fixture, so they are cleared before its parts are
        // disposed.
        RigPresentation.showYear = null;
        RigPresentation.showMoney = null;
        Input.SetBackend(null);
        Remote.Dispose();
        _save.Dispose();
        Resources.Clear();
    }
}
