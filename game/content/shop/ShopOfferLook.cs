/*
 * Builds the shop-offer popup in code on the given canvas and wires its parts into two components:
 * the content component gets the texts, band and item row, and the popup gets the buy and cancel
 * buttons. The shared popup look supplies the root, panel and title, and the shop screen supplies
 * the theme and colours. The root is off during the wiring and switched on at the end, so a new
 * reference belongs before that last step. Labels start empty, apart from the refusal's fixed
 * caption.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.Shop;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The shop-offer popup built by code in portrait at 1080 x 1920: the offer's title, subtitle and description,
/// its items in a row (on a themed band for a bundle), a green buy button with the price and a refusal under it.
/// </summary>
public static class ShopOfferLook
{
    /// <summary>
    /// The vertical layout below is tuned to this height of 1120: the description ends 770 from the
    /// top and the buy button starts at 810, which leaves 40 between them. Widths are derived from
    /// X and adapt by themselves.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900, 1120);
    public const string CancelText = "NO, THANKS";

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    public static ShopOfferPopup Build(SceneObject canvas)
    {
        var parts = PopupLook.Build<ShopOfferPopup, ShopOfferConditionalControl>(canvas, PopupType.ShopOffer, "", PanelSize);
        var root = parts.Root;
        var panel = parts.Panel.SceneObject;
        var theme = ShopScreenLook.Theme;
        // Wired switched off, so the buttons are there when the popup starts listening.
        root.SetActive(false);
        var content = root.AddComponent<UIShopOfferContent>();
        content.shopThemeSo = theme;
        content.popupTitleTextObject = parts.Title;
        content.popupSubtitleTextObject = UiBuild.Label(UiBuild.Rect("Subtitle", panel, Top, new Vector2(0, -180), new Vector2(PanelSize.X - 80, 70)),
            "", 52, UiBuild.Accent);

        var band = UiBuild.Rect("Background", panel, Top, new Vector2(0, -280), new Vector2(PanelSize.X - 80, 330));
        // Needs at least one theme in the list; the first one only supplies the starting sprite.
        UiBuild.Image(band, theme.themes[0].bundleBoxSprite, Color.White);
        content.backgroundObject = band.SceneObject;
        // The row is a sibling of the band, not its child, so hiding the band leaves the items
        // visible. It is created later so that it draws on top.
        var items = UiBuild.Rect("Items", panel, Top, new Vector2(0, -300), new Vector2(PanelSize.X - 100, ShopScreenLook.BundleItemSize.Y + 80));
        var row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        content.itemListRoot = items;

        var description = UiBuild.Label(UiBuild.Rect("Description", panel, Top, new Vector2(0, -640), new Vector2(PanelSize.X - 100, 130)),
            "", 44, ShopScreenLook.TextSoft, bold: false);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        content.descriptionTextObject = description;

        var popup = parts.Popup;
        var buy = UiBuild.Rect("BuyButton", panel, Bottom, new Vector2(0, 170), new Vector2(520, 140));
        var buyBack = UiBuild.Panel(buy, ShopScreenLook.BuyGreen, raycast: true);
        buy.SceneObject.AddComponent<Button>().TargetGraphic = buyBack;
        popup.buyButton = buy.SceneObject.AddComponent<IAPCustomButton>();
        popup.buyButton.priceTextObject = UiBuild.Label(UiBuild.Stretch("Price", buy.SceneObject), "", 68, Color.White);

        var cancel = UiBuild.Rect("CancelButton", panel, Bottom, new Vector2(0, 50), new Vector2(420, 90));
        // A clear image without a sprite draws nothing visible but still takes raycasts, which
        // gives the text-only button its touch area of 420 by 90.
        var cancelBack = UiBuild.Image(cancel, null, Color.Clear, raycast: true);
        popup.cancelButton = cancel.SceneObject.AddComponent<Button>();
        popup.cancelButton.TargetGraphic = cancelBack;
        UiBuild.Label(UiBuild.Stretch("Text", cancel.SceneObject), CancelText, 44, ShopScreenLook.TextSoft);
        root.SetActive(true);
        return popup;
    }
}
