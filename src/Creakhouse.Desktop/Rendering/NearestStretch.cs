using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The nearest-texel stretch of a framebuffer blit, done on the processor: the same texel for every window pixel
/// as the driver's blit (the one under the pixel's centre). Source rows come as OpenGL reads them back (RGBA bytes,
/// bottom row first); destination rows are written top row first in BGRA byte order, which is how a software
/// driver keeps the window's pixels, so the driver can copy them to the window with a plain memory copy.
/// </summary>
public sealed unsafe class NearestStretch
{
    int[] _columns = [];
    int _sw, _sh, _dw, _dh;
    Shape _shape;

    enum Shape { Any, FourThirds, Double }

    public int SourceWidth => _sw;
    public int SourceHeight => _sh;
    public int Width => _dw;
    public int Height => _dh;

    /// <summary>Source pixels a caller must allow after the last source row: the fast rows read one texel past a row's end.</summary>
    public const int SourcePadding = 4;

    /// <summary>Sets the sizes; allocates only when they change.</summary>
    public void Resize(int sourceWidth, int sourceHeight, int width, int height)
    {
        if (sourceWidth <= 0 || sourceHeight <= 0 || width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"stretch {sourceWidth}x{sourceHeight} -> {width}x{height}: sizes must be positive");
        if (sourceWidth == _sw && sourceHeight == _sh && width == _dw && height == _dh) return;
        (_sw, _sh, _dw, _dh) = (sourceWidth, sourceHeight, width, height);
        _columns = new int[width];
        for (int x = 0; x < width; x++) _columns[x] = SourceIndex(x, width, sourceWidth);
        bool simd = Ssse3.IsSupported || AdvSimd.Arm64.IsSupported; // a byte shuffle in one instruction
        _shape = simd && width % 4 == 0 && width * 3 == sourceWidth * 4 ? Shape.FourThirds
            : simd && width % 8 == 0 && width == sourceWidth * 2 ? Shape.Double
            : Shape.Any;
    }

    /// <summary>The source texel under destination pixel <paramref name="d"/>'s centre: floor((d + 0.5) * source / size).</summary>
    public static int SourceIndex(int d, int size, int source) => (int)((2L * d + 1) * source / (2L * size));

    /// <summary>The source row (bottom first) that destination row <paramref name="row"/> (top first) shows.</summary>
    public int SourceRowOf(int row) => SourceIndex(_dh - 1 - row, _dh, _sh);

    /// <summary>The source rows (bottom first, inclusive) that destination rows [<paramref name="row0"/>, <paramref name="row1"/>) need.</summary>
    public (int Low, int High) SourceRows(int row0, int row1) => (SourceRowOf(row1 - 1), SourceRowOf(row0));

    /// <summary>The checked form of <see cref="Rows(uint*, int, uint*, int, int)"/>, on spans.</summary>
    public void Rows(ReadOnlySpan<uint> source, int sourceRow0, Span<uint> destination, int row0, int row1)
    {
        if (row0 < 0 || row1 > _dh || row1 < row0) throw new ArgumentOutOfRangeException(nameof(row1), $"rows {row0}..{row1} of {_dh}");
        if (row1 == row0) return;
        var (low, high) = SourceRows(row0, row1);
        if (sourceRow0 > low || source.Length < (long)(high - sourceRow0 + 1) * _sw + SourcePadding)
            throw new ArgumentException($"the source holds rows from {sourceRow0} in {source.Length} texels; rows {low}..{high} of width {_sw} and {SourcePadding} spare are needed", nameof(source));
        if (destination.Length < (long)(row1 - row0) * _dw)
            throw new ArgumentException($"the destination holds {destination.Length} pixels; {row1 - row0} rows of {_dw} are needed", nameof(destination));
        fixed (uint* s = source)
        fixed (uint* d = destination)
            Rows(s, sourceRow0, d, row0, row1);
    }

    /// <summary>
    /// Writes destination rows [<paramref name="row0"/>, <paramref name="row1"/>) to <paramref name="destination"/>
    /// (row <paramref name="row0"/> first). <paramref name="source"/> holds the source rows <see cref="SourceRows"/>
    /// names for them, from <paramref name="sourceRow0"/> on, with <see cref="SourcePadding"/> spare texels after them.
    /// </summary>
    public void Rows(uint* source, int sourceRow0, uint* destination, int row0, int row1)
    {
        int previous = -1;
        for (int row = row0; row < row1; row++)
        {
            int sy = SourceRowOf(row);
            uint* d = destination + (long)(row - row0) * _dw;
            if (sy == previous)
            {
                Buffer.MemoryCopy(d - _dw, d, _dw * 4L, _dw * 4L); // a repeated row: the one just made
                continue;
            }
            previous = sy;
            uint* s = source + (long)(sy - sourceRow0) * _sw;
            switch (_shape)
            {
                case Shape.FourThirds: FourThirds(s, d, _dw / 4); break;
                case Shape.Double: Double(s, d, _dw / 8); break;
                default: AnyRow(s, d); break;
            }
        }
    }

    // 3 texels -> 4 pixels (a, b, b, c), red and blue swapped on the way; a row's last group reads one texel past it.
    static readonly Vector128<byte> FourThirdsOrder = Vector128.Create((byte)2, 1, 0, 3, 6, 5, 4, 7, 6, 5, 4, 7, 10, 9, 8, 11);
    static readonly Vector128<byte> DoubleLow = Vector128.Create((byte)2, 1, 0, 3, 2, 1, 0, 3, 6, 5, 4, 7, 6, 5, 4, 7);
    static readonly Vector128<byte> DoubleHigh = Vector128.Create((byte)10, 9, 8, 11, 10, 9, 8, 11, 14, 13, 12, 15, 14, 13, 12, 15);

    static void FourThirds(uint* s, uint* d, int groups)
    {
        var order = FourThirdsOrder;
        byte* src = (byte*)s, dst = (byte*)d;
        for (int k = 0; k < groups; k++)
            Vector128.Store(Pick(Vector128.Load(src + 12 * k), order), dst + 16 * k);
    }

    // 4 texels -> 8 pixels.
    static void Double(uint* s, uint* d, int groups)
    {
        var low = DoubleLow;
        var high = DoubleHigh;
        byte* src = (byte*)s, dst = (byte*)d;
        for (int k = 0; k < groups; k++)
        {
            var v = Vector128.Load(src + 16 * k);
            Vector128.Store(Pick(v, low), dst + 32 * k);
            Vector128.Store(Pick(v, high), dst + 32 * k + 16);
        }
    }

    static Vector128<byte> Pick(Vector128<byte> v, Vector128<byte> order) =>
        Ssse3.IsSupported ? Ssse3.Shuffle(v, order) : Vector128.Shuffle(v, order);

    void AnyRow(uint* s, uint* d)
    {
        var columns = _columns;
        for (int x = 0; x < columns.Length; x++) d[x] = ToBgra(s[columns[x]]);
    }

    /// <summary>RGBA bytes as one little-endian word -> BGRA bytes.</summary>
    public static uint ToBgra(uint rgba) => (rgba & 0xFF00FF00u) | ((rgba & 0xFFu) << 16) | ((rgba >> 16) & 0xFFu);
}
