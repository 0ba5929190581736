/*
 * Feeds tagged box colliders straight into the trigger handlers of three scene volumes, so that
 * each case tests what a volume does with a visitor without having to steer bodies into it. Every
 * case builds a VetusaFixture, adds the volume with its references set, makes visitors through
 * Tagged and checks flags after each call. Calls within a case build on the state left by the ones
 * before, so their order matters.
 */
using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Enemy;

namespace Creakhouse.Tests.Capture;

/// <summary>The small volumes that tell her where she stands, fed their colliders directly.</summary>
public class PlaceVolumeTests
{
    private static Collider Tagged(Game game, string tag)
    {
        var o = game.CreateObject(tag + "Body");
        o.Tag = tag;
        return o.AddComponent(new BoxCollider { Size = Vector3.One });
    }

    [Fact]
    public void The_cell_door_closes_the_matter_on_her_first_visit_reopens_on_the_next_and_frees_a_player_walking_out()
    {
        var f = VetusaFixture.Create();
        f.Sight.Enabled = false;
        var v = f.Game.CreateObject("cellDoorVolume").AddComponent(new vetusaClosePrisondoor { vetusa = f.Vetusa });
        var her = Tagged(f.Game, "vetusa");
        var player = Tagged(f.Game, "Player");

        v.OnTriggerEnter(her);
        Assert.False(f.Ai.prisondoorClosed, "walking past an empty cell changes nothing");
        // The visit to an empty cell leaves firstTime false, and the closing visit below has to
        // work from that state.
        Assert.False(v.firstTime);

        f.Ai.playerInPrison = true;
        v.OnTriggerEnter(her);
        Assert.True(f.Ai.prisondoorClosed);
        Assert.True(f.Ai.startTimerSearch);
        Assert.Equal(4f, f.Ai.timerSearch);
        // No exit call lies between her visits: each enter call counts as a visit, so with the
        // player still inside the second one flips the door flag back.
        v.OnTriggerEnter(her);
        Assert.False(f.Ai.prisondoorClosed);

        f.Ai.playerHiding = true;
        v.OnTriggerEnter(player);
        Assert.False(f.Ai.playerInPrison || f.Ai.playerHiding);
        Assert.True(v.playerEscaped);
        // The player's exit cleared playerInPrison, so her next visit finds an empty cell and must
        // not close the door.
        v.OnTriggerEnter(her);
        Assert.False(f.Ai.prisondoorClosed);
    }

    [Fact]
    public void Standing_by_the_car_is_known_while_she_stays_in_its_volume()
    {
        var f = VetusaFixture.Create();
        var v = f.Game.CreateObject("carVolume").AddComponent(new vetusaStandCarTrigger { vetusa = f.Vetusa });
        var her = Tagged(f.Game, "vetusa");
        v.OnTriggerStay(her);
        Assert.True(f.Ai.vetusaStandBesideCar);
        v.OnTriggerExit(Tagged(f.Game, "Player"));
        Assert.True(f.Ai.vetusaStandBesideCar);
        v.OnTriggerExit(her);
        Assert.False(f.Ai.vetusaStandBesideCar);
    }

    [Fact]
    public void The_attic_planks_fall_once_when_she_walks_through_and_become_items()
    {
        var f = VetusaFixture.Create();
        var planks = new List<SceneObject>();
        foreach (var name in stopVetusa.PlankNames)
        {
            var p = f.Game.CreateObject(name);
            p.AddComponent(new Rigidbody { IsKinematic = true });
            p.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.1f, 0.3f) });
            planks.Add(p);
        }
        var volume = f.Game.CreateObject("stopVetusa");
        var stop = volume.AddComponent(new stopVetusa { planka1 = planks[0], planka2 = planks[1], planka3 = planks[2] });
        // The player goes first to prove that a wrong visitor neither drops the planks nor uses up
        // the volume.
        stop.OnTriggerEnter(Tagged(f.Game, "Player"));
        Assert.All(planks, p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic));
        stop.OnTriggerEnter(Tagged(f.Game, "vetusa"));
        Assert.All(planks, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(planks, p => Assert.Equal(stopVetusa.PlankItemTag, p.Tag));
        // The planks change within the call itself, while the volume is checked as gone only after
        // a step.
        f.Step();
        Assert.True(volume.IsGone);
    }
}
