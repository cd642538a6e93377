/*
 * Evaluates a colour over time from two independent key lists, which may differ in length and key
 * times. Evaluate clamps the time, runs Sample once per list and puts the sampled alpha in place
 * of the colour's own. Sample scans from the front, so both lists must be in ascending time order.
 */
namespace Engine.Rendering;

[Serializable]
public struct GradientColorKey(Color color, float time)
{
    public Color Color = color;
    public float Time = time;
}

[Serializable]
public struct GradientAlphaKey(float alpha, float time)
{
    public float Alpha = alpha;
    public float Time = time;
}

/// <summary>Colour over 0..1 from colour keys and alpha keys, blended linearly between keys.</summary>
[Serializable]
public sealed class Gradient
{
    public List<GradientColorKey> ColorKeys = new() { new(Color.White, 0f), new(Color.White, 1f) };
    public List<GradientAlphaKey> AlphaKeys = new() { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    /// <summary>
    /// Alpha goes into its own keys because Evaluate ignores the alpha of colour keys.
    /// </summary>
    public static Gradient Between(Color from, Color to) => new()
    {
        ColorKeys = new() { new(from, 0f), new(to, 1f) },
        AlphaKeys = new() { new(from.A, 0f), new(to.A, 1f) },
    };

    public Color Evaluate(float t)
    {
        t = Mathx.Clamp01(t);
        var c = Sample(ColorKeys, t, k => k.Time, (a, b, s) => Color.LerpUnclamped(a.Color, b.Color, s), Color.White);
        float alpha = Sample(AlphaKeys, t, k => k.Time, (a, b, s) => Mathx.LerpUnclamped(a.Alpha, b.Alpha, s), 1f);
        return c.WithAlpha(alpha);
    }

    private static TResult Sample<TKey, TResult>(List<TKey> keys, float t, Func<TKey, float> time, Func<TKey, TKey, float, TResult> blend, TResult none)
    {
        if (keys.Count == 0) return none;
        // Blending a key with itself turns it into a plain result.
        if (keys.Count == 1 || t <= time(keys[0])) return blend(keys[0], keys[0], 0f);
        for (int i = 1; i < keys.Count; i++)
        {
            if (t > time(keys[i])) continue;
            float t0 = time(keys[i - 1]), t1 = time(keys[i]);
            // Keys at 0.2 and 0.6 with t = 0.3 give weight 0.25. Two keys sharing a time make a
            // hard step.
            return blend(keys[i - 1], keys[i], t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return blend(keys[^1], keys[^1], 0f);
    }
}
