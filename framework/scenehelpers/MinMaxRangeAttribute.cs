/*
 * Carries the two bounds given where a field is marked, kept as passed, with no check of their
 * order.
 */
namespace Vorn;

/// <summary>The editor bounds of a range field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute : Attribute
{
    private readonly float _min;
    private readonly float _max;

    public MinMaxRangeAttribute(float min, float max)
    {
        _min = min;
        _max = max;
    }

    public float min => _min;

    public float max => _max;
}
