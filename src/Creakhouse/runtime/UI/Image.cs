using System.Numerics;

namespace Creakhouse.Runtime;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: left or right (horizontal), bottom or top (vertical), or the side a radial sweep starts from.</summary>
public enum FillOrigin { Left = 0, Right = 1, Bottom = 2, Top = 3 }

/// <summary>
/// A picture (a sprite) or a plain colour in its element's rectangle, optionally with rounded corners.
/// A filled image shows only <see cref="FillAmount"/> (0..1) of itself: a bar that grows from one side, or a
/// radial sweep around the centre (a progress ring).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public TextureData? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a plain-colour image, in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline instead of a filled plain-colour rectangle, this thick (reference units); 0 fills.</summary>
    public float OutlineThickness { get; set; }

    internal override void Draw(UiDrawContext context, UiRect rect, Color tint)
    {
        var color = Resolve(tint);
        if (color.a <= 0f || rect.W <= 0f || rect.H <= 0f) return;
        if (Sprite != null && PreserveAspect) rect = FitAspect(rect, Sprite.Width, Sprite.Height);

        var o = context.Overlay;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Radial360) { DrawRadial(o, rect, color); return; }
            var (part, uv) = LinearPart(rect);
            if (Sprite != null) o.Image(Sprite, part.X, part.Y, part.W, part.H, color, uv);
            else o.RoundedRect(part.X, part.Y, part.W, part.H, context.Px(CornerRadius), color);
            return;
        }

        if (Sprite != null) o.Image(Sprite, rect.X, rect.Y, rect.W, rect.H, color);
        else if (OutlineThickness > 0f) o.RectOutline(rect.X, rect.Y, rect.W, rect.H, MathF.Max(1f, context.Px(OutlineThickness)), color, context.Px(CornerRadius));
        else if (CornerRadius > 0f) o.RoundedRect(rect.X, rect.Y, rect.W, rect.H, context.Px(CornerRadius), color);
        else o.Rect(rect.X, rect.Y, rect.W, rect.H, color);
    }

    /// <summary>The shown part of a horizontally or vertically filled image, and its texture coordinates.</summary>
    internal (UiRect part, Vector4 uv) LinearPart(UiRect rect)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = FillOrigin == FillOrigin.Right;
            float w = rect.W * f;
            float x = fromRight ? rect.Right - w : rect.X;
            var uv = fromRight ? new Vector4(1f - f, 0f, 1f, 1f) : new Vector4(0f, 0f, f, 1f);
            return (new UiRect(x, rect.Y, w, rect.H), uv);
        }
        bool fromTop = FillOrigin == FillOrigin.Top;
        float h = rect.H * f;
        float y = fromTop ? rect.Y : rect.Bottom - h;
        var uvv = fromTop ? new Vector4(0f, 0f, 1f, f) : new Vector4(0f, 1f - f, 1f, 1f);
        return (new UiRect(rect.X, y, rect.W, h), uvv);
    }

    /// <summary>
    /// A radial fill as a fan of triangles from the centre to the rectangle's edge, starting at the origin side's
    /// middle and sweeping clockwise (or not) by FillAmount of a full turn. The fan breaks at the corners, so the
    /// edges stay straight.
    /// </summary>
    private void DrawRadial(Overlay o, UiRect rect, Color color)
    {
        float start = FillOrigin switch
        {
            FillOrigin.Top => -MathF.PI / 2f,
            FillOrigin.Right => 0f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI / 2f, // bottom (screen y down)
        };
        float dir = FillClockwise ? 1f : -1f;
        float sweep = _fillAmount * MathF.Tau;
        var angles = new List<float> { 0f };
        float corner = MathF.Atan2(rect.H, rect.W);
        foreach (float c in new[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
            for (int turn = -2; turn <= 2; turn++)
            {
                float along = (c + turn * MathF.Tau - start) * dir; // distance from the start in sweep direction
                if (along > 1e-4f && along < sweep - 1e-4f) angles.Add(along);
            }
        angles.Sort();
        angles.Add(sweep);

        int triangles = angles.Count - 1;
        var points = new Vector2[triangles * 3];
        var uvs = Sprite != null ? new Vector2[triangles * 3] : null;
        var centre = rect.Center;
        for (int i = 0; i < triangles; i++)
        {
            var a = EdgePoint(rect, start + dir * angles[i]);
            var b = EdgePoint(rect, start + dir * angles[i + 1]);
            points[i * 3] = centre;
            points[i * 3 + 1] = a;
            points[i * 3 + 2] = b;
            if (uvs != null)
            {
                uvs[i * 3] = new Vector2(0.5f, 0.5f);
                uvs[i * 3 + 1] = new Vector2((a.X - rect.X) / rect.W, (a.Y - rect.Y) / rect.H);
                uvs[i * 3 + 2] = new Vector2((b.X - rect.X) / rect.W, (b.Y - rect.Y) / rect.H);
            }
        }
        o.Triangles(points, color, Sprite, uvs);
    }

    /// <summary>Where a ray from the centre at an angle (screen orientation, clockwise positive) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(UiRect r, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float hx = r.W / 2f, hy = r.H / 2f;
        float tx = MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return r.Center + new Vector2(dx, dy) * t;
    }

    internal static UiRect FitAspect(UiRect rect, int width, int height)
    {
        if (width <= 0 || height <= 0 || rect.W <= 0 || rect.H <= 0) return rect;
        float aspect = width / (float)height;
        if (rect.W / rect.H > aspect)
        {
            float w = rect.H * aspect;
            return new UiRect(rect.X + (rect.W - w) / 2f, rect.Y, w, rect.H);
        }
        float h = rect.W / aspect;
        return new UiRect(rect.X, rect.Y + (rect.H - h) / 2f, rect.W, h);
    }
}
