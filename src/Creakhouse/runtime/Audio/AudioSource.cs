using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>How a 3D sound gets quieter with distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance (MinDistance / d, halving per doubling of distance), tapering to silence by MaxDistance.</summary>
    Logarithmic,
    /// <summary>Full volume at MinDistance falling in a straight line to silence at MaxDistance.</summary>
    Linear,
}

/// <summary>
/// Plays sounds from its object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it if it was playing);
/// <see cref="PlayOneShot"/> overlaps further clips. Volume is 0..1 (values outside store the nearest bound,
/// which faders that compare with 0 rely on). With <see cref="SpatialBlend"/> 1 the sound sits at the object and
/// falls off with distance to the listener; at 0 it is heard flat, everywhere.
/// An object that becomes inactive stops its sounds; one that becomes active again plays its clip when
/// <see cref="PlayOnAwake"/> is set (a sound holder switched on to play).
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f, _pitch = 1f, _spatialBlend, _minDistance = 1f, _maxDistance = 25f;
    private AudioVoice? _main;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Playback rate (and pitch), 0.05..4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? MathX.Clamp(value, 0.05f, 4f) : 1f;
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_main != null) _main.Loop = value; }
    }

    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = heard flat (music, interface), 1 = fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>From this distance on the sound is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : 25f;
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing while the global pause is on (the pause menu's own click).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while any of its sounds (its clip or a one-shot) plays and is not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying
    {
        get => Audio.PlaysUnpaused(this);
    }

    /// <summary>Seconds into its clip (0 when it is not playing). Setting moves the playhead.</summary>
    public float Time
    {
        get => _main is { Finished: false } m ? m.Time : 0f;
        set { if (_main is { Finished: false } m && float.IsFinite(value)) m.Time = MathX.Clamp(value, 0f, m.Clip.Length); }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what it played before (one-shots go on).</summary>
    public void Play()
    {
        if (Object == null) return;
        if (_main is { Finished: false }) Audio.StopVoice(_main);
        _main = null;
        if (Clip == null) return;
        if (!IsActiveAndEnabled)
        {
            // An inactive source is silent: nothing plays or is recorded.
            return;
        }
        _main = Audio.StartVoice(Clip, AudioPlayKind.Play, this, 1f, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Object == null || !IsActiveAndEnabled) return;
        Audio.StartVoice(clip, AudioPlayKind.OneShot, this, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f, false);
    }

    /// <summary>Stops its clip and its one-shots.</summary>
    public void Stop()
    {
        if (Object == null) return;
        Audio.StopSource(this);
        _main = null;
    }

    /// <summary>Holds its sounds where they are; <see cref="Play"/> starts over, <see cref="UnPause"/> goes on.</summary>
    public void Pause()
    {
        if (Object == null) return;
        Audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (Object == null) return;
        Audio.SetPaused(this, false);
    }

    /// <summary>Plays a clip once at a world point on a temporary voice (shorthand for <see cref="AudioSystem.PlayClipAtPoint"/>).</summary>
    public static AudioVoice? PlayClipAtPoint(Game game, AudioClip? clip, Vector3 position, float volume = 1f,
        float minDistance = AudioSystem.PointMinDistance, float maxDistance = AudioSystem.PointMaxDistance) =>
        AudioSystem.Of(game).PlayClipAtPoint(clip, position, volume, minDistance, maxDistance);

    private AudioSystem Audio => AudioSystem.Of(Game);

    internal void VoiceEnded(AudioVoice voice)
    {
        if (_main == voice) _main = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
