using Creakhouse.Enemy;
using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class FreezeTests
{
    private sealed class World
    {
        public readonly PlayerWorld W;
        public readonly PlayerFreeze Freeze;
        public readonly EnemyAIVetusa Enemy;
        public readonly EnemyEye Eye;
        public readonly IceBreakStandIn Ice;
        public readonly SceneObject BedButtons, DoorRay, PickUpRay;

        public World()
        {
            W = new PlayerWorld();
            var g = W.Game;
            Enemy = Partners.Enemy(g);
            var vetusa = Enemy.Object;
            var eye = g.CreateObject("VetusaEye", vetusa);
            Eye = Partners.Eye(eye);
            var ice = g.CreateObject("iceBreak");
            Ice = ice.AddComponent<IceBreakStandIn>();
            BedButtons = g.CreateObject("allBedButtons");
            DoorRay = g.CreateObject("doorRay");
            PickUpRay = g.CreateObject("pickUpRay");
            Freeze = W.Rig.InstallFreeze(g.CreateObject("GameController"), vetusa, eye, BedButtons, DoorRay, PickUpRay, ice);
            W.Frame();
        }

        public Vector3 Speeds => new(W.Controller.forwardSpeed, W.Controller.backwardSpeed, W.Controller.sidestepSpeed);
        /// <summary>
        /// True only when all three are active, so a false result means at least one is hidden, not
        /// necessarily all of them.
        /// </summary>
        public bool ControlsShown => W.Rig.Controls.MovePad.Object.ActiveSelf && W.Rig.Controls.CrawlButtonParent.ActiveSelf && BedButtons.ActiveSelf;
    }

    [Fact]
    public void Freezing_holds_the_player_hides_the_controls_and_sends_the_enemy_to_the_last_noise()
    {
        var w = new World();
        // Gets the walk going first, so that the later check on HeadBob has a playing animation
        // for the freeze to stop.
        w.W.Rig.Footsteps.isWalking = true;
        w.W.Rig.Footsteps.walk();
        w.Freeze.playerFreezeStuck();
        Assert.True(w.Freeze.playerStuckTimer);
        Assert.Equal(Vector3.Zero, w.Speeds);
        // The whole expression must be false, so both rays have to be inactive as well as the
        // controls not fully shown.
        Assert.False(w.ControlsShown || w.DoorRay.ActiveSelf || w.PickUpRay.ActiveSelf);
        Assert.False(w.W.Rig.HeadBob.IsPlaying());
        Assert.Equal(0f, w.Enemy.timerSearch);
        Assert.Equal(200f, w.Eye.seeRange);
        Assert.True(w.Enemy.vetusaHearObject);
        Assert.False(w.Enemy.startTimerSearch || w.Enemy.VetusaSearching);
        Assert.True(w.Freeze.freezeON);

        // The frost comes up while frozen; after 10 s the ice breaks and the frost goes.
        w.W.Frames(480);
        Assert.True(w.Freeze.playerStuckTimer);
        Assert.False(w.Freeze.freezeON);
        Assert.True(w.Freeze.FreezeScreen!.GetAlpha() > 0.9f);
        w.W.Frames(25);
        Assert.False(w.Freeze.playerStuckTimer);
        Assert.Equal(10f, w.Freeze.timerCount);
        Assert.True(w.ControlsShown && w.DoorRay.ActiveSelf && w.PickUpRay.ActiveSelf);
        Assert.Equal(1, w.Ice.Plays);
        Assert.Equal(new Vector3(5, 4, 5), w.Speeds);
        w.W.Frames(300);
        Assert.False(w.Freeze.freezeOFF);
        Assert.Equal(0f, w.Freeze.FreezeScreen.GetAlpha());
    }

    [Fact]
    public void A_knocked_down_enemy_keeps_its_sight_range()
    {
        var w = new World();
        // Set before the freeze, because playerFreezeStuck is what would otherwise lower the range
        // from 700 to 200.
        w.Enemy.hitByGun = true;
        w.Freeze.playerFreezeStuck();
        Assert.Equal(700f, w.Eye.seeRange);
    }

    [Theory]
    [InlineData(2.76f, 5f, 4f, 5f)]
    [InlineData(1.8f, 1f, 1f, 1f)]   // thawing while crouched restores the crouched speeds
    [InlineData(2.0f, 0f, 0f, 0f)]   // any other height leaves them as they are
    public void The_thaw_restores_speeds_by_exact_body_height(float height, float f, float b, float s)
    {
        var w = new World();
        w.Freeze.playerFreezeStuck();
        // Changed after the freeze has zeroed the speeds, so the thaw has only the height to go
        // by. At 2.0 nothing matches and the zeros remain.
        w.W.Rig.Body.Height = height;
        w.Freeze.playerFreezeFree();
        Assert.Equal(new Vector3(f, b, s), w.Speeds);
    }

    [Fact]
    public void Thawing_while_crouched_through_the_button_gives_one_one_one()
    {
        var w = new World();
        w.W.Rig.Crawl.TaskOnClick();
        w.Freeze.playerFreezeStuck();
        // 520 frames are 10.4 s, so here the timer brings the thaw and not a direct call.
        w.W.Frames(520);
        Assert.Equal(new Vector3(1, 1, 1), w.Speeds);
    }

    [Fact]
    public void Caught_while_frozen_the_thaw_leaves_the_controls_and_speeds_to_the_capture()
    {
        var w = new World();
        w.Freeze.playerFreezeStuck();
        // Set during the freeze, so the thaw finds the player caught: it turns the two rays back
        // on but skips the controls, the speeds and the ice.
        w.Enemy.playerGetCaught = true;
        w.W.Frames(520);
        Assert.False(w.ControlsShown);
        Assert.Equal(Vector3.Zero, w.Speeds);
        Assert.Equal(0, w.Ice.Plays);
        Assert.True(w.DoorRay.ActiveSelf && w.PickUpRay.ActiveSelf);
    }
}
