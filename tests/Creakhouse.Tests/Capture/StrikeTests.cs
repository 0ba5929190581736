using System.Numerics;
using Creakhouse.Tests.Enemy;

namespace Creakhouse.Tests.Capture;

/// <summary>Her strike in the open yard of the enemy fixture, with her eye's verdict set by hand.</summary>
public class StrikeTests
{
    private static VetusaFixture SeenAt(float distance, bool inHole = false, float reach = 4f)
    {
        var f = VetusaFixture.Create(start: Vector3.Zero);
        f.Sight.Enabled = false;
        f.Step();
        f.Ai.attackDistance = reach;
        var eye = f.Ai.vetusaEye!.Position;
        var camLocal = f.Ai.playerPos!.Position - f.Player.Transform.Position;
        // The camera level with her eye, straight ahead at the given distance.
        f.PlacePlayer(eye + new Vector3(0, 0, distance) - camLocal);
        f.Ai.seePlayer = true;
        f.Ai.playerInHole = inHole;
        f.Step();
        return f;
    }

    [Theory]
    [InlineData(3.9f, false, 4f, true)]
    [InlineData(4.0f, false, 4f, false)]
    [InlineData(4.4f, false, 4.5f, true)]   // her reach on the stairs
    [InlineData(0.8f, true, 4f, false)]     // a player in a crawl hole, at arm's length
    public void She_strikes_a_seen_player_only_within_reach_and_never_one_in_a_hole(float distance, bool inHole, float reach, bool struck)
    {
        var f = SeenAt(distance, inHole, reach);
        Assert.Equal(struck, f.Ai.playerGetCaught);
        Assert.Equal(struck ? 1 : 0, f.Ai.StrikesStarted);
        Assert.Equal(struck, f.Game.Log.Contains("Playercaught"));
    }

    [Fact]
    public void A_strike_starts_once_per_day_however_long_she_stays_in_reach()
    {
        var f = SeenAt(2f);
        for (int i = 0; i < 100; i++)
        {
            f.Ai.seePlayer = true;
            f.Step();
        }
        Assert.Equal(1, f.Ai.StrikesStarted);
    }

    [Fact]
    public void With_the_bite_or_the_blast_ending_the_day_she_only_stands()
    {
        var f = VetusaFixture.Create(start: Vector3.Zero);
        f.Sight.Enabled = false;
        f.Step();
        f.Ai.playerCaughtLastTime = true;
        f.Ai.dontHitPlayer = true;
        f.Ai.playerGetCaught = true;   // as the strike check leaves it
        f.Ai.StartRoutine(f.Ai.Playercaught());
        f.Step();
        Assert.False(f.Clips.IsPlaying("Hit"));
        Assert.Equal(0f, f.Agent.Speed);
    }
}
