using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The loading and consent screen run by <see cref="DataLoader"/>: "Loading" while the configuration loads, the
/// consent dialog on a first start, then "Loading1". Installed over the menu (its buttons lead on), or as the
/// scene "Loading" of its own with Play and Quit.
/// </summary>
public static class LoaderScreen
{
    public const string SceneName = "Loading";

    public static void BuildScene(Game game)
    {
        ShellObjects.EnsureRemoteAds(game);
        var back = Ui.Canvas(game, "LoadingBackground", -10);
        var panel = Ui.Panel(back.Object, "Background", new Color(0f, 0f, 0f, 1f));
        panel.Element.Fill();
        var picture = Ui.Picture(back.Object, "Picture", ShellPictures.HouseAtNight);
        picture.Element.Fill(top: 40f, bottom: 140f);
        picture.Color = new Color(0.6f, 0.6f, 0.6f, 1f);
        var title = Ui.Label(back.Object, "Title", ShellWording.GameTitle, 56f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        title.Color = new Color(0.8f, 0.1f, 0.07f);
        title.Element.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 70f), new Vector2(0.5f, 0.5f));
        Install(game, ShellScenes.House, withPlayControls: true);
    }

    /// <summary>
    /// The loading and consent screen over the menu: the menu's own buttons lead on from it. The menu's keyboard and
    /// pad navigation takes the consent dialog first (arrows, Enter or the pad's A work its buttons) and stands
    /// still while the configuration loads.
    /// </summary>
    public static DataLoader InstallOverMenu(Game game)
    {
        var loader = Install(game, ShellScenes.House, withPlayControls: false);
        // Under the overlay pass, where the navigator draws its mark on the dialog's buttons; over the menu's first
        // screen nothing else is drawn in that pass for it to cover.
        if (loader.gpdrmenu?.Parent?.GetComponent<Canvas>() is { } canvas) canvas.Layer = OverlayLayer.UnderBehaviours;
        // A reminder that came due while the game was closed shows over the menu for a few seconds.
        var reminders = Ui.Canvas(game, "ReminderCanvas", ConsentDialog.SortOrder + 1);
        reminders.Layer = OverlayLayer.OverBehaviours;
        ReminderCard.Install(game, reminders.Object);
        foreach (var nav in game.FindComponents<Content.Menu.MenuNavigator>())
        {
            var dialog = new Content.Menu.MenuNavigator.Page(loader.gpdrmenu!, 0);
            foreach (var name in new[] { "DeclineButton", "AcceptButton" })
                if (loader.gpdrmenu!.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.Object.Name == name) is { } b)
                    dialog.Items.Add(new Content.Menu.MenuNavigator.Item(b));
            // The dialog before the loading panel it stands on; the panel, with nothing to work, keeps the menu still.
            nav.pages.Insert(0, new Content.Menu.MenuNavigator.Page(loader.Loading!, 0));
            nav.pages.Insert(0, dialog);
        }
        return loader;
    }

    public static DataLoader Install(Game game, string sceneToLoad, bool withPlayControls)
    {
        ShellObjects.EnsureRemoteAds(game);
        var adapters = ShellObjects.CreateAdapters(game);
        var canvas = Ui.Canvas(game, "LoaderCanvas", ConsentDialog.SortOrder);
        canvas.Layer = OverlayLayer.OverBehaviours;
        var root = canvas.Object;

        var loading = Ui.Panel(root, "Loading", new Color(0f, 0f, 0f, 0.85f));
        loading.Element.Fill();
        loading.RaycastTarget = true;
        var loadingText = Ui.Label(loading.Object, "Text", ShellWording.Loading, 34f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        loadingText.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f), new Vector2(0.5f, 0.5f));

        var loaded = Ui.Group(root, "Loading1");
        loaded.Fill();
        var version = Ui.Label(loaded.Object, "version", "", 16f, TextAlign.Right, VerticalAlign.Bottom);
        version.Color = UiTheme.DimInk;
        version.Element.Place(new Vector2(1f, 1f), new Vector2(-16f, -10f), new Vector2(300f, 24f));
        loaded.Object.SetActive(false);

        var consent = ConsentDialog.Build(root);

        var holder = game.CreateObject("DataLoader");
        var loader = holder.AddComponent(new DataLoader
        {
            SceneToLoad = sceneToLoad,
            version = version,
            Loading = loading.Object,
            Loading1 = loaded.Object,
            gpdrmenu = consent.Root,
            adapter1 = adapters[0], adapter2 = adapters[1], adapter3 = adapters[2], adapter4 = adapters[3], adapter5 = adapters[4],
        });
        consent.Accept.OnClick.AddListener(loader.AcceptGdprButton);
        consent.Decline.OnClick.AddListener(loader.RejectGdprButton);

        if (withPlayControls)
        {
            var play = Ui.Button(loaded.Object, "PlayButton", ShellWording.Play, Key.Space, UiTheme.Blood);
            play.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(320f, 70f), new Vector2(0.5f, 1f));
            play.OnClick.AddListener(loader.Loadscene);
            var quit = Ui.Button(loaded.Object, "QuitButton", ShellWording.Quit, Key.Escape);
            quit.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(320f, 64f), new Vector2(0.5f, 1f));
            quit.OnClick.AddListener(loader.QuitGame);
        }
        return loader;
    }
}
