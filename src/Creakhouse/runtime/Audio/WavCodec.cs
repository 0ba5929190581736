/*
 * Converts between WAV bytes and AudioClip. On the way in, Load reads the bytes from disk and
 * passes them to Decode, which has Parse walk the chunks and Samples turn the data chunk into mono
 * floats. Parse signals bad content by throwing, and Decode turns that into a silent clip with
 * LoadFailed set; Load does the same for file errors. On the way out, Encode writes a fixed header
 * followed by the clip's 16-bit samples. The class holds no state between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Creakhouse.Runtime;

/// <summary>
/// Reads and writes RIFF WAV: 8/16/24/32-bit PCM and 32-bit float in, mixed down to mono; 16-bit mono out.
/// A file that cannot be read turns into a silent clip with <see cref="AudioClip.LoadFailed"/> set and one log
/// line, so a missing or broken sound never stops the game.
/// </summary>
public static class WavCodec
{
    /// <summary>16-bit PCM mono WAV bytes of a clip (samples clipped to -1..1).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.Pcm16;
        int n = pcm.Length;
        // The 44 bytes are the RIFF header (12), the fmt chunk (8 + 16) and the data chunk's own
        // header (8); the offsets below depend on this layout.
        var bytes = new byte[44 + n * 2];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own 8 bytes: 44 - 8 = 36, plus the samples. 100 samples
        // give 236 in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + n * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], n * 2);
        for (int i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm[i]);
        return bytes;
    }

    /// <summary>
    /// NaN and both infinities become 0, not full scale, before the clamp. Scaling by 32767 keeps
    /// +1 inside a short, so -1 gives -32767 and -32768 is never produced.
    /// </summary>
    public static short ToPcm16(float s) => (short)MathF.Round(MathX.Clamp(float.IsFinite(s) ? s : 0f, -1f, 1f) * 32767f);

    /// <summary>Decodes WAV bytes; on failure a silent clip named <paramref name="name"/> and a log line.</summary>
    public static AudioClip Decode(string name, byte[]? bytes, GameLog? log)
    {
        try
        {
            // Thrown inside the try so that null takes the same path to a silent clip as malformed
            // bytes.
            if (bytes == null) throw new FormatException("no data");
            return Parse(name, bytes);
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            log?.Warn($"sound \"{name}\" could not be read ({e.Message}); it plays silently");
            var silent = AudioClip.Silent(name);
            silent.LoadFailed = true;
            return silent;
        }
    }

    /// <summary>Reads a WAV file; a missing or unreadable file gives a silent clip and a log line.</summary>
    public static AudioClip Load(string path, GameLog? log, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Warn($"sound \"{name}\" could not be read from {path} ({e.Message}); it plays silently");
            var silent = AudioClip.Silent(name);
            silent.LoadFailed = true;
            return silent;
        }
        // Decode logs its own failures, so a bad file still gives one warning.
        return Decode(name, bytes, log);
    }

    /// <summary>
    /// Returns at the first data chunk, so later chunks are not read. Failures leave as exceptions
    /// for Decode to catch.
    /// </summary>
    private static AudioClip Parse(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || Encoding.ASCII.GetString(span[..4]) != "RIFF" || Encoding.ASCII.GetString(span[8..12]) != "WAVE")
            throw new FormatException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= span.Length)
        {
            string id = Encoding.ASCII.GetString(span.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            // The size is read as signed, so a stored 0xFFFFFFFF arrives as -1 and, for a data
            // chunk, means the rest of the file.
            if (size < 0 || body + size > span.Length)
            {
                if (id != "data") throw new FormatException($"chunk \"{id}\" runs past the end");
                size = span.Length - body; // a truncated data chunk: keep what is there
            }
            if (id == "fmt ")
            {
                if (size < 16) throw new FormatException("fmt chunk too short");
                format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format at offset 24, hence the 26-byte minimum. The cast
                // matches the signed read, which yields -2.
                if (format == unchecked((short)0xFFFE) && size >= 26) format = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 24)..]);
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0) throw new FormatException("data before a valid fmt chunk");
                return new AudioClip(name, Samples(span.Slice(body, size), format, channels, bits), rate);
            }
            // Chunks are padded to even length, and the pad byte is not counted in size: a 5-byte
            // body advances by 6.
            pos = body + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private static float[] Samples(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        int bytesPer = bits / 8;
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        // Must precede the division below: it rejects bit depths under 8, which would make
        // bytesPer zero.
        if (!pcm && !ieee) throw new FormatException($"unsupported sample format {format}/{bits}-bit");
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        int frames = data.Length / (bytesPer * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var s = data.Slice((f * channels + c) * bytesPer, bytesPer);
                // 8-bit WAV is unsigned with silence at 128; the wider depths are signed. For
                // 24-bit, the sbyte cast on the top byte carries the sign, so FF FF FF reads as
                // -1, not 16777215.
                sum += ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
            // Averaging the channels keeps full-scale PCM within -1..1, where a plain sum could
            // exceed it.
            float v = sum / channels;
            samples[f] = float.IsFinite(v) ? v : 0f;
        }
        return samples;
    }
}
