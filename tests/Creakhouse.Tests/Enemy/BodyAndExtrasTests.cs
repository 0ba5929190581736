/*
 * Tests the parts of her behaviour around the hunt: eye colour, floor probing, footsteps, the trap
 * drop, the prison camera and door carving, and finally the body that VetusaDresser puts on her.
 * Most brain tests use VetusaFixture, add their own objects through its extra callback, and switch
 * Sight off so that seeing the player cannot interfere. Flags are set directly on the brain and
 * read back after one or more steps, since the components react per frame. The footstep, carving
 * and dressing tests need no brain fixture and use a bare headless game.
 */
using System.Numerics;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Enemy;

/// <summary>Teddy eyes, floors, footsteps, the trap drop on Practise, the camera, carving, and her dressed body.</summary>
public class BodyAndExtrasTests
{
    /// <summary>
    /// The eyes need a renderer with a material of their own, since the colour is read from there.
    /// They are created with the scene but linked to the brain afterwards, because the brain is
    /// reachable only once the fixture exists. With Sight off, a hunt in these tests can come only
    /// from the teddy.
    /// </summary>
    private static VetusaFixture WithEyes(int difficulty)
    {
        var f = VetusaFixture.Create(difficulty, seed: VetusaFixture.SeedDrawing(1), extra: g =>
        {
            var eyes = g.CreateObject("Eyes", g.Find("VetusaParent"));
            eyes.AddComponent(new MeshRenderer { Material = new Material("eyes", EnemyAIVetusa.EyeGrey) });
        });
        f.Ai.vetusaEyeColor = f.Game.Find("Eyes");
        f.Sight.Enabled = false;
        return f;
    }

    [Fact]
    public void Her_eyes_turn_red_while_the_player_holds_the_teddy_and_grey_again_just_after_7_seconds()
    {
        var f = WithEyes(0);
        // A first step with the flag still off, so that the red seen next is a reaction to the
        // teddy.
        f.Step();
        f.Ai.playerHaveTeddy = true;
        f.Step();
        Assert.Equal(EnemyAIVetusa.EyeRed, f.Ai.EyeColour);
        Assert.True(f.Ai.huntPlayer, "the teddy makes her hunt");

        // Letting go of the teddy does not turn the eyes back at once: the timer has to pass 7 s,
        // so two more steps after exactly 7 s bring the grey.
        f.Ai.playerHaveTeddy = false;
        f.Seconds(7f);
        Assert.Equal(EnemyAIVetusa.EyeRed, f.Ai.EyeColour);     // 7 s is not yet "more than 7"
        f.Step(2);
        Assert.Equal(EnemyAIVetusa.EyeGrey, f.Ai.EyeColour);
        Assert.False(f.Ai.vetusaEyeColorTimerOn);
    }

    [Fact]
    public void Practise_has_no_teddy_eyes_no_teddy_hunt_and_no_trap_drop()
    {
        // The template builds an empty object, as only its name matters: a dropped trap would be
        // found as "BearTrap(Clone)".
        var trap = new Template("BearTrap", _ => { });
        var f = WithEyes(4);
        // Trap and drop point are both supplied, so their absence cannot be the reason why nothing
        // is dropped.
        f.Ai.bearTrap = trap;
        f.Ai.bearTrapSP = f.Vetusa.Transform;
        f.Step();
        f.Ai.playerHaveTeddy = true;
        f.Seconds(1f);
        Assert.Equal(EnemyAIVetusa.EyeGrey, f.Ai.EyeColour);
        Assert.False(f.Ai.huntPlayer);

        f.Ai.playerHaveTeddy = false;
        // Sets up a running search by hand; it must be over within the 8.1 s that follow.
        f.Ai.startTimerSearch = f.Ai.VetusaSearching = true;    // a search ends...
        f.Seconds(8.1f);
        Assert.False(f.Ai.VetusaSearching);
        f.Seconds(13f);                                          // ...and no trap follows
        Assert.Null(f.Game.Find("BearTrap(Clone)"));
    }

    /// <summary>
    /// The stairs carry no tag, so they have to be recognised by name, and they lengthen her reach
    /// from 4 to 4.5. Gravel leaves the reach at 4 and switches the footstep sounds instead.
    /// </summary>
    [Theory]
    [InlineData("StairColliderC", "Untagged", 4.5f, false)]
    [InlineData("Grus", "grus", 4f, true)]
    public void The_floor_probe_reads_stairs_and_gravel(string floorName, string tag, float reach, bool gravel)
    {
        var f = VetusaFixture.Create(start: Vector3.Zero, brainEnabled: true, extra: g =>
        {
            // Centred at 0.05 and 0.1 high, the box spans 0 to 0.1 right where she starts, so a
            // probe downwards meets it before the floor beneath.
            var step = g.CreateObject(floorName, null, new Vector3(0, 0.05f, 0));
            step.Tag = tag;
            step.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.1f, 2f) });
        });
        f.Sight.Enabled = false;
        f.Step();
        Assert.Equal(reach, f.Ai.attackDistance);
        Assert.Equal(gravel, f.Clips.Object.GetComponent<VetusaFootstep>()!.walkGrus);
    }

    [Fact]
    public void Stepping_off_the_stairs_onto_Golv_returns_her_reach_to_4()
    {
        SceneObject stairs = null!;
        var f = VetusaFixture.Create(start: Vector3.Zero, extra: g =>
        {
            stairs = g.CreateObject("StairColliderC", null, new Vector3(0, 0.05f, 0));
            stairs.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.1f, 2f) });
        });
        f.Sight.Enabled = false;
        f.Step();
        Assert.True(f.Ai.seeStairs);
        // Switching the box off uncovers the floor below without moving her, so the next step has
        // to clear the flag and bring the reach back from 4.5.
        stairs.SetActive(false);
        f.Step();
        Assert.False(f.Ai.seeStairs);
        Assert.Equal(4f, f.Ai.attackDistance);
    }

    [Fact]
    public void A_footstep_plays_one_clip_of_the_floor_she_walks_on()
    {
        var game = Headless.Game(1);
        var o = game.CreateObject("Model");
        o.AddComponent<AudioSource>();
        var steps = o.AddComponent(new VetusaFootstep
        {
            footstepVetusa = [AudioClip.Silent("board1"), AudioClip.Silent("board2")],
            footstepGrusVetusa = [AudioClip.Silent("gravel1")],
        });
        var audio = AudioSystem.Of(game);
        steps.step();
        // Either board may be picked, so the sum is checked: one step plays exactly one clip.
        Assert.Equal(1, audio.PlayCount("board1") + audio.PlayCount("board2"));
        steps.walkGrus = true;
        steps.step();
        Assert.Equal(1, audio.PlayCount("gravel1"));
        steps.footstepGrusVetusa.Clear();
        steps.step();   // an empty list plays nothing
        // One board and one gravel clip so far; the call on the empty list must add no third entry
        // and must not throw.
        Assert.Equal(2, audio.History.Count);
    }

    [Fact]
    public void The_camera_shuts_the_player_in_once_and_wakes_its_noise_objects_15_s_apart()
    {
        // These are filled inside the extra callback, where the scene is built, and used after
        // Create has returned.
        SceneObject[] noise = null!;
        SceneObject cell = null!;
        cameraSeeTrigger cam = null!;
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1), extra: g =>
        {
            noise = Enumerable.Range(1, 4).Select(i => { var n = g.CreateObject("Noise" + i); n.SetActive(false); return n; }).ToArray();
            cell = g.CreateObject("CellDoor");
            var anim = cell.AddComponent(new Animation { PlayAutomatically = false });
            anim.AddClip(AnimationClip.Build("prisondoorClose", 1f));
            // The trigger box is centred 1.5 up and 3 high, so it reaches from the floor to 3 and
            // takes in a player placed at the same x and z.
            var view = g.CreateObject("CameraView", null, new Vector3(30f, 1.5f, 30f));
            view.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 4f), IsTrigger = true });
            cam = view.AddComponent(new cameraSeeTrigger
            {
                Vetusa = g.Find("VetusaParent"), noiceObject1 = noise[0], noiceObject2 = noise[1], noiceObject3 = noise[2],
                noiceObject4 = noise[3], prisonDoor = cell,
            });
        });
        f.Sight.Enabled = false;
        f.Step();
        // The player enters only now, after a step outside, so the trigger sees a real entry.
        f.PlacePlayer(new Vector3(30f, 0f, 30f));
        f.Step();
        Assert.True(f.Ai.playerInPrison && f.Ai.playerHiding && cam.camSee && cam.doorClosed);
        Assert.True(cell.GetComponent<Animation>()!.IsPlaying("prisondoorClose"));
        Assert.True(noise[0].ActiveSelf);
        Assert.False(noise[1].ActiveSelf);

        // Times on the game clock from its start, not from the entry. The few steps before the
        // entry are why each window opens 0.02 s late: the second object wakes between 15.02 and
        // 15.1 s.
        float[] expected = [15f, 30f, 45f];
        for (int i = 1; i <= 3; i++)
        {
            // The limit is per object: each gap is 15 s, so 16 s is enough and a missing wake-up
            // does not run on for long.
            f.StepUntil(() => noise[i].ActiveSelf, 16f);
            Assert.InRange((float)f.Game.Clock.Time, expected[i - 1] + 0.02f, expected[i - 1] + 0.1f);
        }

        // It fires once: walking out and in again changes nothing.
        f.Ai.playerInPrison = false;
        // One step well outside the box makes the return a new entry; without it the player would
        // simply still be inside.
        f.PlacePlayer(new Vector3(50f, 0f, 50f));
        f.Step();
        f.PlacePlayer(new Vector3(30f, 0f, 30f));
        f.Step();
        Assert.False(f.Ai.playerInPrison);
    }

    [Fact]
    public void A_door_carves_exactly_while_its_flag_is_set()
    {
        var game = Headless.Game(1);
        var door = game.CreateObject("DoorStop");
        var obstacle = door.AddComponent(new NavMeshObstacle());
        var carve = door.AddComponent(new enableDisableCarve());
        game.Frame(0.02f);
        // The test never assigns Innerdoor: the component finds the obstacle on its own object by
        // the end of the first frame.
        Assert.Same(obstacle, carve.Innerdoor);
        Assert.False(obstacle.Carve);
        carve.doorOpenCarve = true;
        game.Frame(0.02f);
        Assert.True(obstacle.Carve);
        carve.doorOpenCarve = false;
        game.Frame(0.02f);
        Assert.False(obstacle.Carve);
    }

    [Fact]
    public void Dressed_she_has_her_clips_a_recolourable_eye_and_an_eye_that_sees_from_her_face()
    {
        var game = Headless.Game(1);
        VetusaDresser.Dressed d = null!;
        game.Build(() =>
        {
            // Player and eye point are made before Dress is called, because the dressed sight must
            // end up aimed at the object tagged Player.
            var player = game.CreateObject("Player");
            player.Tag = "Player";
            var vetusa = game.CreateObject("VetusaParent");
            vetusa.Tag = "vetusa";
            game.CreateObject("VetusaEye", vetusa, new Vector3(0, 2.55f, 0.2f));
            d = VetusaDresser.Dress(vetusa);
        });
        foreach (var clip in VetusaClips.Names) Assert.True(d.Clips.HasClip(clip), clip);
        // The two step events in the walk clip are what sounds her footsteps, so losing one would
        // silence a foot.
        Assert.Equal(2, d.Clips.GetClip("Walk")!.Events.Count(e => e.Method == "step"));
        Assert.NotNull(d.Clips.Object.GetComponent<VetusaFootstep>());

        // Her eye material is her own: recolouring it touches nothing else.
        d.Brain.SetEyeColour(EnemyAIVetusa.EyeRed);
        // Every material in the scene except that of her eyes is compared, so a material shared
        // with another renderer would show up here as red.
        var others = game.Render.Renderers.Where(r => r.Object != d.Figure.Eyes).Select(r => r.Material).Distinct();
        Assert.All(others, m => Assert.NotEqual(EnemyAIVetusa.EyeRed, m!.Color));

        // The sight line starts between her eyes, at her face, up where a stooped old woman's eyes are.
        var eye = d.Sight.myTransform!.Position;
        var mesh = d.Figure.Eyes.GetComponent<MeshRenderer>()!.Mesh!;
        // The middle of the mesh bounds, taken to world space, is the point between the two eyes;
        // the sight line may start at most 0.02 from it.
        var eyes = d.Figure.Eyes.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) / 2f);
        Assert.InRange(Vector3.Distance(eye, eyes), 0f, 0.02f);
        Assert.InRange(eye.Y, 2.3f, 2.8f);
        Assert.Equal(10, d.Brain.Object.Layer);
        Assert.True(d.Sight.target!.Object.CompareTag("Player"));
    }

    [Fact]
    public void Her_walk_calls_her_footstep_player_twice_a_cycle()
    {
        var game = Headless.Game(1);
        VetusaDresser.Dressed d = null!;
        game.Build(() =>
        {
            var vetusa = game.CreateObject("VetusaParent");
            // The set holds a single step clip, so its play count equals the number of footsteps.
            d = VetusaDresser.Dress(vetusa, new VetusaSoundSet([AudioClip.Silent("step")], [], [], null));
        });
        game.Frame(0.02f);
        d.Clips.Play("Walk");
        game.RunSeconds(VetusaClips.WalkCycle * 2f, 0.02f);
        // Two cycles with two step events each make 4. A fifth is allowed because the run goes in
        // frames of 0.02 s and may spill into the third cycle.
        Assert.InRange(AudioSystem.Of(game).PlayCount("step"), 4, 5);
    }
}
