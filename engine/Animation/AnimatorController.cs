namespace Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is then used up).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>A named state: a clip of <see cref="Length"/> seconds, looping or held at its end, played at <see cref="Speed"/>.</summary>
public sealed class AnimatorState(string name, float length = 1f, bool loop = true)
{
    public string Name { get; } = name;
    public float Length { get; set; } = length;
    public bool Loop { get; set; } = loop;
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, when set.</summary>
    public string? SpeedParameter { get; set; }
    /// <summary>A float parameter (0..1) added to the normalised time at which the state starts, when set.</summary>
    public string? CycleOffsetParameter { get; set; }
    public string Tag { get; set; } = "";
}

/// <summary>
/// A change of state when every condition holds. From <see cref="AnimatorController.AnyState"/> it is tried from
/// every state except its target. With an exit time it waits until the source state's normalised time reaches it.
/// </summary>
public sealed class AnimatorTransition(string from, string to, float duration = 0.25f, params AnimatorCondition[] conditions)
{
    public string From { get; } = from;
    public string To { get; } = to;
    public float Duration { get; set; } = duration;
    public List<AnimatorCondition> Conditions { get; } = conditions.ToList();
    /// <summary>Normalised time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; set; }
}

/// <summary>
/// The states, parameters and transitions of an animator, shared by every animator that uses it.
/// The first state added is the default unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    public const string AnyState = "*";

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public string Name { get; set; } = name;

    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        if (FindState(name) is not null) throw new ArgumentException($"the controller already has a state '{name}'", nameof(name));
        var s = new AnimatorState(name, length, loop);
        _states.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters.RemoveAll(p => p.Name == name);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.25f, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, to, duration, conditions);
        _transitions.Add(t);
        return t;
    }

    // Transitions look states up as they fire, every frame of play: plain loops, nothing allocated.
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
            if (Animator.StringToHash(s.Name) == hash) return s;
        return null;
    }
}
