namespace Creakhouse.Runtime;

/// <summary>
/// The characters the game's texts use: printable ASCII, Latin-1 (å, ä, ö, é, ü ...) and a few typographic marks.
/// The painter rasterises exactly these; anything else is drawn (and measured) as '?'.
/// </summary>
public static class FontCharset
{
    private static readonly int[] Extras =
    {
        0x2013, 0x2014, // en and em dash
        0x2018, 0x2019, 0x201C, 0x201D, // curly quotes
        0x2022, 0x2026, // bullet, ellipsis
        0x20AC, // euro sign
        0x2190, 0x2191, 0x2192, 0x2193, // arrows, shown on key labels
        0x2196, 0x2197, 0x2198, 0x2199, // diagonal arrows: where a captioned sound comes from
    };

    private static readonly int[] All = BuildList();
    private static readonly HashSet<int> Set = new(All);

    /// <summary>Every codepoint in the set, ascending.</summary>
    public static IReadOnlyList<int> Codepoints => All;

    public static bool Contains(int codepoint) => Set.Contains(codepoint);

    private static int[] BuildList()
    {
        var all = new List<int>();
        for (int c = 32; c <= 126; c++) all.Add(c);
        for (int c = 160; c <= 255; c++) all.Add(c);
        all.AddRange(Extras);
        return all.ToArray();
    }
}
