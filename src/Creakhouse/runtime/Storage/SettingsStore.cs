using System.Text.Json;

namespace Creakhouse.Runtime;

/// <summary>
/// The persistent key-value store the game keeps between runs: integers and texts under string
/// keys, in two separate tables (an int and a text may share a name). Reads of unwritten keys give
/// 0 or "". Nothing here throws on a bad disk or a bad file: problems are logged and the game
/// plays on with what could be kept.
/// </summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly GameLog log;

    // Set when the path cannot safely be written at all this run (it is a folder, or a file we
    // could neither read nor keep a copy of); values then live in memory only.
    bool memoryOnly;
    // Set after a failed save, so a folder that stays unwritable is reported once, not per flush.
    bool saveFailing;

    public SettingsStore(string filePath, GameLog log)
    {
        this.log = log ?? GameLog.Memory();
        FilePath = filePath;
        try { Load(filePath); }
        catch (Exception e)
        {
            // Load handles the failures we expect; anything else still must not stop the game.
            ints.Clear();
            texts.Clear();
            memoryOnly = true;
            this.log.Error($"settings: could not load {filePath} ({e.Message}); using defaults and keeping changes in memory only");
        }
    }

    SettingsStore(GameLog log)
    {
        this.log = log;
        memoryOnly = true;
    }

    /// <summary>A store with no file behind it.</summary>
    public static SettingsStore InMemory(GameLog? log = null) => new(log ?? GameLog.Memory());

    /// <summary>The settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True while there are changes that have not reached the file.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (texts.TryGetValue(key, out var old) && old == value) return;
        texts[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>Removes the key from both tables.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | texts.Remove(key)) IsDirty = true;
    }

    /// <summary>Writes the file when there are changes. Atomic; never throws; retried on the next call after a failure.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        if (memoryOnly || FilePath == null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            AtomicFile.Replace(FilePath, SettingsJson.Write(ints, texts));
            IsDirty = false;
            if (saveFailing) log.Info($"settings: saved to {FilePath} again");
            saveFailing = false;
        }
        catch (Exception e)
        {
            if (!saveFailing)
                log.Warn($"settings: could not save {FilePath} ({e.Message}); keeping values in memory and trying again on the next save");
            saveFailing = true;
        }
    }

    void Load(string path)
    {
        if (Directory.Exists(path))
        {
            memoryOnly = true;
            log.Error($"settings: {path} is a folder, not a settings file; leaving it alone and keeping settings in memory only this run");
            return;
        }

        // A save cut off before its rename leaves only the temp file; the real file is still whole.
        if (AtomicFile.RemoveStaleTemp(path))
            log.Info($"settings: removed {path}{AtomicFile.TempSuffix} left by an interrupted save");

        if (!File.Exists(path))
        {
            log.Info($"settings: no file at {path} yet; starting with defaults");
            return;
        }

        byte[] content;
        try { content = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"could not be read ({e.Message})");
            return;
        }

        var problems = new List<string>();
        try { SettingsJson.Read(content, ints, texts, problems); }
        catch (JsonException e)
        {
            ints.Clear();
            texts.Clear();
            SetAside(path, $"is not a valid settings file ({e.Message})");
            return;
        }

        foreach (var problem in problems) log.Warn($"settings: {path}: {problem}");
        // Rewrite on the next flush so the file holds only what the game understood.
        if (problems.Count > 0) IsDirty = true;
    }

    /// <summary>Keeps a file we cannot use next to its place, so the player's data is not lost, and starts from defaults.</summary>
    void SetAside(string path, string what)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            log.Warn($"settings: {path} {what}; moved it to {aside} and started with defaults");
        }
        catch (Exception e)
        {
            // Without a copy, saving over it would destroy the only one there is.
            memoryOnly = true;
            log.Error($"settings: {path} {what}, and it could not be moved aside ({e.Message}); " +
                      "starting with defaults and not saving this run, so the file stays as it is");
        }
    }
}
