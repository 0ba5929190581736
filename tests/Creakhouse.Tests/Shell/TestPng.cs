/*
 * Builds complete PNG files in memory so the decoder can be tested against known samples. Encode
 * filters the rows, compresses them and wraps the result in chunks, and Rgba is its short form for
 * four-channel pictures. Chunk adds the length and checksum that Crc computes, and Paeth supplies
 * the prediction for filter 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Creakhouse.Tests.Shell;

/// <summary>Writes small PNG files for the tests: any colour type the decoder reads, each row with a chosen filter.</summary>
public static class TestPng
{
    /// <summary>An RGBA picture (pixels row-major, 4 bytes each) written as colour type 6 with filters cycling 0..4.</summary>
    public static byte[] Rgba(int width, int height, byte[] rgba) => Encode(width, height, 6, 4, rgba, null, null);

    /// <summary>
    /// Samples are one byte each, row by row, and must fill height * width * channels. The claimed
    /// sizes change only the header, so a file can announce a size its pixel data doesn't have.
    /// </summary>
    public static byte[] Encode(int width, int height, int colorType, int channels, byte[] samples, byte[]? palette, byte[]? trns,
        int? claimWidth = null, int? claimHeight = null)
    {
        int stride = width * channels;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = samples[y * stride + i];
                // Neighbours come from the unfiltered samples, as the decoder will have restored
                // them by then. Left means one whole pixel back, and anything outside the picture
                // counts as 0.
                int a = i >= channels ? samples[y * stride + i - channels] : 0;
                int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= channels ? samples[(y - 1) * stride + i - channels] : 0;
                int pred = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                // The cast wraps modulo 256: 10 predicted as 20 is stored as 246, and 246 + 20
                // wraps back to 10 on decoding.
                raw.WriteByte((byte)(x - pred));
            }
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, or the end of the stream would be
        // missing; leaveOpen keeps z usable.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, claimWidth ?? width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), claimHeight ?? height);
        // Bit depth is 8; the last three bytes stay 0 for deflate, the standard filters and no
        // interlacing.
        ihdr[8] = 8; ihdr[9] = (byte)colorType;
        Chunk(png, "IHDR", ihdr);
        if (palette != null) Chunk(png, "PLTE", palette);
        if (trns != null) Chunk(png, "tRNS", trns);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in type) c = Step(c, b);
        foreach (var b in data) c = Step(c, b);
        return c ^ 0xFFFFFFFF;
        static uint Step(uint c, byte b)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            return c;
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then above, then upper left; another order would disagree with
        // decoders.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
