using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// Skipping the wake-up: once a player has seen one to its end, holding the skip key (or its gamepad button) for
/// <see cref="HoldSeconds"/> during a later wake-up plays the rest of it at <see cref="FastScale"/> times speed.
/// Nothing is cut out: the day cycle's own sequence runs every step, so the house ends exactly as the full
/// sequence leaves it, only sooner. Normal speed returns the frame the sequence hands over the controls. A time
/// scale set by someone else (the pause menu's 0) is left alone.
/// </summary>
public sealed class WakeUpSkip : Behaviour
{
    public const float HoldSeconds = 0.8f;
    /// <summary>Fast, yet within the frame loop's eight physics steps a frame at 60 Hz, so no step is dropped.</summary>
    public const float FastScale = 8f;

    public startNewDay? days;

    private bool _startOfPlayDone, _wasInWakeUp, _skipping;
    private float _held;
    private string _prompt = "";
    private Key _promptKey = Key.None;

    /// <summary>A wake-up is playing: the first one until the controls appear, later ones while the day cycle runs one.</summary>
    public bool InWakeUp => days != null && (days.DaySequenceRunning || !_startOfPlayDone);

    public bool Skipping => _skipping;

    /// <summary>0..1 of the hold that starts the skip.</summary>
    public float HoldProgress => MathX.Clamp01(_held / HoldSeconds);

    protected internal override void Update()
    {
        if (days == null) return;
        if (!_startOfPlayDone && days.crouchButton is { ActiveSelf: true }) _startOfPlayDone = true;
        var settings = new GameSettings(Game.Settings);
        bool inWakeUp = InWakeUp;

        if (!inWakeUp)
        {
            if (_wasInWakeUp && !_skipping) settings.WakeUpSeen = true; // seen to its end
            if (_skipping && Game.Clock.TimeScale == FastScale) Game.Clock.TimeScale = 1f;
            _skipping = false;
            _held = 0f;
            _wasInWakeUp = false;
            return;
        }
        _wasInWakeUp = true;
        if (!settings.WakeUpSeen) return;

        if (!_skipping)
        {
            bool holding = ControlsSystem.Of(Game).IsActionDown(GameAction.SkipWakeUp) && Game.Clock.TimeScale > 0f;
            _held = holding ? _held + Game.Clock.UnscaledDeltaTime : 0f;
            if (_held >= HoldSeconds)
            {
                _skipping = true;
                Game.Log.Info("wake-up: skipped by the player");
            }
        }
        if (_skipping && Game.Clock.TimeScale == 1f) Game.Clock.TimeScale = FastScale;
    }

    protected internal override void OnOverlay(Overlay overlay)
    {
        // Not over a pause or the options (the game is held then, and so is the skip).
        if (days == null || !InWakeUp || Game.Clock.TimeScale <= 0f || !new GameSettings(Game.Settings).WakeUpSeen) return;
        var controls = ControlsSystem.Of(Game);
        var key = controls.Bindings.PrimaryKey(GameAction.SkipWakeUp);
        if (key != _promptKey || _prompt.Length == 0)
        {
            _promptKey = key;
            _prompt = key == Key.None ? "Skipping needs a key (Options, F10)" : $"Hold {controls.KeyName(key)} to skip";
        }
        float h = overlay.Height, w = overlay.Width;
        float size = MathF.Round(h * 0.03f);
        float bw = MathF.Round(w * 0.2f), bh = MathF.Round(size * 2.1f);
        float x = w - bw - MathF.Round(h * 0.04f), y = h - bh - MathF.Round(h * 0.04f);
        overlay.RoundedRect(x, y, bw, bh, bh * 0.2f, new Color(0f, 0f, 0f, 0.55f));
        float progress = _skipping ? 1f : HoldProgress;
        if (progress > 0f) overlay.RoundedRect(x, y + bh - MathF.Round(bh * 0.12f), bw * progress, MathF.Round(bh * 0.12f), 0f, new Color(0.75f, 0.2f, 0.15f, 0.9f));
        overlay.Text(_skipping ? "Skipping\u2026" : _prompt, x + bw / 2f, y + (bh - size) / 2f, size, new Color(0.9f, 0.87f, 0.8f, 0.9f), TextAlign.Center);
    }
}
