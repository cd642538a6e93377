/*
 * Builds interface elements in code, so that callers get a finished object and only set what
 * differs. Rect and Stretch create the child object and place it; Image, Panel and Label then add
 * a graphic to the rectangle they are given. IconButton chains these steps into a disc with an
 * icon child, and Screen makes the canvas root that such trees hang from.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>Small helpers for building interface trees by code: rectangles, images and labels.</summary>
public static class UiBuild
{
    public static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.72f);
    public static readonly Color Accent = Color.FromHex("#FFC531");

    /// <summary>A rectangle anchored at one point of its parent (anchor = pivot), at an offset, of a size.</summary>
    public static RectTransform Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        // The same point serves the parent and the rectangle itself, so the offset runs between
        // matching corners: anchor (1, 0) with position (-30, 560) puts the bottom right corner 30
        // left of and 560 above the parent's.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretch(string name, SceneObject parent)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // With the anchors on the parent's corners, zero offsets keep the edges on the parent's
        // edges when it resizes.
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>A screen: a root rectangle with a canvas scaled from the portrait reference size.</summary>
    public static SceneObject Screen(string name, int sortingOrder)
    {
        var root = SceneObject.CreateTemplate<RectTransform>(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>
    /// A sprite with a border is sliced so its corners keep their shape at any size; one without a
    /// border, or no sprite at all, keeps its aspect instead. Touches are ignored unless asked for.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color colour, bool raycast = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = raycast;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        else image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded, tinted panel.</summary>
    public static Image Panel(RectTransform rt, Color colour, bool raycast = false) => Image(rt, UiSprites.Panel, colour, raycast);

    public static Label Label(RectTransform rt, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MaxFontSize = size;
        label.Color = colour;
        label.Bold = bold;
        label.Alignment = alignment;
        // Text wider than the rectangle runs past its edge instead of wrapping.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A round icon button on a dark disc.</summary>
    public static Button IconButton(string name, SceneObject parent, Vector2 anchor, Vector2 position, float size, Sprite icon, out Image iconImage)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(size));
        var disc = Image(rt, UiSprites.Disc, Shade, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        // The icon is a child at 62% of the disc, so a size of 100 gives 62. It takes no raycasts,
        // which leaves the disc as the touch target.
        var iconRect = Rect("Icon", rt.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.62f));
        iconImage = Image(iconRect, icon, Color.White);
        return button;
    }
}
