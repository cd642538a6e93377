/*
 * Builds the glove, pet purchase, pet stats and dual-weapon offers on the popup canvas. Each
 * builder takes the shared offer layout from OfferLook, then adds its picture, texts or rows and
 * stores them in the popup's fields. The glove and pet offers also receive the claim overlay, so
 * that must be built first. All of this has to run before PopupContent adds the popup manager,
 * which collects the popups present at that moment.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The glove, pet and dual-weapon offers: the item's picture in a frame on the rays, and for the glove and
/// the next pet the values now against the offered ones, row by row.
/// </summary>
public static class ItemOfferLook
{
    public static readonly Color OfferedGreen = Color.FromHex("#7CF06B");
    /// <summary>
    /// Taller than the default 1100 to make room for three rows. The last row ends at -880 - 50 =
    /// -930 and the reward button's top edge is 240 above the foot: at -1000 here, but at -860 on a
    /// default panel, where the two would overlap.
    /// </summary>
    public static readonly Vector2 RowsPanelSize = new(900, 1240);

    public static UnlockItemPopup BuildGlove(SceneObject canvas, ClaimPopup claim)
    {
        var parts = OfferLook.Build<UnlockItemPopup, UnlockItemPopupConditionalControl>(canvas, PopupType.UnlockItem, "NEW GLOVE", RowsPanelSize);
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Upgrade;
        popup._claimPopup = claim;
        popup._itemImage = Picture(panel, -360);
        // Rows are 100 high and 120 apart, leaving gaps of 20; each entry's type says which value
        // it stands for.
        popup._attributeInfoList =
        [
            Row(panel, UnlockItemPopupType.FireRate, "FIRE RATE", -640),
            Row(panel, UnlockItemPopupType.Power, "POWER", -760),
            Row(panel, UnlockItemPopupType.Range, "RANGE", -880),
        ];
        return popup;
    }

    /// <summary>
    /// The picture at -440 sits exactly on the rays, whose centre is 0.4 of the default panel
    /// height: 1100 * 0.4 = 440.
    /// </summary>
    public static PetPurchasePopup BuildPetPurchase(SceneObject canvas, ClaimPopup claim)
    {
        var (popup, panel) = Pet<PetPurchasePopup, PetPurchasePopupConditionalControl>(canvas, claim, PopupType.PetPurchase, "YOUR OWN PET", -440);
        popup._levelText = OfferLook.Text(panel, "Level", "Level 1", -190, 56, LevelCompleteLook.TextSoft);
        OfferLook.Text(panel, "Hint", "IT FIGHTS AT YOUR SIDE", -660, 52);
        return popup;
    }

    /// <summary>
    /// Raises the picture to -400 to make room for one row. Only the row's two value labels go to
    /// the popup; the info object is dropped, while its title and arrow stay visible in the scene.
    /// </summary>
    public static PetStatsPopup BuildPetStats(SceneObject canvas, ClaimPopup claim)
    {
        var (popup, panel) = Pet<PetStatsPopup, PetStatsPopupConditionalControl>(canvas, claim, PopupType.PetStats, "STRONGER PET", -400);
        var row = Row(panel, UnlockItemPopupType.FireRate, "FIRE RATE", -660);
        popup._currentValueText = row.currentValueText;
        popup._targetValueText = row.targetValueText;
        return popup;
    }

    /// <summary>
    /// Does the wiring both pet offers share and returns the popup under its concrete type, so the
    /// caller can fill the fields that only that type has.
    /// </summary>
    private static (TPopup, SceneObject) Pet<TPopup, TCondition>(SceneObject canvas, ClaimPopup claim, PopupType type, string title, float pictureY)
        where TPopup : PetOfferPopup
        where TCondition : ConditionControl
    {
        var parts = OfferLook.Build<TPopup, TCondition>(canvas, type, title);
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Upgrade;
        popup._claimPopup = claim;
        popup._itemImage = Picture(panel, pictureY);
        return (popup, panel);
    }

    public static DualWeaponPopup BuildDualWeapon(SceneObject canvas)
    {
        var parts = OfferLook.Build<DualWeaponPopup, DualWeaponPopupConditionalControl>(canvas, PopupType.DualWeapon, "DUAL WEAPON");
        // PopupLook.Build adds the condition to the root, so this lookup finds it. The condition
        // needs the instant data before it is evaluated.
        parts.Root.GetComponent<DualWeaponPopupConditionalControl>()!.instantDataSO = GameAssets.Instant;
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Booster;
        popup._weaponImage = Picture(panel, -420);
        OfferLook.Text(panel, "Hint", "TWO GUNS FOR THIS RUN", -660, 52);
        return popup;
    }

    /// <summary>The item's picture in a frame, centred at <paramref name="y"/> below the panel's top.</summary>
    private static Image Picture(SceneObject panel, float y)
    {
        // The frame is 60 units larger than the picture, so a rim of the card shows around it.
        var frame = OfferLook.Card(panel, "Frame", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(320));
        return UiBuild.Image(UiBuild.Rect("Item", frame.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(260)), UiSprites.Disc, Color.White);
    }

    /// <summary>A comparison row: its title on the left, the value now, an arrow and the offered value in green.</summary>
    public static UnlockItemPopupAttributeInfo Row(SceneObject panel, UnlockItemPopupType type, string title, float y)
    {
        // The weapon offer uses these rows too, only 110 apart, so a height above 110 would make
        // them overlap there.
        var rt = OfferLook.Card(panel, type + "Row", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(800, 100));
        var row = rt.SceneObject;
        return new UnlockItemPopupAttributeInfo
        {
            type = type,
            attruibuteText = UiBuild.Label(UiBuild.Rect("Title", row, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(300, 80)), title, 46, LevelCompleteLook.TextSoft, TextAnchor.MiddleLeft),
            currentValueText = UiBuild.Label(UiBuild.Rect("Current", row, new Vector2(0.5f), new Vector2(90, 0), new Vector2(160, 80)), "+0", 52, Color.White),
            arrowImage = Arrow(row),
            targetValueText = UiBuild.Label(UiBuild.Rect("Target", row, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(160, 80)), "+0", 52, OfferedGreen, TextAnchor.MiddleRight),
        };
    }

    /// <summary>
    /// Returns the disc's image; the "&gt;" is a child label, so it moves and hides with the disc's
    /// object but not with the image component alone.
    /// </summary>
    private static Image Arrow(SceneObject row)
    {
        var rt = UiBuild.Rect("Arrow", row, new Vector2(0.5f), new Vector2(210, 0), new Vector2(56));
        var image = UiBuild.Image(rt, UiSprites.Disc, UiBuild.Accent);
        UiBuild.Label(UiBuild.Stretch("Mark", rt.SceneObject), ">", 44, PopupLook.PanelColour);
        return image;
    }
}
