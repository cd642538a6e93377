using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Tests.Framework.Persistence;
using Tests.Game.Foundation;
using Vorn;
using VornCore;

namespace Tests.Game.Flow;

/// <summary>
/// A game scene's worth of level flow: the bus, the save database over a temp folder, the catalogue and the
/// inventory, numbered level assets "L1".."Ln" each with a template, a tutorial, a rig template, two cameras
/// for the fog rule, and a journal of the flow's events. <see cref="Start"/> adds the managers and runs a frame.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    private readonly SaveFixture _save = new();
    private readonly IPublisherAnalytics _previousAnalytics;

    public FlowFixture(int levelCount = 161)
    {
        Remote = new FakeRemoteConfig();
        _previousAnalytics = Platform.Analytics;
        Platform.Analytics = Analytics;
        RenderSettings.Fog = false;
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        new SceneObject("GameData").AddComponent<GameData>().gameData = CatalogueContent.BuildCatalogue();
        _save.CreateDatabase();

        var inventory = new SceneObject("InventoryManager");
        inventory.SetActive(false);
        var manager = inventory.AddComponent<InventoryManager>();
        manager.dataSO = _save.Data;
        manager.inventorySO = _save.Inventory;
        manager.mathSO = CatalogueContent.BuildMath();
        manager.instantData = Run;
        inventory.SetActive(true);
        InventoryManager.updateInstantDualWeapon(false);

        Levels = Enumerable.Range(1, levelCount).Select(n => MakeLevel("L" + n)).ToArray();
        Tutorial = MakeLevel("Tutorial");
        RigTemplate = SceneObject.CreateTemplate("Rig");
        RigTemplate.AddComponent<PlayerController>();
        Cameras = [new SceneObject("CM Main").AddComponent<VirtualCamera>(), new SceneObject("CM Runner").AddComponent<VirtualCamera>()];

        var ear = new SceneObject("ear");
        var bus = Dispatcher.instance!;
        bus.add<GameState>(Events.ON_GAME_STATE_CHANGED, ear, (_, e) => Journal.Add("state " + e.data));
        foreach (var name in new[] { Events.LEVEL_LOADED, Events.LEVEL_STARTED, Events.LEVEL_END_STARTED })
            bus.add<object>(name, ear, (_, e) => Journal.Add(e.eventName));
        bus.add<AnalyticsManager.LevelCompleteEventData>(Events.LEVEL_COMPLETED, ear, (_, e) => Completed.Add(e.data));
    }

    public HeadlessHost Host => _save.Host;
    public FakeRemoteConfig Remote { get; }
    public RecordingPublisherAnalytics Analytics { get; } = new();
    public DataSO Data => _save.Data;
    public InventorySO Inventory => _save.Inventory;
    public InstantDataSO Run { get; } = DataAsset.Create<InstantDataSO>();
    public LevelSO[] Levels { get; }
    public LevelSO Tutorial { get; }
    public SceneObject RigTemplate { get; }
    public VirtualCamera[] Cameras { get; }
    public List<string> Journal { get; } = new();
    public List<AnalyticsManager.LevelCompleteEventData> Completed { get; } = new();

    public GameManager Game { get; private set; } = null!;
    public LevelManager LevelManager { get; private set; } = null!;
    public LevelGenerator Generator { get; private set; } = null!;

    /// <summary>The saved settings record as written on disk.</summary>
    public string SavedData => _save.ReadJson(0);

    public static LevelSO MakeLevel(string name)
    {
        var template = SceneObject.CreateTemplate("Level_" + name);
        template.AddComponent<Level>();
        var asset = DataAsset.Create<LevelSO>(name);
        asset.levelTemplate = template;
        return asset;
    }

    /// <summary>Adds the managers with the saved level counter at <paramref name="counter"/> and runs their start.</summary>
    public FlowFixture Start(int counter)
    {
        Data.level = counter;
        var managers = new SceneObject("Managers");
        managers.SetActive(false);
        LevelManager = managers.AddComponent<LevelManager>();
        LevelManager.levels = Levels;
        LevelManager.tutorialLevel = Tutorial;
        LevelManager.dataSO = Data;
        LevelManager.instantData = Run;
        LevelManager.camsForPerformans = Cameras;
        Generator = managers.AddComponent<LevelGenerator>();
        Generator.playerController = RigTemplate;
        Game = managers.AddComponent<GameManager>();
        Game.levelManager = LevelManager;
        Game.levelGenerator = Generator;
        managers.SetActive(true);
        Host.Step(1);
        return this;
    }

    /// <summary>The name of the level asset whose template is built in the scene now.</summary>
    public string BuiltLevel => Objects.FindObjectsOfType<Level>().Single().SceneObject.Name.Replace("Level_", "").Replace(Objects.CloneSuffix, "");

    public void Dispose()
    {
        Platform.Analytics = _previousAnalytics;
        RenderSettings.Fog = false;
        Remote.Dispose();
        _save.Dispose();
    }
}
