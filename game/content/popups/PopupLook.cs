using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The look every popup shares, built by code in portrait at 1080 x 1920: a dim backdrop over the whole screen
/// that takes every touch beneath it, and in the container a rounded panel with a title and, when asked for,
/// a close button at its top right. The popup and its condition sit on the root, outside the container.
/// </summary>
public static class PopupLook
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    public static readonly Color PanelColour = Color.FromHex("#2B3350");
    public static readonly Color TitleColour = Color.White;
    public static readonly Color CloseColour = Color.FromHex("#E9505A");
    public static readonly Vector2 DefaultPanelSize = new(900, 1100);
    public const float TitleSize = 84;
    public const float CloseButtonSize = 120;

    /// <summary>What a popup's builder fills in: the root with the popup, the container, the panel and its pieces.</summary>
    public sealed record Parts<TPopup>(TPopup Popup, SceneObject Root, SceneObject Container, Image Transparent, RectTransform Panel, Label Title, Button? CloseButton)
        where TPopup : BasePopup;

    /// <summary>
    /// A popup of kind <paramref name="type"/> under <paramref name="parent"/> (a popup canvas), with the condition
    /// <typeparamref name="TCondition"/> on its root. The popup starts hidden.
    /// </summary>
    public static Parts<TPopup> Build<TPopup, TCondition>(SceneObject parent, PopupType type, string title, Vector2? panelSize = null, bool closeButton = false)
        where TPopup : BasePopup
        where TCondition : ConditionControl
    {
        var root = UiBuild.Stretch(type + "Popup", parent).SceneObject;

        var backdropRect = UiBuild.Stretch("Transparent", root);
        var transparent = UiBuild.Image(backdropRect, null, Backdrop, raycast: true);
        transparent.Enabled = false;

        var container = UiBuild.Stretch("Container", root).SceneObject;
        var size = panelSize ?? DefaultPanelSize;
        var panel = UiBuild.Rect("Panel", container, new Vector2(0.5f), Vector2.Zero, size);
        panel.Pivot = new Vector2(0.5f);
        UiBuild.Panel(panel, PanelColour, raycast: true);

        var titleRect = UiBuild.Rect("Title", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(size.X - 2 * CloseButtonSize, 120));
        var label = UiBuild.Label(titleRect, title, TitleSize, TitleColour);

        root.AddComponent<TCondition>();
        var popup = root.AddComponent<TPopup>();
        popup.popupType = type;
        popup.container = container;
        popup.transparent = transparent;

        Button? close = null;
        if (closeButton) close = CloseButton(panel.SceneObject, popup);
        container.SetActive(false);
        return new Parts<TPopup>(popup, root, container, transparent, panel, label, close);
    }

    /// <summary>A round close button at the top right of a panel; it closes the popup for PLAYER_CLOSE.</summary>
    public static Button CloseButton(SceneObject panel, BasePopup popup)
    {
        var rt = UiBuild.Rect("CloseButton", panel, new Vector2(1, 1), new Vector2(CloseButtonSize * 0.25f, CloseButtonSize * 0.25f), new Vector2(CloseButtonSize));
        var disc = UiBuild.Image(rt, UiSprites.Disc, CloseColour, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        UiBuild.Label(UiBuild.Stretch("X", rt.SceneObject), "X", CloseButtonSize * 0.5f, Color.White);
        rt.SceneObject.AddComponent<UIPopupCloseButton>().popup = popup;
        return button;
    }
}
