using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// How the mouse and the sticks read: invert-Y, the sticks' dead zone and the right stick's own speed. The mouse's
/// speed is the game's one look sensitivity; the stick's is set on the same scale and applied relative to it.
/// </summary>
public sealed class LookTuning
{
    private float _deadZone = 0.15f;

    public bool InvertY { get; set; }

    /// <summary>Stick deflection below this reads as centred, 0.01..0.6.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0.15f : MathX.Clamp(value, 0.01f, 0.6f);
    }

    /// <summary>Factor on the stick's look rate (stick sensitivity over mouse sensitivity), 1 when both are equal.</summary>
    public float StickSpeed { get; set; } = 1f;

    /// <summary>Radial dead zone rescaled so the stick starts from 0 just outside it and reaches 1 at the rim.</summary>
    public Vector2 Shape(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= _deadZone || length < 1e-6f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - _deadZone) / (1f - _deadZone));
        return stick * (scaled / length);
    }
}
