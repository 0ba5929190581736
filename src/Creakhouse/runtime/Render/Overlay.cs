using System.Numerics;

namespace Creakhouse.Runtime;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Rect: filled, or an outline when Size (thickness) is above 0; rounded by Radius. Line: (X, Y) to (W, H), Size thick.
/// Text: top edge at Y, X by Align, Size in pixels, Weight. Image: Texture in the rectangle, Uv the part of it.
/// Circle: centre (X, Y), radius W, a ring when Size is above 0. Triangles: Points (three per triangle, screen pixels)
/// with optional Uvs into Texture. ClipBegin: draw only inside the rectangle until ClipEnd.
/// </summary>
public enum OverlayKind { Rect, Text, Image, Line, Circle, Triangles, ClipBegin, ClipEnd }

/// <summary>One immediate-mode drawing command, in screen pixels (origin top left).</summary>
/// <param name="Uv">Part of the texture as (u0, v0, u1, v1), v down; all zero means the whole texture.</param>
public readonly record struct OverlayCommand(
    OverlayKind Kind, float X, float Y, float W, float H, Color Color,
    string? Text = null, float Size = 0f, TextAlign Align = TextAlign.Left, TextureData? Texture = null,
    float Radius = 0f, FontWeight Weight = FontWeight.Regular, Vector4 Uv = default,
    Vector2[]? Points = null, Vector2[]? Uvs = null);

/// <summary>
/// Immediate-mode drawing over the scene. Behaviours add commands in their overlay hook each rendered frame;
/// the backend draws them in order, then the list is cleared.
/// </summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> _commands = new();
    private readonly Stack<UiRect> _clips = new();

    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public ListView<OverlayCommand> Commands => new(_commands);

    public void Rect(float x, float y, float w, float h, Color color) =>
        _commands.Add(new OverlayCommand(OverlayKind.Rect, x, y, w, h, color));

    /// <summary>A filled rectangle with rounded corners (radius in pixels, at most half the shorter side).</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        _commands.Add(new OverlayCommand(OverlayKind.Rect, x, y, w, h, color, Radius: ClampRadius(radius, w, h)));

    /// <summary>A rectangle's outline, <paramref name="thickness"/> pixels wide, inside its edges.</summary>
    public void RectOutline(float x, float y, float w, float h, float thickness, Color color, float radius = 0f) =>
        _commands.Add(new OverlayCommand(OverlayKind.Rect, x, y, w, h, color, Size: MathF.Max(0.5f, thickness), Radius: ClampRadius(radius, w, h)));

    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        _commands.Add(new OverlayCommand(OverlayKind.Line, x1, y1, x2, y2, color, Size: thickness));

    /// <summary>Text whose top edge is at y; x is the left edge, centre or right edge by <paramref name="align"/>.</summary>
    public void Text(string text, float x, float y, float size, Color color, TextAlign align = TextAlign.Left, FontWeight weight = FontWeight.Regular) =>
        _commands.Add(new OverlayCommand(OverlayKind.Text, x, y, 0, 0, color, text, size, align, Weight: weight));

    public void Image(TextureData texture, float x, float y, float w, float h, Color tint) =>
        _commands.Add(new OverlayCommand(OverlayKind.Image, x, y, w, h, tint, Texture: texture));

    /// <summary>Part of a texture (u0, v0, u1, v1 in 0..1, v down) stretched over the rectangle.</summary>
    public void Image(TextureData texture, float x, float y, float w, float h, Color tint, Vector4 uv) =>
        _commands.Add(new OverlayCommand(OverlayKind.Image, x, y, w, h, tint, Texture: texture, Uv: uv));

    /// <summary>A filled disc, or a ring when <paramref name="thickness"/> is above 0.</summary>
    public void Circle(float centerX, float centerY, float radius, Color color, float thickness = 0f) =>
        _commands.Add(new OverlayCommand(OverlayKind.Circle, centerX, centerY, radius, radius, color, Size: thickness));

    /// <summary>
    /// Triangles, three points each, in screen pixels; with a texture, <paramref name="uvs"/> gives each point's
    /// texture coordinate. The arrays are kept, not copied.
    /// </summary>
    public void Triangles(Vector2[] points, Color color, TextureData? texture = null, Vector2[]? uvs = null)
    {
        if (points.Length < 3) return;
        if (uvs != null && uvs.Length != points.Length) throw new ArgumentException("one texture coordinate per point", nameof(uvs));
        _commands.Add(new OverlayCommand(OverlayKind.Triangles, 0, 0, 0, 0, color, Texture: texture, Points: points, Uvs: uvs));
    }

    /// <summary>Draws only inside this rectangle (and inside any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        var rect = new UiRect(x, y, MathF.Max(0f, w), MathF.Max(0f, h));
        if (_clips.TryPeek(out var outer)) rect = Intersect(outer, rect);
        _clips.Push(rect);
        _commands.Add(new OverlayCommand(OverlayKind.ClipBegin, rect.X, rect.Y, rect.W, rect.H, Color.White));
    }

    public void PopClip()
    {
        if (!_clips.TryPop(out _)) return;
        _commands.Add(new OverlayCommand(OverlayKind.ClipEnd, 0, 0, 0, 0, Color.White));
        if (_clips.TryPeek(out var outer))
            _commands.Add(new OverlayCommand(OverlayKind.ClipBegin, outer.X, outer.Y, outer.W, outer.H, Color.White));
    }

    internal void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    /// <summary>Closes clips a drawer forgot to pop, so one faulty drawer cannot clip everything after it.</summary>
    internal void CloseOpenClips()
    {
        while (_clips.Count > 0) PopClip();
    }

    private static float ClampRadius(float radius, float w, float h) => MathX.Clamp(radius, 0f, MathF.Min(w, h) / 2f);

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
