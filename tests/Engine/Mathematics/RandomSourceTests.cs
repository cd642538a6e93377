/*
 * Checks the seeded random generator and the shared Rng built on the same idea: fixed sequences,
 * range bounds, geometric samples and shuffling. Each test picks its own seed, so a failure
 * repeats exactly. Draws advance the generator's state, so sequences match only when the same
 * calls are made in the same order.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.Mathematics;

public class RandomSourceTests
{
    [Fact]
    public void Generator_matches_the_published_PCG32_reference_sequence()
    {
        // Reference output of PCG32 seeded with state 42, stream 54.
        var rng = new RandomSource(42UL, 54UL);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        // The expected array only sets how many numbers are drawn; its values are ignored inside
        // the Select.
        Assert.Equal(expected, expected.Select(_ => rng.NextUInt()).ToArray());

        // The public int seed maps onto the same state, so seeded sequences are fixed for good.
        Assert.Equal(0xa15c02b7u, new RandomSource(42).NextUInt());
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_InitState_restarts_it()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));

        // The generator has already made 50 draws, so this shows that reseeding discards its
        // progress.
        a.InitState(1234);
        Assert.Equal(first, Draw(a));

        Assert.NotEqual(first, Draw(new RandomSource(1235)));
    }

    /// <summary>
    /// Alternates float and integer draws, so both kinds must consume the state in a repeatable
    /// way. Integers up to 1000 in size are exact as floats.
    /// </summary>
    private static float[] Draw(RandomSource rng) =>
        Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? rng.Value : rng.Range(-1000, 1000)).ToArray();

    /// <summary>
    /// From int.MinValue to int.MaxValue there are 2^32 - 1 values, more than an int can hold, so
    /// the width must not be computed in int. The last row leaves one possible value.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Integer_range_excludes_max_and_reaches_every_value(int min, int maxExclusive)
    {
        var rng = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // Only small ranges can be fully seen in 2000 draws: 0 to 6 must give 6 different values.
        // The long cast keeps the widest row from overflowing here.
        if ((long)maxExclusive - min <= 10) Assert.Equal((int)((long)maxExclusive - min), seen.Count);
    }

    /// <summary>
    /// Equal and reversed bounds both count as empty, and the result is min with no exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Integer_range_returns_min_when_empty(int min, int maxExclusive) =>
        Assert.Equal(min, new RandomSource(1).Range(min, maxExclusive));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7f)]
    [InlineData(3f, -3f)]   // reversed bounds
    [InlineData(4f, 4f)]
    public void Float_range_stays_within_both_bounds(float min, float max)
    {
        var rng = new RandomSource(99);
        // The bounds may be passed in either order, so they are sorted for the check. Both ends
        // are allowed in the result.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(rng.Range(min, max), lo, hi);
            Assert.InRange(rng.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Geometric_samples_respect_their_shapes()
    {
        var rng = new RandomSource(5);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(rng.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.True(rng.InsideUnitSphere.LengthSquared() <= 1f);
            // Points on the surface need a tolerance because their length carries rounding error.
            Assert.Equal(1f, rng.OnUnitSphere.Length(), 1e-5f);
        }
    }

    [Fact]
    public void Shuffle_is_a_repeatable_permutation()
    {
        List<int> Shuffled(int seed)
        {
            var list = Enumerable.Range(0, 20).ToList();
            new RandomSource(seed).Shuffle(list);
            return list;
        }

        List<int> once = Shuffled(3);
        // Sorting gives back 0 to 19, so nothing was lost or doubled; the next check shows that
        // the order did change.
        Assert.Equal(Enumerable.Range(0, 20), once.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), once);
        Assert.Equal(once, Shuffled(3));
    }

    [Fact]
    public void Shared_source_is_reseeded_by_InitState()
    {
        // Rng is static and shared, so the test seeds it itself and then repeats the two draws in
        // the same order.
        Rng.InitState(77);
        float first = Rng.Value;
        int second = Rng.Range(0, 1000);
        Rng.InitState(77);
        Assert.Equal(first, Rng.Value);
        Assert.Equal(second, Rng.Range(0, 1000));
    }
}
