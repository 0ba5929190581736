using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>What a clip does when its time reaches an end (the start, when it plays backwards).</summary>
public enum WrapMode
{
    /// <summary>Samples the end pose, then stops: the object holds that pose and the clip reports not playing (a door that stays open).</summary>
    Once,
    /// <summary>Starts over from the other end; plays until stopped.</summary>
    Loop,
    /// <summary>Holds the end pose and keeps reporting playing until stopped or replaced.</summary>
    ClampForever,
}

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Quaternion keys, slerped.</summary>
    LocalRotation,
    /// <summary>Euler keys in degrees, interpolated per axis, so a key pair may turn more than half a circle (a crank).</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The object's active flag; steps, never blends halfway.</summary>
    Active,
    /// <summary>Colour of the target's <see cref="MeshRenderer"/> material (copied on first write so only this object changes).</summary>
    MaterialColor,
    /// <summary>Emission of the target's material (lamps that glow and fade).</summary>
    MaterialEmission,
}

/// <summary>How a track moves between its keys.</summary>
public enum CurveMode
{
    Linear,
    /// <summary>Eases out of and into the first and last keys and passes smoothly through the ones between.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>A moment of a clip that calls something: a named method (or handler bound on the holder) or an action.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string? method, Action<Animation>? action)
    {
        Time = time;
        Method = method;
        Action = action;
    }

    public float Time { get; }
    /// <summary>Name looked up on the holder: a handler bound with <see cref="Animation.OnEvent"/>, else a parameterless method of a behaviour on the holder's object.</summary>
    public string? Method { get; }
    public Action<Animation>? Action { get; }

    public override string ToString() => $"{Method ?? "action"}@{Time}";
}

/// <summary>
/// A named, timed recipe of key frames that drive properties of the holder's object or of its descendants,
/// plus events at set times. Clips are shared data: one clip can sit on many holders.
/// Written with the fluent methods, e.g.
/// <c>AnimationClip.Build("Open", 1f).Rotate("Hinge", 0f, Vector3.Zero).Rotate("Hinge", 1f, new(0, 95, 0)).Event(0.5f, "Creak")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private CurveMode _mode = CurveMode.Linear;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name ?? "";
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        WrapMode = wrapMode;
    }

    /// <summary>Starts a clip to fill with the fluent methods below.</summary>
    public static AnimationClip Build(string name, float length, WrapMode wrapMode = WrapMode.Once) => new(name, length, wrapMode);

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    /// <summary>The wrap mode a holder's state starts with.</summary>
    public WrapMode WrapMode { get; set; }
    public ListView<AnimationTrack> Tracks => new(_tracks);
    /// <summary>Events sorted by time.</summary>
    public ListView<AnimationEvent> Events => new(_events);

    /// <summary>Bumped when tracks are added, so holders bind new targets.</summary>
    internal int Version { get; private set; }

    // ---------------------------------------------------------------- fluent building

    public AnimationClip Wrap(WrapMode mode) { WrapMode = mode; return this; }
    public AnimationClip Loop() => Wrap(WrapMode.Loop);

    /// <summary>Tracks started after this call ease between keys.</summary>
    public AnimationClip Smooth() { _mode = CurveMode.Smooth; return this; }
    /// <summary>Tracks started after this call move linearly between keys (the default).</summary>
    public AnimationClip Linear() { _mode = CurveMode.Linear; return this; }

    /// <summary>A local-position key for the child at <paramref name="path"/> ("" is the holder itself).</summary>
    public AnimationClip Move(string path, float time, Vector3 localPosition) =>
        Key(path, AnimatedProperty.LocalPosition, time, new Vector4(localPosition, 0f));

    /// <summary>A local-rotation key as Euler degrees (interpolated per axis).</summary>
    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees) =>
        Key(path, AnimatedProperty.LocalEulerAngles, time, new Vector4(eulerDegrees, 0f));

    /// <summary>A local-rotation key as a quaternion (slerped).</summary>
    public AnimationClip Rotate(string path, float time, Quaternion localRotation)
    {
        var q = Quaternion.Normalize(localRotation);
        return Key(path, AnimatedProperty.LocalRotation, time, new Vector4(q.X, q.Y, q.Z, q.W));
    }

    public AnimationClip Scale(string path, float time, Vector3 localScale) =>
        Key(path, AnimatedProperty.LocalScale, time, new Vector4(localScale, 0f));

    /// <summary>Sets the target's active flag from this time on.</summary>
    public AnimationClip Active(string path, float time, bool active) =>
        Key(path, AnimatedProperty.Active, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f));

    public AnimationClip Tint(string path, float time, Color color) =>
        Key(path, AnimatedProperty.MaterialColor, time, new Vector4(color.r, color.g, color.b, color.a));

    public AnimationClip Glow(string path, float time, Color emission) =>
        Key(path, AnimatedProperty.MaterialEmission, time, new Vector4(emission.r, emission.g, emission.b, emission.a));

    /// <summary>Calls the holder's handler or behaviour method named <paramref name="method"/> when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method) => AddEvent(new AnimationEvent(Clamp(time), method, null));

    /// <summary>Calls <paramref name="action"/> with the holder when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<Animation> action) => AddEvent(new AnimationEvent(Clamp(time), null, action));

    /// <summary>Adds a key to the track for (path, property), creating the track with the current curve mode.</summary>
    public AnimationClip Key(string path, AnimatedProperty property, float time, Vector4 value)
    {
        path ??= "";
        AnimationTrack? track = null;
        foreach (var t in _tracks)
            if (t.Path == path && t.Property == property) { track = t; break; }
        if (track == null)
        {
            var mode = property == AnimatedProperty.Active ? CurveMode.Step : _mode;
            track = new AnimationTrack(path, property, mode);
            _tracks.Add(track);
        }
        track.AddKey(Clamp(time), value);
        Version++;
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";

    private AnimationClip AddEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    private float Clamp(float time) => float.IsFinite(time) ? MathX.Clamp(time, 0f, Length) : 0f;
}
