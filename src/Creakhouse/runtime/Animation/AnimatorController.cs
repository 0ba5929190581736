namespace Creakhouse.Runtime;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set (the trigger is used up when the transition fires).</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <summary>A state of a state machine: plays one clip of the object's <see cref="Animation"/> holder.</summary>
public sealed class AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, string clip, float speed, string? speedParameter)
    {
        Name = name;
        ClipName = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }
    public string ClipName { get; }
    public float Speed { get; }
    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a walk that speeds up with the agent).</summary>
    public string? SpeedParameter { get; }
    internal List<AnimatorTransition> Transitions { get; } = new();
}

/// <summary>
/// A way out of a state (or out of any state): all its conditions must hold, and with an exit time the state
/// must have played at least that fraction of its clip. <see cref="Duration"/> is the cross-fade in seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
        CanTransitionToSelf = from != null;
    }

    /// <summary>The source state; null for an any-state transition.</summary>
    public string? From { get; }
    public string To { get; }
    public ListView<AnimatorCondition> Conditions => new(_conditions);
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source state (1 = one whole clip) from which the transition may fire.</summary>
    public float ExitTime { get; private set; }
    public float Duration { get; private set; } = 0.25f;
    /// <summary>Any-state transitions do not restart the state they lead to unless this is set.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool parameter is true, or a trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, ConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, ConditionMode.IfNot);
    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);
    public AnimatorTransition Equal(string parameter, int value) => When(parameter, ConditionMode.Equals, value);
    public AnimatorTransition NotEqual(string parameter, int value) => When(parameter, ConditionMode.NotEqual, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        Duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}

/// <summary>
/// The shape of a state machine: parameters, states and transitions. Shared data: one controller can drive
/// many animators (every rat). Built in code, e.g.
/// <code>
/// var c = new AnimatorController("Rat").Bool("running");
/// c.State("Idle").State("Run", speed: 1.5f);
/// c.Transition("Idle", "Run").If("running");
/// c.Transition("Run", "Idle").IfNot("running");
/// </code>
/// The first state added is the default state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorStateInfo> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name = "") { Name = name; }

    public string Name { get; }
    public string? DefaultState { get; set; }
    public IEnumerable<AnimatorStateInfo> States => _states.Values;
    public ListView<AnimatorTransition> AnyStateTransitions => new(_anyState);

    public AnimatorController Bool(string name, bool initial = false) => Param(name, AnimatorParameterType.Bool, initial ? 1f : 0f);
    public AnimatorController Float(string name, float initial = 0f) => Param(name, AnimatorParameterType.Float, initial);
    public AnimatorController Int(string name, int initial = 0) => Param(name, AnimatorParameterType.Int, initial);
    public AnimatorController Trigger(string name) => Param(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state that plays clip <paramref name="clip"/> (default: the state's own name).</summary>
    public AnimatorController State(string name, string? clip = null, float speed = 1f, string? speedParameter = null)
    {
        _states[name] = new AnimatorStateInfo(name, clip ?? name, speed, speedParameter);
        DefaultState ??= name;
        return this;
    }

    /// <summary>Adds a transition out of <paramref name="from"/>; fill its conditions on the returned object.</summary>
    public AnimatorTransition Transition(string from, string to)
    {
        if (!_states.TryGetValue(from, out var state)) throw new ArgumentException($"no state \"{from}\" in animator controller \"{Name}\"", nameof(from));
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state \"{to}\" in animator controller \"{Name}\"", nameof(to));
        var t = new AnimatorTransition(from, to);
        state.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked from every state, before the current state's own ones.</summary>
    public AnimatorTransition AnyState(string to)
    {
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state \"{to}\" in animator controller \"{Name}\"", nameof(to));
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    public AnimatorStateInfo? GetState(string name) => name != null && _states.TryGetValue(name, out var s) ? s : null;

    internal IEnumerable<KeyValuePair<string, (AnimatorParameterType type, float value)>> Parameters => _parameters;

    private AnimatorController Param(string name, AnimatorParameterType type, float initial)
    {
        _parameters[name] = (type, initial);
        return this;
    }
}
