using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>A quiet line at the bottom of the screen telling a first-time player how to move.</summary>
public sealed class ControlsHint : Behaviour
{
    public string text = DemoTexts.ControlsHint;

    FontMetrics? _font;

    protected internal override void OnOverlay(Overlay o)
    {
        float size = MathF.Round(MathX.Clamp(o.Height / 34f, 13f, 30f));
        float padX = size * 0.9f, padY = size * 0.45f;
        // Read once: a missing font would otherwise be reported every frame.
        _font ??= FontMetrics.Load(GameFonts.PathOf(FontWeight.Regular), Game.Log);
        float w = MathF.Min(o.Width - 20f, _font.Measure(text, (int)size) + padX * 2f);
        float h = size * 1.2f + padY * 2f;
        float x = (o.Width - w) / 2f, y = o.Height - h - size * 1.2f;
        o.RoundedRect(x, y, w, h, h / 2f, new Color(0f, 0f, 0f, 0.45f));
        o.Text(text, o.Width / 2f, y + padY, size, new Color(0.86f, 0.84f, 0.78f, 0.92f), TextAlign.Center);
    }
}
