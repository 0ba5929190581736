using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>How a sound was started.</summary>
public enum AudioPlayKind
{
    /// <summary>A source's own clip (<see cref="AudioSource.Play"/>): one per source, restarted by the next Play.</summary>
    Play,
    /// <summary><see cref="AudioSource.PlayOneShot"/>: overlaps whatever the source plays.</summary>
    OneShot,
    /// <summary><see cref="AudioSystem.PlayClipAtPoint"/>: a temporary 3D sound at a world point, discarded when it ends.</summary>
    AtPoint,
}

/// <summary>One sound that was started: what a test reads back from <see cref="AudioSystem.History"/>.</summary>
public readonly record struct AudioPlayEvent(
    string Clip, AudioPlayKind Kind, AudioSource? Source, string? SourceName, Vector3 Position, float Volume, double Time);

/// <summary>
/// One sounding instance of a clip. The runtime advances it with the frame time and works out its loudness and
/// pan toward the listener each frame; a backend mirrors it on the sound device.
/// Once it has finished and left the audio system's list, the object is used again for a later sound (with a new
/// <see cref="Id"/>), so starting a sound makes no garbage: hold a voice only while it sounds.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioPlayKind kind, AudioSource? source, bool loop)
    {
        Clip = clip;
        Reset(id, clip, kind, source, loop);
    }

    /// <summary>Makes this (finished) voice a fresh one, as if it had just been made.</summary>
    internal void Reset(int id, AudioClip clip, AudioPlayKind kind, AudioSource? source, bool loop)
    {
        Id = id;
        Clip = clip;
        Kind = kind;
        Source = source;
        Loop = loop;
        Time = 0f;
        Paused = false;
        Finished = false;
        VolumeScale = 1f;
        PointPosition = default;
        PointVolume = 1f;
        PointMinDistance = AudioSystem.PointMinDistance;
        PointMaxDistance = AudioSystem.PointMaxDistance;
        Position = default;
        Gain = 0f;
        Pan = 0f;
        Pitch = 1f;
        OnDevice = false;
        DevicePaused = false;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public AudioPlayKind Kind { get; private set; }
    /// <summary>The source it plays on; null for a sound at a point.</summary>
    public AudioSource? Source { get; private set; }
    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    /// <summary>Paused on its own (the source's Pause), apart from the global pause.</summary>
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }

    /// <summary>The volume it was started with: the source's volume, times the one-shot scale, or the point volume.</summary>
    internal float VolumeScale { get; set; } = 1f;

    // For sounds at a point (a source's voices take these from the source each frame).
    internal Vector3 PointPosition { get; set; }
    internal float PointVolume { get; set; } = 1f;
    /// <summary>Distance range of a voice played at a point (a source's own range applies to a source's voices).</summary>
    internal float PointMinDistance { get; set; } = AudioSystem.PointMinDistance;
    internal float PointMaxDistance { get; set; } = AudioSystem.PointMaxDistance;

    /// <summary>World position this frame.</summary>
    public Vector3 Position { get; internal set; }
    /// <summary>Final loudness 0..1 this frame: volume, distance fall-off, mute and the global volume.</summary>
    public float Gain { get; internal set; }
    /// <summary>Stereo position this frame: -1 left, 0 centre, +1 right.</summary>
    public float Pan { get; internal set; }
    public float Pitch { get; internal set; } = 1f;

    /// <summary>The backend took it (false: not yet started on the device, or the device has none).</summary>
    internal bool OnDevice { get; set; }
    /// <summary>What the backend was told last, so pauses are sent only when they change.</summary>
    internal bool DevicePaused { get; set; }

    public override string ToString() => $"#{Id} {Clip.Name} {Kind} t={Time:0.###}";
}
