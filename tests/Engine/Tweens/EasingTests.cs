/*
 * Checks Easing.Evaluate against a table of midpoints, shared by a test that samples both ends and
 * the middle of a curve and a test that holds the table to the Ease enum. Two further tests vary
 * the optional overshoot argument of the Back curves.
 */
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class EasingTests
{
    // Known values at the midpoint of each curve.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) }, { Ease.OutSine, MathF.Sqrt(0.5f) }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) }, { Ease.OutCirc, MathF.Sqrt(0.75f) }, { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_ease_starts_at_0_ends_at_1_and_has_its_known_midpoint(Ease ease, float half)
    {
        // The five decimal places absorb float rounding in the curves that use roots, powers or
        // sines.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// An ease added to the enum without a midpoint row fails here, so the theory above cannot
    /// silently skip it.
    /// </summary>
    [Fact]
    public void Every_named_ease_is_in_the_table()
    {
        var named = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), named);
    }

    /// <summary>
    /// The expected values follow 0.875 + overshoot / 8: no overshoot gives the plain cubic 0.875,
    /// and 3 gives 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.875f)]
    [InlineData(Easing.DefaultOvershoot, 1.0876975f)]
    [InlineData(3f, 1.25f)]
    public void The_overshoot_sets_how_far_OutBack_passes_its_end(float overshoot, float atHalf)
    {
        Assert.Equal(atHalf, Easing.Evaluate(Ease.OutBack, 0.5f, overshoot), 5);
        // Overshoot may change the path but not the landing point.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f, overshoot), 5);
    }

    [Fact]
    public void InBack_dips_below_zero_and_deeper_with_more_overshoot()
    {
        // The call without a third argument uses the default overshoot, which must dip less than
        // an overshoot of 4.
        float normal = Easing.Evaluate(Ease.InBack, 0.3f);
        float strong = Easing.Evaluate(Ease.InBack, 0.3f, 4f);
        Assert.True(normal < 0f);
        Assert.True(strong < normal);
    }
}
