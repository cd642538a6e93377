/*
 * Adds to an enemy variant's root the controller that runs it and a canvas of its own, and builds
 * the template of one weapon chooser item. BuildVariant calls Build for the types other than
 * Default. Build makes the controller first, because the counter points back at it, while the
 * controller is handed the canvas, the hint and the chooser row. BuildSelectionItem is a separate
 * step: Build does not call it but loads an item through Resources under SelectionItem, so that
 * path has to resolve before Build runs.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// What the enemy variants add to their template: the walls-are-enemy controller and its screen, with the
/// enemies-left counter at the top, the hold-to-shoot hint, and the chooser of collected weapons at the bottom.
/// </summary>
public static class EnemyEndGameTemplate
{
    public const string SelectionItem = "Templates/UIWeaponSelectionItem";
    public const int CanvasOrder = 5;

    /// <summary>
    /// The same red as the back of the stickmen's health tag in WallEnemyTemplates, but written out
    /// separately, so a change of colour has to be made in both places.
    /// </summary>
    private static readonly Color _enemyRed = Color.FromHex("#D50000");

    public static EndGameWallAreEnemyController Build(SceneObject variantRoot)
    {
        var controller = variantRoot.AddComponent<EndGameWallAreEnemyController>();
        controller.instantDataSO = GameAssets.Instant;

        // A child of the variant root, so the screen is part of the variant's template and the
        // controller's references to it stay within one hierarchy.
        var screen = SceneObject.Create<RectTransform>("EnemyCanvas", variantRoot);
        var canvas = screen.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        var scaler = screen.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        // Halfway between matching width (0) and height (1), so both count equally when the
        // screen's shape differs from the reference.
        scaler.MatchWidthOrHeight = 0.5f;
        controller.canvas = screen;

        var counter = UiBuild.Rect("EnemiesLeft", screen, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(420, 110));
        UiBuild.Panel(counter, new Color(0.1f, 0.02f, 0.02f, 0.75f));
        var caption = UiBuild.Rect("Caption", counter.SceneObject, new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(240, 90));
        UiBuild.Label(caption, "ENEMIES", 46, Color.White);
        var count = UiBuild.Rect("Count", counter.SceneObject, new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(140, 90));
        var countLabel = UiBuild.Label(count, "0", 64, Color.FromHex("#FF5252"));
        // Sits on the canvas object rather than on the panel it shows, so switching the panel off
        // below leaves this component's own object active.
        var shownCount = screen.AddComponent<UIAliveEnemyCounter>();
        shownCount.controller = controller;
        shownCount.countText = countLabel;
        shownCount.panel = counter.SceneObject;
        counter.SceneObject.SetActive(false);

        var hint = UiBuild.Rect("HoldToShoot", screen, new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(560, 110));
        UiBuild.Panel(hint, UiBuild.Shade);
        UiBuild.Label(UiBuild.Rect("Text", hint.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 100)), "HOLD TO SHOOT", 54, UiBuild.Accent);
        hint.SceneObject.SetActive(false);
        controller.holdToShoot = hint.SceneObject;

        var panel = UiBuild.Rect("SelectionPanel", screen, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(1000, 300));
        var items = UiBuild.Stretch("Items", panel.SceneObject);
        var row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        controller.weaponSelectionItemParent = items;
        // With no template at the path, or none carrying the component, this ends as null without
        // an exception, and the chooser then has no item to copy.
        controller.weaponSelectionItem = Resources.Load<SceneObject>(SelectionItem)?.GetComponent<UIWeaponSelectionItem>();
        return controller;
    }

    /// <summary>One chooser item: the weapon's icon on a tile, its bullet count in a badge, its damage below; a gold frame when selected.</summary>
    public static SceneObject BuildSelectionItem()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("UIWeaponSelectionItem");
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(220, 260);
        var item = root.AddComponent<UIWeaponSelectionItem>();
        // The tile asks for raycasts, which makes the whole 220 by 260 background the item's touch
        // area.
        item.backgroundImage = UiBuild.Panel(rt, new Color(0.12f, 0.14f, 0.22f, 0.92f), raycast: true);

        // Larger than the 220 by 260 tile by 16 each way, so 8 units of gold show on every side.
        // It is kept first among the children, ahead of the icon, badge and texts.
        var selection = UiBuild.Rect("Selection", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 276));
        UiBuild.Panel(selection, UiBuild.Accent);
        selection.SetAsFirstSibling();
        item.selectionObject = selection.SceneObject;

        var icon = UiBuild.Rect("Weapon", root, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(170, 130));
        item.weaponImage = UiBuild.Image(icon, null, Color.White);

        var badge = UiBuild.Rect("CountHolder", root, new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(110, 70));
        UiBuild.Panel(badge, _enemyRed);
        item.countText = UiBuild.Label(UiBuild.Rect("Count", badge.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 64)), "0", 46, Color.White);

        var damage = UiBuild.Rect("Damage", root, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(200, 60));
        UiBuild.Panel(damage, new Color(0, 0, 0, 0.45f));
        item.damageImage = damage.SceneObject;
        // The label starts out holding a format string, so {0} has to be replaced before the text
        // is fit to show.
        item.damageText = UiBuild.Label(UiBuild.Rect("Text", damage.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 56)), "DMG {0}", 36, Color.White);

        // Added last and stretched over the root, so the grey shade and its word come after the
        // icon, badge and damage in child order and cover them when switched on.
        var off = UiBuild.Stretch("Disabled", root);
        UiBuild.Panel(off, new Color(0.2f, 0.2f, 0.2f, 0.75f));
        UiBuild.Label(UiBuild.Rect("Text", off.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60)), "EMPTY", 40, Color.FromHex("#BDBDBD"));
        off.SceneObject.SetActive(false);
        item.disabledObject = off.SceneObject;
        return root;
    }
}
