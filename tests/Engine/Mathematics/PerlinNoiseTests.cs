/*
 * Checks two-dimensional gradient noise for range, smoothness and fixed output. Samples supplies a
 * grid shared by the range and continuity tests; the others use chosen points.
 */
using Engine;

namespace Tests.Engine.Mathematics;

public class PerlinNoiseTests
{
    /// <summary>
    /// Yields about 43,000 points on both sides of zero. The steps 0.37 and 0.41 do not divide 1,
    /// so the points fall at many different places within the cells.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Samples()
    {
        for (float x = -40.5f; x < 40f; x += 0.37f)
            for (float y = -40.5f; y < 40f; y += 0.41f)
                yield return (x, y);
    }

    [Fact]
    public void Stays_in_zero_to_one_and_uses_most_of_that_range()
    {
        // Each starts at the opposite end so that the samples pull it to the real extreme.
        float min = 1f, max = 0f;
        foreach (var (x, y) in Samples())
        {
            float n = Mathx.PerlinNoise(x, y);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.InRange(min, 0f, 0.2f);
        Assert.InRange(max, 0.8f, 1f);
    }

    /// <summary>
    /// Gradient noise is zero at whole coordinates, which is 0.5 once mapped to 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -7)]
    [InlineData(-100, 250)]
    public void Is_one_half_on_lattice_points(int x, int y) => Assert.Equal(0.5f, Mathx.PerlinNoise(x, y), 1e-6f);

    [Fact]
    public void Is_continuous_including_across_cell_edges()
    {
        // A change of at most 0.01 over 0.001 allows a slope of 10; a jump at a cell edge would
        // exceed it.
        const float step = 1e-3f;
        foreach (var (x, y) in Samples())
        {
            float n = Mathx.PerlinNoise(x, y);
            Assert.InRange(MathF.Abs(Mathx.PerlinNoise(x + step, y) - n), 0f, 0.01f);
            Assert.InRange(MathF.Abs(Mathx.PerlinNoise(x, y + step) - n), 0f, 0.01f);
        }
        // Straddling a lattice line on the negative side.
        Assert.InRange(MathF.Abs(Mathx.PerlinNoise(-3.0001f, 0.3f) - Mathx.PerlinNoise(-2.9999f, 0.3f)), 0f, 0.01f);
    }

    [Theory]
    [InlineData(1.3f, 2.7f, 0.40280482f)]
    [InlineData(-5.5f, 8.25f, 0.5792388f)]
    [InlineData(0.5f, 0.5f, 0.6767767f)]
    [InlineData(1.5f, 0.5f, 0.625f)]
    [InlineData(0.5f, 1.5f, 0.44822332f)]
    public void Gives_fixed_values_so_anything_built_from_noise_keeps_its_shape(float x, float y, float expected) =>
        Assert.Equal(expected, Mathx.PerlinNoise(x, y), 1e-6f);
}
