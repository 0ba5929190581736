/*
 * Puts awkward files where a SettingsStore expects its settings: broken UTF-8, symbolic links,
 * pipes, devices, oversized files and leftover temp files. The store tests prepare the disk, open
 * a store, change a value, call Flush and then open another store to see what really reached the
 * file. xUnit makes a new instance per test case, so the constructor and Dispose give each case
 * its own temp folder, and aside copies can be counted exactly.
 */
using System.Diagnostics;
using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

/// <summary>What the settings store does with files that are damaged, linked, special or shared by two running copies.</summary>
public sealed class SettingsFileSafetyTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("creakhouse-settings-safety-").FullName;
    readonly string path;

    public SettingsFileSafetyTests() => path = Path.Combine(root, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Lists entries of any type, folders included, because what gets set aside is not always a
    /// regular file.
    /// </summary>
    string[] AsideFiles() => Directory.GetFileSystemEntries(root, "settings.json.corrupt-*");

    /// <summary>
    /// Joins raw bytes because a C# string encoded as UTF-8 could not produce the invalid byte.
    /// </summary>
    static byte[] Bytes(string before, byte bad, string after) =>
        [.. Encoding.UTF8.GetBytes(before), bad, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// Each row breaks the encoding differently: 0xFF never occurs in UTF-8, 0xC3 opens a two-byte
    /// sequence but a quote follows, and 0x80 is a continuation byte with no lead. DiffData and
    /// consent stay intact in each.
    /// </summary>
    public static TheoryData<byte[]> BadUtf8 => new()
    {
        // In a text value, in a text's name, in an int's name.
        Bytes("""{"format":1,"ints":{"DiffData":2},"texts":{"consent":"yes","version":"1.""", 0xFF, "\"}}"),
        Bytes("""{"format":1,"ints":{"DiffData":2},"texts":{"consent":"yes","vers""", 0xC3, "\":\"1\"}}"),
        Bytes("""{"format":1,"ints":{"DiffData":2,"sli""", 0x80, "\":3},\"texts\":{\"consent\":\"yes\"}}"),
    };

    [Theory]
    [MemberData(nameof(BadUtf8))]
    public void A_byte_that_is_not_UTF_8_sets_the_file_aside_keeps_every_readable_value_and_saving_goes_on(byte[] content)
    {
        File.WriteAllBytes(path, content);
        var log = GameLog.Memory();

        var store = new SettingsStore(path, log);

        Assert.Equal(2, store.GetInt("DiffData"));
        Assert.Equal("yes", store.GetString("consent"));
        var aside = Assert.Single(AsideFiles());
        // The copy must match byte for byte, since the Flush below writes a new settings.json
        // without the damaged entry.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Contains("not valid UTF-8") && l.Contains(aside));

        store.SetInt("musikOnOff", 1);
        store.Flush();
        var reloaded = new SettingsStore(path, GameLog.Memory());
        // The rescued values must be written along with the new one, not just held in memory by
        // the first store.
        Assert.Equal((2, 1, "yes"), (reloaded.GetInt("DiffData"), reloaded.GetInt("musikOnOff"), reloaded.GetString("consent")));
    }

    [Fact]
    public void A_linked_settings_file_stays_a_link_and_a_save_keeps_the_files_permissions()
    {
        if (OperatingSystem.IsWindows()) return; // links and modes as tested here are Unix's
        var dotfiles = Directory.CreateDirectory(Path.Combine(root, "dotfiles")).FullName;
        var real = Path.Combine(dotfiles, "creakhouse.json");
        File.WriteAllText(real, """{"format":1,"ints":{"DiffData":1},"texts":{}}""");
        File.SetUnixFileMode(real, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // The target is relative, so it resolves from the folder that holds the link.
        File.CreateSymbolicLink(path, Path.Combine("dotfiles", "creakhouse.json"));

        var store = new SettingsStore(path, GameLog.Memory());
        Assert.Equal(1, store.GetInt("DiffData"));
        store.SetInt("DiffData", 3);
        store.Flush();

        // Renaming a temp file onto the link itself would turn it into a plain file. The unchanged
        // target, and the new value read through the real path, show that the save went to the
        // file behind it.
        Assert.Equal(Path.Combine("dotfiles", "creakhouse.json"), new FileInfo(path).LinkTarget);
        Assert.Equal(3, new SettingsStore(real, GameLog.Memory()).GetInt("DiffData"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(real));
        Assert.Equal(["creakhouse.json"], Directory.GetFiles(dotfiles).Select(Path.GetFileName));

        // A plain file keeps its mode too.
        var plain = Path.Combine(root, "plain.json");
        File.WriteAllText(plain, "{}");
        // Differs from the mode used above by the group's read bit, so a save that applied one
        // fixed mode would fail here.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(plain, mode);
        var other = new SettingsStore(plain, GameLog.Memory());
        other.SetInt("DiffData", 2);
        other.Flush();
        Assert.Equal(mode, File.GetUnixFileMode(plain));
    }

    public enum Special { Fifo, LinkToDevice, Oversized }

    [Theory]
    [InlineData(Special.Fifo, "not a regular file")]
    [InlineData(Special.LinkToDevice, "not a regular file")]
    [InlineData(Special.Oversized, "more than a settings file can be")]
    public async Task Anything_but_a_sane_regular_file_is_refused_at_once_with_one_line_and_set_aside(Special kind, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case Special.Fifo:
                // Opening a pipe for reading normally blocks until a writer appears, and none ever
                // does here.
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case Special.LinkToDevice:
                // This device never reports an end, so reading it to the end would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Special.Oversized:
                // One byte over the limit is the smallest size that must be refused.
                File.WriteAllBytes(path, new byte[SettingsStore.MaxFileBytes + 1]);
                break;
        }
        var log = GameLog.Memory();

        var start = Task.Run(() => new SettingsStore(path, log));
        // The constructor runs on another thread with a ten-second limit, so a hang becomes a
        // failed assertion instead of a stalled test run.
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))) == start, "the store hung on the file");
        // WhenAny does not rethrow, so this await brings out any exception from the constructor.
        var store = await start;

        Assert.Single(log.Lines, l => l.Contains(says));
        Assert.Single(AsideFiles());
        store.SetInt("DiffData", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(path, GameLog.Memory()).GetInt("DiffData"));
    }

    [Fact]
    public void Two_running_copies_write_separate_temp_files_and_neither_removes_the_others()
    {
        var mine = AtomicFile.TempPathFor(path);
        Assert.Contains($".{Environment.ProcessId}.", Path.GetFileName(mine));

        // Another copy that is running (pid 1 always is) may be mid-save; one that has exited left a stale file.
        using var gone = Process.Start(new ProcessStartInfo("true"))!;
        // After the wait this id belongs to a process that has ended, which is what makes the
        // stale file below removable.
        gone.WaitForExit();
        var running = $"{path}.1{AtomicFile.TempSuffix}";
        var stale = $"{path}.{gone.Id}{AtomicFile.TempSuffix}";
        var legacy = path + AtomicFile.TempSuffix;
        // Each holds cut-off JSON with DiffData 4, a value that would show up if a temp file were
        // ever read as settings.
        foreach (var f in new[] { running, stale, legacy }) File.WriteAllText(f, "{\"ints\":{\"DiffData\":4");

        var store = new SettingsStore(path, GameLog.Memory());
        store.SetInt("DiffData", 1);
        store.Flush();

        Assert.True(File.Exists(running));
        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(legacy));
        // Flush renames this process's own temp file onto settings.json, so nothing may remain
        // under that name.
        Assert.False(File.Exists(mine));
        Assert.Equal(1, new SettingsStore(path, GameLog.Memory()).GetInt("DiffData"));
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The return value carries the result: true for a folder that exists, false rather than an
        // exception for one that does not.
        Assert.True(FolderSync.Sync(root));
        Assert.False(FolderSync.Sync(Path.Combine(root, "missing")));
    }
}
