using System.Runtime.CompilerServices;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Noise;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Noise;

/// <summary>The playable house "Scene" with every subsystem's content (the noise objects among it), headless, fixed seed and frame time.</summary>
internal sealed class NoiseHouseFixture
{
    public const float Dt = Headless.FrameTime;

    public required Game Game { get; init; }
    public required HouseScene.Built Built { get; init; }
    public required NoiseInstallResult Noise { get; init; }
    public required EnemyAIVetusa Ai { get; init; }

    public SceneObject Vetusa => Built.Shared!.Vetusa;
    public SceneObject Player => Built.Shared!.Player;

    public static NoiseHouseFixture Load(int seed = 1, int difficulty = 0)
    {
        var world = HouseLoader.Playable(seed, s => s.SetInt("DiffData", difficulty));
        var (game, built) = (world.Game, world.Built);
        var noise = game.GetSystem<NoiseContent.Installed>()?.Result;
        Assert.True(noise != null, "the noise objects were not installed: " + string.Join(" | ", game.Log.Lines.Where(l => l.Contains("fail") || l.Contains("rror"))));
        var ai = built.Shared!.Vetusa.GetComponent<EnemyAIVetusa>();
        Assert.NotNull(ai);
        return new NoiseHouseFixture { Game = game, Built = built, Noise = noise, Ai = ai };
    }

    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>Steps until the condition holds (failing, named after the condition, when it never does); the steps taken.</summary>
    public int StepUntil(Func<bool> done, float limitSeconds, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Game.Until(what, done, limitSeconds);
}
