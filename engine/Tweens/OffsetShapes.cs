using System.Numerics;

namespace Engine.Tweens;

/// <summary>An offset from the start value over the progress of a tween; zero at both ends.</summary>
internal abstract class OffsetShape
{
    public virtual void Prepare() { }

    public abstract Vector3 At(float t);
}

/// <summary>
/// A punch: a kick toward <c>punch</c> that swings back and forth <c>vibrato</c> times and dies away.
/// Elasticity 1 swings as far past the start as toward the punch; 0 never passes the start.
/// </summary>
internal sealed class PunchShape(Vector3 punch, int vibrato, float elasticity) : OffsetShape
{
    private readonly int _vibrato = Math.Max(1, vibrato);
    private readonly float _elasticity = Mathx.Clamp01(elasticity);

    public override Vector3 At(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float swing = MathF.Sin(t * _vibrato * 2f * MathF.PI);
        if (swing < 0f) swing *= _elasticity;
        return punch * (swing * (1f - t));
    }
}

/// <summary>
/// A shake: <c>vibrato</c> random offsets within <c>strength</c> (per axis), visited in turn and back to zero
/// at the end. Each offset points away from the previous one, turned by up to <c>randomness</c> degrees;
/// with fade-out the offsets shrink toward the end. The offsets are drawn when the tween starts.
/// </summary>
internal sealed class ShakeShape(Vector3 strength, int vibrato, float randomness, bool fadeOut) : OffsetShape
{
    private readonly Vector3[] _points = new Vector3[Math.Max(1, vibrato) + 2];

    public override void Prepare()
    {
        int last = _points.Length - 1;
        _points[0] = Vector3.Zero;
        _points[last] = Vector3.Zero;
        var direction = Rng.OnUnitSphere;
        float spread = Mathx.Clamp(randomness, 0f, 180f);
        for (int i = 1; i < last; i++)
        {
            if (i > 1)
            {
                var axis = Vector3.Cross(direction, Rng.OnUnitSphere);
                float turn = Rng.Range(-spread, spread);
                direction = Vector3.Transform(-direction, Rotation.AngleAxis(turn, axis));
            }
            float fade = fadeOut ? 1f - (float)i / last : 1f;
            _points[i] = direction * strength * fade;
        }
    }

    public override Vector3 At(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float f = t * (_points.Length - 1);
        int i = (int)f;
        return Vector3.Lerp(_points[i], _points[i + 1], f - i);
    }
}

/// <summary>Punch and shake of a vector value (position, scale): start plus the offset.</summary>
internal sealed class OffsetVectorPlugin(OffsetShape shape) : TweenPlugin<Vector3>
{
    public override void Prepare(Vector3 start, Vector3 end) => shape.Prepare();

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, float linear) =>
        eased >= 1f || eased <= 0f ? start : start + shape.At(eased);

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a;
    public override Vector3 Change(Vector3 from, Vector3 to) => Vector3.Zero;
    public override Vector3 Repeat(Vector3 change, int k) => Vector3.Zero;
    public override float Distance(Vector3 a, Vector3 b) => 0f;
}

/// <summary>Punch and shake of an orientation: the offset is Euler degrees about the object's own axes.</summary>
internal sealed class OffsetRotationPlugin(OffsetShape shape) : TweenPlugin<Quaternion>
{
    public override void Prepare(Quaternion start, Quaternion end) => shape.Prepare();

    public override Quaternion Evaluate(Quaternion start, Quaternion end, float eased, float linear) =>
        eased >= 1f || eased <= 0f ? start : start * Rotation.Euler(shape.At(eased));

    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Rotation.SlerpUnclamped(a, b, t);
    public override Quaternion Add(Quaternion a, Quaternion b) => a;
    public override Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Identity;
    public override Quaternion Repeat(Quaternion change, int k) => Quaternion.Identity;
    public override float Distance(Quaternion a, Quaternion b) => 0f;
}
