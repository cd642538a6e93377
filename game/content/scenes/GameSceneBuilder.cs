using System.Numerics;
using Engine;
using Engine.Scenes;
using Vorn;

namespace VornCore;

/// <summary>Builds the game scene: services, save database, catalogue, inventory, managers, view and the level.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var firstLevel = LevelLibrary.Numbered[0].File;
        AddServices();
        var cameras = SceneEnvironment.Build(LevelTheme.Named(firstLevel.Theme));
        cameras.Render.Transform.Rotation = Rotation.Euler(28, 0, 0);

        var level = LevelBuilder.Build(firstLevel, "Level_01");
        Objects.Instantiate(level, Vector3.Zero, Quaternion.Identity);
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
        AudioManagerContent.Add(null, GameAssets.Data);
    }
}
