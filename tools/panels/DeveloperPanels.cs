/*
 * Builds the testers' interface in code and wires it to its controllers. Install registers Build
 * with GameSceneBuilder.AddOns, and Build then creates one canvas holding the statistics box, the
 * admin panel and the control panel. The statistics box comes first because the admin panel needs
 * it as the container its toggle switches. Both panels are assembled under a switched-off holder,
 * which is switched on only after the controller's references are set. The small helpers at the
 * end make the shared widgets.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// Puts the testers' panels into the game scene: the control panel and the admin panel (both hidden until their
/// three-finger gesture; on the desktop, Left Shift held with the left button down) and the statistics overlay.
/// The desktop program installs them only when started with its testers' option.
/// </summary>
public static class DeveloperPanels
{
    public const int CanvasOrder = 650;

    private static readonly Color PanelColour = new(0.07f, 0.08f, 0.12f, 0.94f);
    private static readonly Color ButtonColour = Color.FromHex("#3E5C9A");
    private static readonly Color FieldColour = new(1f, 1f, 1f, 0.12f);

    /// <summary>Adds the panels to every game scene built from now on.</summary>
    public static void Install()
    {
        // Delegates to the same static method compare equal, so a second Install adds nothing, and
        // Uninstall finds the entry although it passes a new delegate.
        if (!GameSceneBuilder.AddOns.Contains(Build)) GameSceneBuilder.AddOns.Add(Build);
    }

    /// <summary>Leaves the panels out of every game scene built from now on.</summary>
    public static void Uninstall() => GameSceneBuilder.AddOns.Remove(Build);

    public static void Build(Scene scene)
    {
        var screen = SceneObject.Create<RectTransform>("DeveloperPanels");
        screen.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var scaler = screen.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;

        var stats = BuildStats(screen);
        BuildAdminPanel(screen, stats);
        BuildControlPanel(screen);
    }

    /// <summary>
    /// Returns the box rather than the holder, so the admin panel's toggle hides the drawn part
    /// only.
    /// </summary>
    private static SceneObject BuildStats(SceneObject screen)
    {
        // The holder fills the screen, so the box's corner anchor is the screen's corner.
        var holder = UiBuild.Stretch("StatsDebuger", screen).SceneObject;
        // The component sits on the holder and gets the box as its container, so switching the box
        // off leaves the component's own object active.
        var debuger = holder.AddComponent<StatsDebuger>();
        var box = UiBuild.Rect("Container", holder, new Vector2(0, 1), new Vector2(20, -160), new Vector2(420, 300));
        UiBuild.Panel(box, PanelColour);
        // The order matters: values are handed to setLabels by index below, so moving a caption
        // here would put it beside another statistic's number.
        string[] captions = ["Fire rate", "Fire range", "Fire power", "Collected rate", "Collected range"];
        var values = new Label[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 50 high and step by 52, leaving 2 between them: y runs -30, -82, -134,
            // -186, -238.
            float y = -30 - i * 52;
            UiBuild.Label(UiBuild.Rect("Caption", box.SceneObject, new Vector2(0, 1), new Vector2(24, y), new Vector2(250, 50)), captions[i], 34, Color.White, TextAnchor.MiddleLeft, bold: false);
            values[i] = UiBuild.Label(UiBuild.Rect("Value", box.SceneObject, new Vector2(1, 1), new Vector2(-24, y), new Vector2(140, 50)), "0", 34, UiBuild.Accent, TextAnchor.MiddleRight);
        }
        debuger.container = box.SceneObject;
        debuger.instantData = GameAssets.Instant;
        debuger.setLabels(values[0], values[1], values[2], values[3], values[4]);
        // Hidden until AdminPanel.onStart applies the remembered isOpenScreenStats to it.
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>
    /// Positions are offsets from the panel's centre. Button rows step by 140 for a height of 110,
    /// leaving 30 between them, and the lowest button ends at -560 - 55 = -615, inside the panel's
    /// half height of 650.
    /// </summary>
    private static void BuildAdminPanel(SceneObject screen, SceneObject stats)
    {
        var holder = new SceneObject("AdminPanel", screen);
        // Kept off while the references are filled in, because AdminPanel subscribes to its toggle
        // in onEnabled and would skip a toggle that is still null.
        holder.SetActive(false);
        var admin = holder.AddComponent<AdminPanel>();
        var panel = HiddenPanel(holder, "ADMIN", new Vector2(900, 1300));
        var root = panel.SceneObject;

        // The field spans -380 to 0 and the button beside it 20 to 380, so together they line up
        // with the 760-wide rows.
        admin.levelNumberInput = Field(root, "LevelInput", new Vector2(-190, 400), "level");
        Button(root, "GO LEVEL", new Vector2(200, 400), admin.onClick_GOLevel);
        Button(root, "GO NEXT", new Vector2(0, 260), admin.onClick_GONext, width: 760);
        admin.moneyNumberInput = Field(root, "MoneyInput", new Vector2(-190, 120), "money");
        Button(root, "SET MONEY", new Vector2(200, 120), admin.onClick_ChangeMoney);
        Button(root, "ADD 10 YEARS", new Vector2(0, -20), admin.onClick_AddYears, width: 760);
        Button(root, "RATE US", new Vector2(0, -160), admin.onClick_RateUs, width: 760);
        Button(root, "RESET DATA", new Vector2(0, -300), admin.onClick_ResetData, width: 760);
        // No listener is added here, since AdminPanel attaches and detaches its own as it is
        // enabled and disabled.
        admin.screenStatsToggle = Toggle(root, "Show stats", new Vector2(0, -430));
        Button(root, "CLOSE", new Vector2(0, -560), admin.onClick_Close, width: 760);

        // The buttons above are already bound, but their handlers read these references only when
        // clicked, so assigning them now is early enough.
        admin.dataSO = GameAssets.Data;
        admin.inventorySO = GameAssets.Inventory;
        admin.container = panel.SceneObject;
        admin.statsContainer = stats;
        // Must stay last: from here the controller's start and enable steps can run, and they use
        // the container, statistics box and toggle set above.
        holder.SetActive(true);
    }

    /// <summary>
    /// Follows the same order as the admin panel: holder off, controller and widgets made,
    /// references set, holder on.
    /// </summary>
    private static void BuildControlPanel(SceneObject screen)
    {
        var holder = new SceneObject("ControlPanel", screen);
        holder.SetActive(false);
        var control = holder.AddComponent<ControlPanelController>();
        var panel = HiddenPanel(holder, "CONTROL PANEL", new Vector2(900, 900));
        var root = panel.SceneObject;
        control.levelText = UiBuild.Label(UiBuild.Rect("LevelText", root, new Vector2(0.5f), new Vector2(0, 250), new Vector2(760, 80)), "Level: 0", 52, Color.White);
        control.skipAdstoggle = Toggle(root, "Skip ads", new Vector2(0, 120));
        // Attached after Toggle has set the starting state, so building the panel does not itself
        // call setSkipAds.
        control.skipAdstoggle.OnValueChanged.AddListener(control.setSkipAds);
        Button(root, "+1 LEVEL", new Vector2(0, -10), () => control.increaseLevel(1), width: 760);
        Button(root, "RESET SAVE", new Vector2(0, -150), control.resetSave, width: 760);
        Button(root, "CLOSE", new Vector2(0, -290), control.hidePanel, width: 760);
        control.data = GameAssets.Data;
        control.panel = root;
        holder.SetActive(true);
    }

    /// <summary>
    /// A panel built switched off: its controller hides it only in its first frame, and the scene is drawn once
    /// before that, so a panel built shown would flash up while the scene loads.
    /// </summary>
    private static RectTransform HiddenPanel(SceneObject parent, string title, Vector2 size)
    {
        // The panel is a child of the holder with its own active state, so switching the holder on
        // later leaves the panel hidden.
        var panel = UiBuild.Rect("Container", parent, new Vector2(0.5f), Vector2.Zero, size);
        panel.SceneObject.SetActive(false);
        UiBuild.Panel(panel, PanelColour, raycast: true);
        // The title is 80 narrower than the panel, so a 900-wide panel gets an 820-wide title with
        // 40 free on either side.
        UiBuild.Label(UiBuild.Rect("Title", panel.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(size.X - 80, 100)), title, 64, UiBuild.Accent);
        return panel;
    }

    /// <summary>
    /// The text doubles as the object's name. The default width suits a button sharing its row with
    /// a number field; buttons alone in a row pass 760.
    /// </summary>
    private static Button Button(SceneObject parent, string text, Vector2 position, Action onClick, float width = 360)
    {
        var rt = UiBuild.Rect(text, parent, new Vector2(0.5f), position, new Vector2(width, 110));
        var image = UiBuild.Panel(rt, ButtonColour, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        UiBuild.Label(UiBuild.Stretch("Label", rt.SceneObject), text, 44, Color.White);
        return button;
    }

    private static IntegerInputField Field(SceneObject parent, string name, Vector2 position, string placeholder)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(0.5f), position, new Vector2(380, 110));
        var image = UiBuild.Panel(rt, FieldColour, raycast: true);
        var field = rt.SceneObject.AddComponent<IntegerInputField>();
        field.TargetGraphic = image;
        field.TextComponent = UiBuild.Label(UiBuild.Stretch("Text", rt.SceneObject), "", 48, Color.White);
        field.Placeholder = UiBuild.Label(UiBuild.Stretch("Placeholder", rt.SceneObject), placeholder, 44, new Color(1f, 1f, 1f, 0.4f), bold: false);
        // Nine digits reach at most 999,999,999, which fits an int (limit 2,147,483,647), so typed
        // digits cannot overflow when the value is read.
        field.CharacterLimit = 9;
        return field;
    }

    /// <summary>
    /// The Toggle component sits on the square box, not on the row, so the returned toggle's own
    /// object is the box and the caption is its sibling.
    /// </summary>
    private static Toggle Toggle(SceneObject parent, string text, Vector2 position)
    {
        var rt = UiBuild.Rect(text, parent, new Vector2(0.5f), position, new Vector2(760, 100));
        var box = UiBuild.Rect("Box", rt.SceneObject, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 90));
        var boxImage = UiBuild.Panel(box, FieldColour, raycast: true);
        var check = UiBuild.Image(UiBuild.Rect("Check", box.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60)), UiSprites.Disc, UiBuild.Accent);
        UiBuild.Label(UiBuild.Rect("Label", rt.SceneObject, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(600, 90)), text, 44, Color.White, TextAnchor.MiddleLeft);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        // Set after Graphic is assigned, so the off state has a check mark to act on.
        // AdminPanel.onStart later replaces this state on its own toggle with the remembered one.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
