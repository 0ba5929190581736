namespace Creakhouse.Runtime;

public enum TextAlign { Left, Center, Right }

public enum OverlayKind { Rect, Text, Image, Line }

/// <summary>One immediate-mode drawing command, in screen pixels (origin top left).</summary>
public readonly record struct OverlayCommand(
    OverlayKind Kind, float X, float Y, float W, float H, Color Color,
    string? Text = null, float Size = 0f, TextAlign Align = TextAlign.Left, TextureData? Texture = null);

/// <summary>
/// Immediate-mode drawing over the scene. Behaviours add commands in their overlay hook each rendered frame;
/// the backend draws them in order, then the list is cleared.
/// </summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> _commands = new();

    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public IReadOnlyList<OverlayCommand> Commands => _commands;

    public void Rect(float x, float y, float w, float h, Color color) =>
        _commands.Add(new OverlayCommand(OverlayKind.Rect, x, y, w, h, color));

    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        _commands.Add(new OverlayCommand(OverlayKind.Line, x1, y1, x2, y2, color, Size: thickness));

    /// <summary>Text whose top edge is at y; x is the left edge, centre or right edge by <paramref name="align"/>.</summary>
    public void Text(string text, float x, float y, float size, Color color, TextAlign align = TextAlign.Left) =>
        _commands.Add(new OverlayCommand(OverlayKind.Text, x, y, 0, 0, color, text, size, align));

    public void Image(TextureData texture, float x, float y, float w, float h, Color tint) =>
        _commands.Add(new OverlayCommand(OverlayKind.Image, x, y, w, h, tint, Texture: texture));

    internal void Clear() => _commands.Clear();
}
