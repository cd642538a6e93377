namespace VornCore;

/// <summary>The kinds of popup. Saved in the shown-popup records, so the values are fixed.</summary>
public enum PopupType
{
    None = 0,
    LevelComplete = 1,
    RangeAndIncomeOffer = 2,
    ContinueRewarded = 3,
    DualWeapon = 4,
    BiggerClip = 5,
    PlusXYear = 6,
    UnlockItem = 7,
    PetPurchase = 8,
    PetStats = 9,
    WeaponOffer = 10,
    Shop = 11,
    ShopOffer = 12,
    TripleWeapon = 13,
    BulletDoor = 14,
}
