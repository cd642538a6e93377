/*
 * Sets up the rating prompt. AddService is the entry point: it registers the popup template, then
 * creates a canvas kept across scene loads and a RateUsManager wired to that canvas, the template
 * and the game data. BuildPopup makes the template itself, a full-screen backdrop with a centred
 * panel, and stores its stars and buttons on UIRateUsPopup. Nothing here handles a tap; that is
 * left to the components the references are given to.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The rating prompt's look and its kept manager: a screen above the popups that survives scene loads (the
/// prompt's parent must outlive the game scene, like the manager), and the popup template with five stars, a
/// rate button and a close button.
/// </summary>
public static class RateUsContent
{
    public const string PopupPath = "Templates/UI/RateUsPopup";
    public const int CanvasOrder = 400;
    public const int StarCount = 5;

    public static readonly Color StarOff = new(1f, 1f, 1f, 0.22f);
    public static readonly Color RateColour = Color.FromHex("#3BB273");

    public static void Register()
    {
        // The check keeps an existing registration, so Register can be called again, as AddService
        // does each time it runs.
        if (!Resources.Contains(PopupPath)) Resources.Register(PopupPath, () => BuildPopup());
    }

    /// <summary>Makes the manager and its screen unless a manager exists.</summary>
    public static void AddService()
    {
        // Has to come before the Resources.Load of PopupPath below, which relies on the template
        // being registered.
        Register();
        // Returning here, before the canvas is created, keeps a repeated call from leaving a
        // second empty screen behind.
        if (RateUsManager.instance is not null) return;
        var screen = SceneObject.Create<RectTransform>("RateUsCanvas");
        screen.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var scaler = screen.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        screen.AddComponent<KeptAcrossLoads>();

        var obj = new SceneObject("RateUsManager");
        // The object stays inactive while the manager is added and filled, and is switched on
        // last, so the manager is activated with its data, parent and template already set.
        obj.SetActive(false);
        var manager = obj.AddComponent<RateUsManager>();
        manager.dataSO = GameAssets.Data;
        manager.rateUsParent = screen.Transform;
        manager.rateUsTemplate = Resources.Load<SceneObject>(PopupPath);
        obj.SetActive(true);
    }

    public static SceneObject BuildPopup()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("RateUsPopup");
        var rootRect = (RectTransform)root.Transform;
        // Anchors at opposite corners with zero offsets stretch the root over its whole parent, so
        // the backdrop stretched inside it covers the screen at any size.
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.OffsetMin = rootRect.OffsetMax = Vector2.Zero;
        UiBuild.Image(UiBuild.Stretch("Transparent", root), null, PopupLook.Backdrop, raycast: true);

        var size = new Vector2(920, 760);
        var panel = UiBuild.Rect("Panel", root, new Vector2(0.5f), Vector2.Zero, size);
        UiBuild.Panel(panel, PopupLook.PanelColour, raycast: true);
        UiBuild.Label(UiBuild.Rect("Title", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(700, 110)),
            "ENJOYING THE GAME?", 72, PopupLook.TitleColour);
        UiBuild.Label(UiBuild.Rect("Subtitle", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(800, 80)),
            "Tap a star to rate us", 48, new Color(1f, 1f, 1f, 0.75f), bold: false);

        var popup = root.AddComponent<UIRateUsPopup>();
        const float starSize = 150, gap = 12;
        // Five stars of 150 with four gaps of 12 make a row 798 wide, which fits the 920 panel; a
        // sixth star would need 960 and spill over its edges.
        float rowWidth = StarCount * starSize + (StarCount - 1) * gap;
        for (int i = 0; i < StarCount; i++)
        {
            // Starts half a star in from the row's left end and steps by 162, giving centres at
            // -324, -162, 0, 162 and 324. The stars are added left to right, so a star's list
            // index is one less than the number in its name.
            float x = -rowWidth / 2 + starSize / 2 + i * (starSize + gap);
            popup.stars.Add(Star(panel.SceneObject, i + 1, new Vector2(x, 20), starSize));
        }

        var rateRect = UiBuild.Rect("RateButton", panel.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(420, 140));
        var rateImage = UiBuild.Panel(rateRect, RateColour, raycast: true);
        var rate = rateRect.SceneObject.AddComponent<Button>();
        rate.TargetGraphic = rateImage;
        UiBuild.Label(UiBuild.Stretch("Label", rateRect.SceneObject), "RATE", 64, Color.White);
        popup.rateButton = rate;

        // Anchored to the panel's top right corner and pushed 30 outward on both axes, so the disc
        // overhangs the panel's edge.
        var closeRect = UiBuild.Rect("CloseButton", panel.SceneObject, new Vector2(1, 1), new Vector2(30, 30), new Vector2(PopupLook.CloseButtonSize));
        var closeDisc = UiBuild.Image(closeRect, UiSprites.Disc, PopupLook.CloseColour, raycast: true);
        var close = closeRect.SceneObject.AddComponent<Button>();
        close.TargetGraphic = closeDisc;
        UiBuild.Label(UiBuild.Stretch("X", closeRect.SceneObject), "X", PopupLook.CloseButtonSize * 0.5f, Color.White);
        popup.closeButton = close;
        return root;
    }

    /// <summary>A star button: a pale star always shown, and a gold one over it while checked.</summary>
    private static UIRateUsStar Star(SceneObject parent, int number, Vector2 position, float size)
    {
        // The pale image and the button share this object, and the gold image is a stretched
        // child, so it draws over the pale one at the same size. Both images start enabled here;
        // the star component gets references to the two, and the button tints the pale one as its
        // target graphic.
        var rt = UiBuild.Rect("Star" + number, parent, new Vector2(0.5f), position, new Vector2(size));
        var off = UiBuild.Image(rt, UiSprites.Star, StarOff, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = off;
        var on = UiBuild.Image(UiBuild.Stretch("On", rt.SceneObject), UiSprites.Star, UiBuild.Accent);
        var star = rt.SceneObject.AddComponent<UIRateUsStar>();
        star.onImage = on;
        star.offImage = off;
        return star;
    }
}
