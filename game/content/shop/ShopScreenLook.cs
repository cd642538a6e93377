/*
 * Lays out the frame of the shop popup and makes the theme asset that its contents are built from.
 * Build places two empty containers on the panel, one for tabs and one for pages, and hands the
 * popup the shared theme. The first read of Theme runs BuildTheme, which gets coloured panel
 * sprites from ShopSprites and builds a template for each kind of tab, page, box and item; later
 * popups receive the same asset. The sizes and offsets are fixed numbers that must add up with one
 * another, so changing one means checking the rows and columns it sits in.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.Shop;
using VornCore.IAP;
using VornCore.Shop;

namespace VornCore;

/// <summary>
/// The shop screen built by code in portrait at 1080 x 1920: a tall panel with the tabs in a row under its
/// title and the focused tab's page below them, and the theme asset with the templates of the tabs, pages,
/// bundle boxes, grid boxes and their items, and three colour themes used in turn.
/// </summary>
public static class ShopScreenLook
{
    public static readonly Vector2 PanelSize = new(1000, 1600);
    /// <summary>
    /// Three tabs with the row's spacing of 20 take 3 * 270 + 2 * 20 = 850 of the 950 available; a
    /// fourth would need 1140.
    /// </summary>
    public static readonly Vector2 TabSize = new(270, 104);
    public static readonly Vector2 PagesSize = new(950, 1230);
    public const float BundleBoxHeight = 300;
    public const float GridBoxHeight = 480;
    /// <summary>
    /// Three cells with gaps of 18 take 3 * 276 + 2 * 18 = 864, inside the 880 wide cell row of a
    /// grid box; a fourth would not fit.
    /// </summary>
    public static readonly Vector2 GridCellSize = new(276, 370);
    /// <summary>
    /// Shared by bundle and offer items. The height of 210 covers the stack in BuildItem, whose
    /// last line ends 208 below the top.
    /// </summary>
    public static readonly Vector2 BundleItemSize = new(200, 210);
    public static readonly Color BuyGreen = Color.FromHex("#3FC96B");
    public static readonly Color TextSoft = new(1f, 1f, 1f, 0.85f);

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// Null until Theme is first read, then kept and shared by each popup built afterwards, so a
    /// change made to the asset reaches them all.
    /// </summary>
    private static ShopThemeSO? _theme;

    /// <summary>The themes' colours: tab, page, bundle box and grid cell.</summary>
    public static readonly (string Tab, string Page, string Bundle, string Cell)[] ThemeColours =
    [
        ("#7B5CFF", "#343A63", "#5D43C9", "#47508C"),
        ("#1FB5A5", "#284A55", "#168276", "#2D6671"),
        ("#F28C28", "#4F3A2E", "#B95F1B", "#6E4B34"),
    ];

    public static ShopPopup Build(SceneObject canvas)
    {
        var parts = PopupLook.Build<ShopPopup, ShopConditionalControl>(canvas, PopupType.Shop, "SHOP", PanelSize, closeButton: true);
        var popup = parts.Popup;
        popup.windowObject = parts.Panel;
        popup.windowImageObject = parts.Panel.SceneObject.GetComponent<Image>();
        var panel = parts.Panel.SceneObject;

        // Measured down from the panel's top, the tab row covers 190 to 320 and the pages 340 to
        // 1570, which leaves 30 of the panel's 1600 below them. Moving or growing either one has
        // to keep these spans apart.
        var tabs = UiBuild.Rect("Tabs", panel, Top, new Vector2(0, -190), new Vector2(PagesSize.X, 130));
        var row = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup.tabsRoot = tabs;
        popup.contentsRoot = UiBuild.Rect("Pages", panel, Top, new Vector2(0, -340), PagesSize);
        popup.themeSo = Theme;
        return popup;
    }

    /// <summary>The shop's theme asset, made once.</summary>
    public static ShopThemeSO Theme => _theme ??= BuildTheme();

    private static ShopThemeSO BuildTheme()
    {
        // The asset is passed by hand to the builders that need it. They must not read Theme
        // instead: _theme is still null until this method returns, so that would start BuildTheme
        // again without end.
        var theme = DataAsset.Create<ShopThemeSO>("ShopTheme");
        // ShopSprites.Panel keeps its sprites by colour, so a colour repeated in the table reuses
        // one sprite.
        theme.themes = ThemeColours.Select(c => new ShopThemeSO.ThemeData
        {
            tabSprite = ShopSprites.Panel(Color.FromHex(c.Tab)),
            backgroundSprite = ShopSprites.Panel(Color.FromHex(c.Page)),
            bundleBoxSprite = ShopSprites.Panel(Color.FromHex(c.Bundle)),
            gridItemBoxSprite = ShopSprites.Panel(Color.FromHex(c.Cell)),
        }).ToArray();
        theme.tabTemplate = BuildTab();
        theme.contentTemplate = BuildPage(theme);
        theme.bundleBoxTemplate = BuildBundleBox(theme);
        theme.bundleItemTemplate = BuildItem<UIShopBundleItem>("BundleItem", BundleItemSize);
        theme.gridBoxTemplate = BuildGridBox(theme);
        theme.gridItemTemplate = BuildGridItem();
        theme.popupOfferItemTemplate = BuildItem<UIShopOfferItem>("OfferItem", BundleItemSize);
        return theme;
    }

    private static RectTransform TemplateRoot(string name, Vector2 size)
    {
        var root = SceneObject.CreateTemplate<RectTransform>(name);
        var rt = (RectTransform)root.Transform;
        // With both anchors on one point, SizeDelta is the real size of the object rather than a
        // difference from its parent's size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Centre;
        rt.SizeDelta = size;
        return rt;
    }

    private static SceneObject BuildTab()
    {
        var rt = TemplateRoot("Tab", TabSize);
        var tab = rt.SceneObject.AddComponent<UITab>();
        // Made here and not through sliced because the tab's image has to take presses for its
        // Button. The sprite is left empty, and Sliced keeps the rounded corners of a theme panel
        // from stretching when one is set.
        tab.image = UiBuild.Image(rt, null, Color.White, raycast: true);
        tab.image.Type = ImageType.Sliced;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = tab.image;
        tab.button = button;
        tab.textObject = UiBuild.Label(UiBuild.Stretch("Text", rt.SceneObject), "", 50, Color.White);
        return rt.SceneObject;
    }

    private static SceneObject BuildPage(ShopThemeSO theme)
    {
        var rt = TemplateRoot("TabContent", PagesSize);
        // Replaces the fixed centred size from TemplateRoot: the anchors span the parent and zero
        // offsets leave no margin, so the page takes the size of whatever holds it. The offsets
        // come after the anchors because they are measured from them.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        var page = rt.SceneObject.AddComponent<UITabContent>();
        page.shopThemeSo = theme;
        page.backgroundImage = sliced(rt);
        var boxes = UiBuild.Stretch("Boxes", rt.SceneObject);
        var column = boxes.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The padding leaves 1230 - 40 = 1190 of height for boxes. One grid box and two bundle
        // boxes need 480 + 2 * 300 + 2 * 20 = 1120 and fit; four bundle boxes need 1260 and do
        // not.
        column.Padding = new Padding(20, 20, 20, 20);
        column.Spacing = 20;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        page.contentRoot = boxes;
        return rt.SceneObject;
    }

    private static SceneObject BuildBundleBox(ShopThemeSO theme)
    {
        // The 40 taken off is the page column's left and right padding, giving a width of 910.
        var rt = TemplateRoot("BundleBox", new Vector2(PagesSize.X - 40, BundleBoxHeight));
        var box = rt.SceneObject.AddComponent<UIShopBundleBox>();
        box.shopThemeSo = theme;
        box.backgroundImage = sliced(rt);
        box.titleTextObject = UiBuild.Label(UiBuild.Rect("Title", rt.SceneObject, new Vector2(0, 1), new Vector2(30, -14), new Vector2(600, 70)),
            "", 56, UiBuild.Accent, TextAnchor.MiddleLeft);
        // Three items with gaps of 16 end at 20 + 3 * 200 + 2 * 16 = 652 from the left, just short
        // of the buy button, which starts at 910 - 24 - 230 = 656. Wider items or a wider button
        // would make them collide.
        var items = UiBuild.Rect("Items", rt.SceneObject, new Vector2(0, 0), new Vector2(20, 10), new Vector2(640, BundleItemSize.Y));
        var row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        box.itemListRoot = items;
        box.BuyButton = BuyButton(rt.SceneObject, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(230, 120), 56);
        return rt.SceneObject;
    }

    private static SceneObject BuildGridBox(ShopThemeSO theme)
    {
        var rt = TemplateRoot("GridBox", new Vector2(PagesSize.X - 40, GridBoxHeight));
        var box = rt.SceneObject.AddComponent<UIShopGridBox>();
        box.shopThemeSo = theme;
        // A fixed translucent black instead of a theme sprite: in this box the theme's colour is
        // carried by the cells, through gridItemBoxSprite.
        box.backgroundImage = UiBuild.Panel(rt, new Color(0f, 0f, 0f, 0.18f));
        var header = UiBuild.Rect("DescriptionBox", rt.SceneObject, Top, new Vector2(0, -12), new Vector2(420, 70));
        UiBuild.Panel(header, UiBuild.Shade);
        box.descriptionBoxObject = header.SceneObject;
        box.descriptionTextObject = UiBuild.Label(UiBuild.Stretch("Description", header.SceneObject), "", 46, Color.White);
        // The cells stand on the bottom edge and reach up 14 + 370 = 384, so they begin 96 below
        // the top of the 480 high box, 14 under the header that ends at 82.
        var cells = UiBuild.Rect("Cells", rt.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(PagesSize.X - 70, GridCellSize.Y));
        var row = cells.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        box.itemListRoot = cells;
        return rt.SceneObject;
    }

    /// <summary>An item of a bundle or an offer: the picture over its name and what it gives.</summary>
    private static SceneObject BuildItem<T>(string name, Vector2 size) where T : UIShopContentItem
    {
        var rt = TemplateRoot(name, size);
        var item = rt.SceneObject.AddComponent<T>();
        // The rows are stacked by fixed offsets: icon 0 to 100, title 104 to 148, description 148
        // to 208. Only the text widths follow the size argument, so a shorter item would let the
        // description hang out below.
        item.iconImage = UiBuild.Image(UiBuild.Rect("Icon", rt.SceneObject, Top, new Vector2(0, 0), new Vector2(100)), null, Color.White);
        item.titleTextObject = UiBuild.Label(UiBuild.Rect("Title", rt.SceneObject, Top, new Vector2(0, -104), new Vector2(size.X, 44)), "", 36, Color.White);
        item.descriptionTextObject = Wrapped(UiBuild.Rect("Description", rt.SceneObject, Top, new Vector2(0, -148), new Vector2(size.X, 60)), 26);
        return rt.SceneObject;
    }

    private static SceneObject BuildGridItem()
    {
        var rt = TemplateRoot("GridItem", GridCellSize);
        var cell = rt.SceneObject.AddComponent<UIShopGridItem>();
        cell.backgroundImage = sliced(rt);
        float w = GridCellSize.X;
        // From the top, the icon covers 18 to 138, the title 142 to 192 and the description 194 to
        // 264. The button is placed from the bottom and starts at 370 - 16 - 82 = 272, so a taller
        // description soon runs into it.
        cell.iconImage = UiBuild.Image(UiBuild.Rect("Icon", rt.SceneObject, Top, new Vector2(0, -18), new Vector2(120)), null, Color.White);
        cell.titleTextObject = UiBuild.Label(UiBuild.Rect("Title", rt.SceneObject, Top, new Vector2(0, -142), new Vector2(w - 20, 50)), "", 40, Color.White);
        cell.descriptionTextObject = Wrapped(UiBuild.Rect("Description", rt.SceneObject, Top, new Vector2(0, -194), new Vector2(w - 24, 70)), 26);
        cell.buyButton = BuyButton(rt.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(w - 40, 82), 46);
        return rt.SceneObject;
    }

    /// <summary>A green button that buys its bound product and shows its price.</summary>
    private static IAPCustomButton BuyButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        var rt = UiBuild.Rect("BuyButton", parent, anchor, position, size);
        // The panel takes the presses and is also the Button's target graphic, so the whole green
        // area responds, not just the price text.
        var back = UiBuild.Panel(rt, BuyGreen, raycast: true);
        rt.SceneObject.AddComponent<Button>().TargetGraphic = back;
        var buy = rt.SceneObject.AddComponent<IAPCustomButton>();
        buy.priceTextObject = UiBuild.Label(UiBuild.Stretch("Price", rt.SceneObject), "", textSize, Color.White);
        return buy;
    }

    private static Label Wrapped(RectTransform rt, float size)
    {
        var label = UiBuild.Label(rt, "", size, TextSoft, bold: false);
        // Breaks a long description at the width of its rect instead of letting it run over the
        // neighbouring item.
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    // A themed background: white, so the theme's coloured sprite shows as drawn.
    private static Image sliced(RectTransform rt)
    {
        var image = UiBuild.Image(rt, null, Color.White);
        image.Type = ImageType.Sliced;
        return image;
    }
}
