using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Creakhouse.Runtime;

/// <summary>
/// Advance widths of one TrueType font, read straight from its tables, so text can be measured and wrapped
/// without a window. Widths follow the way the painter rasterises the font: glyphs are made at the exact pixel
/// size, scaled by pixel height over (ascender - descender), and each advance is cut to whole pixels.
/// A font that cannot be read gives <see cref="Approximate"/> metrics (and a log line) instead of an error.
/// </summary>
public sealed class FontMetrics
{
    private static readonly ConcurrentDictionary<string, FontMetrics> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<int, int> _advanceUnits; // codepoint -> advance in font units
    private readonly int _fallbackUnits;                 // '?' stands in for characters the font or charset lacks
    private readonly float _heightUnits;                 // ascender - descender

    private FontMetrics(string source, Dictionary<int, int> advances, float heightUnits, float ascentUnits, bool approximate)
    {
        Source = source;
        _advanceUnits = advances;
        _heightUnits = heightUnits;
        AscentShare = ascentUnits / heightUnits;
        IsApproximate = approximate;
        _fallbackUnits = advances.TryGetValue('?', out var q) ? q : (int)(heightUnits * 0.5f);
    }

    /// <summary>File the metrics came from ("approximate" for the stand-in table).</summary>
    public string Source { get; }

    /// <summary>True for the stand-in table used when no font file could be read.</summary>
    public bool IsApproximate { get; }

    /// <summary>Share of the line height above the baseline.</summary>
    public float AscentShare { get; }

    /// <summary>Stand-in metrics close to the painter's built-in fallback font (about 0.6 of the size per character).</summary>
    public static FontMetrics Approximate { get; } = MakeApproximate();

    /// <summary>Pixel advance of one character at a whole pixel size.</summary>
    public float Advance(int codepoint, int pixelSize)
    {
        if (pixelSize <= 0) return 0f;
        int units = FontCharset.Contains(codepoint) && _advanceUnits.TryGetValue(codepoint, out var u) ? u : _fallbackUnits;
        float advance = units * (pixelSize / _heightUnits);
        return IsApproximate ? advance : MathF.Floor(advance);
    }

    /// <summary>Width in pixels of one line of text (line breaks are not interpreted).</summary>
    public float Measure(ReadOnlySpan<char> text, int pixelSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            width += Advance(cp, pixelSize);
        }
        return width;
    }

    /// <summary>
    /// Reads a font's metrics, or gives the approximate table and logs why when the file is missing or not a
    /// TrueType font. Fonts read once are kept for the rest of the process (they never change).
    /// </summary>
    public static FontMetrics Load(string path, GameLog? log)
    {
        if (Loaded.TryGetValue(path, out var cached)) return cached;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var metrics = Parse(bytes, path);
            Loaded.TryAdd(path, metrics);
            return metrics;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            log?.Warn($"font \"{path}\" could not be read ({e.Message}); text is measured with approximate widths");
            return Approximate;
        }
    }

    /// <summary>Parses TrueType bytes; throws <see cref="InvalidDataException"/> for anything it cannot read.</summary>
    internal static FontMetrics Parse(byte[] data, string source)
    {
        var span = (ReadOnlySpan<byte>)data;
        if (data.Length < 12) throw new InvalidDataException("file too short for a font");
        uint version = U32(span, 0);
        if (version != 0x00010000 && version != 0x74727565 /* 'true' */)
            throw new InvalidDataException("not a TrueType font");

        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            Need(span, rec, 16);
            uint tag = U32(span, rec);
            int offset = checked((int)U32(span, rec + 8));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("font lacks a required table");

        Need(span, hhea, 36);
        int ascender = I16(span, hhea + 4);
        int descender = I16(span, hhea + 6);
        int numberOfHMetrics = U16(span, hhea + 34);
        float height = ascender - descender;
        if (height <= 0 || numberOfHMetrics == 0) throw new InvalidDataException("font has no usable line metrics");

        var glyphOf = ReadCmap(span, cmap);
        var advances = new Dictionary<int, int>();
        foreach (int cp in FontCharset.Codepoints)
        {
            if (!glyphOf(cp, out int glyph)) continue;
            int index = Math.Min(glyph, numberOfHMetrics - 1);
            int at = hmtx + index * 4;
            Need(span, at, 2);
            advances[cp] = U16(span, at);
        }
        if (!advances.ContainsKey('a')) throw new InvalidDataException("font has no Latin letters");
        return new FontMetrics(source, advances, height, ascender, approximate: false);
    }

    private delegate bool GlyphLookup(int codepoint, out int glyph);

    private static GlyphLookup ReadCmap(ReadOnlySpan<byte> span, int cmap)
    {
        Need(span, cmap, 4);
        int count = U16(span, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            Need(span, rec, 8);
            int platform = U16(span, rec), encoding = U16(span, rec + 2);
            int sub = cmap + checked((int)U32(span, rec + 4));
            Need(span, sub, 2);
            int format = U16(span, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && format12 < 0) format12 = sub;
            if (format == 4 && format4 < 0) format4 = sub;
        }
        var bytes = span.ToArray();
        if (format12 >= 0) return Format12(bytes, format12);
        if (format4 >= 0) return Format4(bytes, format4);
        throw new InvalidDataException("font has no Unicode character map");
    }

    private static GlyphLookup Format4(byte[] data, int sub)
    {
        Need(data, sub, 14);
        int segCount = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        Need(data, ranges, segCount * 2);
        return (int cp, out int glyph) =>
        {
            glyph = 0;
            if (cp > 0xFFFF) return false;
            for (int s = 0; s < segCount; s++)
            {
                int end = U16(data, ends + s * 2);
                if (end < cp) continue;
                int start = U16(data, starts + s * 2);
                if (start > cp) return false;
                int delta = I16(data, deltas + s * 2);
                int rangeAt = ranges + s * 2;
                int range = U16(data, rangeAt);
                if (range == 0) glyph = (cp + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + 2 * (cp - start);
                    if (at + 2 > data.Length) return false;
                    int g = U16(data, at);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                return glyph != 0;
            }
            return false;
        };
    }

    private static GlyphLookup Format12(byte[] data, int sub)
    {
        Need(data, sub, 16);
        int groups = checked((int)U32(data, sub + 12));
        Need(data, sub + 16, groups * 12);
        return (int cp, out int glyph) =>
        {
            glyph = 0;
            for (int g = 0; g < groups; g++)
            {
                int at = sub + 16 + g * 12;
                uint start = U32(data, at), end = U32(data, at + 4);
                if (cp < start) return false;
                if (cp > end) continue;
                glyph = (int)(U32(data, at + 8) + (uint)cp - start);
                return glyph != 0;
            }
            return false;
        };
    }

    private static FontMetrics MakeApproximate()
    {
        // Units of 1/100 of the line height: most characters 0.6, a space and thin marks less, wide letters more.
        var advances = new Dictionary<int, int>();
        foreach (int cp in FontCharset.Codepoints)
        {
            char c = (char)cp;
            advances[cp] = c switch
            {
                ' ' => 40,
                'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 35,
                'm' or 'w' or 'M' or 'W' => 85,
                _ => 60,
            };
        }
        return new FontMetrics("approximate", advances, 100f, 80f, approximate: true);
    }

    private static void Need(ReadOnlySpan<byte> span, int at, int length)
    {
        if (at < 0 || length < 0 || at + length > span.Length) throw new InvalidDataException("font table runs past the end of the file");
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
