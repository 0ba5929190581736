/*
 * Plays the loaded house scene frame by frame and lets sight, chase, strike and fall raise their
 * own flags; the tests only place the player. Both start with PlayToControls, which returns once
 * the enemy's AI is enabled. Every wait loop has a limit in game time and is followed by an
 * assertion, so a stalled phase fails instead of hanging. The clock is read again at the start of
 * each phase.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Capture;

/// <summary>The whole loop in the real house: seen, chased, struck, the night, the next morning.</summary>
public class HouseCaptureTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Registers and loads the scene, then steps frames for at most 40 s of game time until the AI
    /// is switched on.
    /// </summary>
    private static (Game game, startNewDay days, EnemyAIVetusa ai) PlayToControls()
    {
        var game = Headless.Game(3);
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var days = game.Find("GameController")!.GetComponent<startNewDay>()!;
        var ai = days.Vetusa!.GetComponent<EnemyAIVetusa>()!;
        double start = game.Clock.Time;
        while (!ai.Enabled && game.Clock.Time - start < 40) game.Frame(Dt);
        Assert.True(ai.Enabled);
        return (game, days, ai);
    }

    [Fact]
    public void Seen_in_the_house_she_chases_strikes_and_day_two_starts_with_both_back_at_their_starts()
    {
        var (game, days, ai) = PlayToControls();
        var player = days.Player!;
        var end = game.Find("GameController")!.GetComponent<endDay>()!;
        // Both starts are read before anyone moves. Vector3 is a value type, so these copies keep
        // the positions while the objects move.
        var playerStart = end.PlayerStartPos!.Transform.Position;
        var vetusaStart = end.VetusaStartPos!.Transform.Position;

        // Put the player in plain view a few metres in front of her, on her floor.
        var v = days.Vetusa!.Transform;
        var spot = v.Position + v.Forward * 7f + new Vector3(0, PlayerBodyHalf, 0);
        player.Transform.Position = spot;
        player.Transform.Rotation = MathX.LookRotation(-v.Forward, Vector3.UnitY);

        double t0 = game.Clock.Time;
        bool chased = false;
        while (!ai.playerGetCaught && game.Clock.Time - t0 < 30)
        {
            game.Frame(Dt);
            // Gathered over all frames, so the chase still counts if the flag has dropped by the
            // time she strikes.
            chased |= ai.vetusaIsFollow;
        }
        Assert.True(chased, "she hunts the player she sees");
        Assert.True(ai.playerGetCaught, $"struck within 30 s (distance {ai.distance:0.00})");
        Assert.Contains("Playercaught", game.Log.Lines);

        // The take: the day ends and the next begins.
        t0 = game.Clock.Time;
        while (days.daysCounter < 2 && game.Clock.Time - t0 < 15) game.Frame(Dt);
        Assert.Equal(2, days.daysCounter);
        Assert.InRange(game.Clock.Time - t0, 6.5, 8.5);
        // Checked in the very frame the counter reaches 2: the controls are not yet handed over,
        // so her AI is off and the player object is inactive while the body in bed is shown.
        Assert.False(ai.playerGetCaught);
        Assert.False(ai.Enabled);
        Assert.False(player.ActiveSelf);
        Assert.True(days.playerInBed!.ActiveSelf);
        Assert.True(Vector3.Distance(playerStart, player.Transform.Position) < 0.01f);
        // She is allowed half a metre, while the player has to be within 1 cm.
        Assert.True(Vector3.Distance(vetusaStart, days.Vetusa.Transform.Position) < 0.5f);

        // Day two's wake-up hands the controls over again.
        t0 = game.Clock.Time;
        while (!ai.Enabled && game.Clock.Time - t0 < 30) game.Frame(Dt);
        Assert.True(ai.Enabled);
        Assert.True(player.ActiveInHierarchy);
        Assert.Equal(0, game.FaultCount);
    }

    [Fact]
    public void A_fall_from_the_hay_door_kills_and_the_next_day_starts_in_bed()
    {
        var (game, days, ai) = PlayToControls();
        var player = days.Player!;
        var fps = player.GetComponent<Creakhouse.Player.FPSControllerNEW>()!;

        // Just over the edge of the open hay door in the attic's west gable.
        player.Transform.Position = new Vector3(-0.7f, CreakhouseLayout.AtticY + PlayerBodyHalf, 12.8f);
        // Three seconds of game time for the fall to end in a death.
        double t0 = game.Clock.Time;
        while (!ai.playerFallDeath && game.Clock.Time - t0 < 3) game.Frame(Dt);
        Assert.True(ai.playerFallDeath, $"fall death on the lawn (feet at {player.Transform.Position.Y - PlayerBodyHalf:0.00})");
        Assert.Equal(0f, fps.forwardSpeed);

        t0 = game.Clock.Time;
        while (days.daysCounter < 2 && game.Clock.Time - t0 < 15) game.Frame(Dt);
        Assert.Equal(2, days.daysCounter);
        Assert.False(ai.playerFallDeath);
        // The fall timer has to be off again, along with the death flag, when day two begins.
        Assert.False(fps.fallTimerStarted);
        Assert.True(days.playerInBed!.ActiveSelf);
        Assert.Equal(0, game.FaultCount);
    }

    /// <summary>
    /// Half the standing height plus 2 cm of clearance. Added to a floor height it gives the
    /// player's position; taken from that position it gives the feet.
    /// </summary>
    private const float PlayerBodyHalf = Creakhouse.Player.PlayerBody.StandingHeight / 2f + 0.02f;
}
