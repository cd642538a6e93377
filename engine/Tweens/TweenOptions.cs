namespace Engine.Tweens;

/// <summary>
/// Chainable options of every tween. Each returns the tween itself with its own type, so
/// <c>t.TweenMove(p, 1f).SetEase(Ease.OutBack).From()</c> keeps working on a <see cref="Tweener{T}"/> and
/// <c>Tweens.Sequence().SetLoops(-1).Append(...)</c> on a <see cref="Sequence"/>.
/// Options change nothing once a tween has started, except callbacks, id, target, link and auto-kill.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        if (tween._extras is not null) tween._extras.Curve = null;
        return tween;
    }

    /// <summary>An ease with its overshoot (how far the Back eases pull past their ends).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween._overshoot = overshoot;
        return tween.SetEase(ease);
    }

    /// <summary>Eases through a curve over [0, 1].</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.More.Curve = curve;
        return tween;
    }

    /// <summary>
    /// Waits this long before starting (once, not at every loop). A kept tween on its own that is complete or
    /// rewound takes a new delay too, for its next <see cref="Tween.Restart"/>; one placed in a sequence keeps its place.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween._started || (tween._parent is null && (tween._complete || tween.IsRewound)))
            tween._delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs <paramref name="count"/> loops (-1: without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween._started) return tween;
        tween._loops = count < 0 ? -1 : Math.Max(1, count);
        tween._loopType = type;
        return tween;
    }

    /// <summary>The end value is added to the start value (and From values to the current one).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween._started) return tween;
        tween._relative = relative;
        tween.OnRelativeChanged();
        return tween;
    }

    /// <summary>The duration given at creation is a speed (units, or degrees, per second) instead.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (!tween._started && tween is not Sequence) tween._speedBased = speedBased;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateKind kind) where T : Tween
    {
        tween._late = kind == UpdateKind.Late;
        tween._unscaled = kind == UpdateKind.Unscaled;
        return tween;
    }

    /// <summary>Normal update, on real time when <paramref name="ignoreTimeScale"/> is set.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween._late = false;
        tween._unscaled = ignoreTimeScale;
        return tween;
    }

    /// <summary>Normal or late update, on scaled or real time.</summary>
    public static T SetUpdate<T>(this T tween, UpdateKind kind, bool ignoreTimeScale) where T : Tween
    {
        tween._late = kind == UpdateKind.Late;
        tween._unscaled = ignoreTimeScale || kind == UpdateKind.Unscaled;
        return tween;
    }

    /// <summary>Any value (string, number, enum, ...) to find the tween by with <see cref="Tweens.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        if (id is not null || tween._extras is not null) tween.More.Id = id;
        return tween;
    }

    /// <summary>What the tween animates, for kill-by-target and safe mode (transform tweens set it themselves).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween._target = target;
        return tween;
    }

    /// <summary>Ties the tween's life to an object.</summary>
    public static T SetLink<T>(this T tween, SceneObject sceneObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        tween._link = sceneObject;
        tween._linkBehaviour = behaviour;
        return tween;
    }

    /// <summary>On (the default), the tween is killed once it completes; off, it stays to be restarted or rewound.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    /// <summary>When the delay is over and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.More.OnStart = callback;
        return tween;
    }

    /// <summary>After every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.More.OnUpdate = callback;
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.More.OnStepComplete = callback;
        return tween;
    }

    /// <summary>Once, when the last loop ends (or at <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween._onComplete = callback;
        return tween;
    }

    /// <summary>Once, when the tween is killed for any reason (after its completion when both happen).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.More.OnKill = callback;
        return tween;
    }
}
