/*
 * Checks that SettingsStore keeps ints and texts between instances, copes with damaged files and
 * failed saves, and that UserFolders.Resolve picks the right folders per platform. A store reads
 * its file when constructed, answers from memory afterwards and writes on Flush, so persistence is
 * shown by opening a second store on the same path. Log lines from GameLog.Memory are counted as
 * part of the behaviour, because a lasting problem should be reported once. Each test case works
 * in its own temp folder, which lets the tests list exactly which files a store leaves behind.
 */
using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases that run at the same time out of each other's folders.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "creakhouse-settings-" + Guid.NewGuid().ToString("N"));
    readonly string path;

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(root);
        path = Path.Combine(root, "settings.json");
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Picks out problem reports by their wording, so these phrases have to stay in step with the
    /// messages the store writes.
    /// </summary>
    static List<string> Warnings(GameLog log) =>
        log.Lines.Where(l => l.Contains("could not") || l.Contains("ignored") || l.Contains("not a")).ToList();

    /// <summary>
    /// Sorted because the file system promises no order.
    /// </summary>
    string[] AsideFiles() => Directory.GetFiles(root, "settings.json.corrupt-*").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Values_survive_into_a_second_instance()
    {
        var first = new SettingsStore(path, GameLog.Memory());
        first.SetInt("DiffData", 2);
        // The two ends of the int range show that nothing is narrowed or rounded on the way
        // through JSON.
        first.SetInt("low", int.MinValue);
        first.SetInt("high", int.MaxValue);
        first.SetString("consent", "yes");
        // Quotes, a newline, a tab, letters outside ASCII and a backslash each need escaping or
        // encoding to come back unchanged.
        first.SetString("odd", "Vetusa's \"house\"\n\tü ✓ \\");
        // Separate tables: the same name holds an int and a text side by side.
        first.SetInt("version", 7);
        first.SetString("version", "1.0.3");
        first.SetInt("gone", 1);
        // Set and deleted before the first save, so the key must not reach the file at all.
        first.DeleteKey("gone");
        Assert.True(first.IsDirty);
        first.Flush();
        Assert.False(first.IsDirty);

        var log = GameLog.Memory();
        var second = new SettingsStore(path, log);
        Assert.Equal(2, second.GetInt("DiffData"));
        Assert.Equal(int.MinValue, second.GetInt("low"));
        Assert.Equal(int.MaxValue, second.GetInt("high"));
        Assert.Equal("yes", second.GetString("consent"));
        Assert.Equal("Vetusa's \"house\"\n\tü ✓ \\", second.GetString("odd"));
        Assert.Equal(7, second.GetInt("version"));
        Assert.Equal("1.0.3", second.GetString("version"));
        Assert.False(second.HasKey("gone"));
        // Loading a sound file is not a change, so a Flush right after it has nothing to write.
        Assert.False(second.IsDirty);
        Assert.Empty(Warnings(log));

        var text = File.ReadAllText(path);
        Assert.Contains("\"format\": 1", text);
        // The layout is fixed too: one entry per line, indented by two spaces per level.
        Assert.Contains("\n  \"ints\": {\n    \"DiffData\": 2", text);
        // No temp file and no aside copy may be left after a clean save and load.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Fact]
    public void Unwritten_keys_read_as_defaults()
    {
        var log = GameLog.Memory();
        // Runs the same checks on a store with a file and one without. The second has no part in
        // the log, so the single line counted at the end comes from the first.
        foreach (var store in new[] { new SettingsStore(path, log), SettingsStore.InMemory() })
        {
            Assert.Equal(0, store.GetInt("slideData"));
            Assert.Equal(150, store.GetInt("slideData", 150));
            Assert.Equal("", store.GetString("version"));
            Assert.Equal("none", store.GetString("version", "none"));
            Assert.False(store.HasKey("slideData"));
            Assert.False(store.IsDirty);

            // A stored zero must stay distinct from no value: with default 150 the next read gives
            // 0, not 150.
            store.SetInt("slideData", 0);
            Assert.Equal(0, store.GetInt("slideData", 150));
            Assert.True(store.HasKey("slideData"));
            // The name now exists as an int, yet the text lookup still falls back to its default.
            Assert.Equal("x", store.GetString("slideData", "x"));
        }
        // A missing file is one info line, and a store with nothing to save creates no file.
        Assert.Single(log.Lines);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Interrupted_or_failed_saves_never_touch_the_real_file()
    {
        var first = new SettingsStore(path, GameLog.Memory());
        first.SetInt("DiffData", 1);
        first.Flush();
        var original = File.ReadAllBytes(path);

        // A crash mid-save leaves a half-written temp file; it must not be read.
        var temp = path + ".tmp";
        // The temp file says 4 and the real one 1, so the value read tells which file was used.
        File.WriteAllText(temp, "{\"format\":1,\"ints\":{\"DiffData\":4");
        var log = GameLog.Memory();
        var store = new SettingsStore(path, log);
        Assert.Equal(1, store.GetInt("DiffData"));
        Assert.False(File.Exists(temp));
        Assert.Empty(AsideFiles());

        // A folder where this process's temp file goes makes every save fail before the rename.
        temp = AtomicFile.TempPathFor(path);
        Directory.CreateDirectory(temp);
        store.SetInt("DiffData", 3);
        store.Flush();
        // The second attempt fails the same way; the single log line checked below shows that
        // repeats stay quiet.
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(path));
        // A failed save keeps the store dirty, so a later Flush tries again, and the new value
        // stays readable from memory.
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("DiffData"));
        Assert.Single(log.Lines, l => l.Contains("could not save"));
        // The folder is not a temp file of the store's making, so the failed saves must leave it
        // in place.
        Assert.True(Directory.Exists(temp));
    }

    /// <summary>
    /// The rows fail in two ways: some are not valid JSON (empty, blank, cut off, bare text,
    /// trailing words, NUL characters), the others are valid but have an array, a string or null
    /// where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{\"format\":1,\"ints\":{\"DiffData\":2")]
    [InlineData("DiffData=2")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just a string\"")]
    [InlineData("null")]
    [InlineData("{\"ints\":{}} trailing")]
    [InlineData("\0\0\0\0")]
    public void Corrupt_file_is_kept_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(path, content);
        // Read before the store is opened, because opening it moves the file away.
        var bytes = File.ReadAllBytes(path);
        var log = GameLog.Memory();

        var store = new SettingsStore(path, log);

        // The cut-off row contains DiffData 2 and still reads as 0: broken syntax discards
        // everything, unlike a bad byte inside otherwise sound JSON, where readable values are
        // kept.
        Assert.Equal(0, store.GetInt("DiffData"));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(AsideFiles());
        // The name ends right after eight digits, a dash and six digits; the anchor rejects
        // anything added behind them.
        Assert.Matches(@"settings\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // One line must name both the old and the new place, so a player can find the copy.
        Assert.Single(log.Lines, l => l.Contains(path) && l.Contains(aside));

        // The game goes on and saves a good file; the copy stays.
        store.SetInt("DiffData", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(path, GameLog.Memory()).GetInt("DiffData"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_the_first_copy()
    {
        File.WriteAllText(path, "first {");
        _ = new SettingsStore(path, GameLog.Memory());
        // The second damaged file appears at once after the first was moved, so the two aside
        // names could easily coincide; both contents must survive.
        File.WriteAllText(path, "second {");
        _ = new SettingsStore(path, GameLog.Memory());

        // Sorted by content, so the check does not depend on how the second copy is named.
        var copies = AsideFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first {", "second {"], copies);
    }

    // Entries are "i:key=value" (ints) or "t:key=value" (texts) that must survive the load.
    [Theory]
    [InlineData("""
        {"format":1,
         "ints":{"DiffData":2,"asText":"3","asArray":[1],"tooBig":3000000000,"fraction":1.5,"nothing":null,"slideData":-40},
         "texts":{"consent":"yes","asNumber":5,"asObject":{}},
         "extra":true}
        """, new[] { "i:DiffData=2", "i:slideData=-40", "t:consent=yes" }, 8)]
    [InlineData("""{"format":1,"ints":[1,2],"texts":{"version":"2"}}""", new[] { "t:version=2" }, 1)]
    [InlineData("""{"format":"one","ints":{"randomNR":3}}""", new[] { "i:randomNR=3" }, 1)]
    // Hand edits: a byte-order mark, comments and trailing commas are fine.
    [InlineData("\uFEFF{ // edited by hand\n \"ints\": {\"musikOnOff\": 1,},\n \"texts\": {},\n}", new[] { "i:musikOnOff=1" }, 0)]
    public void Readable_content_is_kept_and_faulty_entries_are_skipped(string content, string[] kept, int faults)
    {
        // This encoder adds no byte-order mark of its own, so the only mark is the one written in
        // the last row's text.
        File.WriteAllText(path, content, new UTF8Encoding(false));
        var log = GameLog.Memory();

        var store = new SettingsStore(path, log);

        AssertHolds(store, kept);
        // One line per fault. The first row has eight: five ints (a text, an array, 3000000000
        // above int.MaxValue, a fraction, a null), two texts of the wrong type, and the unknown
        // name extra. In the second row the whole ints array counts once, not once per element.
        Assert.Equal(faults, log.Lines.Count(l => l.StartsWith("settings: " + path + ": ")));
        Assert.Empty(AsideFiles());
        // Skipped entries make the store dirty although no setter was called, so the Flush below
        // rewrites the file without them.
        Assert.Equal(faults > 0, store.IsDirty);

        // The next save rewrites the file with just what was understood.
        store.Flush();
        var reloadLog = GameLog.Memory();
        var reloaded = new SettingsStore(path, reloadLog);
        AssertHolds(reloaded, kept);
        Assert.Empty(Warnings(reloadLog));
        Assert.False(reloaded.IsDirty);
    }

    /// <summary>
    /// Splits an entry into table, key and value: "i:slideData=-40" gives 'i', "slideData" and
    /// "-40". It runs on the first load and again on the reload, so both must hold the same values.
    /// </summary>
    static void AssertHolds(SettingsStore store, string[] kept)
    {
        foreach (var entry in kept)
        {
            var (key, value) = (entry[2..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            // No row uses -999 or <unset> as a value, so a missing key cannot pass by way of its
            // default.
            if (entry[0] == 'i') Assert.Equal(int.Parse(value), store.GetInt(key, -999));
            else Assert.Equal(value, store.GetString(key, "<unset>"));
        }
        // Skipped entries must not count as keys, and neither may format, which is part of the
        // file's structure.
        foreach (var absent in new[] { "asText", "asArray", "tooBig", "fraction", "nothing", "asNumber", "asObject", "extra", "format" })
            Assert.False(store.HasKey(absent), absent);
    }

    [Fact]
    public void A_folder_at_the_settings_path_is_left_alone()
    {
        Directory.CreateDirectory(path);
        var inside = Path.Combine(path, "keep.txt");
        File.WriteAllText(inside, "mine");
        var log = GameLog.Memory();

        var store = new SettingsStore(path, log);
        store.SetInt("DiffData", 4);
        store.Flush();

        Assert.Equal(4, store.GetInt("DiffData"));
        // Loading and saving both meet the folder, yet it is reported once.
        Assert.Single(log.Lines, l => l.Contains(path) && l.Contains("folder"));
        Assert.Equal("mine", File.ReadAllText(inside));
        // The folder is neither renamed aside nor joined by a temp file.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Fact]
    public void Unwritable_config_folder_keeps_values_in_memory_and_retries()
    {
        // Tests run as root, so permissions cannot block writes; a file where the folder should be does.
        var blocker = Path.Combine(root, "config");
        File.WriteAllText(blocker, "not a folder");
        var unwritable = Path.Combine(blocker, "settings.json");
        var log = GameLog.Memory();

        var store = new SettingsStore(unwritable, log);
        store.SetInt("GDPRoption", 1);
        store.SetString("version", "3");
        store.Flush();
        // A new change between failed saves must not bring a second report; three failed Flush
        // calls give one line.
        store.SetInt("gdprvalue", 1);
        store.Flush();
        store.Flush();

        Assert.Single(log.Lines, l => l.Contains("could not save"));
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("GDPRoption"));
        Assert.Equal("3", store.GetString("version"));

        File.Delete(blocker);
        // Nothing was changed since the last failure: the store writes because it is still dirty,
        // and it has to create the config folder first.
        store.Flush();
        Assert.False(store.IsDirty);
        // The recovery is logged too, so the earlier failure line does not stand as the last word.
        Assert.Contains(log.Lines, l => l.Contains("saved to") && l.Contains("again"));
        var reloaded = new SettingsStore(unwritable, GameLog.Memory());
        Assert.Equal(1, reloaded.GetInt("gdprvalue"));
        Assert.Equal("3", reloaded.GetString("version"));
    }

    /// <summary>
    /// Absolute XDG paths are used on Linux, while unset, empty or relative ones fall back to
    /// folders under the profile. CREAKHOUSE_HOME wins over both on Linux and Windows. The MacOS
    /// row sets an XDG path that must have no effect, and the last row has no profile, which leads
    /// to the temp folder.
    /// </summary>
    [Theory]
    [InlineData("Linux", null, "/xdg/cfg", "/xdg/st", "/home/p", "/xdg/cfg/creakhouse", "/xdg/st/creakhouse")]
    [InlineData("Linux", null, null, "", "/home/p", "/home/p/.config/creakhouse", "/home/p/.local/state/creakhouse")]
    [InlineData("Linux", null, "relative/cfg", null, "/home/p", "/home/p/.config/creakhouse", "/home/p/.local/state/creakhouse")]
    [InlineData("Linux", "/portable", "/xdg/cfg", null, "/home/p", "/portable/config", "/portable/state")]
    [InlineData("Windows", null, null, null, "/home/p", "/roaming/Creakhouse", "/local/Creakhouse/Logs")]
    [InlineData("Windows", "/portable", null, null, "/home/p", "/portable/config", "/portable/state")]
    [InlineData("MacOS", null, "/xdg/cfg", null, "/Users/p", "/Users/p/Library/Application Support/Creakhouse", "/Users/p/Library/Logs/Creakhouse")]
    [InlineData("Linux", null, null, null, "", "{tmp}.config/creakhouse", "{tmp}.local/state/creakhouse")]
    public void User_folders_follow_the_platform_rules(string platform, string? home, string? xdgConfig, string? xdgState,
                                                       string profile, string config, string state)
    {
        var env = new Dictionary<string, string?>
        {
            ["CREAKHOUSE_HOME"] = home, ["XDG_CONFIG_HOME"] = xdgConfig, ["XDG_STATE_HOME"] = xdgState,
        };
        // Fixed answers for the system's folder lookups let each platform's rules be tested on any
        // machine.
        string Known(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.UserProfile => profile,
            Environment.SpecialFolder.ApplicationData => "/roaming",
            Environment.SpecialFolder.LocalApplicationData => "/local",
            _ => "",
        };

        // Platform, variables and folders are passed in, so the test never changes the environment
        // of the running process.
        var (gotConfig, gotState) = UserFolders.Resolve(Enum.Parse<UserFolders.Platform>(platform), v => env.GetValueOrDefault(v), Known);

        // GetTempPath ends with a separator, which is why {tmp} is followed directly by a name.
        // GetFullPath on both sides evens out differences in separators.
        string Expect(string p) => Path.GetFullPath(p.Replace("{tmp}", Path.GetTempPath()));
        Assert.Equal(Expect(config), Path.GetFullPath(gotConfig));
        Assert.Equal(Expect(state), Path.GetFullPath(gotState));
    }
}
