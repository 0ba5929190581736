using Creakhouse.Runtime;
using Creakhouse.Shared;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The display options of the settings store, applied to the window: a window or borderless fullscreen, vsync on
/// or off (the frame cap is the host's), and the window's size and place remembered between runs. Changes from the
/// options apply on the next frame. Screenshot and bench runs keep the window the command line asks for and
/// remember nothing, so they stay repeatable; --size wins over the remembered size for one run, and --windowed or
/// --fullscreen is stored like the options' choice.
/// </summary>
public sealed class WindowSettings : IDesktopService
{
    const int RememberEveryFrames = 30;

    readonly DesktopOptions _options;
    bool? _vsync;
    int _frames;

    public WindowSettings(DesktopOptions options) => _options = options;

    bool Repeatable => _options.TakesScreenshot || _options.Benchmarks;

    public void Init(Game game)
    {
        var s = new GameSettings(game.Settings);
        var (x, y, w, h) = s.WindowPlacement;
        if (!Repeatable && !_options.SizeGiven && w >= CommandLine.MinSize && h >= CommandLine.MinSize && !IsBorderless())
        {
            Raylib.SetWindowSize(w, h);
            if (OnSomeMonitor(x, y, w, h)) Raylib.SetWindowPosition(x, y);
            game.Log.Info($"desktop: window {w}x{h} at {x},{y} as last time");
        }
        // --windowed / --fullscreen are a choice like the options' one, and stored as such (not by repeatable runs).
        if (!Repeatable && (_options.Windowed || _options.Fullscreen)) s.BorderlessFullscreen = _options.Fullscreen;
        AfterFrame(game);
    }

    public void AfterFrame(Game game)
    {
        var s = new GameSettings(game.Settings);
        bool wantBorderless = Repeatable ? _options.Fullscreen : s.BorderlessFullscreen;
        if (wantBorderless != IsBorderless())
        {
            Raylib.ToggleBorderlessWindowed();
            game.Log.Info($"desktop: {(wantBorderless ? "borderless fullscreen" : "window")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        bool vsync = s.Vsync && !_options.Benchmarks;
        if (vsync != _vsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        if (!Repeatable && ++_frames % RememberEveryFrames == 0 && !IsBorderless()) Remember(s);
    }

    public void Shutdown(Game game)
    {
        if (!Repeatable && !IsBorderless()) Remember(new GameSettings(game.Settings));
    }

    static void Remember(GameSettings s)
    {
        var p = Raylib.GetWindowPosition();
        int x = (int)p.X, y = (int)p.Y, w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (s.WindowPlacement != (x, y, w, h)) s.RememberWindow(x, y, w, h);
    }

    static bool IsBorderless() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>A remembered place on a monitor that is gone would put the window out of sight: then the system places it.</summary>
    static bool OnSomeMonitor(int x, int y, int w, int h)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            // Its title bar (the top 40 pixels) must be reachable.
            if (x + w > at.X + 40 && x < at.X + mw - 40 && y >= at.Y && y < at.Y + mh - 40) return true;
        }
        return false;
    }
}
