namespace Creakhouse.Runtime;

/// <summary>
/// A clip's playback on one holder: time, speed, weight and wrap mode. Reached with <c>holder["name"]</c>.
/// Speed may be negative (the clip plays backwards from where it is). A speed of <see cref="JumpSpeed"/> or more
/// (either sign) on a clip that does not loop reaches the end in that direction in the next sample, whatever the
/// clip's length and the frame time: that is how content "snaps" a clip back to its start (speed -50).
/// </summary>
public sealed class AnimationState
{
    /// <summary>Speeds at least this large jump a non-looping clip to its end (or start) within one frame.</summary>
    public const float JumpSpeed = 20f;

    /// <summary>Loop passes whose events may fire in one frame: the rest of the current pass and the next one (a hitch does not fire a burst of footfalls).</summary>
    public const int MaxEventPassesPerFrame = 2;

    private float _time;
    private float _speed = 1f;
    private float _weight = 1f;
    private float _fadeFrom, _fadeLength, _fadeElapsed;

    internal AnimationState(Animation? holder, AnimationClip clip, string name)
    {
        Holder = holder;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>The holder this state belongs to; null for the stand-in returned for an unknown clip name.</summary>
    internal Animation? Holder { get; }
    public float Length => Clip.Length;

    /// <summary>Playback rate: 1 normal, 0 frozen, negative backwards.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds into the clip (0..Length). Setting it moves the playhead without firing the events in between.</summary>
    public float Time
    {
        get => _time;
        set => _time = !float.IsFinite(value) ? 0f : WrapMode == WrapMode.Loop ? Wrap(value) : MathX.Clamp(value, 0f, Length);
    }

    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Blend weight 0..1; a cross-fade moves it.</summary>
    public float Weight
    {
        get => _weight;
        set { _weight = MathX.Clamp01(float.IsFinite(value) ? value : 0f); Fading = false; }
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>Playing now (a clip fading out still plays until its weight reaches 0).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>A Once clip that ended while fading out: it no longer plays, but its last pose keeps its share of the blend until the fade ends.</summary>
    internal bool Holding { get; set; }
    internal float FadeTarget { get; set; } = 1f;
    internal bool Fading { get; set; }
    /// <summary>Ended during this frame's advance: its end pose is still written this frame.</summary>
    internal bool EndedThisFrame { get; set; }
    /// <summary>The next sample is the first of a pass: an event at the exact start time fires.</summary>
    internal bool FreshPass { get; set; }
    internal List<(AnimationTrack track, AnimationSlot slot)>? Bindings { get; set; }
    internal int BoundVersion { get; set; } = -1;

    internal bool Contributes => (IsPlaying || Holding || EndedThisFrame) && _weight > 0f;
    internal bool FadingOut => Fading && FadeTarget <= 0f;

    internal void SetWeightRaw(float w) => _weight = MathX.Clamp01(w);

    internal void Rewind()
    {
        _time = 0f;
        FreshPass = true;
    }

    /// <summary>Starts a linear fade of the weight to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    internal void FadeTo(float target, float seconds)
    {
        if (Fading && FadeTarget == target) return; // keep the fade already under way on its schedule
        FadeTarget = target;
        if (seconds <= 0f || _weight == target) { _weight = target; Fading = false; return; }
        _fadeFrom = _weight;
        _fadeLength = seconds;
        _fadeElapsed = 0f;
        Fading = true;
    }

    /// <summary>Moves the weight along its fade; true when a fade-out just reached 0.</summary>
    internal bool StepFade(float dt)
    {
        if (!Fading) return false;
        _fadeElapsed += dt;
        // Counted in time, not weight, so a fade ends on the frame its length is reached despite rounding.
        if (_fadeElapsed < _fadeLength - 1e-5f)
        {
            _weight = _fadeFrom + (FadeTarget - _fadeFrom) * (_fadeElapsed / _fadeLength);
            return false;
        }
        _weight = FadeTarget;
        Fading = false;
        return FadeTarget <= 0f;
    }

    /// <summary>
    /// Moves the playhead by speed × <paramref name="dt"/>, reporting each event crossed (forward or backward) to
    /// <paramref name="fire"/>. Returns true when a Once clip reached its end and stops.
    /// </summary>
    internal bool Advance(float dt, List<AnimationEvent>? fire)
    {
        float length = Length;
        float step = _speed * dt;
        bool fresh = FreshPass;
        FreshPass = false;

        if (WrapMode == WrapMode.Loop && length > 0f)
        {
            if (step == 0f) { if (fresh && fire != null) CollectAt(_time, fire); return false; }
            AdvanceLoop(step, fresh, fire);
            return false;
        }

        if (MathF.Abs(_speed) >= JumpSpeed && step != 0f) step = MathF.CopySign(MathF.Max(MathF.Abs(step), length), step);
        float from = _time;
        float to = MathX.Clamp(from + step, 0f, length);
        if (fire != null) Collect(from, to, fresh, fire);
        _time = to;
        bool atEnd = step > 0f ? to >= length : step < 0f ? to <= 0f : length <= 0f;
        return atEnd && WrapMode == WrapMode.Once;
    }

    private void AdvanceLoop(float step, bool fresh, List<AnimationEvent>? fire)
    {
        float length = Length;
        float from = _time;
        if (fire != null && Clip.Events.Count > 0)
        {
            // An event at time e happens at e + k·Length on the unwrapped time line: fire each occurrence the
            // step crosses, pass by pass, up to a couple of passes (a huge step does not fire a burst).
            var events = Clip.Events;
            for (int k = 0; k < MaxEventPassesPerFrame; k++)
            {
                float offset = k * length;
                if (step > 0f)
                {
                    float to = from + step;
                    if (offset > to) break;
                    foreach (var e in events)
                    {
                        float u = e.Time + offset;
                        if ((u > from || fresh && u == from) && u <= to) fire.Add(e);
                    }
                }
                else
                {
                    float to = from + step;
                    if (-offset < to - length) break;
                    for (int i = events.Count - 1; i >= 0; i--)
                    {
                        float u = events[i].Time - offset;
                        if ((u < from || fresh && u == from) && u >= to) fire.Add(events[i]);
                    }
                }
            }
        }
        _time = Wrap(from + step);
    }

    /// <summary>Events in the crossed interval: (from, to] going forward, [to, from) going back; the start counts too on a fresh pass.</summary>
    private void Collect(float from, float to, bool fresh, List<AnimationEvent> fire)
    {
        var events = Clip.Events;
        if (events.Count == 0) return;
        if (to >= from)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > from || fresh && t == from) && t <= to) fire.Add(events[i]);
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if ((t < from || fresh && t == from) && t >= to) fire.Add(events[i]);
            }
        }
    }

    private void CollectAt(float time, List<AnimationEvent> fire)
    {
        var events = Clip.Events;
        for (int i = 0; i < events.Count; i++) if (events[i].Time == time) fire.Add(events[i]);
    }

    private float Wrap(float t)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        t %= length;
        if (t < 0f) t += length;
        return t >= length ? 0f : t;
    }
}
