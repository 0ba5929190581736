using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// The game's music, written note by note: the house music and the nightmare music, the chase, the teddy's
/// lullaby, the maniac's hunt, the ghost girl's fight, the head hunt, the book's phrase, the menu, the escape
/// and the ending. Every loop is folded so it goes round without a seam.
/// </summary>
internal static class MusicSounds
{
    static readonly Instrument Piano = Instruments.Piano;
    static readonly Instrument Pad = Instruments.Pad;
    static readonly Instrument Strings = Instruments.Strings;
    static readonly Instrument Stab = Instruments.Stab;
    static readonly Instrument Box = Instruments.MusicBox;
    static readonly Instrument Bell = Instruments.Bell;
    static readonly Instrument Harpsichord = Instruments.Harpsichord;
    static readonly Instrument Taiko = Instruments.Taiko;
    static readonly Instrument Kick = Instruments.Kick;
    static readonly Instrument Snare = Instruments.Snare;
    static readonly Instrument Hat = Instruments.HiHat;
    static readonly Instrument Clang = Instruments.Clang;
    static readonly Instrument Heart = Instruments.Heartbeat;
    static readonly Instrument Swell = Instruments.Swell;

    static AudioClip Music(string name, float[] buf, bool loops = true)
    {
        if (loops) Kit.HighPassLoop(buf, Kit.Bed, 25f);
        else SynthFilters.HighPass(buf, Kit.Bed, 25f);
        SynthMix.RemoveDc(buf);
        if (!loops) SynthEnvelopes.Fade(buf, Kit.Bed, 0.005f, 1.5f);
        var clip = SynthMix.ToClip(name, SynthMix.Normalize(buf, 0.75f), Kit.Bed);
        clip.Streamed = true;
        return clip;
    }

    static void Melody(Score s, Instrument inst, float gain, params (float beat, int midi, float len)[] notes)
    {
        foreach (var (b, m, l) in notes) s.Note(inst, b, m, l, gain);
    }

    /// <summary>The house music: an old piano picking out a slow tune in A minor over a soft pad, a bell at the turns.</summary>
    public static AudioClip House(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 60f, 24f);
        int[][] chords = [[45, 52, 57, 60], [41, 48, 53, 57], [38, 45, 50, 53], [40, 47, 52, 56], [45, 52, 57, 60], [40, 47, 52, 56]];
        for (int bar = 0; bar < 6; bar++) s.Chord(Pad, bar * 4, chords[bar], 4.6f, 0.35f);
        Melody(s, Piano, 0.5f,
            (0f, 76, 2f), (1.5f, 72, 1f), (3f, 69, 1f),
            (4f, 69, 1.5f), (5.5f, 72, 0.5f), (6f, 77, 2f),
            (8f, 74, 1f), (9f, 72, 1f), (10f, 69, 1f), (11f, 65, 1f),
            (12f, 64, 2f), (14f, 68, 1f), (15f, 71, 1f),
            (16f, 72, 1.5f), (17.5f, 71, 0.5f), (18f, 69, 2f),
            (20f, 68, 1f), (21f, 64, 1f), (22f, 71, 2f));
        s.Note(Bell, 0f, 45, 4f, 0.25f);
        s.Note(Bell, 12f, 40, 4f, 0.2f);
        s.Note(Piano, 0f, 33, 4f, 0.3f);
        s.Note(Piano, 12f, 28, 4f, 0.3f);
        return Music(name, s.Loop(0.35f));
    }

    /// <summary>
    /// The nightmare music: a low cluster droning, a music box out of tune wandering over it, a slow heartbeat,
    /// a choir moaning a minor second, breaths of reversed cymbal.
    /// </summary>
    public static AudioClip Nightmare(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var s = new Score(rnd, 48f, 16f);
        s.Chord(Pad, 0f, [33, 34, 40], 9f, 0.5f);
        s.Chord(Pad, 8f, [32, 33, 39], 9f, 0.5f);
        s.Note(Instruments.Choir(Vowel.U), 2f, 57, 6f, 0.35f);
        s.Note(Instruments.Choir(Vowel.U), 10f, 58, 6f, 0.35f);
        for (int b = 0; b < 16; b++) s.Note(Heart, b, 40, 1f, 0.5f);
        int[] notes = [81, 80, 76, 75, 82, 77, 71, 70];
        for (int i = 0; i < 8; i++)
            s.NoteHz(Box, 0.5f + i * 2f + rnd.Range(0f, 0.4f), Instruments.Hz(notes[i]) * rnd.Range(0.975f, 1.025f), 2f, 0.3f);
        // Breaths of reversed cymbal, each rushing into a deep drum.
        s.Put(Instruments.Swell(rnd, 0f, 3f * s.Beat, s.Rate), 4f, 0.1f);
        s.Put(Instruments.Swell(rnd, 0f, 3f * s.Beat, s.Rate), 12f, 0.1f);
        s.Note(Taiko, 7f, 31, 2f, 0.8f);
        s.Note(Taiko, 15f, 31, 2f, 0.8f);
        var buf = s.Loop(0.45f);
        SynthEffects.Distort(buf, 1.4f);
        return Music(name, buf);
    }

    /// <summary>
    /// The chase music: low strings hammering a D in sixteenths with the minor second biting, taiko drums,
    /// a high tremolo cluster, brass-like stabs every other bar.
    /// </summary>
    public static AudioClip Hunt(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 140f, 32f);
        int[] riff = [38, 38, 38, 39, 38, 38, 41, 38, 38, 38, 39, 38, 44, 43, 41, 39];
        for (int i = 0; i < 32 * 4; i++)
        {
            float accent = i % 4 == 0 ? 1f : 0.6f;
            s.Note(Stab, i * 0.25f, riff[i % riff.Length], 0.22f, 0.35f * accent);
        }
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            s.Note(Taiko, b, 36, 1f, 0.9f);
            s.Note(Taiko, b + 1.5f, 36, 1f, 0.6f);
            s.Note(Taiko, b + 2f, 38, 1f, 0.8f);
            if (bar % 2 == 1) s.Note(Taiko, b + 3.5f, 41, 0.5f, 0.6f);
            for (int h = 0; h < 8; h++) s.Note(Hat, b + h * 0.5f, 0, 0.5f, h % 2 == 0 ? 0.15f : 0.1f);
            if (bar % 2 == 0) s.Chord(Stab, b, [62, 63, 69], 0.8f, 0.4f);
        }
        s.Chord(Strings, 0f, [74, 75], 16f, 0.18f);
        s.Chord(Strings, 16f, [75, 76], 16f, 0.18f);
        s.Put(Instruments.Swell(s.Random, 0f, 2f * s.Beat, s.Rate), 30f, 0.25f);
        return Music(name, s.Loop(0.25f));
    }

    /// <summary>The teddy's lullaby: a music box playing a child's tune, slightly out of tune, over a hummed "oo".</summary>
    public static AudioClip Teddy(string name, int seed)
    {
        var rnd = new SynthRandom(seed);
        var s = new Score(rnd, 84f, 24f);
        (float, int, float)[] tune =
        [
            (0f, 76, 2f), (2f, 72, 1f), (3f, 74, 2f), (5f, 71, 1f), (6f, 72, 1f), (7f, 69, 2f), (9f, 71, 2f), (11f, 64, 1f),
            (12f, 69, 2f), (14f, 72, 1f), (15f, 71, 1.5f), (16.5f, 69, 0.5f), (17f, 68, 1f), (18f, 69, 3f), (21f, 64, 3f),
        ];
        // The comb of an old box has gone out of tune: every note a little off, the same way each time round.
        foreach (var (b, m, l) in tune) s.NoteHz(Box, b, Instruments.Hz(m) * rnd.Range(0.985f, 1.015f), l, 0.45f);
        foreach (var (b, m) in new[] { (0f, 45), (6f, 41), (12f, 38), (18f, 40) })
        {
            s.NoteHz(Box, b, Instruments.Hz(m + 12), 3f, 0.25f);
            s.Note(Instruments.Choir(Vowel.U, 2), b, m + 12, 6f, 0.3f);
        }
        return Music(name, s.Loop(0.4f));
    }

    /// <summary>The maniac's hunt: an industrial beat of kick and struck metal, a grinding bass, a high screech.</summary>
    public static AudioClip ManiacHunt(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 128f, 32f);
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            for (int k = 0; k < 4; k++) s.Note(Kick, b + k, 40, 1f, 0.9f);
            s.Note(Snare, b + 1f, 47, 1f, 0.5f);
            s.Note(Snare, b + 3f, 47, 1f, 0.5f);
            s.Note(Clang, b + 1.5f, 62, 1f, 0.3f);
            s.Note(Clang, b + 3.5f, 65, 1f, 0.25f);
            for (int e = 0; e < 8; e++) s.Note(Stab, b + e * 0.5f, e % 4 == 3 ? 29 : 28, 0.45f, 0.4f);
        }
        s.Chord(Strings, 0f, [88, 89], 8f, 0.1f);
        s.Chord(Strings, 16f, [87, 88], 8f, 0.1f);
        var buf = s.Loop(0.2f);
        SynthEffects.Distort(buf, 1.6f);
        return Music(name, buf);
    }

    /// <summary>The fight with the ghost girl: a choir on "ah" over driving taiko and string stabs, in D minor.</summary>
    public static AudioClip FightUmbrisa(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 150f, 32f);
        int[][] chords = [[50, 53, 57], [46, 50, 53], [43, 46, 50], [45, 49, 52]];
        for (int c = 0; c < 4; c++)
        {
            s.Chord(Instruments.Choir(Vowel.A, 2), c * 8f, chords[c], 8.5f, 0.55f);
            s.Chord(Strings, c * 8f, [chords[c][0] - 12, chords[c][0]], 8f, 0.2f);
        }
        for (int i = 0; i < 64; i++)
        {
            float b = i * 0.5f;
            if (i % 8 is 0 or 3 or 6) s.Note(Taiko, b, 36, 1f, 0.8f);
            s.Note(Stab, b, 38 + (i % 8 == 7 ? 3 : 0), 0.4f, 0.25f);
        }
        return Music(name, s.Loop(0.35f));
    }

    /// <summary>The head hunt: a soft pulse like a heart under quiet tremolo strings that climb a semitone every phrase.</summary>
    public static AudioClip HeadHunt(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 110f, 32f);
        for (int b = 0; b < 32; b++) s.Note(Heart, b, 42, 1f, 0.6f);
        for (int i = 0; i < 32 * 4; i++) s.Note(Stab, i * 0.25f, 69 + (i / 32), 0.2f, 0.12f);
        for (int p = 0; p < 4; p++) s.Chord(Strings, p * 8f, [45 + p, 52 + p], 8.2f, 0.3f);
        s.Put(Instruments.Swell(s.Random, 0f, 4f * s.Beat, s.Rate), 28f, 0.2f);
        return Music(name, s.Loop(0.3f));
    }

    /// <summary>The book's phrase (played once): a harpsichord descending in D minor, ending on a bell.</summary>
    public static AudioClip Book(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 80f, 12f, Kit.Bed, 5f);
        Melody(s, Harpsichord, 0.5f,
            (0f, 74, 1f), (1f, 72, 0.5f), (1.5f, 70, 0.5f), (2f, 69, 1f), (3f, 65, 1f),
            (4f, 67, 0.5f), (4.5f, 69, 0.5f), (5f, 70, 1f), (6f, 69, 1f), (7f, 61, 1f),
            (8f, 62, 4f));
        s.Chord(Harpsichord, 0f, [50, 57], 4f, 0.35f);
        s.Chord(Harpsichord, 4f, [46, 53], 4f, 0.35f);
        s.Chord(Harpsichord, 8f, [50, 57, 62], 4f, 0.4f);
        s.Note(Bell, 8f, 50, 6f, 0.35f);
        var buf = SynthEffects.Reverb(s.Once(), s.Rate, 0.8f, 0.5f, 0.3f, 1f);
        return Music(name, buf, loops: false);
    }

    /// <summary>The menu: a music box winding through a slow D minor turn high above low strings, a bell now and then.</summary>
    public static AudioClip Menu(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 54f, 24f);
        int[][] chords = [[38, 45, 50, 53], [34, 41, 46, 50], [36, 43, 48, 52], [33, 40, 45, 49], [38, 45, 50, 53], [33, 40, 45, 49]];
        for (int bar = 0; bar < 6; bar++)
        {
            s.Chord(Strings, bar * 4f, [chords[bar][0], chords[bar][1]], 4.6f, 0.3f);
            for (int k = 0; k < 6; k++) s.Note(Box, bar * 4f + k * 0.66f, chords[bar][k % 4] + 36 - (k >= 4 ? 12 : 0), 1.2f, 0.3f);
        }
        s.Note(Bell, 0f, 62, 4f, 0.15f);
        s.Note(Bell, 16f, 57, 4f, 0.15f);
        return Music(name, s.Loop(0.4f));
    }

    /// <summary>The escape: driving drums, a pounding bass in eighths and power chords, A minor at full tilt.</summary>
    public static AudioClip Escape(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 160f, 32f);
        int[] roots = [33, 33, 29, 31];
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            int root = roots[bar % 4];
            s.Note(Kick, b, 40, 1f, 0.9f); s.Note(Kick, b + 2.5f, 40, 1f, 0.8f);
            s.Note(Snare, b + 1f, 50, 1f, 0.6f); s.Note(Snare, b + 3f, 50, 1f, 0.6f);
            for (int h = 0; h < 8; h++) s.Note(Hat, b + h * 0.5f, 0, 0.5f, 0.12f);
            for (int e = 0; e < 8; e++) s.Note(Stab, b + e * 0.5f, root + 12, 0.45f, 0.35f);
            s.Chord(Strings, b, [root + 24, root + 31, root + 36], 4f, 0.3f);
        }
        return Music(name, s.Loop(0.2f));
    }

    /// <summary>The ending: a slow piano and a hummed choir, C major giving way to A minor, at rest at last.</summary>
    public static AudioClip End(string name, int seed)
    {
        var s = new Score(new SynthRandom(seed), 66f, 24f);
        int[][] chords = [[48, 55, 60, 64], [43, 50, 55, 59], [45, 52, 57, 60], [41, 48, 53, 57], [48, 55, 60, 64], [43, 50, 55, 62]];
        for (int bar = 0; bar < 6; bar++)
        {
            s.Chord(Instruments.Choir(Vowel.O, 2), bar * 4f, [chords[bar][1], chords[bar][3]], 4.5f, 0.35f);
            s.Note(Piano, bar * 4f, chords[bar][0] - 12, 4f, 0.35f);
        }
        Melody(s, Piano, 0.45f,
            (0f, 76, 2f), (2f, 74, 1f), (3f, 72, 1f), (4f, 74, 3f), (8f, 72, 2f), (10f, 71, 1f), (11f, 69, 1f),
            (12f, 65, 3f), (16f, 67, 2f), (18f, 72, 2f), (20f, 71, 4f));
        return Music(name, s.Loop(0.4f));
    }
}
