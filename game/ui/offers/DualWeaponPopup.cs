using Engine.UI;

namespace VornCore;

/// <summary>A second weapon for the coming run, shown with the hand's end-game weapon.</summary>
public class DualWeaponPopup : RewardedOfferPopup
{
    public Image? _weaponImage;

    public override void updateData()
    {
        updateVideoButtonStatus();
        if (_weaponImage is not null && InventoryManager.getCurrentEndGameWeaponToUseHand?.iconSprite is { } icon) _weaponImage.Sprite = icon;
    }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        sendItemReceived();
        InventoryManager.useDualWeapon();
        hide(closeReason, true, null);
    }
}
