/*
 * Checks what trigger volumes do when the player enters, stays in or leaves them. A test builds
 * its own PlayerWorld, places a box with Volume, wires the behaviour under test to partner
 * objects, then moves the player by stick input or by setting the position. The effects show only
 * once frames have run, so the assertions follow a WalkThrough or Frames call. The tests share no
 * state.
 */
using Creakhouse.Audio;
using System.Numerics;
using Creakhouse.Doors;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class VolumeTests
{
    /// <summary>A trigger volume 4 m ahead of the player (z 2..6), which the test walks into and out of.</summary>
    private static SceneObject Volume(PlayerWorld w, string name, string tag = "Untagged") =>
        PlayerWorld.Box(w.Game, name, new Vector3(0, 1.5f, 4f), new Vector3(4, 3, 4), tag, trigger: true);

    /// <summary>
    /// Holds the stick forward for the given frames, then lets go. The count decides how far the
    /// player gets, so it must be enough to reach the volume's near face at z = 2. A frame is 0.02
    /// s, so 30 frames are 0.6 s.
    /// </summary>
    private static void WalkThrough(PlayerWorld w, int frames = 60)
    {
        w.Push(new Vector2(0f, 1f));
        w.Frames(frames);
        w.Lift();
    }

    /// <summary>
    /// Hands back the scene objects, since that is what the Sound1 and Sound2 fields take; a test
    /// fetches backgroundSound from them again to read the flags. The first must fade down and the
    /// second up.
    /// </summary>
    private static (SceneObject down, SceneObject up) Faders(Game g)
    {
        return (Partners.Fader(g, "SoundA").Object, Partners.Fader(g, "SoundB").Object);
    }

    [Fact]
    public void The_fall_timer_volume_arms_the_timer_and_swaps_the_ambience()
    {
        var w = new PlayerWorld();
        var (a, b) = Faders(w.Game);
        Volume(w, "FallTimer").AddComponent(new stratFallTimer { player = w.Rig.Player, Sound1 = a, Sound2 = b });
        WalkThrough(w, 30);
        Assert.True(w.Controller.fallTimerStarted);
        Assert.True(a.GetComponent<backgroundSound>()!.fadeDown);
        Assert.True(b.GetComponent<backgroundSound>()!.fadeUp);
    }

    [Fact]
    public void The_rotten_floor_breaks_once_drops_its_pieces_and_opens_the_plank_place()
    {
        var w = new PlayerWorld();
        var g = w.Game;
        var bank = Partners.Bank(g);
        var plank = g.CreateObject("placePlankTrigger").AddComponent<PlankStandIn>();
        var bits = new Rigidbody[4];
        // The pieces stand 1 m apart and are 0.9 m wide, so 0.1 m gaps keep them from touching,
        // and at x 10 to 13, z 10 they are clear of the player's path.
        for (int i = 0; i < 4; i++)
        {
            var bit = PlayerWorld.Box(g, $"bit{i + 1}", new Vector3(10 + i, 3f, 10f), new Vector3(0.9f, 0.1f, 0.9f));
            bits[i] = bit.AddComponent(new Rigidbody { IsKinematic = true });
        }
        var volume = Volume(w, "FallFloor");
        volume.AddComponent(new triggerFallFloor { bit1 = bits[0], bit2 = bits[1], bit3 = bits[2], bit4 = bits[3], soundHolder = bank.Object, placePlankTrigger = plank.Object });
        // Shows that the pieces hang still before the player comes, so the later drop can only
        // follow from entering the volume.
        w.Frames(20);
        Assert.Equal(3f, bits[0].Transform.Position.Y, 3);       // held while kinematic
        WalkThrough(w, 40);
        Assert.All(bits, b => Assert.False(b.IsKinematic));
        // The piece has to drop more than 1 m from y = 3 within the 40 frames (0.8 s) of the walk,
        // part of which passes before the volume is reached.
        Assert.True(bits[2].Transform.Position.Y < 2f);           // fell
        Assert.True(plank.holeOpen);
        Assert.Equal(1, w.Audio.PlayCount("fallFloor"));
        Assert.True(volume.IsGone);
    }

    [Fact]
    public void The_landing_volume_sounds_once()
    {
        var w = new PlayerWorld();
        var bank = Partners.Bank(w.Game);
        var volume = Volume(w, "Land");
        volume.AddComponent(new playerLandBR { soundHolder = bank.Object });
        WalkThrough(w, 30);
        // Walks back the way the player came for 1.6 s. A volume still listening would play the
        // sound a second time; this one is switched off, not destroyed.
        w.Push(new Vector2(0f, -1f));
        w.Frames(80);
        Assert.Equal(1, w.Audio.PlayCount("landBRSound"));
        Assert.False(volume.ActiveSelf);
    }

    [Fact]
    public void A_resetfloor_volume_puts_the_player_back_and_swaps_the_ambience()
    {
        var w = new PlayerWorld();
        var (a, b) = Faders(w.Game);
        var back = w.Game.CreateObject("playerResetPos");
        back.Transform.Position = new Vector3(-8f, 1.5f, -8f);
        // The reaction sits on the player's rig here, not on the volume, so the volume needs
        // nothing but the right tag.
        w.Rig.ResetFloor.playerResetPos = back;
        w.Rig.ResetFloor.Sound1 = a;
        w.Rig.ResetFloor.Sound2 = b;
        Volume(w, "Other");
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 4f);  // an untagged volume does nothing
        w.Frames(2);
        Assert.Equal(4f, w.Rig.Player.Transform.Position.Z, 2);
        w.Game.Find("Other")!.Tag = "resetfloor";
        // Steps out to z = -4 first, so that the move back to z = 4 is a new entry, made under the
        // new tag.
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, -4f);
        w.Frames(2);
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 4f);
        w.Frames(2);
        var p = w.Rig.Player.Transform.Position;
        Assert.Equal(-8f, p.X, 1);
        Assert.Equal(-8f, p.Z, 1);
        Assert.True(a.GetComponent<backgroundSound>()!.fadeDown && b.GetComponent<backgroundSound>()!.fadeUp);
    }

    [Fact]
    public void The_bat_volume_lets_the_bats_out_and_removes_itself()
    {
        var w = new PlayerWorld();
        var bats = w.Game.CreateObject("bats");
        bats.SetActive(false);
        var holder = w.Game.CreateObject("BatTriggerHolder");
        var volume = Volume(w, "Bats");
        // The volume hangs under the holder, so destroying the holder takes the trigger away with
        // it.
        volume.SetParent(holder);
        volume.AddComponent(new resetFloorTrigger { bats = bats, triggerHolder = holder });
        WalkThrough(w, 30);
        Assert.True(bats.ActiveSelf);
        Assert.True(holder.IsGone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_volumes_offer_the_climb_while_the_player_stands_in_them(bool outVolume)
    {
        var w = new PlayerWorld();
        var doors = Partners.DoorRay(w.Rig.Hand);
        var v = Volume(w, "Jump");
        if (outVolume) v.AddComponent(new CanJumpOut { player = w.Rig.Hand });
        else v.AddComponent(new CanJumpIn { player = w.Rig.Hand });
        // The stick stays pushed for the whole test: after 25 frames the player stands in the
        // volume, and 40 frames later they have walked out of its far side.
        w.Push(new Vector2(0f, 1f));
        w.Frames(25);
        Assert.True(outVolume ? doors.canJumpOut : doors.canJumpIn);
        // The opposite flag is checked too, so a volume that offered both climbs would fail.
        Assert.False(outVolume ? doors.canJumpIn : doors.canJumpOut);
        w.Frames(40);
        Assert.False(doors.canJumpOut || doors.canJumpIn);
    }

    [Fact]
    public void The_crawl_hole_hides_the_player_every_step_and_frees_them_on_leaving()
    {
        var w = new PlayerWorld();
        var enemy = Partners.Enemy(w.Game);
        Volume(w, "Hole").AddComponent(new crawlHoleTrigger { vetusa = enemy.Object, crouchButton = w.Rig.Controls.CrouchButton });
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 4f);
        w.Frames(2);
        Assert.True(enemy.playerInHole && enemy.playerHiding);
        Assert.False(w.Rig.Controls.CrouchButton.ActiveSelf);
        enemy.seePlayer = true;                                  // re-asserted every step while inside
        enemy.playerHiding = false;
        w.Frames(1);
        Assert.False(enemy.seePlayer);
        Assert.True(enemy.playerHiding);
        // z = -6 lies outside the volume's 2 to 6, so this counts as leaving: both flags must
        // clear and the crouch button hidden on entry must return.
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, -6f);
        w.Frames(2);
        Assert.False(enemy.playerInHole || enemy.playerHiding);
        Assert.True(w.Rig.Controls.CrouchButton.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_duct_shows_the_enemys_eyes_again_even_if_hidden_for_another_reason()
    {
        var w = new PlayerWorld();
        var enemy = Partners.Enemy(w.Game);
        var eyes = w.Game.CreateObject("VetusaEyes");
        // Set before the player enters, so that the false read below has to come from the volume.
        enemy.seePlayer = true;
        Volume(w, "Duct").AddComponent(new crawlVentilTrumma { vetusa = enemy.Object, vetusaEyes = eyes, crouchButton = w.Rig.Controls.CrouchButton });
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 4f);
        w.Frames(2);
        Assert.True(enemy.playerInHole && enemy.playerHiding);
        // The negated "or" demands that all three are off: the enemy's sight, its eyes and the
        // crouch button.
        Assert.False(enemy.seePlayer || eyes.ActiveSelf || w.Rig.Controls.CrouchButton.ActiveSelf);
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, -6f);
        w.Frames(2);
        Assert.True(eyes.ActiveSelf && w.Rig.Controls.CrouchButton.ActiveSelf);
        Assert.False(enemy.playerInHole || enemy.playerHiding);
    }
}
