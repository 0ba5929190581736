/*
 * Walks the chunks of a PNG once, gathering the palette, the alpha table and the compressed pixel
 * bytes, then turns them into four bytes per pixel. Decode inflates the gathered bytes into one
 * buffer in which each row follows its own filter byte, Unfilter restores that buffer in place,
 * and a last loop widens each pixel into the texture. Unfilter has to run before that loop,
 * because until then a row may hold differences from its neighbours instead of colours. All
 * working state is local to a Decode call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Creakhouse.Runtime;

/// <summary>
/// Reads a downloaded PNG picture into a <see cref="TextureData"/>: 8-bit grey, grey + alpha, RGB, RGBA and palette
/// images, not interlaced. The size is checked from the header before anything is inflated, so a small file that
/// claims a huge picture costs nothing. Anything else throws <see cref="InvalidDataException"/> with a short reason.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static TextureData Decode(byte[] data, string name, int maxSide)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        int pos = 8, width = 0, height = 0, colorType = -1;
        byte[]? palette = null, alphas = null;
        using var idat = new MemoryStream();
        bool header = false, end = false;
        while (!end)
        {
            // A file without IEND ends here with an exception once the chunks run out.
            if (pos + 8 > data.Length) throw new InvalidDataException("PNG picture is cut short");
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            pos += 8;
            // The length is read as signed, so 2^31 and above come out negative and are refused.
            // The long sum keeps a length near int.MaxValue from wrapping past the check; the 4 is
            // the CRC.
            if (length < 0 || pos + (long)length + 4 > data.Length) throw new InvalidDataException("PNG picture is cut short");
            var chunk = data.AsSpan(pos, length);
            // Chunk types without a case are skipped by the step after the switch.
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("PNG header is broken");
                    width = BinaryPrimitives.ReadInt32BigEndian(chunk);
                    height = BinaryPrimitives.ReadInt32BigEndian(chunk[4..]);
                    int depth = chunk[8];
                    colorType = chunk[9];
                    if (width <= 0 || height <= 0) throw new InvalidDataException("PNG picture has no size");
                    if (width > maxSide || height > maxSide)
                        throw new InvalidDataException($"picture of {width} x {height} is over the {maxSide} x {maxSide} limit");
                    if (depth != 8 || colorType is not (0 or 2 or 3 or 4 or 6))
                        throw new InvalidDataException($"PNG kind not read (bit depth {depth}, colour type {colorType})");
                    if (chunk[12] != 0) throw new InvalidDataException("interlaced PNG pictures are not read");
                    header = true;
                    break;
                case "PLTE": palette = chunk.ToArray(); break;
                case "tRNS": alphas = chunk.ToArray(); break;
                case "IDAT":
                    if (!header) throw new InvalidDataException("PNG data before its header");
                    // One zlib stream may be split over several IDAT chunks, so they are joined
                    // before inflating.
                    idat.Write(chunk);
                    break;
                case "IEND": end = true; break;
            }
            pos += length + 4; // data and CRC (zlib's own check covers the pixels)
        }
        if (!header) throw new InvalidDataException("PNG header is missing");
        if (colorType == 3 && palette == null) throw new InvalidDataException("palette PNG without a palette");

        // The header check leaves only type 6 for the last arm. At 8 bits a channel is one byte,
        // so this is also the pixel size Unfilter steps back by.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // One extra byte per row holds its filter: 2 x 2 RGB has stride 6 and needs 14 bytes.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                // Read may return less than asked, so it repeats until the buffer is full or the
                // stream ends. Inflated data beyond the size the header gives is never read.
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (InvalidDataException) { throw new InvalidDataException("PNG pixel data is broken"); }
            if (read < raw.Length) throw new InvalidDataException("PNG pixel data is cut short");
        }
        Unfilter(raw, stride, height, channels);

        var tex = new TextureData(name, width, height) { Repeat = false };
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels, d = (y * width + x) * 4;
                switch (colorType)
                {
                    case 0: px[d] = px[d + 1] = px[d + 2] = raw[s]; px[d + 3] = 255; break;
                    case 4: px[d] = px[d + 1] = px[d + 2] = raw[s]; px[d + 3] = raw[s + 1]; break;
                    case 2: px[d] = raw[s]; px[d + 1] = raw[s + 1]; px[d + 2] = raw[s + 2]; px[d + 3] = 255; break;
                    case 6: px[d] = raw[s]; px[d + 1] = raw[s + 1]; px[d + 2] = raw[s + 2]; px[d + 3] = raw[s + 3]; break;
                    case 3:
                        int i = raw[s];
                        // Two colours make 6 bytes: index 1 ends at byte 5 and passes, index 2
                        // would end at 8 and throws.
                        if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                        px[d] = palette[i * 3]; px[d + 1] = palette[i * 3 + 1]; px[d + 2] = palette[i * 3 + 2];
                        // The alpha table may be shorter than the palette; entries past its end
                        // are opaque.
                        px[d + 3] = alphas != null && i < alphas.Length ? alphas[i] : (byte)255;
                        break;
                }
            }
        }
        tex.MarkChanged();
        return tex;
    }

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            int filter = raw[row];
            // With stride 6, row 1 starts at 7, its pixels at 8 and the previous pixels at 1. For
            // row 0 prev is negative, hence the y > 0 tests below.
            int cur = row + 1, prev = row - stride; // prev row's first pixel byte
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, already restored because the work runs in
                // reading order; outside the picture they count as 0.
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                int v = raw[cur + i];
                // Sums wrap at 256, so 250 + 10 gives 4. The average is taken in int, so a + b
                // keeps its carry.
                raw[cur + i] = filter switch
                {
                    0 => (byte)v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is unknown"),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances 8, 2, 6, and the result 20.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
