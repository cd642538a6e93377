using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The level-complete screen built by code in portrait at 1080 x 1920: the level and its reward, the glove
/// progress, the multiplier bar with its five pieces and needle, the rewarded claim (ad, ticket and no-ad looks)
/// and the plain claim under it. Sparkles burst around the reward whenever the screen opens, behind every widget.
/// </summary>
public static class LevelCompleteLook
{
    public static readonly Vector2 PanelSize = new(960, 1400);
    public static readonly Color RewardGreen = Color.FromHex("#3FC96B");
    public static readonly Color TicketViolet = Color.FromHex("#8E5BE8");
    public static readonly Color InactiveGrey = Color.FromHex("#6B7080");
    public static readonly Color TextSoft = new(1f, 1f, 1f, 0.82f);

    /// <summary>The five pieces, outer to middle and back: low, mid, high, mid, low.</summary>
    public static readonly Color[] PieceColours =
    [
        Color.FromHex("#4C8DF6"),
        Color.FromHex("#36C2A8"),
        Color.FromHex("#FFC531"),
        Color.FromHex("#3FD17A"),
        Color.FromHex("#5B7CF0"),
    ];

    /// <summary>The sparkles' colours, picked at random per sparkle.</summary>
    public static readonly Color[] SparkleColours =
    [
        Color.FromHex("#FFC531"),
        Color.FromHex("#FF5C8A"),
        Color.FromHex("#4CD3FF"),
        Color.FromHex("#7CF06B"),
        Color.FromHex("#B98CFF"),
    ];

    public static LevelCompletePopup Build(SceneObject canvas)
    {
        var parts = PopupLook.Build<LevelCompletePopup, LevelCompletePopupConditionalControl>(canvas, PopupType.LevelComplete,
            "LEVEL COMPLETE", PanelSize);
        var popup = parts.Popup;
        parts.Root.AddComponent<CanvasGroup>();
        var panel = parts.Panel.SceneObject;

        // Light rays turning behind the reward.
        var raysRect = UiBuild.Rect("Rays", panel, new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(520));
        raysRect.Pivot = new Vector2(0.5f);
        UiBuild.Image(raysRect, UiSprites.Disc, new Color(1f, 0.86f, 0.35f, 0.18f));
        popup._rotaterUI = raysRect.SceneObject.AddComponent<RotaterUI>();
        BuildSparkles(panel);

        var level = UiBuild.Rect("LevelWidgets", panel, new Vector2(0.5f), Vector2.Zero, PanelSize);
        level.Pivot = new Vector2(0.5f);
        popup._levelWidgetsContainer = level;
        popup._itemLevelText = UiBuild.Label(UiBuild.Rect("LevelText", level.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -170),
            new Vector2(800, 80)), "Level 1", 64, TextSoft);
        BuildReward(level.SceneObject);
        popup._moneyMultiplierBar = BuildBar(level.SceneObject);
        popup._videoBtn = RewardButtonLook.BuildPriced("ClaimMultiplied", level.SceneObject, new Vector2(0, -880), new Vector2(720, 190));
        popup._claimMoneyBtn = BuildClaim(level.SceneObject);

        // The glove gauge fills large in the middle of the screen, then settles at the foot of the panel, below
        // the claims, with the glove's name beside it.
        var glove = UiBuild.Rect("ItemWidgets", panel, new Vector2(0.5f, 0), new Vector2(-150, 115), new Vector2(200));
        glove.Pivot = new Vector2(0.5f);
        popup._itemWidgetsContainer = glove;
        popup._itemProgressElement = BuildGloveProgress(glove.SceneObject, out var progressText);
        popup._itemProgressText = progressText;
        popup._itemNameText = UiBuild.Label(UiBuild.Rect("ItemName", glove.SceneObject, new Vector2(1, 0.5f), new Vector2(200, 0),
            new Vector2(380, 70)), "", 44, TextSoft);
        return popup;
    }

    /// <summary>
    /// A burst of bright sparkles from the reward, then a few a second, shrinking and fading as they fall. Drawn before the level widgets, so labels and buttons stay on top; it takes no presses.
    /// </summary>
    public static ParticleSystem BuildSparkles(SceneObject panel)
    {
        var rect = UiBuild.Rect("Sparkles", panel, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(700, 260));
        rect.Pivot = new Vector2(0.5f);
        var sparkles = rect.SceneObject.AddComponent<ParticleSystem>();
        // Canvas units: speeds in units per second, gravity 9.81 units/s² per unit of modifier.
        sparkles.Duration = 10f;
        sparkles.Looping = true;
        sparkles.StartLifetime = new FloatRange(0.7f, 1.3f);
        sparkles.StartSpeed = new FloatRange(160f, 360f);
        sparkles.StartSize = new FloatRange(26f, 48f);
        sparkles.StartColorGradient = Spread(SparkleColours);
        sparkles.GravityModifier = 30f;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 30f;
        sparkles.MaxParticles = 160;
        sparkles.RateOverTime = 8f;
        sparkles.Bursts.Add(new ParticleBurst(0f, 60));
        sparkles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        sparkles.ColorOverLifetime = new Gradient { AlphaKeys = new() { new(1f, 0f), new(1f, 0.6f), new(0f, 1f) } };
        rect.SceneObject.AddComponent<UiParticleRenderer>();
        rect.SceneObject.AddComponent<UIParticleFixer>();
        return sparkles;
    }

    // Steps, not blends: every sparkle takes one of the colours as it is.
    private static Gradient Spread(Color[] colours)
    {
        var g = new Gradient { ColorKeys = new() };
        for (int i = 0; i < colours.Length; i++)
        {
            g.ColorKeys.Add(new GradientColorKey(colours[i], (float)i / colours.Length));
            g.ColorKeys.Add(new GradientColorKey(colours[i], (i + 1f) / colours.Length - 1e-3f));
        }
        return g;
    }

    private static void BuildReward(SceneObject parent)
    {
        var row = UiBuild.Rect("Reward", parent, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(700, 150));
        UiBuild.Image(UiBuild.Rect("Coin", row.SceneObject, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(130)), UiSprites.Coin, Color.White);
        UiBuild.Label(UiBuild.Rect("RewardText", row.SceneObject, new Vector2(0.5f), new Vector2(70, 0), new Vector2(460, 150)),
            "REWARD", 72, UiBuild.Accent);
    }

    private static MoneyMultiplierBarUI BuildBar(SceneObject parent)
    {
        const float pieceWidth = 160, height = 110;
        var barRect = UiBuild.Rect("MultiplierBar", parent, new Vector2(0.5f, 1), new Vector2(0, -620), new Vector2(pieceWidth * 5, height));
        var bar = barRect.SceneObject.AddComponent<MoneyMultiplierBarUI>();
        bar._pieceColors = (Color[])PieceColours.Clone();
        for (int i = 0; i < 5; i++)
        {
            var piece = UiBuild.Rect("Piece" + i, barRect.SceneObject, new Vector2(0, 0.5f), new Vector2(i * pieceWidth, 0), new Vector2(pieceWidth - 6, height));
            piece.Pivot = new Vector2(0, 0.5f);
            UiBuild.Panel(piece, PieceColours[i]);
            bar._multiplierTextList.Add(UiBuild.Label(UiBuild.Stretch("Multiplier", piece.SceneObject), "x1", 52, Color.White));
        }
        // The needle swings on a long unseen arm whose foot lies far below the bar, so at the bar's largest
        // turn its tip crosses every piece and the piece boundaries fall where the bar reads them (a swing of
        // 0.2 and 0.6 of the largest turn).
        float reach = pieceWidth * 0.5f / MathF.Sin(0.2f * 21f * MathF.PI / 180f);
        var needle = UiBuild.Rect("Needle", barRect.SceneObject, new Vector2(0.5f), new Vector2(0, -reach), new Vector2(22, reach + height * 0.5f + 20));
        needle.Pivot = new Vector2(0.5f, 0);
        var pointer = UiBuild.Rect("Pointer", needle.SceneObject, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(22, height + 80));
        pointer.Pivot = new Vector2(0.5f, 1);
        UiBuild.Panel(pointer, Color.White);
        UiBuild.Image(UiBuild.Rect("Hub", pointer.SceneObject, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(50)), UiSprites.Disc, Color.White);
        bar._indicatorRotater = needle;
        return bar;
    }

    private static ClaimMoneyButtonUI BuildClaim(SceneObject parent)
    {
        var rt = UiBuild.Rect("ClaimMoney", parent, new Vector2(0.5f, 1), new Vector2(0, -1120), new Vector2(560, 110));
        rt.Pivot = new Vector2(0.5f);
        var background = UiBuild.Panel(rt, new Color(1f, 1f, 1f, 0.12f), raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var claim = rt.SceneObject.AddComponent<ClaimMoneyButtonUI>();
        claim._moneyIcon = UiBuild.Image(UiBuild.Rect("Coin", rt.SceneObject, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(70)), UiSprites.Coin, Color.White);
        claim._claimMoneyText = UiBuild.Label(UiBuild.Rect("ClaimText", rt.SceneObject, new Vector2(0.5f), new Vector2(30, 0), new Vector2(420, 100)),
            "CLAIM", 52, Color.White);
        return claim;
    }

    private static ItemProgressElementUI BuildGloveProgress(SceneObject parent, out Label progressText)
    {
        var mask = UiBuild.Image(UiBuild.Stretch("ItemMask", parent), UiSprites.Disc, new Color(1f, 1f, 1f, 0.25f));
        var fill = UiBuild.Image(UiBuild.Stretch("ItemFill", parent), UiSprites.Disc, UiBuild.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        var element = parent.AddComponent<ItemProgressElementUI>();
        element._itemMask = mask;
        element._itemImage = fill;
        progressText = UiBuild.Label(UiBuild.Rect("Progress", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 90)), "0%", 56, Color.White);
        return element;
    }
}
