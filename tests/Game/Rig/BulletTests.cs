/*
 * Follows single bullets through flight, hit, reuse and crediting. Fire takes a bullet from the
 * pool, poses it, gives it power and range and attaches a listener; Wall builds a thin trigger
 * with a HitCounter that records what each hit returned. The host is then stepped so that real
 * physics moves the bullet into the walls. Tests that involve a weapon's owner add a rig for their
 * duration through RigScope.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Rig;

/// <summary>Counts bullet hits the way doors and walls take them: every "Bullet" contact calls onHit.</summary>
public class HitCounter : Component
{
    /// <summary>
    /// Holds the value onHit returned for each contact, which is the bullet's power, so both number
    /// and strength of hits can be checked.
    /// </summary>
    public readonly List<float> hits = new();

    protected override void onOverlapEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Bullet) && other.GetComponent<IBulletPoolable>() is { } bullet) hits.Add(bullet.onHit(other));
    }
}

public class BulletTests : IDisposable
{
    private readonly RigFixture _f = new(withRig: false);

    public void Dispose() => _f.Dispose();

    private Bullet Fire(Vector3 from, float power = 1, float range = 30, Action? listener = null)
    {
        var bullet = (Bullet)_f.Factory.bringObject(BulletType.Level1_1);
        bullet.updateData(null, from, Quaternion.Identity);
        bullet.setBulletData(power, range, null);
        bullet.addHitListener(listener);
        // A bullet the pool had to create is still under the container. Detaching it while keeping
        // its world position puts both kinds in the same state.
        bullet.Transform.SetParent(null, true);
        return bullet;
    }

    private static HitCounter Wall(string name, float z, float thickness = 0.05f)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = new Vector3(0, 0, z);
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4, 4, thickness);
        return wall.AddComponent<HitCounter>();
    }

    [Fact]
    public void A_bullet_flies_forward_and_returns_on_the_first_frame_past_its_range()
    {
        var bullet = Fire(Vector3.Zero, range: 10);
        float lastInside = 0;
        for (int frame = 0; bullet.SceneObject.ActiveSelf && frame < 600; frame++)
        {
            // Read before each step, so when the loop ends it holds the last position at which the
            // bullet was still active. That must be at most 10, while the final position is beyond
            // it. The cap of 600 frames stops the test from hanging.
            lastInside = bullet.Transform.Position.Z;
            _f.Host.Step(1);
        }
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.InRange(lastInside, 0.1f, 10f);
        Assert.True(bullet.Transform.Position.Z > 10, "released only once past the range");
        Assert.Equal(_f.Factory.container, bullet.Transform.Parent);
    }

    [Fact]
    public void A_fast_bullet_hits_a_thin_door_and_only_the_first_of_two_doors_in_one_step()
    {
        // The walls are 0.05 thick and 0.3 apart, so a fast bullet could skip the first or reach
        // both in one step. Only the nearer may record a hit, and the listener runs once.
        var first = Wall("first", 5f);
        var second = Wall("second", 5.3f);
        int listened = 0;
        var bullet = Fire(Vector3.Zero, power: 2.5f, listener: () => listened++);
        _f.Host.Advance(1f);
        Assert.Equal([2.5f], first.hits);
        Assert.Empty(second.hits);
        Assert.Equal(1, listened);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_bullet_waits_until_posed_shows_no_old_streak_and_forgets_the_old_listener()
    {
        int listened = 0;
        var wall = Wall("door", 6f);
        var bullet = Fire(Vector3.Zero, listener: () => listened++);
        _f.Host.Advance(0.5f);
        Assert.Equal(1, listened);
        // Removed at once so that the next flight cannot run into this wall.
        Objects.DestroyNow(wall.SceneObject);

        // Hand every idle bullet out until the used one comes back.
        Bullet again;
        // The loop ends because the hit put the bullet back on the idle list, where it comes round
        // after the others.
        do again = (Bullet)_f.Factory.bringObject(BulletType.Level1_1);
        while (!ReferenceEquals(again, bullet));
        var parked = again.Transform.Position;
        // A bullet that was handed out but not yet posed must stay put, while these steps are
        // enough to bring its trail back. At most one trail point means there is no line from the
        // old place to the new.
        _f.Host.Step(3);
        Assert.Equal(parked, again.Transform.Position);
        var trail = again.GetComponentInChildren<TrailRenderer>(true)!;
        Assert.True(trail.Enabled && trail.Emitting);
        Assert.True(trail.PositionCount <= 1);
        Assert.False(again.hasHitListener);

        var wall2 = Wall("door 2", 4f);
        again.updateData(null, Vector3.Zero, Quaternion.Identity);
        again.setBulletData(1, 30, null);
        again.addHitListener(null);
        _f.Host.Advance(0.5f);
        Assert.Single(wall2.hits);
        // The old listener still stands at its single call from the first flight, although the
        // bullet has hit again.
        Assert.Equal(1, listened);
    }

    /// <summary>
    /// Releasing a destroyed bullet is a silent no-op: nothing is thrown and the in-use count stays
    /// at 1.
    /// </summary>
    [Fact]
    public void A_bullet_destroyed_with_its_scene_is_not_released()
    {
        var bullet = Fire(Vector3.Zero);
        Objects.DestroyNow(bullet.SceneObject);
        bullet.release();
        Assert.Equal(1, _f.Factory.inUseCount(BulletType.Level1_1));
    }

    [Theory]
    [InlineData(false, "Rifled Musket")]
    [InlineData(true, "Flintlock Pistol")]
    public void Collected_bullets_go_to_the_firing_weapon_or_for_an_end_game_weapon_to_the_rig(bool endGameWeapon, string credited)
    {
        using var withRig = new RigScope(_f);
        var catalogue = GameData.instance!.gameData!;
        var weapon = endGameWeapon ? (WeaponSO)catalogue.endGameWeaponList[0] : catalogue.weaponList[5];
        // Starts far behind the origin to keep clear of the rig. The weapon is set afterwards,
        // replacing the null that Fire passed.
        var bullet = Fire(new Vector3(0, 0, -100));
        bullet.setBulletData(1, 30, weapon);
        bullet.addToAgainstEnemy();
        var table = _f.Run.collectedWeaponAndBulletDataList;
        Assert.Single(table.datas);
        Assert.Equal(credited, table.datas[0].weaponSO!.Name);
        Assert.Equal(2, table.datas[0].count);
    }

    /// <summary>Puts a rig into a fixture built without one.</summary>
    private sealed class RigScope : IDisposable
    {
        private readonly SceneObject _rig;

        public RigScope(RigFixture f)
        {
            _rig = Objects.Instantiate(Resources.Load<SceneObject>(RigContent.Rig)!);
            // Gives the new rig two steps to start before the test uses it.
            f.Host.Step(2);
        }

        public void Dispose() => Objects.DestroyNow(_rig);
    }
}
