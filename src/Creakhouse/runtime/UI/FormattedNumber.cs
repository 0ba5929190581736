using System.Globalization;

namespace Creakhouse.Runtime;

/// <summary>
/// A number as text (invariant culture), made again only when the number or its format changed, so a widget that
/// shows a value every frame does not make a new string each frame.
/// </summary>
internal sealed class FormattedNumber
{
    private int _bits;
    private string? _format, _text;

    /// <summary>The text of <paramref name="value"/> in <paramref name="format"/> ("0" when none).</summary>
    public string Format(float value, string? format)
    {
        format ??= "0";
        // Compared bit for bit: 0 and -0 read the same as numbers but not as text.
        int bits = BitConverter.SingleToInt32Bits(value);
        if (_text == null || bits != _bits || !string.Equals(format, _format, StringComparison.Ordinal))
        {
            _text = value.ToString(format, CultureInfo.InvariantCulture);
            _bits = bits;
            _format = format;
        }
        return _text;
    }
}
