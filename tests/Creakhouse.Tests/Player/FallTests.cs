using Creakhouse.Enemy;
using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class FallTests
{
    // Airborne steps from a standing start: step k drops (9.81 + 0.1962 k) × 0.02 m (constant gravity plus the
    // accumulated velocity). 20 steps (0.4 s) cover 4.75 m, 21 steps 5.03 m; 30 steps (0.6 s) 7.71 m, 31 steps 8.03 m.
    private const float Drop04 = 4.9f, Drop06 = 7.85f;

    private sealed class World
    {
        public readonly PlayerWorld W;
        public readonly EnemyAIVetusa Enemy;

        public readonly CaptureStandIn Caught;

        public World(float drop)
        {
            // Assigned by the callback while the PlayerWorld constructor runs, so the lookups
            // after it depend on that callback having been called.
            SceneObject? vetusa = null, bank = null, capture = null;
            W = new PlayerWorld(g =>
            {
                vetusa = Partners.Enemy(g).Object;
                bank = Partners.Bank(g).Object;
                capture = g.CreateObject("Captures");
                capture.AddComponent<CaptureStandIn>();
                return new PlayerPartners { Vetusa = vetusa, SoundHolder = bank, CaptureHolder = capture };
            }, feet: new Vector3(0, drop, 0));
            Enemy = vetusa!.GetComponent<EnemyAIVetusa>()!;
            Caught = capture!.GetComponent<CaptureStandIn>()!;
        }

        public void FallUntilLanded()
        {
            int i = 0;
            // A frame runs before the flag is read, because after a lift from the floor
            // PlayerIsGrounded still holds the old value. The loop gives up after 200 frames, or 4
            // s, and the assert below then fails.
            do W.Frame(); while (!W.Controller.PlayerIsGrounded && ++i < 200);
            Assert.True(W.Controller.PlayerIsGrounded);
        }

        public bool Dead => Enemy.playerFallDeath;
    }

    private static World ArmedFall(float drop)
    {
        // The world's first frame already stepped once, unarmed; start from the same height again, armed.
        var w = new World(drop);
        // Adds 1.38, half the 2.76 m standing body, to turn feet height into centre height, plus a
        // 0.02 m gap above the start.
        w.W.Rig.Player.Transform.Position = new Vector3(0, drop + 1.38f + 0.02f, 0);
        // The unarmed first frame has already given the player some speed; left in place, it would
        // shorten the fall and spoil the step counts.
        w.W.Controller.velocity = Vector3.Zero;
        w.W.Controller.timeInAir = 0f;
        w.W.Controller.fallTimerStarted = true;
        return w;
    }

    [Fact]
    public void An_armed_fall_of_0_6_seconds_kills_on_landing()
    {
        var w = ArmedFall(Drop06);
        w.FallUntilLanded();
        var c = w.W.Controller;
        Assert.True(w.Enemy.playerGetCaught);
        Assert.True(w.Dead);
        Assert.Equal(1, w.W.Audio.PlayCount("landSound"));
        Assert.Equal(1, w.Caught.FallingDeadSteps);       // the death sequence runs as a routine
        Assert.Equal(Vector3.Zero, new Vector3(c.forwardSpeed, c.backwardSpeed, c.sidestepSpeed));
        Assert.False(c.fallTimerStarted);
        Assert.Equal(0f, c.timeInAir);
        w.W.Frames(60);
        // The routine was at step 1 on landing and reaches step 2 within the next 1.2 s, so it
        // resumes over time and does not finish at once.
        Assert.Equal(2, w.Caught.FallingDeadSteps);
    }

    [Fact]
    public void An_armed_fall_of_0_4_seconds_does_not_kill_and_a_later_0_2_second_spell_adds_up_and_kills()
    {
        var w = ArmedFall(Drop04);
        w.FallUntilLanded();
        var c = w.W.Controller;
        Assert.False(w.Dead);
        // A landing that does not kill keeps the time already counted, so the 0.2 s drop below
        // brings the total to 0.6.
        Assert.Equal(0.4f, c.timeInAir, 3);
        Assert.True(c.fallTimerStarted);                 // still armed
        Assert.False(w.W.Audio.Played("landSound"));
        Assert.Equal(5f, c.forwardSpeed);
        // Standing for 0.4 s must not add to the count, or the player would die here without
        // falling.
        w.W.Frames(20);
        Assert.False(w.Dead);

        // A second drop of about 0.2 s (10 airborne steps cover 2.14 m, 11 steps 2.37 m).
        w.W.Rig.Player.Transform.Position += new Vector3(0, 2.25f, 0);
        w.FallUntilLanded();
        Assert.True(w.Dead);
        Assert.Equal(0f, c.timeInAir);
    }

    [Fact]
    public void An_unarmed_fall_never_counts()
    {
        // The same height as the deadly drop, but fallTimerStarted is never set here, so the air
        // time stays at 0.
        var w = new World(Drop06);
        w.FallUntilLanded();
        Assert.False(w.Dead);
        Assert.Equal(0f, w.W.Controller.timeInAir);
    }

    [Fact]
    public void The_wind_plays_only_while_an_armed_fall_is_airborne()
    {
        var w = ArmedFall(Drop04);
        var wind = w.W.Rig.FallingSound;
        var source = wind.Object.GetComponent<AudioSource>()!;
        w.W.Frames(10);
        Assert.True(wind.soundPlaying);
        Assert.True(source.Volume > 0.3f);
        w.FallUntilLanded();
        Assert.False(wind.soundPlaying);
        // The playing flag drops at landing, while the volume gets 40 more frames to fade to
        // exactly 0.
        w.W.Frames(40);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(1, w.W.Audio.PlayCount("fallWindSound"));
    }

    [Fact]
    public void Walking_off_a_ledge_through_a_fall_timer_volume_is_a_deadly_drop_and_a_short_drop_is_not()
    {
        // 8.5 m takes more than 30 airborne steps and is deadly; 4.2 m takes fewer than 20 and
        // stays under the limit.
        foreach (var (height, deadly) in new[] { (8.5f, true), (4.2f, false) })
        {
            EnemyAIVetusa? enemy = null;
            var w = new PlayerWorld(g =>
            {
                PlayerWorld.Box(g, "Ledge", new Vector3(0, height - 0.25f, -3f), new Vector3(6, 0.5f, 6), "golv");
                enemy = Partners.Enemy(g);
                return new PlayerPartners { Vetusa = enemy.Object };
            }, feet: new Vector3(0, height, -3f));
            // The ledge ends at z = 0 and the volume begins at 0.2, so the timer is armed only
            // once the player has walked off the edge.
            PlayerPlaces.InstallFallTimer(w.Game, w.Rig, new Vector3(-3, 0, 0.2f), new Vector3(3, height + 3f, 3f));
            w.Push(new Vector2(0f, 1f));
            w.Frames(150);
            Assert.True(w.Feet.Y < 0.5f, $"fell from {height}");
            Assert.True(w.Controller.PlayerIsGrounded);
            Assert.Equal(deadly, enemy!.playerFallDeath);
        }
    }
}
