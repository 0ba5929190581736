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

    /// <summary>
    /// Runs the file writer once on throw-away values and keeps nothing: its first use starts up the JSON writer,
    /// tens of milliseconds that would otherwise fall in the frame that first saves (a new player's first frame).
    /// Safe on any thread.
    /// </summary>
    public static void WarmUpWriter() =>
        SettingsJson.Write(new Dictionary<string, int> { ["warmUp"] = 0 }, new Dictionary<string, string> { ["warmUp"] = "\u00e9" });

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

    /// <summary>Largest settings file read; the real one is a few hundred bytes, so anything bigger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    void Load(string path)
    {
        var (kind, size) = FileKinds.Of(path);
        if (kind == FileKind.Directory)
        {
            memoryOnly = true;
            log.Error($"settings: {path} is a folder, not a settings file; leaving it alone and keeping settings in memory only this run");
            return;
        }

        // A save cut off before its rename leaves only the temp file; the real file is still whole.
        if (AtomicFile.RemoveStaleTemps(path) > 0)
            log.Info($"settings: removed temporary files next to {path} left by an interrupted save");

        if (kind == FileKind.Missing)
        {
            log.Info($"settings: no file at {path} yet; starting with defaults");
            return;
        }
        // Checked before opening: opening a pipe waits for a writer for ever, a device can be read without end.
        if (kind == FileKind.Other)
        {
            SetAside(path, "is not a regular file (a pipe, a device or a socket)");
            return;
        }
        if (size > MaxFileBytes)
        {
            SetAside(path, $"is {size} bytes, more than a settings file can be ({MaxFileBytes} bytes)");
            return;
        }

        byte[]? content;
        try { content = ReadAtMost(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"could not be read ({e.Message})");
            return;
        }
        if (content == null)
        {
            SetAside(path, $"is more than a settings file can be ({MaxFileBytes} bytes)");
            return;
        }

        var problems = new List<string>();
        bool damaged;
        try { damaged = SettingsJson.Read(content, ints, texts, problems); }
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
        // Undecodable bytes mean damage, not an edit: keep the file as it was, and what could be read of it.
        if (damaged) SetAside(path, $"is damaged (parts are not valid UTF-8); kept the {ints.Count + texts.Count} readable values", keptValues: true);
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[limit + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        return total > limit ? null : buffer[..total];
    }

    /// <summary>Keeps a file we cannot use next to its place, so the player's data is not lost, and starts from defaults (or <paramref name="keptValues"/>).</summary>
    void SetAside(string path, string what, bool keptValues = false)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            log.Warn($"settings: {path} {what}; moved it to {aside} and {(keptValues ? "will save a mended file" : "started with defaults")}");
            if (keptValues) IsDirty = true;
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
