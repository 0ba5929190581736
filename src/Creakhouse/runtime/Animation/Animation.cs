using System.Collections.Concurrent;
using System.Reflection;

namespace Creakhouse.Runtime;

/// <summary>
/// An animation holder: named clips that drive its own object and its descendants.
/// <see cref="Play(string)"/> starts a clip at once and stops the others; <see cref="CrossFade"/> blends from the
/// current pose to the new clip over a fade. Clips are sampled once a frame in the animation phase (after the
/// behaviours' frame step and routines, before their late step), with the scaled frame time, while the holder is
/// active and enabled. An unknown clip name writes one log line per name and holder and does nothing else.
///
/// Ends: a Once clip samples its end pose, stops and reports not playing; the object holds that pose (a door
/// stays open). ClampForever holds the end pose and keeps reporting playing. Loop plays until stopped.
/// Play on a clip that is not playing starts it from time 0; on one that is playing it keeps its time.
/// Events fire once each time playback crosses their time (either direction), after the pose is written; a clip
/// being faded out fires none (a walk cross-faded to idle takes no more steps).
/// </summary>
public sealed class Animation : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _order = new();
    private readonly Dictionary<(SceneObject, AnimationSlot.SlotKind), AnimationSlot> _slots = new();
    private readonly List<AnimationSlot> _slotList = new();
    private readonly Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedEvents = new(StringComparer.Ordinal); // by bare name: an event with no receiver fires often
    private readonly Dictionary<string, AnimationState> _standIns = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _firedEvents = new();
    private readonly List<(AnimationEvent e, AnimationState s)> _fired = new();
    private AnimationClip? _clip;
    private bool _autoPlayPending;

    /// <summary>Plays the default clip when the holder first becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The default clip (the first one added unless set).</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set { _clip = value; if (value != null && !_states.ContainsKey(value.Name)) AddClip(value); }
    }

    public ListView<AnimationState> States => new(_order);
    public int ClipCount => _order.Count;

    /// <summary>Adds (or replaces) a clip under its own name or <paramref name="name"/>.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (_states.TryGetValue(name, out var old)) _order.Remove(old);
        var state = new AnimationState(this, clip, name);
        _states[name] = state;
        _order.Add(state);
        _clip ??= clip;
        // Clips added after the holder was created (code that adds the component first) still start on their own.
        if (_autoPlayPending && PlayAutomatically && !IsPlaying()) { _autoPlayPending = false; Play(_clip.Name); }
        return state;
    }

    /// <summary>Adds several clips; the first becomes the default if none is set.</summary>
    public Animation With(params AnimationClip[] clips)
    {
        foreach (var c in clips) AddClip(c);
        return this;
    }

    public bool HasClip(string name) => name != null && _states.ContainsKey(name);
    public AnimationClip? GetClip(string name) => name != null && _states.TryGetValue(name, out var s) ? s.Clip : null;

    /// <summary>
    /// The playback state of a clip. For an unknown name: one log line, and a stand-in state that belongs to no
    /// holder, so <c>holder["missing"].Speed = 1</c> changes nothing and throws nothing.
    /// </summary>
    public AnimationState this[string name]
    {
        get
        {
            if (name != null && _states.TryGetValue(name, out var s)) return s;
            name ??= "";
            WarnUnknown(name);
            if (!_standIns.TryGetValue(name, out var standIn))
                _standIns[name] = standIn = new AnimationState(null, new AnimationClip(name, 0f), name);
            return standIn;
        }
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _clip != null && Play(_clip.Name);

    /// <summary>Plays a clip at full weight and stops every other clip. False (and a log line) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!TryState(name, out var state)) return false;
        HoldPose();
        foreach (var s in _order)
            if (s != state) StopState(s);
        if (!state.IsPlaying) state.Rewind();
        state.IsPlaying = true;
        state.Holding = false;
        state.Fading = false;
        state.SetWeightRaw(1f);
        Bind(state);
        return true;
    }

    /// <summary>
    /// Fades the clip in over <paramref name="fadeLength"/> seconds while every other playing clip fades out
    /// (their weights and the new one's always add up to 1); at the end of the fade only the new clip plays.
    /// A clip that was not playing starts from time 0; one that was keeps its time.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!float.IsFinite(fadeLength) || fadeLength <= 0f) return Play(name);
        if (!TryState(name, out var state)) return false;
        if (state.IsPlaying && (state.Fading ? state.FadeTarget >= 1f : state.Weight >= 1f))
        {
            // Already fading in or in full: behaviours ask again every step, which must not restart the fade.
            foreach (var s in _order)
                if (s != state && s.Contributes && !s.FadingOut) s.FadeTo(0f, fadeLength);
            return true;
        }
        HoldPose();
        if (!state.IsPlaying)
        {
            state.Rewind();
            // Nothing else contributing means the whole pose comes from the held values: fade in from 0.
            state.SetWeightRaw(state.Holding ? state.Weight : 0f);
        }
        state.IsPlaying = true;
        state.Holding = false;
        foreach (var s in _order)
            if (s != state && s.Contributes) s.FadeTo(0f, fadeLength);
        state.FadeTo(1f, fadeLength);
        Bind(state);
        return true;
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in _order) StopState(s);
    }

    /// <summary>Stops one clip and rewinds it; the pose stays where it is.</summary>
    public void Stop(string name)
    {
        if (name != null && _states.TryGetValue(name, out var s)) StopState(s);
    }

    /// <summary>Rewinds a clip to time 0 without stopping it.</summary>
    public void Rewind(string name)
    {
        if (name != null && _states.TryGetValue(name, out var s)) s.Rewind();
    }

    public bool IsPlaying(string name) => name != null && _states.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in _order) if (s.IsPlaying) return true;
        return false;
    }

    /// <summary>Binds a named clip event to a handler on this holder (wins over a behaviour method of that name).</summary>
    public void OnEvent(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[name] = handler;
    }

    /// <summary>Applies the current times of the playing clips to the objects now, without advancing time or firing events.</summary>
    public void Sample() => Evaluate();

    protected internal override void OnCreate()
    {
        AnimationSystem.Of(Game).Add(this);
        if (!PlayAutomatically || IsPlaying()) return;
        if (_clip != null) Play(_clip.Name);
        else _autoPlayPending = true;
    }

    protected internal override void OnDestroy() => AnimationSystem.Of(Game).Remove(this);

    // ---------------------------------------------------------------- the frame

    /// <summary>Advances fades and playheads, fires crossed events, then writes the blended pose.</summary>
    internal void Tick(float dt, List<Exception> faults)
    {
        if (dt < 0f || !float.IsFinite(dt)) dt = 0f;
        _fired.Clear();
        foreach (var s in _order)
        {
            if (s.IsPlaying)
            {
                if (s.BoundVersion != s.Clip.Version) Bind(s);
                // A clip fading out keeps moving but its events are quiet: a walk cross-faded to idle stops stepping.
                bool ended = s.Advance(dt, s.FadingOut ? null : _firedEvents);
                for (int i = 0; i < _firedEvents.Count; i++) _fired.Add((_firedEvents[i], s));
                _firedEvents.Clear();
                if (ended)
                {
                    s.IsPlaying = false;
                    s.EndedThisFrame = true;
                    // Mid-fade, an ended clip keeps its last pose in the blend until the fade is over.
                    s.Holding = AnyFade();
                }
            }
            if (s.StepFade(dt)) StopState(s);
        }
        if (!AnyFade())
            foreach (var s in _order) s.Holding = false;

        Evaluate();
        foreach (var s in _order) s.EndedThisFrame = false;
        // Events run after the pose is written, so a handler sees this frame's pose and may play other clips.
        for (int i = 0; i < _fired.Count; i++) Fire(_fired[i].e, _fired[i].s, faults);
        _fired.Clear();
    }

    private bool AnyFade()
    {
        foreach (var s in _order) if (s.Fading) return true;
        return false;
    }

    private void Evaluate()
    {
        foreach (var s in _order)
        {
            if (!s.Contributes || s.Bindings == null) continue;
            float w = s.Weight;
            float t = s.Time;
            foreach (var (track, slot) in s.Bindings) slot.Add(track.Property, track.Evaluate(t), w);
        }
        foreach (var slot in _slotList) slot.Apply();
    }

    private void Fire(AnimationEvent e, AnimationState s, List<Exception> faults)
    {
        try
        {
            if (e.Action != null) { e.Action(this); return; }
            var name = e.Method ?? "";
            if (_handlers.TryGetValue(name, out var handler)) { handler(); return; }
            foreach (var c in Object.Components)
            {
                if (c is not Behaviour b || !b.IsActiveAndEnabled) continue;
                var m = MethodCache.GetOrAdd((b.GetType(), name), static key =>
                    key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
                if (m == null) continue;
                m.Invoke(b, null);
                return;
            }
            if (_warnedEvents.Add(name))
                Game.Log.Warn($"animation event \"{name}\" of clip \"{s.Name}\" on '{Object.Name}' has no receiver");
        }
        catch (TargetInvocationException tie) when (tie.InnerException != null) { faults.Add(tie.InnerException); }
        catch (Exception ex) { faults.Add(ex); }
    }

    // ---------------------------------------------------------------- plumbing

    private bool TryState(string name, out AnimationState state)
    {
        if (name != null && _states.TryGetValue(name, out state!)) return true;
        WarnUnknown(name ?? "");
        state = null!;
        return false;
    }

    private void WarnUnknown(string name)
    {
        if (_warned.Add("clip:" + name))
            (Object?.Game.Log)?.Warn($"animation on '{Object?.Name}' has no clip \"{name}\"");
    }

    private static void StopState(AnimationState s)
    {
        s.IsPlaying = false;
        s.Holding = false;
        s.Fading = false;
        s.Rewind();
        s.FreshPass = false;
    }

    /// <summary>Every driven property remembers its current value: the pose a play or fade starts from.</summary>
    private void HoldPose()
    {
        foreach (var slot in _slotList) slot.Hold();
    }

    private bool _preBound;

    /// <summary>
    /// Binds every clip ahead of its first play (called once the holder's object is built, before it is first
    /// sampled), so the first play in the game makes nothing. The pose a play fades from is taken at the play
    /// either way. A clip with a track that finds no object is left to bind at its play, where it is logged.
    /// </summary>
    internal void PreBind()
    {
        if (_preBound || Object == null || Object.IsGone) return;
        _preBound = true;
        foreach (var state in _order)
            if (state.Bindings == null && AllTracksFound(state)) Bind(state);
    }

    private bool AllTracksFound(AnimationState state)
    {
        foreach (var track in state.Clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Object : Object.FindChild(track.Path);
            if (target == null) return false;
            if (AnimationSlot.KindOf(track.Property) is AnimationSlot.SlotKind.Color or AnimationSlot.SlotKind.Emission
                && target.GetComponent<MeshRenderer>() == null) return false;
        }
        return true;
    }

    /// <summary>Finds the objects a clip's tracks drive (once per clip version); a missing path is logged once and skipped.</summary>
    private void Bind(AnimationState state)
    {
        if (state.BoundVersion == state.Clip.Version && state.Bindings != null) return;
        if (Object == null) return;
        var list = new List<(AnimationTrack, AnimationSlot)>();
        foreach (var track in state.Clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Object : Object.FindChild(track.Path);
            if (target == null)
            {
                if (_warned.Add("path:" + track.Path))
                    Game.Log.Warn($"clip \"{state.Name}\" on '{Object.Name}': no child \"{track.Path}\"");
                continue;
            }
            var kind = AnimationSlot.KindOf(track.Property);
            MeshRenderer? renderer = null;
            if (kind is AnimationSlot.SlotKind.Color or AnimationSlot.SlotKind.Emission)
            {
                renderer = target.GetComponent<MeshRenderer>();
                if (renderer == null)
                {
                    if (_warned.Add("renderer:" + track.Path))
                        Game.Log.Warn($"clip \"{state.Name}\" on '{Object.Name}': \"{track.Path}\" has no mesh renderer to tint");
                    continue;
                }
            }
            if (!_slots.TryGetValue((target, kind), out var slot))
            {
                slot = new AnimationSlot(target, kind, renderer);
                slot.Hold();
                _slots[(target, kind)] = slot;
                _slotList.Add(slot);
            }
            list.Add((track, slot));
        }
        state.Bindings = list;
        state.BoundVersion = state.Clip.Version;
    }
}
