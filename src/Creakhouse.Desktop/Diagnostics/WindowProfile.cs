using System.Diagnostics;
using System.Globalization;
using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Diagnostics;

/// <summary>
/// `--bench-profile`: where a window frame's CPU time goes outside the 3D pass. The game's step runs under one
/// frame profiler (each behaviour type's hooks, each system, the runtime's sections, as in the headless house
/// profile); the host's own parts of the frame (input, the services' hooks, the overlay built and painted) run under
/// a second one. The report prints both as exclusive microseconds per frame, with the physics steps a frame took
/// and the bytes each part allocated. The present is split in two: the driver drawing the overlay (waited for, which
/// profiled frames alone do) and the swap with raylib's end of frame. Every slot is made up front, so profiling
/// allocates nothing per frame.
/// </summary>
public sealed class WindowProfile
{
    public readonly FrameProfiler Step = new(), Host = new();
    public readonly int Input, WindowKeys, Script, Requests, LookFrom, BuildOverlay, PaintOverlay, DebugView, OverlayDrawn, Swap;
    readonly int[] _serviceBefore, _serviceAfter, _serviceOverlay;
    long _frames, _steps, _stepTicks;

    public WindowProfile(IReadOnlyList<IDesktopService> services)
    {
        Input = Host.SlotFor("host: keyboard and mouse into the game");
        WindowKeys = Host.SlotFor("host: window keys (F11, F3)");
        Script = Host.SlotFor("host: input script");
        Requests = Host.SlotFor("host: links and quit asked for");
        LookFrom = Host.SlotFor("host: --look-from camera");
        BuildOverlay = Host.SlotFor("host: Game.BuildOverlay (the game's overlay pass)");
        PaintOverlay = Host.SlotFor("host: overlay painted (raylib calls)");
        DebugView = Host.SlotFor("host: F3 debug view");
        OverlayDrawn = Host.SlotFor("present: the overlay drawn by the driver (waited for)");
        Swap = Host.SlotFor("present: EndDrawing after that (swap, events)");
        _serviceBefore = new int[services.Count];
        _serviceAfter = new int[services.Count];
        _serviceOverlay = new int[services.Count];
        for (int i = 0; i < services.Count; i++)
        {
            string name = services[i].GetType().Name;
            _serviceBefore[i] = Host.SlotFor($"service {name}.BeforeFrame");
            _serviceAfter[i] = Host.SlotFor($"service {name}.AfterFrame");
            _serviceOverlay[i] = Host.SlotFor($"service {name}.DrawOverlay");
        }
    }

    public int ServiceBefore(int index) => _serviceBefore[index];
    public int ServiceAfter(int index) => _serviceAfter[index];
    public int ServiceOverlay(int index) => _serviceOverlay[index];

    /// <summary>A profiled frame ended: it took <paramref name="physicsSteps"/> physics steps and its step ran <paramref name="stepTicks"/>.</summary>
    public void Count(long physicsSteps, long stepTicks)
    {
        _frames++;
        _steps += physicsSteps;
        _stepTicks += stepTicks;
    }

    /// <summary>Forgets what was measured (the bench restarts its timing).</summary>
    public void Reset()
    {
        Step.Reset();
        Host.Reset();
        _frames = _steps = _stepTicks = 0;
    }

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        double usPerTick = 1e6 / Stopwatch.Frequency;
        long frames = Math.Max(1, _frames);
        var text = new StringBuilder();
        text.AppendLine(string.Format(c, "profile: {0} frames, {1:0.00} physics steps a frame, Game.Frame {2:0.0} µs a frame (timed around the call, the profiler on)",
            _frames, _steps / (double)frames, _stepTicks * usPerTick / frames));
        Table(text, "the game's step (Game.Frame)", Step, frames, usPerTick, 30);
        Table(text, "the host's frame outside the step and the 3D pass", Host, frames, usPerTick, 20);
        return text.ToString().TrimEnd();
    }

    static void Table(StringBuilder text, string title, FrameProfiler p, long frames, double usPerTick, int rows)
    {
        var c = CultureInfo.InvariantCulture;
        long all = 0, bytes = 0;
        for (int s = 0; s < p.SlotCount; s++) { all += p.SelfTicks(s); bytes += p.Bytes(s); }
        text.AppendLine(string.Format(c, "{0}: {1:0.0} µs, {2:0.0} B a frame", title, all * usPerTick / frames, bytes / (double)frames));
        text.AppendLine(string.Format(c, "  {0,9} {1,6} {2,11} {3,8} {4,8}  what", "µs/frame", "share", "calls/frame", "µs/call", "B/frame"));
        var order = Enumerable.Range(0, p.SlotCount).Where(s => p.Calls(s) > 0).OrderByDescending(p.SelfTicks).Take(rows);
        foreach (int s in order)
        {
            double us = p.SelfTicks(s) * usPerTick;
            text.AppendLine(string.Format(c, "  {0,9:0.00} {1,5:0.0}% {2,11:0.00} {3,8:0.00} {4,8:0.0}  {5}",
                us / frames, 100.0 * p.SelfTicks(s) / Math.Max(1, all), p.Calls(s) / (double)frames, us / p.Calls(s), p.Bytes(s) / (double)frames, p.NameOf(s)));
        }
    }
}
