using Engine;
using Engine.Scenes;
using Vorn;

namespace VornCore;

/// <summary>
/// Starts the game in a fresh world: registers the first scene (build index 0) and the game scene (1) and
/// loads the first scene, whose scene manager loads the game scene behind the loading screen.
/// </summary>
public static class GameBoot
{
    public const string GameSceneName = VornCore.Manager.SceneManager.GameSceneName;

    public static void Start(World world)
    {
        GameLayers.Define();
        KeptSends.ready();
        AndroidVibrationEngine.ready();
        InventoryManager.resetProcessState();
        world.Scenes.Register(StartupSceneBuilder.SceneName, StartupSceneBuilder.Build);
        world.Scenes.Register(GameSceneName, GameSceneBuilder.Build);
        world.Scenes.LoadSceneNow(StartupSceneBuilder.SceneName);
    }
}
