using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Animations;

public class AnimationTests
{
    const float Dt = 0.02f; // exact in binary-friendly steps of the tests below

    /// <summary>A holder with a child "Hinge" and a clip sliding it from x=0 to x=10 over 1 s.</summary>
    static (Game game, Animation holder, SceneObject hinge) Door(WrapMode wrap = WrapMode.Once, float length = 1f)
    {
        var game = TestGame.Create();
        var door = game.CreateObject("Door");
        var hinge = game.CreateObject("Hinge", door);
        var holder = door.AddComponent<Animation>();
        holder.PlayAutomatically = false;
        holder.AddClip(AnimationClip.Build("Open", length, wrap).Move("Hinge", 0f, Vector3.Zero).Move("Hinge", length, new Vector3(10, 0, 0)));
        holder.AddClip(AnimationClip.Build("Lift", 1f, WrapMode.Loop).Move("Hinge", 0f, Vector3.Zero).Move("Hinge", 1f, new Vector3(0, 10, 0)));
        return (game, holder, hinge);
    }

    static void Frames(Game game, int n) => game.Run(n, Dt);

    [Theory]
    [InlineData(WrapMode.Once, false, 10f)]        // holds the end pose and reports not playing (a door that stays open)
    [InlineData(WrapMode.ClampForever, true, 10f)] // holds the end pose and keeps playing
    [InlineData(WrapMode.Loop, true, 5f)]          // 1.5 s into a 1 s loop is halfway round again
    public void Ends_by_wrap_mode(WrapMode wrap, bool playingAfter, float xAfter)
    {
        var (game, holder, hinge) = Door(wrap);
        holder.Play("Open");
        Frames(game, 25);
        Assert.True(holder.IsPlaying("Open"));
        Assert.Equal(5f, hinge.Transform.LocalPosition.X, 3);

        Frames(game, 50);
        Assert.Equal(playingAfter, holder.IsPlaying("Open"));
        Assert.Equal(playingAfter, holder.IsPlaying());
        Assert.Equal(xAfter, hinge.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1f, WrapMode.Once)]
    [InlineData(5f, WrapMode.Once)]         // -50 × one frame is far less than 5 s: the jump rule still lands on the start
    [InlineData(5f, WrapMode.ClampForever)]
    public void Speed_minus_50_is_back_at_its_start_after_one_frame(float length, WrapMode wrap)
    {
        var (game, holder, hinge) = Door(wrap, length);
        holder.Play("Open");
        game.RunSeconds(length + 0.1f, Dt);
        Assert.Equal(10f, hinge.Transform.LocalPosition.X, 3);

        holder.Play("Open");
        holder["Open"].Speed = -50f;
        Frames(game, 1);
        Assert.Equal(0f, hinge.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, holder["Open"].Time);
        Assert.Equal(wrap == WrapMode.ClampForever, holder.IsPlaying("Open"));
    }

    [Fact]
    public void Negative_speed_plays_backwards_from_where_it_is_and_a_later_play_forward_starts_from_zero()
    {
        var (game, holder, hinge) = Door();
        holder.Play("Open");
        Frames(game, 30); // 0.6 s
        holder["Open"].Speed = -1f;
        Frames(game, 10);
        Assert.Equal(4f, hinge.Transform.LocalPosition.X, 3);
        Frames(game, 25);
        Assert.False(holder.IsPlaying("Open"));
        Assert.Equal(0f, hinge.Transform.LocalPosition.X, 4);

        // The wake-up case: the clip was snapped back at -50, then cross-faded to and set to speed 1.
        holder.CrossFade("Open");
        holder["Open"].Speed = 1f;
        Frames(game, 25);
        Assert.True(holder.IsPlaying("Open"));
        Assert.Equal(0.5f, holder["Open"].NormalizedTime, 3);
    }

    [Fact]
    public void Cross_fade_weights_sum_to_one_and_reach_the_new_clip_after_the_fade()
    {
        var (game, holder, hinge) = Door();
        holder.Play("Lift");
        Frames(game, 10);
        holder.CrossFade("Open", 0.3f);
        var open = holder["Open"];
        var lift = holder["Lift"];
        for (int i = 1; i <= 14; i++)
        {
            Frames(game, 1);
            Assert.Equal(1f, open.Weight + lift.Weight, 4);
            Assert.Equal(i * Dt / 0.3f, open.Weight, 3);
            Assert.True(lift.IsPlaying);
        }
        // Half-way (0.3 s into the fade was frame 15): the pose is a true blend of the two clips.
        Frames(game, 1);
        Assert.Equal(1f, open.Weight, 4);
        Assert.False(lift.IsPlaying);
        Assert.Equal(3f, hinge.Transform.LocalPosition.X, 3); // Open is 0.3 s in
        Frames(game, 10);
        Assert.Equal(5f, hinge.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_asked_for_every_step_still_ends_on_time()
    {
        var (game, holder, _) = Door();
        holder.Play("Lift");
        Frames(game, 5);
        for (int i = 0; i < 16; i++)
        {
            holder.CrossFade("Open", 0.3f); // the enemy asks for its walk clip on every step
            Frames(game, 1);
        }
        Assert.False(holder.IsPlaying("Lift"));
        Assert.Equal(1f, holder["Open"].Weight);
    }

    [Fact]
    public void Cross_fade_starts_from_the_held_pose_without_a_jump()
    {
        var (game, holder, hinge) = Door();
        holder.Play("Open");
        game.RunSeconds(1.1f, Dt);
        Assert.Equal(10f, hinge.Transform.LocalPosition.X, 3);

        holder.CrossFade("Lift", 0.4f);
        Frames(game, 1);
        // 1/20 of the fade: 95% of the held x=10 remains; Lift's own key at that time has x=0.
        Assert.Equal(9.5f, hinge.Transform.LocalPosition.X, 3);
        game.RunSeconds(0.4f, Dt);
        Assert.Equal(0f, hinge.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Rotation_keys_euler_and_quaternion_with_active_and_tint_on_a_copied_material()
    {
        var game = TestGame.Create();
        var shared = new Material("lamp", Color.White);
        var root = game.CreateObject("Rig");
        var crank = game.CreateObject("Crank", root);
        var lamp = game.CreateObject("Lamp", root);
        var otherLamp = game.CreateObject("OtherLamp");
        lamp.AddComponent(new MeshRenderer { Material = shared });
        otherLamp.AddComponent(new MeshRenderer { Material = shared });
        var holder = root.AddComponent<Animation>();
        holder.AddClip(AnimationClip.Build("Turn", 1f)
            .Rotate("Crank", 0f, Vector3.Zero).Rotate("Crank", 1f, new Vector3(0, 0, 360))  // a full turn per axis
            .Rotate("", 0f, Quaternion.Identity).Rotate("", 1f, MathX.Euler(0, 90, 0))
            .Active("Lamp", 0f, true).Active("Lamp", 0.5f, false)
            .Tint("Lamp", 0f, Color.White).Tint("Lamp", 1f, Color.Red));
        Assert.True(holder.IsPlaying("Turn")); // plays automatically once created

        game.Run(13, Dt); // 0.26 s
        Assert.Equal(93.6f, crank.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(23.4f, root.Transform.LocalEulerAngles.Y, 1);
        game.Run(13, Dt); // 0.52 s
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(187.2f, crank.Transform.LocalEulerAngles.Z, 1); // past half a turn: Euler keys do not take the short way
        Assert.NotSame(shared, lamp.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(0.48f, lamp.GetComponent<MeshRenderer>()!.Material!.Color.g, 2);
    }

    [Theory]
    // speed, frame dt, frames, events fired (clip: 1 s, events at 0, 0.25, 0.5, 0.75)
    [InlineData(1f, 0.02f, 40, "0 0.25 0.5 0.75")]           // one pass forward, each event once, the one at 0 on the first frame
    [InlineData(1f, 0.6f, 1, "0 0.25 0.5")]                  // one big step jumps past three: each fires once
    [InlineData(1f, 5f, 1, "0 0.25 0.5 0.75")]               // Once clip: a step past the end fires the rest, then stops
    public void Events_fire_once_per_pass_forward(float speed, float dt, int frames, string expected)
    {
        var (game, holder, log) = EventRig(WrapMode.Once);
        holder["Steps"].Speed = speed;
        holder.Play("Steps");
        game.Run(frames, dt);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Events_fire_backwards_and_once_per_loop_pass()
    {
        var (game, holder, log) = EventRig(WrapMode.Once);
        holder.Play("Steps");
        game.Run(1, 0.6f);
        log.Clear();
        holder["Steps"].Speed = -1f;
        game.Run(1, 0.4f); // 0.6 → 0.2 crosses 0.5 and 0.25
        Assert.Equal("0.5 0.25", string.Join(" ", log));

        var (loopGame, loop, loopLog) = EventRig(WrapMode.Loop);
        loop.Play("Steps");
        loopGame.Run(90, 0.02f); // 1.8 s: the second pass up to 0.8
        Assert.Equal("0 0.25 0.5 0.75 0 0.25 0.5 0.75", string.Join(" ", loopLog));
        loopLog.Clear();
        loopGame.Run(1, 50f); // a 50-pass hitch: the rest of this pass (nothing after 0.8) and one more, not fifty
        Assert.Equal("0 0.25 0.5 0.75", string.Join(" ", loopLog));
    }

    static (Game, Animation, List<string>) EventRig(WrapMode wrap)
    {
        var game = TestGame.Create();
        var obj = game.CreateObject("Walker");
        var holder = obj.AddComponent<Animation>();
        holder.PlayAutomatically = false;
        var log = new List<string>();
        var clip = AnimationClip.Build("Steps", 1f, wrap);
        foreach (var t in new[] { 0f, 0.25f, 0.5f, 0.75f }) clip.Event(t, _ => log.Add(t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        holder.AddClip(clip);
        return (game, holder, log);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        public void step() => Steps++;
    }

    [Fact]
    public void Named_events_reach_a_bound_handler_or_a_behaviour_method_and_a_missing_one_is_logged_once()
    {
        var game = TestGame.Create();
        var model = game.CreateObject("VetusaModel");
        var feet = model.AddComponent<StepCounter>();
        var holder = model.AddComponent<Animation>();
        holder.AddClip(AnimationClip.Build("Walk", 1f, WrapMode.Loop).Event(0.2f, "step").Event(0.7f, "step").Event(0.5f, "breathe"));
        game.Run(150, Dt); // three seconds: six footfalls
        Assert.Equal(6, feet.Steps);
        Assert.Single(game.Log.Lines, l => l.Contains("\"breathe\""));

        int bound = 0;
        holder.OnEvent("breathe", () => bound++);
        game.Run(50, Dt);
        Assert.Equal(1, bound);
        Assert.Equal(8, feet.Steps);
    }

    [Fact]
    public void Unknown_clip_logs_once_plays_nothing_and_never_throws()
    {
        var (game, holder, hinge) = Door();
        holder.Play("Lift");
        Assert.False(holder.Play("InnerdoorOpen"));
        Assert.False(holder.CrossFade("InnerdoorOpen"));
        holder["InnerdoorOpen"].Speed = -50f; // a stand-in: writes go nowhere
        Assert.False(holder.IsPlaying("InnerdoorOpen"));
        holder.Stop("InnerdoorOpen");
        Frames(game, 5);
        Assert.True(holder.IsPlaying("Lift")); // the playing clip was left alone
        Assert.Single(game.Log.Lines, l => l.Contains("\"InnerdoorOpen\""));
        Assert.Equal(0, game.FaultCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_clips_and_an_inactive_holder_does_not_advance()
    {
        var (game, holder, hinge) = Door();
        holder.Play("Open");
        Frames(game, 10);
        game.Clock.TimeScale = 0f;
        Frames(game, 20);
        Assert.Equal(2f, hinge.Transform.LocalPosition.X, 3);
        game.Clock.TimeScale = 1f;
        holder.Object.SetActive(false);
        Frames(game, 20);
        holder.Object.SetActive(true);
        Frames(game, 10);
        Assert.Equal(4f, hinge.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_fault_in_one_event_does_not_stop_other_holders()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        var a = game.CreateObject("A").AddComponent<Animation>();
        a.AddClip(AnimationClip.Build("Boom", 1f).Event(0f, _ => throw new InvalidOperationException("bad clip event")));
        var b = game.CreateObject("B");
        var bHolder = b.AddComponent<Animation>();
        bHolder.AddClip(AnimationClip.Build("Slide", 1f).Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.One));
        game.Run(25, Dt);
        Assert.Equal(1, game.FaultCount);
        Assert.Contains(game.Log.Lines, l => l.Contains("bad clip event"));
        Assert.Equal(0.5f, b.Transform.LocalPosition.X, 3);
    }
}
