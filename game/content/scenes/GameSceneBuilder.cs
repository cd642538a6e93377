using Engine;
using Engine.Scenes;
using Vorn;

namespace VornCore;

/// <summary>Builds the game scene: services, save database, catalogue, inventory, managers, view and the level.</summary>
public static class GameSceneBuilder
{
    /// <summary>Parts of the game scene that programs built on the game add (testers' panels); run last.</summary>
    public static readonly List<Action<Scene>> AddOns = new();

    public static void Build(Scene scene)
    {
        GameContent.Register();
        AddServices();
        var cameras = SceneEnvironment.Build(LevelTheme.Named(LevelLibrary.Numbered[0].File.Theme));
        var game = AddManagers(cameras);
        AddInterface();
        UpgradeContent.AddToGameScene();
        WeaponButtonContent.AddToGameScene();
        LevelCompleteContent.AddToGameScene();
        OfferPopupContent.AddToGameScene();
        ShopScreenContent.AddToGameScene();
        game.bannerManager = Objects.FindFirstObjectOfType<BannerManager>();
        // The popup manager collects the popups already in the scene, so it comes after every content that adds one.
        game.popupManager = PopupContent.AddToGameScene();
        PresentationWiring.Install();
        foreach (var addOn in AddOns) addOn(scene);
    }

    /// <summary>The menu manager with the game canvas and the in-play overlay.</summary>
    private static void AddInterface()
    {
        var ui = new SceneObject("UIManager");
        var manager = ui.AddComponent<UIManager>();
        manager.UIContainer = ui.Transform;
        Objects.Instantiate(Resources.Load<SceneObject>(GameUiContent.GameCanvas)!, ui);
        Objects.Instantiate(Resources.Load<SceneObject>(GameUiContent.InPlayOverlay)!, ui);
    }

    /// <summary>The managers of one game: state and level flow, level building, cameras and the inventory.</summary>
    private static GameManager AddManagers(SceneEnvironment.Cameras cameras)
    {
        var inventory = new SceneObject("InventoryManager").AddComponent<InventoryManager>();
        inventory.dataSO = GameAssets.Data;
        inventory.mathSO = GameAssets.Math;
        inventory.inventorySO = GameAssets.Inventory;
        inventory.instantData = GameAssets.Instant;

        var managers = new SceneObject("Managers");
        var cameraManager = managers.AddComponent<CameraManager>();
        var levelManager = managers.AddComponent<LevelManager>();
        levelManager.levels = LevelAssets.Levels;
        levelManager.tutorialLevel = LevelAssets.Tutorial;
        levelManager.dataSO = GameAssets.Data;
        levelManager.instantData = GameAssets.Instant;
        levelManager.camsForPerformans = [cameras.Main, cameras.Runner, cameras.EndGame];
        var generator = managers.AddComponent<LevelGenerator>();
        generator.playerController = Resources.Load<SceneObject>(RigContent.Rig);
        generator.bulletDoorValuesSO = GameAssets.BulletDoorValues;

        var game = managers.AddComponent<GameManager>();
        game.cameraManager = cameraManager;
        game.levelManager = levelManager;
        game.levelGenerator = generator;
        game.inventoryManager = inventory;
        return game;
    }

    /// <summary>The services the game talks to from anywhere; each is kept across scene loads.</summary>
    private static void AddServices()
    {
        if (Dispatcher.instance is null) new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        if (HapticManager.instance is null) new SceneObject("HapticManager").AddComponent<HapticManager>().dataSO = GameAssets.Data;
        if (AudioPlayer.instance is null) AudioPlayerList.AddPlayer(new SceneObject("AudioPlayer"));

        var database = new SceneObject("Database").AddComponent<Database>();
        database.saveData = GameAssets.SaveSet;
        database.migrationManager = database.SceneObject.AddComponent<DBMigrationManager>();

        new SceneObject("GameData").AddComponent<GameData>().gameData = GameAssets.Catalogue;
        if (BulletFactory.instance is null) Objects.Instantiate(Resources.Load<SceneObject>(RigContent.BulletFactoryPath)!).Name = "BulletFactory";
        Objects.Instantiate(Resources.Load<SceneObject>(RigContent.ObjectPoolerPath)!).Name = "ObjectPooler";
        PropsContent.CreateObjectCreator();
        AudioManagerContent.Add(null, GameAssets.Data);
    }
}
