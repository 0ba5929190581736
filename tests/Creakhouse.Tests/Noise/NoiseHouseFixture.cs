using Creakhouse.Content.House;
using Creakhouse.Content.Noise;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>The real house "Scene" with all its content (the noise objects among it), headless, fixed seed and frame time.</summary>
internal sealed class NoiseHouseFixture
{
    public const float Dt = 0.02f;

    public required Game Game { get; init; }
    public required HouseScene.Built Built { get; init; }
    public required NoiseInstallResult Noise { get; init; }
    public required EnemyAIVetusa Ai { get; init; }

    public SceneObject Vetusa => Built.Shared!.Vetusa;
    public SceneObject Player => Built.Shared!.Player;

    public static NoiseHouseFixture Load(int seed = 1, int difficulty = 0)
    {
        var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
        game.Settings.SetInt("DiffData", difficulty);
        game.Scenes.Register(HouseScene.SceneName, HouseScene.Build);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var built = game.GetSystem<HouseScene.Built>()!;
        var noise = game.GetSystem<NoiseContent.Installed>()?.Result;
        Assert.NotNull(noise);
        var ai = built.Shared!.Vetusa.GetComponent<EnemyAIVetusa>();
        Assert.NotNull(ai);
        return new NoiseHouseFixture { Game = game, Built = built, Noise = noise, Ai = ai };
    }

    public void Seconds(float s) => Game.RunSeconds(s, Dt);
}
