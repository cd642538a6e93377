using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The game's interface layers built by code: the game menu canvas (level label, money, settings with the sound
/// and haptic toggles, retry, the tap-to-play hint) and the in-play overlay (floating numbers, money burst),
/// plus the small templates the gameplay places at run time. Portrait, laid out at 1080 x 1920.
/// </summary>
public static class GameUiContent
{
    public const string GameCanvas = "Templates/GameCanvas";
    public const string InPlayOverlay = "Templates/InPlayOverlay";
    public const string YearCounter = "Templates/YearCounter";
    public const string FloatingTextYear = "Templates/FloatingText_Year";
    public const string FloatingTextMoney = "Templates/FloatingText_Money";
    public const string HealthBar = "Templates/HealthBar";
    public const string MoneyIcon = "Templates/MoneyIcon";

    public const int GameCanvasOrder = 0;
    public const int OverlayOrder = 10;
    public const string TapToPlayText = "TAP TO PLAY";

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopCenter = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Positive = Color.FromHex("#7CFF6B");
    private static readonly Color Negative = Color.FromHex("#FF5A4E");

    public static void Register()
    {
        Resources.Register(GameCanvas, () => BuildGameCanvas());
        Resources.Register(InPlayOverlay, () => BuildInPlayOverlay());
        Resources.Register(YearCounter, () => BuildYearCounter());
        Resources.Register(FloatingTextYear, () => BuildFloatingText("FloatingText_Year", withCoin: false));
        Resources.Register(FloatingTextMoney, () => BuildFloatingText("FloatingText_Money", withCoin: true));
        Resources.Register(HealthBar, () => BuildHealthBar());
        Resources.Register(MoneyIcon, () => BuildMoneyIcon());
    }

    /// <summary>The game menu canvas: stays over the level from the menu state through the run.</summary>
    public static SceneObject BuildGameCanvas()
    {
        var root = UiBuild.Screen("GameCanvas", GameCanvasOrder);
        var canvas = root.AddComponent<UIGameMenuCanvas>();
        canvas.type = UIMenuType.Game;

        // The menu's first child is the part menu transitions move; nothing in it is hit but the buttons.
        var menu = UiBuild.Stretch("Menu", root);
        menu.SceneObject.AddComponent<CanvasGroup>();

        var yearParent = UiBuild.Stretch("PlayerYearParent", menu.SceneObject);
        canvas.playerYearParent = yearParent;

        var levelPill = UiBuild.Rect("LevelPill", menu.SceneObject, TopCenter, new Vector2(0, -56), new Vector2(320, 110));
        // The pills take presses, so a tap on them does not start the run.
        UiBuild.Panel(levelPill, UiBuild.Shade, raycast: true);
        var levelText = UiBuild.Label(UiBuild.Stretch("LevelText", levelPill.SceneObject), UIGameMenuCanvas.levelLabel(1), 62, Color.White);
        canvas.levelText = levelText;

        BuildMoneyBox(menu.SceneObject);

        BuildSettings(menu.SceneObject);

        var upgrades = UiBuild.Stretch("StartGameUpgrades", menu.SceneObject);
        canvas.startGameUpgrades = upgrades.SceneObject;
        // Retry rebuilds the level in place without leaving the run's state, so it is offered before the run
        // only and goes with the pre-run widgets when the run starts.
        var retry = UiBuild.IconButton("RetryButton", upgrades.SceneObject, TopLeft, new Vector2(196, -46), 120, UiSprites.Retry, out _);
        canvas.retryButton = retry;
        var hint = UiBuild.Rect("TapToPlay", upgrades.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(640, 140));
        UiBuild.Panel(hint, new Color(0.08f, 0.1f, 0.16f, 0.45f));
        var hintShadow = UiBuild.Rect("Shadow", hint.SceneObject, Center, new Vector2(5, -6), new Vector2(720, 140));
        UiBuild.Label(hintShadow, TapToPlayText, 84, new Color(0, 0, 0, 0.45f));
        UiBuild.Label(UiBuild.Stretch("Text", hint.SceneObject), TapToPlayText, 84, Color.White);
        hint.SceneObject.AddComponent<UiPulse>();
        var sub = UiBuild.Rect("DragHint", upgrades.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(720, 70));
        UiBuild.Label(sub, "drag to steer", 44, new Color(1, 1, 1, 0.85f), bold: false);
        return root;
    }

    private static void BuildMoneyBox(SceneObject menu)
    {
        var pill = UiBuild.Rect("MoneyBox", menu, TopRight, new Vector2(-40, -56), new Vector2(290, 110));
        UiBuild.Panel(pill, UiBuild.Shade, raycast: true);
        var coin = UiBuild.Rect("Coin", pill.SceneObject, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(92, 92));
        UiBuild.Image(coin, UiSprites.Coin, Color.White);
        coin.SceneObject.AddComponent<UIMoneyHolder>();
        var textRect = UiBuild.Rect("MoneyText", pill.SceneObject, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(170, 100));
        var text = UiBuild.Label(textRect, AppUtility.AbbreviateNumber(0, true), 58, UiBuild.Accent, TextAnchor.MiddleRight);
        pill.SceneObject.AddComponent<MoneyBoxController>().moneyText = text;
    }

    private static void BuildSettings(SceneObject menu)
    {
        const float button = 120, gap = 18, panelHeight = 2 * 110 + 3 * gap;
        var settingsButton = UiBuild.IconButton("SettingsButton", menu, TopLeft, new Vector2(46, -46), button, UiSprites.Gear, out _);

        // The panel slides down out of the button from behind a clip.
        var clip = UiBuild.Rect("SettingsClip", menu, TopLeft, new Vector2(46, -46 - button - 12), new Vector2(button, panelHeight));
        // Pivot at the top centre, where the panel hangs from: its local x of 0 centres it under the button.
        clip.Pivot = TopCenter;
        clip.AnchoredPosition += new Vector2(button / 2, 0);
        clip.SceneObject.AddComponent<RectMask>();
        var bg = UiBuild.Rect("SettingsPanel", clip.SceneObject, TopCenter, Vector2.Zero, new Vector2(button, panelHeight));
        UiBuild.Panel(bg, UiBuild.Shade);

        var sound = UiBuild.IconButton("SoundToggle", bg.SceneObject, TopCenter, new Vector2(0, -gap), 110, UiSprites.SoundOn, out var soundIcon);
        var soundUI = sound.SceneObject.AddComponent<SoundUI>();
        soundUI.dataSO = GameAssets.Data;
        soundUI.soundImage = soundIcon;
        soundUI.onSprite = UiSprites.SoundOn;
        soundUI.offSprite = UiSprites.SoundOff;

        var haptic = UiBuild.IconButton("HapticToggle", bg.SceneObject, TopCenter, new Vector2(0, -2 * gap - 110), 110, UiSprites.HapticOn, out var hapticIcon);
        var hapticUI = haptic.SceneObject.AddComponent<HapticUI>();
        hapticUI.dataSO = GameAssets.Data;
        hapticUI.hapticImage = hapticIcon;
        hapticUI.onSprite = UiSprites.HapticOn;
        hapticUI.offSprite = UiSprites.HapticOff;

        var settings = settingsButton.SceneObject.AddComponent<SettingsUI>();
        settings.button = settingsButton;
        settings.bg = bg;
        settings.rotateAngle = 90f;
        settings.bgSize = panelHeight + 12;
        settings.bgAnimationDuration = 0.3f;
        settings.animationEase = Ease.OutCubic;
    }

    /// <summary>The in-play overlay: the floating-number layer with its manager, and the money burst.</summary>
    public static SceneObject BuildInPlayOverlay()
    {
        var root = UiBuild.Screen("InPlayOverlay", OverlayOrder);
        var texts = UiBuild.Stretch("FloatingTexts", root);
        var manager = root.AddComponent<FloatingTextManager>();
        manager.canvas = texts;
        manager.floatingDatas =
        [
            new FloatingData(FloatingTextType.Year, Resources.Load<SceneObject>(FloatingTextYear)?.GetComponent<UIFloatingText>()),
            new FloatingData(FloatingTextType.Money, Resources.Load<SceneObject>(FloatingTextMoney)?.GetComponent<UIFloatingText>()),
        ];

        var bursts = UiBuild.Stretch("MoneySpawner", root);
        var spawnPoint = UiBuild.Rect("SpawnPoint", bursts.SceneObject, Center, new Vector2(0, 120), new Vector2(10, 10));
        var spawner = bursts.SceneObject.AddComponent<UIMoneySpawner>();
        spawner.moneyAmouth = 10;
        spawner.moneyTemplate = Resources.Load<SceneObject>(MoneyIcon);
        spawner.spawnPoint = spawnPoint;

        UiBuild.Stretch("HealthBars", root);
        return root;
    }

    /// <summary>The year counter the rig places over its weapon.</summary>
    public static SceneObject BuildYearCounter()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("YearCounter");
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Center;
        rt.SizeDelta = new Vector2(250, 86);
        UiBuild.Panel(rt, UiBuild.Shade);
        var text = UiBuild.Label(UiBuild.Stretch("YearText", root), "1800", 60, Color.White);
        var controller = root.AddComponent<UIYearController>();
        controller.instantData = GameAssets.Instant;
        controller.yearText = text;
        return root;
    }

    /// <summary>A rising number: green when positive, red when negative; the money kind carries a coin.</summary>
    public static SceneObject BuildFloatingText(string name, bool withCoin)
    {
        var root = SceneObject.CreateTemplate<RectTransform>(name);
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Center;
        rt.SizeDelta = new Vector2(360, 110);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var shadow = UiBuild.Label(UiBuild.Rect("Shadow", root, Center, new Vector2(4, -5), new Vector2(360, 110)), "", 80, new Color(0, 0, 0, 0.5f));
        var text = UiBuild.Label(UiBuild.Stretch("Value", root), "+0", 80, Positive);
        var floating = root.AddComponent<UIFloatingText>();
        floating.yearText = text;
        floating.positiveColor = withCoin ? UiBuild.Accent : Positive;
        floating.negativeColor = Negative;
        root.AddComponent<FloatingShadow>().Bind(text, shadow);
        if (withCoin)
        {
            var coin = UiBuild.Rect("Coin", root, Center, new Vector2(-125, 0), new Vector2(76, 76));
            UiBuild.Image(coin, UiSprites.Coin, Color.White);
        }
        return root;
    }

    /// <summary>A bar over an end-game enemy; the fill slides left inside its clip as the value falls.</summary>
    public static SceneObject BuildHealthBar()
    {
        const float width = 200, height = 28;
        var root = SceneObject.CreateTemplate<RectTransform>("HealthBar");
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Center;
        rt.SizeDelta = new Vector2(width, height);
        var container = UiBuild.Stretch("Container", root);
        UiBuild.Panel(container, UiBuild.Shade);
        container.SceneObject.AddComponent<RectMask>();
        var fill = UiBuild.Rect("Fill", container.SceneObject, Center, Vector2.Zero, new Vector2(width - 8, height - 8));
        UiBuild.Panel(fill, Negative);
        var bar = root.AddComponent<UIHealthBar>();
        bar.filledImage = fill;
        bar.container = container.SceneObject;
        bar.boundaries = new RoadBoundary(-(width - 8), 0);
        return root;
    }

    /// <summary>One icon of the money burst.</summary>
    public static SceneObject BuildMoneyIcon()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("MoneyIcon");
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Center;
        rt.SizeDelta = new Vector2(84, 84);
        UiBuild.Image(rt, UiSprites.Coin, Color.White);
        return root;
    }
}
