using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// A piece of music being written: notes placed on beats at a tempo, into a buffer with room for the last
/// notes to ring. For a loop, <see cref="Loop"/> folds what rings past the end back onto the start, so the
/// piece goes round without a seam (a note held over the bar line is heard at the top again).
/// </summary>
internal sealed class Score
{
    private readonly SynthRandom _rnd;

    public Score(SynthRandom rnd, float bpm, float beats, int rate = Kit.Bed, float tail = 4f)
    {
        _rnd = rnd;
        Rate = rate;
        Beat = 60f / bpm;
        Seconds = beats * Beat;
        Buffer = new float[Kit.N(Seconds + tail, rate)];
    }

    public int Rate { get; }
    /// <summary>Seconds per beat.</summary>
    public float Beat { get; }
    /// <summary>Length of the piece (without its ringing tail).</summary>
    public float Seconds { get; }
    public float[] Buffer { get; }
    public SynthRandom Random => _rnd;

    /// <summary>One note of an instrument at a beat, held for a number of beats, at a MIDI pitch.</summary>
    public void Note(Instrument instrument, float beat, int midi, float lengthBeats, float gain) =>
        NoteHz(instrument, beat, Instruments.Hz(midi), lengthBeats, gain);

    public void NoteHz(Instrument instrument, float beat, float hz, float lengthBeats, float gain)
    {
        var note = instrument(_rnd, hz, lengthBeats * Beat, Rate);
        Kit.Put(Buffer, note, beat * Beat, gain, Rate);
    }

    /// <summary>Several notes at once.</summary>
    public void Chord(Instrument instrument, float beat, int[] midis, float lengthBeats, float gain)
    {
        foreach (int m in midis) Note(instrument, beat, m, lengthBeats, gain / MathF.Sqrt(midis.Length));
    }

    /// <summary>Puts a ready sound at a beat.</summary>
    public void Put(float[] sound, float beat, float gain) => Kit.Put(Buffer, sound, beat * Beat, gain, Rate);

    /// <summary>The piece as a seamless loop: everything past the end is folded onto the start.</summary>
    /// <param name="room">reverb mix 0..1 over the whole piece before folding, so the reverb's tail wraps too</param>
    public float[] Loop(float room = 0f)
    {
        var all = room > 0f ? SynthEffects.Reverb(Buffer, Rate, room: 0.85f, damping: 0.5f, mix: room, tailSeconds: 2f) : Buffer;
        int n = Kit.N(Seconds, Rate);
        var loop = new float[n];
        Array.Copy(all, loop, Math.Min(n, all.Length));
        for (int i = n; i < all.Length; i++) loop[(i - n) % n] += all[i];
        return Kit.Rotate(loop, 0.03f, Rate);
    }

    /// <summary>Room for the whole piece as played once, tail included (a piece that does not loop).</summary>
    public float[] Once() => Buffer;
}
