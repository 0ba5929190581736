/*
 * Drives a small animation state machine frame by frame and checks its current state, the clips
 * playing on its Animation holder and their speeds. Spider builds a fresh game for each test, with
 * clip names equal to the state names, so a test can compare the animator with the holder.
 * Parameters are set first and frames run afterwards before a transition is expected, while Play
 * is checked with no frame in between.
 */
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Animations;

public class AnimatorTests
{
    const float Dt = 0.02f;

    /// <summary>A spider: idle ⇄ Walk on a bool, attack on a trigger (back to idle after its clip), die from any state.</summary>
    static (Game, Animator, Animation) Spider()
    {
        var game = TestGame.Create();
        var spider = game.CreateObject("Spider");
        var holder = spider.AddComponent<Animation>();
        holder.With(
            AnimationClip.Build("idle", 1f, WrapMode.Loop),
            AnimationClip.Build("Walk", 0.8f, WrapMode.Loop),
            AnimationClip.Build("attack", 0.5f),
            AnimationClip.Build("die", 1f, WrapMode.ClampForever));
        var controller = new AnimatorController("Spider").Bool("walking").Trigger("attack").Trigger("die").Float("pace", 1f);
        controller.State("idle").State("Walk", speed: 1.2f, speedParameter: "pace").State("attack").State("die");
        controller.Transition("idle", "Walk").If("walking").Blend(0.2f);
        controller.Transition("Walk", "idle").IfNot("walking").Blend(0.2f);
        controller.Transition("idle", "attack").If("attack").Blend(0f);
        controller.Transition("Walk", "attack").If("attack").Blend(0f);
        // Exit time counts in clip lengths, not seconds: 1 on the 0.5 s attack clip means leaving
        // after about 25 frames of 0.02 s.
        controller.Transition("attack", "idle").AfterExitTime(1f).Blend(0.1f);
        controller.AnyState("die").If("die").Blend(0.1f);
        var animator = spider.AddComponent(new Animator { Controller = controller });
        return (game, animator, holder);
    }

    [Fact]
    public void Bool_moves_between_states_with_a_cross_fade_and_a_speed_parameter()
    {
        var (game, animator, holder) = Spider();
        // No start state is named, so this frame shows that the animator enters idle, the first
        // state declared.
        game.Run(1, Dt);
        Assert.Equal("idle", animator.CurrentState);
        Assert.True(holder.IsPlaying("idle"));

        animator.SetBool("walking", true);
        game.Run(1, Dt);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(animator.IsInTransition);
        Assert.True(holder.IsPlaying("idle") && holder.IsPlaying("Walk")); // blending
        Assert.Equal(1.2f, holder["Walk"].Speed, 4);

        animator.SetFloat("pace", 0.5f);
        // The blend lasts 0.2 s, which is ten frames; with the frame already run these carry it
        // past its end, so idle has stopped.
        game.Run(10, Dt);
        Assert.False(animator.IsInTransition);
        Assert.False(holder.IsPlaying("idle"));
        // State speed times parameter: 1.2 × 0.5 = 0.6, picked up while the state is already
        // running.
        Assert.Equal(0.6f, holder["Walk"].Speed, 4);

        animator.SetBool("walking", false);
        game.Run(1, Dt);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Trigger_fires_one_transition_is_used_up_and_exit_time_returns()
    {
        var (game, animator, holder) = Spider();
        game.Run(1, Dt);
        animator.SetTrigger("attack");
        Assert.True(animator.IsTriggerSet("attack"));
        game.Run(1, Dt);
        Assert.Equal("attack", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("attack"));
        Assert.True(holder.IsPlaying("attack"));

        game.Run(24, Dt); // 0.48 s of a 0.5 s clip
        Assert.Equal("attack", animator.CurrentState);
        // Two more frames reach 0.52 s, past the clip's end, so the state returns to idle with no
        // parameter set.
        game.Run(2, Dt);
        Assert.Equal("idle", animator.CurrentState);

        // A trigger reset before the animator looks is never used.
        animator.SetTrigger("attack");
        animator.ResetTrigger("attack");
        game.Run(5, Dt);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Any_state_transition_wins_and_does_not_restart_its_own_state()
    {
        var (game, animator, holder) = Spider();
        animator.SetBool("walking", true);
        game.Run(5, Dt);
        animator.SetTrigger("die");
        game.Run(1, Dt);
        Assert.Equal("die", animator.CurrentState);
        // 60 frames are 1.2 s, longer than the 1 s clip. If the second trigger restarted the
        // state, StateTime would be near zero and the check for more than 1 would fail;
        // ClampForever keeps the ended clip reported as playing.
        game.Run(60, Dt);
        animator.SetTrigger("die");
        game.Run(1, Dt);
        Assert.Equal("die", animator.CurrentState);
        Assert.True(animator.StateTime > 1f); // not restarted
        Assert.True(holder.IsPlaying("die"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_bad_names_log_once_without_throwing()
    {
        var (game, animator, holder) = Spider();
        game.Run(1, Dt);
        // Walking must be true before the jump, or the Walk to idle transition would take the
        // state back during the frames run below.
        animator.SetBool("walking", true);
        animator.Play("Walk");
        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(holder.IsPlaying("Walk"));
        Assert.False(holder.IsPlaying("idle"));

        animator.Play("fly");
        // The same unknown name is given twice so that the single log line below proves it is
        // reported once.
        animator.SetBool("jumping", true);
        animator.SetBool("jumping", true);
        // The mistyped write must leave the bool alone; the last assertion reads it back as true.
        animator.SetInteger("walking", 3); // wrong type
        game.Run(2, Dt);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Single(game.Log.Lines, l => l.Contains("\"fly\""));
        Assert.Single(game.Log.Lines, l => l.Contains("\"jumping\""));
        Assert.True(animator.GetBool("walking"));
    }
}
