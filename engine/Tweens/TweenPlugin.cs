using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The arithmetic a value tween needs of its value type: interpolation, the change between two values
/// (for relative and incremental tweens) and a distance (for speed-based ones). Kinds with their own shape
/// over time (punch, shake, jump, path) override <see cref="Evaluate"/>.
/// </summary>
internal abstract class TweenPlugin<T> where T : struct
{
    /// <summary>Called once when the tween starts, with its start and end values.</summary>
    public virtual void Prepare(T start, T end) { }

    /// <summary>The value at an eased progress (which may leave [0, 1] for Back and Elastic eases).</summary>
    public virtual T Evaluate(T start, T end, float eased, float linear) =>
        eased == 1f ? end : eased == 0f ? start : Lerp(start, end, eased);

    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that leads from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Change(T from, T to);

    /// <summary>The change applied k times.</summary>
    public abstract T Repeat(T change, int k);

    public abstract float Distance(T a, T b);
}

internal sealed class FloatPlugin : TweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Change(float from, float to) => to - from;
    public override float Repeat(float change, int k) => change * k;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}

internal sealed class IntPlugin : TweenPlugin<int>
{
    public static readonly IntPlugin Instance = new();
    public override int Lerp(int a, int b, float t) => Mathx.RoundToInt(a + (b - a) * t);
    public override int Add(int a, int b) => a + b;
    public override int Change(int from, int to) => to - from;
    public override int Repeat(int change, int k) => change * k;
    public override float Distance(int a, int b) => Math.Abs(b - a);
}

internal sealed class Vector2Plugin : TweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Change(Vector2 from, Vector2 to) => to - from;
    public override Vector2 Repeat(Vector2 change, int k) => change * k;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Plugin : TweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Repeat(Vector3 change, int k) => change * k;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

internal sealed class Vector4Plugin : TweenPlugin<Vector4>
{
    public static readonly Vector4Plugin Instance = new();
    public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public override Vector4 Change(Vector4 from, Vector4 to) => to - from;
    public override Vector4 Repeat(Vector4 change, int k) => change * k;
    public override float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
}

internal sealed class ColorPlugin : TweenPlugin<Color>
{
    public static readonly ColorPlugin Instance = new();
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public override Color Add(Color a, Color b) => a + b;
    public override Color Change(Color from, Color to) => to - from;
    public override Color Repeat(Color change, int k) => change * k;

    public override float Distance(Color a, Color b)
    {
        var d = b - a;
        return MathF.Sqrt(d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A);
    }
}

/// <summary>Orientations: the shortest turn; relative values turn about the object's own axes.</summary>
internal sealed class QuaternionPlugin : TweenPlugin<Quaternion>
{
    public static readonly QuaternionPlugin Instance = new();
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Rotation.SlerpUnclamped(a, b, t);
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    public override Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public override Quaternion Repeat(Quaternion change, int k)
    {
        var q = Quaternion.Identity;
        for (int i = 0; i < k; i++) q *= change;
        return q;
    }

    public override float Distance(Quaternion a, Quaternion b) => Rotation.Angle(a, b);
}

/// <summary>Euler angles reached by the shortest turn to the orientation they describe.</summary>
internal sealed class ShortestEulerPlugin : TweenPlugin<Vector3>
{
    public static readonly ShortestEulerPlugin Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) =>
        Rotation.ToEuler(Rotation.SlerpUnclamped(Rotation.Euler(a), Rotation.Euler(b), t));

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Repeat(Vector3 change, int k) => change * k;
    public override float Distance(Vector3 a, Vector3 b) => Rotation.Angle(Rotation.Euler(a), Rotation.Euler(b));
}
