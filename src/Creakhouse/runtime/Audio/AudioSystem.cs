using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Every sound of one game: the voices playing now, the listener, the global pause and volume, and a record of
/// everything that was started (tests ask <see cref="Played"/>, <see cref="PlayCount"/>, <see cref="History"/>).
/// Added lazily: <c>AudioSystem.Of(game)</c>.
///
/// Time: voices advance in the audio phase of the frame (after the behaviours' late step) by the frame's
/// unscaled time, as a sound card plays on when the clock's time scale is 0 (the pause menu's music and
/// clicks go on); <see cref="Paused"/> is what stops them, and paused voices keep their place.
/// A non-looping voice ends once its time passes the clip length, so its source stops reporting
/// <see cref="AudioSource.IsPlaying"/> in that frame.
/// Without a <see cref="Backend"/> (headless, or no sound device) everything runs the same, silently.
/// </summary>
public sealed class AudioSystem : GameSystem
{
    /// <summary>How many start records <see cref="History"/> keeps (counts in <see cref="PlayCount"/> are kept for every name).</summary>
    public const int HistoryCapacity = 4096;

    private readonly Game _game;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spareVoices = new(); // finished voices, used again for later sounds
    private readonly PlayRing _history = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly List<AudioListener> _listeners = new();
    private readonly HashSet<AudioClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend? _backend;
    private float _volume = 1f;
    private int _nextVoice = 1;

    public AudioSystem(Game game) { _game = game; }

    public static AudioSystem Of(Game game) => game.GetOrAddSystem(static g => new AudioSystem(g));

    /// <summary>The sound device, or null to stay silent. Set by the desktop program when a device opened.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (_backend == value) return;
            foreach (var v in _voices) v.OnDevice = false;
            _loaded.Clear();
            _failed.Clear();
            _backend = value;
        }
    }

    /// <summary>The global pause: every voice holds its place (sources with <see cref="AudioSource.IgnoreListenerPause"/> excepted).</summary>
    public bool Paused { get; set; }

    /// <summary>The global volume, 0..1, over every sound.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>The player's volume sliders, the focus mute and the softer scares, over every voice.</summary>
    public AudioMix Mix { get; } = new();

    public Vector3 ListenerPosition { get; private set; }
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Voices sounding now, paused ones included (a copy: for tests and diagnostics).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices.FindAll(static v => !v.Finished);

    /// <summary>Sources with at least one voice sounding now.</summary>
    public IReadOnlyList<AudioSource> PlayingSources
    {
        get
        {
            var list = new List<AudioSource>();
            foreach (var v in _voices)
                if (!v.Finished && v.Source != null && !list.Contains(v.Source)) list.Add(v.Source);
            return list;
        }
    }

    /// <summary>Told of every voice as it starts (captions listen here), with its position already placed.</summary>
    public event Action<AudioVoice>? VoiceStarted;

    /// <summary>Every start, oldest first (the most recent <see cref="HistoryCapacity"/>).</summary>
    public PlayHistory History => new(_history);

    /// <summary>Whether a clip of this name was ever started (since the last <see cref="ClearHistory"/>).</summary>
    public bool Played(string clipName) => PlayCount(clipName) > 0;

    public int PlayCount(string clipName) => clipName != null && _counts.TryGetValue(clipName, out var n) ? n : 0;

    /// <summary>The latest start of a clip of this name, or null.</summary>
    public AudioPlayEvent? LastPlay(string clipName)
    {
        for (int i = _history.Count - 1; i >= 0; i--) if (_history[i].Clip == clipName) return _history[i];
        return null;
    }

    /// <summary>Whether a clip of this name is sounding now.</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var v in _voices) if (!v.Finished && v.Clip.Name == clipName) return true;
        return false;
    }

    public void ClearHistory()
    {
        _history.Clear();
        _counts.Clear();
    }

    /// <summary>The distance range of a clip played at a point unless the caller gives one.</summary>
    public const float PointMinDistance = 1f, PointMaxDistance = 25f;

    /// <summary>Plays a clip once at a world point, fully 3D, on a temporary voice discarded when it ends.</summary>
    public AudioVoice? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f,
        float minDistance = PointMinDistance, float maxDistance = PointMaxDistance)
    {
        if (clip == null) return null;
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.SoundStarts);
        var v = NewVoice(clip, AudioPlayKind.AtPoint, null, false);
        v.PointPosition = position;
        v.PointVolume = float.IsNaN(volume) ? 0f : MathX.Clamp01(volume);
        v.PointMinDistance = MathF.Max(0.01f, minDistance);
        v.PointMaxDistance = MathF.Max(minDistance + 0.01f, maxDistance);
        Begin(v);
        profiler?.End();
        return v;
    }

    /// <summary>Distance fall-off of a 3D sound, 1 at <paramref name="min"/> or nearer, 0 at <paramref name="max"/> or farther.</summary>
    public static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        if (max <= min) max = min + 0.01f;
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (rolloff == AudioRolloff.Linear) return 1f - (distance - min) / (max - min);
        // Inverse distance, with the last fifth of the range tapering to silence so far sounds do not pop off.
        float g = min / distance;
        float taperStart = max - 0.2f * (max - min);
        if (distance > taperStart) g *= (max - distance) / (max - taperStart);
        return g;
    }

    // ---------------------------------------------------------------- sources

    internal AudioVoice StartVoice(AudioClip clip, AudioPlayKind kind, AudioSource source, float volumeScale, bool loop)
    {
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.SoundStarts);
        var v = NewVoice(clip, kind, source, loop);
        v.VolumeScale = volumeScale;
        Begin(v);
        profiler?.End();
        return v;
    }

    private AudioVoice NewVoice(AudioClip clip, AudioPlayKind kind, AudioSource? source, bool loop)
    {
        if (!_spareVoices.TryPop(out var v)) return new AudioVoice(_nextVoice++, clip, kind, source, loop);
        v.Reset(_nextVoice++, clip, kind, source, loop);
        return v;
    }

    internal void StopVoice(AudioVoice v) => v.Finished = true;

    internal void StopSource(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source) v.Finished = true;
    }

    /// <summary>Whether a source has a voice sounding that its own pause does not hold.</summary>
    internal bool PlaysUnpaused(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source && !v.Finished && !v.Paused) return true;
        return false;
    }

    /// <summary>Holds or releases a source's sounding voices (its own pause).</summary>
    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices) if (v.Source == source && !v.Finished) v.Paused = paused;
    }

    internal void AddListener(AudioListener l) { _listeners.Remove(l); _listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    private void Begin(AudioVoice v)
    {
        Place(v);
        _voices.Add(v);
        float volume = v.Source != null ? v.Source.Volume * v.VolumeScale : v.PointVolume;
        var e = new AudioPlayEvent(v.Clip.Name, v.Kind, v.Source, v.Source?.Object.Name, v.Position, volume, _game.Clock.Time);
        _history.Add(e);
        _counts[v.Clip.Name] = PlayCount(v.Clip.Name) + 1;
        VoiceStarted?.Invoke(v);
    }

    // ---------------------------------------------------------------- the frame

    protected internal override void FrameEnd(float deltaTime)
    {
        float dt = _game.Clock.UnscaledDeltaTime;
        UpdateListener();
        foreach (var v in _voices)
        {
            if (v.Finished) continue;
            if (v.Source is { } s && (s.Object.IsGone || !s.IsActiveAndEnabled)) { v.Finished = true; continue; }
            // A clip still being made off the frame loop waits at its start and plays as soon as it is ready.
            if (!IsHeld(v) && v.Clip.Prepare())
            {
                float length = v.Clip.Length;
                v.Time += dt * v.Pitch;
                if (v.Time >= length)
                {
                    if (v.Loop && length > 0f) v.Time %= length;
                    else { v.Finished = true; continue; }
                }
            }
            Place(v);
        }
        SyncDevice();
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Finished) { _voices[kept++] = v; continue; }
            v.Source?.VoiceEnded(v);
            _spareVoices.Push(v);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>How many voices are kept ready once a scene is built: more than a house ever sounds at once.</summary>
    internal const int ReadyVoices = 64, ReadyClipNames = 512;
    private static readonly AudioClip NoClip = AudioClip.Silent("");

    protected internal override void SceneLoaded(string sceneName)
    {
        // Made now, so the first busy moment of play does not make them (nor a clip first heard grow the counts).
        _counts.EnsureCapacity(ReadyClipNames);
        for (int i = _voices.Count + _spareVoices.Count; i < ReadyVoices; i++)
            _spareVoices.Push(new AudioVoice(0, NoClip, AudioPlayKind.OneShot, null, false) { Finished = true });
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is AudioSource s) StopSource(s);
            else if (c is AudioListener l) _listeners.Remove(l);
    }

    private bool IsHeld(AudioVoice v) => v.Paused || Paused && !(v.Source?.IgnoreListenerPause ?? false);

    /// <summary>Where the voice is, how loud and how far left or right, relative to the listener.</summary>
    private void Place(AudioVoice v)
    {
        var s = v.Source;
        v.Position = s != null && !s.Object.IsGone ? s.Transform.Position : v.PointPosition;
        v.Pitch = s?.Pitch ?? 1f;
        float volume = s != null ? (s.Mute ? 0f : s.Volume * v.VolumeScale) : v.PointVolume;
        float blend = s?.SpatialBlend ?? 1f;
        float min = s?.MinDistance ?? v.PointMinDistance, max = s?.MaxDistance ?? v.PointMaxDistance;
        var rolloff = s?.Rolloff ?? AudioRolloff.Logarithmic;

        var offset = v.Position - ListenerPosition;
        float distance = offset.Length();
        float falloff = blend > 0f ? Attenuation(distance, min, max, rolloff) : 1f;
        v.Gain = MathX.Clamp01(volume * MathX.Lerp(1f, falloff, blend) * _volume * Mix.GainOf(v));

        float side = 0f;
        if (distance > 1e-4f)
        {
            var right = Vector3.Transform(Vector3.UnitX, ListenerRotation);
            // Never fully one-sided: a sound to the right still reaches the left ear a little.
            side = 0.8f * Vector3.Dot(offset / distance, right);
        }
        v.Pan = side * blend;
    }

    private void UpdateListener()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            var l = _listeners[i];
            if (l.Object.IsGone || !l.IsActiveAndEnabled) continue;
            ListenerPosition = l.Transform.Position;
            ListenerRotation = l.Transform.Rotation;
            return;
        }
        if (_game.Render.ActiveCamera is { } cam)
        {
            ListenerPosition = cam.Transform.Position;
            ListenerRotation = cam.Transform.Rotation;
        }
    }

    /// <summary>Mirrors the voices on the device: starts new ones, pauses, per-frame levels, stops ended ones.</summary>
    private void SyncDevice()
    {
        var device = _backend;
        if (device == null) return;
        foreach (var v in _voices)
        {
            if (v.Finished)
            {
                if (v.OnDevice) { device.Stop(v); v.OnDevice = false; }
                continue;
            }
            if (!v.OnDevice)
            {
                if (IsHeld(v) || !v.Clip.IsReady || !EnsureLoaded(device, v.Clip)) continue;
                v.OnDevice = device.Start(v);
                v.DevicePaused = false;
                continue;
            }
            bool held = IsHeld(v);
            if (held != v.DevicePaused) { device.SetPaused(v, held); v.DevicePaused = held; }
            device.Update(v);
        }
        device.EndFrame();
    }

    private bool EnsureLoaded(IAudioBackend device, AudioClip clip)
    {
        if (clip.SampleCount == 0) return false; // silent stand-ins and empty clips never reach the device
        if (_loaded.Contains(clip)) return true;
        if (_failed.Contains(clip)) return false;
        bool ok;
        try { ok = device.Load(clip); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _game.Log.Warn($"sound \"{clip.Name}\" failed on the sound device ({e.Message})");
            ok = false;
        }
        if (ok) { _loaded.Add(clip); return true; }
        _failed.Add(clip);
        _game.Log.Warn($"sound \"{clip.Name}\" could not be loaded; it plays silently");
        return false;
    }
}
