using Creakhouse.Content;
using Creakhouse.Desktop;
using Creakhouse.Desktop.Diagnostics;
using Creakhouse.Runtime;

StartPhases.Begin();
var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"creakhouse: {parsed.Error}");
    Console.Error.WriteLine("run with --help to see the options");
    return 2;
}
var options = parsed.Options!;
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// What the last start compiled at run time is compiled again on a spare core, ahead of need.
bool jitProfile = StartJitProfile.Begin();
// While the program sets up and opens its window, the house's textures are painted on another core.
var ahead = GameContent.PrepareAhead();

#if DEBUG
const bool debugBuild = true;
#else
const bool debugBuild = false;
#endif

var log = new GameLog(UserFolders.LogFile, echoToConsole: debugBuild || options.Verbose);
var settings = new SettingsStore(UserFolders.SettingsFile, log);
if (!jitProfile) log.Info($"creakhouse: the state folder {UserFolders.StateDirectory} cannot be used; the start compiles without the last start's profile");
StartPhases.Mark("log and settings");
// Screenshots and benches replay the same play unless asked otherwise.
int seed = options.Seed ?? (options.TakesScreenshot || options.Benchmarks ? 1 : Environment.TickCount);
var game = new Game(new GameOptions { Seed = seed, Log = log, Settings = settings });
StartPhases.Mark("game");
GameContent.RegisterScenes(game);
StartPhases.Mark("scenes");
// The player's stored controls, volumes and comfort options apply in every scene.
Creakhouse.Content.Options.PlayerPreferences.Of(game).Apply();
StartPhases.Mark("preferences");

string scene = options.Scene ?? GameContent.DefaultScene;
if (!game.Scenes.Contains(scene))
{
    var known = game.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal).Select(n => $"\"{n}\"");
    Console.Error.WriteLine($"creakhouse: unknown scene \"{scene}\"; known scenes: {string.Join(", ", known)}");
    log.Dispose();
    return 2;
}

log.Info($"creakhouse: starting scene \"{scene}\", seed {seed}");
var host = new DesktopHost(game, options)
{
    TexturesAhead = ahead.TakePainted,
    // Read while the display check still holds its connection: an X server whose last client leaves resets itself,
    // and the window could then not connect (see DisplayCheck).
    DisplayChecked = g =>
    {
        var layoutNames = Creakhouse.Desktop.Input.KeyboardLayoutNames.Read(g.Log);
        if (layoutNames.Count > 0) ControlsSystem.Of(g).KeyLabels = k => layoutNames.TryGetValue(k, out var n) ? n : null;
    },
    OpenOptions = (g, page) =>
    {
        var screen = g.FindIncludingInactive(Creakhouse.Content.Options.OptionsScreen.CanvasName)?.GetComponent<Creakhouse.Content.Options.OptionsScreen>();
        if (screen == null) Console.Error.WriteLine($"creakhouse: --options: scene \"{g.ActiveScene}\" has no options screen (the house has one, F10)");
        else screen.Open(Enum.Parse<Creakhouse.Content.Options.OptionsPage>(page, ignoreCase: true));
    },
};
// Per-frame services, in the order their hooks run: the window settings, sounds made ahead of need, the sound
// device, gamepad and touch feeding, particles drawn in the 3D pass, and the physics debug view (F4).
host.AddService(new Creakhouse.Desktop.WindowSettings(options));
int soundThreads = Math.Clamp(Environment.ProcessorCount / 3, 1, 4);
host.AddService(new Creakhouse.Desktop.Audio.SoundsAhead(
    () => Creakhouse.Content.Sounds.SoundLibrary.Shared.MakeWhenAsked(soundThreads),
    () => Creakhouse.Content.Sounds.SoundLibrary.Shared.MakeAheadInBackground(soundThreads)));
host.AddService(new Creakhouse.Desktop.Audio.RaylibAudioService());
host.AddService(new Creakhouse.Desktop.Input.GamepadAndTouch());
host.AddService(new Creakhouse.Desktop.Ui.ParticlePainter());
host.AddService(new Creakhouse.Desktop.Debug.PhysicsDebugView());
StartPhases.Mark("host");

int exitCode;
try
{
    exitCode = host.Run(scene);
}
catch (Exception e)
{
    log.Error($"creakhouse: stopped by {e.GetType().Name}: {e.Message}");
    Console.Error.WriteLine($"creakhouse: stopped by {e.GetType().Name}: {e.Message}");
    exitCode = 1;
}
finally
{
    settings.Flush();
    log.Dispose();
}
return exitCode;
