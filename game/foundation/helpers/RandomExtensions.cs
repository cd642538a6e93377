using Engine;

namespace VornCore;

public static class RandomExtensions
{
    /// <summary>A uniform float in [x, y].</summary>
    public static float randomBetweenXY(float x, float y) => Rng.Range(x, y);

    /// <summary>A uniform integer from x to y (both truncated), both included.</summary>
    public static int randomBetweenXYInt(float x, float y) => Rng.Range((int)x, (int)y + 1);

    public static T getRandomElement<T>(IList<T> list) => list[Rng.Range(0, list.Count)];
}
