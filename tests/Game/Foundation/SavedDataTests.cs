/*
 * Checks the data assets that hold a player's and a run's state: the wallet, the shop offer
 * records, the run data with its year listeners, the collected weapon map, by-name field access
 * and the look configuration. Tests create fresh assets through DataAsset.Create and assert on
 * their state or on what listeners heard, and the class has no fields to carry anything from one
 * test to the next. Tests that build scene objects open a HeadlessHost first and dispose it at the
 * end. Three tests compare the thread's allocated bytes before and after a call, so whatever may
 * allocate has to be made before the first reading.
 */
using Engine;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Game.Foundation;

public class SavedDataTests
{
    [Fact]
    public void Every_write_of_the_money_sends_the_new_balance_as_a_boxed_float()
    {
        using var host = new HeadlessHost();
        var bus = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var heard = new List<object?>();
        // The box holds the balance during the call, so each is read then.
        bus.add<object>(Events.ON_MONEY_CHANGED, new SceneObject("ui"), (_, e) => heard.Add(e.data is float f ? f : e.data));
        var inventory = DataAsset.Create<InventorySO>();
        inventory.Money = 5;
        // The same balance is written again on purpose: a write raises the event even when the
        // value does not change, which is why 5 is expected twice.
        inventory.Money = 5;
        inventory.Money = 7.5f;
        Assert.Equal([5f, 5f, 7.5f], heard);
    }

    [Fact]
    public void A_shop_offer_record_is_made_once_per_product_id_compared_exactly()
    {
        var lifeTime = DataAsset.Create<LifeTimeEventSO>();
        var first = lifeTime.GetOrCreateShopOffer("offer_a");
        Assert.Same(first, lifeTime.GetOrCreateShopOffer("offer_a"));
        // Ids that differ in case are different products, so this call makes a second record and
        // the count below is 2.
        Assert.NotSame(first, lifeTime.GetOrCreateShopOffer("OFFER_A"));
        Assert.Equal(2, lifeTime.shopOfferSaveData.Count);
        Assert.False(lifeTime.IsPlayerBoughtShopOffer("offer_a"));
        // The returned record is the stored one and not a copy, so a flag set through it is what
        // the query sees.
        first.bought = true;
        Assert.True(lifeTime.IsPlayerBoughtShopOffer("offer_a"));
        // An id without a record counts as not bought; the query does not throw.
        Assert.False(lifeTime.IsPlayerBoughtShopOffer("unknown"));
    }

    [Fact]
    public void The_run_reset_keeps_the_year_and_the_end_game_weapon_progress()
    {
        var run = DataAsset.Create<InstantDataSO>();
        var weapon = DataAsset.Create<WeaponSO>();
        run.year = 1850;
        run.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.WeaponUsed;
        run.fireRate = 0.3f;
        run.moneyEarned = 40;
        run.collectedWeaponAndBulletDataList.Add(weapon, 3);
        // The capture opens after the setup, so the clear message found below comes from the
        // reset.
        using var log = Log.Capture();
        run.onReset();
        Assert.Equal(1850, run.year);
        Assert.Equal(EndGameWeaponPopupSequence.WeaponUsed, run.endGameWeaponPopupSequence);
        Assert.Equal(0, run.fireRate);
        Assert.Equal(0, run.moneyEarned);
        Assert.Equal(0, run.collectedWeaponAndBulletDataList.Count);
        Assert.Contains("[CollectedBullet]:: Clear", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Setting_the_year_tells_every_listener_until_it_is_removed()
    {
        var run = DataAsset.Create<InstantDataSO>();
        var heard = new List<int>();
        Action<int> listener = heard.Add;
        run.addListener(listener);
        run.year = 1810;
        run.removeListener(listener);
        run.year = 1820;
        Assert.Equal([1810], heard);
    }

    [Fact]
    public void A_listener_that_changes_the_year_or_the_listeners_takes_effect_from_the_next_change_after_the_current_one_ends()
    {
        var run = DataAsset.Create<InstantDataSO>();
        var heard = new List<string>();
        Action<int> late = y => heard.Add("late " + y);
        // Declared before it is assigned because the lambda has to name its own delegate to remove
        // itself.
        Action<int> first = null!;
        first = y =>
        {
            heard.Add("first " + y);
            // Should the removal below stop working, the nested 1811 would come back here; this
            // guard then ends it after one entry instead of recursing without end.
            if (y != 1810) return;
            run.removeListener(first);
            run.addListener(late);
            run.year = 1811;
            heard.Add("first after " + run.year);
        };
        Action<int> second = y => heard.Add("second " + y);
        run.addListener(first);
        run.addListener(second);
        run.year = 1810;
        run.year = 1820;
        // While 1810 is being told, first swaps itself for late and sets 1811. The nested change
        // already uses the new listeners, so second and late hear 1811 before first goes on. The
        // outer change then finishes with the listeners and the value it began with: second hears
        // 1810, and late never does. For 1820 the list is second, then late.
        Assert.Equal(["first 1810", "second 1811", "late 1811", "first after 1811", "second 1810", "second 1820", "late 1820"], heard);
    }

    [Fact]
    public void Changing_the_year_allocates_nothing_once_made_even_when_a_listener_changes_it_again()
    {
        var run = DataAsset.Create<InstantDataSO>();
        int calls = 0;
        Action<int> listener = y =>
        {
            calls++;
            // An odd year moves on to the next even one, so the nesting is one level deep and
            // stops there.
            if (y % 2 == 1) run.year = y + 1;
        };
        run.addListener(listener);
        run.addListener(_ => calls++);
        // A warm-up with a nested change of its own (1801, then 1802), so anything built on first
        // use exists before the measured write.
        run.year = 1801;
        calls = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.year = 1803;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Writing 1803 calls the first listener, which writes 1804; that calls both listeners, and
        // then the second one hears 1803. That makes 1 + 2 + 1 = 4 calls, with 1804 left as the
        // year.
        Assert.Equal((4, 1804), (calls, run.year));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_change_of_the_year_allocates_nothing_once_its_listeners_are_added()
    {
        var run = DataAsset.Create<InstantDataSO>();
        // Room for eight is reserved because four values arrive during the measurement, and a
        // growing list would count as an allocation.
        var heard = new List<int>(8);
        for (int i = 0; i < 5; i++) run.addListener(heard.Add);
        // This conversion of heard.Add is equal to the added delegates by target and method, so it
        // takes away one of the five registrations and four remain.
        run.removeListener(heard.Add);
        run.addListener(_ => { });
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No warm-up write comes before this one: the listener edits above must already have
        // prepared all that telling them needs.
        run.year = 1801;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal([1801, 1801, 1801, 1801], heard);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_new_collected_bullets_map_takes_its_first_weapons_without_allocating_and_any_number_after()
    {
        int ahead = CollectedWeaponAndBullet.EntriesAhead;
        // Two weapons more than the map has entries ready for, all created before the first
        // reading so that their own cost is left out.
        var weapons = Enumerable.Range(0, ahead + 2).Select(i => DataAsset.Create<WeaponSO>("w" + i)).ToArray();
        var table = new CollectedWeaponAndBullet();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ahead; i++) table.Add(weapons[i], i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // These two go past the prepared entries and may allocate, so they come after the second
        // reading.
        table.Add(weapons[ahead], 20);
        table.Add(weapons[ahead + 1], 21);
        table[weapons[0]] += 5;
        Assert.Equal(0, allocated);
        Assert.Equal(weapons, table.Keys);
        // Weapon i was added with count i, then the first went from 0 to 5, and the two extra ones
        // hold 20 and 21, in the order of adding.
        Assert.Equal([5, .. Enumerable.Range(1, ahead - 1), 20, 21], table.datas.Select(d => d.count));
        // Weapons must not share an entry, or a count changed for one would show up under another.
        Assert.Equal(weapons.Length, table.datas.Distinct().Count());
    }

    [Fact]
    public void The_collected_bullets_map_counts_per_weapon_asset()
    {
        var table = new CollectedWeaponAndBullet();
        var a = DataAsset.Create<WeaponSO>("a");
        var b = DataAsset.Create<WeaponSO>("b");
        table.Add(a, 1);
        table.Add(b, 2);
        // Reads through the indexer and writes back, 1 + 4 = 5, without adding a second key for
        // the same weapon.
        table[a] += 4;
        Assert.Equal(5, table[a]);
        Assert.True(table.ContainsKey(b));
        Assert.False(table.ContainsKey(DataAsset.Create<WeaponSO>("c")));
        Assert.Equal([a, b], table.Keys);
    }

    [Fact]
    public void Fields_are_read_and_written_by_name()
    {
        var data = DataAsset.Create<DataSO>();
        data["version"] = 12;
        Assert.Equal(12, data.version);
        Assert.Equal(12, data["version"]);
        // Reading a name that no field has gives null instead of throwing.
        Assert.Null(data["noSuchField"]);
    }

    [Fact]
    public void The_look_asset_brings_the_first_character_and_sky_of_a_kind_and_none_without_one()
    {
        using var host = new HeadlessHost();
        var config = DataAsset.Create<ConfigSO>();
        // Both lookups must cope with an asset on which no entries have been set.
        Assert.Null(config.bringCharacter());
        Assert.Null(config.bringSkyboxInfo());

        ConfigSO.CharacterInfo Character(CharacterType type) => new() { type = type, characterTemplate = new SceneObject(type.ToString()).Transform };
        var blue = Character(CharacterType.CharacterBlue);
        // Two entries share the blue kind, and the lookup has to return the earlier one.
        config.infos = [Character(CharacterType.CharacterBrown), blue, Character(CharacterType.CharacterBlue)];
        config.skyboxInfos = [new() { type = SkyboxType.SkyboxPurple }];
        config.type = CharacterType.CharacterBlue;
        config.skyboxType = SkyboxType.SkyboxBlue;

        Assert.Same(blue, config.bringCharacter());
        // Passing a kind overrides the configured one, which is still blue here.
        Assert.Same(config.infos[0], config.bringCharacter(CharacterType.CharacterBrown));
        // Entries exist but none is of the configured blue kind, so the answer is null and not the
        // first entry at hand.
        Assert.Null(config.bringSkyboxInfo());
        config.skyboxType = SkyboxType.SkyboxPurple;
        Assert.Same(config.skyboxInfos[0], config.bringSkyboxInfo());
    }
}
