using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Saves the frame drawn so far as a PNG at exactly the path given. raylib's own screenshot call keeps only the
/// file name and writes into the working folder, so the back buffer is read here and the bytes written by us.
/// </summary>
public static unsafe class Screenshot
{
    /// <summary>Call after everything is drawn and before the buffers are swapped. <paramref name="black"/>: the frame shows nothing.</summary>
    public static bool SaveFrame(string path, GameLog log, out string? error, out bool black)
    {
        error = null;
        black = false;
        var image = Raylib.LoadImageFromScreen(); // read back, rows already top first
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = "screenshot: the frame could not be read back";
                return false;
            }
            if (image.Format == PixelFormat.UncompressedR8G8B8A8)
                black = FrameBrightness.IsBlack(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            int size = 0;
            var ext = System.Text.Encoding.ASCII.GetBytes(".png\0");
            byte* png;
            fixed (byte* e = ext) png = Raylib.ExportImageToMemory(image, (sbyte*)e, &size);
            if (png == null || size <= 0)
            {
                error = "screenshot: PNG encoding failed";
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
                file.Write(new ReadOnlySpan<byte>(png, size));
                log.Info($"desktop: screenshot {image.Width}x{image.Height} saved to {full}");
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"screenshot: cannot write {path} ({ex.Message})";
                log.Error(error);
                return false;
            }
            finally { Raylib.MemFree(png); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
