namespace Engine.Tweens;

/// <summary>
/// Runs the world's tweens: normal and unscaled ones after onFrame (step 7), late ones after onLateFrame
/// (step 8). A tween made while a pass runs starts advancing at the next pass. One per world, made on first
/// use through <see cref="Current"/>; its settings belong to that world.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    // Normal and unscaled tweens, and late ones: each pass walks only its own list. A tween switched to the
    // other kind moves across at its next pass.
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _lateTweens = new();
    private int _passDepth;

    /// <summary>The running world's tween system, created on first use.</summary>
    public static TweenSystem Current => World.Current.GetSystem<TweenSystem>();

    /// <summary>The ease of tweens that name none (sequences are linear). OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// On: a tween whose target is a destroyed engine object is killed instead of driven, and a setter or
    /// callback that throws is logged and kills only its tween. Off: such errors are thrown on.
    /// </summary>
    public bool SafeMode { get; set; } = true;

    /// <summary>Tweens that are alive and not placed in a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (IsRunningOnItsOwn(t) && !t._inLateList) n++;
            foreach (var t in _lateTweens)
                if (IsRunningOnItsOwn(t) && t._inLateList) n++;
            return n;
        }
    }

    public override void OnUpdate() => Pass(late: false);

    public override void OnLateUpdate() => Pass(late: true);

    public override void OnShutdown()
    {
        var all = Collect(null, byId: false);
        foreach (var t in all) t._killed = true;
        Release(all);
        _tweens.Clear();
        _lateTweens.Clear();
    }

    internal T Add<T>(T tween, Ease ease) where T : Tween
    {
        tween._system = this;
        tween._ease = ease;
        _tweens.Add(tween);
        return tween;
    }

    internal T Add<T>(T tween) where T : Tween => Add(tween, DefaultEase);

    // Stands in the place a replayed tween left during a pass, so the walk's indexes hold; dropped by Compact.
    // Made with the system, so the first replay in play makes nothing.
    private readonly Tween _vacated = new CallTween(static () => { }, 0f) { _killed = true };

    /// <summary>A replayed tween leaves its place (in either list) and joins the end of the normal list, as a new one does.</summary>
    internal void Requeue(Tween tween)
    {
        Vacate(_tweens, tween);
        Vacate(_lateTweens, tween);
        tween._inLateList = false;
        _tweens.Add(tween);
    }

    private void Vacate(List<Tween> list, Tween tween)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], tween)) list[i] = _vacated;
    }

    private static bool IsRunningOnItsOwn(Tween t) => !t._killed && t._parent is null;

    private void Pass(bool late)
    {
        var list = late ? _lateTweens : _tweens;
        if (list.Count == 0) return;
        var other = late ? _tweens : _lateTweens;
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        int count = list.Count;
        _passDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = list[i];
                if (t._inLateList != late || !IsRunningOnItsOwn(t)) continue;
                if (t._late != late)
                {
                    t._inLateList = t._late;
                    other.Add(t);
                    continue;
                }
                if (!KeepsLink(t)) continue;
                if (SafeMode && t.TargetGone)
                {
                    t.KillCore();
                    continue;
                }
                if (!t._playing || t._complete) continue;
                try
                {
                    t.Advance(t._unscaled ? unscaled : scaled);
                }
                catch (Exception ex)
                {
                    t.Fault(ex, "update");
                }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0) Compact(list, late);
        }
    }

    /// <summary>Applies the tween's link; false when it must not advance now (killed or held).</summary>
    private static bool KeepsLink(Tween t)
    {
        var link = t._link;
        if (link is null) return true;
        if (link.IsDestroyed)
        {
            if (t._linkBehaviour == LinkBehaviour.CompleteOnDestroy) t.Kill(complete: true);
            else t.KillCore();
            return false;
        }
        switch (t._linkBehaviour)
        {
            case LinkBehaviour.KillOnDisable when !link.ActiveInHierarchy:
                t.KillCore();
                return false;
            case LinkBehaviour.PauseOnDisablePlayOnEnable:
                return link.ActiveInHierarchy;
            default:
                return true;
        }
    }

    private static void Compact(List<Tween> list, bool late)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!IsRunningOnItsOwn(t) || t._inLateList != late) continue;
            if (kept != i) list[kept] = t;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    // Queries and group control

    /// <summary>Kills every tween whose target equals <paramref name="target"/>; returns how many (none for null).</summary>
    public int Kill(object? target, bool complete = false) => KillWhere(target, byId: false, complete);

    /// <summary>Kills every tween whose id equals <paramref name="id"/> (compared with Equals); returns how many.</summary>
    public int KillById(object? id, bool complete = false) => KillWhere(id, byId: true, complete);

    /// <summary>Kills every tween, completing them first when asked; returns how many.</summary>
    public int KillAll(bool complete = false) => Each(Collect(null, byId: false), complete ? KillCompleting : KillOnly);

    /// <summary>True while a tween of that target is alive and playing.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var t in _tweens)
            if (IsRunningOnItsOwn(t) && !t._inLateList && t.IsPlaying && Equals(t._target, target)) return true;
        foreach (var t in _lateTweens)
            if (IsRunningOnItsOwn(t) && t._inLateList && t.IsPlaying && Equals(t._target, target)) return true;
        return false;
    }

    /// <summary>Completes every tween of that target; returns how many.</summary>
    public int Complete(object? target) => ForTarget(target, static t => t.Complete());

    /// <summary>Rewinds every tween of that target to its start; returns how many.</summary>
    public int Rewind(object? target) => ForTarget(target, static t => t.Rewind());

    public int Pause(object? target) => ForTarget(target, static t => t.Pause());

    public int Play(object? target) => ForTarget(target, static t => t.Play());

    private int KillWhere(object? key, bool byId, bool complete) =>
        key is null ? 0 : Each(Collect(key, byId), complete ? KillCompleting : KillOnly);

    private int ForTarget(object? target, Action<Tween> action) =>
        target is null ? 0 : Each(Collect(target, byId: false), action);

    private static readonly Action<Tween> KillOnly = static t => t.Kill(false);
    private static readonly Action<Tween> KillCompleting = static t => t.Kill(true);

    // Acts on each collected tween that is still running on its own, then keeps the copy; returns how many.
    private int Each(List<Tween> found, Action<Tween> action)
    {
        int n = 0;
        try
        {
            foreach (var t in found)
            {
                if (!IsRunningOnItsOwn(t)) continue;
                action(t);
                n++;
            }
        }
        finally
        {
            Release(found);
        }
        return n;
    }

    // Callbacks run by group control may make or kill tweens: it works on a copy of the tweens it acts on (all of
    // them for a null key). A tween on its way from one list to the other is in both for a moment: it is taken
    // from the list it belongs to. Copies are kept for the next call (a callback's own group call takes another),
    // so killing the tweens of an object allocates nothing.
    private readonly Stack<List<Tween>> _spareCopies = new();

    private List<Tween> Collect(object? key, bool byId)
    {
        var copy = _spareCopies.Count > 0 ? _spareCopies.Pop() : new List<Tween>();
        foreach (var t in _tweens)
            if (!t._inLateList && Matches(t, key, byId)) copy.Add(t);
        foreach (var t in _lateTweens)
            if (t._inLateList && Matches(t, key, byId)) copy.Add(t);
        return copy;
    }

    private static bool Matches(Tween t, object? key, bool byId) => key is null || Equals(byId ? t.Id : t._target, key);

    private void Release(List<Tween> copy)
    {
        copy.Clear();
        _spareCopies.Push(copy);
    }
}
