using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// Carries the player's stored preferences into the systems that use them, at the start of every frame, so a
/// change in the options applies at once and a settings file edited by hand applies on the next start: the
/// bindings (read again only when their text changed), invert-Y, the sticks, the volumes, the focus mute and the
/// softer scares. Reading a few integers a frame costs nothing worth caching.
/// </summary>
public sealed class PlayerPreferences : GameSystem
{
    private readonly Game _game;
    private string? _bindingsText;

    private PlayerPreferences(Game game) => _game = game;

    public static PlayerPreferences Of(Game game) => game.GetOrAddSystem(static g => new PlayerPreferences(g));

    protected internal override void FrameStart(float deltaTime) => Apply();

    /// <summary>Applies the stored values now (also called once when the system is made, before the first frame).</summary>
    public void Apply()
    {
        var s = new GameSettings(_game.Settings);
        var controls = ControlsSystem.Of(_game);

        string text = s.Bindings;
        if (!ReferenceEquals(text, _bindingsText) && text != _bindingsText)
        {
            _bindingsText = text;
            foreach (var problem in controls.Bindings.Load(text)) _game.Log.Warn("controls: " + problem);
        }

        controls.Look.InvertY = s.InvertLookY;
        controls.Look.DeadZone = s.PadDeadZone / 100f;
        controls.Look.StickSpeed = s.PadLookSensitivity / (float)s.Sensitivity;

        var mix = AudioSystem.Of(_game).Mix;
        mix.Master = s.MasterVolume / 100f;
        mix.Music = s.MusicVolume / 100f;
        mix.Effects = s.EffectsVolume / 100f;
        mix.FocusMuted = s.MuteUnfocused && !_game.Input.Focused;
        mix.SofterScares = s.SofterScares;
    }

    /// <summary>Stores the bindings as they stand now (the options call it after every change).</summary>
    public void SaveBindings()
    {
        var text = ControlsSystem.Of(_game).Bindings.Format();
        _bindingsText = text;
        new GameSettings(_game.Settings).Bindings = text;
    }
}
