using Engine.UI;

namespace VornCore;

/// <summary>
/// The next glove once the glove progress is complete (asked for by the level-complete screen): the two
/// gloves' values side by side. Paid for, the offer closes and the claim overlay grants the glove.
/// </summary>
public class UnlockItemPopup : RewardedOfferPopup
{
    public Image? _itemImage;
    public ClaimPopup? _claimPopup;
    public UnlockItemPopupAttributeInfo[] _attributeInfoList = [];
    [NonSerialized] private Dictionary<UnlockItemPopupType, UnlockItemPopupAttributeInfo> _cached = new();

    protected override void onPrepared() => _cached = OfferRows.cache(_attributeInfoList);

    public override void updateData()
    {
        // Shown counts as completed at this level, taken or not.
        InventoryManager.openedGloveUnlockPopup();
        initializeAttributeData();
        updateVideoButtonStatus();
    }

    public void initializeAttributeData()
    {
        var (current, next) = InventoryManager.getGloveProgress;
        if (_itemImage is not null && next is not null) _itemImage.Sprite = next.sprite;
        foreach (var (type, row) in _cached)
            row.setValues(bringAttributeValueByType(current, type), bringAttributeValueByType(next, type), whiteWhenSame: true);
    }

    public static float bringAttributeValueByType(GloveSO? glove, UnlockItemPopupType type) => glove is null ? 0 : type switch
    {
        UnlockItemPopupType.FireRate => glove.getFireRate(),
        UnlockItemPopupType.Power => glove.getFirePower(),
        UnlockItemPopupType.Range => glove.getFireRange(),
        _ => 0,
    };

    protected override void grant(BasePopupCloseReason closeReason)
    {
        hide(closeReason, true, null);
        OfferRows.claim(_claimPopup, _itemImage?.Sprite, () =>
        {
            sendItemReceived();
            InventoryManager.upgradeGloveLevel();
        });
    }
}
