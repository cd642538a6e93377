namespace Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes (value per unit of time):
/// inTangent shapes the segment arriving at this key, outTangent the one leaving it.
/// An infinite tangent holds the segment at its left value (a step).
/// </summary>
[Serializable]
public struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float time = time;
    public float value = value;
    public float inTangent = inTangent;
    public float outTangent = outTangent;

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
