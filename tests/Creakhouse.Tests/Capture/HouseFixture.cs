using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Capture;

/// <summary>The playable house, played up to the hand-over of the controls on day one.</summary>
internal sealed class HouseFixture
{
    public const float Dt = 1f / 60f;
    public required Game Game { get; init; }
    public required startNewDay Days { get; init; }
    public required EnemyAIVetusa Ai { get; init; }
    public required playerCaught Capture { get; init; }
    public required endDay End { get; init; }
    public required playerCaughtUnderBed UnderBed { get; init; }

    public static HouseFixture Create(Action<SettingsStore>? settings = null, bool toControls = true)
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        settings?.Invoke(game.Settings);
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var gc = game.Find("GameController")!;
        var days = gc.GetComponent<startNewDay>()!;
        var f = new HouseFixture
        {
            Game = game, Days = days, Ai = days.Vetusa!.GetComponent<EnemyAIVetusa>()!,
            Capture = days.Player!.GetComponent<playerCaught>()!, End = gc.GetComponent<endDay>()!,
            UnderBed = gc.GetComponent<playerCaughtUnderBed>()!,
        };
        if (toControls)
        {
            f.Until(() => f.Ai.Enabled, 40);
            game.Frame(Dt); // her start-up runs once she is switched on
        }
        return f;
    }

    /// <summary>Plays frames until the condition holds; returns the seconds it took.</summary>
    public double Until(Func<bool> done, double limit)
    {
        double start = Game.Clock.Time;
        while (!done() && Game.Clock.Time - start < limit) Game.Frame(Dt);
        Assert.True(done(), $"not within {limit} s");
        return Game.Clock.Time - start;
    }

    public void Seconds(double s)
    {
        double start = Game.Clock.Time;
        while (Game.Clock.Time - start < s) Game.Frame(Dt);
    }

    public int Played(string clip) => AudioSystem.Of(Game).PlayCount(clip);
}
