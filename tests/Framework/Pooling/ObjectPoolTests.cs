/*
 * Checks how ObjectPool hands out, takes back and reuses scene objects. Entities are filed under a
 * category and an entity type, and move between an idle list and an in-use list. Acquire asks for
 * one coin and passes MakeCoin as the factory for when none is idle; release brings a coin back to
 * the idle list. The number in each name and the Prepared count show whether a coin is new or
 * reused.
 */
using Engine;
using Engine.Hosting;
using Vorn;

namespace Tests.Framework.Pooling;

public class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Pooled reports the same pair of numbers that Acquire asks for. If they differed, a released
    /// coin would be filed where Acquire does not look.
    /// </summary>
    private const int Pickups = 1;
    private const int Coin = 7;

    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;

    public ObjectPoolTests()
    {
        // The counter is static and outlives each test, so it is reset here to make names start at
        // Coin_0.
        ObjectPool.entityCount = 0;
        _pool = new SceneObject("Pool").AddComponent<ObjectPool>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The pooled component sits on a child, as on a template whose root only groups the model.</summary>
    private sealed class Pooled : Component, IPooledObject
    {
        public int Prepared;
        public int categoryType => Pickups;
        public int entityType => Coin;
        /// <summary>
        /// The pool deals in root objects while this component sits on a child, so the parent is
        /// what must be released.
        /// </summary>
        public void release() => ObjectPool.instance!.release(SceneObject.Transform.Parent!.SceneObject);
        public void prepareForReuse() => Prepared++;
    }

    private static SceneObject MakeCoin()
    {
        var root = new SceneObject("Coin");
        new SceneObject("model", root).AddComponent<Pooled>();
        return root;
    }

    /// <summary>
    /// The search includes inactive objects, because a coin can be switched off when its count is
    /// read.
    /// </summary>
    private static int Prepared(SceneObject coin) => coin.GetComponentInChildren<Pooled>(includeInactive: true)!.Prepared;

    private SceneObject Acquire() => _pool.acquire(Pickups, Coin, MakeCoin);

    [Fact]
    public void New_entities_are_numbered_by_a_counter_shared_by_every_pool()
    {
        Assert.Equal(["Coin_0", "Coin_1", "Coin_2"], new[] { Acquire(), Acquire(), Acquire() }.Select(c => c.Name));
        var other = new SceneObject("Other pool").AddComponent<ObjectPool>();
        // Another pool and another pair of types still continue at 3, so the counter belongs to
        // neither.
        Assert.Equal("Coin_3", other.acquire(2, 1, MakeCoin).Name);
    }

    [Fact]
    public void A_released_entity_is_handed_out_again_switched_on_and_prepared()
    {
        var coin = Acquire();
        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, Prepared(coin));

        coin.GetComponentInChildren<Pooled>()!.release();
        Assert.False(coin.ActiveSelf);
        Assert.Equal([coin], _pool.idle(Pickups, Coin));

        var again = Acquire();
        Assert.Same(coin, again);
        Assert.True(again.ActiveSelf);
        // Preparation happens on reuse only: the count was 0 when the coin was new. The name keeps
        // its first number as well.
        Assert.Equal(1, Prepared(again));
        Assert.Equal("Coin_0", again.Name);
        Assert.Empty(_pool.idle(Pickups, Coin));
        Assert.Equal([coin], _pool.inUse(Pickups, Coin));
    }

    public static TheoryData<string> DoubleReleases => new() { "single", "batch", "single then batch" };

    [Theory]
    [MemberData(nameof(DoubleReleases))]
    public void An_entity_released_twice_is_idle_once_and_never_handed_to_two_users(string how)
    {
        var coin = Acquire();
        if (how == "single") { _pool.release(coin); _pool.release(coin); }
        // Covers a duplicate inside one batch and a second release in a later call.
        if (how == "batch") { _pool.release([coin, coin]); _pool.release([coin]); }
        if (how == "single then batch") { _pool.release(coin); _pool.release([coin]); }

        Assert.Equal([coin], _pool.idle(Pickups, Coin));
        // If the coin were listed twice, both calls would return it.
        var first = Acquire();
        var second = Acquire();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_batch_from_enough_idle_entities_hands_them_out_in_order_as_they_are()
    {
        var coins = _pool.acquire(Pickups, Coin, 3, MakeCoin);
        _pool.release(coins);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));

        // Three are idle and two are wanted, so the batch comes from the front of the idle list.
        // Unlike a single acquire, this neither switches the coins on nor prepares them; the
        // caller has to do that.
        var again = _pool.acquire(Pickups, Coin, 2, MakeCoin);

        Assert.Equal(coins[..2], again);
        Assert.All(again, c => Assert.False(c.ActiveSelf));
        Assert.All(again, c => Assert.Equal(0, Prepared(c)));
        Assert.Equal([coins[2]], _pool.idle(Pickups, Coin));
    }

    [Fact]
    public void A_batch_larger_than_the_idle_list_switches_the_idle_ones_on_first_then_makes_the_rest()
    {
        var old = new[] { Acquire(), Acquire() };
        _pool.release(old);

        // Two are idle and four are wanted: Coin_0 and Coin_1 are switched on, then Coin_2 and
        // Coin_3 are made. Here the whole batch is active, so the state of a batch depends on how
        // many were idle.
        var batch = _pool.acquire(Pickups, Coin, 4, MakeCoin);

        Assert.Equal(["Coin_0", "Coin_1", "Coin_2", "Coin_3"], batch.Select(c => c.Name));
        Assert.All(batch, c => Assert.True(c.ActiveSelf));
        Assert.Equal(batch, _pool.inUse(Pickups, Coin));
        Assert.Empty(_pool.idle(Pickups, Coin));
    }

    [Fact]
    public void An_idle_entity_destroyed_behind_the_pools_back_is_skipped_with_a_warning()
    {
        var gone = Acquire();
        var kept = Acquire();
        // The coin to be destroyed is released first, so the next acquire meets it before the good
        // one.
        _pool.release([gone, kept]);
        Objects.DestroyNow(gone);
        using var log = Log.Capture();

        Assert.Same(kept, Acquire());
        Assert.Contains("[ObjectPool::acquire] entity is null, something is really wrong here.", log.Messages(LogLevel.Warning));
        // The idle list is now empty, so a new coin is made. It takes number 2, as the destroyed
        // coin's number is not used again.
        Assert.Equal("Coin_2", Acquire().Name);
    }

    [Fact]
    public void An_object_that_carries_no_pooled_part_is_not_taken_and_does_not_break_the_pool()
    {
        var stranger = new SceneObject("Stranger");
        using var log = Log.Capture();

        _pool.release(stranger);
        _pool.release([stranger]);

        Assert.True(stranger.ActiveSelf);
        // One warning comes from the single release and one from the batch. The stranger stays
        // switched on, and the next acquire makes Coin_0 instead of handing the stranger out.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("'Stranger' carries no pooled object")));
        Assert.Equal("Coin_0", Acquire().Name);
    }
}
