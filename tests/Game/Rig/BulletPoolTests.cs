/*
 * Covers the two pools behind shooting: BulletFactory, which keeps idle and in-use lists per
 * bullet type, and ObjectPooler, which hands out tagged effects in rotation. Bullets go out
 * through bringObject and come back through release, and the tests compare list counts, parents
 * and active state along the way. Several tests count every Bullet in the scene, inactive ones
 * included, to see whether objects were really created or destroyed. Others measure allocated
 * bytes, because preparing and recycling a bullet must not create garbage. Each test builds its
 * own RigFixture without a rig.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using VornCore;

namespace Tests.Game.Rig;

public class BulletPoolTests : IDisposable
{
    private readonly RigFixture _f = new(withRig: false);

    public void Dispose() => _f.Dispose();

    private BulletFactory Factory => _f.Factory;

    [Fact]
    public void The_factory_starts_with_thirty_idle_bullets_of_the_starting_type_under_its_container()
    {
        Assert.Equal(30, Factory.availableCount(BulletType.Level1_1));
        Assert.Equal(0, Factory.inUseCount(BulletType.Level1_1));
        Assert.Equal("_Container", Factory.container!.Name);
        Assert.Equal([BulletType.Level1_1], Factory.createdBulletTypes);
    }

    /// <summary>
    /// Release switches the bullet off and puts it back under the container; handing it out
    /// reverses both. Idle bullets are taken from the front of the list and returned to its end, so
    /// the 29 others have to go out before this one comes round again.
    /// </summary>
    [Fact]
    public void A_released_bullet_comes_back_prepared_unparented_and_active()
    {
        var first = (Bullet)Factory.bringObject(BulletType.Level1_1);
        Assert.Null(first.Transform.Parent);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.GetComponent<Rigidbody>()!.IsKinematic);
        first.release();
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(Factory.container, first.Transform.Parent);

        // The released bullet waits at the end of the idle list; take the others first.
        for (int i = 0; i < 29; i++) Factory.bringObject(BulletType.Level1_1);
        Assert.Same(first, Factory.bringObject(BulletType.Level1_1));
    }

    /// <summary>
    /// A bullet made on demand is handed out as it was created. The rigidbody that is not kinematic
    /// shows that prepare has not run, since a prepared bullet is kinematic. It counts as in use
    /// from the start, so it can be released normally.
    /// </summary>
    [Fact]
    public void A_type_with_no_idle_bullet_gets_a_new_one_under_the_container_not_prepared()
    {
        var bullet = (Bullet)Factory.bringObject(BulletType.Level2_1);
        Assert.Equal(Factory.container, bullet.Transform.Parent);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.False(bullet.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.StartsWith("Bullet_Level2_1_", bullet.Name);
        Assert.Equal(1, Factory.inUseCount(BulletType.Level2_1));
    }

    [Fact]
    public void A_bullet_goes_back_to_the_list_it_was_handed_out_under()
    {
        var template = Resources.Load<SceneObject>(RigContent.BulletPath(BulletType.Level3_1))!.GetComponent<Bullet>()!;
        // The bullet is made from a Level3_1 template but filed under Level1_2. Release must go by
        // the key it was handed out under and not by the bullet's own type, or the Level1_2 list
        // would drain while Level3_1 filled up.
        var stranger = Factory.createObject(template.Transform);
        Factory.cachePoolable(stranger, BulletType.Level1_2);
        var handedOut = Factory.bringObject(BulletType.Level1_2);
        Assert.Same(stranger, handedOut);
        handedOut.release();
        Assert.Equal(1, Factory.availableCount(BulletType.Level1_2));
        Assert.Equal(0, Factory.availableCount(BulletType.Level3_1));
    }

    [Fact]
    public void Releasing_what_the_pool_never_handed_out_is_an_error_naming_the_keys()
    {
        var bullet = (Bullet)Factory.bringObject(BulletType.Level1_1);
        // The first release takes the bullet off the in-use list, so the second finds it nowhere.
        // The key Level1_1 is still named in the message because an emptied list keeps its entry.
        bullet.release();
        var error = Assert.Throws<InvalidOperationException>(() => Factory.releaseItem(bullet));
        Assert.Contains("could NOT be found in any pool list. In Use Dict Keys:Level1_1", error.Message);
        Assert.StartsWith("[BulletFactory::releaseItem PoolableItem Bullet_Level1_1_", error.Message);
    }

    [Fact]
    public void A_template_without_the_pool_contract_is_refused()
    {
        var plain = SceneObject.CreateTemplate("Plain");
        var error = Assert.Throws<InvalidOperationException>(() => Factory.createObject(plain.Transform));
        Assert.Equal("[BulletFactory::createObject] Plain is not implementing IPoolable interface!", error.Message);
    }

    [Fact]
    public void A_scene_load_purges_other_types_one_every_twentieth_of_a_second_and_caches_the_new_starting_type()
    {
        // Adds a second stock of 30 beside the starting type, which gives 60 bullets and two types
        // to purge.
        Factory.cacheBulletType = BulletType.Level2_1;
        Factory.cacheBullets();
        Assert.Equal([BulletType.Level1_1, BulletType.Level2_1], Factory.createdBulletTypes);
        var idle = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Length;
        Assert.Equal(60, idle);

        _f.Run.year = 1800;
        _f.Inventory.permanentYear = 100; // the run now starts in 1900: Level3_1 bullets
        // Picks the starting type again from the run's year, replacing the value set by hand
        // above. The lists of the old types are empty at once, while their objects are destroyed
        // over time.
        Factory.onSceneLoaded();
        Assert.Equal(BulletType.Level3_1, Factory.cacheBulletType);
        Assert.Equal([BulletType.Level3_1], Factory.createdBulletTypes);
        Assert.Equal(30, Factory.availableCount(BulletType.Level3_1));
        Assert.Equal(0, Factory.availableCount(BulletType.Level1_1));

        _f.Host.Step(1);
        int afterOneFrame = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Length;
        Assert.Equal(90 - 2, afterOneFrame); // the first of each purged type goes at once
        // Each old type has 29 bullets left and loses one every 0.05 s, both types side by side,
        // which takes 1.45 s. Waiting 31 intervals, 1.55 s, leaves a little slack.
        _f.Host.Advance(0.05f * 31);
        Assert.Equal(30, Objects.FindObjectsOfType<Bullet>(includeInactive: true).Length);
    }

    // Guard bullets fly at half the weapon force, 875 x the 0.02 s fixed step = 17.5 units a second.
    [Theory]
    [InlineData(10f, 0.5f, 0, 3)] // 0.57 s of flight: two shots in the air, and one more on its way out
    [InlineData(30f, 0.5f, 0, 5)]
    [InlineData(10f, 0.001f, 0, BulletFactory.MaxShotsKeptReady)]
    [InlineData(10f, 0f, 0, 1)]
    [InlineData(10f, 0.5f, 4, 4)] // bullets already out count: nothing is added
    public void A_shooter_set_up_ahead_finds_the_shots_it_can_have_in_flight_ready(float range, float interval, int alreadyOut, int expected)
    {
        var outside = new List<Bullet>();
        // This type has no idle stock, so each call makes a new bullet that stays in use.
        for (int i = 0; i < alreadyOut; i++) outside.Add((Bullet)Factory.bringObject(BulletType.GuardLevel2));
        Factory.keepReadyForShots(BulletType.GuardLevel2, range, interval);
        // Idle and in-use bullets are added together because the factory tops the total up to the
        // number wanted. With 4 out and 3 wanted it adds none.
        Assert.Equal(expected, Factory.availableCount(BulletType.GuardLevel2) + Factory.inUseCount(BulletType.GuardLevel2));
        Assert.Equal(alreadyOut, Factory.inUseCount(BulletType.GuardLevel2));

        // Bullets already handed out are left out by reference, as they may also sit under the
        // container and would otherwise be taken for prepared stock.
        var ready = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Where(b => b.type == BulletType.GuardLevel2 && !outside.Contains(b)).ToList();
        Assert.Equal(expected - alreadyOut, ready.Count);
        Assert.All(ready, b =>
        {
            Assert.False(b.SceneObject.ActiveSelf);
            Assert.Equal(Factory.container, b.Transform.Parent);
        });
        // A ready bullet is handed out like any idle one: prepared and unparented.
        if (ready.Count > 0 && alreadyOut == 0)
        {
            var first = (Bullet)Factory.bringObject(BulletType.GuardLevel2);
            Assert.Contains(first, ready);
            Assert.Null(first.Transform.Parent);
            Assert.True(first.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    /// <summary>
    /// Asking for such a type does nothing and raises no error, so a caller needn't check
    /// hasTemplate first.
    /// </summary>
    [Fact]
    public void A_type_without_a_template_is_not_kept_ready()
    {
        Assert.False(Factory.hasTemplate(BulletType.Level1_6));
        Factory.keepReadyForShots(BulletType.Level1_6, 10f, 0.5f);
        Assert.Equal(0, Factory.availableCount(BulletType.Level1_6));
    }

    [Fact]
    public void A_reused_bullet_brings_its_trail_back_on_every_flight_and_preparing_it_allocates_nothing()
    {
        // A type with no stock: the one bullet made goes out and comes back each round.
        var bullet = (Bullet)Factory.bringObject(BulletType.Level2_1);
        var trail = bullet.GetComponentInChildren<TrailRenderer>(true)!;
        // Several rounds are needed because switching the trail back on must work on every reuse,
        // not just on the first.
        for (int round = 0; round < 3; round++)
        {
            bullet.release();
            Assert.False(trail.Enabled);
            Assert.Same(bullet, Factory.bringObject(BulletType.Level2_1));
            Assert.False(trail.Enabled, "the trail waits for the next tween update");
            _f.Host.Step(1);
            Assert.True(trail.Enabled && trail.Emitting, $"round {round}");
        }

        // The counter covers this thread only, so work on other threads does not disturb it. The
        // bullet has flown several times by now, so anything made once on first use is already
        // paid for.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bullet.prepare();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the load killed every tween
    public void An_idle_bullet_first_flight_allocates_nothing_and_brings_its_trail_back(bool afterSceneLoad)
    {
        if (afterSceneLoad)
        {
            // Killing all tweens also hits any that idle bullets hold for their trails. Loading
            // the scene must leave them able to fly without allocating and with a working trail.
            Tweens.KillAll();
            Factory.onSceneLoaded();
        }
        _f.Host.Step(1);
        // Idle bullets that never flew: preparing one for its first flight makes nothing.
        var idle = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Where(b => !b.SceneObject.ActiveSelf).Take(3).ToList();
        // The list is built before the measuring starts, so the query's own allocations are not
        // counted against prepare.
        Assert.Equal(3, idle.Count);
        foreach (var b in idle)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.prepare();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var bullet = (Bullet)Factory.bringObject(BulletType.Level1_1);
        var trail = bullet.GetComponentInChildren<TrailRenderer>(true)!;
        _f.Host.Step(1);
        Assert.True(trail.Enabled && trail.Emitting);
    }

    /// <summary>
    /// Measures the whole round trip, including the move between idle and in-use lists. It holds
    /// for a stocked type only, since an empty stock would have to create a bullet.
    /// </summary>
    [Fact]
    public void Handing_a_stocked_bullet_out_and_taking_it_back_allocates_nothing()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var bullet = Factory.bringObject(BulletType.Level1_1);
        bullet.release();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((30, 0), (Factory.availableCount(BulletType.Level1_1), Factory.inUseCount(BulletType.Level1_1)));
    }

    [Fact]
    public void No_bullet_is_created_per_shot_once_the_pool_is_warm()
    {
        var fired = new List<IPoolable>();
        for (int round = 0; round < 3; round++)
        {
            // Forty shots exceed the stock of 30, so the first round creates ten more bullets.
            // From then on 40 are idle at the start of each round and the total must stay there.
            for (int i = 0; i < 40; i++) fired.Add(Factory.bringObject(BulletType.Level1_1));
            foreach (var b in fired) b.release();
            fired.Clear();
        }
        int warm = Objects.FindObjectsOfType<Bullet>(includeInactive: true).Length;
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 40; i++) fired.Add(Factory.bringObject(BulletType.Level1_1));
            foreach (var b in fired) b.release();
            fired.Clear();
        }
        Assert.Equal(40, warm);
        Assert.Equal(warm, Objects.FindObjectsOfType<Bullet>(includeInactive: true).Length);
    }
}

public class ObjectPoolerTests : IDisposable
{
    private readonly RigFixture _f = new(withRig: false);

    public void Dispose() => _f.Dispose();

    private ObjectPooler MakePooler(int size)
    {
        var template = SceneObject.CreateTemplate("Spark");
        var obj = new SceneObject("Pooler");
        var pooler = obj.AddComponent<ObjectPooler>();
        // The pool entry is added before the step, so it is in place when the pooler starts. The
        // tests then use the static Spawn, which needs no reference to this pooler.
        pooler.pools.Add(new ObjectPooler.PoolInfo { tag = "Spark", objectTemplate = template, size = size });
        _f.Host.Step(1);
        return pooler;
    }

    [Fact]
    public void Spawns_reuse_the_pool_in_turn_even_while_still_active()
    {
        var pooler = MakePooler(2);
        var a = ObjectPooler.Spawn("Spark", new Vector3(1, 0, 0));
        var b = ObjectPooler.Spawn("Spark", new Vector3(2, 0, 0));
        // With two objects in the pool the third spawn takes the first again, although nobody gave
        // it back. Whoever holds a spawned object must expect it to be moved elsewhere once the
        // pool has gone round.
        var c = ObjectPooler.Spawn("Spark", new Vector3(3, 0, 0));
        Assert.NotSame(a, b);
        Assert.Same(a, c);
        Assert.Equal(new Vector3(3, 0, 0), c!.Transform.Position);
        Assert.True(c.ActiveSelf);
        Assert.Equal(pooler.Transform, c.Transform.Parent);
    }

    [Fact]
    public void Bullet_hit_sparks_play_on_every_spawn_also_once_the_pool_has_gone_round_and_switch_off_when_done()
    {
        Objects.Instantiate(Resources.Load<SceneObject>(RigContent.ObjectPoolerPath)!);
        _f.Host.Step(1);
        // Six spawns more than the pool holds, so the last ones get objects that have already
        // played once and must start afresh.
        for (int i = 0; i < RigSettings.HitEffectPoolSize + 6; i++)
        {
            var spark = ObjectPooler.Spawn(BulletTemplates.HitEffectTag, new Vector3(i, 0, 0))!;
            var particles = spark.GetComponent<ParticleSystem>()!;
            Assert.True(particles.IsPlaying, $"spawn {i}");
            _f.Host.Advance(1f);
            Assert.False(spark.ActiveSelf, $"spawn {i} played out");
        }
    }

    [Fact]
    public void An_unknown_tag_spawns_nothing_and_no_rotation_keeps_the_object_turned_as_it_was()
    {
        MakePooler(1);
        Assert.Null(ObjectPooler.Spawn("Nope", Vector3.Zero));
        var turned = Rotation.Euler(0, 90, 0);
        var a = ObjectPooler.Spawn("Spark", Vector3.Zero, turned)!;
        // Destroy on the pooler only switches the object off, which is why the next spawn from
        // this pool of one can return it with its old rotation.
        ObjectPooler.Destroy(a);
        Assert.False(a.ActiveSelf);
        var again = ObjectPooler.Spawn("Spark", Vector3.One)!;
        // Compares by dot product, where 1 means the same rotation, to allow for rounding.
        Assert.True(Quaternion.Dot(turned, again.Transform.Rotation) > 0.999f);
    }
}
