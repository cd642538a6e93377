/*
 * Checks keyframe curves: interpolation between keys, clamping outside them, and the order of the
 * key list. Cases names a curve, a time and the expected value, and Build makes a fresh curve from
 * that name for each row. The other tests measure slopes at the keys and add keys out of order.
 */
using Engine;

namespace Tests.Engine.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// The values follow from cubic Hermite segments. Ease at 0.25 gives 3 * 0.0625 - 2 * 0.015625
    /// = 0.15625; tangent at 0.5 gives 0.5 from the end values plus 2 / 8 from the out slope, so
    /// 0.75.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0.5f, 5f },
        { "linear", 0.25f, 2.5f },
        { "linear", -1f, 0f },      // before the first key
        { "linear", 7f, 10f },      // after the last key
        { "ease", 0.5f, 0.5f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.75f, 0.84375f },
        { "tangent", 0.5f, 0.75f }, // leaving the first key with slope 2 bulges above the straight line
        { "three", 1f, 4f },        // exactly on the middle key
        { "three", 1.5f, 2f },      // picks the second segment
        { "three", 0.5f, 2.5f },    // first segment: out slope 4, flat arrival
        { "step", 0.99f, 1f },      // infinite tangent holds the left value
        { "step", 1f, 3f },
        { "single", -5f, 7f },
        { "single", 5f, 7f },
        { "empty", 1f, 0f },
        { "constant", 0.3f, 4f },
        { "constant", 9f, 4f },
    };

    /// <summary>
    /// Keyframe takes time, value, in tangent and out tangent; the two-argument form arrives flat.
    /// </summary>
    private static AnimationCurve Build(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "tangent" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        "three" => new AnimationCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(1f, 4f, 0f, -4f), new Keyframe(2f, 0f, -4f, -4f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f)),
        "single" => new AnimationCurve(new Keyframe(2f, 7f, 5f, 5f)),
        "empty" => new AnimationCurve(),
        "constant" => AnimationCurve.Constant(0f, 1f, 4f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_interpolates_between_keys_and_clamps_outside(string curve, float t, float expected) =>
        Assert.Equal(expected, Build(curve).Evaluate(t), 1e-5f);

    [Fact]
    public void Segments_follow_the_key_tangents()
    {
        // The keys are 2 apart on purpose: tangents are slopes per unit of time, so a segment that
        // ignored its length would start at 1.5 instead of 3.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 1f, -1f, 0f));
        const float h = 1e-3f;
        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 0.02f);
        Assert.Equal(-1f, (curve.Evaluate(2f) - curve.Evaluate(2f - h)) / h, 0.02f);
    }

    [Fact]
    public void Keys_stay_sorted_by_time_whether_added_or_edited_directly()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 20f));
        // The result is the index where the key landed: time 0 goes in front of time 2, and time 1
        // then goes between them.
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.time));

        curve.Keys.Add(new Keyframe(-1f, -10f));   // e.g. loaded from a file in the wrong order
        // Adding to the list directly bypasses AddKey. The curve is evaluated before the order is
        // read, so sorting as late as that is enough.
        Assert.Equal(-10f, curve.Evaluate(-1f));
        Assert.Equal([-1f, 0f, 1f, 2f], curve.Keys.Select(k => k.time));
    }
}
