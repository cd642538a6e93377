namespace VornCore;

/// <summary>The first pet: one was collected on the track this run, none is owned, not offered at this level yet.</summary>
public class PetPurchasePopupConditionalControl : ConditionControl
{
    public override bool isConditionMet() =>
        InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.PetPurchase)
        && InventoryManager.shouldAppearPetPurchasePopup
        && !InventoryManager.hasPet;
}

/// <summary>
/// The next pet: one was collected this run, one is owned, not offered at this level yet, and there is a next
/// pet to offer (the offer shows the next pet's values).
/// </summary>
public class PetStatsPopupConditionalControl : ConditionControl
{
    public override bool isConditionMet() =>
        InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.PetStats)
        && InventoryManager.shouldAppearPetPurchasePopup
        && InventoryManager.hasPet
        && InventoryManager.getNextToBuyPetSO is not null;
}
