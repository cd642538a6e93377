/*
 * Checks how doors, clocks, obstacles, guard shots and upgrades change the values of a run. The
 * tests send the rig the event that the track would send, then compare the run data and the
 * floating numbers noted in the fixture's Journal. A run starts in 1800, and its date is kept as a
 * year plus a day count below 360. Tests that read the first or last entry clear the Journal
 * beforehand.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;
using VornCore;

namespace Tests.Game.Rig;

public class RigRunValueTests
{
    private static void Enter(RigFixture f, DoorType type, int value) =>
        f.TheRig.dispatchEvent(new Event<DoorData>(Events.ON_DOOR_ENTER, new DoorData(type, value)));

    [Fact]
    public void Year_doors_add_whole_years_and_bring_the_weapon_along()
    {
        using var f = new RigFixture();
        Enter(f, DoorType.Year, 12);
        f.Host.Advance(0.3f);
        Assert.Equal(1812, f.Run.year);
        // The weapon goes by decade, so 1812 brings the second one. The wait before this lets the
        // change finish.
        Assert.Equal("Smoothbore Musket", f.TheRig.rightHand!.weaponSO!.Name);
    }

    [Fact]
    public void Month_doors_count_thirty_days_and_twelve_make_a_year_showing_its_progress()
    {
        using var f = new RigFixture();
        f.Journal.Clear();
        for (int i = 0; i < 12; i++) Enter(f, DoorType.Month, 1);
        Assert.Equal(1801, f.Run.year);
        // Twelve times 30 days is exactly 360, which becomes a year and leaves no days over.
        Assert.Equal(0, f.Run.day);
        // The label shows progress in years: 30 / 360 is 0.08, shown as 0.1, and 60 / 360 is 0.17,
        // shown as 0.2.
        Assert.Equal("year 0.1 at 4", f.Journal[0]);
        Assert.Equal("year 0.2 at 4", f.Journal[1]);
        Assert.Equal("year 1.0 at 4", f.Journal[^1]);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(359, 359, "year 1.0 at 4")]
    [InlineData(400, 40, "year 1.1 at 4")]
    [InlineData(720, 0, "year 2.0 at 4")]
    public void Day_doors_roll_into_years_of_360_days(int days, int left, string? shown)
    {
        using var f = new RigFixture();
        f.Journal.Clear();
        Enter(f, DoorType.Day, days);
        Assert.Equal(1800 + days / 360, f.Run.year);
        Assert.Equal(left, f.Run.day);
        Assert.Equal(shown, f.Journal.FirstOrDefault(e => e.StartsWith("year")));
    }

    [Fact]
    public void Rate_range_and_money_doors_change_the_run()
    {
        using var f = new RigFixture();
        float rate = f.Run.collectedRate, range = f.Run.collectedRange;
        float money = InventoryManager.money;
        Enter(f, DoorType.FireRate, 3);
        Enter(f, DoorType.FireRange, 4);
        Enter(f, DoorType.Money, 25);
        Assert.Equal(rate + 3, f.Run.collectedRate);
        Assert.Equal(range + 4, f.Run.collectedRange);
        Assert.Equal(money + 25, InventoryManager.money);
        // Equals the door's amount because the fixture sets extraMoney to 0.
        Assert.Equal(25, InventoryManager.extraMoney);
        Assert.Contains("money 25", f.Journal);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-5)]
    public void Clocks_and_obstacles_change_the_year_shown_four_units_up(int years)
    {
        using var f = new RigFixture();
        f.SetYear(1850);
        f.Journal.Clear();
        if (years > 0) f.TheRig.dispatchEvent(new Event<int>(Events.ON_HIT_THE_CLOCK, years));
        else f.TheRig.dispatchEvent(new Event<ObstacleInfo>(Events.ON_HIT_OBSTACLE, new ObstacleInfo(-years)));
        Assert.Equal(1850 + years, f.Run.year);
        Assert.Contains($"year {years:0.0} at 4", f.Journal);
    }

    [Fact]
    public void A_guard_shot_of_power_2_7_costs_two_years_and_is_used_up()
    {
        using var f = new RigFixture();
        f.SetYear(1850);
        var shot = (Bullet)f.Factory.bringObject(BulletType.GuardLevel1);
        Assert.Equal(GameTags.GuardBullet, shot.SceneObject.Tag);
        var weapon = f.TheRig.weaponCollider!;
        // Starts four units ahead of the weapon and is turned half around, so it flies back into
        // the collider.
        shot.updateData(null, weapon.Bounds.Center + new Vector3(0, 0, 4), Rotation.Euler(0, 180, 0));
        shot.setBulletData(2.7f, 30, null);
        f.Host.Advance(0.5f);
        // The power is cut to whole years: 2.7 costs 2, where rounding would cost 3 and give 1847.
        Assert.Equal(1848, f.Run.year);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Upgrades_set_the_run_values_of_the_new_level()
    {
        using var f = new RigFixture();
        f.Inventory.upgradeYearLevel = 6;
        f.Journal.Clear();
        f.TheRig.dispatchEvent(new Event<UpgradeType>(Events.ON_UPGRADE, UpgradeType.InitYear));
        Assert.Equal(InventoryManager.getYearAtLevel, f.Run.year);
        // This label shows the years since 1800 and appears two units up, unlike the four units of
        // doors and clocks.
        Assert.Contains($"year {InventoryManager.getYearAtLevel - 1800:0.0} at 2", f.Journal);
        // An unlikely value, so the check below passes only if the event really writes the rate
        // again.
        f.Run.fireRate = 99;
        f.TheRig.dispatchEvent(new Event<UpgradeType>(Events.ON_UPGRADE, UpgradeType.FireRate));
        Assert.Equal(InventoryManager.getFireRateAtLevel, f.Run.fireRate);
    }
}
