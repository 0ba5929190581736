namespace Creakhouse.Runtime;

/// <summary>File operations the settings store needs to never leave a half-written file behind.</summary>
internal static class AtomicFile
{
    /// <summary>Suffix of the file a save is written to before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// The temp file this process writes a save of <paramref name="path"/> to. It carries the process id, so two
    /// running copies of the game never write into the same temp file.
    /// </summary>
    public static string TempPathFor(string path) => $"{path}.{Environment.ProcessId}{TempSuffix}";

    /// <summary>
    /// Writes the whole content next to the file, forces it to disk, renames it over the file and syncs the
    /// folder: readers see the old file or the new one, never a mix, and the new one survives a power cut.
    /// A symbolic link stays a link (its target is replaced), and the file keeps its permissions.
    /// </summary>
    public static void Replace(string path, byte[] content)
    {
        var target = FinalTarget(path);
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        UnixFileMode? mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : null;
        var temp = TempPathFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, m);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) FolderSync.Sync(folder);
    }

    /// <summary>The file a path finally names: itself, or the end of its chain of symbolic links.</summary>
    public static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget == null) return full;
        var end = info.ResolveLinkTarget(returnFinalTarget: true);
        return end == null ? full : Path.GetFullPath(end.FullName);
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

    /// <summary>
    /// Removes temp files left by saves that were cut off (they are never read): the one without a process id
    /// from older builds, and those of processes that are no longer running. A running copy's temp file is left
    /// alone, since it may be mid-save. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemps(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return 0;
        int removed = 0;
        string[] candidates;
        try { candidates = Directory.GetFiles(folder, name + ".*" + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in candidates.Append(full + TempSuffix))
        {
            if (!File.Exists(file)) continue;
            var middle = Path.GetFileName(file)[name.Length..^TempSuffix.Length].TrimStart('.');
            bool stale = middle.Length == 0
                || (int.TryParse(middle, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)
                    && !IsRunning(pid));
            if (stale && TryDelete(file)) removed++;
        }
        return removed;
    }

    /// <summary>Our own id counts as not running: a temp file with it is from an earlier process that had the same id.</summary>
    static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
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
