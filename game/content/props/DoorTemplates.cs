/*
 * Builds the value door: a see-through panel in a frame, a trigger over the whole doorway, five
 * texts and the controller that drives them. Build makes a template root and BuildInto fills it,
 * or any other root, for a kind and width. Heights are fixed while the sideways measures follow
 * the width. The controller comes last and receives the texts, the panel's renderer and the
 * colours to switch between.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The value door: a translucent panel tinted by kind (red while negative, grey while thieves hold it) in a
/// white frame, the kind on top, the number in big letters across the panel and the step under it.
/// </summary>
public static class DoorTemplates
{
    public const float Height = 3f;
    /// <summary>
    /// Shared by every panel colour here, so a door that changes colour keeps the same
    /// transparency.
    /// </summary>
    public const float PanelAlpha = 0.55f;

    public static readonly Color WrongColor = PropLooks.Hex("e63946", PanelAlpha);
    public static readonly Color ThiefColor = PropLooks.Hex("6c757d", PanelAlpha);
    public static readonly Color StepPositive = PropLooks.Hex("b7f774");
    public static readonly Color StepNegative = PropLooks.Hex("ff8a8a");

    /// <summary>The panel colour of each kind while its number is zero or more.</summary>
    public static Color DefaultColor(DoorType kind) => kind switch
    {
        DoorType.Year => PropLooks.Hex("3a86ff", PanelAlpha),
        DoorType.Month => PropLooks.Hex("2ec4b6", PanelAlpha),
        DoorType.Day => PropLooks.Hex("8ac926", PanelAlpha),
        DoorType.FireRate => PropLooks.Hex("ff9f1c", PanelAlpha),
        DoorType.FireRange => PropLooks.Hex("9b5de5", PanelAlpha),
        DoorType.Money => PropLooks.Hex("ffd60a", PanelAlpha),
        _ => PropLooks.Hex("adb5bd", PanelAlpha),
    };

    /// <summary>A door template of the kind, value 0 and the default step.</summary>
    public static SceneObject Build(DoorType kind = DoorType.Year, float width = 3f)
    {
        var root = SceneObject.CreateTemplate("Door");
        BuildInto(root, kind, width);
        return root;
    }

    /// <summary>Gives <paramref name="root"/> the door's parts, collider and controller.</summary>
    public static DoorController BuildInto(SceneObject root, DoorType kind, float width)
    {
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, Height / 2f, 0);
        box.Size = new Vector3(width, Height, 0.4f);

        // Starts at 0.1, on top of the feet. At width 3 its edge lies at 1.4 and the posts begin
        // at 1.37, so the posts hide the panel's sides.
        var panel = PropLooks.Shape(PrimitiveType.Cube, "Panel", root, new Vector3(0, 1.45f, 0), new Vector3(width - 0.2f, 2.7f, 0.06f), DefaultColor(kind), transparent: true);
        var frame = PropLooks.Hex("f8f9fa");
        var frameShade = PropLooks.Hex("ced4da");
        for (int side = -1; side <= 1; side += 2)
        {
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "PostLeft" : "PostRight", root, new Vector3(side * (width / 2f - 0.05f), 1.5f, 0), new Vector3(0.16f, 3f, 0.2f), frame);
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "FootLeft" : "FootRight", root, new Vector3(side * (width / 2f - 0.05f), 0.05f, 0), new Vector3(0.36f, 0.1f, 0.5f), frameShade);
        }
        // At width 3 the posts' outer edges lie at 1.45 + 0.08 = 1.53, which is also half of the
        // lintel's 3.06, so the corners are flush at any width.
        PropLooks.Shape(PrimitiveType.Cube, "Lintel", root, new Vector3(0, 2.95f, 0), new Vector3(width + 0.06f, 0.16f, 0.22f), frame);

        var texts = new SceneObject("Texts", root);
        // In front of the lintel, the deepest part at text height, whose face lies at z -0.11.
        texts.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        // Shows the enum member's own name, so renaming a DoorType member changes the text on the
        // door.
        var title = PropLooks.Text("Title", texts, new Vector3(0, 2.45f, 0), 0.45f, Color.White, kind.ToString());
        var value = PropLooks.Text("Value", texts, new Vector3(0, 1.55f, 0), 0.95f, Color.White, "+0");
        var step = PropLooks.Text("Step", texts, new Vector3(0, 0.7f, 0), 0.45f, StepPositive);
        // Lies exactly over the green step text, so the two would overprint if both were shown
        // with text. The controller gets both.
        var redStep = PropLooks.Text("StepNegative", texts, new Vector3(0, 0.7f, 0), 0.45f, StepNegative);
        var tutorial = PropLooks.Text("Tutorial", texts, new Vector3(0, 3.5f, 0), 0.34f, PropLooks.Hex("ffe066"));

        var door = root.AddComponent<DoorController>();
        door._doorType = kind;
        door._textsRoot = texts.Transform;
        door._doorNameText = title;
        door._increaseAmountText = step;
        door._increaseRedAmountText = redStep;
        door._currentValueText = value;
        door._tutorialText = tutorial;
        door._renderer = panel.GetComponent<MeshRenderer>();
        // Must use the same default colour as the panel was built with, or the door would change
        // shade when the controller applies it.
        door._materialDatas.Add(new MaterialData(0, DefaultColor(kind), WrongColor, ThiefColor));
        return door;
    }
}
