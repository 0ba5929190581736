using Creakhouse.Content.Sounds;

namespace Creakhouse.Content.Menu;

/// <summary>
/// The menu's few sounds, made on their own the first time the menu opens, so the menu shows without waiting for the
/// whole sound library (the house's). That library is then made in the background while the player is in the menu:
/// the house waits only for what is not done yet. Both libraries are made once per process.
/// </summary>
public static class MenuSounds
{
    public static readonly string[] Names = { "menuMusic", "knappLjud", "buttonclick", "bearTrap" };

    private static readonly Lazy<SoundLibrary> Library = new(
        () => SoundLibrary.Build(SoundCatalog.Entries.Where(e => Names.Contains(e.Name)).ToArray()),
        LazyThreadSafetyMode.ExecutionAndPublication);

    private static int _warming;

    public static SoundLibrary Get() => Library.Value;

    /// <summary>Starts making the house's sound library on a worker thread (once; harmless when it is made already).</summary>
    public static void WarmHouseLibrary()
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static _ => _ = SoundLibrary.Shared);
    }
}

/// <summary>A moment after the menu shows (not while it is built or first drawn), the house's sounds start being made.</summary>
public sealed class WarmHouseSounds : Creakhouse.Runtime.Behaviour
{
    public float after = 1f;

    protected internal override void Start() => StartRoutine(Warm());

    private System.Collections.IEnumerator Warm()
    {
        yield return Creakhouse.Runtime.Wait.Seconds(after);
        MenuSounds.WarmHouseLibrary();
    }
}
