using Engine;

namespace Vorn;

/// <summary>A range of floats to draw from, both ends included.</summary>
[Serializable]
public struct RangedFloat
{
    public float minValue;
    public float maxValue;

    public RangedFloat(float minValue, float maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }

    /// <summary>A range holding a single value.</summary>
    public RangedFloat(float value) : this(value, value) { }

    /// <summary>A uniform random number between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
    public readonly float random => Rng.Range(minValue, maxValue);

    public override readonly string ToString() => "[" + minValue + ", " + maxValue + "]";
}
