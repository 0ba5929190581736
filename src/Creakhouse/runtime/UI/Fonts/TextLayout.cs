namespace Creakhouse.Runtime;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside a word where it must.</summary>
public static class TextLayout
{
    /// <summary>Appends the lines of <paramref name="text"/> to <paramref name="lines"/>; explicit line breaks always break.</summary>
    public static void Wrap(string text, FontMetrics font, int pixelSize, float maxWidth, List<string> lines)
    {
        if (!HasBreaks(text)) { WrapLine(text, font, pixelSize, maxWidth, lines); return; }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) WrapLine(paragraph, font, pixelSize, maxWidth, lines);
    }

    /// <summary>Appends the lines of <paramref name="text"/> as its explicit line breaks give them (a text without any is added as it is).</summary>
    public static void SplitLines(string text, List<string> lines)
    {
        if (!HasBreaks(text)) { lines.Add(text); return; }
        lines.AddRange(text.Replace("\r\n", "\n").Split('\n'));
    }

    // Labels are drawn every frame and nearly all are one line: those go through without a copy.
    private static bool HasBreaks(string text) => text.AsSpan().IndexOfAny('\r', '\n') >= 0;

    private static void WrapLine(string paragraph, FontMetrics font, int pixelSize, float maxWidth, List<string> lines)
    {
        if (maxWidth <= 0f || font.Measure(paragraph, pixelSize) <= maxWidth) lines.Add(paragraph);
        else WrapParagraph(paragraph, font, pixelSize, maxWidth, lines);
    }

    private static void WrapParagraph(string text, FontMetrics font, int px, float maxWidth, List<string> lines)
    {
        int lineStart = 0;
        while (lineStart < text.Length)
        {
            // Grow the line word by word until the next word would not fit.
            int end = lineStart, lastFit = -1;
            while (end < text.Length)
            {
                int wordEnd = text.IndexOf(' ', end);
                if (wordEnd < 0) wordEnd = text.Length;
                if (font.Measure(text.AsSpan(lineStart, wordEnd - lineStart), px) > maxWidth) break;
                lastFit = wordEnd;
                end = wordEnd + 1;
            }
            if (lastFit < 0)
            {
                // Not even one word fits: cut it at the last character that fits (at least one).
                int cut = lineStart + 1;
                while (cut < text.Length && text[cut] != ' ' && font.Measure(text.AsSpan(lineStart, cut + 1 - lineStart), px) <= maxWidth) cut++;
                lines.Add(text[lineStart..cut]);
                lineStart = cut;
            }
            else
            {
                lines.Add(text[lineStart..lastFit]);
                lineStart = lastFit;
            }
            while (lineStart < text.Length && text[lineStart] == ' ') lineStart++;
        }
    }
}
