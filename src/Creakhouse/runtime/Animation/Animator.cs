namespace Creakhouse.Runtime;

/// <summary>
/// A state-machine animator for creatures. Each state plays a clip on the <see cref="Animation"/> holder of the
/// same object; parameters (bool, float, int, trigger) written by behaviours choose the transitions. Once a frame,
/// in the animation phase and before the holders sample, the any-state transitions and then the current state's
/// transitions are checked in the order they were added; the first whose conditions hold cross-fades to its
/// target (one transition a frame). Triggers stay set until a transition uses them or they are reset.
/// An exit time counts from entering the state, in whole clips (1.5 = one and a half plays), and once reached stays reached.
/// Unknown parameter and state names write one log line each and change nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorStateInfo? _state;
    private Animation? _holder;
    private float _elapsed;
    private float _transitionLeft;
    private float _appliedSpeed = float.NaN;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _state = null;
            if (value != null)
                foreach (var (name, p) in value.Parameters) _values[name] = p;
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state playing now ("" before the first state is entered).</summary>
    public string CurrentState => _state?.Name ?? "";
    /// <summary>Seconds of clip time played since the state was entered.</summary>
    public float StateTime => _elapsed;
    /// <summary>Clips played since the state was entered (0.5 = half of the state's clip).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = ClipLength();
            return length > 0f ? _elapsed / length : _state != null ? 1f : 0f;
        }
    }
    public bool IsInTransition => _transitionLeft > 0f;
    public bool IsInState(string name) => _state?.Name == name;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Jumps to a state at once (no blend), from <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (FindState(stateName) == null) return;
        Enter(stateName, 0f, normalizedTime);
    }

    /// <summary>Blends to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds = 0.25f)
    {
        if (FindState(stateName) == null) return;
        Enter(stateName, seconds, 0f);
    }

    protected internal override void OnCreate()
    {
        AnimationSystem.Of(Game).Add(this);
        if (_state == null && _controller?.DefaultState is { } d) Enter(d, 0f, 0f);
    }

    protected internal override void OnDestroy() => AnimationSystem.Of(Game).Remove(this);

    /// <summary>One decision: take the first transition that holds, then count the state's time.</summary>
    internal void Tick(float dt)
    {
        if (_controller == null) return;
        if (_state == null)
        {
            if (_controller.DefaultState is { } d) Enter(d, 0f, 0f);
            if (_state == null) return;
        }
        var taken = Choose(_controller.AnyStateTransitions) ?? Choose(_state.Transitions);
        if (taken != null)
        {
            ConsumeTriggers(taken);
            Enter(taken.To, taken.Duration, 0f);
        }
        else
        {
            float speed = EffectiveSpeed(_state);
            if (speed != _appliedSpeed) ApplySpeed(_state, speed);
            _elapsed += dt * MathF.Abs(speed);
            if (_transitionLeft > 0f) _transitionLeft = _transitionLeft - dt > 1e-5f ? _transitionLeft - dt : 0f;
        }
    }

    private AnimatorTransition? Choose(IReadOnlyList<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (!t.CanTransitionToSelf && t.To == _state!.Name) continue;
            if (t.Conditions.Count == 0 && !t.HasExitTime) continue; // would fire every frame
            if (t.HasExitTime && NormalizedTime < t.ExitTime - 1e-4f) continue; // rounding of summed frame times
            bool ok = true;
            foreach (var c in t.Conditions)
                if (!Holds(c)) { ok = false; break; }
            if (ok) return t;
        }
        return null;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_values.TryGetValue(c.Parameter, out var p))
        {
            Warn("param:" + c.Parameter, $"animator on '{Object.Name}': transition uses unknown parameter \"{c.Parameter}\"");
            return false;
        }
        return c.Mode switch
        {
            ConditionMode.If => p.value != 0f,
            ConditionMode.IfNot => p.value == 0f,
            ConditionMode.Greater => p.value > c.Threshold,
            ConditionMode.Less => p.value < c.Threshold,
            ConditionMode.Equals => p.value == c.Threshold,
            ConditionMode.NotEqual => p.value != c.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (_values.TryGetValue(c.Parameter, out var p) && p.type == AnimatorParameterType.Trigger)
                _values[c.Parameter] = (p.type, 0f);
    }

    private void Enter(string name, float blend, float normalizedTime)
    {
        var state = _controller?.GetState(name);
        if (state == null) return;
        _state = state;
        _elapsed = 0f;
        _transitionLeft = blend;
        var holder = Holder();
        if (holder == null) return;
        if (blend > 0f) holder.CrossFade(state.ClipName, blend);
        else holder.Play(state.ClipName);
        if (holder.HasClip(state.ClipName))
        {
            var s = holder[state.ClipName];
            if (normalizedTime > 0f) { s.NormalizedTime = normalizedTime; _elapsed = s.Time; }
        }
        ApplySpeed(state, EffectiveSpeed(state));
    }

    private void ApplySpeed(AnimatorStateInfo state, float speed)
    {
        _appliedSpeed = speed;
        var holder = Holder();
        if (holder != null && holder.HasClip(state.ClipName)) holder[state.ClipName].Speed = speed;
    }

    private float EffectiveSpeed(AnimatorStateInfo state)
    {
        float k = state.SpeedParameter != null && _values.TryGetValue(state.SpeedParameter, out var p) ? p.value : 1f;
        return state.Speed * k * Speed;
    }

    private float ClipLength()
    {
        if (_state == null) return 0f;
        var holder = Holder();
        return holder?.GetClip(_state.ClipName)?.Length ?? 0f;
    }

    private Animation? Holder()
    {
        if (_holder != null && !_holder.Object.IsGone) return _holder;
        _holder = Object?.GetComponent<Animation>();
        if (_holder == null && Object != null) Warn("holder", $"animator on '{Object.Name}' has no animation holder on its object");
        return _holder;
    }

    private AnimatorStateInfo? FindState(string name)
    {
        var s = _controller?.GetState(name);
        if (s == null && Object != null) Warn("state:" + name, $"animator on '{Object.Name}' has no state \"{name}\"");
        return s;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (name != null && _values.TryGetValue(name, out var p) && p.type == type)
        {
            _values[name] = (type, type == AnimatorParameterType.Int ? MathF.Round(value) : value);
            return;
        }
        Warn("param:" + name, $"animator on '{Object?.Name}' has no {type.ToString().ToLowerInvariant()} parameter \"{name}\"");
    }

    private float Get(string name, AnimatorParameterType type) =>
        name != null && _values.TryGetValue(name, out var p) && p.type == type ? p.value : 0f;

    private void Warn(string key, string line)
    {
        if (_warned.Add(key)) Object?.Game.Log.Warn(line);
    }
}
