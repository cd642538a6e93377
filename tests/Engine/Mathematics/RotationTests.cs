/*
 * Checks the quaternion helpers against a left-handed frame with x right, y up and z forward,
 * using angles in degrees. Expected results are mostly given as where vectors end up, through
 * AssertClose and AssertSameRotation, because q and -q are the same rotation and several Euler
 * triples can describe one. The tables cover signs, axis order, poles, and parallel or opposite
 * directions. Exact equality is kept for cases that must return a given quaternion, such as
 * identity or the target.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Allowed difference between vectors; tests that go through Euler angles use ten times as
    /// much.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The six unit directions. The tables are written with them, and AssertSameRotation uses three
    /// of them as a basis.
    /// </summary>
    private static readonly Vector3 F = new(0, 0, 1), B = new(0, 0, -1), U = new(0, 1, 0), D = new(0, -1, 0),
        R = new(1, 0, 0), L = new(-1, 0, 0);

    // Euler angles, input vector, expected output. The single-axis rows fix each sign; the mixed rows fix the order
    // (z first, then x, then y), because applying the axes in any other order moves the vector somewhere else.
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        { new(0, 90, 0), F, R },
        { new(0, 90, 0), R, B },
        { new(0, -90, 0), F, L },
        { new(90, 0, 0), F, D },
        { new(90, 0, 0), U, F },
        { new(-90, 0, 0), F, U },
        { new(0, 0, 90), R, U },
        { new(0, 0, 90), U, L },
        { new(0, 180, 0), F, B },
        { new(90, 90, 0), U, R },   // x: up -> forward, then y: forward -> right
        { new(0, 90, 90), R, U },   // z: right -> up, then y leaves up alone
        { new(90, 0, 90), R, F },   // z: right -> up, then x: up -> forward
        { new(90, 90, 90), R, R },  // z: right -> up, x: up -> forward, y: forward -> right
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_follows_the_left_handed_sign_and_order_rules(Vector3 euler, Vector3 input, Vector3 expected)
    {
        // Both Euler overloads are checked, one through the project's Rotate and one through
        // Vector3.Transform, so the helpers must agree with System.Numerics as well as with the
        // table.
        AssertClose(expected, Rotation.Rotate(Rotation.Euler(euler), input));
        AssertClose(expected, Vector3.Transform(input, Rotation.Euler(euler.X, euler.Y, euler.Z)));
    }

    [Fact]
    public void Quaternion_product_applies_the_right_operand_first_and_Concatenate_the_left()
    {
        Quaternion yaw = Rotation.AngleAxis(90, U);
        Quaternion pitch = Rotation.AngleAxis(90, R);

        // pitch first: forward -> down, then yaw keeps down.
        AssertClose(D, Rotation.Rotate(yaw * pitch, F));
        // yaw first: forward -> right, then pitch keeps right.
        AssertClose(R, Rotation.Rotate(pitch * yaw, F));
        // Concatenate(yaw, pitch) equals pitch * yaw, so its arguments read in the order they are
        // applied.
        AssertClose(R, Rotation.Rotate(Quaternion.Concatenate(yaw, pitch), F));
    }

    /// <summary>
    /// The first three numbers are the axis and the last three the matching Euler angles. Reversing
    /// the axis reverses the turn.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 90, 0)]
    [InlineData(1, 0, 0, 90, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, 90)]
    [InlineData(0, -1, 0, 0, -90, 0)]
    public void AngleAxis_about_a_basis_axis_matches_Euler(float ax, float ay, float az, float x, float y, float z) =>
        AssertSameRotation(Rotation.Euler(x, y, z), Rotation.AngleAxis(90, new Vector3(ax, ay, az)));

    [Fact]
    public void AngleAxis_leaves_its_axis_in_place_and_ignores_axis_length()
    {
        var axis = new Vector3(1, -2, 0.5f);
        AssertClose(axis, Rotation.Rotate(Rotation.AngleAxis(37, axis), axis));
        // The axis is normalised inside, so a factor of 5 must not change the turn.
        AssertSameRotation(Rotation.AngleAxis(37, Vector3.Normalize(axis)), Rotation.AngleAxis(37, axis * 5));
        // A zero axis has no direction and normalising it would give NaN; the result is identity.
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(37, Vector3.Zero));
    }

    /// <summary>
    /// For example, (120, 30, 60) is the same rotation as (60, 210, 240): x becomes 180 - x and the
    /// other two gain a half turn. At x = 90 or -90, y and z turn about the same line and cannot be
    /// told apart.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 359)]
    [InlineData(120, 30, 60)]   // x beyond 90 comes back as a different but equivalent triple
    [InlineData(89.9f, 40, 10)]
    [InlineData(89.99f, 40, 10)]
    [InlineData(90, 40, 10)]    // gimbal poles
    [InlineData(-90, 40, 10)]
    [InlineData(270, 0, 25)]
    [InlineData(90, 0, 0)]
    [InlineData(-89.999f, 200, -70)]
    [InlineData(180, 180, 180)]
    public void ToEuler_round_trips_to_the_same_rotation_with_angles_in_0_to_360(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 e = Rotation.ToEuler(q);

        foreach (float angle in new[] { e.X, e.Y, e.Z })
            Assert.InRange(angle, 0f, 359.99999f);
        // The rotations are compared and not the angles, since the triple that comes back may
        // differ from the one that went in.
        AssertSameRotation(q, Rotation.Euler(e), 1e-3f);
    }

    /// <summary>
    /// At x = 90 only y - z matters, so 40 and 10 come back as 30 and 0. At x = -90 only y + z
    /// matters, which gives 50 and 0, with x reported as 270.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(350, 5, 300, 350, 5, 300)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(90, 40, 10, 90, 30, 0)]     // at the poles z folds into y
    [InlineData(-90, 40, 10, 270, 50, 0)]
    public void ToEuler_reports_canonical_angles(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(ex, e.X, 0.01f);
        Assert.Equal(ey, e.Y, 0.01f);
        Assert.Equal(ez, e.Z, 0.01f);
    }

    [Fact]
    public void ToEuler_accepts_arbitrary_negated_and_unnormalised_quaternions()
    {
        // -q is the same rotation as q, and q * 3 has length 3, so neither sign nor length may
        // affect the angles.
        Quaternion q = Rotation.AngleAxis(73, new Vector3(0.3f, -1, 2));
        AssertSameRotation(q, Rotation.Euler(Rotation.ToEuler(q)), 1e-3f);
        AssertSameRotation(q, Rotation.Euler(Rotation.ToEuler(-q)), 1e-3f);
        AssertSameRotation(q, Rotation.Euler(Rotation.ToEuler(q * 3f)), 1e-3f);
    }

    /// <summary>
    /// Forward and an optional up; null stands for the default up. Forward need not have unit
    /// length.
    /// </summary>
    public static TheoryData<Vector3, Vector3?> LookCases => new()
    {
        { new(0, 0, 1), null },
        { new(1, 0, 0), null },
        { new(0, 0, -3), null },
        { new(1, 1, 0), null },
        { new(-2, -1, 4), null },
        { new(0, 0, 1), new Vector3(0, 1, 1) },     // up not perpendicular: gets straightened
        { new(0, 0, 1), new Vector3(1, 0, 0) },     // rolled: up points right
        { new(0, 1, 0), null },                     // parallel to up
        { new(0, -1, 0), null },                    // anti-parallel to up
        { new(1, 0, 0), new Vector3(2, 0, 0) },
        { new(0, 0, -1), new Vector3(0, 0, 1) },    // anti-parallel to a non-default up
        { new(0, 0, 1), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_as_close_as_possible(Vector3 forward, Vector3? up)
    {
        Quaternion q = Rotation.LookRotation(forward, up);

        Assert.Equal(1f, q.Length(), 1e-4f);
        // Forward has priority and must be matched exactly; up only settles the roll around it.
        AssertClose(Vector3.Normalize(forward), Rotation.Rotate(q, F));

        Vector3 wantedUp = up ?? U;
        // The part of up at right angles to forward is the closest that can be reached: up (0, 1,
        // 1) with forward (0, 0, 1) becomes (0, 1, 0).
        Vector3 straightened = Vectors.ProjectOnPlane(wantedUp, forward);
        // When up is zero or lies along forward nothing is left to normalise, so only unit length
        // and forward are checked for those rows.
        if (straightened.Length() > 1e-3f)
            AssertClose(Vector3.Normalize(straightened), Rotation.Rotate(q, U));
    }

    [Fact]
    public void LookRotation_of_zero_forward_is_identity_and_agrees_with_Euler_when_there_is_no_roll()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, R));

        // Without roll, the forward vector alone is enough to rebuild the rotation.
        Quaternion q = Rotation.Euler(30, 45, 0);
        AssertSameRotation(q, Rotation.LookRotation(Rotation.Rotate(q, F)));
        // Straight down is parallel to the default up, so the roll is a free choice; this fixes it
        // to the plain 90 degree pitch.
        AssertSameRotation(Rotation.Euler(90, 0, 0), Rotation.LookRotation(D));
    }

    /// <summary>
    /// For opposite vectors the cross product is zero and gives no axis, so another perpendicular
    /// one has to be found. The row with F * 4 must give no turn, as length does not count.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { F, R },
        { new(1, 2, 3), new(-3, 0.5f, 2) },
        { F, F * 4 },
        { F, B },   // opposite
        { U, D },
        { R, L },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_turns_from_onto_to_by_the_angle_between_them(Vector3 from, Vector3 to)
    {
        Quaternion q = Rotation.FromToRotation(from, to);
        AssertClose(Vector3.Normalize(to), Vector3.Normalize(Rotation.Rotate(q, from)));
        // Many rotations take one vector onto the other with extra spin about the target. Matching
        // the angle between the vectors rules that spin out.
        Assert.Equal(Vectors.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 0.01f);
    }

    [Fact]
    public void Angle_is_the_turn_between_two_rotations_regardless_of_quaternion_sign()
    {
        Quaternion a = Rotation.Euler(0, 30, 0);
        Quaternion b = Rotation.Euler(0, 100, 0);
        Assert.Equal(70f, Rotation.Angle(a, b), 1e-3f);
        // Negating a quaternion flips the sign of the dot product, which must not turn 70 degrees
        // into 290.
        Assert.Equal(70f, Rotation.Angle(a, -b), 1e-3f);
        // The cosine of half of 0.01 degrees rounds to 1 in a float, so an angle taken from the
        // arc cosine alone would come out as 0 and fail.
        Assert.Equal(0.01f, Rotation.Angle(a, a * Rotation.AngleAxis(0.01f, R)), 1e-3f);
        Assert.Equal(180f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0, 180, 0)), 1e-3f);
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_maxDegrees_and_lands_exactly_on_the_target()
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = Rotation.Euler(0, 90, 0);

        Quaternion step = Rotation.RotateTowards(from, to, 30);
        AssertSameRotation(Rotation.Euler(0, 30, 0), step);
        // 60 degrees remain and 60.5 are allowed, so the target itself is returned; hence plain
        // equality and no tolerance.
        Assert.Equal(to, Rotation.RotateTowards(step, to, 60.5f));
    }

    [Fact]
    public void Slerp_clamps_t_and_takes_the_short_way()
    {
        Quaternion a = Rotation.Euler(0, 10, 0);
        Quaternion b = Rotation.Euler(0, 350, 0);
        // 10 and 350 are 20 degrees apart across zero, so halfway is 0; the long way round would
        // give 180.
        AssertSameRotation(Quaternion.Identity, Rotation.Slerp(a, b, 0.5f));
        AssertSameRotation(b, Rotation.Slerp(a, b, 2f));
        AssertSameRotation(a, Rotation.Slerp(a, b, -1f));
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        Quaternion q = Rotation.Euler(20, -40, 75);
        var v = new Vector3(1, 2, 3);
        AssertClose(v, Rotation.Rotate(Rotation.Inverse(q), Rotation.Rotate(q, v)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vectors.Approximately(expected, actual, tolerance), $"expected {expected}, got {actual}");

    /// <summary>Two quaternions are the same rotation when they move every basis vector alike (q and -q included).</summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        foreach (Vector3 v in new[] { R, U, F })
            AssertClose(Rotation.Rotate(expected, v), Rotation.Rotate(actual, v), tolerance);
    }
}
