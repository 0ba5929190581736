using System.Numerics;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The scene "Splash", the first of the game: the house at night with the title, the splash sting, and, when a
/// reminder came due while the game was closed, a card with it. <see cref="splashScreenStart"/> moves on to "Menu".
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

        var card = ReminderCard(root, out var cardTitle, out var cardText);

        var holder = game.CreateObject("splashScreen");
        holder.AddComponent<AudioSource>();
        holder.AddComponent<LoadVideos>();
        holder.AddComponent(new splashScreenStart
        {
            sound2 = InterfaceSounds.Sting("splashSound", 7),
            pelmora = pelmora.Object,
            pelmoraVanlig = plain.Object,
            pelmoraUtsmetad = smeared.Object,
            reminderCard = card,
            reminderTitle = cardTitle,
            reminderText = cardText,
            // The menu runs the loading and consent screen; a build without the menu goes to that screen on its own.
            nextScene = game.Scenes.Contains(ShellScenes.Menu) ? ShellScenes.Menu : LoaderScreen.SceneName,
        });
    }

    private static SceneObject ReminderCard(SceneObject root, out Text title, out Text text)
    {
        var card = Ui.Panel(root, "ReminderCard", UiTheme.Panel with { a = 1f }, 12f);
        card.Element.Place(new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(440f, 130f));
        var heading = Ui.Label(card.Object, "Heading", ShellWording.ReminderHeading, 18f, weight: FontWeight.Bold);
        heading.Color = UiTheme.DimInk;
        heading.Element.Fill(left: 18f, top: 12f, right: 18f, bottom: 96f);
        title = Ui.Label(card.Object, "Title", "", 26f, weight: FontWeight.Bold);
        title.Color = new Color(0.9f, 0.2f, 0.15f);
        title.Element.Fill(left: 18f, top: 38f, right: 18f, bottom: 56f);
        text = Ui.Label(card.Object, "Text", "", 20f);
        text.Element.Fill(left: 18f, top: 76f, right: 18f, bottom: 10f);
        card.Object.SetActive(false);
        return card.Object;
    }
}
