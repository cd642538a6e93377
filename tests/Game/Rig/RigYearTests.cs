/*
 * Checks how the rig follows the run year with its weapon, its rate bonus and the label above it.
 * Tests either let the fixture set the year or write it and call checkYear themselves, because
 * writing the year alone swaps nothing. A swap replaces the hand at once, but the hand is bound
 * only when the spin ends, so several tests look at the rig both before and after stepping the
 * host.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Vorn;
using VornCore;

namespace Tests.Game.Rig;

public class RigYearTests
{
    public static TheoryData<int, string> Decades()
    {
        // Both edges of each decade are listed: index 0 gives 1800 and 1809, index 1 gives 1810
        // and 1819, so an error of one year at a boundary shows up.
        var data = new TheoryData<int, string>();
        for (int i = 0; i < CatalogueContent.WeaponNames.Length; i++)
        {
            data.Add(1800 + 10 * i, CatalogueContent.WeaponNames[i]);
            data.Add(1809 + 10 * i, CatalogueContent.WeaponNames[i]);
        }
        data.Add(2150, CatalogueContent.WeaponNames[^1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Decades))]
    public void The_rig_holds_the_weapon_model_of_the_run_year_decade(int year, string weapon)
    {
        using var f = new RigFixture();
        f.SetYear(year);
        var hand = f.TheRig.rightHand!;
        Assert.Equal(weapon, hand.weaponSO!.Name);
        Assert.StartsWith(weapon, hand.Name);
        Assert.Equal(GameData.getYearByWeaponData(hand.weaponSO), f.TheRig.playerWeaponYear);
        Assert.True(hand.isBound);
        Assert.Equal(Quaternion.Identity, f.TheRig.Transform.Rotation);
    }

    /// <summary>
    /// 1855 to 1856 stays within one decade and must change nothing; 1859 to 1860 crosses upward
    /// and 1861 to 1859 downward, and both must swap.
    /// </summary>
    [Theory]
    [InlineData(1855, 1856, false)]
    [InlineData(1859, 1860, true)]
    [InlineData(1861, 1859, true)]
    public void Crossing_a_decade_swaps_the_weapon_with_a_spin_and_an_announcement(int from, int to, bool swaps)
    {
        using var f = new RigFixture();
        f.SetYear(from);
        var before = f.TheRig.rightHand!;
        // Setting the first year may already have announced a weapon, so the journal is emptied to
        // count only the swap under test.
        f.Journal.Clear();

        f.Run.year = to;
        f.TheRig.checkYear();
        var after = f.TheRig.rightHand!;
        Assert.Equal(swaps, !ReferenceEquals(before, after));
        Assert.Equal(swaps ? 1 : 0, f.Journal.Count(e => e == Events.ON_WEAPON_CHANGED));
        Assert.Equal(swaps, f.TheRig.isSpinning);
        // The new hand does not fire until the spin is done.
        Assert.Equal(!swaps, after.isBound);

        // The spin has to end within 0.3 seconds; the same checks must hold in the case that never
        // swapped.
        f.Host.Advance(0.3f);
        Assert.True(f.TheRig.rightHand!.isBound);
        Assert.False(f.TheRig.isSpinning);
        Assert.Equal(Quaternion.Identity, f.TheRig.Transform.Rotation);
        Assert.Equal(GameData.getWeaponByYear(to), f.TheRig.currentWeaponSo);
    }

    [Fact]
    public void A_second_change_during_a_spin_finishes_the_first_so_the_rig_never_ends_tilted()
    {
        using var f = new RigFixture();
        f.Run.year = 1810;
        f.TheRig.checkYear();
        // Five frames leave the first spin unfinished, which the next assertion confirms before
        // the second change arrives.
        f.Host.Step(5);
        Assert.True(f.TheRig.isSpinning);
        f.Run.year = 1820;
        f.TheRig.checkYear();
        f.Host.Advance(0.3f);
        Assert.Equal(Quaternion.Identity, f.TheRig.Transform.Rotation);
        Assert.Equal("Percussion Pistol", f.TheRig.rightHand!.weaponSO!.Name);
        Assert.True(f.TheRig.rightHand.isBound);
        // Two swaps in quick succession must leave one weapon controller, so the replaced hands
        // have to be gone.
        Assert.Single(Objects.FindObjectsOfType<WeaponController>());
    }

    [Fact]
    public void A_spin_cut_short_by_a_kill_of_the_rigs_tweens_still_faces_the_rig_forward_and_arms_the_new_hand()
    {
        // A portal kills the rig's tweens as it sends the rig on; a spin caught in it left the rig turned for good,
        // running backwards down the track with a hand that never fired again.
        using var f = new RigFixture();
        f.Run.year = 1810;
        f.TheRig.checkYear();
        f.Host.Step(5);
        Assert.True(f.TheRig.isSpinning);

        // Killing the tweens must not skip the work due at the end of the spin: one frame later
        // the rig faces forward and the hand is bound.
        Tweens.Kill(f.TheRig.Transform);
        f.Host.Step(1);
        Assert.False(f.TheRig.isSpinning);
        Assert.Equal(Quaternion.Identity, f.TheRig.Transform.Rotation);
        Assert.True(f.TheRig.rightHand!.isBound);
    }

    [Fact]
    public void A_drop_below_the_weapon_decade_takes_the_decade_bonus_away_again()
    {
        using var f = new RigFixture();
        f.SetYear(1861);
        float rateAt1860 = f.Run.collectedRate;
        f.SetYear(1859);
        Assert.True(f.Run.collectedRate < rateAt1860, $"{f.Run.collectedRate} < {rateAt1860}");
        f.SetYear(1861);
        // Exact equality shows that going down and up again neither loses part of the bonus nor
        // adds it twice.
        Assert.Equal(rateAt1860, f.Run.collectedRate);
    }

    [Fact]
    public void Without_a_year_label_the_weapon_waits_for_the_next_check()
    {
        using var f = new RigFixture();
        f.TheRig.destroyYearUI();
        f.Host.Step(1);
        f.Run.year = 1900;
        f.TheRig.checkYear();
        // 1900 belongs to another weapon, yet checkYear keeps the first one while the label is
        // gone.
        Assert.Equal("Flintlock Pistol", f.TheRig.rightHand!.weaponSO!.Name);
    }

    [Fact]
    public void The_year_counter_over_the_rig_counts_toward_the_run_year()
    {
        using var f = new RigFixture();
        var label = f.TheRig.GetComponentInChildren<RigYearLabel>()!;
        Assert.Same(label, f.TheRig.uiYearController);
        // 1805 lies in the starting decade, so the label counts without a weapon swap.
        f.Run.year = 1805;
        f.TheRig.checkYear();
        f.Host.Step(10);
        Assert.Equal(1805, label.currentYears);
        Assert.Equal("1805", label.GetComponent<global::Engine.Rendering.TextMesh>()!.Text);
    }
}
