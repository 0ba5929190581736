using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Noise;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>The playable house "Scene" with every subsystem's content (the noise objects among it), headless, fixed seed and frame time.</summary>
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
        game.Scenes.Register(HouseScene.SceneName, HouseContent.BuildPlayable);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var built = game.GetSystem<HouseScene.Built>()!;
        var noise = game.GetSystem<NoiseContent.Installed>()?.Result;
        Assert.True(noise != null, "the noise objects were not installed: " + string.Join(" | ", game.Log.Lines.Where(l => l.Contains("fail") || l.Contains("rror"))));
        var ai = built.Shared!.Vetusa.GetComponent<EnemyAIVetusa>();
        Assert.NotNull(ai);
        return new NoiseHouseFixture { Game = game, Built = built, Noise = noise, Ai = ai };
    }

    public void Seconds(float s) => Game.RunSeconds(s, Dt);

    public int StepUntil(Func<bool> done, float limitSeconds)
    {
        int limit = (int)MathF.Round(limitSeconds / Dt);
        for (int i = 1; i <= limit; i++)
        {
            Game.Frame(Dt);
            if (done()) return i;
        }
        return -1;
    }
}
