/*
 * Builds the claim overlay in code and returns its ClaimPopup, wired to the container, icon,
 * permanent mark and button. It must exist before the glove and pet offers are built, since their
 * builders store a reference to it. The end-game hook instead finds it in the scene and calls
 * showPopup on it. The component sits on the root, outside the container, so hiding the container
 * leaves it active.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The claim overlay on its own screen over the popups: a dim backdrop that takes every touch, a panel with
/// the won item's picture in a frame, a "PERMANENT" mark and the claim button.
/// </summary>
public static class ClaimLook
{
    /// <summary>
    /// Works out as 50 + 5 = 55, which keeps the overlay above the offers that open it.
    /// </summary>
    public const int CanvasOrder = PopupContent.PopupCanvasOrder + 5;
    public static readonly Vector2 PanelSize = new(820, 980);

    public static ClaimPopup Build()
    {
        var canvas = Objects.Instantiate(UiBuild.Screen("ClaimCanvas", CanvasOrder));
        canvas.Name = "ClaimCanvas";
        var root = UiBuild.Stretch("ClaimPopup", canvas);
        var backdrop = UiBuild.Image(root, null, PopupLook.Backdrop, raycast: true);
        backdrop.Enabled = false;
        var claim = root.SceneObject.AddComponent<ClaimPopup>();

        var container = UiBuild.Stretch("Container", root.SceneObject).SceneObject;
        claim._container = container;
        var panel = UiBuild.Rect("Panel", container, new Vector2(0.5f), Vector2.Zero, PanelSize);
        panel.Pivot = new Vector2(0.5f);
        UiBuild.Panel(panel, PopupLook.PanelColour, raycast: true);
        UiBuild.Label(UiBuild.Rect("Title", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(700, 120)), "YOU GOT IT!", PopupLook.TitleSize, PopupLook.TitleColour);

        // Shares its centre with the frame; at 560 against 380 units, the disc shows 90 units past
        // each side of the card.
        var rays = UiBuild.Rect("Rays", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(560));
        rays.Pivot = new Vector2(0.5f);
        UiBuild.Image(rays, UiSprites.Disc, OfferLook.RaysColour);
        rays.SceneObject.AddComponent<RotaterUI>()._shouldRotate = true;
        var frame = OfferLook.Card(panel.SceneObject, "Frame", new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(380));
        claim._iconImage = UiBuild.Image(UiBuild.Rect("Icon", frame.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(320)), null, Color.White);
        claim._permanentLabel = OfferLook.Text(panel.SceneObject, "Permanent", "PERMANENT", -650, 56, UiBuild.Accent).SceneObject;

        // The centre lies 70 + 170 / 2 = 155 units above the panel's foot, which leaves 70 units
        // free under the button.
        var rt = UiBuild.Rect("ClaimButton", panel.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 70 + OfferLook.RewardButtonSize.Y / 2), OfferLook.RewardButtonSize);
        rt.Pivot = new Vector2(0.5f);
        var face = UiBuild.Panel(rt, LevelCompleteLook.RewardGreen, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        UiBuild.Label(UiBuild.Stretch("Text", rt.SceneObject), "CLAIM", 64, Color.White);
        claim._claimButton = button;
        container.SetActive(false);
        return claim;
    }
}
