/*
 * Checks the vector helpers against hand-worked values, with angles in degrees. The signed angle
 * is also tied to the rotation helpers, so that an angle measured about an axis can be fed back
 * into a rotation about that axis. The remaining tests cover the edge inputs callers may pass:
 * zero vectors, tiny angles, a negative limit and an interpolation factor above one.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.Mathematics;

public class VectorsTests
{
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]     // forward to right about up: a right turn
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 0, -1, 0, 1, 0, 0, 90)]    // forward to down about right
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 1, 90)]     // right to up about forward
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, -1, -90)]
    [InlineData(1, 0, 0, -1, 0.01f, 0, 0, 0, 1, 179.427f)]
    public void SignedAngle_uses_the_same_sense_as_AngleAxis(float ax, float ay, float az, float bx, float by, float bz,
        float nx, float ny, float nz, float expected)
    {
        Vector3 a = new(ax, ay, az), b = new(bx, by, bz), axis = new(nx, ny, nz);
        float angle = Vectors.SignedAngle(a, b, axis);
        // The last row is atan2(0.01, -1), or 180 - 0.573 = 179.427 degrees, close to the half
        // turn where the sign would flip.
        Assert.Equal(expected, angle, 1e-3f);
        // Round trip: turning a by the measured angle about the same axis must land on b, which
        // fails if the two helpers disagree on the positive sense.
        Assert.True(Vectors.Angle(Rotation.Rotate(Rotation.AngleAxis(angle, axis), a), b) < 1e-2f);
    }

    [Fact]
    public void Angle_is_precise_for_tiny_angles_and_zero_for_zero_vectors()
    {
        Vector3 a = Vectors.Forward;
        // The cosine of 0.01 degrees is about 1 - 1.5e-8, which rounds to 1 in a float, so an
        // arccosine of the dot product would give 0 and miss the tolerance.
        Vector3 b = Rotation.Rotate(Rotation.AngleAxis(0.01f, Vectors.Up), a);
        Assert.Equal(0.01f, Vectors.Angle(a, b), 1e-4f);
        // The factor 3 shows that length does not affect the angle.
        Assert.Equal(180f, Vectors.Angle(Vectors.Up, Vectors.Down * 3));
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Vectors.Up));
    }

    [Fact]
    public void MoveTowards_and_ClampMagnitude_limit_length_without_overshoot()
    {
        Assert.Equal(new Vector3(0, 0, 2), Vectors.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 2));
        // The step of 9 is longer than the 5 left, so the result is the target itself.
        Assert.Equal(new Vector3(0, 0, 5), Vectors.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 9));
        Assert.Equal(new Vector3(3, 0, 0), Vectors.ClampMagnitude(new Vector3(6, 0, 0), 3));
        Assert.Equal(new Vector3(1, 1, 0), Vectors.ClampMagnitude(new Vector3(1, 1, 0), 3));
        // A negative limit acts as zero; scaling by it would turn the vector round.
        Assert.Equal(Vector3.Zero, Vectors.ClampMagnitude(new Vector3(1, 1, 0), -3));
    }

    [Fact]
    public void Projections_split_a_vector_into_normal_and_plane_parts()
    {
        var v = new Vector3(3, 4, 5);
        var n = new Vector3(0, 2, 0);   // need not be unit length
        // dot(v, n) / dot(n, n) = 8 / 4 = 2, and 2 * n = (0, 4, 0). Dividing by the squared length
        // is what lets n have any length.
        Assert.Equal(new Vector3(0, 4, 0), Vectors.Project(v, n));
        Assert.Equal(new Vector3(3, 0, 5), Vectors.ProjectOnPlane(v, n));
        Assert.Equal(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        // With a zero normal the projection is zero and the plane part is the whole of v, so the
        // two parts still add up to v.
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Fact]
    public void SafeNormalize_keeps_zero_and_Lerp_clamps()
    {
        Assert.Equal(Vector3.Zero, Vectors.SafeNormalize(Vector3.Zero));
        // Short but not zero, so it must still come out at unit length.
        Assert.Equal(Vectors.Down, Vectors.SafeNormalize(new Vector3(0, -1e-5f, 0)));
        Assert.Equal(Vectors.One, Vectors.Lerp(Vector3.Zero, Vectors.One, 4));
        Assert.Equal(Vectors.One * 4, Vectors.LerpUnclamped(Vector3.Zero, Vectors.One, 4));
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).WithY(9));
    }
}
