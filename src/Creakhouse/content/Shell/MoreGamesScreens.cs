using System.Numerics;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The more-games screens: the scene "MoreGamesloading" (four promoted games for 5 s on the way to the house) and
/// the menu's more-games panel (five). Each slot is a card: picture, title, and a button with the slot's number key
/// that opens the game's store page. A slot whose entry has no title is hidden; the others keep their places.
/// </summary>
public static class MoreGamesScreens
{
    public const string SceneName = ShellScenes.MoreGamesLoading;

    public static void BuildLoadingScene(Game game)
    {
        ShellObjects.EnsureRemoteAds(game);
        var canvas = Ui.Canvas(game, "MoreGamesCanvas");
        var root = canvas.Object;
        var back = Ui.Panel(root, "Background", new Color(0.02f, 0.018f, 0.018f, 1f));
        back.Element.Fill();
        Heading(root, ShellWording.MoreGamesHeading);
        var wait = Ui.Label(root, "Wait", ShellWording.MoreGamesWait, 22f, TextAlign.Center, VerticalAlign.Middle);
        wait.Color = UiTheme.DimInk;
        wait.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 34f), new Vector2(0.5f, 0.5f));

        var holder = game.CreateObject("MoreGamesLoading");
        holder.AddComponent<AudioSource>();
        var screen = new MoreGamesLoadingScreen { sound2 = InterfaceSounds.Click("moreGamesSound", 3, 300f) };
        var slots = Slots(root, 4, index => screen.OnclickGame(index));
        screen.Game1Image = slots[0].image; screen.Game1Title = slots[0].title;
        screen.Game2Image = slots[1].image; screen.Game2Title = slots[1].title;
        screen.Game3Image = slots[2].image; screen.Game3Title = slots[2].title;
        screen.Game4Image = slots[3].image; screen.Game4Title = slots[3].title;
        holder.AddComponent(screen);
    }

    /// <summary>
    /// The menu's more-games panel under <paramref name="parent"/>, inactive; the menu shows it and wires its close
    /// button (returned, key Esc) to its own close operation.
    /// </summary>
    public static (SceneObject panel, MoreGamesScript script, Button close) BuildMenuPanel(SceneObject parent)
    {
        var panel = Ui.Panel(parent, "MoreGamePanel", new Color(0.02f, 0.018f, 0.018f, 0.97f));
        panel.Element.Fill();
        panel.RaycastTarget = true;
        Heading(panel.Object, ShellWording.MoreGamesHeading);
        var script = new MoreGamesScript();
        var slots = Slots(panel.Object, 5, index => script.OnclickGame(index));
        script.Game1Image = slots[0].image; script.Game1Title = slots[0].title;
        script.Game2Image = slots[1].image; script.Game2Title = slots[1].title;
        script.Game3Image = slots[2].image; script.Game3Title = slots[2].title;
        script.Game4Image = slots[3].image; script.Game4Title = slots[3].title;
        script.Game5Image = slots[4].image; script.Game5Title = slots[4].title;
        panel.Object.AddComponent(script);
        var close = Ui.Button(panel.Object, "CloseButton", ShellWording.Close, Key.Escape);
        close.Element.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(200f, 60f));
        panel.Object.SetActive(false);
        return (panel.Object, script, close);
    }

    private static void Heading(SceneObject root, string text)
    {
        var heading = Ui.Label(root, "Heading", text, 44f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        heading.Color = new Color(0.85f, 0.15f, 0.1f);
        // Clear of a top banner, which may be up.
        heading.Element.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(900f, 60f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Cards in one row across the screen. The card is the image's parent, so hiding it hides the whole slot.</summary>
    private static (Image image, Text title)[] Slots(SceneObject root, int count, Action<int> open)
    {
        var result = new (Image, Text)[count];
        float gap = 24f, width = MathF.Min(280f, (1280f - 80f - gap * (count - 1)) / count);
        float total = width * count + gap * (count - 1);
        for (int k = 0; k < count; k++)
        {
            int index = k;
            var card = Ui.Panel(root, $"Game{k + 1}", UiTheme.Panel, 12f);
            float x = -total / 2f + k * (width + gap) + width / 2f;
            card.Element.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 30f), new Vector2(width, 400f), new Vector2(0.5f, 0.5f));
            // Until its picture arrives a slot shows a dark frame of its own.
            var image = Ui.Panel(card.Object, $"Game{k + 1}Image", new Color(0.09f, 0.08f, 0.075f, 1f), 8f);
            image.Element.Fill(left: 14f, top: 14f, right: 14f, bottom: 150f);
            var title = Ui.Label(card.Object, $"Game{k + 1}Title", "", 24f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
            title.MinFontSize = 16f;
            title.Element.Fill(left: 14f, top: 258f, right: 14f, bottom: 84f);
            var button = Ui.Button(card.Object, $"Game{k + 1}Button", ShellWording.Get, Key.D1 + k);
            button.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(width - 40f, 60f), new Vector2(0.5f, 1f));
            button.OnClick.AddListener(() => open(index));
            result[k] = (image, title);
        }
        return result;
    }
}
