namespace Creakhouse.Runtime;

/// <summary>
/// A sound: mono float samples (-1..1) at a sample rate. The game synthesises its clips once at start
/// (see <see cref="SynthRecipes"/>); <see cref="WavCodec"/> reads and writes them as WAV files.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = Synth.DefaultRate)
    {
        Name = name ?? "";
        Samples = samples ?? [];
        SampleRate = sampleRate > 0 ? sampleRate : Synth.DefaultRate;
    }

    /// <summary>A clip with no samples: plays (and is recorded) but makes no sound and ends at once.</summary>
    public static AudioClip Silent(string name, int sampleRate = Synth.DefaultRate) => new(name, [], sampleRate);

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Set when the clip stands in for a sound that could not be read: it plays silently.</summary>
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
            float p = 0f;
            foreach (var s in Samples) { float a = MathF.Abs(s); if (a > p) p = a; }
            return p;
        }
    }

    /// <summary>Root-mean-square level of the whole clip.</summary>
    public float Rms
    {
        get
        {
            if (Samples.Length == 0) return 0f;
            double sum = 0;
            foreach (var s in Samples) sum += s * s;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s @ {SampleRate} Hz)";
}
