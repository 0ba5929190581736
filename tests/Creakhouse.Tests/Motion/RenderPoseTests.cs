using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Motion;

public class RenderPoseTests
{
    /// <summary>Moves its object one unit along X every physics step, or jumps it far once asked.</summary>
    private sealed class Stepper : Behaviour
    {
        public bool jump;
        protected internal override void FixedUpdate()
        {
            Transform.Position += jump ? new Vector3(0, 0, 10) : Vector3.UnitX;
            jump = false;
        }
    }

    private static (Game game, SceneObject mover, SceneObject part, Stepper stepper) Setup()
    {
        var game = TestGame.Create();
        SceneObject mover = null!, part = null!;
        Stepper stepper = null!;
        game.Build(() =>
        {
            mover = game.CreateObject("Mover");
            stepper = mover.AddComponent<Stepper>();
            part = game.CreateObject("Arm", mover);
            part.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        RenderPoses.Of(game).Track(mover.Transform);
        return (game, mover, part, stepper);
    }

    [Theory]
    // frames of 0.01 s (half a step each), and where the drawn arm is along X afterwards: drawing runs one step
    // behind, between the last two steps, so it never shows a place the body has not reached
    [InlineData(1, 0.0f)]   // no step yet
    [InlineData(2, 0.0f)]   // step 1 done (x 1), nothing into the next one: drawn at step 0
    [InlineData(3, 0.5f)]   // half-way into the next step: half-way between steps 0 and 1
    [InlineData(5, 1.5f)]
    public void A_tracked_object_is_drawn_between_its_last_two_steps(int frames, float drawnX)
    {
        var (game, mover, part, _) = Setup();
        game.Run(frames, 0.01f);

        var drawn = RenderPoses.Of(game).ModelOf(part.Transform).Translation;
        float steps = mover.Transform.Position.X;
        Assert.Equal(drawnX, drawn.X, 3);
        Assert.Equal(1f, drawn.Y, 3);                        // the part keeps its place on the mover
        Assert.InRange(steps - drawn.X, 0f, 1f);              // never ahead of the steps, never more than one behind
        Assert.Equal(steps, part.Transform.Position.X, 3);    // the object itself is where the steps put it
    }

    [Fact]
    public void A_jump_is_drawn_at_once_and_an_untracked_object_as_it_is()
    {
        var (game, mover, _, stepper) = Setup();
        game.Run(4, 0.01f);
        stepper.jump = true;
        game.Run(3, 0.01f);
        var poses = RenderPoses.Of(game);
        Assert.Equal(mover.Transform.Position.Z, poses.ModelOf(mover.Transform).Translation.Z, 3);

        var still = game.CreateObject("Still");
        still.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 0), poses.ModelOf(still.Transform).Translation);
    }

    [Fact]
    public void A_pose_set_outside_the_steps_is_drawn_as_set()
    {
        var (game, mover, _, _) = Setup();
        game.Run(3, 0.01f);
        mover.Transform.Position = new Vector3(-5, 0, 0); // put back in a frame hook
        Assert.Equal(-5f, RenderPoses.Of(game).ModelOf(mover.Transform).Translation.X, 3);
    }
}
