using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>
/// How a run that checks the game (a screenshot or a bench) ends: a game that faulted along the way has not
/// passed, however good the picture or the frame times look, so it exits non-zero and says how many faults.
/// </summary>
public static class RunVerdict
{
    /// <summary>Exit code of a screenshot or bench run during which the game caught faults.</summary>
    public const int FaultExitCode = 3;

    /// <summary>The exit code for a run that otherwise succeeded; writes one line to <paramref name="errors"/> when it faulted.</summary>
    public static int Finish(Game game, TextWriter errors)
    {
        var faults = game.Faults;
        if (faults.Count == 0) return 0;
        var summary = faults.Summary();
        game.Log.Error("desktop: " + summary);
        var where = game.Log.FilePath is { } path ? $" (stacks in {path})" : "";
        errors.WriteLine($"creakhouse: {summary}{where}");
        return FaultExitCode;
    }
}
