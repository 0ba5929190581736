using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// The look-sensitivity slider of the options screen, drawn in the overlay pass at a fixed place of the screen
/// (from 10 to 600). A value the player settles on (no change for <see cref="SettleSeconds"/>) is kept in the
/// settings and handed to the sensitivity holder, so the house starts with it.
/// </summary>
public sealed class SensitivitySlider : Behaviour
{
    public const float MinValue = GameSettings.MinSensitivity, MaxValue = GameSettings.MaxSensitivity;
    /// <summary>How far one arrow press moves it.</summary>
    public const float KeyStep = 10f;
    public const float SettleSeconds = 0.3f;

    public float hSliderValue;
    public GuiStyle? style, style1;

    private float _kept;
    private float _unsettled = -1f;
    private int _nudge;

    protected internal override void Start()
    {
        int stored = Game.Settings.GetInt(SettingsKeys.slideData);
        if (stored == 0)
        {
            Game.Settings.SetInt(SettingsKeys.slideData, GameSettings.DefaultSensitivity);
            stored = GameSettings.DefaultSensitivity;
        }
        hSliderValue = stored;
        _kept = stored;
    }

    /// <summary>The slider's rectangle on a screen of this size (integer halves of the screen, as laid out).</summary>
    public static UiRect RectFor(int screenWidth, int screenHeight)
    {
        int w = screenWidth / 2, h = screenHeight / 2;
        return new UiRect(0.69f * w, h, 0.60732985f * w, 0.10240964f * h);
    }

    public UiRect Rect => RectFor(Game.ScreenWidth, Game.ScreenHeight);

    /// <summary>Moves the slider one step left (-1) or right (+1) at the next overlay pass (keyboard and gamepad).</summary>
    public void Nudge(int direction) => _nudge = Math.Sign(direction);

    protected internal override void OnOverlay(Overlay overlay)
    {
        int w = Game.ScreenWidth / 2;
        float before = hSliderValue;
        hSliderValue = Gui.HorizontalSlider(Game, Rect, hSliderValue, MinValue, MaxValue, style, style1, 0.06f * w);
        if (_nudge != 0 && hSliderValue == before) hSliderValue = MathX.Clamp(hSliderValue + _nudge * KeyStep, MinValue, MaxValue);
        _nudge = 0;
    }

    protected internal override void Update()
    {
        // Dragging changes the value every frame: keep it once the player lets it rest, not on every pixel.
        if (hSliderValue != _kept)
        {
            _kept = hSliderValue;
            _unsettled = 0f;
            return;
        }
        if (_unsettled < 0f) return;
        _unsettled += Game.Clock.UnscaledDeltaTime;
        if (_unsettled >= SettleSeconds) Keep();
    }

    protected internal override void OnDisable()
    {
        if (_unsettled >= 0f) Keep();
    }

    private void Keep()
    {
        _unsettled = -1f;
        int value = (int)MathX.Clamp(hSliderValue, MinValue, MaxValue);
        GameSettings.Of(Game).Sensitivity = value;
        foreach (var holder in Game.FindComponents<saveSensitivityData>()) holder.sliderValue = value;
    }
}
