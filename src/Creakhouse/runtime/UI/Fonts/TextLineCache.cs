namespace Creakhouse.Runtime;

/// <summary>
/// The lines of the texts drawn lately, kept per text, face, pixel size and width, so a label drawn every frame is
/// broken into lines once and not made into fresh strings each frame. The cache is bounded: when it is full it
/// starts over (a screen shows a few dozen texts, far below the bound, so that is rare).
/// </summary>
public sealed class TextLineCache
{
    public const int DefaultCapacity = 256;

    private readonly Dictionary<Key, string[]> _lines;
    private readonly List<string> _scratch = new();
    private readonly int _capacity;

    public TextLineCache(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "the cache must hold at least one text");
        _capacity = capacity;
        _lines = new Dictionary<Key, string[]>(capacity);
    }

    /// <summary>How many texts are kept now.</summary>
    public int Count => _lines.Count;

    /// <summary>
    /// The lines of <paramref name="text"/>: wrapped to <paramref name="maxWidth"/> at <paramref name="pixelSize"/> when
    /// <paramref name="wrap"/> is set (as <see cref="TextLayout.Wrap"/>), else split at its line breaks
    /// (as <see cref="TextLayout.SplitLines"/>). The array is shared: callers read it and never change it.
    /// </summary>
    public string[] Lines(string text, FontMetrics font, int pixelSize, float maxWidth, bool wrap)
    {
        // Splitting at line breaks does not depend on the face, size or width: one entry serves them all.
        var key = wrap ? new Key(text, font, pixelSize, maxWidth, true) : new Key(text, null, 0, 0f, false);
        if (_lines.TryGetValue(key, out var lines)) return lines;

        _scratch.Clear();
        if (wrap) TextLayout.Wrap(text, font, pixelSize, maxWidth, _scratch);
        else TextLayout.SplitLines(text, _scratch);
        lines = _scratch.ToArray();
        if (_lines.Count >= _capacity) _lines.Clear();
        _lines.Add(key, lines);
        return lines;
    }

    private readonly record struct Key(string Text, FontMetrics? Font, int PixelSize, float MaxWidth, bool Wrap);
}
