namespace Engine.Tweens;

/// <summary>
/// A tween of one value, read through a getter and written through a setter. The start value is read when
/// the delay is over (or at <see cref="From()"/>); a relative end is added to it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly ValueAccess<T>? _access;
    private readonly TweenPlugin<T> _plugin;
    private T _endParameter;
    private T _start;
    private T _end;
    private T _change;
    private bool _fromApplied;
    private T _fromParameter;
    private float _speed;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _plugin = plugin;
        _endParameter = end;
        _duration = MathF.Max(0f, duration);
    }

    internal Tweener(ValueAccess<T> access, T end, float duration, TweenPlugin<T> plugin)
    {
        _access = access;
        _plugin = plugin;
        _endParameter = end;
        _duration = MathF.Max(0f, duration);
    }

    private T Read() => _access is not null ? _access.Get() : _getter!();

    private void Write(T value)
    {
        if (_access is not null) _access.Set(value);
        else _setter!(value);
    }

    /// <summary>The value the tween started from (known once it has started, or after From).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween goes to (relative ends are resolved once it has started).</summary>
    public T EndValue => _fromApplied || _started ? _end : _endParameter;

    /// <summary>
    /// Gives the tween a new end (relative to its start when relative); with <paramref name="snapStartValue"/> the
    /// start becomes the value as it is now. Position and play state stay: a kept tween (auto-kill off) takes
    /// <see cref="Tween.Restart"/> after this to play to the new end, so one tween serves many plays.
    /// </summary>
    public Tweener<T> ChangeEndValue(T end, bool snapStartValue = false)
    {
        if (!Usable()) return this;
        _endParameter = end;
        if (!_started && !_fromApplied) return this; // the start reads both
        try
        {
            if (snapStartValue) _start = Read();
            _end = _relative ? _plugin.Add(_start, end) : end;
            _change = _plugin.Change(_start, _end);
            _plugin.Prepare(_start, _end);
        }
        catch (Exception ex)
        {
            Fault(ex, "ChangeEndValue");
        }
        return this;
    }

    /// <summary>Runs from the given end value to the current value instead; the value jumps there at once.</summary>
    public Tweener<T> From() => From(_endParameter);

    /// <summary>Runs from <paramref name="value"/> (added to the current value when relative) to the current value; the value jumps there at once.</summary>
    public Tweener<T> From(T value)
    {
        if (!Usable() || _started) return this;
        _fromParameter = value;
        try
        {
            _end = Read();
        }
        catch (Exception ex)
        {
            Fault(ex, "From");
            return this;
        }
        _fromApplied = true;
        ApplyFrom();
        return this;
    }

    internal override void OnRelativeChanged()
    {
        if (_fromApplied && !_started && Usable()) ApplyFrom();
    }

    private void ApplyFrom()
    {
        _start = _relative ? _plugin.Add(_end, _fromParameter) : _fromParameter;
        try
        {
            Write(_start);
        }
        catch (Exception ex)
        {
            Fault(ex, "From");
        }
    }

    internal override void Startup()
    {
        if (!_fromApplied)
        {
            _start = Read();
            _end = _relative ? _plugin.Add(_start, _endParameter) : _endParameter;
        }
        _change = _plugin.Change(_start, _end);
        _plugin.Prepare(_start, _end);
        if (_speedBased)
        {
            float speed = _speed = _duration;
            _duration = speed > 0f ? _plugin.Distance(_start, _end) / speed : 0f;
        }
    }

    internal override void OnReplay()
    {
        if (_speedBased && _started) _duration = _speed;
    }

    internal override void ApplyValue(float eased, float linear, int loopIndex)
    {
        T value;
        if (_loopType == LoopType.Incremental && loopIndex > 0)
        {
            var offset = _plugin.Repeat(_change, loopIndex);
            value = _plugin.Evaluate(_plugin.Add(_start, offset), _plugin.Add(_end, offset), eased, linear);
        }
        else
        {
            value = _plugin.Evaluate(_start, _end, eased, linear);
        }
        Write(value);
    }
}
