using Engine.Serialization;

namespace VornCore;

/// <summary>The next magazine, on its schedule, unless there is none or it was already offered at this level.</summary>
public class BiggerClipPopupConditionalControl : ScheduledConditionControl
{
    protected override string remotePrefix => "magazine";
    protected override bool defaultAvailable => true;
    protected override int defaultFirstLevel => 8;
    protected override int defaultLastLevel => 999;
    protected override int defaultInterval => 7;

    public override bool isConditionMet()
    {
        if (!InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.BiggerClip) || !InventoryManager.hasMagazineToUpgrade) return false;
        return isDue(InventoryManager.level);
    }
}

/// <summary>The next bullet-door values, on their schedule, while a next value level exists.</summary>
public class BulletDoorValuePopupConditionalControl : ScheduledConditionControl
{
    [Serialized] private BulletDoorValuesSO? _bulletDoorValues;

    public BulletDoorValuesSO? bulletDoorValues { get => _bulletDoorValues; set => _bulletDoorValues = value; }

    protected override string remotePrefix => "bullet_door";
    protected override bool defaultAvailable => true;
    protected override int defaultFirstLevel => 8;
    protected override int defaultLastLevel => 999;
    protected override int defaultInterval => 7;

    public override bool isConditionMet()
    {
        int levels = _bulletDoorValues?.bulletDoorLevels?.Count ?? 0;
        if (InventoryManager.bulletDoorLevel + 1 >= levels) return false;
        return isDue(InventoryManager.level);
    }
}

/// <summary>A dual weapon for the coming run: once after the end-game weapon was used, otherwise on its schedule.</summary>
public class DualWeaponPopupConditionalControl : ScheduledConditionControl
{
    [Serialized] private InstantDataSO? _instantDataSO;

    public InstantDataSO? instantDataSO { get => _instantDataSO; set => _instantDataSO = value; }

    protected override string remotePrefix => "double_shoot";
    protected override bool defaultAvailable => true;
    protected override int defaultFirstLevel => 4;
    protected override int defaultLastLevel => 30;
    protected override int defaultInterval => 10;

    // The level's own dual-weapon door takes the remote level itself; the offer comes one level later.
    protected override int firstLevelFromRemote(int remote) => remote + 1;

    public override bool isConditionMet()
    {
        if (InventoryManager.isDualGunUnlimited) return false;
        var run = _instantDataSO ?? InventoryManager.instance?.instantData;
        if (run is not null && run.endGameWeaponPopupSequence == EndGameWeaponPopupSequence.WeaponUsed)
        {
            run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.PopupShowed;
            return true;
        }
        if (InventoryManager.hasDualWeapon) return false;
        return isDue(InventoryManager.level);
    }
}

/// <summary>Extra years for the run, on its schedule.</summary>
public class PlusXYearPopupConditionControl : ScheduledConditionControl
{
    protected override string remotePrefix => "year_count";
    protected override bool defaultAvailable => false;
    protected override int defaultFirstLevel => 999;
    protected override int defaultLastLevel => 999;
    protected override int defaultInterval => 999;

    public override bool isConditionMet() => isDue(InventoryManager.level);
}

/// <summary>Permanent weapon years, on their schedule, while a weapon can be upgraded and not offered at this level yet.</summary>
public class WeaponOfferPopupConditionalControl : ScheduledConditionControl
{
    protected override string remotePrefix => "gun_year_offer";
    protected override bool defaultAvailable => true;
    protected override int defaultFirstLevel => 3;
    protected override int defaultLastLevel => 999;
    protected override int defaultInterval => 6;

    public override bool isConditionMet()
    {
        if (!InventoryManager.hasWeaponToUpgrade || !InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.WeaponOffer)) return false;
        return isDue(InventoryManager.level);
    }
}
