using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The rewarded offers of the game scene on the popup canvas (magazine, bullet doors, extra years, the upgrade
/// panel, the rewarded continue, the dual weapon, the weapon years, the glove and the two pet offers) and the claim overlay over
/// them, with the end game's claim hook.
/// </summary>
public static class OfferPopupContent
{
    /// <summary>Adds the offers and the overlay to the scene being built; call it before the popup manager is added.</summary>
    public static void AddToGameScene()
    {
        var canvas = PopupContent.PopupCanvas();
        var claim = ClaimLook.Build();
        MagazineOfferLook.Build(canvas);
        BulletDoorOfferLook.Build(canvas, GameAssets.BulletDoorValues);
        YearOfferLook.BuildPlusXYear(canvas);
        UpgradeOfferLook.Build(canvas);
        YearOfferLook.BuildContinue(canvas);
        ItemOfferLook.BuildDualWeapon(canvas);
        WeaponOfferLook.Build(canvas);
        ItemOfferLook.BuildGlove(canvas, claim);
        ItemOfferLook.BuildPetPurchase(canvas, claim);
        ItemOfferLook.BuildPetStats(canvas, claim);
        InstallHooks();
    }

    /// <summary>The end game claims its rewards through the scene's claim overlay; without one it claims at once.</summary>
    public static void InstallHooks() => EndGameHooks.showClaimPopup = showClaim;

    public static void RemoveHooks() => EndGameHooks.showClaimPopup = null;

    private static void showClaim(Sprite? icon, Action onClaimed, bool showPermanentText)
    {
        if (Objects.FindFirstObjectOfType<ClaimPopup>() is { } overlay) overlay.showPopup(icon, onClaimed, showPermanentText);
        else onClaimed();
    }
}
