/*
 * Builds the menu scene: the drifting house, the sound holders, and then the canvases with their
 * pages and dialogs, wired together by component fields and click listeners. Build makes the
 * backdrop and sounds first, because BuildUi hands them to the controls. BuildUi creates the empty
 * page objects in draw order, fills them through the Build... helpers, links them, and lists their
 * controls for the MenuNavigator. The helpers return the buttons that later steps need, so their
 * order matters. Only at the end are pages switched on or off; after that, clicks move between
 * pages by toggling the page objects. The last two classes serve the more-games back button and
 * the number beside the sensitivity slider.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Sounds;
using Creakhouse.Menu;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using W = Creakhouse.Content.Menu.MenuWording;

namespace Creakhouse.Content.Menu;

/// <summary>
/// The scene "Menu": the house drifting by in the dark behind a title, the menu (play, options, how to play, more
/// games, privacy, quit) and, behind Play, the screen where difficulty and options are chosen before going in.
/// Every control has a key shown on it; arrows, Enter and Esc (the pad's d-pad, A and Start) walk the pages.
/// </summary>
public static class MenuScene
{
    public const string SceneName = MenuNames.MenuScene;
    public const string CanvasName = "MenuCanvas";

    /// <summary>
    /// H, M and Q sit on both the title and the menu, and Esc on the back or close button of
    /// several pages. That works because those screens take turns; two controls that show together
    /// need different keys.
    /// </summary>
    public const Key PlayKey = Key.P, OptionsKey = Key.O, HowToKey = Key.H, MoreGamesKey = Key.M, PrivacyKey = Key.V, QuitKey = Key.Q;
    public const Key DifficultyKey = Key.D, NightmareKey = Key.N, FogKey = Key.F, LocksKey = Key.L, GoInKey = Key.G, MusicKey = Key.U, GraphicsKey = Key.R;
    public const Key BackKey = Key.Escape, VisitKey = Key.W;

    public static readonly Color Bone = new(0.9f, 0.86f, 0.78f);
    public static readonly Color Blood = new(0.72f, 0.12f, 0.09f);
    public static readonly Color PanelColor = new(0.035f, 0.03f, 0.03f, 0.84f);

    /// <summary>What the scene made, for tests.</summary>
    public sealed record Made(SceneObject Title, SceneObject MenuButtons, SceneObject PlayScreen, SceneObject OptionsPage,
        SceneObject HowToPlay, SceneObject MoreGamePanel, SceneObject GDPRmenu, SceneObject LoadingScreen, MenuNavigator Navigator);

    public sealed class Built : GameSystem
    {
        /// <summary>
        /// Null until the first Build has finished, then replaced by each later one, because the
        /// system belongs to the game and not to the scene.
        /// </summary>
        public Made? Last { get; internal set; }
    }

    public static void Build(Game game)
    {
        var sounds = MenuSounds.Get();
        // Comes before the UI because BuildUi gives the returned drift its black fade image.
        var drift = MenuBackdrop.Build(game);
        var (music, clicksMenu) = SoundContent.InstallMenu(game, sounds);
        // The one holder for the menu's button sounds: it is passed to the pages as `clicks`, and
        // the nightmare toggle looks up ButtonClicks on it. The title's tap uses `clicksMenu`
        // instead.
        var clicks = game.CreateObject("ljudHolder");
        var bc = clicks.AddComponent<ButtonClicks>();
        bc.buttonclick = sounds.Get("buttonclick", game.Log);
        bc.bearTrap = sounds.Get("bearTrap", game.Log);
        clicks.AddComponent<setGameQuality>();
        clicks.AddComponent<WarmHouseSounds>();

        var made = BuildUi(game, drift, music, clicksMenu, clicks);
        game.GetOrAddSystem(_ => new Built()).Last = made;
    }

    private static Made BuildUi(Game game, MenuCameraDrift drift, SceneObject music, SceneObject clicksMenu, SceneObject clicks)
    {
        // The backdrop's own canvas under the menu: the black between shots and the darkened edges.
        var back = Ui.Canvas(game, "MenuBackdropCanvas", sortOrder: -10).Object;
        var vignette = Ui.Picture(back, "Vignette", Demo.ScreenVignette.Paint(128), preserveAspect: false);
        vignette.Element.Fill();
        vignette.Color = new Color(0f, 0f, 0f, 0.9f);
        // Created after the vignette, so it lies over it and can black out the whole backdrop. The
        // canvas order of -10 keeps both under the menu at 0 and the loading screen at 50.
        var black = Ui.Panel(back, "ShotFade", Color.Black);
        black.Element.Fill();
        drift.fade = black;
        // MenuBackdrop already placed the camera, but with no fade image set, so the alpha was
        // skipped. Placing it again at 0 seconds gives an edge of 0 and an alpha of 1: the scene
        // opens on black. At 0.8 seconds the alpha is 0.5, and from 1.6 seconds it is 0 until the
        // next cut nears.
        drift.Place(0f);

        var canvas = Ui.Canvas(game, CanvasName, sortOrder: 0);
        Readable(canvas);
        var root = canvas.Object;
        // Sits on the canvas root, which stays active while the pages under it are switched, so
        // its Update keeps running and notices a page change.
        var nav = root.AddComponent<MenuNavigator>();

        // Created in draw order: the main screens under the pages, the dialogs over them. The loading screen has a
        // canvas of its own over the overlay pass, so it also covers the slider drawn there.
        var menuButtons = Ui.Group(root, "MenuButtons").Fill().Object;
        // The menu's shade and small title belong to the menu buttons' screen (the title screen has its own).
        var menuBackground = Ui.Group(menuButtons, "Menubackground").Fill().Object;
        var title = Ui.Group(root, "Menu").Fill().Object;
        var playBackground = Ui.Group(root, "optionbackground").Fill().Object;
        var playScreen = Ui.Group(root, "OptionButtons").Fill().Object;
        // The panel is shorter than the default because the last control, Back, ends at 0.74; the
        // how-to page runs down to 0.88 and needs the full 0.93.
        var options = Page(root, "OptionsMenu", bottom: 0.78f);
        var howTo = Page(root, "HowToPlay");
        // Built here and not with the other pages' contents because this call also creates the
        // panel, and its place in the creation order decides what it covers.
        var moreItems = BuildMoreGames(game, root, clicks);
        var moreGames = moreItems.Panel;
        var loadingCanvas = Ui.Canvas(game, "LoadingCanvas", sortOrder: 50);
        loadingCanvas.Layer = OverlayLayer.OverBehaviours;
        var loading = BuildLoading(loadingCanvas.Object);

        BuildMenuBackground(menuBackground);
        var titleMade = BuildTitle(title, menuButtons, clicksMenu, clicks);
        // Must come before BuildMenuButtons, whose privacy button is given the finished dialog to
        // open.
        var (privacy, privacyItems) = BuildPrivacy(game, menuButtons, clicks);
        var menuItems = BuildMenuButtons(menuButtons, menuBackground, playBackground, playScreen, options, howTo, moreGames, privacy, clicks);
        var playItems = BuildPlayScreen(game, playBackground, playScreen, loading, clicks);
        var optionItems = BuildOptions(options, music, clicks);
        var howToBack = BuildHowToPlay(howTo, clicks);

        // Links from the title's corner buttons and the menu to the pages, and back to where they came from.
        Link(menuItems.HowTo, menuButtons, howTo, howToBack);
        // Both How to play buttons share one page and one back button. PageLink.Open writes its
        // own `from` into the PageBack, so the last opener wins: opened from the title, Back shows
        // the title; opened from the menu, it shows the menu buttons.
        Link(titleMade.HowTo, title, howTo, howToBack);
        // Runs once for the menu's button and once for the title's. `more` is declared inside the
        // loop, so each click listener captures its own one and tells the shared close button
        // which opener to return through.
        foreach (var (button, panel) in new[] { (menuItems.MoreGames, menuButtons), (titleMade.MoreGames, title) })
        {
            var more = button.Object.AddComponent<ClickMoregamesButton>();
            more.btn1 = button;
            more.MenuPanel = panel;
            more.MoreGamePanel = moreGames;
            more.ljudHolder = clicks;
            button.OnClick.AddListener(() => moreItems.Back.Object.GetComponent<MoreGamesBack>()!.opener = more);
        }

        // Pages, dialogs first; each lists its controls top to bottom.
        nav.AddPage(loading);
        // The loading page registered just before has no items on purpose: while it shows, the
        // navigator picks it first, finds nothing to mark and returns, so arrows and Enter cannot
        // work a page beneath it.
        var privacyPage = nav.AddPage(privacy);
        foreach (var w in privacyItems) privacyPage.Items.Add(new MenuNavigator.Item(w));
        var morePage = nav.AddPage(moreGames);
        foreach (var w in moreItems.Items) morePage.Items.Add(new MenuNavigator.Item(w));
        nav.AddPage(howTo).Items.Add(new MenuNavigator.Item(howToBack));
        var optPage = nav.AddPage(options);
        foreach (var w in optionItems) optPage.Items.Add(new MenuNavigator.Item(w));
        // The mark starts on the go-in button and not on the first control, so a player happy with
        // the settings can press Enter straight away.
        var playPage = nav.AddPage(playScreen, startAt: playItems.StartAt);
        playPage.Items.AddRange(playItems.Items);
        var menuPage = nav.AddPage(menuButtons);
        foreach (var w in menuItems.All) menuPage.Items.Add(new MenuNavigator.Item(w));
        nav.AddPage(title);

        // The menu's first state: the title on a first visit, the menu straight away later in the run.
        bool skipTitle = MenuVisits.Of(game).TitleSeen;
        // On a first visit skipTitle is false, so the title shows and the buttons wait. When the
        // title is later turned off, MenuTitle.OnDisable sets TitleSeen, and the next build, for
        // instance through the play screen's Back, opens on the buttons.
        title.SetActive(!skipTitle);
        menuButtons.SetActive(skipTitle);
        // This is a child of the menu buttons, so being active here still leaves it hidden while
        // its parent is off.
        menuBackground.SetActive(true);
        // The loading screen in particular must not stay on: its LoadingLeadOn counts while active
        // and loads the house after half a second. Turning it on later restarts that count through
        // OnEnable.
        foreach (var o in new[] { playBackground, playScreen, options, howTo, moreGames, privacy, loading }) o.SetActive(false);
        return new Made(title, menuButtons, playScreen, options, howTo, moreGames, privacy, loading, nav);
    }

    /// <summary>
    /// Scales mostly with the window's height: on a squarer window (4:3, 5:4) the type stays larger than fitting the
    /// whole 16:9 reference by width would leave it; at 16:9 and wider it is the same.
    /// </summary>
    public static void Readable(Canvas canvas)
    {
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 0.7f;
    }

    private static void Link(Button? button, SceneObject? from, SceneObject? to, Button? back)
    {
        // A missing button or target makes no link at all, while a missing `from` or `back` is
        // allowed, as PageLink checks both when it opens.
        if (button == null || to == null) return;
        var link = button.Object.AddComponent<PageLink>();
        link.button = button;
        link.from = from;
        link.to = to;
        // Finds the PageBack on the back button, so the page's own builder has to run before Link.
        // Without one, the page would open but its way back would not be updated.
        link.back = back?.Object.GetComponent<PageBack>();
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A full-screen page with a dark centred panel; content goes on the page in screen fractions.</summary>
    private static SceneObject Page(SceneObject root, string name, float bottom = 0.93f)
    {
        var page = Ui.Group(root, name).Fill().Object;
        var panel = Ui.Panel(page, "Panel", PanelColor, cornerRadius: 14f);
        Area(panel.Element, 0.3f, 0.05f, 0.7f, bottom);
        // The panel takes the pointer here, unlike the play screen's panel, which has to let
        // presses through to the slider drawn over it.
        panel.RaycastTarget = true;
        return page;
    }

    /// <summary>
    /// An always-active object of the menu for a control's behaviour: its start runs when the menu starts, not when
    /// the control's page first shows, so every control shows the stored value from its first frame.
    /// </summary>
    private static SceneObject Holder(SceneObject near, string name)
    {
        // Found by name, inactive objects included, so the first call creates the shared parent
        // and later calls add to it. `near` only supplies the game: the new object must not go
        // under the page, or it would be switched off with it.
        var root = near.Game.FindIncludingInactive(OptionsHolderName) ?? near.Game.CreateObject(OptionsHolderName);
        return near.Game.CreateObject(name, root);
    }

    public const string OptionsHolderName = "MenuOptions";

    /// <summary>
    /// Corners are fractions of the parent, counted from its top left with y growing downwards:
    /// 0.3, 0.05, 0.7, 0.93 is a centred column 40 % wide, from 5 % to 93 % of the height. Under a
    /// smaller parent the same numbers mean a smaller area.
    /// </summary>
    private static UiElement Area(UiElement el, float x0, float y0, float x1, float y1) =>
        el.Stretch(new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>
    /// The default sides, 0.345 to 0.655, are also the column of the options and play controls, and
    /// lie inside the page panel's 0.3 to 0.7.
    /// </summary>
    private static Text Heading(SceneObject parent, string name, string words, float y0, float y1, float x0 = 0.345f, float x1 = 0.655f)
    {
        var t = Ui.Label(parent, name, words, 40f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        Area(t.Element, x0, y0, x1, y1);
        t.Color = Bone;
        t.MinFontSize = 24f;
        return t;
    }

    private static Text Words(SceneObject parent, string name, string words, float x0, float y0, float x1, float y1, float size = 22f, TextAlign align = TextAlign.Left)
    {
        var t = Ui.Label(parent, name, words, size, align, VerticalAlign.Middle);
        Area(t.Element, x0, y0, x1, y1);
        t.Color = Bone;
        // The smallest type size follows the requested one, so notes stay smaller than labels when
        // space is short: 26 may go down to 15.6, 18 to 10.8.
        t.MinFontSize = size * 0.6f;
        return t;
    }

    private static Button Wide(SceneObject parent, string name, string label, Key key, float x0, float y0, float x1, float y1, Color? face = null)
    {
        var b = Ui.Button(parent, name, label, key, face);
        b.Element.Stretch(new Vector2(x0, y0), new Vector2(x1, y1));
        b.LabelSize = 26f;
        return b;
    }

    private static void BuildMenuBackground(SceneObject menuBackground)
    {
        var shade = Ui.Picture(menuBackground, "Shade", SideShade(), preserveAspect: false);
        // Covers the left half only, where the buttons are; the texture has faded to nothing by
        // its right edge, so no seam shows at the middle.
        Area(shade.Element, 0f, 0f, 0.5f, 1f);
        shade.Color = new Color(0f, 0f, 0f, 0.85f);
        // In reference units from the top left, like the buttons below them, so they keep together at any shape of window.
        var t = Ui.Label(menuBackground, "MenuTitle", W.Title, 64f, TextAlign.Left, VerticalAlign.Middle, FontWeight.Bold);
        t.Element.Place(Vector2.Zero, new Vector2(76f, 48f), new Vector2(620f, 92f), Vector2.Zero);
        t.Color = Bone;
        t.MinFontSize = 30f;
        var tag = Ui.Label(menuBackground, "MenuTagline", W.Tagline, 22f, TextAlign.Left, VerticalAlign.Middle);
        // Starts at 140, exactly where the title's box ends (48 + 92), and ends at 176, which
        // leaves 44 units above the first button at 220. Moving one of the three means checking
        // the others.
        tag.Element.Place(Vector2.Zero, new Vector2(78f, 140f), new Vector2(620f, 36f), Vector2.Zero);
        tag.Color = Bone with { a = 0.75f };
    }

    /// <summary>
    /// Returns only the two corner buttons that BuildUi still has to link to pages; the quit button
    /// and the tap are wired completely in here.
    /// </summary>
    private static (Button HowTo, Button MoreGames) BuildTitle(SceneObject title, SceneObject menuButtons, SceneObject clicksMenu, SceneObject clicks)
    {
        var big = Ui.Label(title, "TitleText", W.Title, 120f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        Area(big.Element, 0.05f, 0.22f, 0.95f, 0.46f);
        big.Color = Bone;
        big.MinFontSize = 48f;
        var line = Ui.Panel(title, "TitleLine", Blood with { a = 0.9f });
        Area(line.Element, 0.36f, 0.465f, 0.64f, 0.47f);
        var tag = Words(title, "TitleTagline", W.Tagline, 0.1f, 0.49f, 0.9f, 0.55f, 26f, TextAlign.Center);
        tag.Color = Bone with { a = 0.8f };

        // The tap to begin: its own object carries the fade (the "play button" of the title).
        var tapObj = Ui.Group(title, "TapToBegin");
        Area(tapObj, 0.1f, 0.66f, 0.9f, 0.74f);
        var glow = Ui.Panel(tapObj.Object, "ButtonEffect", Blood with { a = 0.18f }, cornerRadius: 20f);
        // These fractions are of the tap's own area, not of the screen: 0.3 to 0.7 of a strip that
        // spans 0.1 to 0.9 comes to 0.34 to 0.66 of the screen's width.
        Area(glow.Element, 0.3f, 0.05f, 0.7f, 0.95f);
        var text = Ui.Label(tapObj.Object, "TapText", W.TapToBegin, 30f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        text.Element.Fill();
        text.Color = Bone;

        // The order matters below: index 0 is returned as How to play, 1 as More games, and 2 gets
        // the quit behaviour.
        var corner = new (string name, string label, Key key)[] { ("helpButton", W.HowToPlay, HowToKey), ("moreGamesButton", W.MoreGames, MoreGamesKey), ("quitButton", W.Quit, QuitKey) };
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            var b = Ui.Button(title, corner[i].name, corner[i].label, corner[i].key, new Color(0.1f, 0.09f, 0.08f, 0.8f));
            // Anchored to the bottom left corner, so a negative y lifts the row off the edge. The
            // buttons start at x 30, 280 and 530; with a width of 236 that leaves 14 units between
            // them.
            b.Element.Place(new Vector2(0f, 1f), new Vector2(30f + i * 250f, -28f), new Vector2(236f, 52f));
            b.LabelSize = 22f;
            buttons[i] = b;
        }
        var quit = buttons[2].Object.AddComponent<clickQuitButton>();
        quit.btn1 = buttons[2];
        quit.ljudHolder = clicks;

        var fade = tapObj.Object.AddComponent<fadeText>();
        fade.text = text;
        fade.fadeTextSpeed = 0.7f;
        fade.ljudHolder = clicksMenu;
        // Despite the field's name, this gets the menu's main buttons; the screen with the
        // difficulty choice is reached later, through Play.
        fade.difficultyMenu = menuButtons;
        fade.Menu = title;
        fade.helpButton = buttons[0].Object;
        fade.moreGamesButton = buttons[1].Object;
        fade.quitButton = buttons[2].Object;
        fade.buttonEffect = glow.Object;
        fade.playButton = tapObj.Object;
        fade.tappedText = W.TapTaken;
        var check = title.AddComponent<checkIfEnabled>();
        check.Menu = title;
        check.playButton = tapObj.Object;
        // Has to sit on the title object itself, because its OnDisable is what records the title
        // as seen. After its 0.8 second wait it also sets buttonReady on the fadeText given here.
        title.AddComponent(new MenuTitle { tap = fade });
        return (buttons[0], buttons[1]);
    }

    private sealed record MenuButtonsMade(Button Play, Button Options, Button HowTo, Button MoreGames, Button Privacy, Button Quit)
    {
        /// <summary>
        /// Top to bottom as on the screen, because the navigator's Up and Down follow this order.
        /// </summary>
        public Button[] All => new[] { Play, Options, HowTo, MoreGames, Privacy, Quit };
    }

    private static MenuButtonsMade BuildMenuButtons(SceneObject menuButtons, SceneObject menuBackground, SceneObject playBackground, SceneObject playScreen,
        SceneObject options, SceneObject howTo, SceneObject moreGames, SceneObject privacy, SceneObject clicks)
    {
        // Rows are used by index further down (0 play, 1 options, 4 privacy, 5 quit) and in the
        // returned record, so a row inserted or moved here means changing those numbers too. Rows
        // 2 and 3 get their behaviour in BuildUi, which links the same pages from the title as
        // well.
        var buttons = new (string name, string label, Key key)[]
        {
            ("PlayButton", W.Play, PlayKey), ("OptionButton", W.Options, OptionsKey), ("HelpButton", W.HowToPlay, HowToKey),
            ("MoreGamesButton", W.MoreGames, MoreGamesKey), ("PrivacyButton", W.Privacy, PrivacyKey), ("QuitButton", W.Quit, QuitKey),
        };
        var b = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            b[i] = Ui.Button(menuButtons, buttons[i].name, buttons[i].label, buttons[i].key, i == 0 ? new Color(0.32f, 0.07f, 0.06f, 0.95f) : null);
            // Rows are 70 units apart and 58 high, a gap of 12: Play starts at 220 and Quit at
            // 570, ending at 628. The left edge of 76 lines up with the menu title.
            b[i].Element.Place(new Vector2(0f, 0f), new Vector2(76f, 220f + i * 70f), new Vector2(330f, 58f), new Vector2(0f, 0f));
        }
        var play = b[0].Object.AddComponent<ClickPlayButton>();
        play.btn1 = b[0];
        play.allButtons = menuButtons;
        play.OptionButtons = playScreen;
        play.Menubackground = menuBackground;
        play.optionbackground = playBackground;
        play.ljudHolder = clicks;

        var opt = b[1].Object.AddComponent<ClickOptionButton>();
        opt.OptionsMenu = options;
        opt.MenuButtons = menuButtons;
        // The click only raises a flag and plays the sound; the two page objects are handed to
        // ClickOptionButton above, and nothing in this listener switches them.
        b[1].OnClick.AddListener(() => { opt.buttonPressed = true; ButtonClicks.Click(clicks); });

        var privacyOpen = b[4].Object.AddComponent<clickPrivacyOption>();
        privacyOpen.btn1 = b[4];
        privacyOpen.GDPRmenu = privacy;
        // The dialog stands alone: the menu's buttons come back when it closes.
        b[4].OnClick.AddListener(() => menuButtons.SetActive(false));

        var quit = b[5].Object.AddComponent<clickQuitButton>();
        quit.btn1 = b[5];
        quit.ljudHolder = clicks;
        return new MenuButtonsMade(b[0], b[1], b[2], b[3], b[4], b[5]);
    }

    /// <summary>
    /// StartAt is an index into Items, so the two have to change together.
    /// </summary>
    private sealed record PlayMade(List<MenuNavigator.Item> Items, int StartAt);

    /// <summary>
    /// The panel goes on `background` and the controls on `screen`, two sibling objects; the
    /// background was created first and therefore lies underneath. Both are handed to
    /// ClickPlayButton, since one without the other is only half the screen.
    /// </summary>
    private static PlayMade BuildPlayScreen(Game game, SceneObject background, SceneObject screen, SceneObject loading, SceneObject clicks)
    {
        var panel = Ui.Panel(background, "Panel", PanelColor, cornerRadius: 14f);
        // Not a pointer blocker: the sensitivity slider drawn over it takes only presses that no widget holds.
        Area(panel.Element, 0.31f, 0.04f, 0.69f, 0.95f);

        const float x0 = 0.345f, x1 = 0.655f;
        Heading(screen, "PlayHeading", W.PlayHeading, 0.05f, 0.11f);
        Words(screen, "DifficultyLabel", W.DifficultyLabel, x0, 0.13f, 0.46f, 0.19f, 24f);
        var diff = Ui.Dropdown(screen, "DifficultyDropdown", W.DifficultyOptions);
        Area(diff.Element, 0.47f, 0.13f, x1, 0.19f);
        diff.Key = DifficultyKey;
        // The behaviour lives on a holder outside this screen, which starts hidden, so that it can
        // run its start before the player presses Play.
        var dd = Holder(screen, "dropDownOptions").AddComponent<dropDownOptions>();
        dd.dropdownOptions = diff;
        diff.OnValueChanged.AddListener(_ => dd.diffOptions());

        var texts = new SceneObject[5];
        // Has to follow the numeric order of Difficulty, in which normal comes before easy,
        // because the loop casts the index to that type for the object's name and the warning
        // colour.
        string[] words = { W.NormalText, W.EasyText, W.HardText, W.ExtremeText, W.PractiseText };
        for (int i = 0; i < 5; i++)
        {
            // The five descriptions are given the same area, so they would print over each other
            // if shown together; DiffEasyTextCheck below receives all of them.
            var t = Words(screen, "diffText" + (Difficulty)i, words[i], x0, 0.195f, x1, 0.285f, 19f);
            t.Color = (Difficulty)i == Difficulty.Extreme ? new Color(0.95f, 0.45f, 0.38f) : Bone with { a = 0.85f };
            texts[i] = t.Object;
        }

        // One toggle row across the column. Rows are 0.042 high and the callers step by 0.047, so
        // 0.295, 0.342 and 0.389 leave a gap of 0.005; the last ends at 0.431, just above the
        // sensitivity label at 0.44.
        Toggle Option(string name, string label, Key key, float y)
        {
            var t = Ui.Toggle(screen, name, label, key: key);
            Area(t.Element, x0, y, x1, y + 0.042f);
            t.LabelSize = 24f;
            return t;
        }
        var nightmare = Option("NightmareToggle", W.Nightmare, NightmareKey, 0.295f);
        var fog = Option("DarkerToggle", W.Darker, FogKey, 0.342f);
        var locks = Option("ExtraLockToggle", W.ExtraLocks, LocksKey, 0.389f);

        var scary = Words(screen, "extraScaryText", W.NightmareWarning, x0, 0.565f, x1, 0.61f, 19f);
        scary.Color = new Color(0.92f, 0.3f, 0.24f);
        scary.Object.SetActive(false);
        var nm = Holder(screen, "nightmareOnOff").AddComponent<nightmareOnOff>();
        nm.m_Toggle = nightmare;
        nm.extraScaryText = scary.Object;
        // Switching the nightmare on snaps a bear trap shut.
        nightmare.OnValueChanged.AddListener(on => { if (on) clicks.GetComponent<ButtonClicks>()?.beartrap(); });
        Holder(screen, "FogOnOff").AddComponent<FogOnOff>().m_Toggle = fog;
        Holder(screen, "LocksOnOff").AddComponent<LocksOnOff>().m_Toggle = locks;

        var check = Holder(screen, "DiffEasyTextCheck").AddComponent<DiffEasyTextCheck>();
        // The indices repeat the order of `words` above: 0 normal, 1 easy, 2 hard, 3 extreme, 4
        // practise.
        check.diffNormalText = texts[0]; check.diffEasyText = texts[1]; check.diffHardText = texts[2];
        check.diffExtremeText = texts[3]; check.diffPractiseText = texts[4];
        check.darkerToggle = fog;
        check.extraLockToggle = locks;

        // The sensitivity slider is drawn by its behaviour at its own place on the screen (centre, just below the middle).
        var sensLabel = Words(screen, "SensitivityLabel", W.Sensitivity, x0, 0.44f, x1, 0.495f, 22f);
        // Set against the bottom of its row, so the label stays close to the slider beneath it.
        sensLabel.VerticalAlignment = VerticalAlign.Bottom;
        var sliderObj = game.CreateObject("SensitivitySlider", screen);
        var slider = sliderObj.AddComponent<SensitivitySlider>();
        slider.style = new GuiStyle { Color = new Color(0.1f, 0.09f, 0.085f, 0.95f), BorderColor = new Color(0.8f, 0.75f, 0.65f, 0.8f), CornerRadius = 8f };
        slider.style1 = new GuiStyle { Color = new Color(0.8f, 0.2f, 0.15f), BorderColor = new Color(0f, 0f, 0f, 0.6f), CornerRadius = 6f };
        // Put on the screen object, so the number goes away together with the page.
        var readout = screen.AddComponent<SensitivityReadout>();
        readout.slider = slider;

        var go = Wide(screen, "ContinueButton", W.GoIn, GoInKey, x0, 0.66f, x1, 0.75f, new Color(0.32f, 0.07f, 0.06f, 0.95f));
        go.LabelSize = 30f;
        var cont = go.Object.AddComponent<ClickContinueButton>();
        cont.LoadingScreen = loading;
        cont.ljudHolder = clicks;
        cont.button = go.Object;
        // Go in runs in steps: Press turns the loading screen on, one frame passes so that it is
        // drawn, then ClickContinueButton.Pressed runs. If that loads no scene, LoadingLeadOn on
        // the loading screen loads the house itself.
        var starter = go.Object.AddComponent<StartWithLoadingScreen>();
        starter.button = go;
        starter.loadingScreen = loading;
        starter.start = cont;

        // Inset by 0.07 on both sides, so it is narrower than the go-in button but still centred.
        // It has a ReloadMenu instead of a PageBack: leaving builds the menu anew, which also
        // clears StartWithLoadingScreen's pressed flag.
        var backB = Wide(screen, "BackButton", W.Back, BackKey, x0 + 0.07f, 0.78f, x1 - 0.07f, 0.85f);
        backB.Object.AddComponent<ReloadMenu>().button = backB;

        var items = new List<MenuNavigator.Item>
        {
            new(diff), new(nightmare), new(fog), new(locks), new(null, slider), new(go), new(backB),
        };
        // Counting from 0, item 5 is the go-in button: dropdown 0, three toggles 1 to 3, slider 4,
        // go in 5, back 6. A control added above it moves this number.
        return new PlayMade(items, StartAt: 5);
    }

    private static List<Selectable> BuildOptions(SceneObject page, SceneObject music, SceneObject clicks)
    {
        const float x0 = 0.345f, x1 = 0.655f;
        Heading(page, "OptionsHeading", W.OptionsHeading, 0.08f, 0.16f);
        var musicToggle = Ui.Toggle(page, "MusicToggle", W.Music, key: MusicKey);
        Area(musicToggle.Element, x0, 0.2f, x1, 0.26f);
        musicToggle.LabelSize = 24f;
        var mt = Holder(page, "ClickOnOffMusic").AddComponent<ClickOnOffMusic>();
        mt.m_Toggle = musicToggle;
        // The toggle works on the AudioSource of the music object that Build got from
        // SoundContent, so it acts on the menu's own music.
        mt.musicHolder = music.GetComponent<AudioSource>();

        Words(page, "GraphicsLabel", W.GraphicsLabel, x0, 0.3f, 0.46f, 0.36f, 24f);
        var gfx = Ui.Dropdown(page, "GraphicsDropdown", W.GraphicsOptions);
        Area(gfx.Element, 0.47f, 0.3f, x1, 0.36f);
        gfx.Key = GraphicsKey;
        // Both warnings share one area and start hidden; graphicsSettings is given the two objects
        // so that it can show the one that applies.
        var medium = Words(page, "varningTextMedium", W.MediumWarning, x0, 0.37f, x1, 0.42f, 20f);
        var high = Words(page, "varningTextHigh", W.HighWarning, x0, 0.37f, x1, 0.42f, 20f);
        medium.Color = high.Color = new Color(0.95f, 0.7f, 0.45f);
        medium.Object.SetActive(false);
        high.Object.SetActive(false);
        var hint = Words(page, "GraphicsHint", W.GraphicsHint, x0, 0.42f, x1, 0.5f, 18f);
        hint.Color = Bone with { a = 0.6f };
        var gs = Holder(page, "graphicsSettings").AddComponent<graphicsSettings>();
        gs.dropdownOptions = gfx;
        gs.varningTextMedium = medium.Object;
        gs.varningTextHigh = high.Object;
        // Hands the new value straight to SetQuality, so the order of W.GraphicsOptions has to
        // match the levels it expects.
        gfx.OnValueChanged.AddListener(gs.SetQuality);

        // The desktop pages (controls, display, audio, accessibility) open over this one.
        var desktopPages = Options.OptionsLinks.Add(page, page, x0 + 0.02f, 0.52f, x1 - 0.02f, 0.64f);

        var backB = Wide(page, "BackButton", W.Back, BackKey, x0 + 0.07f, 0.67f, x1 - 0.07f, 0.74f);
        var back = backB.Object.AddComponent<PageBack>();
        back.button = backB;
        back.page = page;
        // Fixed here because the options are opened from the menu buttons only. The lookup goes by
        // name, so BuildUi must already have created that object, and renaming it there would
        // leave Back with no page to show.
        back.returnTo = page.Game.FindIncludingInactive("MenuButtons");
        back.clickHolder = clicks;
        // Listed from top to bottom for the navigator, with the links to the desktop pages between
        // graphics and Back.
        return [musicToggle, gfx, .. desktopPages, backB];
    }

    private static Button BuildHowToPlay(SceneObject page, SceneObject clicks)
    {
        Heading(page, "HowToPlayHeading", W.HowToPlayHeading, 0.07f, 0.14f);
        Words(page, "HowToPlayText", W.HowToPlayText, 0.33f, 0.15f, 0.67f, 0.38f, 21f);
        float y = 0.4f;
        // Each control takes one row of 0.045, starting at 0.4: keys on the left, the action in
        // the middle, the pad's button on the right. Nine rows end at 0.805, just above the Back
        // button at 0.81; a tenth would run into it.
        foreach (var (keys, action, pad) in W.Controls)
        {
            var caps = Ui.Group(page, "Keys " + action);
            Area(caps, 0.33f, y, 0.45f, y + 0.045f);
            caps.Object.AddComponent(new KeyCaps { keys = keys });
            Words(page, "Action " + action, action, 0.455f, y, 0.59f, y + 0.045f, 20f);
            var p = Words(page, "Pad " + action, pad, 0.595f, y, 0.67f, y + 0.045f, 18f);
            p.Color = Bone with { a = 0.6f };
            y += 0.045f;
        }
        var backB = Wide(page, "BackButton", W.Back, BackKey, 0.42f, 0.79f + 0.02f, 0.58f, 0.88f);
        // returnTo is left unset on purpose, as the page has two openers and PageLink fills it in
        // at each opening.
        var back = backB.Object.AddComponent<PageBack>();
        back.button = backB;
        back.page = page;
        back.clickHolder = clicks;
        return backB;
    }

    private sealed record MoreMade(SceneObject Panel, List<Selectable> Items, Button Back);

    /// <summary>
    /// More games: the promoted games of the remote configuration, five cards (keys 1 to 5) that open their store
    /// pages; with none to show, words that say so. The maker's page (W) when one is set; Close on Esc.
    /// </summary>
    private static MoreMade BuildMoreGames(Game game, SceneObject root, SceneObject clicks)
    {
        var (panel, _, close) = Content.Shell.MoreGamesScreens.BuildMenuPanel(root);
        var items = new List<Selectable>();
        // Inactive buttons are collected too, since the list is made once and a card may be shown
        // later; the navigator skips those that are not usable at the moment. Close is held back
        // so that it can be added last.
        foreach (var b in panel.GetComponentsInChildren<Button>(includeInactive: true))
            if (b != close) items.Add(b);

        var note = Ui.Label(panel, "MoreGamesText", W.MoreGamesNone, 26f, TextAlign.Center, VerticalAlign.Middle);
        note.Element.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(820f, 120f), new Vector2(0.5f, 0.5f));
        note.Color = Bone;
        note.MinFontSize = 18f;
        var shows = panel.AddComponent(new MoreGamesNote { note = note.Object });
        // With no page set, neither the button nor its navigator item exists, and
        // MoreGamesNote.visit stays unset.
        if (new GameSettings(game.Settings).DeveloperPage != null)
        {
            var visit = Ui.Button(panel, "MoreInfoButton", W.VisitPage, VisitKey);
            visit.LabelSize = 22f;
            visit.Object.AddComponent<clickMoreInfo2>().btn1 = visit;
            shows.visit = visit.Element;
            items.Add(visit);
        }
        // Its `opener` is still empty here; the listeners added in BuildUi set it when one of the
        // two More games buttons is clicked.
        var back = close.Object.AddComponent<MoreGamesBack>();
        back.button = close;
        back.clickHolder = clicks;
        items.Add(close);
        return new MoreMade(panel, items, close);
    }

    /// <summary>
    /// Privacy: the consent question again, over the menu. Its answer is kept and holds from now on; Close (Esc)
    /// leaves it unanswered, and the maker's page (W) is there when one is set.
    /// </summary>
    private static (SceneObject Dialog, List<Selectable> Items) BuildPrivacy(Game game, SceneObject menuButtons, SceneObject clicks)
    {
        var dialog = Content.Shell.ConsentDialog.InstallPrivacyDialog(game, menuButtons);
        // Under the overlay pass, where the navigator draws its mark: it opens from the menu buttons only, so no
        // overlay-drawn control (the play screen's slider) is up to be covered.
        dialog.Parent!.GetComponent<Canvas>()!.Layer = OverlayLayer.UnderBehaviours;
        var buttons = dialog.GetComponentsInChildren<Button>(includeInactive: true);
        // These names must match the ones ConsentDialog gives its buttons. After a rename there,
        // Find would return null and the menu would fail to build at the listeners below.
        var decline = buttons.Find(b => b.Object.Name == "DeclineButton")!;
        var accept = buttons.Find(b => b.Object.Name == "AcceptButton")!;
        // These listeners add only the click sound; the answer itself is not handled here.
        decline.OnClick.AddListener(() => ButtonClicks.Click(clicks));
        accept.OnClick.AddListener(() => ButtonClicks.Click(clicks));
        // Left to right as they sit: Decline, Accept.
        var items = new List<Selectable> { decline, accept };

        var box = dialog.FindChild("Box")!;
        var closeB = Ui.Button(box, "CloseButton", W.Close, BackKey);
        // Anchored and pivoted at the box's top right corner, so it sits 16 units in from both
        // edges whatever size the box has.
        closeB.Element.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(150f, 48f), new Vector2(1f, 0f));
        closeB.LabelSize = 20f;
        var back = closeB.Object.AddComponent<PageBack>();
        back.button = closeB;
        back.page = dialog;
        // The menu's privacy button switched these buttons off when it opened the dialog, so
        // closing has to switch them on again.
        back.returnTo = menuButtons;
        back.clickHolder = clicks;

        if (new GameSettings(game.Settings).DeveloperPage != null)
        {
            // The maker's page, bound here: this behaviour registers no handler of its own.
            var visit = Ui.Button(dialog, "MoreInfoButton", W.VisitPage, VisitKey);
            // Measured from the middle of the dialog, not from the box: its centre is 250 units
            // below, so it reaches from 222 to 278.
            visit.Element.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(420f, 56f), new Vector2(0.5f, 0.5f));
            visit.LabelSize = 22f;
            var info = visit.Object.AddComponent<clickMoreInfo>();
            info.btn1 = visit;
            visit.OnClick.AddListener(info.openPage);
            items.Add(visit);
        }
        // Close comes last in the walk although it sits at the top. The page is added without a
        // start index, so the mark begins on the first usable item, normally Decline.
        items.Add(closeB);
        return (dialog, items);
    }

    private static SceneObject BuildLoading(SceneObject root)
    {
        var screen = Ui.Panel(root, "LoadingScreen", Color.Black);
        screen.Element.Fill();
        // Takes the pointer over the whole window, so a second click during the wait does not
        // reach a menu button underneath.
        screen.RaycastTarget = true;
        var t = Ui.Label(screen.Object, "LoadingText", W.Loading, 40f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        t.Element.Fill();
        t.Color = Bone;
        screen.Object.AddComponent<LoadingLeadOn>();
        return screen.Object;
    }

    /// <summary>A shade that is darkest at the left edge and clears towards the middle of the screen.</summary>
    private static TextureData SideShade()
    {
        // Four rows are enough because the shade changes only from left to right. Repeat is off so
        // that the opaque left edge does not bleed into the clear right edge when the picture is
        // stretched.
        var tex = new TextureData("Menu.SideShade", 64, 4) { Repeat = false };
        for (int x = 0; x < 64; x++)
        {
            // Falls from 1 at the left to 0 at the right; the factor 1.35 with the cap keeps
            // columns 0 to 16 fully opaque, and the smooth curve below softens the rest. Column 32
            // gives 0.49, then 0.66, then an alpha of about 0.74; column 63 gives 0.
            float a = 1f - x / 63f;
            a = MathF.Min(1f, a * 1.35f);
            for (int y = 0; y < 4; y++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        tex.MarkChanged();
        return tex;
    }
}

/// <summary>The more-games panel's back button: back to the page whose button opened it (the title or the menu).</summary>
public sealed class MoreGamesBack : Behaviour
{
    public Button? button;
    public ClickMoregamesButton? opener;
    public SceneObject? clickHolder;

    /// <summary>
    /// Closing goes through the opener because it holds the panel to return to, so the same button
    /// serves the title and the menu. With no opener set, only the click plays.
    /// </summary>
    protected internal override void Start() => button?.OnClick.AddListener(() =>
    {
        opener?.CloseMoreGame();
        ButtonClicks.Click(clickHolder);
    });
}

/// <summary>The number beside the sensitivity slider.</summary>
public sealed class SensitivityReadout : Behaviour
{
    public SensitivitySlider? slider;
    /// <summary>
    /// Starts at -1 so that a first value of 0 counts as a change and gets its text.
    /// </summary>
    private int _shown = -1;
    private string _text = "";

    protected internal override void OnOverlay(Overlay overlay)
    {
        if (slider == null || !slider.IsActiveAndEnabled) return;
        // The fraction is cut off, not rounded: 4.9 reads 4. The string is rebuilt only when the
        // whole number changes, since this runs with every overlay pass.
        int v = (int)slider.hSliderValue;
        if (v != _shown) { _shown = v; _text = v.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        var r = slider.Rect;
        // The type follows the slider's height but never goes below 12 pixels: a height of 30
        // gives 16.5, placed 12 to the right of the slider and 6.75 below its top, which centres
        // it.
        float size = MathF.Max(12f, r.H * 0.55f);
        overlay.Text(_text, r.Right + r.H * 0.4f, r.Y + (r.H - size) / 2f, size, MenuScene.Bone, TextAlign.Left, FontWeight.Bold);
    }
}
