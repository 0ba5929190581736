/*
 * Checks what openDoors does for the tags it can meet, by pressing, stepping frames and reading
 * clips, sounds, tags and partner fields from a DoorRayFixture. A press lives in two fields:
 * openTheDoor is the pending request, which stays set until something clears it, and playSound is
 * the guard that keeps some rows from acting twice on one request. The target has no door
 * behaviour unless a test adds one, so otherwise its tag changes only where the ray or the test
 * changes it. That matters because an Untagged target hides the button and cancels the press.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// The door ray acts on the tag of what it meets: the button shows on the tags it knows, and a press plays the
/// row's clip (door rows) or does the row's one-shot work once per press (guarded rows).
/// </summary>
public sealed class DoorRayTests
{
    /// <summary>
    /// guarded is true for the four rows whose clip may start only once per press. The tag
    /// loda2Open is left to the next test because it clears openTheDoor, which this one expects to
    /// stay set.
    /// </summary>
    [Theory]
    [InlineData("innerdoorClosed", "InnerdoorOpen", false)]
    [InlineData("innerdoorOpen", "InnerdoorClose", false)]
    [InlineData("innerdoorLocked", "InnerdoorLocked", true)]
    [InlineData("steeldoorLocked", "InnerdoorLocked", true)]
    [InlineData("smalldoorClosed", "SmallDoorOpen", false)]
    [InlineData("smalldoorOpen", "SmallDoorClose", false)]
    [InlineData("smalldoorLocked", "SmallDoorLocked", true)]
    [InlineData("vitrindoorRclosed", "VitrindoorHallOpen", false)]
    [InlineData("vitrindoorRopen", "VitrindoorHallClose", false)]
    [InlineData("vitrindoorLclosed", "VitrindoorHallLOpen", false)]
    [InlineData("vitrindoorLopen", "VitrindoorHallLClose", false)]
    [InlineData("vitrindoorVRLclosed", "VitrindoorVRLOpen", false)]
    [InlineData("vitrindoorVRLopen", "VitrindoorVRLClose", false)]
    [InlineData("vitrindoorVRRclosed", "VitrindoorVRROpen", false)]
    [InlineData("vitrindoorVRRopen", "VitrindoorVRRClose", false)]
    [InlineData("kylClosed", "KylOpen", false)]
    [InlineData("kylOpen", "KylClose", false)]
    [InlineData("kitchenDoor1Closed", "KitchenDoor1Open", false)]
    [InlineData("kitchenDoor1Open", "KitchenDoor1Close", false)]
    [InlineData("kitchenDoor2Closed", "KitchenDoor2Open", false)]
    [InlineData("kitchenDoor2Open", "KitchenDoor2Close", false)]
    [InlineData("loda1Closed", "Loda1Open", false)]
    [InlineData("loda1Open", "Loda1Close", false)]
    [InlineData("loda2Closed", "Loda2Open", false)]
    [InlineData("garde1Closed", "Garde1Open", false)]
    [InlineData("garde1Open", "Garde1Close", false)]
    [InlineData("bakluckaClosed", "bakluckaOpen", false)]
    [InlineData("bakluckaOpen", "bakluckaClose", false)]
    [InlineData("motorhuvClosed", "motorhuvOpen", false)]
    [InlineData("motorhuvOpen", "motorhuvClose", false)]
    [InlineData("prisondoorlocked", "prisondoorLocked", true)]
    public void A_door_tag_shows_the_button_and_a_press_plays_its_clip(string tag, string clip, bool guarded)
    {
        var f = DoorRayFixture.Create(tag);
        Assert.True(f.Button.ActiveSelf);
        Assert.False(f.Playing("Target", clip));

        f.Press();
        f.Step();
        Assert.True(f.Playing("Target", clip));
        // The target here never turns "Untagged", so the press stays set: a door row asks again, a guarded row does not.
        f.Clips("Target").Stop();
        // With the clip stopped, only a fresh Play can make it run again, so this second frame
        // tells a row that repeats from one that is guarded.
        f.Step();
        Assert.Equal(!guarded, f.Playing("Target", clip));
        Assert.Equal(guarded, f.Ray.playSound);
        Assert.True(f.Ray.openTheDoor);
        // The target has no OpenCloseDoors, so this sound comes from the ray itself; a count of 1
        // after two frames shows the guard covers the sound as well as the clip.
        if (tag == "prisondoorlocked") Assert.Equal(1, f.Audio.PlayCount("doorLockedLjud"));
    }

    /// <summary>
    /// Nothing changes the target's tag here, so it is the row itself that clears openTheDoor,
    /// while the button stays up for the next press.
    /// </summary>
    [Fact]
    public void An_open_kind_2_drawer_is_closed_once_and_the_press_is_used_up()
    {
        var f = DoorRayFixture.Create("loda2Open");
        f.Press();
        f.Step();
        Assert.True(f.Playing("Target", "Loda2Close"));
        Assert.False(f.Ray.openTheDoor);
        Assert.True(f.Button.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("golv")]
    [InlineData("remoteLock")]
    [InlineData(null)]
    public void Nothing_an_untagged_thing_the_floor_or_the_remote_lock_hides_the_button_and_cancels_the_press(string? tag)
    {
        var f = DoorRayFixture.Create("innerdoorClosed");
        Assert.True(f.Button.ActiveSelf);
        if (tag == null) f.Target.SetActive(false);
        else f.Target.Tag = tag;
        // With the target switched off, turn away from the wall behind too.
        if (tag == null) f.Ray.doorRay!.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
        f.Press();
        f.Step();
        Assert.False(f.Button.ActiveSelf);
        Assert.False(f.Ray.openTheDoor);
    }

    /// <summary>
    /// Unlike Untagged, a tag with no row changes nothing, so the request stays pending until the
    /// ray meets a tag that acts on it or cancels it.
    /// </summary>
    [Fact]
    public void An_unlisted_tag_leaves_the_button_and_the_press_as_they_were()
    {
        var f = DoorRayFixture.Create("innerdoorClosed");
        f.Target.Tag = "vas";
        f.Press();
        f.Step();
        Assert.True(f.Button.ActiveSelf);
        Assert.True(f.Ray.openTheDoor);
        Assert.False(f.Playing("Target", "InnerdoorOpen"));
    }

    [Fact]
    public void The_ray_leaves_the_players_layer_out_and_reaches_4_units()
    {
        var f = DoorRayFixture.Create("innerdoorClosed", (g, p) =>
        {
            // The body's box stands at z = 1, between the hand and the target at z = 2, so the
            // button can only show if the ray goes through it.
            var body = g.CreateObject("PlayerBody", null, new Vector3(0, 1.5f, 1f));
            body.Layer = 8;
            body.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
        });
        // Layer 8 is bit 1 << 8 = 256, and ~256 is every layer but that one.
        Assert.Equal(~256, f.Ray.layerMask);
        Assert.True(f.Button.ActiveSelf, "the ray passes through layer 8");
        f.Target.Transform.Position = new Vector3(0, 1.5f, 4.1f);
        f.Objects["Target"].Transform.Position = new Vector3(0, 1.5f, 4.1f);
        f.Step();
        // The wall at 3.5 is met first now: untagged.
        Assert.False(f.Button.ActiveSelf);
    }

    [Fact]
    public void One_press_moves_a_real_door_once_and_a_locked_door_rattles_once_per_press()
    {
        var f = DoorRayFixture.Create("innerdoorClosed", (g, p) => p.Target.AddComponent(new OpenCloseDoors()));
        f.Press();
        f.Step();
        Assert.True(f.Playing("Target", "InnerdoorOpen"));
        f.Step(2);
        // The door turned "Untagged" as it started to move: the ray hid the button and used up the press.
        Assert.False(f.Ray.openTheDoor);
        Assert.False(f.Button.ActiveSelf);
        // The clip lasts 1 s, so after 1.1 s the leaf is at rest and has its new tag. The button
        // is back, but as the press was spent during the movement the door is not closed again.
        f.Seconds(1.1f);
        Assert.Equal("innerdoorOpen", f.Target.Tag);
        Assert.True(f.Button.ActiveSelf);
        Assert.False(f.Playing("Target", "InnerdoorClose"));
    }

    /// <summary>
    /// Other stands 2 to the right at the ray's height, with its near face 1.9 away. The rattle
    /// leaves both openTheDoor and playSound set; the closed-door row is not held back by the
    /// guard, so the old request opens the second door without a new press.
    /// </summary>
    [Fact]
    public void A_press_on_a_locked_door_carries_over_to_a_closed_door_turned_to_within_the_same_press()
    {
        var f = DoorRayFixture.Create("innerdoorLocked", (g, p) =>
        {
            var other = g.CreateObject("Other", null, new Vector3(2f, 1.5f, 0));
            other.Tag = "innerdoorClosed";
            other.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2f, 1f) });
            var anim = other.AddComponent(new Animation { PlayAutomatically = false });
            anim.AddClip(AnimationClip.Build("InnerdoorOpen", 1f));
        });
        f.Press();
        f.Step(5);
        Assert.True(f.Playing("Target", "InnerdoorLocked"));
        f.Clips("Target").Stop();
        f.Step(10);
        Assert.False(f.Playing("Target", "InnerdoorLocked"));
        f.Ray.doorRay!.Transform.LocalRotation = MathX.Euler(0, 90f, 0);
        f.Step();
        Assert.True(f.Game.Find("Other")!.GetComponent<Animation>()!.IsPlaying("InnerdoorOpen"));
    }

    [Fact]
    public void While_the_player_is_taken_the_button_stays_hidden_and_the_text_timer_still_runs()
    {
        var f = DoorRayFixture.Create("bakluckaLocked");
        f.Press();
        f.Step();
        Assert.True(f.Objects["NeedCarkeyText"].ActiveSelf);
        // playerTaken is set while the refusal text is up: the second press must neither show the
        // button nor add to the sound count, yet the text still has to go away after about 3 s.
        f.Ray.playerTaken = true;
        f.Press();
        f.Step();
        Assert.False(f.Button.ActiveSelf);
        Assert.Equal(1, f.Audio.PlayCount("bakluckaLocked"));
        f.Seconds(3.1f);
        Assert.False(f.Objects["NeedCarkeyText"].ActiveSelf);
        Assert.False(f.Ray.textTimerOnOff);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boot_lid_opens_only_with_the_car_key_else_a_refusal_per_press(bool haveKey)
    {
        var f = DoorRayFixture.Create("bakluckaLocked");
        f.Partner<Creakhouse.Items.InventoryController>("GameController").havecarKey = haveKey;
        for (int press = 1; press <= 2; press++)
        {
            f.Press();
            f.Seconds(0.5f);
        }
        Assert.Equal(haveKey, f.Playing("Target", "bakluckaOpen"));
        Assert.Equal(haveKey ? 0 : 2, f.Audio.PlayCount("bakluckaLocked"));
        Assert.Equal(!haveKey, f.Objects["NeedCarkeyText"].ActiveSelf);
        if (haveKey) return;
        // The last refusal came 0.5 s earlier, so this reaches about 2.95 s after it and about
        // 3.45 s after the first. The text is still up, so a second refusal restarts its 3 s; the
        // next 0.1 s passes that mark.
        f.Seconds(2.45f);
        Assert.True(f.Objects["NeedCarkeyText"].ActiveSelf);
        f.Seconds(0.1f);
        Assert.False(f.Objects["NeedCarkeyText"].ActiveSelf);
    }

    [Fact]
    public void The_garage_port_refuses_before_its_padlock_is_open_and_opens_for_good_after()
    {
        var f = DoorRayFixture.Create("garageport");
        f.Press();
        f.Step(5);
        Assert.Equal(1, f.Audio.PlayCount("brokenCarDoor"));
        Assert.True(f.Objects["GarageportLockedText"].ActiveSelf);
        Assert.False(f.Playing("GaragePortPanel", "garageportOpen"));

        // Despite its name, true here means the padlock is open: the press before, with the flag
        // not yet set, was refused.
        f.Ray.garageportLock = true;
        f.Press();
        f.Step();
        Assert.True(f.Playing("GaragePortPanel", "garageportOpen"));
        Assert.Equal(1, f.Audio.PlayCount("garagePortSound"));
        Assert.True(f.Partner<CarSensorStandIn>("CarSensorFront").garagedoorOpen);
        f.Step();
        Assert.True(f.Target.IsGone);
        Assert.False(f.Button.ActiveSelf, "the ray now meets the wall behind");
    }

    /// <summary>
    /// holder names the object whose clip runs, which for the hatches is the target itself; sound
    /// is the name of the ray's sound field. clearsPress marks the rows that drop openTheDoor in
    /// the frame of the press; for the others it is checked one frame later, when the Untagged
    /// target has cancelled the request.
    /// </summary>
    [Theory]
    [InlineData("giljotinspak", "Giljotin", "giljotinOn", "giljotinLjud", false)]
    [InlineData("secretdoorbutton", "SecretDoor", "SecretDoorOpenLittle", "secretDoorButton", false)]
    [InlineData("handskfack", "Target", "handskfackOpen", "secretDoorButton", true)]
    [InlineData("burdoor", "Target", "BurDoorOpen", "burDoor", true)]
    [InlineData("gallerhole", "Target", "GallerHole", "moveGaller", true)]
    [InlineData("microdoor", "Target", "MicroDoorOpen", "microDoor", false)]
    public void A_one_shot_lever_or_hatch_works_once_and_is_used_up(string tag, string holder, string clip, string sound, bool clearsPress)
    {
        var f = DoorRayFixture.Create(tag);
        Assert.True(f.Button.ActiveSelf);
        f.Press();
        f.Step();
        Assert.True(f.Playing(holder, clip));
        Assert.Equal(1, f.Audio.PlayCount(sound));
        Assert.Equal("Untagged", f.Target.Tag);
        if (tag != "microdoor") Assert.False(f.Button.ActiveSelf);
        if (clearsPress) Assert.False(f.Ray.openTheDoor);
        f.Step();
        Assert.False(f.Button.ActiveSelf);
        Assert.False(f.Ray.openTheDoor);
        Assert.Equal(1, f.Audio.PlayCount(sound));
        switch (tag)
        {
            case "secretdoorbutton": Assert.True(f.Objects["SecretDoorTrigger"].ActiveSelf); break;
            case "burdoor": Assert.True(f.Partner<Creakhouse.Hazards.CrowControl>("Crow").burdoorIsOpen); break;
            case "microdoor": Assert.True(f.Objects["MicroSparks"].ActiveSelf); break;
        }
    }

    /// <summary>
    /// LastPlay gives the source as well as the sound, which a count would not; the noise must come
    /// from the shelf and not from the hand that carries the ray.
    /// </summary>
    [Fact]
    public void The_painting_lever_moves_the_bookshelf_with_the_shelfs_own_sound()
    {
        var f = DoorRayFixture.Create("tavelspak");
        f.Press();
        f.Step();
        Assert.True(f.Playing("Tavelspak", "Tavelspak"));
        Assert.True(f.Playing("Bokhylla", "BookShelfMove"));
        var play = f.Audio.LastPlay("bokhyllaLjud");
        Assert.NotNull(play);
        Assert.Same(f.Objects["Bokhylla"].GetComponent<AudioSource>(), play!.Value.Source);
        Assert.Equal("Untagged", f.Target.Tag);
        Assert.False(f.Ray.openTheDoor);
    }

    [Fact]
    public void The_fan_hurts_only_the_first_time_and_then_shows_no_button()
    {
        var f = DoorRayFixture.Create("fanhurt");
        Assert.True(f.Button.ActiveSelf);
        f.Press();
        f.Step();
        Assert.True(f.Playing("FootstepHolder", "playerHurt"));
        Assert.Equal(1, f.Partner<BeartrapStandIn>("BloodScreen").stuckCalls);
        Assert.Equal(1, f.Audio.PlayCount("fingerFan"));
        Assert.True(f.Ray.playerFanHurt);
        // Three more presses of ten frames each: stuckCalls staying at 1 shows that the limit
        // lasts beyond a single press, unlike playSound, which Press clears.
        for (int i = 0; i < 3; i++)
        {
            f.Press();
            f.Step(10);
        }
        Assert.False(f.Button.ActiveSelf);
        Assert.Equal(1, f.Partner<BeartrapStandIn>("BloodScreen").stuckCalls);
    }

    [Fact]
    public void Reaching_past_the_crow_hurts_at_most_once_every_2_seconds()
    {
        var f = DoorRayFixture.Create("playersteal");
        var blood = f.Partner<BeartrapStandIn>("BloodScreen");
        f.Press();
        f.Step();
        Assert.True(f.Partner<Creakhouse.Hazards.CrowControl>("Crow").playerSteal);
        Assert.Equal(1, blood.stuckCalls);
        Assert.Equal(1, f.Audio.PlayCount("crowAttack"));
        // A second press during the 2 s is held over: it hurts again as soon as the 2 s are up, not before.
        f.Seconds(1f);
        f.Press();
        // Counted from the first press, the frames are 1 + 50 + 45 = 96, or 1.92 s, so the held
        // press must still wait; the 10 after that reach 2.12 s, and the second hit falls in
        // between.
        f.Seconds(0.9f);
        Assert.Equal(1, blood.stuckCalls);
        Assert.False(f.Button.ActiveSelf);
        f.Seconds(0.2f);
        Assert.Equal(2, blood.stuckCalls);
        Assert.True(f.Ray.playerTrySteal);
    }

    [Fact]
    public void The_sauna_switch_turns_steam_on_and_off_and_tells_the_enemy()
    {
        var f = DoorRayFixture.Create("bastuspakOff");
        var enemy = f.Partner<EnemyAIVetusa>("VetusaParent");
        var steam = f.Partner<ParticleEmitter>("BastuSteam");
        f.Press();
        // The new tag is a row of its own, so a press that was not used up would flip the switch
        // back on a later frame; the sound count of 1 after three frames rules that out.
        f.Step(3);
        Assert.True(f.Playing("BastuSpak", "BastuSpakOn"));
        Assert.Equal("bastuspakOn", f.Target.Tag);
        Assert.True(steam.EmissionEnabled);
        Assert.True(enemy.bastuswitchOn);
        Assert.Equal(1, f.Audio.PlayCount("switchOnOff"));

        f.Press();
        f.Step(3);
        Assert.True(f.Playing("BastuSpak", "BastuSpakOff"));
        Assert.Equal("bastuspakOff", f.Target.Tag);
        Assert.False(steam.EmissionEnabled);
        Assert.False(enemy.bastuswitchOn);
        Assert.Equal(20f, enemy.bastuTimer);
        Assert.Equal(2, f.Audio.PlayCount("switchOnOff"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sauna_beam_bars_a_closed_sauna_door_and_traps_the_enemy_inside(bool enemyInside)
    {
        var f = DoorRayFixture.Create("bastubomUppe");
        // In the house the beam is what the ray meets.
        f.Ray.bastuBom = f.Target;
        var enemy = f.Partner<EnemyAIVetusa>("VetusaParent");
        enemy.vetusaInBastu = enemyInside;
        var door = f.Objects["BastuDoor"];
        var carve = door.GetComponent<NavMeshObstacle>()!;
        // Not while the door is open or moving.
        door.Tag = "innerdoorOpen";
        // Only this press is made for the beam to fall: it stays pending while the door is open or
        // Untagged, and takes effect in the first frame in which the door reads innerdoorClosed.
        f.Press();
        f.Step();
        Assert.False(f.Playing("Target", "BastuBomNer"));
        door.Tag = "Untagged";
        f.Step();
        Assert.False(f.Playing("Target", "BastuBomNer"));

        door.Tag = "innerdoorClosed";
        f.Step();
        Assert.True(f.Playing("Target", "BastuBomNer"));
        // Barring changes the door's tag as well as playing the beam's clip. The obstacle carves
        // and the noise object wakes only if the enemy is inside.
        Assert.Equal("bastudoorLocked", door.Tag);
        Assert.Equal(enemyInside, carve.Carve);
        Assert.Equal(enemyInside, f.Objects["NoiceObjectBastu"].ActiveSelf);
        Assert.True(enemy.bastuBomNere);
        Assert.False(f.Ray.openTheDoor);
        // 52 frames, just over the 1 s clip: by now the beam has its lowered tag, which is the row
        // for raising it, and the noise object is off again.
        f.Seconds(1.04f);
        Assert.Equal("bastubomNere", f.Target.Tag);
        Assert.False(f.Objects["NoiceObjectBastu"].ActiveSelf);

        // Any value but 0 would do; it makes the reset to 0 visible when the beam goes up.
        enemy.bastuSafeTimer = 7f;
        f.Press();
        f.Step();
        Assert.True(f.Playing("Target", "BastuBomUpp"));
        Assert.False(carve.Carve);
        Assert.False(enemy.bastuBomNere);
        Assert.Equal(0f, enemy.bastuSafeTimer);
        f.Seconds(1.04f);
        Assert.Equal("bastubomUppe", f.Target.Tag);
        Assert.Equal("innerdoorClosed", door.Tag);
    }

    [Fact]
    public void The_broken_car_door_falls_off_once()
    {
        Rigidbody body = null!;
        var f = DoorRayFixture.Create("brokencardoor", (g, p) =>
        {
            body = p.Target.AddComponent(new Rigidbody { IsKinematic = true });
            p.Target.AddComponent(new CarDoorStandIn());
        });
        f.Press();
        f.Step();
        Assert.False(body.IsKinematic);
        Assert.Equal("Untagged", f.Target.Tag);
        Assert.True(f.Target.GetComponent<CarDoorStandIn>()!.destroyBrokenCardorr);
        Assert.Equal(1, f.Audio.PlayCount("brokenCarDoor"));
        Assert.False(f.Ray.openTheDoor);
    }

    /// <summary>
    /// The cases are climbing out, climbing in, neither, and out while crouching. shown is false in
    /// the last two for different reasons: with no way through, the ray hides the button, while
    /// crouching skips the row and leaves the button alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    public void A_window_shows_the_button_only_when_the_player_can_climb_and_is_not_crouching(bool canOut, bool canIn, bool crouching, bool shown)
    {
        Creakhouse.Player.playerCrawl crawl = null!;
        var f = DoorRayFixture.Create("window", (g, p) =>
        {
            var crouch = g.CreateObject("CrouchState");
            crawl = crouch.AddComponent(new Creakhouse.Player.playerCrawl { Enabled = false });
            p.Hand.GetComponent<openDoors>()!.checkPcrouch = crouch;
        });
        crawl.PlayerHukarSig = crouching;
        f.Ray.canJumpOut = canOut;
        f.Ray.canJumpIn = canIn;
        // Set to the opposite of what is expected, so the assertion fails unless the ray itself
        // changes the button. For the crouching case this makes it visible, and it has to stay so.
        f.Button.SetActive(!shown);
        f.Step();
        if (crouching)
        {
            // Crouched, the window does nothing at all: the button stays as it was and a press is kept.
            Assert.True(f.Button.ActiveSelf);
            f.Press();
            f.Step();
            Assert.True(f.Ray.canJumpOut);
            Assert.True(f.Ray.openTheDoor);
            return;
        }
        Assert.Equal(shown, f.Button.ActiveSelf);
        if (!shown) return;
        f.Press();
        f.Step();
        Assert.False(f.Button.ActiveSelf);
        Assert.False(f.Ray.canJumpOut || f.Ray.canJumpIn);
        Assert.False(crawl.Object.ActiveSelf);
    }

    [Fact]
    public void The_door_button_sets_the_press_and_the_door_moves_on_the_next_frame()
    {
        Button button = null!;
        var f = DoorRayFixture.Create("innerdoorClosed", (g, p) =>
        {
            var canvas = Ui.Canvas(g, "DoorCanvas");
            button = Ui.Button(canvas.Object, "OpenDoorButton", null, Key.E);
            var press = button.Object.AddComponent(new pressOpenDoor { doorScriptHolder = p.Hand, btn1 = button });
        });
        // The guard is set by hand first so that its clearing by the click can be seen. Click only
        // sets fields, and the clip has to wait for the ray's next frame.
        f.Ray.playSound = true;
        button.Click();
        Assert.True(f.Ray.openTheDoor);
        Assert.False(f.Ray.playSound);
        Assert.False(f.Playing("Target", "InnerdoorOpen"));
        f.Step();
        Assert.True(f.Playing("Target", "InnerdoorOpen"));
    }
}
