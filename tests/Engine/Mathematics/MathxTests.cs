/*
 * Pins down the edge cases of the scalar math helpers: reversed or empty ranges, halves, negative
 * input, angle wrapping and smoothing. The tests are independent and mostly tables of inputs with
 * a worked result. Exact comparison is used where the result must be exact, and a tolerance where
 * float rounding is expected.
 */
using Engine;

namespace Tests.Engine.Mathematics;

public class MathxTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]   // min > max: below min wins first
    [InlineData(-5f, 10f, 0f, 10f)]
    [InlineData(5f, 3f, 1f, 1f)]     // not below min, but above max
    public void Clamp_checks_min_before_max_and_never_throws(float v, float min, float max, float expected)
    {
        // For (5, 10, 0) the value is below min, so 10 is returned without looking at max.
        // Math.Clamp would throw for such bounds.
        Assert.Equal(expected, Mathx.Clamp(v, min, max));
        // The inputs are whole numbers, so the casts lose nothing and the int overload must agree.
        Assert.Equal((int)expected, Mathx.Clamp((int)v, (int)min, (int)max));
    }

    /// <summary>
    /// The range may run downwards: (2.5 - 10) / (0 - 10) = 0.75. With a == b the division would
    /// give NaN or infinity, so 0 is expected instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]     // a == b
    [InlineData(3f, 3f, 7f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathx.InverseLerp(a, b, v));

    [Fact]
    public void Lerp_clamps_t_while_LerpUnclamped_extrapolates()
    {
        Assert.Equal(10f, Mathx.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Mathx.Lerp(0f, 10f, -1f));
        Assert.Equal(20f, Mathx.LerpUnclamped(0f, 10f, 2f));
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-2.6f, -3f)]
    public void Round_sends_halves_to_the_even_neighbour(float v, float expected)
    {
        Assert.Equal(expected, Mathx.Round(v));
        Assert.Equal((int)expected, Mathx.RoundToInt(v));
    }

    /// <summary>
    /// The negative rows tell the three apart: -1.7 truncates to -1, floors to -2 and has the
    /// ceiling -1.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1, 1, 2)]
    [InlineData(-1.7f, -1, -2, -1)]
    [InlineData(-0.2f, 0, -1, 0)]
    [InlineData(3f, 3, 3, 3)]
    [InlineData(-3f, -3, -3, -3)]
    public void Truncate_goes_toward_zero_unlike_floor_and_ceil(float v, int truncated, int floor, int ceil)
    {
        Assert.Equal(truncated, Mathx.TruncateToInt(v));
        Assert.Equal(floor, Mathx.FloorToInt(v));
        Assert.Equal(ceil, Mathx.CeilToInt(v));
    }

    /// <summary>
    /// Zero gives 1, unlike MathF.Sign, which gives 0. The tiny negative row shows there is no dead
    /// zone around zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1e-6f, -1f)]
    public void Sign_treats_zero_as_positive(float v, float expected) => Assert.Equal(expected, Mathx.Sign(v));

    /// <summary>
    /// The result is never negative and stays below a positive length. -1 wraps to 3 - 1 = 2; -1e-9
    /// + 360 has no float below 360 close enough, so it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(-1e-9f, 360f, 0f)]   // would round up to exactly 360
    [InlineData(5f, 0f, 0f)]         // no valid range
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.Repeat(t, length));

    /// <summary>
    /// With length 3 the pattern repeats every 6: 4 comes back as 6 - 4 = 2, and -1 is the same as
    /// 5, which gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 2f)]
    [InlineData(6f, 0f)]
    [InlineData(-1f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected) =>
        Assert.Equal(expected, Mathx.PingPong(t, 3f), 1e-5f);

    /// <summary>
    /// 350 - 10 = 340 is shorter as -20. A half turn either way is reported as +180, so the sign is
    /// settled for that tie.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b), 1e-4f);

    [Fact]
    public void Angle_interpolation_crosses_zero_the_short_way()
    {
        // The turn from 350 to 10 is +20, so halfway is 360; the result is not wrapped back to 0.
        Assert.Equal(360f, Mathx.LerpAngle(350f, 10f, 0.5f), 1e-4f);
        Assert.Equal(355f, Mathx.MoveTowardsAngle(350f, 10f, 5f), 1e-4f);
        // A step of 25 covers the remaining 20, so the target is returned as given and not as 370.
        Assert.Equal(10f, Mathx.MoveTowardsAngle(350f, 10f, 25f));
        // 200 is nearer going backwards, by 160, so the step is negative and the result stays
        // below zero.
        Assert.Equal(-15f, Mathx.MoveTowardsAngle(0f, 200f, 15f));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_does_not_overshoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathx.MoveTowards(current, target, maxDelta));

    [Fact]
    public void SmoothStep_eases_between_the_ends_and_clamps()
    {
        Assert.Equal(5f, Mathx.SmoothStep(0f, 10f, 0.5f), 1e-5f);
        // t * t * (3 - 2t) at 0.25 is 0.15625, times the span of 10.
        Assert.Equal(1.5625f, Mathx.SmoothStep(0f, 10f, 0.25f), 1e-5f);
        Assert.Equal(10f, Mathx.SmoothStep(0f, 10f, 3f));
        Assert.Equal(0f, Mathx.SmoothStep(0f, 10f, -3f));
    }

    /// <summary>
    /// The tolerance grows with the size of the numbers: a gap of 0.5 passes at a million, while
    /// 0.001 fails at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(0.1f + 0.2f, 0.3f, true)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-4f, false)]
    public void Approximately_tolerates_rounding_but_not_real_differences(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathx.Approximately(a, b));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -4f)]
    public void SmoothDamp_settles_on_the_target_without_overshooting(float start, float target)
    {
        // The velocity is carried from call to call through the ref argument; the caller owns it
        // and has to keep it between steps.
        float x = start, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            x = Mathx.SmoothDamp(x, target, ref velocity, 0.3f, 1f / 60f);
            // Checked on each step, since a passing overshoot would not show in the final value.
            // The two rows approach the target from below and from above.
            Assert.InRange(x, Math.Min(start, target), Math.Max(start, target));
        }
        Assert.Equal(target, x, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_respects_maxSpeed_and_ignores_a_zero_time_step()
    {
        float x = 0f, velocity = 0f;
        const float dt = 1f / 60f;
        for (int i = 0; i < 60; i++)
        {
            float before = x;
            x = Mathx.SmoothDamp(x, 100f, ref velocity, 0.1f, dt, maxSpeed: 2f);
            // At speed 2 a step may cover 2 / 60, about 0.033; the extra 1% allows for float
            // rounding.
            Assert.True(x - before <= 2f * dt * 1.01f, $"step {x - before} exceeds the speed limit");
        }

        float v = 3f;
        // A velocity found by dividing by a step of 0 would be NaN or infinite, so a zero step
        // must leave both value and velocity alone.
        Assert.Equal(4f, Mathx.SmoothDamp(4f, 4f, ref v, 0.3f, 0f));
        Assert.Equal(3f, v);
    }
}
