using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>
/// A free-walking camera for the demo room: WASD or the arrow keys walk at <see cref="speed"/> metres a second,
/// the mouse looks around while the pointer is captured (a click captures it, Esc lets it go), the pitch stays
/// within <see cref="minPitch"/>..<see cref="maxPitch"/>, and the walker stays inside the room's floor rectangle.
/// </summary>
public sealed class RoomWalker : Behaviour
{
    public float speed = 4f;
    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float sensitivity = 0.12f;
    public float minPitch = -80f, maxPitch = 80f;
    /// <summary>The floor rectangle the walker's position must stay in (x, z), already shrunk by its body radius.</summary>
    public Vector2 boundsMin = new(-2f, -2f), boundsMax = new(2f, 2f);
    public float yaw, pitch;

    protected internal override void Start()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = MathX.WrapAngle(e.X);
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        if (!input.WantsCursorCaptured && input.WasMousePressed(MouseButton.Left)) input.WantsCursorCaptured = true;
        else if (input.WantsCursorCaptured && input.WasKeyPressed(Key.Escape)) input.WantsCursorCaptured = false;

        if (input.CursorCaptured)
        {
            var d = input.MouseDelta;
            yaw = MathX.WrapAngle360(yaw + d.X * sensitivity);
            pitch = MathX.Clamp(pitch + d.Y * sensitivity, minPitch, maxPitch);
        }

        float forward = Axis(input, Key.W, Key.Up, Key.S, Key.Down);
        float strafe = Axis(input, Key.D, Key.Right, Key.A, Key.Left);
        var pos = Transform.Position;
        if (forward != 0f || strafe != 0f)
        {
            float y = yaw * MathX.Deg2Rad;
            var fwd = new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
            var right = new Vector3(MathF.Cos(y), 0f, -MathF.Sin(y));
            var move = fwd * forward + right * strafe;
            // Diagonals are no faster than straight lines.
            move = Vector3.Normalize(move) * speed * Game.Clock.DeltaTime;
            pos += move;
        }
        pos.X = MathX.Clamp(pos.X, boundsMin.X, boundsMax.X);
        pos.Z = MathX.Clamp(pos.Z, boundsMin.Y, boundsMax.Y);
        Transform.Position = pos;
        Transform.Rotation = MathX.Euler(pitch, yaw, 0f);
    }

    static float Axis(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        float v = 0f;
        if (input.IsKeyDown(plus) || input.IsKeyDown(plusAlt)) v += 1f;
        if (input.IsKeyDown(minus) || input.IsKeyDown(minusAlt)) v -= 1f;
        return v;
    }
}
