/*
 * Builds the bullet-door offer in code and hands its widgets to the popup that drives them. Build
 * gets the frame from OfferLook, then makes two passes over the same three info objects: the first
 * fills in the large door pair, the second the small row boxes. The box pictures come from one
 * atlas, drawn pixel by pixel on first use and shared by later builds. Labels hold only format
 * text here, so no real value shows until they are filled.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The bullet-door offer: the three doors shown in turn as a large before-and-after pair, and under them the
/// three value boxes of now against those of the next value level.
/// </summary>
public static class BulletDoorOfferLook
{
    public static readonly Vector2 PanelSize = new(900, 1240);
    public static readonly Color[] BoxColours = [Color.FromHex("#4C8DF6"), Color.FromHex("#3FC96B"), Color.FromHex("#FF8A3D"), Color.FromHex("#B98CFF")];

    private static SpriteAtlasSO? _atlas;

    /// <summary>The value-box pictures, one per value level in turn.</summary>
    public static SpriteAtlasSO Atlas => _atlas ??= CreateAtlas();

    public static BulletDoorValuePopup Build(SceneObject canvas, BulletDoorValuesSO values)
    {
        var parts = OfferLook.Build<BulletDoorValuePopup, BulletDoorValuePopupConditionalControl>(canvas, PopupType.BulletDoor, "BETTER BULLET DOORS", PanelSize);
        // The conditional control and the popup must get the same values object, or the two would
        // work from different door values. The control has to be on the root already, as a missing
        // one throws here.
        parts.Root.GetComponent<BulletDoorValuePopupConditionalControl>()!.bulletDoorValues = values;
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Upgrade;
        popup._bulletDoorValuesSO = values;
        popup._spriteAtlasSO = Atlas;

        var doors = UiBuild.Rect("Doors", panel, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(820, 380));
        // Both arrays share one index: panels[i] holds the large pair whose labels and images are
        // in infos[i].
        var infos = new DoorValueAttributeInfo[3];
        var panels = new CanvasGroup[3];
        for (int i = 0; i < 3; i++)
        {
            // The cast ties door order to the enum's numbers 0, 1 and 2; renumbering DoorValueType
            // would change which value a door and its row stand for.
            var info = new DoorValueAttributeInfo { type = (DoorValueType)i };
            // The three doors stretch over the same area and so lie on top of each other; a
            // CanvasGroup on each lets one be shown or hidden as a whole.
            var door = UiBuild.Stretch("Door" + (i + 1), doors.SceneObject);
            panels[i] = door.SceneObject.AddComponent<CanvasGroup>();
            OfferLook.Text(door.SceneObject, "Name", "DOOR " + (i + 1), 0, 48, LevelCompleteLook.TextSoft);
            (info.currentDoorImage, info.currentDoorValueText) = Box(door.SceneObject, "Current", new Vector2(-220, -90), 250, 80);
            OfferLook.Text(door.SceneObject, "Arrow", ">", -150, 100, UiBuild.Accent, 140);
            (info.targetDoorImage, info.targetDoorValueText) = Box(door.SceneObject, "Target", new Vector2(220, -90), 250, 80);
            infos[i] = info;
        }
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at -590, -720 and -850: a step of 130 for a height of 120 leaves a gap of
            // 10.
            var row = UiBuild.Rect("Row" + (i + 1), panel, new Vector2(0.5f, 1), new Vector2(0, -590 - i * 130), new Vector2(820, 120));
            (infos[i].currentImage, infos[i].currentValueText) = Box(row.SceneObject, "Current", new Vector2(-170, 0), 110, 48, "+{0}");
            OfferLook.Text(row.SceneObject, "Arrow", ">", -10, 64, UiBuild.Accent, 100);
            (infos[i].targetImage, infos[i].targetValueText) = Box(row.SceneObject, "Target", new Vector2(170, 0), 110, 48, "+{0}");
        }
        popup._doorPanels = panels;
        popup._attributeInfoList = infos;
        return popup;
    }

    /// <summary>A value box: a square picture with a value label over it (its text is the label's format).</summary>
    private static (Image, Label) Box(SceneObject parent, string name, Vector2 position, float size, float textSize, string format = "+{0}")
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(0.5f, 1), position, new Vector2(size));
        // The first atlas picture is only a starting look, the same for current and target boxes.
        var image = UiBuild.Image(rt, Atlas.bulletDoorValueBoxSprites[0], Color.White);
        var label = UiBuild.Label(UiBuild.Stretch("Value", rt.SceneObject), format, textSize, Color.White);
        return (image, label);
    }

    private static SpriteAtlasSO CreateAtlas()
    {
        var atlas = DataAsset.Create<SpriteAtlasSO>("SpriteAtlasSO");
        // Array order follows BoxColours, so adding a colour there adds a picture at the same
        // index.
        atlas.bulletDoorValueBoxSprites = BoxColours.Select((c, i) => BoxSprite("bullet_door_box_" + i, c)).ToArray();
        return atlas;
    }

    /// <summary>A square box of one colour with a darker frame.</summary>
    private static Sprite BoxSprite(string name, Color colour)
    {
        const int size = 32;
        var texture = new Texture(size, size, name);
        var frame = Color.Lerp(colour, Color.Black, 0.35f);
        // The frame is 3 pixels wide: x or y of 0 to 2 and 29 to 31 take the darker colour,
        // leaving a 26 by 26 middle.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, x < 3 || y < 3 || x >= size - 3 || y >= size - 3 ? frame : colour);
        texture.Apply();
        return new Sprite(texture, name: name);
    }
}
