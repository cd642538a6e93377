using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The looks of the reward buttons: a green ad look with the video mark and the free label, a violet ticket
/// look with the count, a grey no-ad look, and a money look with the cost.
/// </summary>
public static class RewardButtonLook
{
    private static Sprite? _inactive;
    private static Sprite? _unlimited;

    /// <summary>The button's image while no ad is there: the panel in grey.</summary>
    public static Sprite Inactive => _inactive ??= UiSprites.Panel;

    /// <summary>Shown over the ticket icon while tickets are unlimited.</summary>
    public static Sprite Unlimited => _unlimited ??= UiSprites.Disc;

    /// <summary>A reward button of the priced kind (it shows what it pays) at a place below the top of its parent.</summary>
    public static VideoButtonWithPriceUI BuildPriced(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(0.5f, 1), position, size);
        rt.Pivot = new Vector2(0.5f);
        var image = UiBuild.Panel(rt, LevelCompleteLook.RewardGreen, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var video = rt.SceneObject.AddComponent<VideoButtonWithPriceUI>();
        video._image = image;
        video._inactiveImage = Inactive;
        video._unlimitedSkipitImage = Unlimited;

        var ads = UiBuild.Stretch("AdsRoot", rt.SceneObject).SceneObject;
        video._adsRoot = ads;
        var play = UiBuild.Rect("VideoIcon", ads, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100));
        play.Pivot = new Vector2(0.5f);
        video._videoPlayIcon = UiBuild.Image(play, UiSprites.Disc, Color.White);
        UiBuild.Label(UiBuild.Stretch("Play", play.SceneObject), ">", 64, LevelCompleteLook.RewardGreen);
        video._freeConstText = UiBuild.Label(UiBuild.Rect("Free", ads, new Vector2(0.5f), new Vector2(40, 40), new Vector2(400, 70)), "FREE", 50, Color.White);
        // The priced button is given a cost of 0 on every refresh, so its caption is not wired as the cost
        // label (it would read "¥0"); the price below says what the claim pays.
        UiBuild.Label(UiBuild.Rect("Caption", ads, new Vector2(0.5f), new Vector2(40, 40), new Vector2(400, 70)), "CLAIM", 50, Color.White);
        video._inactiveText = UiBuild.Label(UiBuild.Rect("Inactive", ads, new Vector2(0.5f), new Vector2(40, -40), new Vector2(460, 70)), "NO AD YET", 50, Color.White);
        video._moneyIcon = UiBuild.Image(UiBuild.Rect("Money", ads, new Vector2(0.5f), new Vector2(-60, -40), new Vector2(70)), UiSprites.Coin, Color.White);
        video._priceText = UiBuild.Label(UiBuild.Rect("Price", ads, new Vector2(0.5f), new Vector2(90, -40), new Vector2(260, 70)), "+0", 56, UiBuild.Accent);

        var ticket = UiBuild.Stretch("SkipItRoot", rt.SceneObject).SceneObject;
        video._skipItRoot = ticket;
        UiBuild.Panel(UiBuild.Stretch("TicketBack", ticket), LevelCompleteLook.TicketViolet);
        video._skipItIcon = UiBuild.Image(UiBuild.Rect("TicketIcon", ticket, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100)), UiSprites.Clock, Color.White);
        video._skipItText = UiBuild.Label(UiBuild.Rect("SkipIt", ticket, new Vector2(0.5f), new Vector2(40, 40), new Vector2(400, 70)), "SKIP IT", 50, Color.White);
        video._skipItCountText = UiBuild.Label(UiBuild.Rect("Count", ticket, new Vector2(0, 1), new Vector2(150, -20), new Vector2(120, 60)), "x1", 40, Color.White);
        video._skipitPriceText = UiBuild.Label(UiBuild.Rect("TicketPrice", ticket, new Vector2(0.5f), new Vector2(90, -40), new Vector2(260, 70)), "+0", 56, UiBuild.Accent);
        ticket.SetActive(false);
        return video;
    }
}
