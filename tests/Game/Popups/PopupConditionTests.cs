/*
 * Checks which levels an offer may appear on, and what else can hold it back. PopupSchedule.isDue
 * is pure arithmetic over a first level, a last level and an interval, and is tested directly with
 * plain numbers. The condition classes feed it from remote values read at level load and add their
 * own gates, such as an offer already recorded at this level, a weapon, pet or door value left to
 * gain, or the state of the run. Tests therefore load a level first, then set the level number and
 * ask isConditionMet.
 */
using Engine;
using VornCore;

namespace Tests.Game.Popups;

public class PopupScheduleTests
{
    /// <summary>
    /// A level is due when its distance from the first level is a multiple of the interval and it
    /// is not past the last. With 8, 999 and 7, level 22 is 14 away and due, level 16 is 8 away and
    /// not, and level 1002 is 142 steps away but beyond 999.
    /// </summary>
    [Theory]
    // The defaults of the offers.
    [InlineData(true, 8, 999, 7, new[] { 8, 15, 22, 995 }, new[] { 7, 9, 14, 16, 999, 1002 })]
    [InlineData(true, 3, 999, 6, new[] { 3, 9, 15 }, new[] { 1, 2, 4, 8, 10 })]
    [InlineData(true, 5, 30, 10, new[] { 5, 15, 25 }, new[] { 4, 10, 20, 35 })]
    [InlineData(false, 999, 999, 999, new int[0], new[] { 1, 999 })]
    // Interval 0: only the first level.
    [InlineData(true, 4, 50, 0, new[] { 4 }, new[] { 5, 8, 50 })]
    // Interval -1: every level of the window; other negatives act like their size.
    [InlineData(true, 4, 10, -1, new[] { 4, 5, 9, 10 }, new[] { 3, 11 })]
    [InlineData(true, 4, 50, -3, new[] { 4, 7, 10 }, new[] { 5, 6, 8 })]
    // The first level holds even above the last one.
    [InlineData(true, 20, 10, 2, new[] { 20 }, new[] { 10, 12, 22 })]
    public void The_schedule_lets_exactly_the_due_levels_through(bool available, int first, int last, int interval, int[] due, int[] notDue)
    {
        foreach (int x in due) Assert.True(PopupSchedule.isDue(available, first, last, interval, x), $"level {x}");
        // The level goes into the failure message because a single case checks several levels.
        foreach (int x in notDue) Assert.False(PopupSchedule.isDue(available, first, last, interval, x), $"level {x}");
    }

    [Fact]
    public void Extreme_levels_do_not_overflow_the_remainder()
    {
        // The distance here is 4294967295, which does not fit an int, so the schedule must compute
        // in a wider type.
        Assert.True(PopupSchedule.isDue(true, int.MinValue, int.MaxValue, -1, int.MaxValue));
        // The size of int.MinValue, 2147483648, has no positive int either. The distance from the
        // first level to 5 is 2147483653, which leaves a remainder of 5, so the level is not due.
        Assert.False(PopupSchedule.isDue(true, int.MinValue, int.MaxValue, int.MinValue, 5));
    }
}

public class PopupConditionTests : IDisposable
{
    private readonly PopupFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Adds a popup of the given type with this condition attached and returns only the condition,
    /// so that it takes part in the fixture's level loads.
    /// </summary>
    private T Condition<T>(PopupType type) where T : ConditionControl => _f.AddPopup<T>(type).Condition;

    /// <summary>A run year one decade below the next weapon, so a weapon upgrade is there to offer.</summary>
    private void GiveUpgradableWeapon()
    {
        // Moves the run forward one year at a time and stops at the first year that has an
        // upgrade. The limit of 1000 years keeps a catalogue without one from looping forever; the
        // assertion then fails instead.
        int year = GameData.FirstYear;
        while (!InventoryManager.hasWeaponToUpgrade && year < GameData.FirstYear + 1000) _f.Game.Run.year = ++year;
        Assert.True(InventoryManager.hasWeaponToUpgrade);
    }

    /// <summary>
    /// Each row holds the offer name for ByName, the levels that qualify and the levels that do
    /// not. The empty lists belong to the offers that no listed level opens with the default remote
    /// values.
    /// </summary>
    public static TheoryData<string, int[], int[]> Defaults => new()
    {
        { "BulletDoor", [8, 15, 22], [7, 9, 14] },
        { "WeaponOffer", [3, 9, 15], [2, 4, 8] },
        { "DualWeapon", [5, 15, 25], [4, 10, 35] },
        { "PlusXYear", [], [1, 999] },
        { "Continue", [], [999, 1000] },
    };

    /// <summary>
    /// Builds the condition by name and also meets its extra needs, a weapon to upgrade or a table
    /// of door values, so that only the schedule decides the answer.
    /// </summary>
    private ConditionControl ByName(string name) => name switch
    {
        "BulletDoor" => withDoorValues(Condition<BulletDoorValuePopupConditionalControl>(PopupType.BulletDoor)),
        "WeaponOffer" => withWeapon(Condition<WeaponOfferPopupConditionalControl>(PopupType.WeaponOffer)),
        "DualWeapon" => Condition<DualWeaponPopupConditionalControl>(PopupType.DualWeapon),
        "PlusXYear" => Condition<PlusXYearPopupConditionControl>(PopupType.PlusXYear),
        "Continue" => Condition<ContinueRewardedPopupConditionControl>(PopupType.ContinueRewarded),
        _ => throw new ArgumentException(name),
    };

    private T withWeapon<T>(T condition)
    {
        // Changes the shared run rather than the condition, which is passed through only so that
        // the call fits in an expression.
        GiveUpgradableWeapon();
        return condition;
    }

    private static BulletDoorValuePopupConditionalControl withDoorValues(BulletDoorValuePopupConditionalControl condition)
    {
        var values = DataAsset.Create<BulletDoorValuesSO>();
        // The table is created empty of fetched data, so it is filled before the condition gets
        // it.
        values.fetchData();
        condition.bulletDoorValues = values;
        return condition;
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void With_the_remote_defaults_each_offer_qualifies_on_its_levels(string offer, int[] due, int[] notDue)
    {
        var condition = ByName(offer);
        // One load is enough for the whole list: the schedule is read here, and the loops below
        // change only the level number that it is compared with.
        _f.LoadLevel();
        foreach (int level in due)
        {
            _f.Level = level;
            Assert.True(condition.isConditionMet(), $"level {level}");
        }
        foreach (int level in notDue)
        {
            _f.Level = level;
            Assert.False(condition.isConditionMet(), $"level {level}");
        }
    }

    [Fact]
    public void Each_offer_reads_its_four_remote_keys_at_every_level_load()
    {
        var condition = Condition<BiggerClipPopupConditionalControl>(PopupType.BiggerClip);
        // Forgets any reads made while the popup was being added, so the list below belongs to
        // this one load.
        _f.Remote.Reads.Clear();
        _f.LoadLevel();
        Assert.Equal(
            [("magazine_rewarded_popup_availability_boolean", (object)true), ("magazine_rewarded_popup_level_first_integer", 8),
             ("magazine_rewarded_popup_level_last_integer", 999), ("magazine_rewarded_popup_level_interval_integer", 7)],
            _f.Remote.Reads);
        // The four values read must also land in the matching fields, in the order availability,
        // first, last, interval.
        Assert.Equal((true, 8, 999, 7), (condition.available, condition.requiredFirstLevel, condition.requiredLastLevel, condition.levelInterval));
    }

    [Fact]
    public void A_remote_change_counts_from_the_next_level_load_and_the_scene_values_hold_before_the_first()
    {
        var condition = Condition<PlusXYearPopupConditionControl>(PopupType.PlusXYear);
        // Set by hand, these stand for values stored in the scene; no level has been loaded yet,
        // so the condition uses them as they are.
        condition.available = true;
        condition.requiredFirstLevel = 6;
        _f.Level = 6;
        Assert.True(condition.isConditionMet());

        _f.Remote["year_count_rewarded_popup_availability_boolean"] = "true";
        _f.Remote["year_count_rewarded_popup_level_first_integer"] = "2";
        _f.Remote["year_count_rewarded_popup_level_interval_integer"] = "0";
        _f.Level = 2;
        // The remote already names level 2 as the first, but the condition still works with 6
        // until the next load.
        Assert.False(condition.isConditionMet());

        _f.LoadLevel();
        Assert.True(condition.isConditionMet());
        // An interval of 0 from the remote lets only the first level through, without failing the walk.
        _f.Level = 4;
        Assert.False(condition.isConditionMet());
    }

    /// <summary>
    /// The level tested is one less than the current one. With a first level of 10, current level
    /// 11 checks level 10 and passes, 10 checks 9 and is too early, 13 checks 12 and falls between
    /// steps, and 15 and 19 check 14 and 18, which are 4 and 8 away.
    /// </summary>
    [Theory]
    [InlineData("false", 11, false)]
    [InlineData("true", 10, false)]
    [InlineData("true", 11, true)]
    [InlineData("true", 13, false)]
    [InlineData("true", 15, true)]
    [InlineData("true", 19, true)]
    public void The_continue_offer_follows_the_level_just_played(string available, int level, bool expected)
    {
        var condition = Condition<ContinueRewardedPopupConditionControl>(PopupType.ContinueRewarded);
        _f.Remote["continue_rewarded_popup_availability_boolean"] = available;
        _f.Remote["continue_rewarded_popup_level_first_integer"] = "10";
        _f.LoadLevel();
        _f.Level = level;
        Assert.Equal(expected, condition.isConditionMet());
    }

    [Fact]
    public void The_continue_offer_comes_at_most_once_per_level()
    {
        var condition = Condition<ContinueRewardedPopupConditionControl>(PopupType.ContinueRewarded);
        _f.Remote["continue_rewarded_popup_availability_boolean"] = "true";
        _f.Remote["continue_rewarded_popup_level_first_integer"] = "10";
        _f.LoadLevel();
        _f.Level = 11;
        // The stored id is the current level, 11, and not the level just played, 10. Without it
        // this same setup would qualify.
        InventoryManager.usedContinueLevelId = 11;
        try
        {
            Assert.False(condition.isConditionMet());
        }
        finally
        {
            // The id is static, so it goes back to -1 even when the assertion fails; otherwise
            // later tests at level 11 would be blocked.
            InventoryManager.usedContinueLevelId = -1;
        }
    }

    [Theory]
    [InlineData(PopupType.BiggerClip, true)]
    [InlineData(PopupType.WeaponOffer, true)]
    [InlineData(PopupType.BulletDoor, false)]
    [InlineData(PopupType.PlusXYear, false)]
    public void An_offer_recorded_at_this_level_is_not_offered_again_unless_it_has_no_such_gate(PopupType type, bool gated)
    {
        ConditionControl condition = type switch
        {
            PopupType.BiggerClip => Condition<BiggerClipPopupConditionalControl>(type),
            PopupType.WeaponOffer => withWeapon(Condition<WeaponOfferPopupConditionalControl>(type)),
            PopupType.BulletDoor => withDoorValues(Condition<BulletDoorValuePopupConditionalControl>(type)),
            _ => Condition<PlusXYearPopupConditionControl>(type),
        };
        // All four offers get 9 as their first level, whichever is under test, so each is due at
        // level 9 and only the record made below can change the answer. The year offer must also
        // be switched on, as it is off by default.
        _f.Remote["year_count_rewarded_popup_availability_boolean"] = "true";
        _f.Remote["year_count_rewarded_popup_level_first_integer"] = "9";
        _f.Remote["magazine_rewarded_popup_level_first_integer"] = "9";
        _f.Remote["bullet_door_rewarded_popup_level_first_integer"] = "9";
        _f.Remote["gun_year_offer_rewarded_popup_level_first_integer"] = "9";
        _f.LoadLevel();
        _f.Level = 9;
        Assert.True(condition.isConditionMet());

        // Records the offer directly, without showing or closing a popup, so just the condition's
        // own gate is tested.
        InventoryManager.setOfferedPopupAsShowedBefore(type);

        Assert.Equal(!gated, condition.isConditionMet());
    }

    [Fact]
    public void The_weapon_offer_needs_a_weapon_to_upgrade()
    {
        var condition = Condition<WeaponOfferPopupConditionalControl>(PopupType.WeaponOffer);
        _f.LoadLevel();
        _f.Level = 3;
        GiveUpgradableWeapon();
        Assert.True(condition.isConditionMet());
        // A year far past the catalogue leaves nothing to upgrade, so the offer is refused
        // although level 3 is still on its schedule.
        _f.Game.Run.year = GameData.FirstYear + 100000;
        Assert.False(InventoryManager.hasWeaponToUpgrade);
        Assert.False(condition.isConditionMet());
    }

    [Fact]
    public void The_bullet_door_offer_needs_a_next_value_level()
    {
        var condition = withDoorValues(Condition<BulletDoorValuePopupConditionalControl>(PopupType.BulletDoor));
        _f.LoadLevel();
        _f.Level = 8;
        // Count - 2 is the last index that has a successor: with 5 levels that is index 3,
        // followed by 4. One step further is the final level, and the offer stops.
        _f.Game.Inventory.bulletDoorLevel = condition.bulletDoorValues!.bulletDoorLevels.Count - 2;
        Assert.True(condition.isConditionMet());
        _f.Game.Inventory.bulletDoorLevel++;
        Assert.False(condition.isConditionMet());
        // Without a table the answer is no, even at level 0; the call must not throw.
        condition.bulletDoorValues = null;
        _f.Game.Inventory.bulletDoorLevel = 0;
        Assert.False(condition.isConditionMet());
    }

    [Fact]
    public void The_dual_weapon_offer_comes_once_after_the_end_game_weapon_was_used_unless_it_is_unlimited()
    {
        var condition = Condition<DualWeaponPopupConditionalControl>(PopupType.DualWeapon);
        condition.instantDataSO = _f.Game.Run;
        _f.LoadLevel();
        // Level 7 is not on the default schedule of 5, 15, 25, so the first yes can come only from
        // the used end-game weapon.
        _f.Level = 7;
        _f.Game.Run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.WeaponUsed;

        Assert.True(condition.isConditionMet());
        // Asking changes the run: the yes moves the sequence on to PopupShowed, which is why the
        // second call says no. Calling isConditionMet just to look would use the offer up.
        Assert.Equal(EndGameWeaponPopupSequence.PopupShowed, _f.Game.Run.endGameWeaponPopupSequence);
        Assert.False(condition.isConditionMet());

        _f.Game.Run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.WeaponUsed;
        _f.Game.Inventory.unlimitedDoubleGun = true;
        // Both ways in are open now, a scheduled level and a used weapon, so the refusal comes
        // from the unlimited flag alone. The sequence must also stay as it was, since no offer was
        // made.
        _f.Level = 5;
        Assert.False(condition.isConditionMet());
        Assert.Equal(EndGameWeaponPopupSequence.WeaponUsed, _f.Game.Run.endGameWeaponPopupSequence);
    }

    [Fact]
    public void The_dual_weapon_offer_is_not_made_while_the_run_already_has_a_dual_weapon()
    {
        var condition = Condition<DualWeaponPopupConditionalControl>(PopupType.DualWeapon);
        _f.LoadLevel();
        _f.Level = 5;
        // The flag is reached through a static manager, so the finally block clears it even on
        // failure; the last assertion then shows that it was the only obstacle at level 5.
        InventoryManager.updateInstantDualWeapon(true);
        try
        {
            Assert.False(condition.isConditionMet());
        }
        finally
        {
            InventoryManager.updateInstantDualWeapon(false);
        }
        Assert.True(condition.isConditionMet());
    }

    [Fact]
    public void The_fixed_conditions_answer_the_same_always_and_the_base_refuses_to_answer()
    {
        Assert.True(new LevelCompletePopupConditionalControl().isConditionMet());
        Assert.True(new RangeAndIncomeOfferPopupConditionControl().isConditionMet());
        Assert.True(new UnlockItemPopupConditionalControl().isConditionMet());
        Assert.True(new ShopConditionalControl().isConditionMet());
        Assert.False(new ShopOfferConditionalControl().isConditionMet());
        // The base class throws instead of returning a default, so a subclass that forgets the
        // override fails loudly. The expected text matches the message letter for letter, spelling
        // included.
        var error = Assert.Throws<InvalidOperationException>(() => new ConditionControl().isConditionMet());
        Assert.Equal("[ConditionalControl::isConditionMet] This method mus be overriden on subclass!", error.Message);
    }

    [Fact]
    public void The_pet_offers_need_a_pet_collected_this_run_and_the_next_pet_offer_a_next_pet()
    {
        // Created without a popup or a level load, because these two depend on the inventory and
        // the collected pet and not on a schedule.
        var purchase = new PetPurchasePopupConditionalControl();
        var stats = new PetStatsPopupConditionalControl();
        Assert.False(purchase.isConditionMet());

        InventoryManager.collectedPetSO = GameData.getPetDataBy(0);
        Assert.True(purchase.isConditionMet());
        Assert.False(stats.isConditionMet());

        // Owning a pet swaps the two offers: the purchase is for a player with none, the upgrade
        // for one who has a pet and a next one to gain.
        _f.Game.Inventory.petLevel = 0;
        Assert.False(purchase.isConditionMet());
        Assert.True(stats.isConditionMet());

        // Level 1000 lies beyond the catalogue, so there is no next pet although one was
        // collected.
        _f.Game.Inventory.petLevel = 1000;
        Assert.False(stats.isConditionMet());

        // Back at level 0, where the upgrade offer qualified a moment ago, so the refusal below is
        // due to the record alone.
        _f.Game.Inventory.petLevel = 0;
        InventoryManager.setOfferedPopupAsShowedBefore(PopupType.PetStats);
        Assert.False(stats.isConditionMet());
    }
}
