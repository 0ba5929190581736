namespace Creakhouse.Runtime;

/// <summary>
/// A sound: mono samples at a sample rate. A clip made by code holds float samples (-1..1), which recipes mix
/// into one another; a clip the game keeps (<see cref="Packed"/>) holds 16-bit samples only, half the memory, which
/// is also what the sound device plays. A deferred clip (<see cref="Deferred"/>) knows only its name until its
/// recipe has run: on a <see cref="ClipWorker"/> off the frame loop, or on the thread that first needs its samples.
/// <see cref="WavCodec"/> reads and writes clips as WAV files.
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private float[]? _samples;
    private short[]? _pcm;
    private int _sampleRate;
    private Func<AudioClip>? _recipe;
    private volatile bool _ready;

    public AudioClip(string name, float[] samples, int sampleRate = Synth.DefaultRate)
    {
        Name = name ?? "";
        _samples = samples ?? [];
        _sampleRate = sampleRate > 0 ? sampleRate : Synth.DefaultRate;
        _ready = true;
    }

    private AudioClip(string name) { Name = name ?? ""; }

    /// <summary>A clip with no samples: plays (and is recorded) but makes no sound and ends at once.</summary>
    public static AudioClip Silent(string name, int sampleRate = Synth.DefaultRate) => new(name, [], sampleRate);

    /// <summary>A clip held as 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] pcm, int sampleRate = Synth.DefaultRate)
    {
        var clip = new AudioClip(name) { _pcm = pcm ?? [], _sampleRate = sampleRate > 0 ? sampleRate : Synth.DefaultRate };
        clip._ready = true;
        return clip;
    }

    /// <summary>
    /// A clip whose samples come from <paramref name="recipe"/> the first time they are needed, kept as 16-bit.
    /// With a <paramref name="worker"/> that is running, a sound asked to play before it is made waits for the worker
    /// (<see cref="Prepare"/> is false until then); without one, the samples are made at once on the asking thread.
    /// A recipe that throws leaves a silent clip with <see cref="LoadFailed"/> set and the fault in <see cref="Fault"/>.
    /// </summary>
    public static AudioClip Deferred(string name, Func<AudioClip> recipe, ClipWorker? worker = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return new AudioClip(name) { _recipe = recipe, Worker = worker };
    }

    public string Name { get; }

    /// <summary>The worker that makes this clip ahead of need, if any.</summary>
    public ClipWorker? Worker { get; private init; }

    /// <summary>Whether the samples exist (always true except for a deferred clip whose recipe has not run yet).</summary>
    public bool IsReady => _ready;

    /// <summary>What the recipe threw, for a deferred clip that failed ("TypeName message"); null otherwise.</summary>
    public string? Fault { get; private set; }

    /// <summary>
    /// Ready to play: true when the samples exist. A deferred clip with a running worker is moved to the front of the
    /// worker's queue and false is returned at once (never waits); with no running worker it is made now.
    /// </summary>
    public bool Prepare()
    {
        if (_ready) return true;
        if (Worker is { IsRunning: true } w)
        {
            w.Hurry(this);
            return _ready;
        }
        MakeNow();
        return true;
    }

    /// <summary>Runs a deferred clip's recipe if it has not run (waiting if another thread is running it).</summary>
    public void MakeNow()
    {
        if (_ready) return;
        lock (_gate)
        {
            if (_ready) return;
            var recipe = _recipe!;
            try
            {
                var made = recipe();
                _pcm = made.Pcm16;
                _sampleRate = made.SampleRate;
                Streamed |= made.Streamed;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _pcm = [];
                _sampleRate = Synth.DefaultRate;
                Fault = $"{e.GetType().Name} {e.Message}";
                LoadFailed = true;
            }
            _recipe = null;
            _ready = true;
        }
    }

    /// <summary>The same sound held as 16-bit samples only (itself when it already is).</summary>
    public AudioClip Packed()
    {
        if (_samples == null) { MakeNow(); return this; }
        return new AudioClip(Name) { _pcm = Pcm16, _sampleRate = _sampleRate, Streamed = Streamed, LoadFailed = LoadFailed, _ready = true };
    }

    /// <summary>
    /// Float samples (-1..1). For a clip made from floats these are its own; for a 16-bit clip a fresh copy is
    /// decoded on each call (tools and tests; the game itself plays <see cref="Pcm16"/>).
    /// </summary>
    public float[] Samples
    {
        get
        {
            MakeNow();
            if (_samples != null) return _samples;
            var pcm = _pcm!;
            var f = new float[pcm.Length];
            for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32767f;
            return f;
        }
    }

    /// <summary>16-bit samples. For a 16-bit clip its own array (do not change it); a float clip converts on each call.</summary>
    public short[] Pcm16
    {
        get
        {
            MakeNow();
            if (_pcm != null) return _pcm;
            var f = _samples!;
            var pcm = new short[f.Length];
            for (int i = 0; i < f.Length; i++) pcm[i] = WavCodec.ToPcm16(f[i]);
            return pcm;
        }
    }

    public int SampleRate { get { MakeNow(); return _sampleRate; } }
    public int SampleCount { get { MakeNow(); return _samples?.Length ?? _pcm!.Length; } }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Bytes the samples take in memory (0 while a deferred clip is not made).</summary>
    public long SampleBytes => !_ready ? 0 : _samples != null ? _samples.LongLength * sizeof(float) : _pcm!.LongLength * sizeof(short);

    /// <summary>Set when the clip stands in for a sound that could not be read or made: it plays silently.</summary>
    public bool LoadFailed { get; internal set; }

    /// <summary>Which of the player's volume sliders it follows, and whether it is a scare (see <see cref="AudioMix"/>).</summary>
    public SoundGroup Group { get; set; }

    /// <summary>Hint for the backend: stream this clip instead of holding it decoded (long music loops).</summary>
    public bool Streamed { get; set; }

    /// <summary>The largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            MakeNow();
            float p = 0f;
            if (_samples != null) foreach (var s in _samples) { float a = MathF.Abs(s); if (a > p) p = a; }
            else foreach (var s in _pcm!) { float a = MathF.Abs(s / 32767f); if (a > p) p = a; }
            return p;
        }
    }

    /// <summary>Root-mean-square level of the whole clip.</summary>
    public float Rms
    {
        get
        {
            int n = SampleCount;
            if (n == 0) return 0f;
            double sum = 0;
            if (_samples != null) foreach (var s in _samples) sum += s * s;
            else foreach (var s in _pcm!) { double v = s / 32767.0; sum += v * v; }
            return (float)Math.Sqrt(sum / n);
        }
    }

    public override string ToString() => _ready ? $"{Name} ({Length:0.###} s @ {SampleRate} Hz)" : $"{Name} (not made yet)";
}
