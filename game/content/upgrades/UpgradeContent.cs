/*
 * Builds the row of upgrade buttons in code and puts a copy of it into the game canvas.
 * AddToGameScene registers BuildPanel under a resource path, adds the shop services, then loads
 * that template and instantiates it in the canvas's pre-run area. BuildPanel makes the root and
 * its layout row and calls BuildButton for each entry of Order. BuildButton creates the visible
 * pieces first and then hands them to an UpgradeButtonUI, together with the icons for its states.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The upgrade panel of the menu screen: five buttons (fire rate, start year, range, income, power) in a row
/// along the bottom, above the banner strip and under the tap-to-play hint, each with its look for every state (money price, disabled, by ad, by ticket).
/// </summary>
public static class UpgradeContent
{
    public const string UpgradePanel = "Templates/UpgradePanel";
    public const float ButtonWidth = 196, ButtonHeight = 180, Spacing = 14;

    /// <summary>
    /// Sets which buttons exist and their order in the row; the panel's width follows from its
    /// length.
    /// </summary>
    public static readonly UpgradeType[] Order = [UpgradeType.FireRate, UpgradeType.InitYear, UpgradeType.Range, UpgradeType.Income, UpgradeType.Power];

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Register() => Resources.Register(UpgradePanel, () => BuildPanel());

    /// <summary>
    /// Puts the shop, analytics and lifetime services into the scene being built (once per process), and the
    /// upgrade panel into the game canvas's pre-run area, where it refreshes on every level load.
    /// </summary>
    public static void AddToGameScene()
    {
        // Must come before the load below, which asks for the template by this path.
        Register();
        // Runs before the canvas is looked up, so the services are added even when the panel is
        // left out.
        ShopContent.AddServices();
        var canvas = Objects.FindFirstObjectOfType<UIGameMenuCanvas>(true);
        var area = canvas?.startGameUpgrades;
        // Covers both a scene without the canvas and a canvas whose upgrade area is not set;
        // either one logs a warning and adds no panel.
        if (area is null)
        {
            Log.Warning("[UpgradeContent::AddToGameScene] The game canvas has no pre-run area; the upgrade panel is left out");
            return;
        }
        var panel = Objects.Instantiate(Resources.Load<SceneObject>(UpgradePanel)!, area);
        panel.Name = "UpgradePanel";
    }

    public static SceneObject BuildPanel()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("UpgradePanel");
        var rt = (RectTransform)root.Transform;
        // Anchored at the bottom middle with the pivot there too, so the position below lifts the
        // panel's lower edge and extra width spreads evenly to both sides.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0);
        // Above the banner strip and under the drag hint.
        rt.AnchoredPosition = new Vector2(0, 92);
        // Five buttons of 196 and four gaps of 14 give 1036 units.
        rt.SizeDelta = new Vector2(Order.Length * ButtonWidth + (Order.Length - 1) * Spacing, ButtonHeight);

        var container = UiBuild.Stretch("Container", root);
        var row = container.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        var panel = root.AddComponent<UpgradeButtonPanelUI>();
        panel.container = container.SceneObject;
        // The buttons are created under the container, where the row lays them out, and listed in
        // the panel in the same order.
        foreach (var type in Order) panel.upgradeButtons.Add(BuildButton(type, container.SceneObject));
        return root;
    }

    public static UpgradeButtonUI BuildButton(UpgradeType type, SceneObject parent)
    {
        // Centre and zero offset are only a starting place, since the layout row positions the
        // button when it is part of the panel.
        var rt = UiBuild.Rect(type + "Button", parent, Center, Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        var bg = UiBuild.Image(rt, UpgradeSprites.ButtonBack, Color.FromHex("#34456A"), raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;

        // The pieces fill the height of 180 from the top: title 6 to 40, icon 38 to 98, level 98
        // to 128, price strip 128 to 174. Changing one height means moving its neighbours. The
        // texts set here are starting values; the labels are passed to the button's component
        // below.
        var title = UiBuild.Label(UiBuild.Rect("Title", rt.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(ButtonWidth - 12, 34)),
            type.ToString(), 28, Color.White);
        var icon = UiBuild.Image(UiBuild.Rect("Icon", rt.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(60, 60)), UpgradeSprites.Kind(type), Color.White);
        var level = UiBuild.Label(UiBuild.Rect("Level", rt.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -98), new Vector2(ButtonWidth - 12, 30)),
            UpgradeButtonUI.LevelPrefix + "1", 26, new Color(1, 1, 1, 0.85f), bold: false);

        // The price strip: a coin and the cost, or the reward badge in its place.
        var strip = UiBuild.Rect("Price", rt.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(ButtonWidth - 20, 46));
        UiBuild.Panel(strip, new Color(0, 0, 0, 0.35f));
        var coin = UiBuild.Image(UiBuild.Rect("Coin", strip.SceneObject, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(38, 38)), UiSprites.Coin, Color.White);
        var cost = UiBuild.Label(UiBuild.Rect("Cost", strip.SceneObject, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(ButtonWidth - 70, 44)),
            AppUtility.AbbreviateNumber(0, true), 30, UiBuild.Accent, TextAnchor.MiddleRight);

        // The badge fills the price strip, so its icon and caption lie over the coin and the cost.
        // The ad and ticket icons take the same spot, and both are handed to the badge's
        // component.
        var badgeRect = UiBuild.Stretch("Reward", strip.SceneObject);
        var ad = UiBuild.Image(UiBuild.Rect("AdIcon", badgeRect.SceneObject, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40)), UpgradeSprites.Ad, Color.White);
        var ticket = UiBuild.Image(UiBuild.Rect("TicketIcon", badgeRect.SceneObject, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40)), UpgradeSprites.Ticket, Color.White);
        var caption = UiBuild.Label(UiBuild.Rect("Caption", badgeRect.SceneObject, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(ButtonWidth - 70, 44)),
            UpgradeRewardLook.AdsCaption, 30, Color.White, TextAnchor.MiddleRight);
        var badge = badgeRect.SceneObject.AddComponent<UpgradeRewardLook>();
        badge.adIcon = ad;
        badge.ticketIcon = ticket;
        badge.caption = caption;
        // Starts hidden, so a new button shows the price; the object stays reachable through
        // videoButtonUI.
        badgeRect.SceneObject.SetActive(false);

        var ui = rt.SceneObject.AddComponent<UpgradeButtonUI>();
        ui.type = type;
        ui.logicIcon = icon;
        ui.logicText = title;
        ui.levelText = level;
        ui.costText = cost;
        ui.moneyIcon = coin;
        ui.videoButtonUI = badge;
        ui.bg = bg;
        ui.bgDeactiveSprite = UpgradeSprites.ButtonBackOff;
        // One entry for each of the four states. Only the too expensive one uses the grey icon;
        // the ad and ticket states keep the coloured icon of the affordable one.
        ui.infos =
        [
            new UpgradeButtonInfo { name = "Affordable", state = UpgradeState.Active, icon = UpgradeSprites.Kind(type) },
            new UpgradeButtonInfo { name = "Too expensive", state = UpgradeState.Deactive, icon = UpgradeSprites.Kind(type, grey: true) },
            new UpgradeButtonInfo { name = "By ad", state = UpgradeState.Ads, icon = UpgradeSprites.Kind(type) },
            new UpgradeButtonInfo { name = "By ticket", state = UpgradeState.Skipit, icon = UpgradeSprites.Kind(type) },
        ];
        return ui;
    }
}
