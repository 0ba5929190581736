/*
 * Tests the front door inside the complete house that HouseFixture builds, where the door, the
 * hint, the player's controls, her brain and the key counter work together. Level and options go
 * in through the callback of Create, since the placement of locks and items depends on them. Lock
 * flags are then set directly on CheckExitDoor instead of playing out each tool. Game time is
 * advanced in seconds between an action and its check, because hints, routines and clips need
 * frames to take effect.
 */
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Endings;

/// <summary>The front door in the playable house: what holds it, the refusal, the escape, and Practise without her.</summary>
public class HouseExitDoorTests
{
    private static CheckExitDoor Door(HouseFixture f) => f.Game.Find("GameController")!.GetComponent<CheckExitDoor>()!;

    /// <summary>
    /// Leaves out extraLockPlaced, which tells whether the code padlock was put on and not whether
    /// a lock is open. The battery and extreme flags are set too, so the helper does not depend on
    /// the level.
    /// </summary>
    private static void AllLocksOff(CheckExitDoor d) =>
        d.lampa1ok = d.lampa2ok = d.planka1Bort = d.planka2Bort = d.hangLockBort = d.DpadlockBort = d.batteryLockOk = d.extremeLockOk = true;

    [Theory]
    [InlineData("lampa1ok")]
    [InlineData("hangLockBort")]
    [InlineData("planka2Bort")]
    public void The_key_with_one_base_lock_left_shows_the_hint_and_nothing_else(string left)
    {
        var f = HouseFixture.Create();
        var door = Door(f);
        AllLocksOff(door);
        // Must follow AllLocksOff, which would set it again. That leaves exactly one lock holding
        // the door.
        typeof(CheckExitDoor).GetField(left)!.SetValue(door, false);
        var controller = f.Days.Player!.GetComponent<FPSControllerNEW>()!;
        var look = f.Game.Find("Main Camera")!.GetComponent<CameraFollowExample>()!;
        float black = f.Days.blackScreenTexture!.GetAlpha();
        // The speeds and the black screen's alpha are noted before the attempt, to show afterwards
        // that the refusal touched neither. Tuples compare by value, so one assertion covers all
        // three speeds.
        var speeds = (controller.forwardSpeed, controller.backwardSpeed, controller.sidestepSpeed);
        Assert.False(door.CantopenDoorYetText!.ActiveSelf);

        var r = door.StartRoutine(door.openExitdoor());
        f.Seconds(1);
        // The refusal has to finish by itself; a routine still running after a second would mean
        // the escape had begun.
        Assert.True(r.IsDone);
        Assert.True(door.CantopenDoorYetText.ActiveInHierarchy);
        // The ray's hint timer takes it away again after the usual hint time.
        f.Seconds(5);
        Assert.False(door.CantopenDoorYetText.ActiveInHierarchy);
        Assert.False(door.Escaping);
        Assert.Equal("Scene", f.Game.ActiveScene);
        Assert.True(f.Ai.Enabled);
        Assert.True(look.Enabled);
        Assert.Equal(speeds, (controller.forwardSpeed, controller.backwardSpeed, controller.sidestepSpeed));
        Assert.Equal(black, f.Days.blackScreenTexture.GetAlpha());
        // The on-screen controls must stay, as the player goes on playing after a refusal.
        Assert.True(door.joystick!.ActiveSelf && door.swipe!.ActiveSelf && door.crouchButton!.ActiveSelf);
        Assert.Equal(0, f.Played("exitDoorOpen"));
    }

    [Fact]
    public void The_door_shows_every_lock_that_holds_it_by_name_and_tag()
    {
        // Extreme puts all three extra locks on the door without the extra-lock option, so every
        // holder can be looked for in one house.
        var f = HouseFixture.Create(s =>
        {
            new GameSettings(s).SetDifficulty(Difficulty.Extreme);
            s.SetInt(SettingsKeys.randomNR, 3);
        });
        Assert.Equal(2, f.Game.FindAllWithTag("planka").Count);
        foreach (var tag in new[] { "hanglock", "bluekabel", "bluekabelcellar", "dpadlock", "batteryholder", "spak", "exitdoor" })
            Assert.NotNull(f.Game.FindWithTag(tag));
        Assert.Equal("exitdoor", f.Game.Find("ExitDoor")?.Tag);
        foreach (var name in new[] { "LampaDoor1", "LampaDoor2", "Bom", "batterySpak", "extremeLockOn", "extraLock", "extraLockHard", "extraLockExtreme" })
            Assert.NotNull(f.Game.Find(name));
        // Not yet: the cut cables, the placed battery, the motor's free light.
        foreach (var name in new[] { "avklipptKabel", "avklipptKabelCellar", "batteryOnPlace", "extremeLockOff" })
            Assert.Null(f.Game.Find(name));
        // Stored variant 3 after the start of play: note 4 and battery 4 lie in the house, and only they.
        int variant = f.Game.Settings.GetInt(SettingsKeys.randomNR);
        // The number follows from the stored variant, 3 % 5 + 1 = 4, and it is read back from the
        // settings so the check holds for whatever variant play really uses. The other four notes
        // and batteries must not be found.
        for (int k = 1; k <= 5; k++)
        {
            bool chosen = k == variant % 5 + 1;
            Assert.Equal(chosen, f.Game.Find($"padlockCodePL{k}") != null);
            Assert.Equal(chosen, f.Game.Find($"battery{k}") != null);
        }
        // What holds the door is on its hall side, in front of the leaf.
        var leaf = f.Game.Find("ExitDoor")!.Transform.Position;
        // The hall lies on the +Z side of the leaf. A difference below 0.05 would put a holder
        // inside or behind the door, one above 0.8 would leave it hanging free in the hall.
        foreach (var holder in f.Game.FindAllWithTag("planka").Append(f.Game.FindWithTag("hanglock")!).Append(f.Game.Find("LampaDoor1")!))
            Assert.InRange(holder.Transform.Position.Z - leaf.Z, 0.05f, 0.8f);
    }

    [Fact]
    public void On_practise_she_is_not_in_the_house_she_neither_walks_nor_catches()
    {
        var f = HouseFixture.Create(s => new GameSettings(s).SetDifficulty(Difficulty.Practise), toControls: false);
        var vetusa = f.Days.Vetusa!;
        // Waits for the crouch button as the sign that play has begun, because on Practise her
        // brain stays off and cannot serve as that sign.
        f.Until(() => f.Days.crouchButton!.ActiveSelf, 40);
        var start = vetusa.Transform.Position;
        // The player walks right up to her.
        f.Days.Player!.GetComponent<CharacterController>()!.Move(start + new Vector3(1.2f, 0, 0) - f.Days.Player.Transform.Position);
        // Move takes a displacement, hence the target minus the player's position above. The
        // player now stands about 1.2 from her, and 20 s leave ample time for a hunt or a catch to
        // start.
        f.Seconds(20);

        // Her parent object stays in the scene, so each part that could act is checked by itself:
        // brain, navigation, colliders and visible model.
        Assert.False(f.Ai.Enabled);
        Assert.False(vetusa.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.All(vetusa.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(vetusa.FindChild("VetusaModel")!.ActiveSelf);
        Assert.True(Vector3.Distance(start, vetusa.Transform.Position) < 0.01f);
        Assert.False(f.Ai.playerGetCaught || f.Ai.attackingPlayer || f.Ai.huntPlayer);
        Assert.Equal(0, f.End.DaysEnded);
        Assert.True(f.Game.FindIncludingInactive("VetusaMessage")!.ActiveSelf);
    }

    [Fact]
    public void The_lock_counter_shows_each_extra_lock_opened_by_its_clip()
    {
        var f = HouseFixture.Create(s => s.SetInt(SettingsKeys.twoLocksOnOff, 1));
        // Single also fails if the house holds more than one counter, which could count the same
        // lock twice.
        var counter = f.Game.FindComponents<CountKeys>().Single();
        var number = f.Game.FindIncludingInactive("keyCounterParent")!.GetComponent<Text>()!;
        Assert.False(f.Game.FindIncludingInactive("keyCounter")!.ActiveSelf);

        // The test only plays the clips and never touches the counter, so the count of 2 has to
        // come from the clips themselves.
        f.Game.Find("DdoorLock")!.GetComponent<Animation>()!.Play("DlockAnim");
        f.Game.Find("Spak")!.GetComponent<Animation>()!.Play("Spak");
        f.Seconds(1.5);
        Assert.Equal(2, counter.keys);
        Assert.Equal("2", number.Content);
        Assert.True(number.Object.ActiveInHierarchy);

        counter.countDownkeys();
        // The text follows the count on the next frame, so one has to run before it is read.
        f.Game.Frame(HouseFixture.Dt);
        Assert.Equal("1", number.Content);
    }
}
