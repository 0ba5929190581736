using System.Globalization;
using Creakhouse.Runtime;

namespace Creakhouse.Content.UiTest;

/// <summary>
/// Shows what the controls read each frame and the last few widget events, and draws the immediate-mode
/// sensitivity slider in the overlay pass where the menu draws it (x 0.69 w, y h, 0.607 w by 0.102 h of the half screen).
/// </summary>
public sealed class UiTestReadout : Behaviour
{
    public Joystick? pad;
    public TouchPad? look;
    public Text? readout;
    public Text? status;
    public float hSliderValue = 150f;

    private readonly Queue<string> _events = new();
    private readonly GuiStyle _track = new() { Color = new Color(0.12f, 0.11f, 0.1f, 0.95f) };
    private readonly GuiStyle _thumb = new() { Color = new Color(0.75f, 0.2f, 0.15f), BorderColor = new Color(0f, 0f, 0f, 0.6f) };

    public void Note(string line)
    {
        if (_events.Count > 0 && _events.Last() == line) return; // a hit reported every frame is one event
        _events.Enqueue(line);
        while (_events.Count > 3) _events.Dequeue();
        if (status != null) status.Content = string.Join("\n", _events);
    }

    protected internal override void Start() => Note("Ready: press, drag or use the keys");

    protected internal override void Update()
    {
        if (readout == null) return;
        var c = ControlsSystem.Of(Game);
        var inv = CultureInfo.InvariantCulture;
        string padLine = pad == null ? "no pad" : string.Format(inv, "Pad x {0:+0.00;-0.00; 0.00}  y {1:+0.00;-0.00; 0.00}  finger {2}  taps {3}",
            pad.Position.X, pad.Position.Y, pad.IsFingerDown ? "down" : "up", pad.TapCount);
        string lookLine = look == null ? "no look pad" : string.Format(inv, "Look h {0:+0.00;-0.00; 0.00}  v {1:+0.00;-0.00; 0.00}",
            look.GetAxis(TouchPad.Horizontal), look.GetAxis(TouchPad.Vertical));
        string deviceLine = $"Touches {c.TouchCount}  ·  last input {c.LastDevice}{(c.Gamepad.Connected ? "  ·  gamepad " + c.Gamepad.Name : "")}";
        readout.Content = padLine + "\n" + lookLine + "\n" + deviceLine;
    }

    protected internal override void OnOverlay(Overlay overlay)
    {
        int w = Game.ScreenWidth / 2, h = Game.ScreenHeight / 2;
        var rect = new UiRect(0.69f * w, h, 0.60732985f * w, 0.10240964f * h);
        overlay.Text($"Sensitivity (overlay pass): {hSliderValue:0}", rect.X, rect.Y - MathF.Round(0.06f * h), MathF.Round(0.045f * h), UiTheme.DimInk);
        hSliderValue = Gui.HorizontalSlider(Game, rect, hSliderValue, 10f, 600f, _track, _thumb, 0.06f * w);
    }
}

/// <summary>A hold button's bar: fills at half a unit a second while held, drains at one a second when let go.</summary>
public sealed class UiTestHoldBar : Behaviour
{
    public Image? bar;
    public Image? ring;
    public UiTestReadout? readout;
    public bool held;

    protected internal override void Update()
    {
        if (bar == null) return;
        float before = bar.FillAmount;
        bar.FillAmount += held ? Game.Clock.DeltaTime * 0.5f : -Game.Clock.DeltaTime;
        if (ring != null) ring.FillAmount = bar.FillAmount;
        if (before < 1f && bar.FillAmount >= 1f) readout?.Note("Tank full");
    }
}
