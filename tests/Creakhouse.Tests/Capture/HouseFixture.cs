using System.Runtime.CompilerServices;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Capture;

/// <summary>The playable house, played up to the hand-over of the controls on day one.</summary>
internal sealed class HouseFixture
{
    public const float Dt = Headless.FrameTime;
    public required Game Game { get; init; }
    public required startNewDay Days { get; init; }
    public required EnemyAIVetusa Ai { get; init; }
    public required playerCaught Capture { get; init; }
    public required endDay End { get; init; }
    public required playerCaughtUnderBed UnderBed { get; init; }

    public static HouseFixture Create(Action<SettingsStore>? settings = null, bool toControls = true)
    {
        var game = HouseLoader.Playable(seed: 3, settings).Game;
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

    /// <summary>Plays frames until the condition holds (failing, named after it, when it never does); the seconds it took.</summary>
    public double Until(Func<bool> done, double limit, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Game.Until(what, done, (float)limit) * (double)Headless.FrameTime;

    public void Seconds(double s)
    {
        double start = Game.Clock.Time;
        while (Game.Clock.Time - start < s) Game.Frame(Dt);
    }

    public int Played(string clip) => AudioSystem.Of(Game).PlayCount(clip);
}
