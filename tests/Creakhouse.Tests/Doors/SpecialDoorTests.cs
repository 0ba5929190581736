/*
 * Tests the special doors one at a time in small scenes built from code, without the house. A
 * scene is made inside Game.Build and its behaviours are wired to each other through their public
 * fields; a few frames then let them start. The tests act by moving the player, the enemy or a
 * dart into a trigger volume, by setting flags, or by playing a clip, since several of these doors
 * take their state from the clip that is playing. Frames have to pass before a result is read, and
 * many waits sit just before and just after a time limit to pin it down.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// The doors that are not of the family: the cell door that the security camera shuts and the pins free, the
/// plate lock of the steel door, the remote-controlled lock, the secret door, the sliding door, the wardrobe that
/// shuts on the player, the locker.
/// </summary>
public sealed class SpecialDoorTests
{
    /// <summary>
    /// Fifty frames a second, so the common wait of 0.06 s is three frames.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The fixed seed keeps runs repeatable.
    /// </summary>
    private static Game NewGame() => new(new GameOptions { Seed = 9, RethrowFaults = true });

    private static void Seconds(Game g, float s)
    {
        // Rounds before the cast, because a float quotient just under a whole number would
        // otherwise lose a frame.
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++) g.Frame(Dt);
    }

    /// <summary>
    /// A tagged body with a character controller and no movement code of its own. Tests move it by
    /// setting its position, which puts it into or out of a volume in a single step.
    /// </summary>
    private static SceneObject Player(Game g, Vector3 at)
    {
        var p = g.CreateObject("Player", null, at);
        p.Tag = "Player";
        p.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.45f });
        return p;
    }

    // ------------------------------------------------------------------ the cell door

    private sealed record Cell(Game Game, SceneObject Door, prisonDoorOpenClose Behaviour, SceneObject[] Pins, SceneObject[] Sparkles,
        SceneObject View, SceneObject Hide, SceneObject Galler, SceneObject GallerColliders, SceneObject Player, EnemyAIVetusa Enemy,
        SceneObject Vetusa, AlarmLampStandIn Lamp);

    /// <summary>The cell: its door hung open in a frame at the origin (the cell on the frame's -Z side), the camera's volume inside.</summary>
    private static Cell MakeCell()
    {
        // Builds the cell in its starting state: door open and untagged, hint sparkles off, hiding
        // volume off, player and enemy far outside. The tests rely on these starting values to see
        // what the shutting changes.
        var g = NewGame();
        Cell cell = null!;
        g.Build(() =>
        {
            var floor = g.CreateObject("Golv", null, new Vector3(0, -0.1f, 0));
            floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.2f, 40f) });
            var frame = g.CreateObject("Frame");
            var leaf = DoorPrefabs.Hang(frame, "prisonDoor", DoorPrefabs.Kinds["CellDoor"], Vector3.Zero, 1.8f, 3.1f, false, false, "Untagged", startsOpen: true);
            // Kinematic, so that the leaf follows its clips and does not fall. Losing both pins is
            // what later turns this off.
            leaf.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            leaf.AddComponent(new AudioSource());
            leaf.AddComponent(new BoxCollider { Center = new Vector3(-0.87f, 1.5f, 0), Size = new Vector3(1.9f, 3f, 1.6f), IsTrigger = true });
            var pins = new SceneObject[2];
            var sparkles = new SceneObject[2];
            for (int i = 0; i < 2; i++)
            {
                // The pins sit on the edge of the 1.8 m wide frame, at x = 0.9. Their heights come
                // out as 0.5 and 2.5.
                pins[i] = g.CreateObject(i == 0 ? "Sprint1" : "Sprint2", frame, new Vector3(0.9f, 0.5f + 2f * i, -0.12f));
                sparkles[i] = g.CreateObject(i == 0 ? "Sparkle1" : "Sparkle2", pins[i]);
                sparkles[i].SetActive(false);
            }
            var galler = g.CreateObject("prisonGaller", null, new Vector3(10f, 2f, 0));
            // The collider starts disabled, so the test of the two pins can see it come on when
            // the door is freed.
            galler.AddComponent(new BoxCollider { Size = Vector3.One, Enabled = false });
            var gallerColliders = g.CreateObject("prisonGallerColliders", galler);
            var hide = g.CreateObject("prisonDoorTrigger", null, new Vector3(0, 1.4f, -3f));
            hide.AddComponent(new BoxCollider { Size = new Vector3(4f, 2.8f, 4f), IsTrigger = true });
            // The hiding volume stays off until the cell has been shut, and goes off again when
            // the player is let out.
            hide.SetActive(false);
            var vetusa = g.CreateObject("VetusaParent", null, new Vector3(0, 0, 20f));
            vetusa.Tag = "vetusa";
            vetusa.AddComponent(new CapsuleCollider { Height = 2.9f, Radius = 0.5f, Center = new Vector3(0, 1.45f, 0), IsTrigger = true });
            // The enemy's own behaviour is disabled and serves as a holder of flags: tests set
            // seePlayer by hand and read playerInPrison and playerHiding.
            var enemy = vetusa.AddComponent(new EnemyAIVetusa { Enabled = false });
            hide.AddComponent(new closePrisonDoorSimple { vetusa = vetusa });
            var lamp = g.CreateObject("Kameralampa", null, new Vector3(3f, 3f, -5f));
            var blink = lamp.AddComponent(new AlarmLampStandIn());
            var player = Player(g, new Vector3(0, 1.5f, 10f));
            var view = g.CreateObject("cameraSee", null, new Vector3(0, 1.4f, -4f));
            // The camera's volume reaches from z = -5.5 to z = -2.5. The player's start at z = 10
            // is outside it, and ShutIn's z = -4 is inside both this and the hiding volume, which
            // spans -5 to -1.
            view.AddComponent(new BoxCollider { Size = new Vector3(4f, 2.8f, 3f), IsTrigger = true });
            view.AddComponent(new cameraSeeTrigger { Vetusa = vetusa, player = player, doorTrigger = hide, cameraAlarm = lamp, prisonDoor = leaf });
            var door = leaf.AddComponent(new prisonDoorOpenClose
            {
                doorOpen = DoorFixture.Sound("doorOpen"), doorClose = DoorFixture.Sound("doorClose"), sprint1 = pins[0], sprint2 = pins[1],
                sparcle1 = sparkles[0], sparcle2 = sparkles[1], galler = galler, gallerColliders = gallerColliders, doorTrigger = hide,
                camSeeTrigger = view, camSound = lamp, vetusa = vetusa,
            });
            cell = new Cell(g, leaf, door, pins, sparkles, view, hide, galler, gallerColliders, player, enemy, vetusa, blink);
        });
        // Five frames for the behaviours to start before a test touches anything.
        Seconds(g, 0.1f);
        return cell;
    }

    /// <summary>The player steps into the camera's view: the cell shuts behind them.</summary>
    private static void ShutIn(Cell c)
    {
        c.Player.Transform.Position = new Vector3(0, 1.5f, -4f);
        // Three frames are enough for the volume to notice the player and for closing to begin,
        // but the clip is still running when this returns. Tests that need the door shut wait
        // about another second.
        Seconds(c.Game, 0.06f);
    }

    [Fact]
    public void The_security_camera_shuts_the_cell_on_the_player_and_the_pins_become_workable()
    {
        var c = MakeCell();
        Assert.True(c.Behaviour.DoorOpen);
        Assert.Equal("Untagged", c.Pins[0].Tag);
        ShutIn(c);
        Assert.True(c.Game.Find("prisonDoor")!.GetComponent<Animation>()!.IsPlaying("prisondoorClose"));
        Assert.False(c.Behaviour.DoorOpen);
        // The door has no usable tag while it closes, so it gets its locked tag only when the clip
        // has ended.
        Assert.Equal("Untagged", c.Door.Tag);
        Assert.True(c.Enemy.playerInPrison);
        Assert.Equal(1, AudioSystem.Of(c.Game).PlayCount("doorClose"));
        Seconds(c.Game, 1.0f);
        Assert.Equal("prisondoorlocked", c.Door.Tag);
        Assert.Equal("sprint1", c.Pins[0].Tag);
        Assert.Equal("sprint2", c.Pins[1].Tag);
        Assert.True(c.Hide.ActiveSelf);
        Assert.False(c.Behaviour.doorLocked, "cleared when the door has closed");

        // The door button's rattle marks it locked again.
        c.Door.GetComponent<Animation>()!.Play("prisondoorLocked");
        // One frame is enough, because the behaviour sees that the rattle clip is playing. Nothing
        // calls it directly.
        c.Game.Frame(Dt);
        Assert.True(c.Behaviour.doorLocked);

        // The hint sparkles come 30 s after it shut, since it is still locked.
        Seconds(c.Game, 29.8f);
        // About 30.9 s have passed since the player stepped in, and the sparkles are still off.
        // The 30 s therefore run from when the door has shut, roughly a second after the step, and
        // not from when it began to close.
        Assert.False(c.Sparkles[0].ActiveSelf);
        Seconds(c.Game, 0.3f);
        Assert.True(c.Sparkles[0].ActiveSelf && c.Sparkles[1].ActiveSelf);
        Assert.True(c.Enemy.playerHiding, "the player in the cell counts as hiding");
    }

    [Fact]
    public void One_pin_leaves_the_door_working_both_free_it_and_it_falls_and_goes()
    {
        var c = MakeCell();
        ShutIn(c);
        Seconds(c.Game, 1.1f);
        // Pulling a pin takes it away (the held-item logic does that).
        c.Behaviour.sprint1Bort = true;
        // The test hides the pin itself, as setting the flag stands for the pull alone.
        c.Pins[0].SetActive(false);
        // Playing the clip is how the test opens the door; the behaviour takes DoorOpen from it on
        // the next frame.
        c.Door.GetComponent<Animation>()!.Play("prisondoorOpen");
        c.Game.Frame(Dt);
        Assert.True(c.Behaviour.DoorOpen, "one pin out: it still opens by its clip");
        Assert.False(c.Behaviour.doorFree);
        c.Door.GetComponent<Animation>()!.Play("prisondoorClose");
        Seconds(c.Game, 1.1f);
        Assert.Equal("prisondoorlocked", c.Door.Tag);
        Assert.Equal("sprint2", c.Pins[1].Tag);

        c.Behaviour.sprint2Bort = true;
        // The second pin takes effect within one frame: the door counts as free and the camera's
        // volume goes off. The hiding volume stays on for now.
        c.Game.Frame(Dt);
        Assert.True(c.Behaviour.doorFree);
        Assert.True(c.Galler.GetComponent<Collider>()!.Enabled);
        Assert.False(c.GallerColliders.ActiveSelf);
        Assert.False(c.View.ActiveSelf);
        Assert.True(c.Hide.ActiveSelf);
        // The second stage comes about two seconds later. The hiding volume goes off, the player
        // no longer counts as imprisoned, and the leaf's body stops being kinematic so that it can
        // fall.
        Seconds(c.Game, 2.0f);
        Assert.False(c.Hide.ActiveSelf);
        Assert.False(c.Enemy.playerInPrison);
        Assert.False(c.Door.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal("Untagged", c.Door.Tag);
        Assert.True(c.Lamp.soundOff);
        float y = c.Door.Transform.Position.Y;
        Seconds(c.Game, 2f);
        // Either sign of falling will do: a drop of more than 5 cm, or a tilt of more than 5
        // degrees for a leaf that topples without its origin sinking.
        Assert.True(c.Door.Transform.Position.Y < y - 0.05f || MathX.Angle(c.Door.Transform.Rotation, Quaternion.Identity) > 5f, "the loose door falls");
        // Since the second pin 0.02 + 2 + 2 + 12.9 = 16.92 s have now passed and the door must
        // still exist. The next 0.2 s go past the 17 s mark.
        Seconds(c.Game, 12.9f);
        Assert.False(c.Door.IsGone);
        Seconds(c.Game, 0.2f);
        Assert.True(c.Door.IsGone, "gone 17 s after the second pin");
    }

    [Fact]
    public void The_enemy_coming_for_the_player_opens_the_cell_once_and_no_sparkles_show_on_an_open_door()
    {
        var c = MakeCell();
        ShutIn(c);
        Seconds(c.Game, 1.1f);
        // Set by hand, because the disabled enemy does not look for the player herself.
        c.Enemy.seePlayer = true;
        c.Vetusa.Transform.Position = new Vector3(-0.9f, 0, 0.5f);
        Seconds(c.Game, 0.06f);
        // This flag stays set after her first opening, and the later visit shows that she does not
        // open the cell again.
        Assert.True(c.Behaviour.doorOpenAgain);
        Assert.True(c.Behaviour.DoorOpen);
        Assert.False(c.Enemy.playerInPrison);
        Assert.False(c.Hide.ActiveSelf);
        Assert.False(c.View.ActiveSelf);
        Seconds(c.Game, 1.1f);
        Assert.Equal("Untagged", c.Pins[0].Tag);

        // Closed again, and she comes again: she does not open it a second time.
        c.Door.GetComponent<Animation>()!.Play("prisondoorClose");
        Seconds(c.Game, 1.2f);
        // She is moved away and back so that she enters the door's volume afresh. Staying inside
        // it would not prove that a new entry is ignored.
        c.Vetusa.Transform.Position = new Vector3(0, 0, 20f);
        Seconds(c.Game, 0.1f);
        c.Vetusa.Transform.Position = new Vector3(-0.9f, 0, 0.5f);
        Seconds(c.Game, 0.1f);
        Assert.False(c.Behaviour.DoorOpen);
        // The second closing began 1.4 s earlier, so 32.4 s cover the closing clip of about a
        // second and the 30 s wait after it.
        Seconds(c.Game, 31f);
        Assert.True(c.Sparkles[0].ActiveSelf, "the later closing's sparkles");

        var c2 = MakeCell();
        ShutIn(c2);
        Seconds(c2.Game, 5f);
        c2.Door.GetComponent<Animation>()!.Play("prisondoorOpen");
        // The door was opened 5 s after it shut. At about 32 s the sparkles of that closing would
        // be due, and they must stay off because the door is open.
        Seconds(c2.Game, 27f);
        Assert.False(c2.Sparkles[0].ActiveSelf || c2.Sparkles[1].ActiveSelf);
    }

    // ------------------------------------------------------------------ the plate lock

    [Fact]
    public void The_plate_lock_undone_by_a_shot_or_a_dart_leaves_an_ordinary_closed_door()
    {
        // Moves a dart into the lock's volume, then sets the flag of a shot while the lock is
        // still there. Both ways of undoing the lock run in one scene, so the test also covers the
        // second arriving during the first.
        var g = NewGame();
        SceneObject steel = null!, lockObj = null!, dart = null!;
        SkjutplattaDoor plate = null!;
        g.Build(() =>
        {
            steel = g.CreateObject("SteelDoor");
            steel.Tag = "steeldoorLocked";
            lockObj = g.CreateObject("Lock", null, new Vector3(0, 1f, 0));
            lockObj.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
            lockObj.AddComponent(new AudioSource());
            var parts = new SceneObject[2];
            for (int i = 0; i < 2; i++)
            {
                parts[i] = g.CreateObject("Part" + i, lockObj);
                var a = parts[i].AddComponent(new Animation { PlayAutomatically = false });
                // The clips last 0.8 s, so they are still playing when the test looks at them a
                // few frames after the hit.
                a.AddClip(AnimationClip.Build(i == 0 ? "skjutPlatta" : "skjutPlattaDel1", 0.8f));
            }
            plate = lockObj.AddComponent(new SkjutplattaDoor { steelDoor = steel, lockDel1 = parts[0], lockDel2 = parts[1], unlockLjud = DoorFixture.Sound("unlockLjud") });
            dart = g.CreateObject("Dart", null, new Vector3(0, 1f, 10f));
            dart.Tag = "arrow";
            // Kinematic, so the dart stays where the test puts it and does not drop out of the
            // volume.
            dart.AddComponent(new Rigidbody { IsKinematic = true });
            dart.AddComponent(new BoxCollider { Size = new Vector3(0.05f, 0.05f, 0.4f) });
        });
        Seconds(g, 0.1f);
        dart.Transform.Position = new Vector3(0, 1f, 0);
        Seconds(g, 0.06f);
        Assert.True(plate.doorUnlockedArrow);
        Assert.Equal("innerdoorClosed", steel.Tag);
        Assert.True(lockObj.FindChild("Part0")!.GetComponent<Animation>()!.IsPlaying("skjutPlatta"));
        Assert.True(lockObj.FindChild("Part1")!.GetComponent<Animation>()!.IsPlaying("skjutPlattaDel1"));
        // A shot before the lock is gone only replays the clips and the sound.
        plate.doorUnlocked = true;
        Seconds(g, 0.1f);
        // The lock clears the flag once it has acted on it, so one shot counts once. The two
        // sounds are one for the dart and one for the shot.
        Assert.False(plate.doorUnlocked);
        Assert.Equal(2, AudioSystem.Of(g).PlayCount("unlockLjud"));
        Seconds(g, 1f);
        // The lock removes itself a little over a second after the hit. The steel door keeps its
        // new tag, as that was set on the door and not on the lock.
        Assert.True(lockObj.IsGone);
        Assert.Equal("innerdoorClosed", steel.Tag);
    }

    // ------------------------------------------------------------------ the remote-controlled lock

    [Fact]
    public void The_remote_opens_the_lock_only_near_it_once_and_clicks_every_time()
    {
        // Presses the remote three times: far away, near the lock, and far away again once it is
        // open. The objects start in the locked state, with a red lamp, the closed lock and its
        // collider shown, and the open lock and the lock's sound hidden.
        var g = NewGame();
        UseRemote remote = null!;
        SceneObject door = null!, text = null!, player = null!, openLock = null!, closedLock = null!, lockCollider = null!, sound = null!;
        MeshRenderer lamp = null!;
        Button button = null!;
        g.Build(() =>
        {
            door = g.CreateObject("SmallDoor");
            door.Tag = "smalldoorLocked";
            var near = g.CreateObject("LockVolume", null, new Vector3(0, 1.4f, 0));
            // The volume reaches 1.5 m from its centre, so the player is out of range at z = 20
            // and in range at z = 0.
            near.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
            near.AddComponent(new remoteLocktrigger());
            var lampObj = g.CreateObject("Lamp");
            lamp = lampObj.AddComponent(new MeshRenderer { Material = new Material("lamp", new Color(1f, 0f, 0f)) });
            openLock = g.CreateObject("LockOpen");
            openLock.SetActive(false);
            closedLock = g.CreateObject("LockClosed");
            lockCollider = g.CreateObject("LockCollider");
            sound = g.CreateObject("LockSound");
            sound.SetActive(false);
            var bank = g.CreateObject("SoundBank");
            bank.AddComponent(new soundEffects { remoteSound = DoorFixture.Sound("remoteSound") });
            var canvas = Ui.Canvas(g, "Controls");
            text = g.CreateObject("needToGetCloserText", canvas.Object);
            text.SetActive(false);
            var textHolder = g.CreateObject("RemoteText");
            textHolder.AddComponent(new remoteTextScript { needToGetCloserText = text });
            button = Ui.Button(canvas.Object, "remoteButton", null, Key.R);
            remote = button.Object.AddComponent(new UseRemote
            {
                doorLock = near, lamp = lamp, doorLockCollider = lockCollider, lockSound = sound, door = door, doorLockOpen = openLock,
                doorLockClosed = closedLock, soundHolder = bank, needToGetCloserText = text, remoteTextHolder = textHolder, btn1 = button,
            });
            player = Player(g, new Vector3(0, 1.5f, 20f));
        });
        Seconds(g, 0.1f);
        var audio = AudioSystem.Of(g);
        // Out of range the press still clicks, but it shows the hint text and leaves the door's
        // tag alone.
        button.Click();
        Assert.True(text.ActiveSelf);
        Assert.Equal("smalldoorLocked", door.Tag);
        Assert.Equal(1, audio.PlayCount("remoteSound"));
        // The checks at 2.9 s and 3.1 s hold the hint's display time to about three seconds.
        Seconds(g, 2.9f);
        Assert.True(text.ActiveSelf);
        Seconds(g, 0.2f);
        Assert.False(text.ActiveSelf);

        player.Transform.Position = new Vector3(0, 1.5f, 0);
        // The volume needs these frames to register the player. A click straight after the move
        // could still count as out of range.
        Seconds(g, 0.06f);
        button.Click();
        Assert.True(remote.doorUnlocked);
        Assert.Equal("smalldoorClosed", door.Tag);
        Assert.True(openLock.ActiveSelf);
        Assert.False(closedLock.ActiveSelf || lockCollider.ActiveSelf);
        Assert.True(sound.ActiveSelf);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), lamp.Material!.Color);
        Assert.False(text.ActiveSelf);

        // Once open, presses only click, near or far.
        door.Tag = "smalldoorOpen";
        player.Transform.Position = new Vector3(0, 1.5f, 20f);
        Seconds(g, 0.06f);
        // The tag was set to "smalldoorOpen" beforehand so that a repeated unlocking would show:
        // it would write "smalldoorClosed" over it. The hint must stay hidden too, although the
        // player is far off.
        button.Click();
        Assert.False(text.ActiveSelf);
        Assert.Equal("smalldoorOpen", door.Tag);
        Assert.Equal(3, audio.PlayCount("remoteSound"));
    }

    // ------------------------------------------------------------------ the secret door

    [Fact]
    public void The_secret_door_swings_wide_when_the_player_steps_into_its_volume_once()
    {
        // Checks that the secret door answers the player and not any body in its volume, and that
        // the volume is used up by the first opening.
        var g = NewGame();
        SceneObject door = null!, volume = null!, sound = null!, player = null!;
        g.Build(() =>
        {
            door = g.CreateObject("SecretDoor");
            var a = door.AddComponent(new Animation { PlayAutomatically = false });
            a.AddClip(AnimationClip.Build("SecretDoorOpen", 1.8f));
            sound = g.CreateObject("doorljud");
            sound.SetActive(false);
            volume = g.CreateObject("secretDoorTrigger", null, new Vector3(0, 1.4f, 0));
            volume.AddComponent(new BoxCollider { Size = new Vector3(2f, 2.8f, 1.2f), IsTrigger = true });
            volume.AddComponent(new openSecretDoorTrigger { door = door, doorljud = sound, doorTrigger = volume });
            // A solid body that sits in the volume from the start. The door must not have moved
            // after the first five frames, which shows that the crate does not set it off.
            var crate = g.CreateObject("Crate", null, new Vector3(0, 1f, 0));
            crate.AddComponent(new Rigidbody { IsKinematic = true });
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
            player = Player(g, new Vector3(0, 1.5f, 10f));
        });
        Seconds(g, 0.1f);
        Assert.False(door.GetComponent<Animation>()!.IsPlaying("SecretDoorOpen"));
        player.Transform.Position = new Vector3(0, 1.5f, 0);
        Seconds(g, 0.06f);
        Assert.True(door.GetComponent<Animation>()!.IsPlaying("SecretDoorOpen"));
        Assert.True(sound.ActiveSelf);
        // With the volume destroyed, nothing is left to start the door a second time.
        Assert.True(volume.IsGone);
    }

    // ------------------------------------------------------------------ the sliding door

    [Fact]
    public void The_sliding_door_follows_the_plate_from_wherever_it_is()
    {
        // The door moves along X, towards lower values while the plate is pressed and towards
        // higher ones when it is released. It covers about 0.9 in 0.3 s, or 0.06 a frame, so the
        // 0.07 margins at both ends leave room for one step too far.
        var g = NewGame();
        doorSlide slide = null!;
        AudioSource source = null!;
        g.Build(() =>
        {
            // Placed at z = 5 to show that the door sets its X on start and leaves Z as it was.
            var obj = g.CreateObject("SlideDoor", null, new Vector3(0, 0, 5f));
            source = obj.AddComponent(new AudioSource { Clip = new AudioClip("slideDoorLoop", new float[48000]), Loop = true });
            slide = obj.AddComponent(new doorSlide());
        });
        g.Frame(Dt);
        // Put at the closed end on start, it takes one frame's step past it before it notices it is there.
        Assert.InRange(slide.Transform.Position.X, doorSlide.ClosedX, doorSlide.ClosedX + 0.07f);
        Assert.True(slide.maxV);
        Assert.Equal(5f, slide.Transform.Position.Z);

        slide.plattaTryck = true;
        // The sound is started by a call of its own, while the flag moves the door. The clip
        // loops, so it falls silent at the end only because the door stops it.
        slide.StartSound();
        Assert.True(slide.startsound);
        Assert.True(source.IsPlaying);
        Seconds(g, 0.7f);
        float half = slide.Transform.Position.X;
        Assert.InRange(half, 18.4f, 18.6f);
        // Neither end flag may be set on the way, since the door is between its two ends.
        Assert.False(slide.maxH || slide.maxV);

        // Released half way: back from where it is.
        slide.plattaTryck = false;
        Seconds(g, 0.3f);
        Assert.InRange(slide.Transform.Position.X, half + 0.85f, half + 0.95f);
        slide.plattaTryck = true;
        Seconds(g, 1.4f);
        Assert.True(slide.maxH);
        Assert.InRange(slide.Transform.Position.X, doorSlide.OpenX - 0.07f, doorSlide.OpenX + 0.001f);
        Assert.False(source.IsPlaying, "the rumble stops at the end");
        // The plate is still pressed for this second, and the door must not creep past its open
        // end.
        Seconds(g, 1f);
        Assert.InRange(slide.Transform.Position.X, doorSlide.OpenX - 0.07f, doorSlide.OpenX + 0.001f);

        slide.plattaTryck = false;
        Seconds(g, 1.6f);
        Assert.True(slide.maxV);
        Assert.InRange(slide.Transform.Position.X, doorSlide.ClosedX - 0.001f, doorSlide.ClosedX + 0.07f);
    }

    // ------------------------------------------------------------------ the wardrobe and the locker

    private sealed record WardrobeParts(Game Game, SceneObject Left, SceneObject Right, SceneObject Button, SceneObject Player,
        FPSControllerNEW Body, ManiacStandIn Nos, triggerCloseGarderobdoor Volume);

    /// <summary>
    /// Builds two doors, each with an opening and a closing script or clip set, around one inside
    /// volume. The scripts share the button, the player and the object that holds the hiding flag,
    /// so a change made by one can be undone by another.
    /// </summary>
    private static WardrobeParts MakeWardrobe()
    {
        var g = NewGame();
        WardrobeParts w = null!;
        g.Build(() =>
        {
            // The prefix tells the clips of the two doors apart: "V" gives "VgarderobDoorOpen",
            // "H" gives "HgarderobDoorOpen".
            SceneObject Door(string name, string prefix)
            {
                var d = g.CreateObject(name);
                var a = d.AddComponent(new Animation { PlayAutomatically = false });
                a.AddClip(AnimationClip.Build(prefix + "garderobDoorOpen", 1f));
                a.AddClip(AnimationClip.Build(prefix + "garderobDoorClose", 1f));
                return d;
            }
            var left = Door("DoorV", "V");
            var right = Door("DoorH", "H");
            var button = g.CreateObject("GarderobButton");
            button.SetActive(false);
            var nosObj = g.CreateObject("Nos");
            var nos = nosObj.AddComponent(new ManiacStandIn());
            var player = Player(g, new Vector3(0, 1.5f, 10f));
            // Disabled, so it just holds the two speeds. The starting 5 differs from the 1 set on
            // shutting and from the 8 and 6 set on opening, so each change can be seen.
            var body = player.AddComponent(new FPSControllerNEW { Enabled = false, forwardSpeed = 5f, sidestepSpeed = 5f });
            var volume = g.CreateObject("Inside", null, new Vector3(0, 1.4f, 0));
            volume.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2.6f, 1f), IsTrigger = true });
            var close = volume.AddComponent(new triggerCloseGarderobdoor
            {
                doorV = left, doorH = right, doorButton = button, nos = nosObj, player = player, gardeDoorsClose = DoorFixture.Sound("gardeDoorsClose"),
            });
            left.AddComponent(new IfgarderobDoorOpens
            {
                gardeDoorH = right, doorButton = button, nos = nosObj, doorV = left, doorH = right, player = player, gardeDoorsOpen = DoorFixture.Sound("gardeDoorsOpen"),
            });
            // Unlike the left door's script, this one is given no opening sound, which is why the
            // sound is counted once whichever door opens first.
            right.AddComponent(new IfHgarderobDoorOpens { gardeDoorV = left, doorButton = button, nos = nosObj, doorV = left, doorH = right, player = player });
            w = new WardrobeParts(g, left, right, button, player, body, nos, close);
        });
        Seconds(g, 0.1f);
        return w;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wardrobe_shuts_on_the_player_and_either_door_opening_opens_both(bool leftFirst)
    {
        var w = MakeWardrobe();
        var audio = AudioSystem.Of(w.Game);
        Assert.True(w.Left.GetComponent<IfgarderobDoorOpens>()!.doorsClosed, "true at construction");
        // Cleared first, so that finding it true later proves that the shutting volume set it.
        w.Left.GetComponent<IfgarderobDoorOpens>()!.doorsClosed = false;
        w.Player.Transform.Position = new Vector3(0, 1.5f, 0);
        Seconds(w.Game, 0.06f);
        Assert.True(w.Volume.playerInLocker);
        Assert.True(w.Left.GetComponent<Animation>()!.IsPlaying("VgarderobDoorClose"));
        Assert.True(w.Right.GetComponent<Animation>()!.IsPlaying("HgarderobDoorClose"));
        Assert.True(w.Left.GetComponent<IfgarderobDoorOpens>()!.doorsClosed);
        Assert.Equal(("garderobDoorV", "garderobDoorH"), (w.Left.Tag, w.Right.Tag));
        Assert.Equal((1f, 1f), (w.Body.forwardSpeed, w.Body.sidestepSpeed));
        Assert.True(w.Nos.playerHiding);
        Assert.True(w.Button.ActiveSelf);
        Assert.Equal(1, audio.PlayCount("gardeDoorsClose"));

        // Lets the closing clips, 1 s long, run out before a door is opened.
        Seconds(w.Game, 1.1f);
        // Picks the door the test opens itself and the one that must follow, so both orders go
        // through the same checks.
        var (own, other, ownClip, otherClip) = leftFirst ? (w.Left, w.Right, "VgarderobDoorOpen", "HgarderobDoorOpen") : (w.Right, w.Left, "HgarderobDoorOpen", "VgarderobDoorOpen");
        own.GetComponent<Animation>()!.Play(ownClip);
        w.Game.Frame(Dt);
        Assert.True(other.GetComponent<Animation>()!.IsPlaying(otherClip));
        Assert.Equal(("Untagged", "Untagged"), (w.Left.Tag, w.Right.Tag));
        Assert.False(w.Nos.playerHiding);
        Assert.Equal((8f, 6f), (w.Body.forwardSpeed, w.Body.sidestepSpeed));
        Assert.False(w.Button.ActiveSelf);
        // The other door, opened by the first, runs its own opening once as well (the left one with the sound).
        w.Game.Frame(Dt);
        Assert.False(w.Left.GetComponent<IfgarderobDoorOpens>()!.doorsClosed || w.Right.GetComponent<IfHgarderobDoorOpens>()!.doorsClosed);
        Assert.Equal(1, audio.PlayCount("gardeDoorsOpen"));
        // Then nothing more until the wardrobe shuts again.
        w.Body.forwardSpeed = 2f;
        // The speed of 2 is a marker: another run of an opening script would set it back to 8. The
        // opening clips last 1 s and are still playing through this half second, so the scripts
        // must act once per opening and not on every frame of the clip.
        Seconds(w.Game, 0.5f);
        Assert.Equal(2f, w.Body.forwardSpeed);
    }

    [Fact]
    public void The_locker_believes_its_clips()
    {
        // The script is never called here. The test plays a clip, runs one frame, and reads the
        // state and tag that the script drew from it.
        var g = NewGame();
        SceneObject locker = null!;
        lockerdoorscript script = null!;
        g.Build(() =>
        {
            locker = g.CreateObject("Locker");
            locker.Tag = "locker";
            var a = locker.AddComponent(new Animation { PlayAutomatically = false });
            a.AddClip(AnimationClip.Build("LockerDoorOpen", 0.5f));
            a.AddClip(AnimationClip.Build("LockerDoorClose", 0.5f));
            script = locker.AddComponent(new lockerdoorscript());
        });
        var anim = locker.GetComponent<Animation>()!;
        // Starts with the closing clip to show that a closed locker keeps its "locker" tag. The
        // opening clip then takes the tag away.
        anim.Play("LockerDoorClose");
        g.Frame(Dt);
        Assert.False(script.doorOpen);
        Assert.Equal("locker", locker.Tag);
        anim.Play("LockerDoorOpen");
        g.Frame(Dt);
        Assert.True(script.doorOpen);
        Assert.Equal("Untagged", locker.Tag);
        anim.Play("LockerDoorClose");
        g.Frame(Dt);
        Assert.False(script.doorOpen);
    }
}
