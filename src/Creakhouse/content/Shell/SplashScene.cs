using System.Numerics;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The scene "Splash", the first of the game: the house at night with the title and the splash sting.
/// <see cref="splashScreenStart"/> moves on to "Menu".
/// </summary>
public static class SplashScene
{
    public const string SceneName = ShellScenes.Splash;

    public static void Build(Game game)
    {
        ShellObjects.EnsureRemoteAds(game);
        var canvas = Ui.Canvas(game, "SplashCanvas");
        var root = canvas.Object;
        var back = Ui.Panel(root, "Background", new Color(0f, 0f, 0f, 1f));
        back.Element.Fill();

        var pelmora = Ui.Group(root, "pelmora");
        pelmora.Fill();
        var plain = Ui.Picture(pelmora.Object, "pelmoraVanlig", ShellPictures.HouseAtNight);
        plain.Element.Fill(top: 40f, bottom: 140f);
        var smeared = Ui.Picture(pelmora.Object, "pelmoraUtsmetad", ShellPictures.HouseSmeared);
        smeared.Element.Fill(top: 40f, bottom: 140f);
        // The smeared copy seeps in over the plain one while the sting plays.
        smeared.SetAlpha(0f);
        smeared.Object.AddComponent(new FadeInOnStart { graphic = smeared, to = 0.35f, seconds = 1.8f });

        var title = Ui.Label(root, "Title", ShellWording.GameTitle, 64f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        title.Color = new Color(0.8f, 0.1f, 0.07f);
        title.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(1000f, 80f), new Vector2(0.5f, 0.5f));
        var line = Ui.Label(root, "Tagline", ShellWording.SplashTagline, 24f, TextAlign.Center, VerticalAlign.Middle);
        line.Color = UiTheme.DimInk;
        line.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(1000f, 36f), new Vector2(0.5f, 0.5f));

        var holder = game.CreateObject("splashScreen");
        holder.AddComponent<AudioSource>();
        holder.AddComponent<LoadVideos>();
        holder.AddComponent(new splashScreenStart
        {
            sound2 = InterfaceSounds.Sting("splashSound", 7),
            pelmora = pelmora.Object,
            pelmoraVanlig = plain.Object,
            pelmoraUtsmetad = smeared.Object,
            // The menu runs the loading and consent screen; a build without the menu goes to that screen on its own.
            nextScene = game.Scenes.Contains(ShellScenes.Menu) ? ShellScenes.Menu : LoaderScreen.SceneName,
        });
        // A reminder that came due is the menu's to show; a build without the menu shows it here.
        if (!game.Scenes.Contains(ShellScenes.Menu)) ReminderCard.Install(game, root);
    }
}
