using System.Runtime.InteropServices;
using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Mirrors the runtime's voices on raylib's audio device. Short clips become 16-bit <see cref="Sound"/>s, with
/// aliases so the same clip can overlap itself (footsteps, creaks); loops and streamed clips play as
/// <see cref="Music"/> streams fed from an in-memory WAV, which loop without a gap. Only constructed once the
/// device is open; every call runs on the main thread.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Overlapping copies one clip may have; the oldest is cut when a further one starts.</summary>
    public const int MaxInstancesPerClip = 8;

    private sealed class ClipData
    {
        public readonly List<Sound> Instances = new(); // [0] is the loaded sound, the rest are aliases
        public readonly List<int?> Owner = new();       // voice id using each instance
        public bool HasSound;
        public byte* Wav;
        public int WavSize;
    }

    private sealed class DeviceVoice
    {
        public required ClipData Clip;
        public int Instance = -1;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
        public float Gain = -1f, Pan = float.NaN, Pitch = -1f;
        public long Started;
    }

    private readonly GameLog _log;
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, DeviceVoice> _voices = new();
    private long _starts;

    public RaylibAudioBackend(GameLog log) { _log = log; }

    public int VoiceCount => _voices.Count;

    public bool Load(AudioClip clip)
    {
        if (_clips.ContainsKey(clip)) return true;
        if (clip.SampleCount == 0) return false;
        var data = new ClipData();
        // Streamed clips only need their WAV; others get a decoded sound now (a few ms) so the first play is instant.
        if (!clip.Streamed)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames: the binding keeps the old field name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = Raylib.MemAlloc((uint)(clip.SampleCount * sizeof(short))),
            };
            if (wave.Data == null) return false;
            clip.Pcm16.AsSpan().CopyTo(new Span<short>(wave.Data, clip.SampleCount));
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave); // the sound has its own copy
            if (!Raylib.IsSoundValid(sound)) return false;
            data.Instances.Add(sound);
            data.Owner.Add(null);
            data.HasSound = true;
        }
        _clips[clip] = data;
        return true;
    }

    public void Unload(AudioClip clip)
    {
        if (!_clips.Remove(clip, out var data)) return;
        foreach (var (id, v) in _voices.ToArray())
            if (v.Clip == data) StopDevice(id, v);
        Free(data);
    }

    public bool Start(AudioVoice voice)
    {
        if (!_clips.TryGetValue(voice.Clip, out var data)) return false;
        var v = new DeviceVoice { Clip = data, Started = ++_starts };
        if (voice.Loop || !data.HasSound)
        {
            if (!EnsureWav(voice.Clip, data)) return false;
            fixed (byte* type = ".wav"u8)
                v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavSize);
            if (!Raylib.IsMusicValid(v.Music))
            {
                _log.Warn($"audio: could not open a stream for \"{voice.Clip.Name}\"");
                return false;
            }
            v.IsMusic = true;
            v.Music.Looping = voice.Loop;
            if (voice.Time > 0f) Raylib.SeekMusicStream(v.Music, voice.Time);
        }
        else
        {
            v.Instance = TakeInstance(data, voice.Id);
            if (v.Instance < 0) return false;
        }
        _voices[voice.Id] = v;
        Apply(voice, v);
        if (v.IsMusic) Raylib.PlayMusicStream(v.Music);
        else Raylib.PlaySound(data.Instances[v.Instance]);
        return true;
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) StopDevice(voice.Id, v);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            var s = v.Clip.Instances[v.Instance];
            if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        if (v.IsMusic) v.Music.Looping = voice.Loop;
        else if (voice.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Clip.Instances[v.Instance]))
            Raylib.PlaySound(v.Clip.Instances[v.Instance]); // a short clip switched to looping after it started
        Apply(voice, v);
    }

    public void EndFrame()
    {
        foreach (var v in _voices.Values)
            if (v.IsMusic && !v.Paused) Raylib.UpdateMusicStream(v.Music);
    }

    public void Dispose()
    {
        foreach (var (id, v) in _voices.ToArray()) StopDevice(id, v);
        foreach (var data in _clips.Values) Free(data);
        _clips.Clear();
    }

    /// <summary>raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right), the other way round from ours.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * MathX.Clamp(pan, -1f, 1f);

    private static void Apply(AudioVoice voice, DeviceVoice v)
    {
        // Only changes go to the device: each call takes the mixer's lock.
        if (voice.Gain != v.Gain)
        {
            v.Gain = voice.Gain;
            if (v.IsMusic) Raylib.SetMusicVolume(v.Music, v.Gain); else Raylib.SetSoundVolume(v.Clip.Instances[v.Instance], v.Gain);
        }
        float pan = ToRaylibPan(voice.Pan);
        if (pan != v.Pan)
        {
            v.Pan = pan;
            if (v.IsMusic) Raylib.SetMusicPan(v.Music, pan); else Raylib.SetSoundPan(v.Clip.Instances[v.Instance], pan);
        }
        if (voice.Pitch != v.Pitch)
        {
            v.Pitch = voice.Pitch;
            if (v.IsMusic) Raylib.SetMusicPitch(v.Music, v.Pitch); else Raylib.SetSoundPitch(v.Clip.Instances[v.Instance], v.Pitch);
        }
    }

    /// <summary>A free copy of the clip's sound: an idle one, a new alias, or the oldest playing one cut short.</summary>
    private int TakeInstance(ClipData data, int voiceId)
    {
        for (int i = 0; i < data.Instances.Count; i++)
        {
            if (data.Owner[i] == null) { data.Owner[i] = voiceId; return i; }
        }
        if (data.Instances.Count < MaxInstancesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(data.Instances[0]);
            if (Raylib.IsSoundValid(alias))
            {
                data.Instances.Add(alias);
                data.Owner.Add(voiceId);
                return data.Instances.Count - 1;
            }
        }
        int oldest = -1;
        long oldestStart = long.MaxValue;
        for (int i = 0; i < data.Instances.Count; i++)
            if (data.Owner[i] is int owner && _voices.TryGetValue(owner, out var ov) && ov.Started < oldestStart)
            {
                oldest = i;
                oldestStart = ov.Started;
            }
        if (oldest < 0) return -1;
        StopDevice(data.Owner[oldest]!.Value, _voices[data.Owner[oldest]!.Value]);
        data.Owner[oldest] = voiceId;
        return oldest;
    }

    private void StopDevice(int id, DeviceVoice v)
    {
        _voices.Remove(id);
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Instance >= 0)
        {
            Raylib.StopSound(v.Clip.Instances[v.Instance]);
            if (v.Clip.Owner[v.Instance] == id) v.Clip.Owner[v.Instance] = null;
        }
    }

    /// <summary>The clip as WAV bytes in native memory, kept for as long as the clip is loaded: a music stream reads from it while it plays.</summary>
    private static bool EnsureWav(AudioClip clip, ClipData data)
    {
        if (data.Wav != null) return true;
        var bytes = WavCodec.Encode(clip);
        data.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        if (data.Wav == null) return false;
        bytes.CopyTo(new Span<byte>(data.Wav, bytes.Length));
        data.WavSize = bytes.Length;
        return true;
    }

    private static void Free(ClipData data)
    {
        for (int i = data.Instances.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(data.Instances[i]);
        if (data.HasSound) Raylib.UnloadSound(data.Instances[0]);
        data.Instances.Clear();
        data.Owner.Clear();
        if (data.Wav != null) { NativeMemory.Free(data.Wav); data.Wav = null; }
    }
}
