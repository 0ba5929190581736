namespace Creakhouse.Runtime;

/// <summary>File operations the settings store needs to never leave a half-written file behind.</summary>
internal static class AtomicFile
{
    /// <summary>Suffix of the file a save is written to before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the whole content next to <paramref name="path"/>, forces it to disk, then renames it
    /// over the target: readers see the old file or the new one, never a mix.
    /// </summary>
    public static void Replace(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to path.corrupt-YYYYMMDD-HHMMSS (with -2, -3, ... when that
    /// name is taken) and returns the new name. An earlier copy is never overwritten.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 1000)
            {
                // Someone took the name between the check and the move; try the next one.
            }
        }
    }

    /// <summary>Removes a leftover temp file from a save that was cut off; it is never read.</summary>
    public static bool RemoveStaleTemp(string path)
    {
        var temp = path + TempSuffix;
        return File.Exists(temp) && TryDelete(temp);
    }

    static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
