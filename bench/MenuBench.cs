using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Menu;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// What the menus cost a frame: the house in steady play with its pause button and menu in it (past the wake-up,
/// the player standing), the house with the pause menu open, and the menu scene with its drifting backdrop.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class MenuBench
{
    private Game _house = null!, _paused = null!, _menu = null!;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }

    [GlobalSetup]
    public void Setup()
    {
        _house = House();
        _paused = House();
        _paused.FindIncludingInactive(PauseMenuContent.OptionButtonName)!.GetComponent<Creakhouse.Menu.clickOptionButtonIG>()!.Pressed();
        for (int i = 0; i < 60; i++) _paused.Frame(1f / 60f);
        _menu = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(_menu);
        _menu.LoadSceneNow(MenuScene.SceneName);
        for (int i = 0; i < 120; i++) _menu.Frame(1f / 60f);
    }

    private static Game House()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(HouseScene.SceneName);
        for (int i = 0; i < 23 * 60; i++) game.Frame(1f / 60f); // past the wake-up
        return game;
    }

    /// <summary>One frame of play with the pause button shown and its menu closed.</summary>
    [Benchmark]
    public void HouseFrame() => _house.Frame(1f / 60f);

    /// <summary>One frame with the pause menu open (the clock stopped).</summary>
    [Benchmark]
    public void HouseFramePaused() => _paused.Frame(1f / 60f);

    /// <summary>One frame of the menu: the camera drift, the title, the option behaviours.</summary>
    [Benchmark]
    public void MenuFrame() => _menu.Frame(1f / 60f);
}
