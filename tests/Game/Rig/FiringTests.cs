/*
 * Checks when the right hand fires and what its bullets carry, mostly by counting onBulletFired
 * while the host steps. Fire timing is an accumulator: frame time adds up, a shot takes one fire
 * rate off it, and the rest stays for later frames. The rate is set on the run data and the state
 * is switched before the host steps.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Rig;

public class FiringTests
{
    private static List<int> ShotsPerFrame(RigFixture f, float fireRate, float[] frames)
    {
        f.Run.fireRate = fireRate;
        RigFixture.State = GameState.GamePlay;
        int shots = 0;
        // The handler adds to a local that the loop zeroes before each step, so the count read
        // after a step belongs to that frame alone.
        f.TheRig.rightHand!.onBulletFired += _ => shots++;
        var perFrame = new List<int>();
        foreach (var dt in frames)
        {
            f.Host.FrameSeconds = dt;
            shots = 0;
            f.Host.Step(1);
            perFrame.Add(shots);
        }
        return perFrame;
    }

    [Fact]
    public void A_shot_comes_when_the_accumulated_frame_time_reaches_the_fire_rate()
    {
        using var f = new RigFixture(0.125f);
        Assert.Equal([0, 1, 0, 1, 0, 1], ShotsPerFrame(f, 0.25f, [0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f]));
    }

    [Fact]
    public void A_long_frame_fires_once_and_the_rest_carries_over_to_the_next_frames()
    {
        using var f = new RigFixture(0.1f);
        // The sum after each frame's shot: 0.3 leaves 0.2, 0.21 leaves 0.11, 0.12 leaves 0.02,
        // 0.03 is too little, and 0.11 leaves 0.01. One frame never gives two shots, however much
        // time is stored.
        Assert.Equal([1, 1, 1, 0, 1], ShotsPerFrame(f, 0.1f, [0.3f, 0.01f, 0.01f, 0.01f, 0.08f]));
        // About 0.01 should remain; the margins absorb float rounding.
        Assert.InRange(f.TheRig.rightHand!.currentFireTime, -1e-4f, 0.0101f);
    }

    [Theory]
    [InlineData(0.03f, new[] { -0.1f, 0.1f, -0.1f, 0.1f })]
    [InlineData(0.04f, new[] { 0f, 0f, 0f, 0f })]
    public void Very_fast_fire_alternates_sideways_from_the_muzzle_starting_left(float fireRate, float[] offsets)
    {
        using var f = new RigFixture();
        f.Run.fireRate = fireRate;
        var hand = f.TheRig.rightHand!;
        var muzzle = hand.spawnPoint!;
        var seen = new List<float>();
        // Measured inside the handler, since the muzzle moves on with the rig afterwards. The dot
        // product with the muzzle's right keeps the sideways part, negative meaning left.
        hand.onBulletFired += b => seen.Add(Vector3.Dot(((Bullet)b).initPosition - muzzle.Position, muzzle.Right));
        RigFixture.State = GameState.GamePlay;
        f.Host.RunUntil(() => seen.Count >= offsets.Length, 200);
        Assert.Equal(offsets, seen.Take(offsets.Length).Select(x => MathF.Round(x, 3)).ToArray());
    }

    [Theory]
    [InlineData(GameState.Menu, false)]
    [InlineData(GameState.GamePlay, true)]
    [InlineData(GameState.EndGame_Default, true)]
    [InlineData(GameState.EndGame_WallsAreEnemy, false)]
    [InlineData(GameState.EndGame_WallsAreEnemy_2, true)]
    [InlineData(GameState.GameOver, false)]
    public void Hands_fire_in_the_run_and_the_default_end_game_only(GameState state, bool fires)
    {
        using var f = new RigFixture();
        f.Run.fireRate = 0.1f;
        int shots = 0;
        f.TheRig.rightHand!.onBulletFired += _ => shots++;
        RigFixture.State = state;
        f.Host.Advance(0.5f);
        Assert.Equal(fires, shots > 0);
    }

    [Fact]
    public void Bullets_carry_the_fire_power_of_the_weapon_year_and_the_run_range()
    {
        using var f = new RigFixture();
        f.Run.fireRate = 0.1f;
        f.Run.fireRange = 12;
        Bullet? shot = null;
        f.TheRig.rightHand!.onBulletFired += b => shot = (Bullet)b;
        RigFixture.State = GameState.GamePlay;
        f.Host.RunUntil(() => shot is not null, 60);
        Assert.Equal(12, shot!.FireRange);
        Assert.Equal(InventoryManager.firePower(f.TheRig.playerWeaponYear), shot.hitPower);
        Assert.Equal(f.TheRig.currentWeaponSo, shot.assignedWeaponSO);
        // A parentless bullet flies on its own instead of being carried along by the hand.
        Assert.Null(shot.Transform.Parent);
        Assert.False(shot.hasHitListener);
    }
}
