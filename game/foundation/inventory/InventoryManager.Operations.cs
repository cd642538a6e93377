/*
 * Changes the player's saved inventory and the values of the current run. Saved changes are
 * written to inv and followed by save(), and many also send an event through the live manager; a
 * missing inv or run makes the method return early or skip that step. Run values are filled by
 * initialize, after which fireRate and fireRange are recomputed from the upgrade levels and
 * collected totals, not adjusted in place. Year changes reach those totals through
 * updateWeaponStats, which applies only the difference from what it applied before.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Vorn;

namespace VornCore;

public partial class InventoryManager
{
    /// <summary>Sets up the run's values at every game-scene start.</summary>
    public static void initialize()
    {
        // Needs the manager and its run asset to exist; without them the static counters below
        // keep their old values too.
        if (run is not { } r) return;
        // The year must be set before updateWeaponStats runs below, because the decade bonus is
        // worked out from it.
        r.year = getYearAtLevel;
        r.fireRate = getFireRateAtLevel;
        r.fireRange = getRangeAtLevel;
        if (getCurrentGlove is { } glove)
        {
            r.firePower = glove.getFirePower();
            // The glove's rate and range go into the collected totals, so later recalculations
            // keep them. Its power is stored apart, in firePower, which getCurrentFirePower adds
            // to the decade and upgrade power.
            addAdditionalFireRate(glove.getFireRate());
            addAdditionalRange(glove.getFireRange());
        }
        updateWeaponStats();
        usedContinueLevelId = -1;
        collectedMoney = 0;
        extraMoney = 0;
        scoreAtThisLevel = 0;
        // Only PopupShowed is cleared here. A TookWeapon set by upgradeEndGameWeapon survives this
        // start.
        if (r.endGameWeaponPopupSequence == EndGameWeaponPopupSequence.PopupShowed)
            r.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.None;
    }

    public static void addAdditionalFireRate(float value)
    {
        if (run is not { } r) return;
        r.collectedRate += value;
        // Recomputed from the whole collected total, so the order in which bonuses arrive does not
        // matter. A negative value takes a bonus away.
        r.fireRate = getFireRateAtLevel;
    }

    public static void addAdditionalRange(float value)
    {
        if (run is not { } r) return;
        r.collectedRange += value;
        r.fireRange = getRangeAtLevel;
    }

    /// <summary>Each completed decade above 1800 adds the year factor to the collected rate and range; going back takes it away.</summary>
    public static void updateWeaponStats()
    {
        if (run is not { } r) return;
        int target = decadeBonus(r.year);
        // Only the change since the last call is applied, so a repeated call adds nothing. With a
        // factor of 2, going from 1825 to 1841 moves the target from 4 to 8 and adds 4; falling
        // back to 1815 gives a target of 2 and a delta of -6.
        int delta = target - r.lastYearStatResult;
        addAdditionalFireRate(delta);
        addAdditionalRange(delta);
        r.lastYearStatResult += delta;
    }

    /// <summary>The year factor times the completed decades above 1800 (counted downward below it).</summary>
    private static int decadeBonus(int year)
    {
        int f = RemoteService.getInt(RemoteKeys.upgrade_year_stats_factor_integer, 2);
        // Floor rounds toward the earlier decade, where integer division would round toward zero:
        // with a factor of 2, 1825 gives 4, while 1795 gives -2 instead of 0.
        return f * (int)Math.Floor((year - GameData.FirstYear) / 10.0);
    }

    public static void addMoney(float value)
    {
        if (inv is not { } i) return;
        i.Money = i.money + value;
        // Only gains count as earned, and the cast drops the fraction: 12.7 adds 12 to
        // moneyEarned, though the balance gets the full amount. Spending is counted in upgrade.
        if (value > 0 && run is { } r) r.moneyEarned += (int)value;
        save();
    }

    // Upgrades.

    public static int getUpgradeLevel(UpgradeType kind) => kind switch
    {
        UpgradeType.FireRate => fireRateUpgradeLevel,
        UpgradeType.InitYear => yearUpgradeLevel,
        UpgradeType.Range => rangeUpgradeLevel,
        UpgradeType.Income => incomeUpgradeLevel,
        UpgradeType.Power => powerUpgradeLevel,
        _ => 0,
    };

    public static float getUpgradeCost(UpgradeType kind)
    {
        if (math is not { } m) return 0;
        // The price depends on the level already reached, so it must be read before the level is
        // raised. With no math asset the cost is 0.
        int n = getUpgradeLevel(kind);
        return kind switch
        {
            UpgradeType.FireRate => m.getFireRateUpgradeCost(n),
            UpgradeType.InitYear => m.getInitYearUpgradeCost(n),
            UpgradeType.Range => m.getRangeUpgradeCost(n),
            UpgradeType.Income => m.getIncomeUpgradeCost(n),
            UpgradeType.Power => m.getPowerUpgradeCost(n),
            _ => 0,
        };
    }

    /// <summary>
    /// None is ruled out by name because its cost is 0, which any balance of zero or more would
    /// cover. A balance exactly equal to the cost is enough.
    /// </summary>
    public static bool isUpgradable(UpgradeType kind) => kind != UpgradeType.None && getUpgradeCost(kind) <= money;

    /// <summary>Raises an upgrade by one level. Paid with money, only when affordable; ads and skip-it tickets charge nothing here.</summary>
    public static void upgrade(UpgradeType kind, PaymentType payment)
    {
        if (inv is not { } i) return;
        // Other payment types skip both the affordability check and the charge, so the caller must
        // have settled the ad or ticket. A ticket's count and its use per kind are kept by
        // decreaseSkipitTicket and skipitTicketUsedFor.
        if (payment == PaymentType.Money)
        {
            if (!isUpgradable(kind)) return;
            // Taken before the switch below raises the level, since afterwards getUpgradeCost
            // would return the next level's price.
            float cost = getUpgradeCost(kind);
            i.Money = i.money - cost;
            if (run is { } r) r.moneySpent += (int)cost;
        }
        switch (kind)
        {
            case UpgradeType.FireRate: i.upgradeFireRateLevel++; break;
            case UpgradeType.InitYear: i.upgradeYearLevel++; break;
            case UpgradeType.Range: i.upgradeRangeLevel++; break;
            case UpgradeType.Income: i.upgradeIncomeLevel++; break;
            case UpgradeType.Power: i.upgradePowerLevel++; break;
        }
        save();
        // Sent after the level is raised and saved, so a listener that reads the level or the next
        // cost gets the new one.
        send(Events.ON_UPGRADE, kind);
    }

    // Skip-it tickets.

    public static void decreaseSkipitTicket(int count)
    {
        if (inv is not { } i) return;
        // Stops at zero: using 3 tickets with 2 left leaves 0.
        i.skipIt = Math.Max(0, i.skipIt - count);
        // Sends skipItCount and not the stored number, so a player with unlimited tickets is
        // reported as having 10000.
        send(Events.SHOP_SKIPIT_TICKET_USE, skipItCount);
        save();
    }

    public static void onBoughtSkipIt(int count)
    {
        if (inv is not { } i) return;
        i.skipIt += count;
        save();
    }

    /// <summary>
    /// Finds the kind's record or adds one with a zero count, so callers never get null. Even a
    /// plain availability check can therefore add a record to the saved list; it is written out at
    /// the next save.
    /// </summary>
    private static SkipitUpgradeData skipitRecord(InventorySO i, UpgradeType kind)
    {
        var record = i.skipitUpgradeDatas.Find(d => d.upgradeType == kind);
        if (record is null)
        {
            record = new SkipitUpgradeData { upgradeType = kind, upgradeCount = 0 };
            i.skipitUpgradeDatas.Add(record);
        }
        return record;
    }

    /// <summary>True while the kind has been raised with a ticket fewer times than the limit since the last level advance.</summary>
    public static bool isSkipitTicketAvailableForType(UpgradeType kind)
    {
        if (inv is not { } i) return false;
        int limit = RemoteService.getInt(RemoteKeys.skipit_max_number_of_use_integer, 3);
        // With the default limit of 3, counts 0, 1 and 2 pass and the fourth use is refused.
        return skipitRecord(i, kind).upgradeCount < limit;
    }

    public static void skipitTicketUsedFor(UpgradeType kind)
    {
        if (inv is not { } i) return;
        // Counts the use only; it neither takes a ticket nor checks the limit.
        skipitRecord(i, kind).upgradeCount++;
        save();
    }

    public static void resetSkipitData()
    {
        if (inv is not { } i) return;
        foreach (var record in i.skipitUpgradeDatas) record.upgradeCount = 0;
        save();
    }

    // Years.

    /// <summary>Adds years to the run, shows them 4 units above <paramref name="at"/> (or the rig) and announces it.</summary>
    public static void addMoreYears(int value, Vector3? at = null)
    {
        if (run is not { } r) return;
        r.year += value;
        // The years are added even when no position is known; only the floating number is then
        // left out.
        if ((at ?? rigPosition?.Invoke()) is { } where) showYearText?.Invoke(where + new Vector3(0, 4, 0), value);
        if (live is { } manager) KeptSends.additionalYearAdded.send(manager, null!);
    }

    public static void addMoreYearAsPermanent(int value)
    {
        if (inv is not { } i) return;
        // The permanent years raise the starting year of later runs through getYearAtLevel. The
        // current run has its own year, set at its start, so addMoreYears must raise that as well.
        i.permanentYear += value;
        save();
        addMoreYears(value);
    }

    /// <summary>A bought weapon year: the years it lies above the starting year become permanent.</summary>
    public static void onBoughtYear(int year)
    {
        // Measured from the starting year, not from the run's current year: with a start of 1850,
        // buying 1870 makes 20 years permanent. A year at or below the start changes nothing.
        int delta = year - getYearAtLevel;
        if (delta > 0) addMoreYearAsPermanent(delta);
    }

    // Dual and triple weapon.

    public static void useDualWeapon()
    {
        // The flag must be set before the rate is recomputed, because getFireRateAtLevel reads it
        // through hasDualWeapon. It is not saved; onBoughtDualWeapon sets the lasting one.
        _instantDualWeapon = true;
        if (run is { } r) r.fireRate = getFireRateAtLevel;
        send<object>(Events.ON_USE_DUAL_WEAPON, null!);
    }

    public static void onBoughtDualWeapon()
    {
        if (inv is not { } i) return;
        i.unlimitedDoubleGun = true;
        useDualWeapon();
        save();
    }

    public static void useTripleWeapon()
    {
        // Set first for the same reason as the dual flag: the recalculated rate depends on it.
        hasTripleWeapon = true;
        if (run is { } r) r.fireRate = getFireRateAtLevel;
        send<object>(Events.ON_USE_TRIPLE_WEAPON, null!);
    }

    /// <summary>
    /// Changes the flag alone, sends no event and leaves the run's fireRate as it was until
    /// something recomputes it.
    /// </summary>
    public static void updateInstantDualWeapon(bool on) => _instantDualWeapon = on;

    // Pets.

    public static void upgradeNextPet()
    {
        if (inv is not { } i) return;
        // Read before the level changes, since afterwards hasPet would be true and a first pet
        // would be announced as an upgrade. No pet is level -1, so the first step gives level 0.
        bool had = hasPet;
        i.petLevel = Math.Min(i.petLevel + 1, GameData.maxPetLevel);
        send<PetSO>(had ? Events.ON_PET_UPGRADED : Events.ON_NEW_PET_ADDED, null!);
        save();
    }

    public static void purchaseThePetBy(PetSO pet)
    {
        if (inv is not { } i) return;
        bool had = hasPet;
        // Takes the bought pet's own level, so levels in between are skipped.
        i.petLevel = pet.level;
        send<PetSO>(had ? Events.ON_PET_UPGRADED : Events.ON_NEW_PET_ADDED, null!);
        save();
    }

    // Gloves.

    public static void upgradeGloveLevel()
    {
        if (inv is not { } i) return;
        i.gloveLevel++;
        // Progress and the completed marks belong to the glove just replaced, so they start over
        // with the new one. At the top level the clamp below keeps the level, but the progress is
        // still cleared and the event still sent.
        i.gloveProgress = 0;
        i.isGloveProgressCompleted = false;
        i.gloveCompletedLevel = -1;
        i.gloveLevel = Math.Min(i.gloveLevel, GameData.maxGloveLevel);
        save();
        send<object>(Events.ON_GLOVE_UPGRADED, null!);
    }

    /// <summary>Moves the glove progress one step (25 % by default) toward the next glove.</summary>
    public static GloveProgressData increaseGloveProgress()
    {
        if (inv is not { } i) return default;
        int step = RemoteService.getInt(RemoteKeys.glove_rewarded_popup_percentage_incremental_integer, 25);
        int before = i.gloveProgress;
        i.gloveProgress = before + step;
        // With a step of 25, progress of 75 reaches 100 and completes, giving a move from 0.75 to
        // 1. From 90 the sum is 115: 100 is saved and the returned fraction is clamped to 1.
        bool completed = i.gloveProgress >= 100;
        if (completed) i.gloveProgress = 100;
        save();
        // The glove level is not raised here, even on completion; upgradeGloveLevel does that, so
        // this pair still shows the glove in use and the one being earned.
        var (current, next) = getGloveProgress;
        return new GloveProgressData(current, next, Math.Clamp(before / 100f, 0, 1), Math.Clamp((before + step) / 100f, 0, 1), completed);
    }

    public static void openedGloveUnlockPopup()
    {
        if (inv is not { } i) return;
        i.isGloveProgressCompleted = true;
        // Remembers the level at which the unlock was offered; upgradeGloveLevel sets it back to
        // -1.
        i.gloveCompletedLevel = level;
        save();
    }

    // Magazines, bullet doors, end-game weapon, best score.

    public static void upgradeMagazineLevel()
    {
        if (inv is not { } i) return;
        // Stays at the maximum once reached, though the save and the event still follow.
        i.magazineLevel = Math.Min(i.magazineLevel + 1, GameData.maxMagazineLevel);
        save();
        send<object>(Events.ON_MAGAZINE_UPGRADED, null!);
    }

    public static void upgradeBulletDoorValueLevel()
    {
        if (inv is not { } i) return;
        i.bulletDoorLevel++;
        save();
        send<object>(Events.BULLET_DOOR_VALUE_LEVEL_UPGRADED, null!);
    }

    public static void upgradeEndGameWeapon()
    {
        if (inv is not { } i) return;
        // The event carries the level before the raise. Below the cap this is also the index of
        // the weapon just won, as getCurrentEndGameWeaponToUseHand looks it up with the level
        // minus 1.
        int old = i.endgameWeaponLevel;
        i.endgameWeaponLevel++;
        if (run is { } r) r.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.TookWeapon;
        i.endgameWeaponLevel = Math.Min(i.endgameWeaponLevel, GameData.endgameWeaponCount);
        send(Events.SEND_ENDGAME_WEAPON_EVENT, old);
        save();
    }

    public static void updateBestScoreIndex(int index)
    {
        // Only a strictly higher index counts, so equalling the best leaves both the record and
        // scoreAtThisLevel alone.
        if (inv is not { } i || i.bestScoreIndex >= index) return;
        i.bestScoreIndex = index;
        // Stored one higher so that 0 can mean no new best in this run.
        scoreAtThisLevel = index + 1;
        save();
    }

    // Shown-popup records.

    /// <summary>False when a popup of the kind was already shown at the current saved level.</summary>
    public static bool isAvailableToOpenPopupAtThisLevel(PopupType kind)
    {
        var record = inv?.openedPopupDatas.Find(d => d.popupType == kind);
        // Each record keeps only the last level its popup was shown at, so the popup is available
        // again as soon as the level differs. No record, or no inventory, also answers true.
        return record is null || record.openedLevel != level;
    }

    public static void setOfferedPopupAsShowedBefore(PopupType kind)
    {
        if (inv is not { } i) return;
        var record = i.openedPopupDatas.Find(d => d.popupType == kind);
        if (record is null) i.openedPopupDatas.Add(new OpenedPopupDataItem { popupType = kind, openedLevel = level });
        else record.openedLevel = level;
        save();
    }

    public static void continuetheGame()
    {
        // Comparing with true makes an uninstalled hook count as not over, so nothing is sent.
        if (isGameOver?.Invoke() == true) send<object>(Events.ON_CONTINUE_THE_GAME, null!);
    }

    /// <summary>Counts bullets of a weapon that reached the end-game enemies in this run.</summary>
    public static void addBulletByWeaponSO(WeaponSO weapon, int count)
    {
        if (run is not { } r) return;
        var table = r.collectedWeaponAndBulletDataList;
        // Counted at every bullet that reaches a belt or an enemy: the lines are built only when a sink takes them.
        bool logged = Log.Takes(LogLevel.Info);
        if (logged) Log.Info("[CollectedBullet]:: " + table.Count);
        string name = weapon.weaponTemplate.Exists() ? weapon.weaponTemplate!.Name : weapon.Name;
        if (table.ContainsKey(weapon))
        {
            // The table is keyed by the weapon asset, and later hits add to its line; adding the
            // same key again would throw.
            table[weapon] += count;
            if (logged) Log.Info("[CollectedBullet]:: " + name + ": " + count);
        }
        else
        {
            table.Add(weapon, count);
            if (logged) Log.Info("[CollectedBullet]:: New Weapon Added: " + name + ": ");
        }
    }

    /// <summary>
    /// The current and offered weapon for the weapon offer. Rate and range bonuses count completed decades as the
    /// run applies them, so the offer shows what the player will get.
    /// </summary>
    public static (WeaponOfferData current, WeaponOfferData offered) getWeaponOfferData(int offeredYears)
    {
        float a = RemoteService.getFloat(RemoteKeys.upgrade_year_power_factor_float, 0.5f);
        int startYear = getYearAtLevel;
        // Both sides are counted from the starting year and leave out glove and upgrade power.
        // With a start of 1850, 25 offered years and default factors, the rate and range bonus
        // goes from 10 to 14 and the power from 2.5 to 3.5.
        var current = new WeaponOfferData(null, decadeBonus(startYear), decadeBonus(startYear), a * ((startYear - GameData.FirstYear) / 10), null);
        // The weapon shown is looked up from the run's current year, which may already be past the
        // starting year used for the figures.
        var weapon = GameData.getWeaponByYear((run?.year ?? startYear) + offeredYears);
        int offeredYear = startYear + offeredYears;
        var offered = new WeaponOfferData(weapon.iconSprite, decadeBonus(offeredYear), decadeBonus(offeredYear),
            a * ((offeredYear - GameData.FirstYear) / 10), weapon.weaponTemplate);
        return (current, offered);
    }

    // Editor controls.

    public void addTenYears() => addMoreYears(10);
    public void petUpgrade() => upgradeNextPet();
    public void dualWeapon() => useDualWeapon();
    /// <summary>
    /// Unlike dualWeapon, this also sets the saved unlimited flag, so its effect outlasts the run.
    /// </summary>
    public void unlimitedDualWeapon() => onBoughtDualWeapon();
    public void tripleWeapon() => useTripleWeapon();
    public void upgradeHand() => upgradeGloveLevel();
    public void upgradeMagazine() => upgradeMagazineLevel();
    public void upgradeBulletDoorValue() => upgradeBulletDoorValueLevel();
}

/// <summary>The weapon offer's figures for one weapon.</summary>
public sealed record WeaponOfferData(Sprite? sprite, float fireRate, float fireRange, float firePower, SceneObject? weaponTemplate);

/// <summary>A glove progress step: the gloves and the progress before and after, as fractions of a whole glove.</summary>
public readonly record struct GloveProgressData(GloveSO? currentGlove, GloveSO? nextGlove, float from, float to, bool completed);
