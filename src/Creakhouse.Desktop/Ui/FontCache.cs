using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// The shipped TrueType faces (<see cref="GameFonts"/>) rasterised at each whole pixel size the overlay asks for,
/// so text is drawn at its exact size and the widths the UI measures are the widths drawn. A face whose file is
/// missing or unreadable falls back to raylib's built-in font, scaled, with one log line.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 6, MaxSize = 160;

    readonly Dictionary<(FontWeight, int), Font> _fonts = new();
    readonly HashSet<FontWeight> _fallback = new();
    readonly GameLog _log;
    readonly int[] _codepoints;
    readonly Func<FontWeight, string> _pathOf;

    public FontCache(GameLog log, Func<FontWeight, string>? pathOf = null)
    {
        _log = log;
        _pathOf = pathOf ?? GameFonts.PathOf;
        _codepoints = FontCharset.Codepoints.ToArray();
        foreach (var weight in new[] { FontWeight.Regular, FontWeight.Bold })
        {
            var path = _pathOf(weight);
            if (File.Exists(path)) continue;
            _fallback.Add(weight);
            _log.Warn($"overlay: font {path} not found; using raylib's built-in font");
        }
    }

    /// <summary>True when this face is drawn with raylib's built-in font.</summary>
    public bool UsesFallback(FontWeight weight) => _fallback.Contains(weight);

    /// <summary>The font for a pixel size and weight, the size to draw it at, and the spacing between glyphs.</summary>
    public (Font Font, float DrawSize, float Spacing) For(float size, FontWeight weight = FontWeight.Regular)
    {
        int px = Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
        if (_fallback.Contains(weight)) return Fallback(size);
        if (!_fonts.TryGetValue((weight, px), out var font))
        {
            var path = _pathOf(weight);
            var pathBytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (int* cps = _codepoints)
            fixed (byte* p = pathBytes)
                font = Raylib.LoadFontEx((sbyte*)p, px, cps, _codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                _fallback.Add(weight);
                _log.Warn($"overlay: font {path} could not be loaded; using raylib's built-in font");
                return Fallback(size);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[(weight, px)] = font;
        }
        return (font, px, 0f);
    }

    /// <summary>Size the faces are first loaded at by <see cref="WarmUp"/>: a common one for the overlay's small text.</summary>
    public const int WarmUpSize = 16;

    /// <summary>
    /// Loads each face once (at <see cref="WarmUpSize"/>) while nothing is waiting for it, before the first frame: a
    /// face's first load in a process costs several times a further size of it (2 to 13 ms against 1 to 2 ms here).
    /// </summary>
    public void WarmUp()
    {
        For(WarmUpSize, FontWeight.Regular);
        For(WarmUpSize, FontWeight.Bold);
    }

    static (Font, float, float) Fallback(float size)
    {
        // The built-in font is 10 px high with a one-pixel gap; keep that proportion when scaled.
        float s = Math.Clamp(size, MinSize, MaxSize);
        return (Raylib.GetFontDefault(), s, s / 10f);
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
