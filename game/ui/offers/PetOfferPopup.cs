using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// What the two pet offers share: the pet collected on the track is let go at the reward press, and the
/// reward paid for opens the claim overlay at once; its claim closes the offer and grants the pet a tenth of
/// a second later.
/// </summary>
public abstract class PetOfferPopup : RewardedOfferPopup
{
    public Image? _itemImage;
    public ClaimPopup? _claimPopup;

    protected override void onRewardPressed() => InventoryManager.collectedPetSO = null;

    protected override void onRewardEarned(BasePopupCloseReason closeReason) =>
        OfferRows.claim(_claimPopup, claimIcon(), () =>
        {
            Tweens.DelayedCall(_dismissDelay, grantPet, ignoreTimeScale: true).SetLink(SceneObject);
            hide(closeReason, true, null);
        });

    // The pet's grant runs from the overlay's claim, not from the pattern's delayed grant.
    protected sealed override void grant(BasePopupCloseReason closeReason) { }

    /// <summary>The picture the claim overlay shows.</summary>
    protected abstract Sprite? claimIcon();

    /// <summary>"POPUP_ITEM_PURCHASED" and the pet.</summary>
    protected abstract void grantPet();
}

/// <summary>The pet collected on the track, for good, when no pet is owned yet.</summary>
public class PetPurchasePopup : PetOfferPopup
{
    public Label? _levelText;
    public PetSO? _petSO;

    public override void updateData()
    {
        _petSO = InventoryManager.collectedPetSO;
        if (_levelText is not null) _levelText.Text = string.Format("Level {0}", InventoryManager.level);
        if (_itemImage is not null && _petSO?.sprite is { } sprite) _itemImage.Sprite = sprite;
        updateVideoButtonStatus();
    }

    public override void onSkipButtonClick(SkipButtonUI skipButton)
    {
        hide(BasePopupCloseReason.SKIPPED, true, null);
        InventoryManager.collectedPetSO = null;
    }

    protected override Sprite? claimIcon() => _petSO?.sprite;

    protected override void grantPet()
    {
        sendItemReceived();
        if (_petSO is not null) InventoryManager.purchaseThePetBy(_petSO);
    }
}

/// <summary>The next pet, when a pet is owned and another was collected on the track: the fire rates now and next.</summary>
public class PetStatsPopup : PetOfferPopup
{
    public Label? _currentValueText;
    public Label? _targetValueText;
    [NonSerialized] private Color? _targetColour;

    public override void updateData()
    {
        initializeAttributeData();
        updateVideoButtonStatus();
    }

    public void initializeAttributeData()
    {
        var current = InventoryManager.getCurrentPetSO;
        var next = InventoryManager.getNextToBuyPetSO;
        if (_itemImage is not null && next?.sprite is { } sprite) _itemImage.Sprite = sprite;
        int a = current is null ? 0 : (int)current.getFireRate();
        int b = next is null ? 0 : (int)next.getFireRate();
        if (_currentValueText is not null) _currentValueText.Text = string.Format("+{0}", a);
        if (_targetValueText is null) return;
        _targetValueText.Text = string.Format("+{0}", b);
        _targetColour ??= _targetValueText.Color;
        _targetValueText.Color = a == b ? UnlockItemPopupAttributeInfo.SameValueColour : _targetColour.Value;
    }

    public override void onSkipButtonClick(SkipButtonUI skipButton)
    {
        InventoryManager.collectedPetSO = null;
        hide(BasePopupCloseReason.SKIPPED, true, null);
    }

    protected override Sprite? claimIcon() => InventoryManager.getNextToBuyPetSO?.sprite;

    protected override void grantPet()
    {
        sendItemReceived();
        InventoryManager.upgradeNextPet();
    }
}
