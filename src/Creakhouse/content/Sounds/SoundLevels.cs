using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// The last pass every clip of the library goes through: scaled so that, at the volume the game plays it, it is
/// heard at its role's loudness, held under its role's peak ceiling by a gentle limiter, and, for one-shots,
/// started and ended on silence (no offset step, no click).
/// </summary>
public static class SoundLevels
{
    /// <summary>Look-ahead and recovery of the limiter: fast enough to catch a transient, slow enough not to buzz.</summary>
    private const float LimiterAttack = 0.004f, LimiterRelease = 0.12f;

    public static AudioClip Finish(AudioClip made, SoundEntry entry)
    {
        var samples = (float[])made.Samples.Clone();
        int rate = made.SampleRate;
        if (samples.Length == 0) return made;
        bool steady = SoundRoles.Steady(entry);
        if (!steady)
        {
            samples = TrimLead(samples, rate);
            CleanEdges(samples, rate);
        }

        var level = SoundRoles.Level(SoundRoles.RoleOf(entry));
        double volumeDb = SoundMeter.Db(SoundRoles.GameVolume(entry.Name));
        // Limiting a peak takes a little loudness with it, so level and limit again until the clip sits on its target.
        for (int round = 0; round < 6; round++)
        {
            double heard = Measure(samples, rate, steady) + volumeDb;
            if (Math.Abs(level.TargetLufs - heard) < 0.3) break;
            float gain = (float)Math.Pow(10, (level.TargetLufs - heard) / 20.0);
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
            Limit(samples, rate, level.PeakCeiling, steady);
        }
        Limit(samples, rate, level.PeakCeiling, steady); // a clip already at its loudness may still peak too high
        return new AudioClip(entry.Name, samples, rate) { Streamed = made.Streamed };
    }

    /// <summary>The loudness a clip is levelled by: the gated mean of a steady sound, the loudest moment of an event.</summary>
    public static double Measure(float[] samples, int rate, bool steady) =>
        steady ? SoundMeter.Integrated(samples, rate) : SoundMeter.Momentary(samples, rate);

    /// <summary>
    /// Cuts a lead-in of near silence (more than 40 dB under the clip's loudest moment): a one-shot is played
    /// when its event happens, so it has to sound at once. A couple of milliseconds are kept before the onset.
    /// </summary>
    private static float[] TrimLead(float[] s, int rate)
    {
        float start = SoundMeter.StartDelay(s, rate, 40f);
        int cut = (int)(start * rate) - rate / 500;
        return cut <= 0 ? s : s[cut..];
    }

    /// <summary>Removes the offset and fades the first half millisecond in and the last few out.</summary>
    private static void CleanEdges(float[] s, int rate)
    {
        SynthMix.RemoveDc(s);
        int fadeIn = Math.Min(s.Length / 4, Math.Max(1, rate / 2000));
        int fadeOut = Math.Min(s.Length / 4, Math.Max(1, rate / 150));
        for (int i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain needed to keep each sample under the ceiling is spread back over the
    /// attack and recovers over the release, so a loud transient is turned down smoothly instead of clipped.
    /// A loop's gain wraps round its end so the seam stays seamless.
    /// </summary>
    private static void Limit(float[] s, int rate, float ceiling, bool loop)
    {
        float peak = SoundMeter.Peak(s);
        if (peak <= ceiling) return;
        int n = s.Length;
        var gain = new float[n];
        for (int i = 0; i < n; i++) { float a = MathF.Abs(s[i]); gain[i] = a > ceiling ? ceiling / a : 1f; }
        float attack = MathF.Exp(-1f / (LimiterAttack * rate)), release = MathF.Exp(-1f / (LimiterRelease * rate));
        int rounds = loop ? 2 : 1;
        // Backwards: the gain already bends down towards a peak ahead of it. Forwards: it recovers at the release rate.
        float h = 1f;
        for (int r = 0; r < rounds; r++)
            for (int i = n - 1; i >= 0; i--)
            {
                h = MathF.Min(gain[i], 1f - (1f - h) * attack);
                gain[i] = h;
            }
        float g = 1f;
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < n; i++)
            {
                g = MathF.Min(gain[i], 1f - (1f - g) * release);
                if (r == rounds - 1) s[i] *= g;
            }
    }
}
