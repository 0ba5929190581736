/*
 * Plays the main menu's buttons through MenuFixture and checks where each one leads: the play
 * screen, the house, the more-games scene or panel, options, privacy and quit. Whether an ad
 * mediation exists, its more-games text and its launch count decide the way into the game, so
 * tests add it in beforeLoad, before the menu scene is built. Scene changes and overlays take
 * effect as frames run, which is why a tap is often followed by another frame or a short run.
 * Links and quitting are only requests held by AppRequests, so a test can read them without a
 * browser opening.
 */
using Creakhouse.Shell;
using Creakhouse.Content.Menu;
using Creakhouse.Menu;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Menu;

public class PlayAndStartTests
{
    [Fact]
    public void Play_acts_once_per_visit_and_a_new_visit_answers_again()
    {
        var menu = new MenuFixture().PastTitle();
        var play = menu.Widget<ClickPlayButton>("PlayButton");
        var audio = AudioSystem.Of(menu.Game);
        // A starting count, so the checks below measure only this test's clicks, whatever was
        // played on the way past the title.
        int clicks = audio.PlayCount("buttonclick");

        play.Pressed();
        Assert.True(menu.Made.PlayScreen.ActiveInHierarchy);
        Assert.False(menu.Made.MenuButtons.ActiveSelf);
        Assert.Equal(clicks + 1, audio.PlayCount("buttonclick"));

        // The player finds a way back to the buttons (a second key press, another handler): Play does not act again.
        menu.Made.MenuButtons.SetActive(true);
        menu.Made.PlayScreen.SetActive(false);
        // The click goes through the button itself this time, not the handler, and still must
        // neither open the screen nor play the sound.
        play.btn1!.Click();
        Assert.False(menu.Made.PlayScreen.ActiveSelf);
        Assert.Equal(clicks + 1, audio.PlayCount("buttonclick"));

        // The play screen's Back is a new visit of the menu, straight to the buttons.
        menu.Made.MenuButtons.SetActive(false);
        menu.Made.PlayScreen.SetActive(true);
        menu.Tap(Key.Escape);
        // Gives the new visit a frame to settle. Made reads the latest build of the scene on each
        // use, so the checks after this look at the new menu's objects, not the old ones.
        menu.Game.Frame(MenuFixture.Dt);
        Assert.Equal(MenuScene.SceneName, menu.Game.ActiveScene);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
        Assert.False(menu.Made.Title.ActiveSelf);
        // The new visit has its own Play button, which has not acted yet, so it answers again.
        menu.Tap(MenuScene.PlayKey);
        Assert.True(menu.Made.PlayScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// The more-games scene needs both a non-empty list text and at least four launches: 7 launches
    /// with an empty text still lead to the house, and 4 is the lowest count that leads to the
    /// other scene.
    /// </summary>
    [Theory]
    [InlineData(false, "", 0, "Scene")]       // offline: no ad mediation at all
    [InlineData(true, "", 7, "Scene")]        // online without a more-games list
    [InlineData(true, "games", 4, "MoreGamesloading")]
    [InlineData(true, "games", 12, "MoreGamesloading")]
    public void Going_in_loads_the_house_or_from_the_fourth_launch_the_more_games_scene(bool online, string moreGames, int launches, string scene)
    {
        remoteAds? ads = null;
        var menu = new MenuFixture(beforeLoad: g => { if (online) ads = MenuAds.Add(g, moreGames, launches); }).PastTitle();
        menu.Tap(MenuScene.PlayKey);
        menu.Tap(MenuScene.GoInKey);
        menu.Game.Frame(MenuFixture.Dt);
        Assert.Equal(scene, menu.Game.ActiveScene);
        if (ads != null) Assert.True(ads.loadingads!.ActiveSelf); // the request's overlay is up at once
        // Without a mediation the log must give the launch count as 0 and the text as empty, so
        // the expected line is built from the same case values.
        Assert.Contains(menu.Game.Log.Lines, l => l.EndsWith($"menu: MoreGameOnOff \"{moreGames}\", FirstTimeUse {(online ? launches : 0)}"));
    }

    /// <summary>
    /// 1 and 3 are the ends of the range below the fourth launch, with 3 right at the border.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Before_the_fourth_launch_going_in_loads_nothing_itself_and_the_loading_screen_leads_on(int launches)
    {
        var ads = default(remoteAds);
        var menu = new MenuFixture(beforeLoad: g => ads = MenuAds.Add(g, "games", launches)).PastTitle();
        menu.Tap(MenuScene.PlayKey);
        menu.Tap(MenuScene.GoInKey);
        menu.Game.Frame(MenuFixture.Dt);
        // One frame after the tap the other cases have already changed scene; here the menu must
        // still be active, with the loading screen up and the start button hidden so it cannot be
        // pressed again.
        Assert.Equal(MenuScene.SceneName, menu.Game.ActiveScene);
        Assert.True(menu.Made.LoadingScreen.ActiveInHierarchy);
        Assert.False(menu.Game.FindIncludingInactive("ContinueButton")!.ActiveSelf);
        Assert.True(ads!.loadingads!.ActiveSelf);
        menu.Run(1f);
        // One request was counted on the way, and the house came up without any further input.
        Assert.Equal(1, ads.ads);
        Assert.Equal(MenuNames.HouseScene, menu.Game.ActiveScene);
    }

    [Fact]
    public void A_missing_more_games_scene_still_leads_on_to_the_house()
    {
        // Nine launches with a list would choose the more-games scene, but its name is not
        // registered in this game, so the player must not be left stuck in the menu.
        var menu = new MenuFixture(beforeLoad: g => MenuAds.Add(g, "games", 9), withMoreGamesScene: false).PastTitle();
        menu.Tap(MenuScene.PlayKey);
        menu.Tap(MenuScene.GoInKey);
        menu.Run(1f);
        Assert.Equal(MenuNames.HouseScene, menu.Game.ActiveScene);
    }

    [Fact]
    public void Going_in_twice_starts_once()
    {
        var ads = default(remoteAds);
        var menu = new MenuFixture(beforeLoad: g => ads = MenuAds.Add(g, "games", 2)).PastTitle();
        menu.Tap(MenuScene.PlayKey);
        var go = menu.Widget<Button>("ContinueButton");
        go.Click();
        // No frame runs between the two clicks, so the second arrives before the first has had
        // time to change the screen.
        go.Click();
        menu.Run(0.6f);
        Assert.Equal(1, ads!.ads);
    }

    /// <summary>
    /// The text decides between panel and store page, and the page address decides whether a link
    /// goes out. Only the web address does; a file path or an empty page leaves both the link queue
    /// and the panel untouched.
    /// </summary>
    [Theory]
    [InlineData("", "https://example.org/dev", false, true)]            // offline: the panel
    [InlineData("games", "https://example.org/dev", true, false)]       // online: the store page
    [InlineData("games", "file:///etc/passwd", false, false)]          // not a web address: nothing opens
    [InlineData("games", "", false, false)]
    public void More_games_opens_the_store_page_online_and_the_panel_offline(string moreGames, string page, bool opens, bool panel)
    {
        var menu = new MenuFixture(beforeLoad: g =>
        {
            // Stored before the scene is built, because the panel gets its link to the maker's
            // page only when there is one to show.
            g.Settings.SetString(SettingsKeys.developerPage, page);
            if (moreGames.Length > 0) MenuAds.Add(g, moreGames, 1);
        }).PastTitle();
        menu.Tap(MenuScene.MoreGamesKey);
        Assert.Equal(opens ? 1 : 0, AppRequests.Of(menu.Game).PendingLinks);
        Assert.Equal(panel, menu.Made.MoreGamePanel.ActiveInHierarchy);
        if (!panel) return;
        Assert.False(menu.Made.MenuButtons.ActiveSelf);
        menu.Tap(MenuScene.VisitKey); // the panel's own link to the maker's page
        // Nothing was waiting before this, as the offline case checked for 0 links above, so the
        // link taken here comes from the panel.
        Assert.True(AppRequests.Of(menu.Game).TryTakeLink(out var opened));
        Assert.Equal(page, opened);
        menu.Tap(Key.Escape);
        Assert.False(menu.Made.MoreGamePanel.ActiveSelf);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_more_games_panel_shows_the_promoted_games_or_says_there_are_none(bool listed)
    {
        var menu = new MenuFixture(beforeLoad: g =>
        {
            if (!listed) return;
            // A list read with the promotion switch off: More games opens the panel, which shows the list.
            MenuAds.Add(g, "", 1).MoreGames =
            [
                new("Cellar", "", "https://example.org/cellar"),
                new("", "", "https://example.org/hidden"),
                new("Attic", "", "https://example.org/attic"),
            ];
        }).PastTitle();
        menu.Tap(MenuScene.MoreGamesKey);
        var panel = menu.Made.MoreGamePanel;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(!listed, panel.FindChild("MoreGamesText")!.ActiveInHierarchy);
        // Cards keep their place in the list: the second entry has no title, so its card is hidden
        // and Attic stays in Game3 instead of moving up. Cards 4 and 5 have no entry and stay
        // hidden too.
        var shown = Enumerable.Range(1, 5).Where(k => panel.FindChild($"Game{k}")!.ActiveInHierarchy).ToArray();
        Assert.Equal(listed ? new[] { 1, 3 } : [], shown);
        Assert.Null(panel.FindChild("MoreInfoButton")); // no maker's page set
        if (listed)
        {
            Assert.Equal("Attic", panel.FindChild("Game3Title")!.GetComponent<Text>()!.Content);
            menu.Tap(Key.Down);   // the mark goes from game 1 past the hidden card to game 3
            menu.Tap(Key.Enter);
            Assert.True(AppRequests.Of(menu.Game).TryTakeLink(out var opened));
            Assert.Equal("https://example.org/attic", opened);
        }
        menu.Tap(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
    }

    [Fact]
    public void Options_opens_once_the_finger_is_off_the_screen_and_back_returns()
    {
        var menu = new MenuFixture().PastTitle();
        // Click ends with the button released, so nothing is held on the screen and the page may
        // open on the next frame.
        menu.Click("OptionButton");
        menu.Game.Frame(MenuFixture.Dt);
        Assert.True(menu.Made.OptionsPage.ActiveInHierarchy);
        Assert.False(menu.Made.MenuButtons.ActiveSelf);
        Assert.Equal(ClickOptionButton.PressedPosition, menu.Game.FindIncludingInactive("OptionButton")!.Transform.LocalPosition);
        menu.Tap(Key.Escape);
        Assert.False(menu.Made.OptionsPage.ActiveSelf);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);

        // Held down, the press waits.
        var opt = menu.Widget<ClickOptionButton>("OptionButton");
        var controls = ControlsSystem.Of(menu.Game);
        controls.Touch.BeginFrame();
        // A finger resting on the screen, away from the button, is enough to hold the press back.
        controls.Touch.Set(3, new System.Numerics.Vector2(1000, 600));
        opt.buttonPressed = true;
        menu.Game.Frame(MenuFixture.Dt);
        Assert.False(menu.Made.OptionsPage.ActiveSelf);
        // A new touch frame with no finger set means the finger has been lifted, and the press
        // that was waiting goes through.
        controls.Touch.BeginFrame();
        menu.Run(0.05f);
        Assert.True(menu.Made.OptionsPage.ActiveInHierarchy);
    }

    [Fact]
    public void Privacy_opens_the_consent_dialog_alone_and_quit_asks_the_app_to_close()
    {
        var menu = new MenuFixture().PastTitle();
        menu.Tap(MenuScene.PrivacyKey);
        Assert.True(menu.Made.GDPRmenu.ActiveInHierarchy);
        Assert.False(menu.Made.MenuButtons.ActiveSelf);
        menu.Tap(Key.Escape); // closed unanswered
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
        // Closing without an answer must leave the option at 0, so the question still counts as
        // unanswered.
        Assert.Equal(0, menu.Setting(SettingsKeys.GDPRoption));

        int clicks = AudioSystem.Of(menu.Game).PlayCount("buttonclick");
        menu.Tap(MenuScene.QuitKey);
        Assert.True(AppRequests.Of(menu.Game).QuitRequested);
        Assert.Equal(clicks + 1, AudioSystem.Of(menu.Game).PlayCount("buttonclick"));
    }

    [Theory]
    [InlineData(new[] { Key.Y }, true)]
    [InlineData(new[] { Key.N }, false)]
    [InlineData(new[] { Key.Enter }, false)]            // the mark starts on Decline, the left one
    [InlineData(new[] { Key.Down, Key.Enter }, true)]
    [InlineData(new[] { Key.Up, Key.Up, Key.Enter }, true)] // up from Decline wraps past Close to Accept
    public void Privacy_asks_the_consent_question_and_keeps_the_answer(Key[] keys, bool given)
    {
        remoteAds ads = null!;
        var menu = new MenuFixture(beforeLoad: g =>
        {
            ads = MenuAds.Add(g, "", 1);
            // Both the mediation and the store start with the opposite of the expected answer, so
            // the checks at the end can pass only if the dialog changed them.
            ads.SetUserConsent = !given;
            g.Settings.SetInt(SettingsKeys.gdprvalue, given ? 0 : 1);
        }).PastTitle();
        menu.Tap(MenuScene.PrivacyKey);
        Assert.True(menu.Made.GDPRmenu.ActiveInHierarchy);
        Assert.Contains(menu.Made.GDPRmenu.GetComponentsInChildren<Button>(), b => b.Key == Key.Y);
        foreach (var key in keys) menu.Tap(key);
        Assert.False(menu.Made.GDPRmenu.ActiveSelf);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
        Assert.Equal(given, ads.SetUserConsent);
        // This setting becomes 1 for Accept and Decline alike: it records that the question was
        // answered, while gdprvalue holds the answer.
        Assert.Equal(1, menu.Setting(SettingsKeys.GDPRoption));
        Assert.Equal(given ? 1 : 0, menu.Setting(SettingsKeys.gdprvalue));
    }
}
