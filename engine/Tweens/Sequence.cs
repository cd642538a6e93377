namespace Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline. Tweens placed in a sequence belong to it:
/// they no longer run on their own, and die with it. Set a tween's options (delay, loops) before placing it;
/// a sequence is laid out before it starts and cannot be changed once it runs.
/// The sequence's own options (loops, including Yoyo, ease, callbacks) apply to the whole timeline;
/// Incremental loops of a sequence restart like Restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = new();
    private float _lastPlacedAt;
    private float _shown;
    private int _shownLoop;

    internal Sequence() { }

    /// <summary>The tweens and callbacks placed in it, by start time.</summary>
    public int Count => _items.Count;

    /// <summary>Places a tween at the end.</summary>
    public Sequence Append(Tween tween)
    {
        if (CanChange(tween)) Place(_duration, tween, markPlace: true);
        return this;
    }

    /// <summary>Places a tween at the start of the last one appended (or inserted), so they run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (CanChange(tween)) Place(_lastPlacedAt, tween, markPlace: false);
        return this;
    }

    /// <summary>Places a tween at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (CanChange(tween)) Place(MathF.Max(0f, atTime), tween, markPlace: true);
        return this;
    }

    /// <summary>Places a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanChange(tween)) return this;
        Shift(Length(tween));
        Place(0f, tween, markPlace: true);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(null)) _duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (CanChange(null)) Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (CanChange(null)) Place(MathF.Max(0f, atTime), new CallTween(callback, 0f) { _system = _system }, markPlace: false);
        return this;
    }

    private bool CanChange(Tween? tween)
    {
        if (_killed) return false;
        if (_started)
        {
            Log.Warning("[Sequence::add] a sequence cannot be changed once it has started");
            return false;
        }
        if (tween is null) return true;
        if (tween == this || tween._parent is not null || tween._killed || tween._started)
        {
            Log.Warning("[Sequence::add] {0} cannot be placed: it is this sequence, already placed, killed or running", tween.Describe());
            return false;
        }
        return true;
    }

    private static float Length(Tween tween)
    {
        if (tween._speedBased)
        {
            Log.Warning("[Sequence::add] a speed-based tween inside a sequence takes its speed as its duration: {0}", tween.Describe());
            tween._speedBased = false;
        }
        if (tween._loops < 0)
        {
            Log.Warning("[Sequence::add] endless loops inside a sequence run once: {0}", tween.Describe());
            tween._loops = 1;
        }
        return tween.FullDuration;
    }

    private void Place(float at, Tween tween, bool markPlace)
    {
        float length = Length(tween);
        tween._parent = this;
        tween._playing = true;
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > at) index--;
        _items.Insert(index, (at, tween));
        if (markPlace) _lastPlacedAt = at;
        _duration = MathF.Max(_duration, at + length);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].Start + by, _items[i].Tween);
        _lastPlacedAt += by;
        _duration += by;
    }

    internal override void ApplyValue(float eased, float linear, int loopIndex)
    {
        float target = eased * _duration;
        if (loopIndex != _shownLoop)
        {
            if (_loopType != LoopType.Yoyo)
            {
                for (int i = _items.Count - 1; i >= 0; i--)
                {
                    var child = _items[i].Tween;
                    if (child._started && !child._killed) child.SetTime(0f);
                }
                _shown = 0f;
            }
            _shownLoop = loopIndex;
        }
        if (target >= _shown) PlayForward(target);
        else PlayBackward(target);
        _shown = target;
    }

    private void PlayForward(float target)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var (start, child) = _items[i];
            float local = target - start;
            if (local < 0f) break;
            if (child._killed || child._complete) continue;
            if (SafeMode && child.TargetGone)
            {
                child.KillCore();
                continue;
            }
            float full = child.FullDuration;
            float position = child.TimelinePosition;
            if (_seeking)
            {
                if (!child._started || local > position) child.SetTime(MathF.Min(local, full));
            }
            else if (local >= full - TimeEpsilon)
            {
                child.CompleteCore();
            }
            else if (!child._started || local > position)
            {
                child.Advance(local - position);
            }
            if (_killed) return;
        }
    }

    private void PlayBackward(float target)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var (start, child) = _items[i];
            if (!child._started || child._killed) continue;
            float local = target - start;
            if (local < child.TimelinePosition || (child._complete && local < child.FullDuration))
                child.SetTime(MathF.Max(0f, local));
        }
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween.KillCore();
    }
}
