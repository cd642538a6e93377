using Engine;
using Engine.Scenes;

namespace VornCore;

/// <summary>Starts the game in a fresh world: registers the scenes and loads the game scene.</summary>
public static class GameBoot
{
    public const string GameSceneName = "GameScene";

    public static void Start(World world)
    {
        GameLayers.Define();
        world.Scenes.Register(GameSceneName, GameSceneBuilder.Build);
        world.Scenes.LoadSceneNow(GameSceneName);
    }
}
