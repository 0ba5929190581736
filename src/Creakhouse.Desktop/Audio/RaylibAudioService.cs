using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Audio;

/// <summary>
/// Opens the sound device when the window is up and hands the game a backend. Without a sound device
/// (servers, CI, a machine with no card) it writes one log line and stays away from raylib's audio for good;
/// the game runs the same, silently, and still records what it would play.
/// </summary>
public sealed class RaylibAudioService : IDesktopService
{
    private RaylibAudioBackend? _backend;

    /// <summary>True once the device opened and the game has a backend.</summary>
    public bool DeviceOpen => _backend != null;

    public void Init(Game game)
    {
        if (Environment.GetEnvironmentVariable("CREAKHOUSE_NO_AUDIO") is { Length: > 0 } off && off != "0")
        {
            game.Log.Info("audio: off (CREAKHOUSE_NO_AUDIO); the game plays silently");
            return;
        }
        bool ready;
        try
        {
            AlsaErrorSink.Install(game.Log);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            game.Log.Warn($"audio: the sound library could not be used ({e.Message}); the game plays silently");
            return;
        }
        if (!ready)
        {
            // The one line a player without a sound card sees, instead of the sound library's own.
            const string message = "no sound device found; the game plays silently";
            game.Log.Info("audio: " + message);
            Console.Error.WriteLine("creakhouse: " + message);
            return;
        }
        _backend = new RaylibAudioBackend(game.Log);
        AudioSystem.Of(game).Backend = _backend;
        game.Log.Info("audio: sound device open");
    }

    public void Shutdown(Game game)
    {
        if (_backend == null) return;
        AudioSystem.Of(game).Backend = null;
        _backend.Dispose();
        _backend = null;
        Raylib.CloseAudioDevice();
    }
}
