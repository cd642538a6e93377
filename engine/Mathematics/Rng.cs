using System.Numerics;

namespace Engine;

/// <summary>
/// Process-wide <see cref="RandomSource"/>. It starts from a clock-based seed; call <see cref="InitState"/>
/// for a repeatable sequence. Like the source it wraps, it is not thread-safe.
/// </summary>
public static class Rng
{
    public static RandomSource Shared { get; } = new(Environment.TickCount);

    public static void InitState(int seed) => Shared.InitState(seed);

    public static float Value => Shared.Value;

    public static float Range(float min, float max) => Shared.Range(min, max);

    public static int Range(int min, int maxExclusive) => Shared.Range(min, maxExclusive);

    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Shared.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Shared.OnUnitSphere;

    public static void Shuffle<T>(IList<T> list) => Shared.Shuffle(list);
}
