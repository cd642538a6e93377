using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The door showcase board: a sign hung over the road on a gantry, with the current weapon and its first year on
/// the left, the next weapon's silhouette and year on the right, and between them the bar that fills toward
/// the next weapon. Level item "showcase": position only (x is normally 0, the road's middle).
/// </summary>
public static class ShowcaseTemplates
{
    public const string ItemType = "showcase";

    public const float BoardWidth = 600f;
    public const float BoardHeight = 220f;
    /// <summary>World units per board unit.</summary>
    public const float BoardUnits = 0.01f;
    /// <summary>Height of the board's middle above the road.</summary>
    public const float BoardCentreY = 7f;
    public const float PostX = 3.8f;
    public const float BarWidth = 230f;
    public const float BarHeight = 44f;
    private const float FillInset = 8f;

    private static readonly Color Frame = Color.FromHex("#FFC531");
    private static readonly Color Face = new(0.08f, 0.1f, 0.17f, 0.94f);
    private static readonly Color Track = new(0.2f, 0.23f, 0.3f, 1f);
    private static readonly Color Fill = Color.FromHex("#4CD964");
    private static readonly Color Steel = new(0.32f, 0.35f, 0.4f, 1f);
    private static readonly Color NextYear = Color.FromHex("#FFC531");

    public static void Register() => LevelBuilder.RegisterPlacer(ItemType, (root, item, _) => Place(root, PropsLevelItems.At(item)));

    /// <summary>Puts a showcase on the track under <paramref name="levelRoot"/> with its gantry's foot at <paramref name="position"/>.</summary>
    public static DoorShowcaseController Place(SceneObject levelRoot, Vector3 position)
    {
        var obj = new SceneObject("DoorShowcase", levelRoot);
        obj.Transform.LocalPosition = position;
        return BuildInto(obj);
    }

    public static DoorShowcaseController BuildInto(SceneObject root)
    {
        for (int s = -1; s <= 1; s += 2)
            PropLooks.Shape(PrimitiveType.Cylinder, "Post", root, new Vector3(s * PostX, BoardCentreY / 2 + 0.6f, 0.05f),
                new Vector3(0.16f, BoardCentreY / 2 + 0.6f, 0.16f), Steel);
        PropLooks.Shape(PrimitiveType.Cube, "Beam", root, new Vector3(0, BoardCentreY + BoardHeight * BoardUnits / 2 + 0.1f, 0.05f),
            new Vector3(2 * PostX + 0.2f, 0.14f, 0.14f), Steel);

        var canvasObject = SceneObject.Create<RectTransform>("Board", root);
        var board = (RectTransform)canvasObject.Transform;
        board.SizeDelta = new Vector2(BoardWidth, BoardHeight);
        board.LocalScale = new Vector3(BoardUnits);
        board.LocalPosition = new Vector3(0, BoardCentreY, 0);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        UiBuild.Panel(UiBuild.Stretch("Frame", canvasObject), Frame);
        var face = UiBuild.Rect("Face", canvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BoardWidth - 16, BoardHeight - 16));
        UiBuild.Panel(face, Face);

        var showcase = root.AddComponent<DoorShowcaseController>();
        showcase.instantDataSO = GameAssets.Instant;
        float side = BoardWidth / 2 - 100;
        showcase.currentImage = UiBuild.Image(UiBuild.Rect("CurrentWeapon", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(-side, 18), new Vector2(130, 130)), null, Color.White);
        showcase.nextImage = UiBuild.Image(UiBuild.Rect("NextWeapon", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(side, 18), new Vector2(130, 130)), null, Color.White);
        showcase.currentYearText = UiBuild.Label(UiBuild.Rect("CurrentYear", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(-side, -72), new Vector2(170, 50)),
            GameData.FirstYear.ToString(), 44, Color.White);
        showcase.nextYearText = UiBuild.Label(UiBuild.Rect("NextYear", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(side, -72), new Vector2(170, 50)),
            (GameData.FirstYear + 10).ToString(), 44, NextYear);

        // The bar: a track whose fill slides in from the left under a mask, full when it sits in the middle.
        var track = UiBuild.Rect("ProgressBar", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(BarWidth, BarHeight));
        UiBuild.Panel(track, Track);
        track.SceneObject.AddComponent<RectMask>();
        var fill = UiBuild.Rect("Fill", track.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth - FillInset, BarHeight - FillInset));
        UiBuild.Panel(fill, Fill);
        showcase.progressImage = fill;
        showcase.boundaries = new RoadBoundary(-(BarWidth - FillInset), 0);
        fill.AnchoredPosition = new Vector2(showcase.boundaries.minX, 0);
        // An arrow under the bar, pointing on to the next weapon.
        UiBuild.Label(UiBuild.Rect("Arrow", face.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(200, 50)), ">>>", 40, NextYear);
        return showcase;
    }
}
