namespace LevelGen;

/// <summary>
/// A small random source of its own (SplitMix64), so a level's number and seed give the same file on every
/// machine and runtime version.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(int number, int seed) =>
        _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL ^ (ulong)number * 0xBF58476D1CE4E5B9UL ^ 0x94D049BB133111EBUL);

    public ulong Next()
    {
        unchecked
        {
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Value();

    /// <summary>Uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(int min, int max) => min + (int)(Value() * (max - min + 1));

    public bool Chance(double p) => Value() < p;

    public T Pick<T>(IReadOnlyList<T> list) => list[(int)(Value() * list.Count)];

    public int Sign() => Chance(0.5) ? -1 : 1;
}
