/*
 * Measures how far the opening bedroom door pushes a player who stands within a metre of it, then
 * checks that the way through is still free. The theory places the player, lets the scene settle
 * for 0.3 s, taps the door key and follows the player for 2.5 s of game time. Afterwards it drives
 * the character controller by hand to the far side of the door plane at x = 10.
 */
using System.Numerics;
using Creakhouse.Content.Doors;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Doors;

/// <summary>A door opened by a player standing close never throws them about or wedges them.</summary>
public class DoorShoveTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]     // in the bedroom, half a metre in front of the leaf
    [InlineData(-0.5f, 0.45f)]
    [InlineData(-0.5f, -0.45f)]
    [InlineData(-0.9f, 0.3f)]
    [InlineData(0.6f, 0f)]      // on the landing
    public void Opening_the_bedroom_door_close_up_moves_the_player_no_more_than_a_gentle_step(float dx, float dz)
    {
        var f = HouseFixture.Create();
        var player = f.Days.Player!;
        var door = f.Game.FindComponents<OpenCloseDoors>().Single(d => d.Object.Name == "DoorBedroom");
        var at = new Vector3(10f + dx, 4.2f + 1.4f, 5.5f + dz);
        player.Transform.Position = at;
        player.Transform.Rotation = MathX.Euler(0, dx < 0 ? 90f : 270f, 0);
        f.Seconds(0.3);
        var before = player.Transform.Position;

        f.Game.Input.BeginFrame();
        f.Game.Input.SetKey(DoorButtonUi.ButtonKey, true);
        f.Game.Frame(HouseFixture.Dt);
        f.Game.Input.BeginFrame();
        f.Game.Frame(HouseFixture.Dt);
        float moved = 0f;
        double t0 = f.Game.Clock.Time;
        while (f.Game.Clock.Time - t0 < 2.5)
        {
            f.Game.Frame(HouseFixture.Dt);
            var d = player.Transform.Position - before;
            // Keeps the peak distance, so a shove that is later undone still counts. Height is
            // left out of it.
            moved = MathF.Max(moved, new Vector2(d.X, d.Z).Length());
        }
        Assert.True(door.DoorOpen, "the door did not open");
        Assert.True(moved < 0.6f, $"the door shoved the player {moved:0.00} m");

        // Not wedged: the player walks on through the doorway.
        var body = player.GetComponent<CharacterController>()!;
        var through = new Vector3(dx < 0 ? 1f : -1f, 0f, 0f);
        // The target lies 1.5 m beyond the door plane: dx = -0.5 gives x = 11.5, dx = 0.6 gives x
        // = 8.5.
        var target = new Vector3(10f - 1.5f * MathF.Sign(dx), 0f, 5.5f);
        var start = player.Transform.Position;
        for (int i = 0; i < 150; i++)
        {
            var to = target - player.Transform.Position;
            to.Y = 0f;
            // Stopping short of the target also keeps Normalize away from a zero vector.
            if (to.Length() < 0.2f) break;
            body.Move(Vector3.Normalize(to) * 3f * HouseFixture.Dt + new Vector3(0, -0.05f, 0));
            f.Game.Frame(HouseFixture.Dt);
        }
        var p = player.Transform.Position;
        Assert.True(MathF.Sign(p.X - 10f) == -MathF.Sign(dx), $"stuck at {p} on the way through the door from {start}");
    }
}
