/*
 * Plays short scenes in the playable house and checks that behaviours wired to each other really
 * react across a new day, a freeze, a fall or a capture. Each test creates its own HouseFixture,
 * puts the house into a state, lets game time pass with Seconds or Until, and then reads the
 * result. Those that need a new morning share EndTheDayAndWake; the key test uses Press, which
 * steps the frames itself.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Player;
using Creakhouse.Doors;
using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Wiring;

/// <summary>What the house's wiring makes happen, played in the playable house.</summary>
public class WiredPartnersTests
{
    /// <summary>
    /// Ends the day through endDay and returns once the next one is playable. The class and method
    /// are named by strings, so renaming either is not caught by the compiler.
    /// </summary>
    private static void EndTheDayAndWake(HouseFixture f)
    {
        float next = f.Days.daysCounter + 1;
        Creakhouse.Shared.Partner.Call(f.End.Object, "endDay", "EndDay");
        // The counter is awaited first: until it moves, the condition below may still be true of
        // the old day, and the wait would end too early.
        f.Until(() => f.Days.daysCounter == next, 10);
        f.Until(() => !f.Days.DaySequenceRunning && f.Ai.Enabled, 40);
        f.Seconds(0.5);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so two calls in a row count as two
    /// separate presses.
    /// </summary>
    private static void Press(HouseFixture f, Key key)
    {
        f.Game.Input.BeginFrame();
        f.Game.Input.SetKey(key, true);
        f.Game.Frame(HouseFixture.Dt);
        f.Game.Input.BeginFrame();
        f.Game.Input.SetKey(key, false);
        f.Game.Frame(HouseFixture.Dt);
    }

    [Fact]
    public void Red_eyes_of_one_day_are_grey_again_the_next_morning()
    {
        var f = HouseFixture.Create();
        f.Ai.SetEyeColour(EnemyAIVetusa.EyeRed);
        f.Ai.vetusaEyeColorTimerOn = false; // the teddy's afterglow would grey them by itself
        EndTheDayAndWake(f);
        Assert.Equal(EnemyAIVetusa.EyeGrey.r, f.Ai.EyeColour.r, 2);
        Assert.Equal(EnemyAIVetusa.EyeGrey.g, f.Ai.EyeColour.g, 2);
    }

    [Fact]
    public void Caught_in_the_cell_the_player_finds_it_open_the_next_day()
    {
        var f = HouseFixture.Create();
        var cell = f.Game.FindComponents<prisonDoorOpenClose>().Single();
        // The closing clip is played and given time to run, and the tag is checked, to be sure
        // that the door is locked before the day ends.
        cell.GetComponent<Animation>()!.Play(DoorClips.PrisondoorClose);
        f.Seconds(2);
        Assert.Equal(DoorTags.Prisondoorlocked, cell.Object.Tag);
        f.Ai.playerInPrison = true;
        var bars = cell.galler!.GetComponent<Collider>()!;
        // The bars and the extra colliders are set to the opposite of what the morning should
        // bring, so the checks after waking cannot pass on leftover state.
        bars.Enabled = false;
        cell.gallerColliders!.SetActive(true);

        EndTheDayAndWake(f);
        Assert.True(cell.DoorOpen);
        Assert.Equal(Tags.Untagged, cell.Object.Tag);
        Assert.False(cell.doorTrigger!.ActiveSelf);
        Assert.True(bars.Enabled);
        Assert.False(cell.gallerColliders.ActiveSelf);
    }

    [Fact]
    public void A_frozen_player_works_no_door_and_sees_no_hide_button_until_the_thaw()
    {
        var f = HouseFixture.Create();
        var freeze = f.Game.Find("GameController")!.GetComponent<PlayerFreeze>()!;
        var ray = f.Game.FindComponents<openDoors>().Single();
        var hideButtons = f.Days.allBedButtons!;
        // Both must be on before the freeze, or finding them off afterwards would prove nothing.
        Assert.True(ray.IsActiveAndEnabled && hideButtons.ActiveInHierarchy);

        freeze.playerFreezeStuck();
        f.Seconds(0.5);
        Assert.False(ray.IsActiveAndEnabled, "the door ray still works");
        Assert.False(ray.openDoorButton!.ActiveSelf, "the door button still shows");
        Assert.False(hideButtons.ActiveInHierarchy, "the hide buttons still show");

        freeze.playerFreezeFree();
        f.Seconds(0.5);
        Assert.True(ray.IsActiveAndEnabled && hideButtons.ActiveInHierarchy);
    }

    [Fact]
    public void Put_back_on_the_yard_after_falling_out_the_outdoor_ambience_takes_over()
    {
        var f = HouseFixture.Create();
        var reset = f.Days.Player!.GetComponent<playerResetFloor>()!;
        var indoor = reset.Sound1!.GetComponent<backgroundSound>()!;
        var outdoor = reset.Sound2!.GetComponent<backgroundSound>()!;
        // Makes sure which sound is which; with the two swapped, the volume comparison at the end
        // would mean the reverse.
        Assert.Equal(SoundContent.IndoorName, indoor.Object.Name);
        Assert.Equal(SoundContent.OutdoorName, outdoor.Object.Name);

        // Fallen below the house.
        f.Days.Player.Transform.Position = new Vector3(12f, -20f, 10f);
        // The fall starts at height -20, so rising above -1 shows that the player was put back.
        f.Until(() => f.Days.Player.Transform.Position.Y > -1f, 2);
        Assert.True(indoor.fadeDown || outdoor.fadeUp, "the faders were never told");
        // Leaves time for the fade; only which of the two is louder is checked, not exact volumes.
        f.Seconds(6);
        Assert.True(outdoor.Object.GetComponent<AudioSource>()!.Volume > indoor.Object.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void The_crouch_button_and_its_key_work_on_every_day_after_a_capture()
    {
        var f = HouseFixture.Create();
        var crawl = f.Days.crouchButton!.GetComponent<playerCrawl>()!;
        // Two rounds show that the button comes back after a second capture too, not just the
        // first.
        for (int day = 2; day <= 3; day++)
        {
            // Her strike hides the crouch button's holder; the capture hides the button itself.
            f.Ai.playerHukaKnappParent!.SetActive(false);
            f.Capture.duckaKnapp!.SetActive(false);
            EndTheDayAndWake(f);
            // ActiveInHierarchy is true only if the button and its holder are both back on, so it
            // covers both ways of hiding it.
            Assert.True(f.Days.crouchButton.ActiveInHierarchy, $"no crouch button on day {day}");
            Press(f, PlayerControls.CrouchKey);
            Assert.True(crawl.PlayerHukarSig, $"C does not crouch on day {day}");
            // The second press stands the player up again, so the next round also starts from
            // standing.
            Press(f, PlayerControls.CrouchKey);
            Assert.False(crawl.PlayerHukarSig);
        }
    }
}
