/*
 * Checks when a pet on the player's rig fires, what it fires and how its barrel moves. PetFixture
 * builds the rig and runs the clock for a second, so a shot is due as soon as the game state
 * allows one. Tests then set RigFixture.State and step with FiredIn, which runs one frame and
 * compares the pet's lastFireTime before and after. Tests that need their own setup start with
 * level -1, which gives no pet, and add one through onNewPetAdded.
 */
using System.Numerics;
using Engine;
using VornCore;
using Tests.Game.Rig;

namespace Tests.Game.Pets;

public class PetCannonTests
{
    /// <summary>
    /// Despite its name, getFireRate holds the seconds between shots. The rows amount to 2, 3, 4,
    /// 6, 8 and 10 shots a second for levels 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1 / 3f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 1 / 6f)]
    [InlineData(4, 0.125f)]
    [InlineData(5, 0.1f)]
    public void A_saved_pet_rides_the_rig_and_fires_at_its_levels_rate(int level, float seconds)
    {
        using var f = new PetFixture(level);
        var pet = f.ThePet;
        Assert.Same(GameData.getPetDataBy(level), pet.petSO);
        Assert.Same(f.Rig, pet.playerController);
        Assert.Equal(f.Rig.petPosition, pet.Transform.LocalPosition);
        Assert.Equal(seconds, pet.getFireRate, 5);
    }

    [Fact]
    public void The_rig_without_a_pet_builds_none()
    {
        using var f = new PetFixture(-1);
        Assert.Null(f.Rig.pet);
    }

    [Fact]
    public void The_first_shot_comes_at_once_and_the_next_on_the_first_frame_after_the_interval()
    {
        // Frames of 1/64 s keep every clock reading exact, so the interval's edge is hit exactly.
        using var f = new PetFixture(0, 1 / 64f);
        RigFixture.State = GameState.GamePlay;
        var fired = new List<int>();
        // Frames 0 to 69 leave room for the third shot at 66, while a fourth would come at 99.
        for (int frame = 0; frame < 70; frame++)
            if (f.FiredIn(1 / 64f)) fired.Add(frame);
        // 0.5 s is 32 frames; only "more than" the interval fires, so the next shot is 33 frames on.
        Assert.Equal([0, 33, 66], fired);
    }

    [Fact]
    public void A_shot_is_a_pooled_cannon_bullet_from_the_muzzle_with_the_rigs_power_range_and_weapon()
    {
        using var f = new PetFixture(0);
        // The range is set on the run before the shot, so finding 23 on the bullet shows that it
        // was taken from there.
        f.Game.Run.fireRange = 23f;
        RigFixture.State = GameState.GamePlay;
        var muzzle = f.ThePet.bulletSpawnPoint!;
        // Read before the step, because the rig moves the muzzle during the frame.
        Vector3 from = muzzle.Position, along = muzzle.Forward;
        Assert.True(f.FiredIn(1 / 60f));
        var bullet = Objects.FindObjectsOfType<CannonBullet>().Single();
        Assert.Equal(BulletType.CannonLevel1, bullet.type);
        Assert.Equal(1, f.Game.Factory.inUseCount(BulletType.CannonLevel1));
        // The rig runs on during the frame: the bullet leaves the muzzle somewhere along that stretch.
        Assert.Equal(from.X, bullet.initPosition.X, 4);
        Assert.Equal(from.Y, bullet.initPosition.Y, 4);
        Assert.InRange(bullet.initPosition.Z, from.Z, muzzle.Position.Z);
        Assert.True(Vector3.Dot(bullet.Transform.Forward, along) > 0.999f);
        Assert.Equal(InventoryManager.firePower(f.Rig.playerWeaponYear), bullet.hitPower);
        Assert.Equal(23f, bullet.FireRange);
        Assert.Same(f.Rig.currentWeaponSo, bullet.assignedWeaponSO);
        Assert.False(bullet.hasHitListener);
    }

    [Fact]
    public void A_long_frame_fires_once_and_its_remainder_is_lost()
    {
        using var f = new PetFixture(0);
        // Raises the cap on frame time, which would otherwise shorten the two-second frame below.
        Time.MaximumDeltaTime = 5f;
        RigFixture.State = GameState.GamePlay;
        Assert.True(f.FiredIn(1 / 60f));
        // Two seconds hold four intervals of 0.5 s, yet they count as one firing. Afterwards 0.25
        // s is too short, and 0.25 plus 0.3 passes the interval.
        Assert.True(f.FiredIn(2f));
        // Right after the hitch the interval starts over from the hitch's frame.
        Assert.False(f.FiredIn(0.25f));
        Assert.True(f.FiredIn(0.3f));
    }

    /// <summary>
    /// Each row lists the states to enter in order and whether the pet fires after the last. The
    /// enemy end games keep whatever held before, so they fire after GamePlay but not after
    /// GameOver. EndGame_Default switches firing on even after GameOver.
    /// </summary>
    public static TheoryData<GameState[], bool> States => new()
    {
        { [], false },
        { [GameState.GamePlay], true },
        { [GameState.EndGame_Default], true },
        { [GameState.BeginGame], false },
        { [GameState.GamePlay, GameState.EndGame_WallsAreEnemy], true },
        { [GameState.GamePlay, GameState.EndGame_WallsAreEnemy_2], true },
        { [GameState.GamePlay, GameState.GameOver], false },
        { [GameState.GameOver, GameState.EndGame_WallsAreEnemy], false },
        { [GameState.GameOver, GameState.EndGame_Default], true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_pet_fires_in_play_and_the_default_end_game_keeps_firing_into_the_enemy_end_games_and_stops_at_game_over(
        GameState[] states, bool fires)
    {
        using var f = new PetFixture(0);
        foreach (var state in states) RigFixture.State = state;
        Assert.Equal(fires, f.ThePet.canFire);
        int shots = 0;
        for (int frame = 0; frame < 40; frame++)
            if (f.FiredIn(1 / 60f)) shots++;
        // Forty frames last about 0.67 s: one shot comes at once and one after 0.5 s, with no time
        // for a third.
        Assert.Equal(fires ? 2 : 0, shots);
    }

    /// <summary>
    /// No state change follows the building of this pet, so it has to take up the state already in
    /// force.
    /// </summary>
    [Fact]
    public void A_pet_built_in_play_fires_from_its_start()
    {
        using var f = new PetFixture(-1);
        RigFixture.State = GameState.GamePlay;
        f.Rig.onNewPetAdded(GameData.getPetDataBy(3));
        Assert.True(f.FiredIn(1 / 60f));
        Assert.True(f.ThePet.canFire);
    }

    [Fact]
    public void The_shot_runs_the_barrel_blend_shape_to_full_without_restarting_a_run_in_progress()
    {
        using var f = new PetFixture(0);
        var barrel = f.ThePet.skinnedMeshRenderer!;
        Assert.True(barrel.Mesh!.BlendShapeCount > 0);
        f.ThePet.doShotAnim();
        f.Game.Host.Advance(0.1f);
        float halfway = barrel.GetBlendShapeWeight(0);
        Assert.InRange(halfway, 10f, 90f);
        // A second call during the run must let the weight keep rising. A restart would drop it
        // below the halfway reading.
        f.ThePet.doShotAnim();
        f.Game.Host.Step(1);
        Assert.True(barrel.GetBlendShapeWeight(0) > halfway);
        f.Game.Host.Advance(0.2f);
        Assert.False(f.ThePet.isShooting);
        Assert.Equal(100f, barrel.GetBlendShapeWeight(0));
        // The finished run rests at 100, so a weight under 20 one frame later shows that a new run
        // began from the low end.
        f.ThePet.doShotAnim();
        f.Game.Host.Step(1);
        Assert.True(barrel.GetBlendShapeWeight(0) < 20f);
    }

    [Theory]
    [InlineData("0,30,40,60,80,100")]
    [InlineData("-5,30,40,60,80,100")]
    public void A_rate_that_is_not_above_zero_leaves_the_pet_silent(string list)
    {
        using var f = new PetFixture(-1);
        // The list has to be in place before the pet is added. The pet is level 0, so the first
        // entry is the one that must silence it.
        f.Game.Remote[RemoteKeys.cannon_firerate_values_text] = list;
        f.Rig.onNewPetAdded(GameData.getPetDataBy(0));
        RigFixture.State = GameState.GamePlay;
        f.Game.Host.Step(1);
        for (int frame = 0; frame < 30; frame++) Assert.False(f.FiredIn(1 / 60f));
    }

    [Fact]
    public void An_end_game_listener_holds_the_pet_while_it_cannot_fire_and_its_result_stops_the_pet_for_good()
    {
        using var f = new PetFixture(0);
        var listener = new SceneObject("EndGame").AddComponent<FakeEndGame>();
        listener.fire = false;
        RigFixture.State = GameState.GamePlay;
        f.ThePet.bindAgainstEnemyCallback(listener);
        Assert.False(f.FiredIn(1 / 60f));
        RigFixture.State = GameState.EndGame_Default;
        Assert.False(f.FiredIn(1 / 60f));
        listener.fire = true;
        Assert.True(f.FiredIn(1 / 60f));
        // Loops over a copy, so a callback may change the listener's list while it runs.
        foreach (var result in listener.results.ToArray()) result(true);
        RigFixture.State = GameState.EndGame_Default;
        // A full second is twice the interval, so a shot would be due if re-entering
        // EndGame_Default had revived the pet.
        f.Game.Host.Advance(1f);
        Assert.False(f.FiredIn(1 / 60f));
    }
}
