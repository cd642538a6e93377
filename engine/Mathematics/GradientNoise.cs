namespace Engine;

/// <summary>
/// Classic 2D gradient noise: each lattice point gets a pseudo-random unit gradient from an integer hash,
/// and the four corner contributions are blended with a quintic fade so the result is smooth.
/// </summary>
internal static class GradientNoise
{
    // Eight unit gradients, evenly spaced round the circle.
    private const float D = 0.70710678f;
    private static readonly float[] GradX = [1f, D, 0f, -D, -1f, -D, 0f, D];
    private static readonly float[] GradY = [0f, D, 1f, D, 0f, -D, -1f, -D];

    /// <summary>Raw noise; with unit gradients it stays within ±√2/2 and is 0 on the lattice.</summary>
    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int ix = (int)fx;
        int iy = (int)fy;
        float tx = x - fx;
        float ty = y - fy;

        float n00 = Corner(ix, iy, tx, ty);
        float n10 = Corner(ix + 1, iy, tx - 1f, ty);
        float n01 = Corner(ix, iy + 1, tx, ty - 1f);
        float n11 = Corner(ix + 1, iy + 1, tx - 1f, ty - 1f);

        float u = Fade(tx);
        float v = Fade(ty);
        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        return bottom + (top - bottom) * v;
    }

    /// <summary>Noise remapped so the theoretical range ±√2/2 becomes 0..1, then clamped.</summary>
    public static float Sample01(float x, float y) => Mathx.Clamp01(0.5f + Sample(x, y) * D);

    private static float Corner(int ix, int iy, float dx, float dy)
    {
        int g = (int)(Hash(ix, iy) & 7);
        return GradX[g] * dx + GradY[g] * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static uint Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }
}
