using System.Numerics;

namespace Engine;

/// <summary>
/// Seedable pseudo-random numbers (PCG32: 64-bit LCG state with a permuted 32-bit output).
/// Only integer arithmetic and correctly rounded float operations are used, so a seed produces the same
/// sequence on every run and platform. Not thread-safe.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultStream = 54UL;
    private const float InvMax24 = 1f / 16777215f;

    private ulong _state;
    private ulong _increment;

    public RandomSource(int seed) => InitState(seed);

    public RandomSource(ulong seed, ulong stream) => Seed(seed, stream);

    /// <summary>Restarts the sequence from seed.</summary>
    public void InitState(int seed) => Seed(unchecked((uint)seed), DefaultStream);

    private void Seed(ulong seed, ulong stream)
    {
        _state = 0;
        _increment = (stream << 1) | 1UL;
        NextUInt();
        unchecked { _state += seed; }
        NextUInt();
    }

    public uint NextUInt()
    {
        unchecked
        {
            ulong old = _state;
            _state = old * Multiplier + _increment;
            uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
            int rotate = (int)(old >> 59);
            return BitOperations.RotateRight(xorShifted, rotate);
        }
    }

    /// <summary>Uniform in [0, 1], both ends included (24-bit resolution).</summary>
    public float Value => (NextUInt() >> 8) * InvMax24;

    /// <summary>Uniform between min and max, both ends included. The bounds may be given in either order.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        float r = t * max + (1f - t) * min;
        return min <= max ? Mathx.Clamp(r, min, max) : Mathx.Clamp(r, max, min);
    }

    /// <summary>Uniform integer in [min, maxExclusive); returns min when maxExclusive &lt;= min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        // Multiply-and-shift with rejection of the biased low band, so every result is equally likely.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>Uniform point in the unit disc (length &lt;= 1).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Uniform point in the unit ball (length &lt;= 1).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Uniform direction (length 1).</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Normalising a point from the ball keeps the direction uniform and avoids platform-dependent trig.
            while (true)
            {
                Vector3 p = InsideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f) return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>Fisher–Yates shuffle in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
