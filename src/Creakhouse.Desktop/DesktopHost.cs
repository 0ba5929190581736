using System.Diagnostics;
using System.Numerics;
using Creakhouse.Desktop.Diagnostics;
using Creakhouse.Desktop.Input;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Ui;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Creakhouse.Desktop;

/// <summary>
/// The window and its loop. Each frame: input is written, services run their before-frame hook, the game steps
/// (real time, at most 0.1 s; exactly 1/60 s when taking a screenshot), services run their after-frame hook, then
/// the scene is drawn, the services' 3D hooks run, the game's overlay is painted and the services' overlay hooks run.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Creakhouse";
    /// <summary>Longest frame the game is told about: a hitch (window drag, breakpoint) must not become a leap.</summary>
    public const float MaxFrameSeconds = 0.1f;
    public const float ScreenshotFrameSeconds = 1f / 60f;

    readonly Game _game;
    readonly DesktopOptions _options;
    readonly List<IDesktopService> _services = new();
    readonly KeyboardMouseInput _input;
    readonly DebugView _debug = new();
    GammaPass? _gamma;
    WindowUpscale? _upscale;
    InputScript? _script;

    public DesktopHost(Game game, DesktopOptions options)
    {
        _game = game;
        _options = options;
        _input = new KeyboardMouseInput(game.Log);
    }

    public Game Game => _game;

    /// <summary>Opens the scene's options screen on a page (one of <see cref="CommandLine.OptionsPages"/>); set by the program, which knows the content.</summary>
    public Action<Game, string>? OpenOptions { get; set; }

    /// <summary>
    /// Textures made ahead of the first scene (painted on another thread; null when there is none yet), taken up by
    /// the renderer's texture cache while the first scene is being built, so the first frame need not upload them.
    /// </summary>
    public Func<TextureData?>? TexturesAhead { get; set; }

    /// <summary>
    /// Runs once the display check passed, on the main thread, before the first scene is built and while the check
    /// still holds its connection to the display (the program reads the keyboard layout's key names there).
    /// </summary>
    public Action<Game>? DisplayChecked { get; set; }

    /// <summary>Adds a per-frame service (audio, gamepad and touch, debug drawing). Its hooks run in the order added.</summary>
    public void AddService(IDesktopService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _services.Add(service);
    }

    /// <summary>Opens the window, builds the scene and runs until the window closes (or the screenshot or bench is done). Returns the exit code.</summary>
    public int Run(string scene)
    {
        var log = _game.Log;
        if (_options.InputScriptPath is { } scriptPath)
        {
            string text;
            try { text = File.ReadAllText(scriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"creakhouse: cannot read the input script {scriptPath}: {e.Message}");
                return 2;
            }
            _script = InputScript.Parse(text, out var scriptError);
            if (scriptError != null)
            {
                Console.Error.WriteLine($"creakhouse: {scriptError}");
                return 2;
            }
        }
        var checkClock = Stopwatch.StartNew();
        if (DisplayCheck.Problem(out var probeConnection, out string? probedRenderer) is { } problem)
        {
            log.Error("desktop: " + problem);
            Console.Error.WriteLine("creakhouse: " + problem);
            return 1;
        }
        log.Info($"desktop: display and OpenGL checked in {checkClock.Elapsed.TotalMilliseconds:0} ms");
        StartPhases.Mark("display check");
        try { DisplayChecked?.Invoke(_game); }
        catch
        {
            probeConnection?.Dispose();
            throw;
        }
        StartPhases.Mark("display checked");

        // The first scene is built on its own thread while the window opens, as soon as nothing it reads can change:
        // the quality a first run starts with depends on the renderer, which the display check has usually read.
        SceneBuildThread? build = null;
        bool settledEarly = probedRenderer != null || _options.Quality != null || new GameSettings(_game.Settings).QualityChosen;
        if (settledEarly)
        {
            SettleQuality(probedRenderer);
            _game.SetScreenSize(_options.Width, _options.Height);
            build = SceneBuildThread.Start(_game, scene, MergeStaticAhead);
        }
        try { return OpenAndPlay(scene, probeConnection, settledEarly, ref build); }
        finally { build?.Abandon(); } // a window that failed to open must not leave the build writing to a closed log
    }

    /// <summary>
    /// The quality a first run starts with (low for a software renderer; see <see cref="FirstRunQuality"/>), then the
    /// --quality option over it. Nothing else may touch the settings while the first scene is being built.
    /// </summary>
    void SettleQuality(string? rendererName)
    {
        if (rendererName != null) FirstRunQuality.Apply(_game.Settings, rendererName, _game.Log);
        if (_options.Quality is int quality) new GameSettings(_game.Settings).SetQualityLevel(quality);
    }

    StaticMergeAhead? _staticAhead;

    // On the build thread, the moment the scene stands: its static geometry is merged on a worker while the main
    // thread takes the scene over and plays the first step, so the first 3D pass only uploads it.
    void MergeStaticAhead(Game game) => _staticAhead = StaticMergeAhead.Start(game.Render);

    int OpenAndPlay(string scene, IDisposable? probeConnection, bool settledEarly, ref SceneBuildThread? build)
    {
        var log = _game.Log;
        var flags = ConfigFlags.ResizableWindow;
        // A bench measures what a frame costs, so it must not wait for the display.
        if (!_options.Benchmarks) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibTraceLog.RouteTo(log, _options.Verbose);
        // The check's connection is let go only once the window has its own (see DisplayCheck).
        try { Raylib.InitWindow(_options.Width, _options.Height, Title); }
        finally { probeConnection?.Dispose(); }
        if (!Raylib.IsWindowReady())
        {
            const string message = "could not open a window (is there a display? On a server run under xvfb-run)";
            log.Error("desktop: " + message);
            Console.Error.WriteLine("creakhouse: " + message);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        Raylib.SetWindowMinSize(CommandLine.MinSize, CommandLine.MinSize);
        StartPhases.Mark("window");
        // Fullscreen (the option or --fullscreen) is the window settings service's.
        string rendererName = GraphicsDriver.RendererName();
        log.Info($"desktop: window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, OpenGL {Rlgl.GetVersion()}, renderer \"{rendererName}\"");
        if (!settledEarly) SettleQuality(rendererName);

        var textures = new TextureCache(log);
        var renderer = new SceneRenderer(log, textures);
        _gamma = new GammaPass();
        if (!_gamma.IsValid) log.Warn("renderer: the brightness shader did not compile; brightness stays as drawn");
        var painter = new OverlayPainter(new FontCache(log), textures);
        StartPhases.Mark("renderer");
        var windowFaults = new List<(IDesktopService Service, Exception Fault)>();
        foreach (var s in _services)
        {
            try { s.WindowOpened(log); }
            catch (Exception e) { windowFaults.Add((s, e)); } // the game's fault log is the build's until it is done
        }
        StartPhases.Mark("window services");
        RenderTexture2D target = default;
        int exitCode = 0;
        try
        {
            if (build == null)
            {
                _game.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                build = SceneBuildThread.Start(_game, scene, MergeStaticAhead);
            }
            // Waiting for the build, the window takes up the textures painted meanwhile, and once it has one like the
            // house's, warms the lighting programs up with it a draw at a time; the overlay's two faces are loaded once too.
            Texture2D? sample = null;
            bool warming = true;
            bool fontsWarm = false;
            while (!build.Wait(TimeSpan.FromMilliseconds(2)))
            {
                while (TexturesAhead?.Invoke() is { } texture)
                {
                    var uploaded = textures.Get(texture);
                    if (sample == null && texture.Smooth && texture.Repeat && uploaded.Id != 0) sample = uploaded;
                }
                if (warming && sample is { } s) warming = renderer.WarmUpStep(s);
                else if (!fontsWarm) { painter.Fonts.WarmUp(); fontsWarm = true; }
            }
            renderer.EndWarmUp();
            build.Finish();
            if (_staticAhead != null) renderer.MergeAhead(_staticAhead);
            StartPhases.Mark("scene");
            StartPhases.SceneBuild(build.StartedAtMs, build.BuildMs);
            _game.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            foreach (var (s, e) in windowFaults) _game.Faults.Report($"desktop: {s.GetType().Name}.WindowOpened", e);
            log.Info($"desktop: scene \"{scene}\" built in {build.BuildMs:0} ms ({_game.AllObjects.Count} objects; {build.AfterBuildMs:0.0} ms of it to start merging its static geometry)");
            foreach (var s in _services) Guard(s, "Init", () => s.Init(_game));
            StartPhases.Mark("services");
            if (_options.OptionsPage is { } page) OpenOptions?.Invoke(_game, page);
            exitCode = Loop(renderer, painter, ref target);
            foreach (var s in _services) Guard(s, "Shutdown", () => s.Shutdown(_game));
        }
        finally
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            _upscale?.Dispose();
            painter.Dispose();
            _gamma?.Dispose();
            renderer.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    int Loop(SceneRenderer renderer, OverlayPainter painter, ref RenderTexture2D target)
    {
        var log = _game.Log;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        float screenshotAfter = _options.ScreenshotAfter ?? CommandLine.ScreenshotSecondsFor(_game.ActiveScene);
        int screenshotFrames = _options.TakesScreenshot ? Math.Max(1, (int)MathF.Round(screenshotAfter / ScreenshotFrameSeconds)) : 0;
        var bench = _options.Benchmarks ? new BenchStats() : null;
        // Against the bare pass: odd frames lit, even frames bare, so both see the same views as the play moves on.
        var bare = _options.Benchmarks && _options.BenchAgainstBare ? new BenchStats() : null;
        var profile = _options.Benchmarks && _options.BenchProfile ? new WindowProfile(_services) : null;
        var host = profile?.Host;
        double benchStart = 0;
        double firstFrameMs = -1;
        int frameCap = -1;
        long frame = 0, drawn = 0;

        while (!Raylib.WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            long frameBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var pausedBefore = GC.GetTotalPauseDuration();
            double now = clock.Elapsed.TotalSeconds;
            double realDt = now - last;
            last = now;
            frame++;

            int cap = DesktopSettings.FrameCap(_game.Settings);
            if (cap != frameCap && !_options.Benchmarks) { Raylib.SetTargetFPS(cap); frameCap = cap; }

            host?.Begin(profile!.Input);
            _input.Feed(_game.Input);
            host?.End();
            host?.Begin(profile!.WindowKeys);
            HandleWindowKeys();
            _game.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host?.End();
            // A script plays in frames of a fixed length from the start, so its times are seconds of play.
            host?.Begin(profile!.Script);
            var (scriptShots, scriptEnd) = _script != null
                ? _script.Apply(_game.Input, (frame - 1) * ScreenshotFrameSeconds, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
                : (null, false);
            host?.End();

            RunServices(ServiceHook.BeforeFrame, profile);
            // A bench can skip an intro: those frames are played at a fixed length and not drawn.
            bool warming = bench != null && _game.Clock.UnscaledTime < _options.BenchAfter;
            bool fixedFrames = _options.TakesScreenshot || _script != null;
            float dt = fixedFrames || warming ? ScreenshotFrameSeconds : (float)Math.Min(realDt, MaxFrameSeconds);
            if (frame == 1) dt = fixedFrames ? dt : 1f / 60f; // the first frame has no real length yet
            long stepsBefore = _game.Clock.StepCount;
            if (profile != null) _game.Profiler = profile.Step;
            long stepStart = Stopwatch.GetTimestamp();
            _game.Frame(dt);
            long stepTicks = Stopwatch.GetTimestamp() - stepStart;
            if (profile != null) _game.Profiler = null;
            if (frame == 1) StartPhases.Mark("step");
            double stepMs = Stopwatch.GetElapsedTime(stepStart, stepStart + stepTicks).TotalMilliseconds;
            RunServices(ServiceHook.AfterFrame, profile);
            host?.Begin(profile!.Requests);
            var app = AppRequests.Of(_game);
            // Pages the game asks for open in the browser, except in unattended runs (shots, benches, scripts).
            while (app.TryTakeLink(out var page))
            {
                if (_options.TakesScreenshot || _options.Benchmarks || _script != null) log.Info($"desktop: not opening {page} in an unattended run");
                else LinkOpener.Open(page, log);
            }
            host?.End();
            if (app.QuitRequested)
            {
                log.Info("desktop: quit asked for by the game");
                return 0;
            }

            host?.Begin(profile!.LookFrom);
            bool placed = _options.LookFrom == null || PlaceCameraAtLookFrom();
            host?.End();
            if (!placed) return 2;
            if (warming)
            {
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            drawn++;

            bool capture = _options.TakesScreenshot && frame >= screenshotFrames;
            int renderScale = DesktopSettings.RenderScale(_game);

            bool bareFrame = bare != null && drawn % 2 == 0;
            renderer.BareUnlit = bareFrame;
            bool settling = renderer.Baking; // this frame may swap the baked house in: not a steady frame
            long drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var stats = Draw3D(renderer, renderScale, ref target);
            long rendererBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (drawn == 1) StartPhases.Mark("3D pass");
            long overlayStart = Stopwatch.GetTimestamp();
            host?.Begin(profile!.BuildOverlay);
            if (profile != null) _game.Profiler = host; // the overlay pass's own spans land in the host's table
            var overlay = _game.BuildOverlay();
            if (profile != null) _game.Profiler = null;
            host?.End();
            host?.Begin(profile!.PaintOverlay);
            painter.Paint(overlay);
            host?.End();
            RunServices(ServiceHook.DrawOverlay, profile);
            host?.Begin(profile!.DebugView);
            _debug.Paint(painter, stats, realDt * 1000.0, renderScale, _game);
            host?.End();
            _upscale?.FinishOverlay(); // where the overlay went over the upscaled picture off the window: the lot to the window
            if (drawn == 1) StartPhases.Mark("overlay");
            long presentStart = Stopwatch.GetTimestamp();
            if (capture)
            {
                Rlgl.DrawRenderBatchActive();
                bool saved = Screenshot.SaveFrame(_options.ScreenshotPath!, log, out string? error, out bool black);
                Raylib.EndDrawing();
                if (!saved)
                {
                    Console.Error.WriteLine($"creakhouse: {error}");
                    return 1;
                }
                Console.WriteLine($"screenshot: {Path.GetFullPath(_options.ScreenshotPath!)} after {frame} frames ({frame * ScreenshotFrameSeconds:0.00} s of play)");
                if (black)
                {
                    var warning = $"warning: the screenshot is black: the picture was not up after {frame * ScreenshotFrameSeconds:0.##} s of play " +
                                  $"(give --after more seconds; the house shows from about 21 s, --after {CommandLine.HouseScreenshotSeconds:0})";
                    log.Warn("desktop: " + warning);
                    Console.Error.WriteLine("creakhouse: " + warning);
                }
                return RunVerdict.Finish(_game, Console.Error);
            }
            if (scriptShots is { Count: > 0 })
            {
                Rlgl.DrawRenderBatchActive();
                foreach (var path in scriptShots)
                {
                    if (!Screenshot.SaveFrame(path, log, out string? error, out _)) { Raylib.EndDrawing(); Console.Error.WriteLine($"creakhouse: {error}"); return 1; }
                    Console.WriteLine($"shot: {Path.GetFullPath(path)} scene {_game.ActiveScene} at {(frame - 1) * ScreenshotFrameSeconds:0.00} s");
                }
            }
            if (profile != null && GpuFinish.Available)
            {
                // Profiled: the overlay drawn to its end apart from the swap (one more wait for the driver).
                host!.Begin(profile.OverlayDrawn);
                Rlgl.DrawRenderBatchActive();
                GpuFinish.Wait();
                host.End();
                host.Begin(profile.Swap);
                Raylib.EndDrawing();
                host.End();
            }
            else Raylib.EndDrawing();
            if (_script != null && (scriptEnd || _script.Finished))
            {
                Console.WriteLine($"script: done in scene {_game.ActiveScene}");
                return RunVerdict.Finish(_game, Console.Error);
            }
            // The frame's own length (a bench draws unthrottled): the time to the next frame would be the next one's work.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            var split = new FrameSplit(stepMs, Stopwatch.GetElapsedTime(drawStart, overlayStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(overlayStart, presentStart).TotalMilliseconds, Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds,
                _upscaleMs);

            if (firstFrameMs < 0)
            {
                StartPhases.Mark("present");
                firstFrameMs = StartPhases.NowMs;
                log.Info($"desktop: first frame {firstFrameMs:0} ms after process start");
                log.Info(StartPhases.Close());
                benchStart = clock.Elapsed.TotalSeconds;
            }
            else if (bench != null && (settling || renderer.Baking)) { benchStart = clock.Elapsed.TotalSeconds; profile?.Reset(); } // measure the settled house only
            else if (bench != null && drawn > 2) // frame 2's length is the first frame's work: uploads, shader warm-up
            {
                profile?.Count(_game.Clock.StepCount - stepsBefore, stepTicks);
                if (bareFrame) bare!.Add(frameMs, stats.DrawCalls, stats.Triangles, split);
                else bench.Add(frameMs, stats.DrawCalls, stats.Triangles, split, rendererBytes, GC.GetAllocatedBytesForCurrentThread() - frameBytesBefore,
                    collected: GC.GetTotalPauseDuration() != pausedBefore);
                double ran = clock.Elapsed.TotalSeconds - benchStart;
                if (ran >= _options.BenchSeconds)
                {
                    var report = bench.Report(_game.ActiveScene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderScale, ran, firstFrameMs);
                    if (bare != null) report += "\n" + BenchStats.AgainstBare(bench, bare);
                    if (profile != null) report += "\n" + profile.Report();
                    Console.WriteLine(report);
                    log.Info(report.Replace('\n', ';'));
                    return RunVerdict.Finish(_game, Console.Error);
                }
            }
        }
        // The player closed the window: a play, not a check, so faults are only summed up in the log.
        if (_game.FaultCount > 0) log.Error("desktop: " + _game.Faults.Summary());
        return 0;
    }

    FrameStats Draw3D(SceneRenderer renderer, int renderScale, ref RenderTexture2D target)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Made once: a fresh closure each frame would be the 3D pass's only garbage.
        Action? hooks = _services.Count == 0 ? null : _draw3DHooks ??= DrawServices3D;
        bool gamma = _gamma is { IsValid: true } && GammaPass.Needed(_game.Settings);
        _upscaleMs = -1;
        if (renderScale >= 100 && !gamma)
        {
            var full = renderer.Render(_game, w, h, hooks);
            if (_options.Benchmarks) GpuFinish.Wait(); // the 3D pass timed whole, as when it is upscaled
            return full;
        }

        // Slow machines: draw the 3D scene smaller and stretch it; the overlay stays sharp at window size.
        int tw = Math.Max(1, w * renderScale / 100), th = Math.Max(1, h * renderScale / 100);
        if (target.Id == 0 || target.Texture.Width != tw || target.Texture.Height != th)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(tw, th);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        var stats = renderer.Render(_game, tw, th, hooks);
        Raylib.EndTextureMode();
        // A bench times the upscale on its own: the 3D picture is finished first, then the stretch alone.
        bool timeUpscale = _options.Benchmarks && GpuFinish.Available;
        if (timeUpscale) GpuFinish.Wait();
        long upscaleStart = Stopwatch.GetTimestamp();
        if (gamma)
        {
            // Brightness: the picture goes to the window through the gamma shader (render textures are stored bottom row first: flip while stretching).
            _gamma!.Begin(_game.Settings);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
            _gamma.End();
            if (timeUpscale) { Rlgl.DrawRenderBatchActive(); GpuFinish.Wait(); _upscaleMs = Stopwatch.GetElapsedTime(upscaleStart).TotalMilliseconds; }
            return stats;
        }
        // Nearest texels, no quad shaded over the whole window: a blit, or on a software driver a read back and copy.
        _upscale ??= WindowUpscale.ForThisDriver(_game.Log);
        _upscale.Draw(target, w, h);
        if (timeUpscale) { GpuFinish.Wait(); _upscaleMs = Stopwatch.GetElapsedTime(upscaleStart).TotalMilliseconds; }
        return stats;
    }

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (_input.WasPressed(KeyboardKey.F11) || (alt && _input.WasPressed(KeyboardKey.Enter)))
        {
            // Stored like the options' choice; the window settings service switches after this frame.
            var settings = new Creakhouse.Shared.GameSettings(_game.Settings);
            settings.BorderlessFullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
        if (_input.WasPressed(KeyboardKey.F3)) _debug.Visible = !_debug.Visible;
    }

    /// <summary>Puts the active camera where the named object is. False (after telling why) when that cannot be done.</summary>
    bool PlaceCameraAtLookFrom()
    {
        string name = _options.LookFrom!;
        var marker = _game.Find(name) ?? _game.FindIncludingInactive(name);
        if (marker == null)
        {
            var views = _game.AllObjects.Where(o => CommandLine.IsViewName(o.Name)).Select(o => o.Name)
                .Distinct().Order(StringComparer.Ordinal).ToArray();
            var known = views.Length == 0 ? "it has no viewpoints" : "its viewpoints: " + string.Join(", ", views);
            Console.Error.WriteLine($"creakhouse: --look-from: there is no object named \"{name}\" in scene \"{_game.ActiveScene}\"; {known}");
            return false;
        }
        var camera = _game.Render.ActiveCamera;
        if (camera == null)
        {
            Console.Error.WriteLine($"creakhouse: --look-from: scene \"{_game.ActiveScene}\" has no active camera to place");
            return false;
        }
        camera.Transform.Position = marker.Transform.Position;
        camera.Transform.Rotation = marker.Transform.Rotation;
        return true;
    }

    Action? _draw3DHooks;
    double _upscaleMs = -1; // the last frame's upscale, timed in benches; -1 when there was none or it was not timed

    void DrawServices3D()
    {
        foreach (var s in _services)
        {
            try { s.Draw3D(_game); }
            catch (Exception e) { _game.Faults.Report($"desktop: {s.GetType().Name}.Draw3D", e); }
        }
    }

    enum ServiceHook { BeforeFrame, AfterFrame, DrawOverlay }

    /// <summary>One per-frame hook of every service, each guarded like a behaviour's hook (no closure: this runs every frame).</summary>
    void RunServices(ServiceHook hook, WindowProfile? profile)
    {
        var host = profile?.Host;
        for (int i = 0; i < _services.Count; i++)
        {
            var s = _services[i];
            host?.Begin(hook switch
            {
                ServiceHook.BeforeFrame => profile!.ServiceBefore(i),
                ServiceHook.AfterFrame => profile!.ServiceAfter(i),
                _ => profile!.ServiceOverlay(i),
            });
            try
            {
                switch (hook)
                {
                    case ServiceHook.BeforeFrame: s.BeforeFrame(_game); break;
                    case ServiceHook.AfterFrame: s.AfterFrame(_game); break;
                    default: s.DrawOverlay(_game); break;
                }
            }
            catch (Exception e) { _game.Faults.Report($"desktop: {s.GetType().Name}.{hook}", e); }
            host?.End();
        }
    }

    void Guard(IDesktopService service, string hook, Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            // A faulty service must not take the game down; it is counted and logged like a behaviour's fault.
            _game.Faults.Report($"desktop: {service.GetType().Name}.{hook}", e);
        }
    }
}
