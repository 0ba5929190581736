using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Support;

/// <summary>
/// Plays the player through the player's own controls, as a person at the keyboard would: W walks, the captured
/// mouse turns, C crouches and stands, E uses a door, F takes or uses an item, G drops it. Every frame goes through the input the desktop program writes.
/// </summary>
public sealed class PlayerDriver
{
    /// <summary>Degrees of turn for one pixel of mouse at the default sensitivity; a hand moves at most 150 px a frame.</summary>
    public const float DegreesPerPixel = 0.15f, MaxPixelsPerFrame = 150f;

    public Game Game { get; }
    public PlayerRig Rig { get; }
    public bool W, Crouch, Use, Take, Drop;

    public PlayerDriver(Game game, PlayerRig rig)
    {
        Game = game;
        Rig = rig;
        game.Input.CursorCaptured = true;
    }

    public Vector3 Position => Rig.Player.Transform.Position;
    public Vector3 Feet => Position - Vector3.UnitY * (Rig.Body.CurrentHeight / 2f);
    public float Yaw => Rig.Player.Transform.EulerAngles.Y;

    /// <summary>One frame with the keys as they are set and this mouse movement.</summary>
    public void Frame(Vector2 mouse = default)
    {
        var input = Game.Input;
        input.BeginFrame();
        input.SetKey(Key.W, W);
        input.SetKey(Key.C, Crouch);
        input.SetKey(Key.E, Use);
        input.SetKey(Key.F, Take);
        input.SetKey(Key.G, Drop);
        input.SetMouse(input.MousePosition, mouse);
        Game.Frame(Headless.FrameTime);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Headless.FrameTime));

    /// <summary>Presses C once (crouch or stand).</summary>
    public void ToggleCrouch()
    {
        Crouch = true; Frame();
        Crouch = false; Frame();
    }

    /// <summary>Presses E once (the door button).</summary>
    public void PressUse()
    {
        Use = true; Frame();
        Use = false; Frame();
    }

    /// <summary>Presses F once (take or use the item aimed at).</summary>
    public void PressTake()
    {
        Take = true; Frame();
        Take = false; Frame();
    }

    /// <summary>Presses G once (drop what is held).</summary>
    public void PressDrop()
    {
        Drop = true; Frame();
        Drop = false; Frame();
    }

    /// <summary>Turns and pitches the view with the mouse until the camera looks at a point.</summary>
    public void LookAt(Vector3 point)
    {
        var look = Rig.CameraComponent.GetComponent<Creakhouse.Player.CameraFollowExample>()!;
        var eye = Rig.CameraComponent.Transform;
        // Which way the mouse's y moves the pitch is learned from the first nudge.
        float before = look.rotationx;
        Frame(new Vector2(0, 10f));
        float sign = look.rotationx > before ? 1f : -1f;
        for (int i = 0; i < 240; i++)
        {
            var d = point - eye.Position;
            float wantYaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            float wantPitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg;
            float yawErr = MathX.WrapAngle(wantYaw - Yaw), pitchErr = wantPitch - look.rotationx;
            if (MathF.Abs(yawErr) < 0.3f && MathF.Abs(pitchErr) < 0.3f) return;
            Frame(new Vector2(Math.Clamp(yawErr / DegreesPerPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame),
                sign * Math.Clamp(pitchErr / (DegreesPerPixel / 2f), -MaxPixelsPerFrame, MaxPixelsPerFrame) * 0.8f));
        }
        Assert.Fail($"could not look at {point} from {eye.Position}");
    }

    /// <summary>Looks at an object's middle (its box's centre where it has one).</summary>
    public void LookAt(SceneObject o) => LookAt(o.Transform.Position + (o.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero));

    /// <summary>Turns with the mouse towards a point and walks there with W, turning on the spot when far off line.</summary>
    public void WalkTo(float x, float y, float z, string label, float arrive = 0.35f)
    {
        var target = new Vector2(x, z);
        var here = new Vector2(Position.X, Position.Z);
        float speed = Rig.Controller.forwardSpeed;
        float limit = Vector2.Distance(here, target) / MathF.Max(0.5f, speed) * 3f + 5f;
        for (float t = 0f; ; t += Headless.FrameTime)
        {
            here = new Vector2(Position.X, Position.Z);
            var to = target - here;
            if (to.Length() < arrive && MathF.Abs(Feet.Y - y) < 0.7f) break;
            Assert.True(t < limit, $"{label}: stuck at {Position} (feet {Feet.Y:0.00}) on the way to ({x}, {y}, {z})");
            float want = MathF.Atan2(to.X, to.Y) * MathX.Rad2Deg;
            float error = MathX.WrapAngle(want - Yaw);
            W = MathF.Abs(error) < 35f;
            Frame(new Vector2(Math.Clamp(error / DegreesPerPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame), 0f));
        }
        W = false;
        Frame();
    }

    /// <summary>Turns on the spot to a yaw.</summary>
    public void Face(float yaw)
    {
        for (int i = 0; i < 60 && MathF.Abs(MathX.WrapAngle(yaw - Yaw)) > 0.5f; i++)
            Frame(new Vector2(Math.Clamp(MathX.WrapAngle(yaw - Yaw) / DegreesPerPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame), 0f));
    }

    public void Route(params (float x, float y, float z)[] points)
    {
        foreach (var (x, y, z) in points) WalkTo(x, y, z, $"({x}, {y}, {z})");
    }

    /// <summary>The room of the house the player's feet are in, or null outside.</summary>
    public string? Room()
    {
        var house = Game.GetSystem<HouseScene.Built>()!.House!;
        var p = Feet;
        return house.Layout.Rooms.Find(r => r.Area.Contains(p.X, p.Z) && MathF.Abs(house.Layout.Storey(r.Storey).FloorY - p.Y) < 0.3f)?.Name;
    }
}
