namespace Engine.Animation;

/// <summary>What an animator is playing, for posers and game code.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, string Tag)
{
    public int ShortNameHash => Animator.StringToHash(Name);
    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}

/// <summary>
/// The pose an animator describes: the current state and its normalised time and, during a cross-fade,
/// the next state with its time and the blend weight toward it (0..1).
/// </summary>
public readonly record struct Pose(string State, float Time, string? NextState, float NextTime, float Blend);

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>: parameters by name (or hash), transitions on their
/// conditions, cross-fades, a speed factor. It only keeps time; posers read <see cref="Pose"/> to move limbs.
/// Updated on scaled time after onFrame.
/// </summary>
public class Animator : Component
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    [NonSerialized] private Dictionary<string, float>? _values;
    [NonSerialized] private AnimatorController? _boundTo;
    [NonSerialized] private AnimatorState? _current;
    [NonSerialized] private float _currentTime;
    [NonSerialized] private AnimatorState? _next;
    [NonSerialized] private float _nextTime;
    [NonSerialized] private float _fadeElapsed;
    [NonSerialized] private float _fadeDuration;

    /// <summary>The hash content uses in place of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    protected internal override void onEnabled() => AnimationSystem.Current.Join(this);

    protected internal override void onDisabled() => AnimationSystem.Current.Leave(this);

    // A copy waiting in a switched-off pool takes up its controller now, not at its first frame in play.
    internal override void ReadyWhileOff() => Bind();

    public bool HasController => Controller is not null;

    public string? CurrentState { get { Bind(); return _current?.Name; } }

    /// <summary>Normalised time of the current state: 0 at its start, 1 after one length (beyond 1 for loops).</summary>
    public float NormalizedTime { get { Bind(); return _current is null ? 0f : _currentTime / Len(_current); } }

    public bool IsInTransition => _next is not null;

    public string? NextState => _next?.Name;

    public Pose Pose
    {
        get
        {
            Bind();
            return new Pose(
                _current?.Name ?? "",
                NormalizedTime,
                _next?.Name,
                _next is null ? 0f : _nextTime / Len(_next),
                _next is null ? 0f : _fadeDuration <= 0f ? 1f : Mathx.Clamp01(_fadeElapsed / _fadeDuration));
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        _ = layer;
        Bind();
        return _current is null ? default : new AnimatorStateInfo(_current.Name, NormalizedTime, _current.Length, _current.Loop, _current.Tag);
    }

    // Parameters

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public bool GetBool(string name) => Get(name) != 0f;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public void SetTrigger(int id) => WithName(id, SetTrigger);
    public void ResetTrigger(int id) => WithName(id, ResetTrigger);
    public void SetBool(int id, bool value) => WithName(id, n => SetBool(n, value));
    public void SetInteger(int id, int value) => WithName(id, n => SetInteger(n, value));
    public void SetFloat(int id, float value) => WithName(id, n => SetFloat(n, value));
    public bool GetBool(int id) => NameOf(id) is { } n && GetBool(n);
    public int GetInteger(int id) => NameOf(id) is { } n ? GetInteger(n) : 0;
    public float GetFloat(int id) => NameOf(id) is { } n ? GetFloat(n) : 0f;

    public bool HasParameter(string name) => Controller?.Parameters.Any(p => p.Name == name) == true;

    private string? NameOf(int id) => Controller?.Parameters.FirstOrDefault(p => StringToHash(p.Name) == id)?.Name;

    private void WithName(int id, Action<string> act)
    {
        if (NameOf(id) is { } n) act(n);
        else Log.Warning("[Animator::Parameter] '{0}' has no parameter with hash {1}", Name, id);
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        Bind();
        if (_values is null) return;
        var p = Parameter(Controller!, name);
        if (p is null)
        {
            Log.Warning("[Animator::Parameter] '{0}' has no parameter '{1}'", Name, name);
            return;
        }
        if (p.Type != type && !(p.Type == AnimatorParameterType.Float && type == AnimatorParameterType.Int))
            Log.Warning("[Animator::Parameter] parameter '{0}' of '{1}' is a {2}, not a {3}", name, Name, p.Type, type);
        _values[name] = value;
    }

    private float Get(string name)
    {
        Bind();
        return _values is not null && _values.TryGetValue(name, out var v) ? v : 0f;
    }

    // Playback

    /// <summary>Jumps to a state; at a normalised time when given, else from its start (a state already playing continues).</summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        Bind();
        var s = Find(state);
        if (s is null) return;
        bool restart = !float.IsNegativeInfinity(normalizedTime);
        if (ReferenceEquals(s, _current) && _next is null && !restart) return;
        _current = s;
        _currentTime = (restart ? normalizedTime : 0f) * Len(s);
        _next = null;
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Controller?.FindState(stateHash) is { } s) Play(s.Name, layer, normalizedTime);
    }

    /// <summary>
    /// Fades from what plays now to <paramref name="state"/> over <paramref name="seconds"/>, starting it at a
    /// normalised offset and the fade itself <paramref name="normalizedTransitionTime"/> (0..1) of the way through.
    /// </summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        _ = layer;
        Bind();
        var s = Find(state);
        if (s is null) return;
        if (_current is null || seconds <= 0f)
        {
            _current = s;
            _currentTime = normalizedTimeOffset * Len(s);
            _next = null;
            return;
        }
        if (_next is not null) Finish();
        StartFade(s, seconds, normalizedTimeOffset);
        _fadeElapsed = Mathx.Clamp01(normalizedTransitionTime) * seconds;
    }

    public void CrossFade(int stateHash, float seconds, int layer = -1, float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        if (Controller?.FindState(stateHash) is { } s) CrossFade(s.Name, seconds, layer, normalizedTimeOffset, normalizedTransitionTime);
    }

    /// <summary>Moves the animator on by <paramref name="deltaTime"/> seconds: times, fades, then transitions.</summary>
    public void Advance(float deltaTime)
    {
        Bind();
        if (_current is null) return;
        float dt = deltaTime * Speed;
        _currentTime = Step(_current, _currentTime, dt);
        if (_next is not null)
        {
            _nextTime = Step(_next, _nextTime, dt);
            _fadeElapsed += MathF.Abs(dt);
            if (_fadeElapsed >= _fadeDuration) Finish();
        }
        if (_next is null) TryTransitions();
    }

    private float Step(AnimatorState s, float time, float dt)
    {
        float speed = s.Speed * (s.SpeedParameter is { } p ? Get(p) : 1f);
        time += dt * speed;
        float len = Len(s);
        if (!s.Loop) time = Math.Clamp(time, 0f, len);
        return time;
    }

    // Runs every frame for every animator: index loops, so nothing is allocated.
    private void TryTransitions()
    {
        var c = Controller!;
        var transitions = c.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != AnimatorController.AnyState && t.From != _current!.Name) continue;
            if (t.From == AnimatorController.AnyState && t.To == _current!.Name) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!AllHold(t.Conditions)) continue;
            for (int k = 0; k < t.Conditions.Count; k++)
            {
                var cond = t.Conditions[k];
                if (Parameter(c, cond.Parameter)?.Type == AnimatorParameterType.Trigger) _values![cond.Parameter] = 0f;
            }
            var target = c.FindState(t.To);
            if (target is null) continue;
            if (t.Duration <= 0f)
            {
                _current = target;
                _currentTime = Offset(target) * Len(target);
            }
            else
            {
                StartFade(target, t.Duration, Offset(target));
            }
            return;
        }
    }

    private float Offset(AnimatorState s) => s.CycleOffsetParameter is { } p ? Get(p) : 0f;

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private static AnimatorParameter? Parameter(AnimatorController c, string name)
    {
        var parameters = c.Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return parameters[i];
        return null;
    }

    private bool Holds(AnimatorCondition cond)
    {
        float v = Get(cond.Parameter);
        return cond.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > cond.Threshold,
            AnimatorConditionMode.Less => v < cond.Threshold,
            AnimatorConditionMode.Equals => v == cond.Threshold,
            AnimatorConditionMode.NotEqual => v != cond.Threshold,
            _ => false,
        };
    }

    private void StartFade(AnimatorState to, float seconds, float offset)
    {
        _next = to;
        _nextTime = offset * Len(to);
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
    }

    private void Finish()
    {
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private static float Len(AnimatorState s) => s.Length > 0f ? s.Length : 1f;

    private AnimatorState? Find(string state)
    {
        var s = Controller?.FindState(state);
        if (s is null) Log.Warning("[Animator::Play] '{0}' has no state '{1}'", Name, state);
        return s;
    }

    /// <summary>Takes up the controller's parameters and default state when the controller is first used or replaced.</summary>
    private void Bind()
    {
        if (ReferenceEquals(_boundTo, Controller)) return;
        _boundTo = Controller;
        _next = null;
        _currentTime = 0f;
        if (Controller is null)
        {
            _values = null;
            _current = null;
            return;
        }
        _values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var p in Controller.Parameters) _values[p.Name] = p.DefaultValue;
        _current = Controller.DefaultState is { } d ? Controller.FindState(d) : null;
    }

    /// <summary>Back to the default state at time 0 with the parameters at their defaults.</summary>
    public void Rebind()
    {
        _boundTo = null;
        Bind();
    }
}
