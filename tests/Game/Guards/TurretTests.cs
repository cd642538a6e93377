/*
 * Runs turrets in front of the real rig and checks when they fire, what a shot costs, how remote
 * values change that, and how hits flash and finally burst them. Turrets are placed relative to
 * the rig and bound before the host steps, because the first step starts them. Shots are
 * recognised by a change of lastShotTime between steps, and flashes by the blend value on the
 * turret's materials. Expected times are whole multiples of the fixed frame, so changing Frame
 * means working out the frame numbers again.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;
using Tests.Game.Rig;

namespace Tests.Game.Guards;

/// <summary>Turrets in front of the real rig: remote-driven cadence and power, the flash, the burst.</summary>
public sealed class TurretTests : IDisposable
{
    // An exact binary step, so "more than half a second" falls on a known frame.
    private const float Frame = 0.125f;
    private readonly RigFixture _f = new(Frame);

    public void Dispose() => _f.Dispose();

    private TurretObject Turret(int health, float ahead = 8f, Action<TurretObject>? configure = null)
    {
        var obj = new SceneObject("Turret");
        obj.Transform.Position = _f.TheRig.Transform.Position + new Vector3(0, 0, ahead);
        var turret = TurretTemplates.BuildInto(obj);
        configure?.Invoke(turret);
        // The start distance is 20, so a turret at the default 8 ahead is in range at once, while
        // those placed 30 or 40 ahead are not.
        turret.bindData(new MobilityData { _distanceToStartAction = 20f }, health, false, MagazineProtectorType.None);
        return turret;
    }

    /// <summary>
    /// Steps the host and returns the frames in which the turret fired, counted from 1 at each
    /// call. At most one shot per frame can be seen, since only a change of the last shot time is
    /// noticed.
    /// </summary>
    private List<int> ShotFrames(TurretObject turret, int frames)
    {
        var shots = new List<int>();
        float last = turret.lastShotTime;
        for (int i = 1; i <= frames; i++)
        {
            _f.Host.Step();
            if (turret.lastShotTime != last) shots.Add(i);
            last = turret.lastShotTime;
        }
        return shots;
    }

    [Fact]
    public void WithDefaultRemoteValuesATurretFiresEveryFrameAfterHalfASecondAndEachShotCostsTheRigThreeYears()
    {
        _f.SetYear(1850);
        var turret = Turret(20);
        // Frame 1 arms it, frame 2 fires; then the first frame more than 0.5 s later: 4 frames is exactly 0.5.
        Assert.Equal([2], ShotFrames(turret, 2));
        var shot = Objects.FindObjectsOfType<Bullet>().Single(b => b.type == BulletType.GuardLevel2);
        Assert.Equal(3f, shot.hitPower);
        Assert.Equal(10f, shot.FireRange);
        Assert.True(Vector3.Dot(shot.Transform.Forward, Vectors.Back) > 0.999f);
        // Counting starts again right after a shot. Four frames are exactly 0.5 s, which is not
        // yet more than the interval, so the shots fall on every fifth frame.
        Assert.Equal([5, 10, 15], ShotFrames(turret, 15));

        int before = _f.Run.year;
        _f.Host.Advance(2f);
        int lost = before - _f.Run.year;
        // At least one shot must land in the two seconds, and a loss that is not a multiple of 3
        // would mean some other cost was mixed in.
        Assert.True(lost > 0 && lost % 3 == 0, $"years lost {lost}");
    }

    /// <summary>
    /// Includes inactive bullets, so those waiting for use count as well and the total grows only
    /// when a new one is made.
    /// </summary>
    private static int GuardBulletsMade() =>
        Objects.FindObjectsOfType<Bullet>(includeInactive: true).Count(b => b.type == BulletType.GuardLevel2);

    [Fact]
    public void EveryShotKicksTheBarrelBackFromRestAndTheShotsComeFromBulletsMadeBeforeTheFirst()
    {
        var turret = Turret(20);
        // Counted before the first step, so these bullets were made while the turret was set up
        // and not by a shot.
        int made = GuardBulletsMade();
        Assert.InRange(made, 2, BulletFactory.MaxShotsKeptReady);
        var barrel = turret._fireRecoilObject!;
        float rest = barrel.LocalPosition.Z;

        float last = turret.lastShotTime;
        int shots = 0, kicks = 0;
        for (int i = 0; i < 40; i++)
        {
            _f.Host.Step();
            if (turret.lastShotTime == last) continue;
            // Noted before the extra step below, so a shot in that step would still be seen in the
            // next round.
            last = turret.lastShotTime;
            shots++;
            if (barrel.LocalPosition.Z < rest - 0.05f) kicks++;
            _f.Host.Step(); // the kick is over within the next frame
            Assert.Equal(rest, barrel.LocalPosition.Z, 4);
        }
        // Without a minimum, the comparison of shots and kicks would also pass if the turret had
        // never fired.
        Assert.True(shots >= 6, $"shots {shots}");
        Assert.Equal(shots, kicks);
        Assert.Equal(made, GuardBulletsMade());
    }

    /// <summary>
    /// A rate is shots per second, so 4 gives 1/4 s between shots. Values of zero or less leave the
    /// default of 0.5 s, range 10 and power 3 in place.
    /// </summary>
    [Theory]
    [InlineData(RemoteKeys.turret_fire_rate_integer, "4", 0.25f, 10f, 3f)]
    [InlineData(RemoteKeys.turret_fire_range_integer, "15", 0.5f, 15f, 3f)]
    [InlineData(RemoteKeys.turret_fire_power_integer, "1", 0.5f, 10f, 1f)]
    [InlineData(RemoteKeys.turret_fire_rate_integer, "0", 0.5f, 10f, 3f)] // would never fire
    [InlineData(RemoteKeys.turret_fire_rate_integer, "-1", 0.5f, 10f, 3f)] // would fire every frame
    [InlineData(RemoteKeys.turret_fire_power_integer, "-2", 0.5f, 10f, 3f)] // would hand the rig years
    [InlineData(RemoteKeys.turret_fire_range_integer, "0", 0.5f, 10f, 3f)]
    public void RemoteValuesSetRateRangeAndPowerAndValuesNotAboveZeroKeepTheDefaults(string key, string value, float seconds, float range, float power)
    {
        // Set before the turret is made, so the value is there whenever the turret reads it.
        _f.Remote[key] = value;
        var turret = Turret(20);
        var shots = ShotFrames(turret, 12);
        Assert.Equal(range, turret.fireRange);
        Assert.Equal(power, turret.firePower);
        // With shots every `seconds`, the gap is the first whole frame count beyond it.
        int gap = (int)MathF.Floor(seconds / Frame) + 1;
        // With 0.25 s, 0.25 / 0.125 = 2 and the gap is 3 frames; with 0.5 s it is 4 + 1 = 5.
        // Twelve frames are enough for the two shots compared here.
        Assert.Equal(gap, shots[1] - shots[0]);
    }

    [Fact]
    public void AHitFlashesTheTurretsOwnMaterialsAndTheLastHitBurstsItApart()
    {
        var turret = Turret(2, ahead: 30f, t =>
        {
            t._hitBlendDuration = 0.2f;
            t._hitDuration = 0.5f;
        });
        var other = Turret(2, ahead: 40f);
        _f.Host.Step();
        var command = turret.command!;
        Assert.All(command.materials, m => Assert.NotNull(m));

        Hit(turret);
        // One frame of 0.125 s into a blend of 0.2 s, so the value is still on its way up.
        Assert.All(command.materials, m => Assert.InRange(m!.GetFloat(TargetHitCommand.HitLerpProperty), 0.1f, 0.9f));
        _f.Host.Advance(0.25f);
        Assert.All(command.materials, m => Assert.Equal(1f, m!.GetFloat(TargetHitCommand.HitLerpProperty)));
        // The second turret stays dark, which shows that the flash is not written to materials
        // shared between turrets.
        Assert.All(other.command!.materials, m => Assert.Equal(0f, m!.GetFloat(TargetHitCommand.HitLerpProperty)));
        _f.Host.Advance(0.5f);
        // By now 0.875 s have passed since the hit, more than the 0.2 s blend and the 0.5 s hold
        // together.
        Assert.All(command.materials, m => Assert.Equal(0f, m!.GetFloat(TargetHitCommand.HitLerpProperty)));
        Assert.Equal("1", turret.numberText!.Text);

        Hit(turret);
        _f.Host.Step();
        Assert.True(turret.isDead);
        // The parts are released to physics, which is what lets the burst throw them.
        Assert.All(turret._explosionBodies, b => Assert.False(b.IsKinematic));
        Assert.Null(turret.GetComponent<CapsuleCollider>());
        Assert.False(turret.numberText.Exists());
    }

    [Fact]
    public void EveryHitFlashesAgainAndAHitDuringTheHoldStartsTheFlashOverWithoutTheOldDrop()
    {
        var turret = Turret(10, ahead: 30f, t =>
        {
            t._hitBlendDuration = 0.2f;
            t._hitDuration = 0.5f;
        });
        _f.Host.Step();
        var material = turret.command!.materials[0]!;
        float Flash() => material.GetFloat(TargetHitCommand.HitLerpProperty);

        // The second round shows that a flash which has run to its end can be started again.
        for (int round = 0; round < 2; round++)
        {
            Hit(turret);
            Assert.InRange(Flash(), 0.1f, 0.9f);
            _f.Host.Advance(0.25f);
            Assert.Equal(1f, Flash());
            _f.Host.Advance(0.5f);
            Assert.Equal(0f, Flash());
        }

        Hit(turret);
        _f.Host.Advance(0.25f);
        Assert.Equal(1f, Flash());
        Hit(turret);
        Assert.InRange(Flash(), 0.1f, 0.9f);
        // Past the first flash's drop, inside the second one's hold.
        _f.Host.Advance(0.375f);
        // This is 0.875 s after the first of the two hits but 0.5 s after the second. A flash
        // lasts 0.2 + 0.5 = 0.7 s, so a drop left over from the first would show as 0 here.
        Assert.Equal(1f, Flash());
        _f.Host.Advance(0.5f);
        Assert.Equal(0f, Flash());

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly, without a bullet, so that the reading covers the command alone; earlier
        // hits have already run it.
        turret.command.Execute();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Places a bullet at body height and steps once, so callers see the turret one frame after the
    /// hit.
    /// </summary>
    private void Hit(TurretObject turret)
    {
        Tests.Game.Props.TestBullets.Place(turret.Transform.Position + new Vector3(0, 1f, 0));
        _f.Host.Step();
    }
}
