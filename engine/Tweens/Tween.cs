using System.Collections;
using System.Runtime.ExceptionServices;

namespace Engine.Tweens;

/// <summary>
/// Something that runs over time: a value tween, a delayed call or a <see cref="Sequence"/>.
/// Its timeline is the delay (once), then <see cref="Loops"/> loops of <see cref="Duration"/> seconds.
/// Options are set with the chainable extensions of <see cref="TweenOptions"/>; control is here.
/// Every control call on a killed tween does nothing.
/// </summary>
public abstract class Tween
{
    // Frame times add up in float steps; an end that is this close counts as reached.
    internal const float TimeEpsilon = 1e-5f;

    internal TweenSystem? _system;
    internal Sequence? _parent;

    // Options
    internal float _delay;
    internal float _duration;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease;
    internal float _overshoot = Easing.DefaultOvershoot;
    internal bool _speedBased;
    internal bool _relative;
    internal bool _unscaled;
    internal bool _late;
    internal bool _inLateList;
    internal bool _autoKill = true;
    internal object? _target;
    internal SceneObject? _link;
    internal LinkBehaviour _linkBehaviour;
    internal Action? _onComplete;
    internal Extras? _extras;

    /// <summary>
    /// The options most tweens never set, apart from the tween: tweens are made all through play, and a plain one
    /// (a delayed call, a move with a completion) is smaller without them.
    /// </summary>
    internal sealed class Extras
    {
        public AnimationCurve? Curve;
        public object? Id;
        public Action? OnStart;
        public Action? OnUpdate;
        public Action? OnStepComplete;
        public Action? OnKill;
        public TaskCompletionSource<bool>? Completion;
    }

    internal Extras More => _extras ??= new Extras();

    // State
    internal float _delayElapsed;
    internal int _completedLoops;
    internal float _position;
    internal bool _started;
    internal bool _playing = true;
    internal bool _complete;
    internal bool _killed;
    internal bool _seeking;
    private int _loopsToComplete = -1;

    /// <summary>False once killed (by hand, by its link, by safe mode or by finishing with auto-kill on).</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    public bool IsComplete => _complete;

    /// <summary>True once the delay is over and the start values were taken.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds of one loop (for a speed-based tween, known once it has started).</summary>
    public float Duration => _duration;

    public float Delay => _delay;

    /// <summary>The loop count; -1 for endless.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => _completedLoops * _duration + _position;

    public object? Id => _extras?.Id;

    public object? Target => _target;

    /// <summary>The whole timeline (delay and every loop); infinity for endless loops.</summary>
    internal float FullDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    internal float TimelinePosition => _delayElapsed + Elapsed;

    /// <summary>Paused at the very start of its timeline, as <see cref="Rewind"/> leaves it.</summary>
    internal bool IsRewound => !_playing && TimelinePosition <= 0f;

    private int LoopsToRun => _loops >= 0 ? _loops : _loopsToComplete;

    internal bool SafeMode => _system?.SafeMode ?? true;

    internal bool TargetGone => _target is EngineObject o && o.IsDestroyed;

    // Subclass hooks

    /// <summary>The delay is over: take start values (and work out a speed-based duration).</summary>
    internal virtual void Startup() { }

    /// <summary>Shows the tween at an eased progress of the loop with the given index.</summary>
    internal abstract void ApplyValue(float eased, float linear, int loopIndex);

    /// <summary>SetRelative changed before the start (From values are worked out again).</summary>
    internal virtual void OnRelativeChanged() { }

    /// <summary>The last loop ended, right before the completion callback.</summary>
    internal virtual void OnFinishing() { }

    /// <summary>The tween is played again from scratch: undo what its start worked out.</summary>
    internal virtual void OnReplay() { }

    /// <summary>The tween was killed, right before the kill callback.</summary>
    internal virtual void OnKilled() { }

    // Control

    public void Play()
    {
        if (!_killed) _playing = true;
    }

    public void Pause()
    {
        if (!_killed) _playing = false;
    }

    public void TogglePause()
    {
        if (!_killed) _playing = !_playing;
    }

    /// <summary>Back to the start (start values shown) and playing again, with the delay unless told otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!Usable()) return;
        try
        {
            SetTime(0f);
            if (!includeDelay) _delayElapsed = _delay;
            _playing = true;
        }
        catch (Exception ex)
        {
            Fault(ex, "Restart");
        }
    }

    /// <summary>
    /// Plays a kept tween (auto-kill off) again the way a new one with its options would play: from the start of
    /// its delay, taking its start value when the delay ends, and advancing from the next tween update on, after
    /// every tween alive now. So a replay made in a callback of the running update waits for the next update, as
    /// a tween made there does, whichever tween the callback belongs to. Not for sequences or tweens in them.
    /// </summary>
    public void Replay()
    {
        if (this is Sequence || _parent is not null)
            throw new InvalidOperationException("a sequence and the tweens placed in one are played again with Restart");
        if (!Usable()) return;
        OnReplay();
        _delayElapsed = 0f;
        _completedLoops = 0;
        _position = 0f;
        _loopsToComplete = -1;
        _started = false;
        _complete = false;
        _playing = true;
        if (_extras?.Completion is { Task.IsCompleted: true }) _extras.Completion = null;
        _system?.Requeue(this);
    }

    /// <summary>Back to the start (start values shown) and paused.</summary>
    public void Rewind()
    {
        if (!Usable()) return;
        try
        {
            SetTime(0f);
            _playing = false;
        }
        catch (Exception ex)
        {
            Fault(ex, "Rewind");
        }
    }

    /// <summary>
    /// Jumps to the end and runs the callbacks due there (start if it had not started, update, step complete,
    /// complete). An endless tween ends its current loop. A complete tween is left alone, so completion runs once.
    /// </summary>
    public void Complete()
    {
        if (!Usable() || _complete) return;
        try
        {
            CompleteCore();
        }
        catch (Exception ex)
        {
            Fault(ex, "Complete");
        }
    }

    /// <summary>Stops the tween for good, completing it first when asked. Killing twice is harmless.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (!_killed) KillCore();
    }

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> resumes once it completes or is killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!_killed && !_complete) yield return null;
    }

    /// <summary>A task that ends when the tween completes (true) or is killed first (false).</summary>
    public Task<bool> AsTask()
    {
        var extras = More;
        if (extras.Completion is null)
        {
            extras.Completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (_complete) extras.Completion.TrySetResult(true);
            else if (_killed) extras.Completion.TrySetResult(false);
        }
        return extras.Completion.Task;
    }

    // Timeline

    /// <summary>Moves forward by dt seconds, running the callbacks that come due.</summary>
    internal void Advance(float dt)
    {
        if (_killed || _complete) return;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay - TimeEpsilon) return;
            dt = MathF.Max(0f, _delayElapsed - _delay);
            _delayElapsed = _delay;
        }
        if (!_started && !Begin()) return;

        int loops = LoopsToRun;
        int crossed = 0;
        _position += dt;
        if (_duration <= 0f)
        {
            if (loops >= 0)
            {
                Finish(loops - _completedLoops);
                return;
            }
            _completedLoops++;
            _position = 0f;
            crossed = 1;
        }
        else
        {
            while (_position >= _duration - TimeEpsilon)
            {
                if (loops >= 0 && _completedLoops + 1 >= loops)
                {
                    Finish(crossed + loops - _completedLoops);
                    return;
                }
                if (this is Sequence) Apply(_completedLoops, _duration);
                _position = MathF.Max(0f, _position - _duration);
                _completedLoops++;
                crossed++;
            }
        }
        Apply(_completedLoops, _position);
        if (!Notify(_extras?.OnUpdate)) return;
        for (; crossed > 0; crossed--)
            if (!Notify(_extras?.OnStepComplete)) return;
    }

    /// <summary>Runs to the end from wherever it is.</summary>
    internal void CompleteCore()
    {
        if (_killed || _complete) return;
        _delayElapsed = _delay;
        if (!_started && !Begin()) return;
        if (_loops < 0) _loopsToComplete = _completedLoops + 1;
        Finish(LoopsToRun - _completedLoops);
    }

    /// <summary>Puts the tween at a point of its timeline (delay included) without running callbacks.</summary>
    internal void SetTime(float time)
    {
        bool wasSeeking = _seeking;
        _seeking = true;
        try
        {
            SeekTo(time);
        }
        finally
        {
            _seeking = wasSeeking;
        }
    }

    private void SeekTo(float time)
    {
        _complete = false;
        if (time <= _delay)
        {
            _delayElapsed = MathF.Max(0f, time);
            _loopsToComplete = -1;
            _completedLoops = 0;
            _position = 0f;
            if (_started) Apply(0, 0f);
            return;
        }
        _delayElapsed = _delay;
        if (!_started)
        {
            _started = true;
            Startup();
        }
        float t = time - _delay;
        int loops = LoopsToRun;
        int k = _duration > 0f ? (int)(t / _duration) : int.MaxValue;
        if (loops >= 0 && k >= loops)
        {
            _completedLoops = loops;
            _position = 0f;
            _complete = true;
            Apply(Math.Max(0, loops - 1), _duration);
            return;
        }
        if (loops < 0 && _duration <= 0f) k = _completedLoops;
        _completedLoops = k;
        _position = _duration > 0f ? t - k * _duration : 0f;
        Apply(k, _position);
    }

    private bool Begin()
    {
        _started = true;
        Startup();
        return Notify(_extras?.OnStart);
    }

    private void Finish(int crossed)
    {
        int loops = Math.Max(1, LoopsToRun);
        _completedLoops = loops;
        _position = 0f;
        Apply(loops - 1, _duration);
        if (!Notify(_extras?.OnUpdate)) return;
        for (; crossed > 0; crossed--)
            if (!Notify(_extras?.OnStepComplete)) return;
        _complete = true;
        OnFinishing();
        if (_killed || !_complete) return;
        if (!Notify(_onComplete) || !_complete) return;
        _extras?.Completion?.TrySetResult(true);
        if (_autoKill && _parent is null) KillCore();
    }

    private void Apply(int loopIndex, float position)
    {
        float linear = _duration > 0f ? position / _duration : 1f;
        if (_loopType == LoopType.Yoyo && (loopIndex & 1) == 1) linear = 1f - linear;
        float eased;
        if (_extras?.Curve is { } curve) eased = curve.Evaluate(linear);
        else if (linear >= 1f) eased = 1f;
        else if (linear <= 0f) eased = 0f;
        else eased = Easing.Evaluate(_ease, linear, _overshoot);
        ApplyValue(eased, linear, loopIndex);
    }

    /// <summary>Runs a callback; false when the tween was killed by it (so the caller stops).</summary>
    private bool Notify(Action? callback)
    {
        callback?.Invoke();
        return !_killed;
    }

    // Lifetime

    internal void KillCore()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
        var onKill = _extras?.OnKill;
        if (_extras is not null) _extras.OnKill = null;
        try
        {
            onKill?.Invoke();
        }
        catch (Exception ex)
        {
            if (!SafeMode) throw;
            Log.Exception(ex, $"[Tween::onKill] kill callback of {Describe()} threw");
        }
        finally
        {
            _extras?.Completion?.TrySetResult(false);
        }
    }

    /// <summary>False (and killed, in safe mode) when the tween can no longer be driven.</summary>
    internal bool Usable()
    {
        if (_killed) return false;
        if (SafeMode && TargetGone)
        {
            KillCore();
            return false;
        }
        return true;
    }

    /// <summary>A setter or callback threw: the tween is killed; in safe mode the error is logged, otherwise thrown on.</summary>
    internal void Fault(Exception ex, string step)
    {
        bool safe = SafeMode;
        try
        {
            KillCore();
        }
        catch (Exception) when (!safe)
        {
            // the original fault is the one worth reporting
        }
        if (!safe) ExceptionDispatchInfo.Capture(ex).Throw();
        Log.Exception(ex, $"[Tween::{step}] {Describe()} threw and was killed");
    }

    internal string Describe()
    {
        string what = GetType().Name;
        if (_target is not null) what += $" on {_target}";
        if (Id is { } id) what += $" (id {id})";
        return what;
    }

    public override string ToString() => Describe();
}
