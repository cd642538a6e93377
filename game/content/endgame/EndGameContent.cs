using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>Registers the end game's templates and places the end game on a level.</summary>
public static class EndGameContent
{
    public const string Controller = "Templates/EndGameController";
    public const string DefaultVariant = "Templates/EndGame_Default";
    public const string LimitedBulletVariant = "Templates/EndGame_LimitedBullet";
    public const string UnlimitedBulletVariant = "Templates/EndGame_UnlimitedBullet";
    public const string Wall = "Templates/EndGameWall";
    public const string WallEnemy = "Templates/EndGameWallEnemy";

    /// <summary>Registers every end-game template as a built-in resource (built on first load).</summary>
    public static void Register()
    {
        Resources.Register(EnemyEndGameTemplate.SelectionItem, () => EnemyEndGameTemplate.BuildSelectionItem());
        for (int kind = 0; kind < WallEnemyTemplates.KindCount; kind++)
        {
            int k = kind;
            Resources.Register(WallEnemyTemplates.PathOf(k), () => WallEnemyTemplates.Build(k));
        }
        Resources.Register(Wall, () => EndGameTemplates.BuildWall());
        Resources.Register(WallEnemy, () => EndGameTemplates.BuildEnemyWall());
        Resources.Register(BossEnemyTemplate.Path, () => BossEnemyTemplate.Build());
        Resources.Register(DefaultVariant, () => EndGameTemplates.BuildVariant(EndGameType.Default));
        Resources.Register(LimitedBulletVariant, () => EndGameTemplates.BuildVariant(EndGameType.EndGame_LimitedBullet));
        Resources.Register(UnlimitedBulletVariant, () => EndGameTemplates.BuildVariant(EndGameType.EndGame_UnlimitedBullet));
        Resources.Register(Controller, () => EndGameTemplates.BuildController());
    }

    /// <summary>The stickman templates of the enemy walls, weakest kind first.</summary>
    public static IEnumerable<WallEnemyController> WallEnemies()
    {
        for (int kind = 0; kind < WallEnemyTemplates.KindCount; kind++)
            if ((Resources.Load<SceneObject>(WallEnemyTemplates.PathOf(kind)) ?? WallEnemyTemplates.Build(kind)).GetComponent<WallEnemyController>() is { } enemy)
                yield return enemy;
    }

    /// <summary>
    /// Puts the level's end game under <paramref name="levelRoot"/> with its finish line at depth <paramref name="z"/>
    /// on the middle of the road. At start the controller instantiates the chosen variant, whose stretch runs on from there.
    /// </summary>
    public static EndGameController PlaceFinish(SceneObject levelRoot, float z)
    {
        var obj = EndGameTemplates.BuildController(levelRoot);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        return obj.GetComponent<EndGameController>()!;
    }
}
