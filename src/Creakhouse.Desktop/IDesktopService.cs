using Creakhouse.Runtime;

namespace Creakhouse.Desktop;

/// <summary>
/// A piece of the desktop program that needs to run at fixed points of the window loop
/// (audio device, gamepad and touch feeding, debug drawing). The host calls every hook once a frame, in registration order.
/// </summary>
public interface IDesktopService
{
    /// <summary>
    /// The window is open; the first scene may still be being built on another thread, so touch nothing of the game
    /// (the log is safe). For window and OpenGL set-up that needs no scene, done while the scene is built.
    /// </summary>
    void WindowOpened(GameLog log) { }
    /// <summary>The window is open and the first scene is built.</summary>
    void Init(Game game) { }
    /// <summary>Raw keyboard and mouse input is written; the game has not stepped yet.</summary>
    void BeforeFrame(Game game) { }
    /// <summary>The game stepped one frame; nothing is drawn yet.</summary>
    void AfterFrame(Game game) { }
    /// <summary>Inside the 3D pass, with the active camera's view and projection set (debug geometry).</summary>
    void Draw3D(Game game) { }
    /// <summary>After the overlay commands were painted, still inside the frame.</summary>
    void DrawOverlay(Game game) { }
    /// <summary>The window is about to close.</summary>
    void Shutdown(Game game) { }
}
