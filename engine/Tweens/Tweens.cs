using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Making and controlling tweens of the running world. Value tweens read and write through a getter and a
/// setter, so any property can be tweened: a fade is <c>Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.35f).SetTarget(group)</c>.
/// Transform tweens are the <c>Tween…</c> extensions of <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.Current;

    /// <inheritdoc cref="TweenSystem.DefaultEase"/>
    public static Ease DefaultEase
    {
        get => System.DefaultEase;
        set => System.DefaultEase = value;
    }

    /// <inheritdoc cref="TweenSystem.SafeMode"/>
    public static bool SafeMode
    {
        get => System.SafeMode;
        set => System.SafeMode = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(getter, setter, end, duration, FloatPlugin.Instance);

    /// <summary>An integer tween: the value is rounded (halves to even) at every step.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Make(getter, setter, end, duration, IntPlugin.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(getter, setter, end, duration, Vector2Plugin.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(getter, setter, end, duration, Vector3Plugin.Instance);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Make(getter, setter, end, duration, Vector4Plugin.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(getter, setter, end, duration, ColorPlugin.Instance);

    /// <summary>An orientation tween by the shortest turn.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(getter, setter, end, duration, QuaternionPlugin.Instance);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every step.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        float value = from;
        return To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once <paramref name="seconds"/> have passed on scaled time (or real time
    /// with <paramref name="ignoreTimeScale"/>). With 0 it runs at the next tween update, never inside the
    /// update that made it. The handle can be killed, linked and given an id like any tween.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var call = System.Add(new CallTween(callback, seconds), Ease.Linear);
        call._unscaled = ignoreTimeScale;
        return call;
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest.</summary>
    public static Sequence Sequence() => System.Add(new Sequence(), Ease.Linear);

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object? target, bool complete = false) => System.Kill(target, complete);

    /// <inheritdoc cref="TweenSystem.KillById"/>
    public static int KillById(object? id, bool complete = false) => System.KillById(id, complete);

    /// <inheritdoc cref="TweenSystem.KillAll"/>
    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <inheritdoc cref="TweenSystem.IsTweening"/>
    public static bool IsTweening(object? target) => System.IsTweening(target);

    /// <inheritdoc cref="TweenSystem.Complete"/>
    public static int Complete(object? target) => System.Complete(target);

    /// <inheritdoc cref="TweenSystem.Rewind"/>
    public static int Rewind(object? target) => System.Rewind(target);

    public static int Pause(object? target) => System.Pause(target);

    public static int Play(object? target) => System.Play(target);

    /// <inheritdoc cref="TweenSystem.ActiveCount"/>
    public static int ActiveCount => System.ActiveCount;

    internal static Tweener<T> Make<T>(ValueAccess<T> access, T end, float duration, TweenPlugin<T> plugin, object target)
        where T : struct
    {
        var tween = System.Add(new Tweener<T>(access, end, duration, plugin));
        tween._target = target;
        return tween;
    }

    internal static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin, object? target = null)
        where T : struct
    {
        var tween = System.Add(new Tweener<T>(getter, setter, end, duration, plugin));
        tween._target = target;
        return tween;
    }
}
