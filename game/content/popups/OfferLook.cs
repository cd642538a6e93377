using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The look the rewarded offers share, on top of the popup look: light rays turning behind the card, a large
/// reward button near the foot of the panel (green ad look with the play mark, violet ticket look with the
/// count, grey no-ad look) and a plain "NO, THANKS" under the panel that shows after its delay.
/// </summary>
public static class OfferLook
{
    public static readonly Color CardColour = Color.FromHex("#1E2540");
    public static readonly Color RaysColour = new(1f, 0.82f, 0.3f, 0.2f);
    public static readonly Vector2 RewardButtonSize = new(680, 170);
    public const float BodyText = 52;

    /// <summary>An offer of kind <paramref name="type"/> with its rays, reward button and skip button in place.</summary>
    public static PopupLook.Parts<TPopup> Build<TPopup, TCondition>(SceneObject canvas, PopupType type, string title, Vector2? panelSize = null)
        where TPopup : RewardedOfferPopup
        where TCondition : ConditionControl
    {
        var parts = PopupLook.Build<TPopup, TCondition>(canvas, type, title, panelSize);
        var panel = parts.Panel.SceneObject;
        var size = parts.Panel.SizeDelta;
        var rays = UiBuild.Rect("Rays", panel, new Vector2(0.5f, 1), new Vector2(0, -size.Y * 0.4f), new Vector2(size.X * 0.66f));
        rays.Pivot = new Vector2(0.5f);
        UiBuild.Image(rays, UiSprites.Disc, RaysColour);
        rays.SceneObject.AddComponent<RotaterUI>();
        parts.Popup._videoBtn = RewardButton(panel);
        parts.Popup._skipBtn = SkipButton(panel);
        return parts;
    }

    /// <summary>The reward button at the foot of a panel.</summary>
    public static VideoButtonUI RewardButton(SceneObject panel)
    {
        var rt = UiBuild.Rect("RewardButton", panel, new Vector2(0.5f, 0), new Vector2(0, 70 + RewardButtonSize.Y / 2), RewardButtonSize);
        rt.Pivot = new Vector2(0.5f);
        var face = UiBuild.Panel(rt, LevelCompleteLook.RewardGreen, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var video = rt.SceneObject.AddComponent<VideoButtonUI>();
        video._image = face;
        video._inactiveImage = RewardButtonLook.Inactive;
        video._unlimitedSkipitImage = RewardButtonLook.Unlimited;

        var ads = UiBuild.Stretch("AdsRoot", rt.SceneObject).SceneObject;
        video._adsRoot = ads;
        var play = UiBuild.Rect("VideoIcon", ads, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(104));
        video._videoPlayIcon = UiBuild.Image(play, UiSprites.Disc, Color.White);
        UiBuild.Label(UiBuild.Stretch("Play", play.SceneObject), ">", 64, LevelCompleteLook.RewardGreen);
        video._freeConstText = UiBuild.Label(UiBuild.Rect("Free", ads, new Vector2(0.5f), new Vector2(50, 0), new Vector2(460, 90)), "GET IT FREE", 58, Color.White);
        video._inactiveText = UiBuild.Label(UiBuild.Rect("Inactive", ads, new Vector2(0.5f), Vector2.Zero, new Vector2(560, 90)), "NO AD YET", 58, Color.White);

        var ticket = UiBuild.Stretch("SkipItRoot", rt.SceneObject).SceneObject;
        video._skipItRoot = ticket;
        UiBuild.Panel(UiBuild.Stretch("TicketBack", ticket), LevelCompleteLook.TicketViolet);
        video._skipItIcon = UiBuild.Image(UiBuild.Rect("TicketIcon", ticket, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(104)), UiSprites.Clock, Color.White);
        video._skipItText = UiBuild.Label(UiBuild.Rect("SkipIt", ticket, new Vector2(0.5f), new Vector2(50, 0), new Vector2(420, 90)), "SKIP IT", 58, Color.White);
        video._skipItCountText = UiBuild.Label(UiBuild.Rect("Count", ticket, new Vector2(1, 1), new Vector2(-70, -34), new Vector2(120, 56)), "x1", 42, Color.White);
        ticket.SetActive(false);
        return video;
    }

    /// <summary>The way out under a panel; hidden until the offer's delay has passed.</summary>
    public static SkipButtonUI SkipButton(SceneObject panel)
    {
        var rt = UiBuild.Rect("SkipButton", panel, new Vector2(0.5f, 0), new Vector2(0, -110), new Vector2(460, 110));
        rt.Pivot = new Vector2(0.5f);
        var back = UiBuild.Panel(rt, new Color(1f, 1f, 1f, 0.14f), raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var skip = rt.SceneObject.AddComponent<SkipButtonUI>();
        skip.text = UiBuild.Label(UiBuild.Stretch("Text", rt.SceneObject), "NO, THANKS", 48, LevelCompleteLook.TextSoft);
        rt.SceneObject.SetActive(false);
        return skip;
    }

    /// <summary>A line of text across a panel, centred at <paramref name="y"/> below its top.</summary>
    public static Label Text(SceneObject panel, string name, string text, float y, float size = BodyText, Color? colour = null, float width = 820) =>
        UiBuild.Label(UiBuild.Rect(name, panel, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(width, size * 1.6f)), text, size, colour ?? Color.White);

    /// <summary>A darker card inside a panel.</summary>
    public static RectTransform Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiBuild.Rect(name, parent, anchor, position, size);
        rt.Pivot = new Vector2(0.5f);
        UiBuild.Panel(rt, CardColour);
        return rt;
    }
}
