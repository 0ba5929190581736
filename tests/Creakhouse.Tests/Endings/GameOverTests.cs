/*
 * Covers the game-over sequences of playerDead from three directions: loaded directly as scenes,
 * picked by the stored rotation after the last day, and reached through EndDay in the real house.
 * The direct tests step the game frame by frame and measure lengths on the game clock. The others
 * read StartedScene to learn which sequence was chosen. EndSceneTests supplies the frame length,
 * the game and the wait for a scene, while DayFixture and HouseFixture supply the worlds for the
 * day logic.
 */
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Capture;
using Creakhouse.Tests.Days;

namespace Creakhouse.Tests.Endings;

public class GameOverTests
{
    /// <summary>
    /// Added up once per frame in the loop below, so the sums there are game seconds.
    /// </summary>
    private const float Dt = EndSceneTests.Dt;

    /// <summary>Each sequence in the real house, from its start to the menu, with what must show on the way.</summary>
    [Theory]
    [InlineData("GameOver1", 25.9, "GameOverCam2")]
    [InlineData("GameOver2", 22.5, "GameOverGiljoCam")]
    [InlineData("GameOver3", 30.5, "PlayerendScene3")]
    [InlineData("GameOver4", 35.0, "GameOverCam4")]
    [InlineData("GameOverPractise", 7.0, null)]
    public void Each_game_over_plays_for_its_length_and_ends_in_the_menu(string scene, double seconds, string? camera)
    {
        var game = EndSceneTests.NewGame(s => s.SetInt(SettingsKeys.NightMareOnOff, 1));
        Assert.True(game.LoadSceneNow(scene));
        var dead = game.Find("GameController")!.GetComponent<playerDead>()!;
        // A knocked-out body lying in the house.
        game.CreateObject(playerDead.RagdollName);
        game.Frame(Dt);
        // Every scene with her in it takes the body away first; the Practise text has no enemy scene.
        Assert.Equal(scene == "GameOverPractise", game.Find(playerDead.RagdollName) != null);

        // In the Practise row the expected camera is null and this stays null, so that row makes
        // no claim about a camera.
        string? cameraSeen = null;
        // The alpha starts at 1 so that the check for 0 at the end passes only if the text was
        // seen fading out.
        double textShown = 0, lastAlpha = 1;
        // One frame has already run since the load, so its length is taken off to measure from the
        // load itself.
        double start = game.Clock.Time - Dt;
        // The 5 s margin ends the loop if the menu never loads, and the scene assertion then
        // reports it.
        while (game.ActiveScene != "Menu" && game.Clock.Time - start < seconds + 5)
        {
            if (game.Render.ActiveCamera?.Object.Name == camera) cameraSeen = camera;
            if (dead.gameOverText!.ActiveInHierarchy)
            {
                // Only frames at practically full opacity count, which keeps the fade out of the 4
                // s.
                if (dead.gameOverTexture!.GetAlpha() > 0.99f) textShown += Dt;
                lastAlpha = dead.gameOverTexture.GetAlpha();
            }
            game.Frame(Dt);
        }
        Assert.Equal("Menu", game.ActiveScene);
        Assert.InRange(game.Clock.Time - start, seconds - 0.05, seconds + 0.05);
        // The words stand for 4 s, fade over 2.2 s and are gone before the menu loads.
        Assert.InRange(textShown, 3.9, 4.1);
        Assert.Equal(0, lastAlpha, 3);
        Assert.Equal(camera, cameraSeen);
        // The time scale must be back at 1, or the menu would inherit a slowed or stopped clock.
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    [Fact]
    public void Scene_one_blocks_the_knock_down_and_scene_four_lays_out_the_nightmare_trap()
    {
        var game = EndSceneTests.NewGame(s => s.SetInt(SettingsKeys.NightMareOnOff, 1));
        game.LoadSceneNow("GameOver1");
        game.Frame(Dt);
        var dead = game.Find("GameController")!.GetComponent<playerDead>()!;
        Assert.True(dead.endSceneRunning);
        // A single frame after loading is enough for her to stand at her end position.
        Assert.Equal(dead.VetusaEndPos!.Transform.Position, dead.vetusa!.Transform.Position);
        Assert.False(dead.musicHolder!.ActiveSelf);

        var four = EndSceneTests.NewGame(s => s.SetInt(SettingsKeys.NightMareOnOff, 1));
        four.LoadSceneNow("GameOver4");
        four.Run(2);
        // With NightMareOnOff at 1 the nightmare trap takes the place of the plain one. Find
        // passes over inactive objects, so the plain trap may still exist switched off.
        Assert.NotNull(four.Find("BeartrapNM"));
        Assert.Null(four.Find("Beartrap"));
        Assert.True(four.Find("VetusaPushFigure")!.GetComponent<Animation>()!.IsPlaying("VetusaPush"));
    }

    /// <summary>
    /// The stored number counts up while the scene number counts down, and the next value is
    /// (stored + 1) % 4. Out-of-range values are clamped to 0..3 first: 7 acts as 3, plays
    /// startEndScene and stores 0, while -2 acts as 0 and stores 1.
    /// </summary>
    [Theory]
    [InlineData(0, "startEndScene4", 1)]
    [InlineData(1, "startEndScene3", 2)]
    [InlineData(2, "startEndScene2", 3)]
    [InlineData(3, "startEndScene", 0)]
    [InlineData(7, "startEndScene", 0)]    // a value outside the rotation (a hand-edited file) reads as the nearest
    [InlineData(-2, "startEndScene4", 1)]
    public void The_rotation_picks_the_scene_and_stores_the_next(int stored, string scene, int next)
    {
        var f = new DayFixture(settings: s => s.SetInt(SettingsKeys.DiffGOsceneData, stored));
        f.Game.Run(1);
        // Set by hand past the fifth day, so NextDay goes to the game over instead of starting
        // another day.
        f.Days.daysCounter = 6;
        f.NextDay();
        Assert.Equal(scene, f.GameOver.StartedScene);
        Assert.Equal(next, f.Game.Settings.GetInt(SettingsKeys.DiffGOsceneData));
    }

    /// <summary>
    /// startEndScene4 is what the rotation gives for a stored 0. Practise does not take its scene
    /// from the rotation but has its own ending without her.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, "startEndScene4")]
    [InlineData(Difficulty.Hard, "startEndScene4")]
    [InlineData(Difficulty.Practise, "gameOverNoVetusa")]
    public void The_last_days_capture_leads_to_a_game_over_and_the_menu_never_to_a_sixth_day(Difficulty level, string scene)
    {
        var f = HouseFixture.Create(s => new GameSettings(s).SetDifficulty(level), toControls: false);
        f.Until(() => f.Days.crouchButton!.ActiveSelf, 40);
        EndSceneTests.RegisterEndings(f.Game);
        var dead = f.Game.Find("GameController")!.GetComponent<playerDead>()!;
        // Day 5 is the last one, so ending it takes the counter to 6 and has to start a game over.
        f.Days.daysCounter = 5;

        f.End.StartRoutine(f.End.EndDay());
        f.Seconds(7.5);
        Assert.Equal(6f, f.Days.daysCounter);
        Assert.Equal(scene, dead.StartedScene);
        // Passes if the "Day 6" object is off or its text is practically transparent; only a
        // visible sixth-day title fails.
        Assert.False(f.Game.FindIncludingInactive("Day 6")!.ActiveSelf && f.Days.day6!.Color.a > 0.1f);

        double toMenu = EndSceneTests.UntilScene(f.Game, "Menu", 40);
        // The wait starts only after the 7.5 s above, when the sequence may already be under way,
        // so the window reaches further down than up: 34.4 to 35.1 s for scene four, 6.4 to 7.1 s
        // for Practise.
        Assert.InRange(toMenu, (scene == "gameOverNoVetusa" ? 7.0 : 35.0) - 0.6, (scene == "gameOverNoVetusa" ? 7.0 : 35.0) + 0.1);
        Assert.Null(f.Game.Find("Player"));
    }
}
