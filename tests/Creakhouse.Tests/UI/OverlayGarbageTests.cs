using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Menu;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

/// <summary>The overlay of a steady screen is built every frame: once its texts are laid out it makes no garbage.</summary>
public class OverlayGarbageTests
{
    private const float Dt = 1f / 60f;

    private static Game Load(string scene)
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(scene));
        return game;
    }

    /// <summary>
    /// Bytes the overlay pass allocated over <paramref name="frames"/> frames, after a second of warm-up. A pass a
    /// collection ran into is left out: the thread's count then takes in the rest of its allocation buffer.
    /// </summary>
    private static long OverlayBytes(Game game, int frames)
    {
        for (int i = 0; i < 60; i++) { game.Frame(Dt); game.BuildOverlay(); }
        long bytes = 0;
        int counted = 0;
        for (int i = 0; i < frames; i++)
        {
            game.Frame(Dt);
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.BuildOverlay();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() != paused) continue;
            bytes += made;
            counted++;
        }
        Assert.True(counted > frames / 2, $"collections ran into {frames - counted} of {frames} overlay passes");
        return bytes;
    }

    private static int TextsDrawn(Game game)
    {
        var commands = game.BuildOverlay().Commands;
        int texts = 0;
        for (int i = 0; i < commands.Count; i++) if (commands[i].Kind == OverlayKind.Text) texts++;
        return texts;
    }

    [Fact]
    public void The_main_menu_draws_without_garbage()
    {
        var game = Load(MenuScene.SceneName);
        game.RunSeconds(3f, Dt);
        Assert.Equal(0, OverlayBytes(game, 300));
        Assert.True(TextsDrawn(game) > 0, "the menu drew no text");
    }

    [Fact]
    public void The_pause_menu_draws_without_garbage()
    {
        var game = Load(HouseScene.SceneName);
        game.RunSeconds(4f, Dt);
        game.Input.SetKey(Key.Escape, true);
        game.Frame(Dt);
        game.Input.SetKey(Key.Escape, false);
        game.Frame(Dt);
        Assert.True(game.FindIncludingInactive(PauseMenuContent.OptionMenuName)!.ActiveInHierarchy);
        Assert.Equal(0, OverlayBytes(game, 300));
        Assert.True(TextsDrawn(game) > 0, "the pause menu drew no text");
    }

    [Fact]
    public void The_house_in_play_draws_its_overlay_without_garbage()
    {
        var game = Load(HouseScene.SceneName);
        game.RunSeconds(23f, Dt); // past the wake-up: the controls and the day's texts are up
        Assert.Equal(0, OverlayBytes(game, 300));
        Assert.True(TextsDrawn(game) > 0, "the house drew no text");
    }
}
