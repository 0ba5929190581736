/*
 * Holds OverlayPainter.NextLine, which takes one line at a time off the front of a span, to the
 * result of replacing CRLF with LF and splitting: a lone carriage return stays in its line.
 */
namespace Creakhouse.Tests.Desktop;

public class OverlayTextLinesTests
{
    [Theory]
    [InlineData("one line")]
    [InlineData("")]
    [InlineData("a\nb")]
    [InlineData("a\r\nb\r\n")]
    [InlineData("a\r\r\nb")]
    [InlineData("lone\rreturn\n\nafter an empty line\r")]
    public void Text_is_cut_into_the_lines_it_always_was(string text)
    {
        var expected = text.Replace("\r\n", "\n").Split('\n');
        var lines = new List<string>();
        var rest = text.AsSpan();
        bool more = true;
        while (more)
        {
            more = Creakhouse.Desktop.Ui.OverlayPainter.NextLine(ref rest, out var line);
            // Added before more is tested, because the call that returns false still delivers a
            // line; for an empty text that is the only one.
            lines.Add(line.ToString());
        }
        Assert.Equal(expected, lines);
    }
}
