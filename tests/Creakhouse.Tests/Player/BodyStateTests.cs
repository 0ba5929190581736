/*
 * Exercises the crouch toggle and the volumes that hide its button, through a PlayerWorld that
 * runs the player frame by frame. A toggle has to change body height, head position, walking
 * speeds, button picture and sound together, so the first test checks them as a set in both
 * directions. Sounds reads the clips back from the audio history in the order they were played.
 */
using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class BodyStateTests
{
    private static PlayerWorld WithBank() =>
        new(g => new PlayerPartners { SoundHolder = Partners.Bank(g).Object });

    /// <summary>
    /// Keeps only the crouch and stand clips, so footsteps or other sounds in the history cannot
    /// upset the comparison.
    /// </summary>
    private static string[] Sounds(PlayerWorld w) => w.Audio.History.Select(e => e.Clip).Where(c => c is "hukaSig" or "stand").ToArray();

    [Fact]
    public void The_crouch_button_toggles_body_head_speeds_sound_and_picture()
    {
        var w = WithBank();
        var rig = w.Rig;
        // One toggle is a press frame followed by a release frame; the state is checked after
        // both.
        w.Frame(i => i.SetKey(PlayerControls.CrouchKey, true));
        w.Frame(i => i.SetKey(PlayerControls.CrouchKey, false));
        Assert.True(rig.Crawl.PlayerHukarSig);
        Assert.True(rig.Controller.playerCrouch);
        Assert.Equal(PlayerBody.CrouchedHeight, rig.Body.Height);
        Assert.Equal(new Vector3(0, 0.016f, 0), rig.Head.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 1), Speeds(rig.Controller));
        Assert.Same(rig.Controls.CrouchTexture, rig.Controls.CrouchImage.Sprite);
        w.Frames(5);
        Assert.True(rig.Controller.PlayerIsGrounded);       // the shorter body settles on the floor

        w.Frame(i => i.SetKey(PlayerControls.CrouchKey, true));
        w.Frame(i => i.SetKey(PlayerControls.CrouchKey, false));
        Assert.False(rig.Crawl.PlayerHukarSig);
        Assert.Equal(PlayerBody.StandingHeight, rig.Body.Height);
        Assert.Equal(new Vector3(0, 0.786f, 0), rig.Head.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 4, 5), Speeds(rig.Controller));
        Assert.Same(rig.Controls.StandTexture, rig.Controls.CrouchImage.Sprite);
        Assert.Equal(new[] { "hukaSig", "stand" }, Sounds(w));
    }

    [Fact]
    public void StandUp_stands_whatever_the_state()
    {
        var w = WithBank();
        // The player is already standing, yet this call still plays "stand", which is why three
        // clips are expected below.
        w.Rig.Crawl.standUp();
        w.Rig.Crawl.TaskOnClick();
        w.Rig.Crawl.standUp();
        Assert.False(w.Rig.Crawl.PlayerHukarSig);
        Assert.Equal(PlayerBody.StandingHeight, w.Rig.Body.Height);
        Assert.Equal(new[] { "stand", "hukaSig", "stand" }, Sounds(w));
    }

    private static Vector3 Speeds(FPSControllerNEW c) => new(c.forwardSpeed, c.backwardSpeed, c.sidestepSpeed);

    [Fact]
    public void Leaving_a_hideCrouchButton_volume_always_shows_the_button_even_inside_another()
    {
        var w = new PlayerWorld(g =>
        {
            // Low1 covers z from 1 to 5 and Low2 from 3 to 7, so z = 4 lies in both and z = 6 only
            // in Low2.
            foreach (var (name, z) in new[] { ("Low1", 3f), ("Low2", 5f) })
                PlayerWorld.Box(g, name, new Vector3(0, 1.5f, z), new Vector3(4, 3, 4), trigger: true);
        });
        // Added after construction because the component needs the button from w.Rig, which exists
        // only once the world is built.
        foreach (var name in new[] { "Low1", "Low2" })
            w.Game.Find(name)!.AddComponent(new hideCrouchButton { crouchButton = w.Rig.Controls.CrouchButton });
        var button = w.Rig.Controls.CrouchButton;
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 4f); // inside both
        w.Frames(2);
        Assert.False(button.ActiveSelf);
        w.Rig.Player.Transform.Position = new Vector3(0, 1.4f, 6f); // out of Low1, still in Low2
        w.Frames(2);
        // Leaving Low1 shows the button, and remaining in Low2 does not hide it again.
        Assert.True(button.ActiveSelf);
    }
}
