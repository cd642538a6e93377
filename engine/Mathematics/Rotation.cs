using System.Numerics;

namespace Engine;

/// <summary>
/// Quaternion helpers in degrees for the engine's left-handed frame (x right, y up, z forward).
/// <para>
/// Composition: for System.Numerics quaternions <c>a * b</c> is the Hamilton product, so rotating a vector by
/// <c>a * b</c> applies <c>b</c> first, then <c>a</c>. <c>Quaternion.Concatenate(a, b)</c> is the reverse,
/// <c>b * a</c>: apply <c>a</c>, then <c>b</c>.
/// </para>
/// <para>
/// Signs: positive y turns +z toward +x (a right turn), positive x tips +z down toward -y,
/// positive z turns +x toward +y.
/// </para>
/// </summary>
public static class Rotation
{
    public static Quaternion Identity => Quaternion.Identity;

    /// <summary>Rotation about z, then x, then y (q = qy * qx * qz), angles in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) such that <see cref="Euler(Vector3)"/> gives back the same rotation.
    /// When x is ±90 only y − z (or y + z) is defined; z is then reported as 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double lengthSquared = (double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W;
        if (!(lengthSquared > 0)) return Vector3.Zero;
        double inv = 1.0 / Math.Sqrt(lengthSquared);
        double x = q.X * inv, y = q.Y * inv, z = q.Z * inv, w = q.W * inv;

        // Entries of the rotation matrix R (column vectors, v' = R v) that R = Ry * Rx * Rz exposes:
        // R12 = -sin x, R02 = sin y cos x, R22 = cos y cos x, R10 = cos x sin z, R11 = cos x cos z.
        double r12 = 2 * (y * z - w * x);
        double r02 = 2 * (x * z + w * y);
        double r22 = 1 - 2 * (x * x + y * y);
        double r10 = 2 * (x * y + w * z);
        double r11 = 1 - 2 * (x * x + z * z);

        double cosX = Math.Sqrt(r10 * r10 + r11 * r11);
        double ex = Math.Atan2(-r12, cosX);
        double ey, ez;
        if (cosX > 1e-6)
        {
            ey = Math.Atan2(r02, r22);
            ez = Math.Atan2(r10, r11);
        }
        else
        {
            // Gimbal pole: y and z turn about the same world axis. Fold everything into y.
            double r20 = 2 * (x * z - w * y);
            double r00 = 1 - 2 * (y * y + z * z);
            ey = Math.Atan2(-r20, r00);
            ez = 0;
        }
        return new Vector3(WrapDegrees(ex), WrapDegrees(ey), WrapDegrees(ez));
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI);
        degrees -= Math.Floor(degrees / 360.0) * 360.0;
        float result = (float)degrees;
        return result >= 360f ? 0f : result;
    }

    /// <summary>Rotation of degrees about axis (need not be unit length). A zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        if (!(length > 0f)) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * Mathx.Deg2Rad);
    }

    /// <summary>
    /// Rotation that maps +z to forward and +y as close to up as possible (up defaults to +y).
    /// A zero forward gives identity; when forward is parallel to up, the shortest turn from +z to forward is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
    {
        float forwardLength = forward.Length();
        if (!(forwardLength > 0f)) return Quaternion.Identity;
        Vector3 z = forward / forwardLength;

        Vector3 right = Vector3.Cross(up ?? Vector3.UnitY, z);
        float rightLength = right.Length();
        if (!(rightLength > 1e-6f)) return FromToRotation(Vector3.UnitZ, z);
        Vector3 x = right / rightLength;
        Vector3 y = Vector3.Cross(z, x);

        // System.Numerics matrices are row-vector: each row is where that basis vector ends up.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Shortest rotation turning direction from onto direction to. Zero vectors give identity.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (!(fromLength > 0f) || !(toLength > 0f)) return Quaternion.Identity;
        Vector3 a = from / fromLength;
        Vector3 b = to / toLength;

        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any perpendicular axis, preferring world up.
            Vector3 axis = Vector3.Cross(Vector3.UnitY, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitX, a);
            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }
        // With angle θ between them, (a × b, 1 + a·b) = 2cos(θ/2) · (n sin(θ/2), cos(θ/2)): the wanted rotation, scaled.
        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Angle in degrees of the rotation taking a to b (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float vectorLength = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(vectorLength, MathF.Abs(d.W)) * Mathx.Rad2Deg;
    }

    /// <summary>Turns from toward to by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f) return to;
        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
