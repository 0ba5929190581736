using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Lives across scene loads; whenever the first scene of the game (the splash) is loaded again, the game clock and
/// sound are put back to normal, in case an ad left them stopped.
/// </summary>
public sealed class PlayVideoAds : Behaviour
{
    /// <summary>The first scene of the game's order.</summary>
    public string firstScene = ShellScenes.Splash;
    private string? _seenScene;

    protected internal override void OnCreate() => Object.SurvivesSceneLoad = true;

    protected internal override void Update()
    {
        string scene = Game.ActiveScene;
        if (ReferenceEquals(scene, _seenScene)) return;
        _seenScene = scene;
        if (scene != firstScene) return;
        Game.Clock.TimeScale = 1f;
        var audio = AudioSystem.Of(Game);
        audio.Volume = 1f;
        audio.Paused = false;
    }
}
