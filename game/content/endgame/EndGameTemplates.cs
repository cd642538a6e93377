using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;

namespace VornCore;

/// <summary>
/// Builds the end game's templates from primitives: the finish line, the numbered walls, and the variant
/// templates with their stretch, best-score markers and weapon line.
/// </summary>
public static class EndGameTemplates
{
    /// <summary>Half the road's width the end game is laid out for.</summary>
    public const float RoadHalfWidth = 3.5f;
    /// <summary>Depth from the finish line to the first row, and between rows: one row per line of the stretch.</summary>
    public const float RowDistance = 20f;
    /// <summary>
    /// Depth between the rows of the enemy variants: one line of their stretch, whose lines the crowd run
    /// shortens by 1.5 from <see cref="EnemyLineDistance"/>.
    /// </summary>
    public const float EnemyRowDistance = 25f;
    /// <summary>The enemy stretch's distance between lines before the crowd run shortens it.</summary>
    public const float EnemyLineDistance = EnemyRowDistance * 1.5f;
    /// <summary>
    /// Depth from the finish line to the first row of stickmen. They all run at the rig the moment it crosses the
    /// line, closing at one and a half times its speed, so the row stands far enough back for a starting weapon to
    /// shoot the whole row down before it arrives. It stays under two rows: the stretch holds at least one line
    /// more than there are rows (at the line cap), so the last row then still stands before the weapon line.
    /// </summary>
    public const float EnemyFirstRowDistance = 45f;
    /// <summary>Height and width of the pads the stickmen stand on in the enemy variants: the side pads end on the road.</summary>
    public const float PadHeight = 0.08f;
    public const float PadWidth = 2.2f;
    /// <summary>Lateral distance of the side walls from the middle: three walls fill the road.</summary>
    public const float WallSpacing = 2.36f;
    public const int MarkerCount = 40;
    public static readonly Vector3 WallSize = new(2.3f, 2.2f, 0.9f);

    /// <summary>The level's end-game object: an <see cref="EndGameController"/> holding the three variant templates.</summary>
    public static SceneObject BuildController(SceneObject? parent = null)
    {
        var obj = parent is null ? SceneObject.CreateTemplate("EndGameController") : new SceneObject("EndGameController", parent);
        var controller = obj.AddComponent<EndGameController>();
        controller.remoteConfig = GameAssets.RemoteConfig;
        controller.defaultEndGame = new AssetReference(EndGameContent.DefaultVariant);
        controller.endGame1 = new AssetReference(EndGameContent.LimitedBulletVariant);
        controller.endGame2 = new AssetReference(EndGameContent.UnlimitedBulletVariant);
        return obj;
    }

    /// <summary>A numbered wall: a block tinted by its number, the number on its face, a trigger on the layer "Wall".</summary>
    public static SceneObject BuildWall()
    {
        var root = SceneObject.CreateTemplate("EndGameWall");
        root.Layer = GameLayers.Wall;
        var block = EndGameLook.Box(root, "Block", new Vector3(0, WallSize.Y / 2f, 0), WallSize, EndGameLook.WallColor(2));
        block.Layer = GameLayers.Wall;
        EndGameLook.Box(block, "Cap", new Vector3(0, 0.5f, 0), new Vector3(1.04f, 0.06f, 1.04f), (Color.White * 0.9f) with { A = 1f });
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, WallSize.Y / 2f, 0);
        collider.Size = WallSize;
        var label = EndGameLook.Label(root, "Number", new Vector3(0, WallSize.Y * 0.55f, -WallSize.Z / 2f - 0.05f), "0", 0.9f, Color.White);
        label.SceneObject.Layer = GameLayers.Wall;
        var wall = root.AddComponent<EndGameWall>();
        wall.numberText = label;
        finishWall(root, wall, block);
        return root;
    }

    /// <summary>
    /// The wall of the enemy variants, where the walls are the stickmen: a flat pad tinted by the row's number
    /// that the stickman stands on. It has no collider, so the rig runs over it and bullets fly on to the
    /// stickmen; the stickman carries the number as its health.
    /// </summary>
    public static SceneObject BuildEnemyWall()
    {
        var root = SceneObject.CreateTemplate("EndGameWallEnemy");
        root.Layer = GameLayers.Wall;
        var pad = EndGameLook.Box(root, "Pad", new Vector3(0, PadHeight / 2f, 0), new Vector3(PadWidth, PadHeight, WallSize.Z), EndGameLook.WallColor(2));
        var wall = root.AddComponent<EndGameWallEnemy>();
        wall.remoteConfig = GameAssets.RemoteConfig;
        finishWall(root, wall, pad);
        return root;
    }

    private static void finishWall(SceneObject root, EndGameWall wall, SceneObject block)
    {
        wall.particleScaleFactor = 1.5f;
        wall.moneyObject = MoneyPropTemplates.BuildCarriedMoneyBlock(root);
        root.AddComponent<WallTint>().block = block.GetComponent<MeshRenderer>();
    }

    /// <summary>One end-game variant: its finish line, stretch, walls, best-score markers and weapon line.</summary>
    public static SceneObject BuildVariant(EndGameType type)
    {
        var root = SceneObject.CreateTemplate("EndGame_" + type);
        FinishLineTemplate.Build(root, type, RoadHalfWidth);

        var walls = new SceneObject("Walls", root);
        var markers = new SceneObject("BestPoints", root);
        for (int i = 0; i < MarkerCount; i++) BuildMarker(markers, i);
        var panel = BuildBestPanel(root);

        var tools = root.AddComponent<EndGameTools>();
        tools.remoteConfig = GameAssets.RemoteConfig;
        tools.wallTemplate = Resources.Load<SceneObject>(type == EndGameType.Default ? EndGameContent.Wall : EndGameContent.WallEnemy);
        tools.wallParent = walls.Transform;
        bool enemies = type != EndGameType.Default;
        float firstRow = enemies ? EnemyFirstRowDistance : RowDistance;
        tools.startOffsetZ = firstRow;
        tools.cubeVerticalDistance = enemies ? EnemyRowDistance : RowDistance;
        tools.cubeHorizontalDistance = WallSpacing;
        tools.bestPointParent = markers.Transform;
        tools.startBestOffsetZ = firstRow;
        tools.cubeBestHorizontalDistance = RoadHalfWidth + 0.8f;

        var starter = root.AddComponent<EndGameDefaultController>();
        starter.endGameTools = tools;
        starter.bestPanelObject = panel.Transform;

        var stretch = BuildStretch(root, enemies ? EnemyLineDistance : RowDistance);
        if (enemies)
        {
            EnemyEndGameTemplate.Build(root);
            var boss = root.AddComponent<EndGameBossPlacer>();
            boss.remoteConfig = GameAssets.RemoteConfig;
            boss.tools = tools;
            boss.stretch = stretch;
        }
        return root;
    }

    private static void BuildMarker(SceneObject parent, int row)
    {
        var marker = new SceneObject("Marker" + row, parent);
        EndGameLook.Box(marker, "Post", new Vector3(0, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f), EndGameLook.Marker);
        EndGameLook.Box(marker, "Plate", new Vector3(0, 1.25f, 0), new Vector3(0.7f, 0.4f, 0.06f), Color.White);
        EndGameLook.Label(marker, "Row", new Vector3(0, 1.25f, -0.06f), (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.3f, EndGameLook.ChequerDark);
    }

    /// <summary>The best-score panel: a green flag with "BEST", moved onto the best row's marker.</summary>
    private static SceneObject BuildBestPanel(SceneObject parent)
    {
        var panel = new SceneObject("BestPanel", parent);
        panel.Transform.LocalPosition = new Vector3(RoadHalfWidth + 0.6f, 0, RowDistance);
        EndGameLook.Box(panel, "Pole", new Vector3(0, 1.4f, 0), new Vector3(0.1f, 2.8f, 0.1f), Color.White);
        EndGameLook.Box(panel, "Flag", new Vector3(-0.55f, 2.45f, 0), new Vector3(1.0f, 0.6f, 0.05f), EndGameLook.Best);
        EndGameLook.Label(panel, "Text", new Vector3(-0.55f, 2.45f, -0.06f), "BEST", 0.35f, Color.White);
        return panel;
    }

    /// <summary>The stretch: a spline stretched by the wall rows, the road along it and the platform at its far end.</summary>
    private static ModifyEndGameSpline BuildStretch(SceneObject root, float distanceBetweenLines)
    {
        var stretch = new SceneObject("EndGameStretch", root);
        var spline = stretch.AddComponent<Spline>();
        spline.Points = [Vector3.Zero, new Vector3(0, 0, 460f)];

        var surface = EndGameLook.Box(stretch, "Surface", Vector3.Zero, Vector3.One, EndGameLook.Stretch);
        var left = EndGameLook.Box(stretch, "EdgeLeft", Vector3.Zero, Vector3.One, EndGameLook.StretchEdge);
        var right = EndGameLook.Box(stretch, "EdgeRight", Vector3.Zero, Vector3.One, EndGameLook.StretchEdge);
        var ground = new SceneObject("Ground", stretch);
        ground.Layer = GameLayers.Ground;
        var road = stretch.AddComponent<StretchRoad>();
        road.surface = surface.Transform;
        road.leftEdge = left.Transform;
        road.rightEdge = right.Transform;
        road.ground = ground.AddComponent<BoxCollider>();
        road.halfWidth = RoadHalfWidth;

        var platform = WeaponLineTemplate.Build(stretch, RoadHalfWidth);
        var modify = stretch.AddComponent<ModifyEndGameSpline>();
        modify.remoteConfig = GameAssets.RemoteConfig;
        modify.endgamePlatform = platform.Transform;
        modify.distanceBetweenWalls = distanceBetweenLines;
        return modify;
    }
}
