using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop;

/// <summary>
/// Builds the first scene on a thread of its own while the window opens: the game logic needs no window, and the
/// build is most of the start. Until <see cref="Finish"/> has returned nothing else may touch the game (its settings
/// included; its log is safe from any thread), so no frame sees a half-built scene, and the build is the same code
/// on the same data as on the main thread. What the build throws is thrown again by <see cref="Finish"/>.
/// </summary>
public sealed class SceneBuildThread
{
    /// <summary>The main thread's stack on Linux: deep scene code must not run out sooner here.</summary>
    const int StackBytes = 8 * 1024 * 1024;

    readonly Thread _thread;
    ExceptionDispatchInfo? _fault;
    bool _built;

    SceneBuildThread(Game game, string scene, Action<Game>? built)
    {
        _thread = new Thread(() => Build(game, scene, built), StackBytes) { Name = "scene build", IsBackground = true };
    }

    /// <summary>Milliseconds from the start of the process to the start of the build.</summary>
    public double StartedAtMs { get; private set; }

    /// <summary>How long the build took, in milliseconds.</summary>
    public double BuildMs { get; private set; }

    /// <summary>
    /// Starts building <paramref name="scene"/> into <paramref name="game"/> (<see cref="Game.LoadSceneNow"/>); once it
    /// is built, <paramref name="built"/> runs on the same thread, still before <see cref="Finish"/> returns (work that
    /// reads the finished scene and can go on beside the first frame's preparation).
    /// </summary>
    public static SceneBuildThread Start(Game game, string scene, Action<Game>? built = null)
    {
        var build = new SceneBuildThread(game, scene, built) { StartedAtMs = Diagnostics.StartPhases.NowMs };
        build._thread.Start();
        return build;
    }

    /// <summary>Waits for the build; true when the scene was built. Rethrows what the build threw.</summary>
    public bool Finish()
    {
        _thread.Join();
        _fault?.Throw();
        return _built;
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the build; true when it is over (then call <see cref="Finish"/>).</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Waits for the build and forgets what it threw (the program is stopping for another reason).</summary>
    public void Abandon()
    {
        _thread.Join();
    }

    /// <summary>How long the work after the build took, in milliseconds (part of <see cref="BuildMs"/>).</summary>
    public double AfterBuildMs { get; private set; }

    void Build(Game game, string scene, Action<Game>? built)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            _built = game.LoadSceneNow(scene);
            if (_built && built != null)
            {
                double at = clock.Elapsed.TotalMilliseconds;
                built(game);
                AfterBuildMs = clock.Elapsed.TotalMilliseconds - at;
            }
        }
        catch (Exception e) { _fault = ExceptionDispatchInfo.Capture(e); }
        finally { BuildMs = clock.Elapsed.TotalMilliseconds; }
    }
}
