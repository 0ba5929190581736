/*
 * Stores a corner and a size and derives the other edges from them, so layout, hit testing and
 * drawing share one value.
 */
using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>An axis-aligned rectangle in screen pixels, origin top left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Center => new(X + W / 2f, Y + H / 2f);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(W, H);

    /// <summary>
    /// Right and bottom edges are excluded, so an empty rectangle contains no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    /// <summary>
    /// Only the size stops at zero: W 10 inset by 6 gives W 0, yet X still moves by 6.
    /// </summary>
    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0f, W - 2 * by), MathF.Max(0f, H - 2 * by));

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => $"({X:0.#}, {Y:0.#}, {W:0.#} x {H:0.#})";
}
