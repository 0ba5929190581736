/*
 * Exercises the volume in front of the cell door and the shut door itself, against the enemy and
 * the player. Two tests call the volume's trigger handlers by hand, so only the order of enters
 * and exits decides what counts as a visit. Two others step a whole house from NoiseHouseFixture,
 * where she walks there herself. Those sample her position after each frame into a flag that stays
 * set, because one look at the end would miss a pass through the bars and back. InCell holds the
 * bounds they share, and the last test keeps the volume clear of them.
 */
using System.Numerics;
using Creakhouse.Content.Hiding;
using Creakhouse.Content.Noise;
using Creakhouse.Doors;
using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Noise;

namespace Creakhouse.Tests.Enemy;

/// <summary>Her first visit to a player shut in the cell: one visit per arrival, every seed, never through the bars.</summary>
public class CellVisitTests
{
    /// <summary>
    /// Each call makes an object of its own, so the volume is entered by two distinct colliders and
    /// not by the same one twice.
    /// </summary>
    private static Collider Part(Game game, string name, Vector3 centre)
    {
        var o = game.CreateObject(name);
        o.Tag = "vetusa";
        return o.AddComponent(new BoxCollider { Center = centre, Size = Vector3.One, IsTrigger = true });
    }

    [Fact]
    public void Her_two_colliders_arriving_together_are_one_visit_and_leaving_ends_it()
    {
        var f = VetusaFixture.Create();
        f.Sight.Enabled = false;
        var v = f.Game.CreateObject("cellDoorVolume").AddComponent(new vetusaClosePrisondoor { vetusa = f.Vetusa });
        Collider body = Part(f.Game, "body", Vector3.Zero), head = Part(f.Game, "head", Vector3.UnitY);
        // Set by hand, as no camera runs here to put the player in prison.
        f.Ai.playerInPrison = true;

        v.OnTriggerEnter(body);
        v.OnTriggerEnter(head); // 0.06 s later, the same arrival
        Assert.True(f.Ai.prisondoorClosed, "the second collider counted as a later visit");
        Assert.True(v.firstTime);

        // Both colliders have to leave before a new arrival can count. The head then comes back
        // first, the reverse of the first visit, so the result does not hang on which collider
        // leads.
        v.OnTriggerExit(body);
        v.OnTriggerExit(head);
        v.OnTriggerEnter(head);
        v.OnTriggerEnter(body);
        Assert.False(f.Ai.prisondoorClosed, "coming back is a later visit");
    }

    [Fact]
    public void Walking_into_the_cell_past_its_door_is_no_escape()
    {
        var f = VetusaFixture.Create();
        var v = f.Game.CreateObject("cellDoorVolume").AddComponent(new vetusaClosePrisondoor { vetusa = f.Vetusa });
        var player = f.Game.CreateObject("walker");
        player.Tag = "Player";
        v.OnTriggerEnter(player.AddComponent(new BoxCollider { Size = Vector3.One }));
        Assert.False(v.playerEscaped);
    }

    /// <summary>
    /// All bounds are strict, and Y must be below -1, so a spot at the same X and Z on a higher
    /// floor is not in the cell. The walk further down starts at X 9.5, outside, and aims for X 15,
    /// inside.
    /// </summary>
    private static bool InCell(Vector3 p) => p.X > 12.3f && p.X < 17f && p.Z > 14f && p.Z < 20f && p.Y < -1f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Shut_in_the_cell_the_player_hears_her_come_to_the_door_and_laugh_on_every_seed(int seed)
    {
        var h = NoiseHouseFixture.Load(seed);
        Assert.True(h.StepUntil(() => h.Ai.Enabled && h.Player.ActiveSelf, 60f) > 0, "the day never started");
        // Single throws unless the house holds exactly one such component, so the layout is
        // checked here too.
        var cellDoor = h.Game.FindComponents<vetusaClosePrisondoor>().Single();
        var cell = h.Game.FindComponents<prisonDoorOpenClose>().Single();
        var jars = h.Game.FindIncludingInactive(NoiseContent.CellNoiseHolderName)!;
        Assert.Same(jars, cellDoor.noiceObjects);

        // Into the cell, where the camera sees the player and the door shuts.
        h.Player.Transform.Position = new Vector3(15.2f, -4.2f + 1.45f, 17.6f);
        Assert.True(h.StepUntil(() => cell.Object.CompareTag(DoorTags.Prisondoorlocked), 4f) > 0, "the camera never shut the cell");
        Assert.True(h.Ai.playerInPrison);

        // Counted before the visit, so a laugh from earlier in the day cannot pass for the one
        // that ends it.
        int laughs = AudioSystem.Of(h.Game).PlayCount("skratt");
        bool through = false;
        int came = h.StepUntil(() =>
        {
            // The condition doubles as a probe that runs on each step of her walk. Being inside
            // counts only while the door is shut.
            if (!cell.DoorOpen && InCell(h.Vetusa.Transform.Position)) through = true;
            return cellDoor.firstTime;
        }, 75f);
        Assert.True(came > 0, $"she never reached the cell door (she is at {h.Vetusa.Transform.Position})");
        Assert.False(through, "she walked through the shut cell door");
        Assert.False(jars.ActiveSelf, "the camera's jars still call her");
        Assert.True(h.StepUntil(() => AudioSystem.Of(h.Game).PlayCount("skratt") > laughs, 6f) > 0, "her visit did not end in her laugh");
        // A while on, she is still outside the bars.
        for (int i = 0; i < 500; i++) { h.Game.Frame(NoiseHouseFixture.Dt); through |= !cell.DoorOpen && InCell(h.Vetusa.Transform.Position); }
        Assert.False(through, "she walked through the shut cell door");
    }

    [Fact]
    public void Sent_into_the_shut_cell_she_stops_at_the_bars()
    {
        var h = NoiseHouseFixture.Load();
        var cell = h.Game.FindComponents<prisonDoorOpenClose>().Single();
        // The clip is played directly, and the 3 seconds after it let the door finish closing
        // before DoorOpen is read.
        cell.GetComponent<Animation>()!.Play(DoorClips.PrisondoorClose);
        h.Seconds(3f);
        Assert.False(cell.DoorOpen);
        // With the brain running, its own choice of target could replace the destination set
        // below.
        h.Ai.Enabled = false;
        var agent = h.Vetusa.GetComponent<NavMeshAgent>()!;
        agent.Warp(new Vector3(9.5f, -4.2f, 17f));
        agent.Speed = 3f;
        // The line runs along Z 17 through the door. At speed 3 the 2.8 units from the start to
        // the cell's edge at X 12.3 take about a second, so an open way would soon show.
        agent.Destination = new Vector3(15f, -4.2f, 17f);
        bool through = false;
        for (int i = 0; i < 600; i++) { h.Game.Frame(NoiseHouseFixture.Dt); through |= InCell(h.Vetusa.Transform.Position); }
        Assert.False(through, $"she walked into the shut cell, to {h.Vetusa.Transform.Position}");
    }

    [Fact]
    public void The_cell_door_volume_lies_outside_the_cell()
    {
        var (min, max) = HidingContent.CellDoorVolume;
        // InCell begins at X 12.3, so a limit of 12 leaves a gap of at least 0.3 between the
        // volume and the cell.
        Assert.True(max.X < 12f, "a player shut in the cell would stand in it");
        Assert.InRange(17f, min.Z, max.Z);
    }
}
