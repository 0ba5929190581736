using System.Numerics;
using System.Text;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// Paints the overlay's commands over the rendered scene, in the order they were given, in window pixels
/// (origin top left): rectangles (filled, outlined, rounded), lines, text lines aligned one by one, images
/// (the game's own textures, tinted, whole or a part), discs and rings, triangles, and clip rectangles.
/// </summary>
public sealed class OverlayPainter : IDisposable
{
    /// <summary>Line advance as a share of the text size.</summary>
    public const float LineSpacing = 1.2f;
    const int TriangleBlock = 3000; // vertices, a multiple of 3

    readonly FontCache _fonts;
    readonly TextureCache _textures;

    public OverlayPainter(FontCache fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public FontCache Fonts => _fonts;

    public void Paint(Overlay overlay)
    {
        bool clipping = false;
        foreach (var c in overlay.Commands)
        {
            switch (c.Kind)
            {
                case OverlayKind.Rect: PaintRect(c); break;
                case OverlayKind.Line:
                    // A line keeps its end point in W, H.
                    Raylib.DrawLineEx(new Vector2(c.X, c.Y), new Vector2(c.W, c.H), MathF.Max(c.Size, 1f), ToRl(c.Color));
                    break;
                case OverlayKind.Text:
                    if (!string.IsNullOrEmpty(c.Text) && c.Size > 0) PaintText(c.Text, c.X, c.Y, c.Size, c.Weight, c.Color, c.Align);
                    break;
                case OverlayKind.Image: PaintImage(c); break;
                case OverlayKind.Circle:
                    if (c.W <= 0) break;
                    if (c.Size > 0)
                        Raylib.DrawRing(new Vector2(c.X, c.Y), MathF.Max(0f, c.W - c.Size), c.W, 0f, 360f, Segments(c.W), ToRl(c.Color));
                    else Raylib.DrawCircleV(new Vector2(c.X, c.Y), c.W, ToRl(c.Color));
                    break;
                case OverlayKind.Triangles: PaintTriangles(c); break;
                case OverlayKind.ClipBegin:
                    if (clipping) Raylib.EndScissorMode();
                    BeginClip((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.W), (int)MathF.Ceiling(c.H));
                    clipping = true;
                    break;
                case OverlayKind.ClipEnd:
                    if (clipping) Raylib.EndScissorMode();
                    clipping = false;
                    break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
    }

    static void BeginClip(int x, int y, int w, int h)
    {
        if (!ReadbackUpscale.UpsideDown)
        {
            Raylib.BeginScissorMode(x, y, w, h);
            return;
        }
        // Drawn upside down into the upscaled picture (see ReadbackUpscale): its rows run with window y.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>Width in pixels of one line of text as it would be painted.</summary>
    public float Measure(string line, float size, FontWeight weight = FontWeight.Regular)
    {
        var (font, drawSize, spacing) = _fonts.For(size, weight);
        return Raylib.MeasureTextEx(font, line, drawSize, spacing).X;
    }

    static void PaintRect(in OverlayCommand c)
    {
        if (c.W <= 0 || c.H <= 0) return;
        var colour = ToRl(c.Color);
        var rect = new Rectangle(c.X, c.Y, c.W, c.H);
        float thickness = c.Size;
        if (thickness <= 0f)
        {
            if (c.Radius > 0f) Raylib.DrawRectangleRounded(rect, Roundness(c.Radius, c.W, c.H), Segments(c.Radius), colour);
            else Raylib.DrawRectangleRec(rect, colour);
            return;
        }
        if (c.Radius <= 0f)
        {
            Raylib.DrawRectangleLinesEx(rect, thickness, colour); // drawn inside the edges
            return;
        }
        // raylib draws a rounded outline outside the rectangle: shrink it so the line sits inside the edges.
        float w = c.W - 2 * thickness, h = c.H - 2 * thickness;
        if (w <= 0 || h <= 0) { Raylib.DrawRectangleRounded(rect, Roundness(c.Radius, c.W, c.H), Segments(c.Radius), colour); return; }
        float inner = MathF.Max(0f, c.Radius - thickness);
        var innerRect = new Rectangle(c.X + thickness, c.Y + thickness, w, h);
        if (inner <= 0f) Raylib.DrawRectangleLinesEx(rect, thickness, colour);
        else Raylib.DrawRectangleRoundedLinesEx(innerRect, Roundness(inner, w, h), Segments(c.Radius), thickness, colour);
    }

    void PaintImage(in OverlayCommand c)
    {
        if (c.Texture == null || c.W <= 0 || c.H <= 0) return;
        var tex = _textures.Get(c.Texture);
        if (tex.Id == 0) return;
        var uv = c.Uv == default ? new Vector4(0, 0, 1, 1) : c.Uv;
        var source = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, (uv.Z - uv.X) * tex.Width, (uv.W - uv.Y) * tex.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(c.X, c.Y, c.W, c.H), Vector2.Zero, 0f, ToRl(c.Color));
    }

    void PaintTriangles(in OverlayCommand c)
    {
        var pts = c.Points;
        if (pts == null || pts.Length < 3) return;
        var colour = ToRl(c.Color);
        uint textureId = c.Texture != null ? _textures.Get(c.Texture).Id : 0;
        var uvs = textureId != 0 ? c.Uvs : null;
        // The points come in either winding: draw both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        uint bind = textureId != 0 ? textureId : Rlgl.GetTextureIdDefault();
        for (int i = 0; i + 2 < pts.Length; i += 3)
        {
            // Blocks of triangles, so a long list never overruns raylib's vertex batch.
            if (i % TriangleBlock == 0)
            {
                if (i > 0) Rlgl.End();
                Rlgl.CheckRenderBatchLimit(Math.Min(TriangleBlock, pts.Length - i));
                Rlgl.Begin(DrawMode.Triangles);
                // After Begin: switching the draw mode hands the batch raylib's default texture again.
                Rlgl.SetTexture(bind);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            }
            for (int k = 0; k < 3; k++)
            {
                var uv = uvs != null ? uvs[i + k] : Vector2.Zero;
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(pts[i + k].X, pts[i + k].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (!ReadbackUpscale.UpsideDown) Rlgl.EnableBackfaceCulling(); // upside down, the overlay is drawn with culling off throughout
    }

    // Each line handed to raylib as UTF-8 from this buffer: painting text every frame makes no garbage.
    byte[] _utf8 = new byte[256];

    unsafe void PaintText(string text, float x, float y, float size, FontWeight weight, Creakhouse.Runtime.Color color, TextAlign align)
    {
        var (font, drawSize, spacing) = _fonts.For(size, weight);
        var tint = ToRl(color);
        float lineY = y;
        var rest = text.AsSpan();
        bool more = true;
        while (more)
        {
            more = NextLine(ref rest, out var line);
            if (line.Length > 0)
            {
                int need = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
                if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
                int n = Encoding.UTF8.GetBytes(line, _utf8);
                _utf8[n] = 0;
                fixed (byte* utf8 = _utf8)
                {
                    float left = x;
                    if (align != TextAlign.Left)
                    {
                        float w = Raylib.MeasureTextEx(font, (sbyte*)utf8, drawSize, spacing).X;
                        left = align == TextAlign.Center ? x - w / 2f : x - w;
                    }
                    // Whole pixels keep glyphs rasterised at their size crisp.
                    Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(left), MathF.Round(lineY)), drawSize, spacing, tint);
                }
            }
            lineY += size * LineSpacing;
        }
    }

    /// <summary>
    /// Takes the next line off <paramref name="rest"/>: lines end at \n, and a \r just before it belongs to the break.
    /// True when another line follows (an empty one after a final break too).
    /// </summary>
    public static bool NextLine(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> line)
    {
        int end = rest.IndexOf('\n');
        if (end < 0)
        {
            line = rest;
            rest = default;
            return false;
        }
        line = rest[..end];
        if (line.EndsWith("\r")) line = line[..^1];
        rest = rest[(end + 1)..];
        return true;
    }

    static float Roundness(float radius, float w, float h) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);
    static int Segments(float radius) => Math.Clamp((int)(radius / 2f) + 4, 6, 32);

    public static RlColor ToRl(Creakhouse.Runtime.Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Dispose() => _fonts.Dispose();
}
