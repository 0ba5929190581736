/*
 * Lets the enemy catch a player placed in front of her at three headings, then measures the camera
 * frame by frame as the screen darkens. It keeps only the worst value of each measure, so a single
 * bad frame is enough to fail the limits asserted at the end.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Capture;

/// <summary>Taken by her, the player sees her: the view turns to her face and stays on it until the screen is black.</summary>
public class CaptureViewTests
{
    [Theory]
    [InlineData(0f)]    // caught from behind
    [InlineData(90f)]   // looking aside
    [InlineData(180f)]  // facing her
    public void The_view_turns_to_her_face_and_holds_there_upright_and_clear_of_her(float lookAway)
    {
        var f = HouseFixture.Create();
        var player = f.Days.Player!;
        var v = f.Days.Vetusa!.Transform;
        player.Transform.Position = v.Position + v.Forward * 7f + new Vector3(0, 1.4f, 0);
        // Facing along her own forward puts the player's back to her; lookAway then adds yaw, so
        // 180 degrees looks straight at her.
        player.Transform.Rotation = MathX.LookRotation(v.Forward, Vector3.UnitY) * MathX.Euler(0, lookAway, 0);
        f.Until(() => f.Ai.playerGetCaught, 30);

        var cam = f.Days.clipPlaneHolder!.Transform;
        var eye = f.Capture.vetusaEye!;
        var black = f.Days.blackScreenTexture!;
        double taken = f.Game.Clock.Time;
        float worst = 0f, nearest = float.MaxValue, lowestUp = 1f;
        int frames = 0;
        while (black.GetAlpha() < 0.95f && f.Game.Clock.Time - taken < 8)
        {
            f.Game.Frame(HouseFixture.Dt);
            if (f.Game.Clock.Time - taken < 1.2) continue; // the turn itself
            frames++;
            var to = eye.Position - cam.Position;
            // Rounding can carry the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(cam.Forward, Vector3.Normalize(to)), -1f, 1f)) * 180f / MathF.PI;
            worst = MathF.Max(worst, angle);
            // Height is left out, so this is the distance over the floor.
            var flat = new Vector2(cam.Position.X - v.Position.X, cam.Position.Z - v.Position.Z);
            nearest = MathF.Min(nearest, flat.Length());
            // The dot product is the cosine of the tilt; the limit of 0.5 below stands for 60
            // degrees.
            lowestUp = MathF.Min(lowestUp, Vector3.Dot(cam.Up, Vector3.UnitY));
        }
        Assert.True(frames > 60, "the screen went black before the view could be judged");
        Assert.True(worst < 12f, $"the view left her face by {worst:0} degrees");
        Assert.True(nearest > 0.75f, $"her body came within {nearest:0.00} m of the eye");
        Assert.True(lowestUp > 0.5f, $"the view tipped over (up . world up = {lowestUp:0.00})");
    }
}
