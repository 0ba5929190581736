namespace Creakhouse.Desktop.Rendering;

/// <summary>Whether a saved frame shows anything: a screenshot taken before the picture is up is all black.</summary>
public static class FrameBrightness
{
    /// <summary>A channel at or below this counts as black (the encoder and the fog leave a few levels of noise).</summary>
    public const int BlackLevel = 12;
    /// <summary>Share of pixels that must be brighter for the frame to count as showing something.</summary>
    public const double MinLitShare = 0.002;

    /// <summary>True when almost no pixel of the RGBA frame rises above <see cref="BlackLevel"/>.</summary>
    public static bool IsBlack(ReadOnlySpan<byte> rgba)
    {
        int pixels = rgba.Length / 4;
        if (pixels == 0) return true;
        int lit = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
            if (rgba[i] > BlackLevel || rgba[i + 1] > BlackLevel || rgba[i + 2] > BlackLevel) lit++;
        return lit < pixels * MinLitShare;
    }
}
