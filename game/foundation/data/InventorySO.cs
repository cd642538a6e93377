/*
 * Holds the player's balance, upgrade levels, unlocks and popup records as plain fields, with
 * starting values given by the initialisers and repeated in reset. Only the balance has a
 * property, whose setter stores the value and then notifies listeners through the dispatcher;
 * writing the money field directly changes the balance silently.
 */
using Engine;
using Vorn;

namespace VornCore;

/// <summary>The player's possessions. Read and written through the inventory manager, which saves.</summary>
public class InventorySO : BaseDataAsset
{
    public float money;
    public int upgradeFireRateLevel = 1;
    public int upgradeYearLevel = 1;
    public int upgradeRangeLevel = 1;
    public int upgradeIncomeLevel = 1;
    public int upgradePowerLevel = 1;
    public int gloveProgress;
    public bool isGloveProgressCompleted;
    public int gloveCompletedLevel = -1;
    public int bestScoreIndex;
    public int gloveLevel;
    public int magazineLevel;
    public int petLevel = -1;
    public int endgameWeaponLevel;
    public int permanentYear;
    public int bulletDoorLevel;
    public int bossGateLevel = 1;
    public bool boughtNoAds;
    public bool unlimitedSkipIt;
    public bool unlimitedDoubleGun;
    public int skipIt;
    public List<OpenedPopupDataItem> openedPopupDatas = new();
    public List<SkipitUpgradeData> skipitUpgradeDatas = new();

    /// <summary>The balance. Every write, even of the same value, sends "ON_MONEY_CHANGED" with the new balance.</summary>
    public float Money
    {
        get => money;
        set
        {
            // Stored before the send, so a listener that reads Money back already gets the new
            // balance.
            money = value;
            var bus = Dispatcher.instance;
            // With no dispatcher the new balance still stands; only the notification is skipped.
            if (bus is null) return;
            EngineObject sender = InventoryManager.senderObject ?? (EngineObject)this;
            KeptSends.moneyChanged.send(bus, sender, value);
        }
    }

    /// <summary>
    /// These values must match the field initialisers, or a reset inventory would differ from a
    /// newly made one; several start at 1 or -1, not 0.
    /// </summary>
    public override void reset()
    {
        // Writes the field, not the property, so a reset sends no "ON_MONEY_CHANGED".
        money = 0;
        upgradeFireRateLevel = 1;
        upgradeYearLevel = 1;
        upgradeRangeLevel = 1;
        upgradeIncomeLevel = 1;
        upgradePowerLevel = 1;
        gloveProgress = 0;
        isGloveProgressCompleted = false;
        gloveCompletedLevel = -1;
        bestScoreIndex = 0;
        gloveLevel = 0;
        magazineLevel = 0;
        petLevel = -1;
        endgameWeaponLevel = 0;
        permanentYear = 0;
        bulletDoorLevel = 0;
        bossGateLevel = 1;
        boughtNoAds = false;
        unlimitedSkipIt = false;
        unlimitedDoubleGun = false;
        skipIt = 0;
        // Replaced rather than emptied: a list reference taken before the reset keeps the old
        // entries and is no longer the inventory's.
        openedPopupDatas = new List<OpenedPopupDataItem>();
        skipitUpgradeDatas = new List<SkipitUpgradeData>();
    }
}
