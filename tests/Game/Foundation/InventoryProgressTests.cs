/*
 * Follows the player's progress through InventoryManager: money, years, weapons, gloves,
 * magazines, pets and popups. Tests set values on Run, Inventory or Data, call a static member,
 * and then check up to three results: the run's values, the event journal and the JSON on disk.
 * Reading the JSON shows that the change was saved and not just held in memory. Each case gets its
 * own InventoryFixture, so levels and journal start afresh.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Foundation;

public class InventoryProgressTests : IDisposable
{
    private readonly InventoryFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_sender_of_the_inventory_events_is_found_as_the_manager_starts()
    {
        // One step lets the manager run its start, where the sender is looked up. The measured
        // read then only returns it, which is why it must allocate nothing.
        _game.Host.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sender = InventoryManager.senderObject;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(_game.Manager.SceneObject, sender);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Money_earned_counts_only_gains_and_every_change_is_saved_and_announced()
    {
        InventoryManager.addMoney(10.5f);
        InventoryManager.addMoney(-4);
        // 10.5 - 4 leaves 6.5, while moneyEarned takes only the gain and drops its fraction,
        // giving 10. Both calls send the change event, the loss included.
        Assert.Equal(6.5f, InventoryManager.money);
        Assert.Equal(10, _game.Run.moneyEarned);
        Assert.Contains("\"money\":6.5", _game.SavedInventory);
        Assert.Equal(2, _game.Journal.Count(j => j.StartsWith("ON_MONEY_CHANGED")));
    }

    [Fact]
    public void The_decade_bonus_follows_the_run_year_up_and_down()
    {
        var steps = new List<float>();
        // The bonus is 2 per decade from 1800, rounded down: 1815 gives 1 decade and 2, 1830 gives
        // 6, 1809 gives 0 and 1795 gives -1 decade and -2. It replaces the earlier bonus instead
        // of adding to it, or the values could not fall again.
        foreach (int year in new[] { 1815, 1830, 1809, 1795 })
        {
            _game.Run.year = year;
            InventoryManager.updateWeaponStats();
            steps.Add(_game.Run.collectedRate);
            Assert.Equal(_game.Run.collectedRate, _game.Run.collectedRange);
        }
        Assert.Equal([2f, 6f, 0f, -2f], steps);
    }

    [Fact]
    public void Fire_power_counts_decades_toward_zero_while_the_decade_bonus_counts_down()
    {
        _game.Run.firePower = 3;
        // The two roundings part only before 1800. For 1795, -5 / 10 is cut to 0 decades, so the
        // power is 0 + 3 + 0.1 = 3.1, while the bonus rounds down to -1 decade and gives -2. For
        // 1839 the power is 1.5 + 3 + 0.1 = 4.6.
        Assert.Equal(0 * 0.5f + 3 + 0.1f, InventoryManager.getCurrentFirePower(1795), 5);
        Assert.Equal(3 * 0.5f + 3 + 0.1f, InventoryManager.getCurrentFirePower(1839), 5);
        _game.Run.year = 1795;
        InventoryManager.updateWeaponStats();
        Assert.Equal(-2, _game.Run.lastYearStatResult);
    }

    [Fact]
    public void The_weapon_offer_shows_the_bonuses_the_run_will_apply()
    {
        _game.Run.year = InventoryManager.getYearAtLevel;
        // Fifteen more years cross one decade, so the offer shows a rate of 2, a power of 0.5 and
        // the second weapon's icon.
        var (current, offered) = InventoryManager.getWeaponOfferData(15);
        Assert.Equal(0f, current.fireRate);
        Assert.Equal(2f, offered.fireRate);
        Assert.Equal(0.5f, offered.firePower);
        Assert.Same(_game.Catalogue.weaponList[1].iconSprite, offered.sprite);

        // Takes the run to the offered year by the normal path, so that the promised rate and the
        // applied one cannot drift apart.
        _game.Run.year = 1815;
        InventoryManager.updateWeaponStats();
        Assert.Equal(offered.fireRate, _game.Run.lastYearStatResult);
    }

    [Fact]
    public void Initialize_sets_up_the_run_and_resets_only_the_four_per_level_values()
    {
        // Every value is set away from its reset value first, otherwise the checks after
        // initialize would pass without any reset.
        _game.Inventory.upgradeYearLevel = 3;
        _game.Inventory.gloveLevel = 3;
        _game.Run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.PopupShowed;
        InventoryManager.usedContinueLevelId = 4;
        InventoryManager.collectedMoney = 9;
        InventoryManager.extraMoney = 9;
        InventoryManager.scoreAtThisLevel = 9;
        InventoryManager.hasTripleWeapon = true;

        InventoryManager.initialize();

        Assert.Equal(1802, _game.Run.year);
        Assert.Equal(3f, _game.Run.firePower);
        Assert.Equal(10f, _game.Run.collectedRate);
        Assert.Equal(15f, _game.Run.collectedRange);
        // The expected rate comes from the same MathSO function, so retuning its formula does not
        // break this test.
        Assert.Equal(_game.Math.getFireRateAtLevel(1, 10, false, true), _game.Run.fireRate);
        // The continue id goes back to -1 while the other three go to 0. The triple weapon is not
        // part of the reset and stays.
        Assert.Equal((-1, 0f, 0, 0), (InventoryManager.usedContinueLevelId, InventoryManager.collectedMoney, InventoryManager.extraMoney, InventoryManager.scoreAtThisLevel));
        Assert.True(InventoryManager.hasTripleWeapon);
        Assert.Equal(EndGameWeaponPopupSequence.None, _game.Run.endGameWeaponPopupSequence);
    }

    [Fact]
    public void A_full_glove_progress_stops_at_100_and_a_new_glove_starts_again()
    {
        // Progress counts to 100 and the step reports it as fractions: 90 becomes 0.9, and the end
        // is capped at 1.
        _game.Inventory.gloveProgress = 90;
        var step = InventoryManager.increaseGloveProgress();
        Assert.Equal((0.9f, 1f, true), (step.from, step.to, step.completed));
        Assert.Same(_game.Catalogue.gloveList[0], step.currentGlove);
        Assert.Same(_game.Catalogue.gloveList[1], step.nextGlove);
        Assert.Contains("\"gloveProgress\":100", _game.SavedInventory);

        // The popup stamps the current saved level as gloveCompletedLevel, so it is set to 6 to be
        // told apart from the default.
        _game.Data.level = 6;
        InventoryManager.openedGloveUnlockPopup();
        Assert.Contains("\"isGloveProgressCompleted\":true,\"gloveCompletedLevel\":6", _game.SavedInventory);

        InventoryManager.upgradeGloveLevel();
        // Upgrading puts all three progress fields back together; -1 stands for no completed
        // level.
        Assert.Contains("\"gloveProgress\":0,\"isGloveProgressCompleted\":false,\"gloveCompletedLevel\":-1", _game.SavedInventory);
        Assert.Equal(1, InventoryManager.gloveLevel);
        Assert.Contains("ON_GLOVE_UPGRADED", _game.Journal);
    }

    [Fact]
    public void Glove_and_magazine_levels_stop_at_the_last_in_the_catalogue()
    {
        // Twenty calls go well past the last levels, 11 for gloves and 9 for magazines, so the cap
        // is met many times.
        for (int i = 0; i < 20; i++)
        {
            InventoryManager.upgradeGloveLevel();
            InventoryManager.upgradeMagazineLevel();
        }
        Assert.Equal(GameData.maxGloveLevel, InventoryManager.gloveLevel);
        Assert.Equal(GameData.maxMagazineLevel, InventoryManager.magazineLevel);
        Assert.False(InventoryManager.hasGloveToUpgrade);
        Assert.False(InventoryManager.hasMagazineToUpgrade);
        Assert.Contains($"\"magazineLevel\":{GameData.maxMagazineLevel}", _game.SavedInventory);
    }

    [Fact]
    public void The_first_pet_is_announced_as_new_the_next_ones_as_upgrades_up_to_the_last()
    {
        Assert.Same(_game.Catalogue.petList[0], InventoryManager.getNextToBuyPetSO);
        // Eight calls against a last level of 5: the level stops there, but the journal still
        // gains an entry for each call.
        for (int i = 0; i < 8; i++) InventoryManager.upgradeNextPet();
        Assert.Equal(GameData.maxPetLevel, InventoryManager.petLevel);
        Assert.Equal(["ON_NEW_CANNON_ADDED", .. Enumerable.Repeat("ON_CANNON_UPGRADED", 7)], _game.Journal);
        Assert.Null(InventoryManager.getNextToBuyPetSO);
        Assert.Same(_game.Catalogue.petList[^1], InventoryManager.getCurrentPetSO);
        Assert.Contains($"\"petLevel\":{GameData.maxPetLevel}", _game.SavedInventory);
    }

    [Fact]
    public void A_bought_pet_sets_the_level_it_stands_for()
    {
        // No pet was owned before, so this counts as a new one even though it goes straight to
        // level 3.
        InventoryManager.purchaseThePetBy(_game.Catalogue.petList[3]);
        Assert.Equal(3, InventoryManager.petLevel);
        Assert.Equal(["ON_NEW_CANNON_ADDED"], _game.Journal);
        Assert.Contains("\"petLevel\":3", _game.SavedInventory);
    }

    [Fact]
    public void Every_end_game_weapon_is_won_once_and_then_the_last_stays_on_show()
    {
        int count = GameData.endgameWeaponCount;
        // Nothing has been won yet, so there is no weapon for the hand, although the showcase
        // already offers the first.
        Assert.Null(InventoryManager.getCurrentEndGameWeaponToUseHand);
        for (int i = 0; i < count; i++)
        {
            Assert.Same(_game.Catalogue.endGameWeaponList[i], InventoryManager.getEndGameWeaponToShowcase);
            InventoryManager.upgradeEndGameWeapon();
        }
        // Past the last the line still awards the last weapon, so it stands on the pedestal.
        Assert.Same(_game.Catalogue.endGameWeaponList[^1], InventoryManager.getEndGameWeaponToShowcase);
        Assert.Same(_game.Catalogue.endGameWeaponList[^1], InventoryManager.getCurrentEndGameWeaponToUseHand);
        // The event carries the zero-based index of the weapon won, 7 for the last, while the
        // saved level counts weapons won and reads 8.
        Assert.Equal("SEND_ENDGAME_WEAPON_EVENT " + (count - 1), _game.Journal[^1]);
        Assert.Equal(EndGameWeaponPopupSequence.TookWeapon, _game.Run.endGameWeaponPopupSequence);
        Assert.Contains($"\"endgameWeaponLevel\":{count}", _game.SavedInventory);
    }

    [Fact]
    public void The_best_score_only_improves()
    {
        // Index 4 also sets the score for this level to 5, one more than the index. The worse
        // index 2 then changes neither.
        InventoryManager.updateBestScoreIndex(4);
        InventoryManager.updateBestScoreIndex(2);
        Assert.Equal(4, InventoryManager.bestScoreIndex);
        Assert.Equal(5, InventoryManager.scoreAtThisLevel);
        Assert.Contains("\"bestScoreIndex\":4", _game.SavedInventory);
    }

    [Fact]
    public void A_popup_kind_shows_once_per_saved_level()
    {
        _game.Data.level = 3;
        Assert.True(InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.BiggerClip));
        // The mark belongs to one kind at one saved level: PlusXYear stays available at level 3,
        // and BiggerClip is available again at level 4.
        InventoryManager.setOfferedPopupAsShowedBefore(PopupType.BiggerClip);
        Assert.False(InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.BiggerClip));
        Assert.True(InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.PlusXYear));
        _game.Data.level = 4;
        Assert.True(InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.BiggerClip));
        InventoryManager.setOfferedPopupAsShowedBefore(PopupType.BiggerClip);
        // Showing the same kind again updates its entry instead of adding one, so the list holds a
        // kind once, with the latest level. The kind is saved as its number, 5.
        Assert.Single(_game.Inventory.openedPopupDatas);
        Assert.Contains("\"openedPopupDatas\":[{\"popupType\":5,\"openedLevel\":4}]", _game.SavedInventory);
    }

    [Fact]
    public void Added_years_show_above_the_rig_and_bought_years_become_permanent()
    {
        _game.Run.year = 1800;
        // Without a position the text starts at the rig: 1 + 4 = 5. The next call passes a height
        // of 10 and gives 14.
        InventoryManager.addMoreYears(7);
        InventoryManager.addMoreYears(2, new Vector3(0, 10, 0));
        Assert.Equal(1809, _game.Run.year);
        Assert.Equal(["text 7 at 5", "ON_ADDITIONAL_YEAR_ADDED", "text 2 at 14", "ON_ADDITIONAL_YEAR_ADDED"], _game.Journal);

        // Bought years are kept as the distance from 1800. 1790 lies before that and leaves 0;
        // 1850 gives 50, which then moves the starting year to 1850.
        InventoryManager.onBoughtYear(1790);
        Assert.Equal(0, InventoryManager.permanentYear);
        InventoryManager.onBoughtYear(1850);
        Assert.Equal(50, InventoryManager.permanentYear);
        Assert.Equal(1850, InventoryManager.getYearAtLevel);
        Assert.Contains("\"permanentYear\":50", _game.SavedInventory);
    }

    [Fact]
    public void Dual_and_triple_weapons_shorten_the_interval_and_only_the_bought_dual_weapon_is_saved()
    {
        // Read before any extra weapon is in use, as the figure the dual weapon must exceed.
        float single = InventoryManager.getFireRateAtLevel;
        InventoryManager.useDualWeapon();
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.True(_game.Run.fireRate > single);
        // Using the dual weapon for the run leaves the saved flag false; only the purchase sets
        // it. Both paths send the same event, hence two equal journal entries.
        Assert.Contains("\"unlimitedDoubleGun\":false", _game.SavedInventory);
        InventoryManager.onBoughtDualWeapon();
        Assert.Contains("\"unlimitedDoubleGun\":true", _game.SavedInventory);
        InventoryManager.useTripleWeapon();
        Assert.True(InventoryManager.hasTripleWeapon);
        Assert.Equal(["ON_USE_DUAL_WEAPON", "ON_USE_DUAL_WEAPON", "ON_USE_TRIPLE_WEAPON"], _game.Journal);
    }

    [Fact]
    public void Bullets_reaching_the_enemies_are_counted_per_weapon()
    {
        var weapon = _game.Catalogue.weaponList[2];
        using var log = Log.Capture();
        InventoryManager.addBulletByWeaponSO(weapon, 3);
        InventoryManager.addBulletByWeaponSO(weapon, 4);
        Assert.Equal(7, _game.Run.collectedWeaponAndBulletDataList[weapon]);
        // The first bullets of a weapon log that it was added. Later ones log the amount of that
        // call, 4, not the total of 7.
        Assert.Contains("[CollectedBullet]:: New Weapon Added: Percussion Pistol: ", log.Messages(LogLevel.Info));
        Assert.Contains("[CollectedBullet]:: Percussion Pistol: 4", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Counting_bullets_of_a_weapon_already_counted_allocates_nothing_while_no_sink_takes_its_lines()
    {
        var weapon = _game.Catalogue.weaponList[2];
        // The first call adds the weapon's entry, and a second one below runs the path for a known
        // weapon once before the measured call. The total is 3 + 2 + 2 = 7.
        InventoryManager.addBulletByWeaponSO(weapon, 3);
        var kept = Log.MinimumLevel;
        // Raising the level to Warning leaves no sink for the info lines, so any memory still used
        // would come from the counting or from building unused text. The level is static and is
        // put back afterwards.
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            InventoryManager.addBulletByWeaponSO(weapon, 2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            InventoryManager.addBulletByWeaponSO(weapon, 2);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.MinimumLevel = kept;
        }
        Assert.Equal(7, _game.Run.collectedWeaponAndBulletDataList[weapon]);
    }

    [Fact]
    public void The_continue_event_is_sent_only_while_the_game_is_over()
    {
        var heard = 0;
        Vorn.Dispatcher.instance!.add<object>(Events.ON_CONTINUE_THE_GAME, new SceneObject("rig"), (_, _) => heard++);
        // No isGameOver hook is set yet, which counts as a game still running, so nothing is sent.
        // Only the call after the hook answers true is heard.
        InventoryManager.continuetheGame();
        InventoryManager.isGameOver = () => true;
        InventoryManager.continuetheGame();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_second_manager_is_removed_without_resetting_the_run()
    {
        _game.Run.moneyEarned = 30;
        var obj = new SceneObject("copy");
        // Kept inactive until it shares the first manager's run data, so its start-up would have
        // the chance to reset that run.
        obj.SetActive(false);
        var copy = obj.AddComponent<InventoryManager>();
        copy.instantData = _game.Run;
        obj.SetActive(true);
        Assert.False(copy.Exists());
        // 30 must survive: the copy has to give way before it sets up the run it was handed.
        Assert.Equal(30, _game.Run.moneyEarned);
        Assert.Same(_game.Manager, InventoryManager.instance);
    }

    [Fact]
    public void The_quit_hook_clears_the_popup_progress_and_the_manager_keeps_answering()
    {
        _game.Run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.WeaponUsed;
        // Quitting resets the popup sequence on the run asset, yet the instance must still be
        // found, because other objects may ask for it while they shut down.
        World.Current.SendAppQuit();
        Assert.Equal(EndGameWeaponPopupSequence.None, _game.Run.endGameWeaponPopupSequence);
        Assert.Same(_game.Manager, InventoryManager.instance);
    }
}
