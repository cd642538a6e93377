/*
 * Builds the extra-years and continue offers on the shared offer layout at its default size,
 * adding texts and an icon to each. The extra-years popup belongs to the before-run order, while
 * the continue popup is in neither order and is requested by its type after a lost run.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>The two year offers: extra years for the coming run, and the rewarded continue of a lost run.</summary>
public static class YearOfferLook
{
    public static PlusXYearPopup BuildPlusXYear(SceneObject canvas)
    {
        var parts = OfferLook.Build<PlusXYearPopup, PlusXYearPopupConditionControl>(canvas, PopupType.PlusXYear, "MORE YEARS");
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Booster;
        popup._levelText = OfferLook.Text(panel, "Level", "Level 1", -190, 56, LevelCompleteLook.TextSoft);
        Icon(panel, UiSprites.Clock);
        popup._xYearText = OfferLook.Text(panel, "Years", "+20 YEAR", -620, 100, UiBuild.Accent);
        return popup;
    }

    /// <summary>
    /// The hints are fixed text, so no popup field refers to them.
    /// </summary>
    public static ContinueRewardedPopup BuildContinue(SceneObject canvas)
    {
        var parts = OfferLook.Build<ContinueRewardedPopup, ContinueRewardedPopupConditionControl>(canvas, PopupType.ContinueRewarded, "CONTINUE?");
        var panel = parts.Panel.SceneObject;
        OfferLook.Text(panel, "Hint", "WATCH AN AD AND", -190, 52, LevelCompleteLook.TextSoft);
        OfferLook.Text(panel, "Hint2", "KEEP YOUR RUN GOING", -270, 52, LevelCompleteLook.TextSoft);
        Icon(panel, UiSprites.Retry);
        return parts.Popup;
    }

    // Centred on the rays.
    private static void Icon(SceneObject panel, Engine.Rendering.Sprite sprite)
    {
        // Matches the rays only at the default panel height, 1100 * 0.4 = 440; a builder that
        // passes another size must move the icon too.
        var rt = UiBuild.Rect("Icon", panel, new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(280));
        rt.Pivot = new Vector2(0.5f);
        UiBuild.Image(rt, sprite, Color.White);
    }
}
