namespace Engine;

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments. Before the first key the curve holds the
/// first value, after the last key the last value.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>Keys in time order. <see cref="AddKey(Keyframe)"/> keeps the order; if the list is edited or loaded
    /// out of order, the next <see cref="Evaluate"/> re-sorts it (keys sharing a time keep their relative order).</summary>
    public List<Keyframe> Keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe key in keys) AddKey(key);
    }

    /// <summary>Inserts the key after any keys at the same or an earlier time and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = Keys.Count;
        while (index > 0 && Keys[index - 1].time > key.time) index--;
        Keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float t)
    {
        int count = Keys.Count;
        if (count == 0) return 0f;
        EnsureSorted();

        Keyframe first = Keys[0];
        if (count == 1 || t <= first.time) return first.value;
        Keyframe last = Keys[count - 1];
        if (t >= last.time) return last.value;

        // First key strictly after t; its predecessor is at or before t, so the segment has positive length.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Keys[mid].time > t) hi = mid;
            else lo = mid + 1;
        }
        return EvaluateSegment(Keys[lo - 1], Keys[lo], t);
    }

    private static float EvaluateSegment(Keyframe a, Keyframe b, float t)
    {
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        float dt = b.time - a.time;
        float s = (t - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private void EnsureSorted()
    {
        for (int i = 1; i < Keys.Count; i++)
        {
            if (Keys[i - 1].time <= Keys[i].time) continue;
            // Insertion sort: stable, and curves hold only a handful of keys.
            for (int j = i; j < Keys.Count; j++)
            {
                Keyframe key = Keys[j];
                int k = j;
                while (k > 0 && Keys[k - 1].time > key.time)
                {
                    Keys[k] = Keys[k - 1];
                    k--;
                }
                Keys[k] = key;
            }
            return;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value v from t0 to t1 (and, since curves clamp, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));
}
