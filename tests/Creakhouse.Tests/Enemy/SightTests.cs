/*
 * Checks when the enemy's eye sets and clears seePlayer, depending on distance, posture,
 * difficulty, walls and the player's hiding flags. Eye builds her with the brain off, and PlayerAt
 * puts the player at an exact distance in front of her. seeRange is a squared distance, so 800
 * means about 28.3 units. The last two tests leave the eye alone: one covers the trigger volume
 * around her body, and the other turns the brain on to see a sighting become a hunt.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Enemy;

/// <summary>Her eye alone (the brain is switched off so she stands still and the flags are the eye's doing).</summary>
public class SightTests
{
    private static VetusaFixture Eye(int difficulty, bool crouching = false, bool hiding = false, Action<Game>? extra = null)
    {
        SceneObject button = null!;
        var f = VetusaFixture.Create(difficulty, start: Vector3.Zero, brainEnabled: false, extra: g =>
        {
            button = g.CreateObject("CrouchButton");
            // Crouching is read from this component on the button, while hiding is a flag on her
            // brain. That is why the two are set in different places.
            button.AddComponent(new playerCrawl { PlayerHukarSig = crouching });
            extra?.Invoke(g);
        });
        // Create does not know the button, so it is handed over here, before a test takes its
        // first step.
        f.Sight.playerCrouch = button;
        f.Ai.playerHiding = hiding;
        return f;
    }

    /// <summary>Puts the player straight ahead of her eye at this straight-line distance from it.</summary>
    private static void PlayerAt(VetusaFixture f, float distance)
    {
        var eye = f.Eye.Transform.Position;
        float dy = eye.Y;
        // The player is placed at height 0, so the eye's height is one side of a right triangle
        // and the distance its longest. With an eye 1.5 up, a distance of 3 would put the player
        // 2.6 ahead. The distance must not be less than the eye's height, or the root has no real
        // value.
        float ahead = MathF.Sqrt(distance * distance - dy * dy);
        f.PlacePlayer(new Vector3(eye.X, 0f, eye.Z + ahead));
    }

    /// <summary>
    /// Crouching and hiding each take off the same step, 200 on Hard and 50 on Easy, and they add
    /// up. As real distances, 800, 400 and 100 are about 28.3, 20 and 10 units.
    /// </summary>
    [Theory]
    //        diff  crouch hiding  range
    [InlineData(2, true, true, 400f)]
    [InlineData(2, true, false, 600f)]
    [InlineData(2, false, true, 600f)]
    [InlineData(2, false, false, 800f)]
    [InlineData(3, true, true, 400f)]
    [InlineData(3, false, false, 800f)]
    [InlineData(0, true, true, 300f)]
    [InlineData(0, false, true, 500f)]
    [InlineData(0, false, false, 700f)]
    [InlineData(1, true, true, 100f)]
    [InlineData(1, true, false, 150f)]
    [InlineData(1, false, false, 200f)]
    [InlineData(4, true, true, 100f)]
    [InlineData(4, false, false, 200f)]
    public void The_squared_range_follows_posture_and_difficulty(int diff, bool crouching, bool hiding, float range)
    {
        var f = Eye(diff, crouching, hiding);
        PlayerAt(f, 3f);
        f.Step();
        Assert.Equal(range, f.Sight.seeRange);
    }

    [Theory]
    [InlineData(2, 250f)]
    [InlineData(0, 200f)]
    [InlineData(3, 200f)]
    public void The_range_on_start_is_250_on_Hard_else_200(int diff, float range)
    {
        var f = Eye(diff);
        f.Sight.target = null;   // nothing to look for: the frame step leaves the start value alone
        f.Step();
        Assert.Equal(range, f.Sight.seeRange);
        // 1024 is bit 10, so the mask takes in all layers but layer 10.
        Assert.Equal(~1024, f.Sight.layerMask);
    }

    /// <summary>
    /// Each pair lies close to either side of a limit: 9.9 squared is 98 and 10.1 squared is 102,
    /// around 100, while 28.2 gives 795 and 28.4 gives 807, around 800.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, 9.9f, true)]     // crouching in a hiding place on Easy: seen within 10 units only
    [InlineData(1, true, true, 10.1f, false)]
    [InlineData(2, false, false, 28.2f, true)]  // standing in the open on Hard: about 28.3
    [InlineData(2, false, false, 28.4f, false)]
    [InlineData(3, false, false, 28.2f, true)]
    public void She_sees_a_player_in_view_within_the_range(int diff, bool crouching, bool hiding, float distance, bool seen)
    {
        var f = Eye(diff, crouching, hiding);
        PlayerAt(f, distance);
        f.Step(2);
        Assert.Equal(seen, f.Ai.seePlayer);
    }

    [Fact]
    public void A_player_behind_her_is_not_seen_and_a_seen_one_who_steps_behind_her_is_lost()
    {
        var f = Eye(0);
        PlayerAt(f, 6f);
        f.Step();
        // She has to see the player first, or the second half would prove nothing about losing
        // sight.
        Assert.True(f.Ai.seePlayer);
        f.PlacePlayer(new Vector3(0, 0, -6f));
        f.Step();
        Assert.False(f.Ai.seePlayer);
    }

    [Fact]
    public void Out_of_range_in_plain_view_stays_seen_until_the_line_is_blocked()
    {
        SceneObject wall = null!;
        var f = Eye(1, extra: g =>
        {
            wall = g.CreateObject("Wall", null, new Vector3(0, 1.5f, 16f));
            wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.3f) });
            // The wall stands at Z 16, between her and the player's second place, and is switched
            // on only after both distances have been tried.
            wall.SetActive(false);
        });
        PlayerAt(f, 8f);
        f.Step();
        Assert.True(f.Ai.seePlayer);

        PlayerAt(f, 22f);             // beyond 14.1 on Easy, still in clear view
        // Ten steps rule out that the flag is merely late in falling.
        f.Step(10);
        Assert.True(f.Ai.seePlayer);

        wall.SetActive(true);         // a wall between them
        f.Step();
        Assert.False(f.Ai.seePlayer);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_player_in_the_cell_or_a_crawl_hole_is_never_seen(bool inPrison, bool inHole)
    {
        // Hard has the widest range, and 4 units straight ahead is well within it, so only the
        // cell or hole flag can keep the player unseen.
        var f = Eye(2);
        f.Ai.playerInPrison = inPrison;
        f.Ai.playerInHole = inHole;
        PlayerAt(f, 4f);
        f.Step(3);
        Assert.False(f.Ai.seePlayer);
    }

    [Fact]
    public void The_sight_line_passes_layer_10()
    {
        var f = Eye(0, extra: g =>
        {
            // The pane covers the line from her eye to a player 6 units off, so it would block the
            // view on any layer in the mask.
            var glass = g.CreateObject("Glass", null, new Vector3(0, 1.5f, 3f));
            glass.Layer = 10;
            glass.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.1f) });
        });
        PlayerAt(f, 6f);
        f.Step();
        Assert.True(f.Ai.seePlayer);
    }

    [Fact]
    public void Close_sight_sees_a_player_inside_her_body_volume_even_where_the_eye_cannot()
    {
        SceneObject near = null!;
        var f = VetusaFixture.Create(start: Vector3.Zero, brainEnabled: false, extra: g =>
        {
            near = g.CreateObject("SeePlayerTrigger", g.Find("VetusaParent"));
            near.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
            near.AddComponent(new vetusaSeePlayerTrigger { vetusa = g.Find("VetusaParent") });
        });
        // With the eye off, seePlayer can only come from the body volume.
        f.Sight.Enabled = false;
        f.PlacePlayer(new Vector3(0, 0, -1.5f));     // behind her
        f.Step(2);
        // Standing 1.5 units from her, inside the radius of 3, is not enough by itself. She
        // notices the player only once playerNearVetusa is set too.
        Assert.False(f.Ai.seePlayer);
        f.Ai.playerNearVetusa = true;
        f.Step();
        Assert.True(f.Ai.seePlayer);
    }

    [Fact]
    public void Seeing_the_player_starts_a_hunt_at_hunting_speed()
    {
        // The brain is on here, unlike in Eye, because the hunt, the speed and the stopping
        // distance are its work.
        var f = VetusaFixture.Create(difficulty: (int)Difficulty.Extreme, start: Vector3.Zero);
        f.Step();
        PlayerAt(f, 12f);
        f.Seconds(1f);
        Assert.True(f.Ai.seePlayer && f.Ai.huntPlayer && f.Ai.vetusaIsFollow);
        // 7 and the clip speed 3.3 are the hunting pair that the patrol tests list for difficulty
        // 3.
        Assert.Equal(7f, f.Agent.Speed);
        Assert.Equal(2f, f.Agent.StoppingDistance);
        Assert.Equal(3.3f, f.Clips["Walk"].Speed);
        // Faster than the patrol speed of 1.2, so she is really running and has not just been
        // given a higher limit.
        Assert.True(f.Agent.Velocity.Length() > 1.2f);
    }
}
