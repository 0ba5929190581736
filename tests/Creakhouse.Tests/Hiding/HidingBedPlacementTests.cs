/*
 * Checks the placement of each hiding bed in the loaded house, starting from its button object,
 * which rests inactive and so is looked up among inactive objects. The button gives the standing
 * point; that point and two camera views must lie inside a room. The standing point must also be
 * free of colliders, and moving the player there must bring the button up.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Hiding;

/// <summary>Each hiding bed can be hidden under from its open side, and its views are in the room.</summary>
public class HidingBedPlacementTests
{
    private static bool InARoom(Vector3 p)
    {
        foreach (var r in CreakhouseLayout.Create().Rooms)
        {
            var storey = CreakhouseLayout.Create().Storeys.First(s => s.Name == r.Storey);
            // Heights from 0.1 below the floor to 3.8 above it belong to the storey.
            if (p.Y < storey.FloorY - 0.1f || p.Y > storey.FloorY + 3.8f) continue;
            // The 0.2 margin rejects points in or against a wall: in a room from x 0 to 5, 0.3
            // passes and 0.1 does not.
            if (p.X > r.Area.MinX + 0.2f && p.X < r.Area.MaxX - 0.2f && p.Z > r.Area.MinZ + 0.2f && p.Z < r.Area.MaxZ - 0.2f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bed_side_is_open_floor_its_button_shows_there_and_its_views_are_inside_the_room(int bed)
    {
        var f = HouseFixture.Create();
        var o = f.Game.FindIncludingInactive($"bedButton{bed}")!;
        var button = o.GetComponent<HideButton>()!;
        var stand = button.playerPosition!.Transform.Position;
        foreach (var (what, at) in new[]
                 {
                     ("the place to stand up", stand),
                     ("the under-bed view", f.Game.FindIncludingInactive($"View_UnderBed{bed}")!.Transform.Position),
                     ("the bedside view", f.Game.FindIncludingInactive($"View_BedSide{bed}")!.Transform.Position),
                 })
            Assert.True(InARoom(at), $"{what} of bed {bed} is at {at}, not inside a room");

        // A standing body fits there: nothing solid but the floor under it.
        var hits = new List<Collider>();
        f.Game.Physics().OverlapBox(stand + new Vector3(0, 0.2f, 0), new Vector3(0.4f, 1.1f, 0.4f), Quaternion.Identity, hits);
        // The player's own colliders are no obstacle, so they are dropped by tag or by their place
        // under the player.
        hits.RemoveAll(h => h.Object.Tag == "Player" || h.Object.Transform.IsChildOf(f.Days.Player!.Transform));
        Assert.True(hits.Count == 0, $"bed {bed}'s side is blocked by {string.Join(", ", hits.Select(h => h.Object.Name))}");

        // Walking up to that side shows the Hide button.
        Assert.False(o.ActiveSelf);
        // The button was inactive just before, so its appearance within 0.3 s comes from this
        // move.
        f.Days.Player!.Transform.Position = stand;
        f.Seconds(0.3);
        Assert.True(o.ActiveSelf, $"no Hide button beside bed {bed}");
    }
}
