using System.Collections.Concurrent;
using System.Diagnostics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesised once and kept by name. <see cref="Shared"/> is built the first time it is
/// asked for (at start, or by the first scene that wires sounds) and then shared by every game in the process:
/// clips are never changed after they are made. A name that is not in the library gives a silent clip and one log line.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly Dictionary<string, SoundEntry> _entries;
    private readonly ConcurrentDictionary<string, AudioClip> _missing = new(StringComparer.Ordinal);

    private SoundLibrary(Dictionary<string, AudioClip> clips, IReadOnlyList<SoundEntry> entries, IReadOnlyList<string> failures, double milliseconds)
    {
        _clips = clips;
        _entries = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
        Names = entries.Select(e => e.Name).ToArray();
        Failures = failures;
        BuildMilliseconds = milliseconds;
    }

    /// <summary>The game's library, built on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Every clip name, in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Recipes that threw while building ("name: message"); their clips are silent.</summary>
    public IReadOnlyList<string> Failures { get; }

    /// <summary>Wall-clock time the build took.</summary>
    public double BuildMilliseconds { get; }

    public int Count => _clips.Count;

    public IEnumerable<AudioClip> Clips => Names.Select(n => _clips[n]);

    /// <summary>
    /// Synthesises every clip of <see cref="SoundCatalog"/>. Recipes are independent and seeded by name, so they
    /// run on all cores and give the same samples in any order.
    /// </summary>
    public static SoundLibrary Build(bool parallel = true) => Build(SoundCatalog.Entries, parallel);

    public static SoundLibrary Build(IReadOnlyList<SoundEntry> entries, bool parallel = true)
    {
        var watch = Stopwatch.StartNew();
        var made = new AudioClip[entries.Count];
        var failures = new ConcurrentBag<(int index, string text)>();
        void Make(int i)
        {
            var e = entries[i];
            try
            {
                var clip = e.Make();
                made[i] = clip.Name == e.Name ? clip : new AudioClip(e.Name, clip.Samples, clip.SampleRate) { Streamed = clip.Streamed };
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                failures.Add((i, $"{e.Name}: {ex.GetType().Name} {ex.Message}"));
                made[i] = AudioClip.Silent(e.Name);
            }
        }
        // Longest recipes first, so no core is left with a big one at the end.
        var order = Enumerable.Range(0, entries.Count).OrderByDescending(i => entries[i].Use == SoundUse.Music ? 2 : entries[i].Use == SoundUse.Loop ? 1 : 0).ToArray();
        // Handed out one by one (not in fixed ranges), so the long pieces spread over the cores.
        if (parallel) Parallel.ForEach(Partitioner.Create(order, loadBalance: true), Make);
        else foreach (int i in order) Make(i);

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < made.Length; i++) clips[entries[i].Name] = made[i];
        var failed = failures.OrderBy(f => f.index).Select(f => f.text).ToArray();
        return new SoundLibrary(clips, entries, failed, watch.Elapsed.TotalMilliseconds);
    }

    public bool Contains(string name) => name != null && _clips.ContainsKey(name);

    public AudioClip? TryGet(string name) => name != null && _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>What a clip is for, or null for a name that is not in the library.</summary>
    public SoundUse? UseOf(string name) => name != null && _entries.TryGetValue(name, out var e) ? e.Use : null;

    public SoundEntry? EntryOf(string name) => name != null && _entries.TryGetValue(name, out var e) ? e : null;

    /// <summary>The clip of that name; an unknown name gives a silent stand-in (the same one each time) and a log line.</summary>
    public AudioClip Get(string name, GameLog? log = null)
    {
        if (TryGet(name) is { } clip) return clip;
        name ??= "";
        return _missing.GetOrAdd(name, n =>
        {
            log?.Warn($"sound \"{n}\" is not in the sound library; it plays silently");
            var silent = AudioClip.Silent(n);
            silent.LoadFailed = true;
            return silent;
        });
    }

    /// <summary>The clips of a numbered group (a footstep set, a list of voice lines).</summary>
    public AudioClip[] GetGroup(string group, GameLog? log = null)
    {
        var names = SoundCatalog.Group(group);
        if (names.Length == 0) log?.Warn($"sound group \"{group}\" is not in the sound library");
        return names.Select(n => Get(n, log)).ToArray();
    }

    /// <summary>Writes every clip as a 16-bit WAV into a folder (to listen to them, or look at them with an audio tool). Returns how many were written.</summary>
    public int ExportWavs(string directory, GameLog? log = null)
    {
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Error($"sound export: cannot create {directory} ({e.Message})");
            return 0;
        }
        int written = 0;
        foreach (var name in Names)
        {
            string path = Path.Combine(directory, name + ".wav");
            try { File.WriteAllBytes(path, WavCodec.Encode(_clips[name])); written++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Error($"sound export: cannot write {path} ({e.Message})");
            }
        }
        return written;
    }
}
