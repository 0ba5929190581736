using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Support;

/// <summary>A loaded house: the game and what the house scene built.</summary>
public sealed record HouseWorld(Game Game, HouseScene.Built Built)
{
    public HouseBuildResult House => Built.House!;
    public SharedObjects.Made Shared => Built.Shared!;
    public SceneObject Player => Shared.Player;
    public SceneObject Vetusa => Shared.Vetusa;
    public SceneObject GameController => Shared.GameController;
}

/// <summary>
/// The one house loader for tests: the bare house (the building and its shared objects), the playable house (every
/// registered installer), or the house with chosen installers, loaded as the scene "Scene" with a fixed seed.
/// </summary>
public static class HouseLoader
{
    public static HouseWorld Bare(int seed = 1, Action<SettingsStore>? settings = null) =>
        Load(seed, settings, HouseScene.Build);

    public static HouseWorld Playable(int seed = 1, Action<SettingsStore>? settings = null) =>
        Load(seed, settings, HouseContent.BuildPlayable);

    /// <summary>The house with the registered installers of these names only (in registry order).</summary>
    public static HouseWorld With(int seed, params string[] installers)
    {
        foreach (var name in installers)
            Assert.True(HouseInstallers.Installers.Any(i => i.Name == name), $"no installer named \"{name}\"");
        return With(HouseInstallers.Only(installers), seed);
    }

    /// <summary>The house with these installers, registered or a test's own.</summary>
    public static HouseWorld With(IEnumerable<(string Name, HouseInstaller Install)> installers, int seed = 1, Action<SettingsStore>? settings = null)
    {
        var list = installers.ToList();
        return Load(seed, settings, g => HouseScene.BuildWith(g, CreakhouseLayout.Create(), list));
    }

    private static HouseWorld Load(int seed, Action<SettingsStore>? settings, Action<Game> build)
    {
        var game = Headless.Game(seed, settings);
        game.Scenes.Register(HouseScene.SceneName, build);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var built = game.GetSystem<HouseScene.Built>();
        Assert.True(built?.House != null, "the house was not built: " + string.Join(" | ", game.Log.Lines.Where(l => l.Contains("fail"))));
        return new HouseWorld(game, built!);
    }
}
