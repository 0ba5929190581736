using Creakhouse.Content;
using Creakhouse.Days;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Endings;

public class EndSceneTests
{
    internal const float Dt = 1f / 60f;

    /// <summary>A game with every scene registered and a tiny stand-in for the menu.</summary>
    internal static Game NewGame(Action<SettingsStore>? settings = null)
    {
        var game = new Game(new GameOptions { Seed = 2, RethrowFaults = true });
        settings?.Invoke(game.Settings);
        GameContent.RegisterScenes(game);
        if (!game.Scenes.Contains("Menu")) game.Scenes.Register("Menu", g => g.CreateObject("MenuStandIn"));
        return game;
    }

    /// <summary>The ending and a stand-in menu, in a game that has only the house registered.</summary>
    internal static void RegisterEndings(Game game)
    {
        if (!game.Scenes.Contains("EndScene")) game.Scenes.Register("EndScene", Content.EndScene.EndSceneContent.Build);
        if (!game.Scenes.Contains("Menu")) game.Scenes.Register("Menu", g => g.CreateObject("MenuStandIn"));
    }

    /// <summary>Plays frames until the named scene is the active one; the seconds it took.</summary>
    internal static double UntilScene(Game game, string scene, double limit)
    {
        double start = game.Clock.Time;
        while (game.ActiveScene != scene && game.Clock.Time - start < limit) game.Frame(Dt);
        Assert.Equal(scene, game.ActiveScene);
        return game.Clock.Time - start;
    }

    [Theory]
    [InlineData(false, Difficulty.Normal, 12.0)]
    [InlineData(true, Difficulty.Normal, 12.0)]
    [InlineData(false, Difficulty.Practise, 18.0)]
    [InlineData(true, Difficulty.Practise, 18.0)]
    [InlineData(true, Difficulty.Extreme, 12.0)]
    public void Either_ending_returns_to_the_menu_after_its_time(bool teddy, Difficulty level, double seconds)
    {
        var game = NewGame(s =>
        {
            new GameSettings(s).SetDifficulty(level);
            s.SetInt(SettingsKeys.teddyInPlace, teddy ? 1 : 0);
        });
        Assert.True(game.LoadSceneNow("EndScene"));
        var ending = game.FindComponents<startEndScene>().Single();
        bool practise = level == Difficulty.Practise;
        game.Clock.TimeScale = 0.5f; // a paused or slowed clock is set back to 1 on the way out
        game.Frame(Dt);
        game.Clock.TimeScale = 1f;
        float ghostAlpha = ending.umbrisaTexture!.Material!.Color.a;

        // Who is on stage, by ending and level.
        Assert.Same(teddy ? ending.cam2 : ending.cam1, game.Render.ActiveCamera?.Object);
        Assert.Equal(!teddy && !practise, ending.vetusa1!.ActiveSelf);
        Assert.Equal(teddy, ending.vetusa2!.ActiveSelf);
        Assert.Equal(practise, ending.vetusa3Home!.ActiveSelf);
        Assert.Equal(!practise, ending.theEndText1!.ActiveSelf);
        Assert.Equal(practise, ending.theEndText2!.ActiveSelf);
        if (teddy)
        {
            Assert.Equal(!practise, ending.teddy!.ActiveSelf);
            Assert.Equal(practise, ending.VetusaGoneTeddy!.ActiveSelf);
            Assert.Equal(!practise, ending.vetusa2Gone!.ActiveSelf);
        }

        // The fog as the ending leaves it (the menu sets its own).
        float fogEnd = game.Render.Settings.FogEnd;
        double start = game.Clock.Time;
        while (game.ActiveScene != "Menu" && game.Clock.Time - start < 30)
        {
            fogEnd = game.Render.Settings.FogEnd;
            game.Frame(Dt);
        }
        Assert.Equal("Menu", game.ActiveScene);
        double took = game.Clock.Time - start + Dt;
        Assert.InRange(took, seconds - 0.05, seconds + 0.05);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(teddy ? 0 : 0, game.Settings.GetInt(SettingsKeys.teddyInPlace));
        Assert.Null(game.Find("EndingSet"));
        // The fog closed in everywhere but on Practise; the ghost girl faded in the teddy ending only.
        Assert.Equal(practise ? Content.EndScene.EndSceneContent.StartFogEnd : 0f, fogEnd, 3);
        Assert.Equal(teddy, ending.umbrisaTexture.Material.Color.a < ghostAlpha - 0.5f);
    }

    [Fact]
    public void The_plain_ending_keeps_the_teddy_ending_stored_for_later()
    {
        // Only ending 2 clears the teddy: a stored 1 chooses it, so a plain ending never sees it set.
        var game = NewGame(s => s.SetInt(SettingsKeys.teddyInPlace, 0));
        game.LoadSceneNow("EndScene");
        UntilScene(game, "Menu", 30);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.teddyInPlace));
    }

    [Fact]
    public void The_key_with_every_lock_off_escapes_into_the_ending_and_then_the_menu()
    {
        var f = HouseFixture.Create();
        RegisterEndings(f.Game);
        var door = f.Game.Find("GameController")!.GetComponent<CheckExitDoor>()!;
        door.lampa1ok = door.lampa2ok = door.planka1Bort = door.planka2Bort = door.hangLockBort = door.DpadlockBort = true;
        var controller = f.Days.Player!.GetComponent<FPSControllerNEW>()!;

        door.StartRoutine(door.openExitdoor());
        f.Game.Frame(Dt);
        Assert.True(door.Escaping);
        Assert.False(f.Ai.Enabled);
        Assert.Equal((0f, 0f, 0f), (controller.forwardSpeed, controller.backwardSpeed, controller.sidestepSpeed));
        Assert.False(f.Game.Find("Main Camera")!.GetComponent<CameraFollowExample>()!.Enabled);
        Assert.False(door.joystick!.ActiveSelf || door.swipe!.ActiveSelf || door.crouchButton!.ActiveSelf);
        Assert.True(f.Game.FindComponents<Creakhouse.Doors.openDoors>().Single().playerTaken);
        Assert.Equal(1, f.Played("exitDoorOpen"));
        f.Seconds(0.2);
        Assert.Equal(1f, f.Days.blackScreenTexture!.GetAlpha());

        double toEnd = UntilScene(f.Game, "EndScene", 10) + 0.2 + Dt;
        Assert.InRange(toEnd, 4.95, 5.1);
        Assert.InRange(UntilScene(f.Game, "Menu", 30), 11.9, 12.1);
    }
}
