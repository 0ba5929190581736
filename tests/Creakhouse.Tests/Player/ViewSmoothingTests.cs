/*
 * Checks that the camera moves smoothly although the body moves only on physics steps of 0.02 s.
 * One test compares the camera's travel per frame at several frame rates. The other uses
 * OffsetProbe to show that the smoothing offset between the camera's holder and the head is zero
 * while game logic runs.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class ViewSmoothingTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 45f)]
    public void Walking_at_any_frame_rate_moves_the_view_evenly_every_frame(float dt)
    {
        var w = new PlayerWorld();
        w.Frame(i => i.SetKey(Key.W, true), dt);
        // These frames use the default 0.02 s and bring the walk to a steady speed before
        // measuring starts.
        w.Frames(20, i => i.SetKey(Key.W, true));
        var cam = w.Rig.Camera.Transform;
        var steps = new List<float>();
        float last = cam.Position.Z, lastBody = w.Rig.Player.Transform.Position.Z;
        int bodyStill = 0;
        for (int f = 0; f < 120; f++)
        {
            w.Frame(i => i.SetKey(Key.W, true), dt);
            steps.Add(cam.Position.Z - last);
            last = cam.Position.Z;
            // Exact equality works here, as the position does not change at all in a frame without
            // a physics step. At 60 frames a second, 120 frames hold about 100 steps, so about 20
            // are still.
            if (w.Rig.Player.Transform.Position.Z == lastBody) bodyStill++;
            lastBody = w.Rig.Player.Transform.Position.Z;
        }
        float expected = 5f * dt;
        Assert.All(steps, s => Assert.InRange(s, expected * 0.9f, expected * 1.1f));
        if (dt < 0.02f) Assert.True(bodyStill > 10, "the body itself only moves on physics steps");
    }

    [Fact]
    public void The_view_offset_is_gone_while_the_frame_runs_its_logic_and_a_jump_is_shown_at_once()
    {
        var w = new PlayerWorld();
        var probe = w.Rig.Player.AddComponent<OffsetProbe>();
        probe.Camera = w.Rig.Camera.Transform.Parent;   // the smoothing holder (the camera itself bobs)
        probe.Head = w.Rig.Head.Transform;
        w.Frames(60, i => i.SetKey(Key.W, true));
        Assert.Equal(0f, probe.Largest, 5);

        // A move of 30 m must not be smoothed: one frame later the holder is already at the head.
        w.Rig.Player.Transform.Position += new Vector3(30f, 0f, 0f);
        w.Frame(i => i.SetKey(Key.W, false), 1f / 60f);
        Assert.Equal(0f, Vector3.Distance(w.Rig.Camera.Transform.Parent!.Position, w.Rig.Head.Transform.Position), 4);
    }

    private sealed class OffsetProbe : Behaviour
    {
        /// <summary>
        /// Both must be set before the next frame runs, because Note reads them without a null
        /// check.
        /// </summary>
        public Transform? Camera, Head;
        public float Largest;
        protected internal override void FixedUpdate() => Note();
        protected internal override void Update() => Note();
        /// <summary>
        /// Keeps the maximum, so an offset in a single call still shows at the end.
        /// </summary>
        private void Note() => Largest = MathF.Max(Largest, Vector3.Distance(Camera!.Position, Head!.Position));
    }
}
