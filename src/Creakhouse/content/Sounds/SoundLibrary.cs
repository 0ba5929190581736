using System.Collections.Concurrent;
using System.Diagnostics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// Every clip of the game, kept by name as 16-bit samples. <see cref="Shared"/> is shared by every game in the
/// process and costs nothing to create: each clip is a deferred one, made by its recipe when first needed, or ahead
/// of need by <see cref="Worker"/> once the desktop program starts it (<see cref="MakeAheadInBackground"/>), so no
/// synthesis runs on the start path or in a frame. Recipes are seeded by name, so a clip is the same whichever
/// thread makes it and when. A name that is not in the library gives a silent clip and one log line.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => Deferred(SoundCatalog.Entries), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly Dictionary<string, SoundEntry> _entries;
    private readonly ConcurrentDictionary<string, AudioClip> _missing = new(StringComparer.Ordinal);

    private SoundLibrary(Dictionary<string, AudioClip> clips, IReadOnlyList<SoundEntry> entries, ClipWorker worker, double milliseconds)
    {
        _clips = clips;
        _entries = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
        Names = entries.Select(e => e.Name).ToArray();
        Worker = worker;
        BuildMilliseconds = milliseconds;
    }

    /// <summary>The game's library (clips made on demand).</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Every clip name, in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The background maker of this library's clips (idle until started).</summary>
    public ClipWorker Worker { get; }

    /// <summary>Recipes that threw ("name: message"); their clips are silent. Makes every clip that is not made yet.</summary>
    public IReadOnlyList<string> Failures
    {
        get
        {
            MakeAll();
            return Names.Where(n => _clips[n].Fault != null).Select(n => $"{n}: {_clips[n].Fault}").ToArray();
        }
    }

    /// <summary>Wall-clock time the build took (for a deferred library: only setting up the names).</summary>
    public double BuildMilliseconds { get; }

    public int Count => _clips.Count;

    /// <summary>Clips made so far.</summary>
    public int ReadyCount => _clips.Values.Count(c => c.IsReady);

    /// <summary>Bytes the made clips' samples take.</summary>
    public long SampleBytes => _clips.Values.Sum(c => c.SampleBytes);

    public IEnumerable<AudioClip> Clips => Names.Select(n => _clips[n]);

    /// <summary>A library whose clips are made when first needed (or by its worker, once started).</summary>
    public static SoundLibrary Deferred(IReadOnlyList<SoundEntry> entries)
    {
        var watch = Stopwatch.StartNew();
        var worker = new ClipWorker();
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            var entry = e;
            clips[entry.Name] = AudioClip.Deferred(entry.Name, entry.Make, worker);
        }
        return new SoundLibrary(clips, entries, worker, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Synthesises every clip of <see cref="SoundCatalog"/> now (benches, tools).</summary>
    public static SoundLibrary Build(bool parallel = true) => Build(SoundCatalog.Entries, parallel);

    public static SoundLibrary Build(IReadOnlyList<SoundEntry> entries, bool parallel = true)
    {
        var watch = Stopwatch.StartNew();
        var library = Deferred(entries);
        library.MakeAll(parallel);
        return new SoundLibrary(library._clips, entries, library.Worker, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Starts the background worker with nothing queued: from then on a clip asked to play before it is made is made
    /// there (and plays as soon as it is) instead of on the frame that asked, so the first frames never wait for
    /// synthesis. Later calls, and <see cref="MakeAheadInBackground"/>, keep the threads started here.
    /// </summary>
    public void MakeWhenAsked(int threads) => Worker.Start(threads);

    /// <summary>
    /// Starts the background worker over every clip not made yet, in catalogue order after any clip already asked
    /// to play. From then on a clip asked to play before it is made plays as soon as the worker has it.
    /// </summary>
    public void MakeAheadInBackground(int threads)
    {
        Worker.Enqueue(Names.Select(n => _clips[n]));
        Worker.Start(threads);
    }

    /// <summary>Makes every clip not made yet, on all cores (tools and tests), longest kinds first.</summary>
    public void MakeAll(bool parallel = true)
    {
        var order = Names.Select(n => _clips[n]).Where(c => !c.IsReady)
            .OrderByDescending(c => _entries[c.Name].Use == SoundUse.Music ? 2 : _entries[c.Name].Use == SoundUse.Loop ? 1 : 0).ToArray();
        // Handed out one by one (not in fixed ranges), so the long pieces spread over the cores.
        if (parallel) Parallel.ForEach(Partitioner.Create(order, loadBalance: true), c => c.MakeNow());
        else foreach (var c in order) c.MakeNow();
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
