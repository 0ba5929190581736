/*
 * Checks the climb through the window in both directions. World wires a PlayerWindowController to
 * a player, an enemy, two camera rigs and two faders; a test calls jumpOut or jumpIn, checks what
 * changed within that same call, then runs frames to just before and just after the landing.
 * Frames last 0.02 s, so the climbs of 2.1 s and 1.75 s end after about 105 and 88 frames.
 */
using Creakhouse.Audio;
using Creakhouse.Enemy;
using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class WindowTests
{
    /// <summary>
    /// Holds the scene for one test. The public fields keep the partners within reach, while the
    /// camera rigs and the hole collider are read back through Window.
    /// </summary>
    private sealed class World
    {
        public readonly PlayerWorld W;
        public readonly PlayerWindowController Window;
        public readonly EnemyAIVetusa Enemy;
        public readonly backgroundSound Outdoor, Indoor;

        public World()
        {
            W = new PlayerWorld();
            var g = W.Game;
            Enemy = Partners.Enemy(g);
            // Builds a camera rig that starts inactive and does not play by itself, so an active
            // rig with a playing clip proves that the climb started it.
            SceneObject Rig(string name, string clip, float length)
            {
                var o = g.CreateObject(name);
                o.AddComponent(new Animation { PlayAutomatically = false }).AddClip(AnimationClip.Build(clip, length).Move("", 0, Vector3.Zero).Move("", length, Vector3.UnitX));
                o.SetActive(false);
                return o;
            }
            var leaf = g.CreateObject("ClimbWindow");
            var windowAnim = leaf.AddComponent(new Animation { PlayAutomatically = false });
            // Both keys hold the same rotation, so the leaf never turns; the tests only ask
            // whether the clip is playing.
            windowAnim.AddClip(AnimationClip.Build(PlayerWindowController.WindowClip, 2.1f).Rotate("", 0, Vector3.Zero).Rotate("", 2.1f, Vector3.Zero));
            var outPos = g.CreateObject("PlayerOutPos"); outPos.Transform.Position = new Vector3(-5, 1.4f, 0);
            var inPos = g.CreateObject("PlayerInPos"); inPos.Transform.Position = new Vector3(5, 1.4f, 0);
            var hole = g.CreateObject("holeCollider"); hole.SetActive(false);
            Outdoor = Partners.Fader(g, "SoundOut");
            Indoor = Partners.Fader(g, "SoundIn");
            Window = g.CreateObject("WindowController").AddComponent(new PlayerWindowController
            {
                player = W.Rig.Player, vetusa = Enemy.Object, window = windowAnim,
                camIndoor = Rig("camIndoor", PlayerWindowController.OutClip, 2.1f),
                camOutdoor = Rig("camOutdoor", PlayerWindowController.InClip, 1.75f),
                PlayerOutPos = outPos, PlayerInPos = inPos, crouchButton = W.Rig.Controls.CrouchButton,
                holeCollider = hole, SoundOut = Outdoor.Object, SoundIn = Indoor.Object,
            });
            // Lets one frame pass so that start hooks have run before a test calls the controller.
            W.Frame();
        }
    }

    [Fact]
    public void Climbing_out_hides_the_enemy_sight_at_once_plays_the_climb_and_lands_outside_after_2_1_s()
    {
        var w = new World();
        w.Enemy.seePlayer = true;
        w.W.Rig.Controls.CrouchButton.SetActive(false);   // the door button hid it
        w.Window.jumpOut();
        // No frame has run since jumpOut, so this and the checks up to the fades cover what the
        // call itself does.
        Assert.False(w.Enemy.seePlayer);
        Assert.False(w.W.Rig.Player.ActiveSelf);
        Assert.True(w.Window.camIndoor!.ActiveSelf && w.Window.holeCollider!.ActiveSelf);
        Assert.True(w.Window.window!.IsPlaying(PlayerWindowController.WindowClip));
        Assert.True(w.Window.camIndoor.GetComponent<Animation>()!.IsPlaying(PlayerWindowController.OutClip));
        Assert.True(w.Outdoor.fadeDown && w.Indoor.fadeUp);

        w.W.Frames(100);                                    // 2.0 s: still climbing
        Assert.False(w.W.Rig.Player.ActiveSelf);
        // Brings the total to 106 frames, 2.12 s, just past the end of the climb.
        w.W.Frames(6);
        Assert.True(w.W.Rig.Player.ActiveSelf);
        Assert.Equal(-5f, w.W.Rig.Player.Transform.Position.X, 1);
        Assert.Equal(180f, w.W.Rig.Player.Transform.EulerAngles.Y, 2);
        Assert.False(w.Window.camIndoor.ActiveSelf || w.Window.holeCollider.ActiveSelf);
        Assert.True(w.W.Rig.Controls.CrouchButton.ActiveSelf);
    }

    [Fact]
    public void Climbing_in_takes_1_75_s_and_lands_inside_facing_forward()
    {
        var w = new World();
        // An odd starting angle, so that the 0 read at the end must have been set by the landing.
        w.W.Rig.Player.Transform.Rotation = MathX.Euler(0, 77f, 0);
        w.Window.jumpIn();
        Assert.True(w.Window.camOutdoor!.ActiveSelf);
        Assert.True(w.Indoor.fadeDown && w.Outdoor.fadeUp);
        // 85 frames are 1.70 s, short of 1.75 s; the 5 that follow make 1.80 s.
        w.W.Frames(85);
        Assert.False(w.W.Rig.Player.ActiveSelf);
        w.W.Frames(5);
        Assert.True(w.W.Rig.Player.ActiveSelf);
        Assert.Equal(5f, w.W.Rig.Player.Transform.Position.X, 1);
        Assert.Equal(0f, w.W.Rig.Player.Transform.EulerAngles.Y, 2);
        Assert.False(w.Window.camOutdoor.ActiveSelf);
    }
}
