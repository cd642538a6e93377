using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The weapon buttons of the game canvas: the dual and triple button templates (a green ad look with the free
/// label, a violet ticket look with the count, a shine sweep across both), and the controller that stands on
/// the right-hand side of the screen, clear of the level pill, the money box, the tap-to-play hint and the
/// upgrade panel.
/// </summary>
public static class WeaponButtonContent
{
    public const string DualButton = "Templates/DualWeaponButton";
    public const string TripleButton = "Templates/TripleWeaponButton";
    public const float Width = 250, Height = 200;

    /// <summary>From the bottom right corner of the reference screen: above the hint and the upgrade panel.</summary>
    public static readonly Vector2 Position = new(-30, 560);

    public static void Register()
    {
        Resources.Register(DualButton, () => BuildButton(WeaponButtonType.Dual));
        Resources.Register(TripleButton, () => BuildButton(WeaponButtonType.Triple));
    }

    /// <summary>Puts the controller on the game canvas's menu layer, outside the pre-run area: the button stays through the run.</summary>
    public static UIMultiWeaponController? AddToGameScene()
    {
        Register();
        var canvas = Objects.FindFirstObjectOfType<UIGameMenuCanvas>(true);
        var menu = canvas?.startGameUpgrades?.Transform.Parent?.SceneObject;
        if (menu is null)
        {
            Log.Warning("[WeaponButtonContent::AddToGameScene] The game canvas has no menu layer; the weapon buttons are left out");
            return null;
        }
        return BuildController(menu);
    }

    public static UIMultiWeaponController BuildController(SceneObject parent)
    {
        var rt = UiBuild.Rect("MultiWeaponButtons", parent, new Vector2(1, 0), Position, new Vector2(Width, Height));
        var controller = rt.SceneObject.AddComponent<UIMultiWeaponController>();
        controller.dualWeaponUI = Resources.Load<SceneObject>(DualButton)?.GetComponent<UIDualGunButton>();
        controller.tripleWeaponUI = Resources.Load<SceneObject>(TripleButton)?.GetComponent<UIDualGunButton>();
        // The place the buttons take, as laid out; it goes when the controller starts.
        var sample = UiBuild.Rect("SampleWeaponButton", rt.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiBuild.Panel(sample, new Color(1, 1, 1, 0.2f));
        controller.sampleWeaponUI = sample.SceneObject;
        return controller;
    }

    public static SceneObject BuildButton(WeaponButtonType type)
    {
        bool triple = type == WeaponButtonType.Triple;
        var root = SceneObject.CreateTemplate<RectTransform>(triple ? "TripleWeaponButton" : "DualWeaponButton");
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(Width, Height);
        root.AddComponent<CanvasGroup>();
        var back = UiBuild.Panel(rt, LevelCompleteLook.RewardGreen, raycast: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;

        // The shine runs across the button behind a clip.
        var clip = UiBuild.Stretch("ShineClip", root);
        clip.SceneObject.AddComponent<RectMask>();
        var shineRect = UiBuild.Rect("Shine", clip.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(70, Height + 40));
        shineRect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var shineImage = UiBuild.Image(shineRect, UiSprites.Panel, new Color(1, 1, 1, 0.35f));
        shineImage.Enabled = false;
        var shine = root.AddComponent<UIShineEffect>();
        shine.shineImage = shineImage;

        UiBuild.Label(UiBuild.Rect("Title", root, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(Width - 20, 70)),
            triple ? "3 GUNS" : "2 GUNS", 56, Color.White);
        UiBuild.Label(UiBuild.Rect("Caption", root, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(Width - 20, 40)),
            triple ? "triple fire" : "dual fire", 34, new Color(1, 1, 1, 0.85f), bold: false);

        var video = UiBuild.Rect("RewardedAd", root, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(Width - 24, 66));
        UiBuild.Panel(video, new Color(0, 0, 0, 0.3f));
        UiBuild.Image(UiBuild.Rect("AdIcon", video.SceneObject, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(52)), UpgradeSprites.Ad, Color.White);
        UiBuild.Label(UiBuild.Rect("Free", video.SceneObject, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(Width - 100, 60)),
            "FREE", 44, Color.White, TextAnchor.MiddleRight);

        var ticket = UiBuild.Rect("SkipIt", root, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(Width - 24, 66));
        UiBuild.Panel(ticket, LevelCompleteLook.TicketViolet);
        var ticketIcon = UiBuild.Image(UiBuild.Rect("TicketIcon", ticket.SceneObject, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(52)),
            UpgradeSprites.Ticket, Color.White);
        var count = UiBuild.Label(UiBuild.Rect("Count", ticket.SceneObject, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(Width - 100, 60)),
            "x1", 44, Color.White, TextAnchor.MiddleRight);
        ticket.SceneObject.SetActive(false);

        var ui = root.AddComponent<UIDualGunButton>();
        ui.weaponButtonType = type;
        ui.rewardedType = RewardedAdCategory.Booster;
        ui.shineSweep = shine;
        ui.rewardedAdUI = video.SceneObject;
        ui.skipItUI = ticket.SceneObject;
        ui.skipItCountText = count;
        ui.skipItIconImage = ticketIcon;
        ui.unlimitedSkipItSprite = RewardButtonLook.Unlimited;
        return root;
    }
}
