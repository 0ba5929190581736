using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The consent question as a modal dialog: a heading, the question, Accept (Y) and Decline (N). Not Space, Enter or
/// Esc: over the menu those already move through and leave the menu's own pages.
/// </summary>
public static class ConsentDialog
{
    public const string DialogName = "gpdrmenu";
    public const int SortOrder = 500;

    public readonly record struct Parts(SceneObject Root, Button Accept, Button Decline);

    public static Parts Build(SceneObject parent, string name = DialogName)
    {
        var shade = Ui.Panel(parent, name, new Color(0f, 0f, 0f, 0.72f));
        shade.Element.Fill();
        shade.RaycastTarget = true;
        // Opaque: the loading screen stays up behind the question.
        var box = Ui.Panel(shade.Object, "Box", UiTheme.Panel with { a = 1f }, 16f);
        box.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 400f), new Vector2(0.5f, 0.5f));
        var edge = Ui.Panel(box.Object, "Edge", UiTheme.Border with { a = 0.35f }, 16f);
        edge.OutlineThickness = 2f;
        edge.Element.Fill();
        var heading = Ui.Label(box.Object, "Heading", ShellWording.ConsentHeading, 36f, TextAlign.Center, weight: FontWeight.Bold);
        heading.Element.Fill(left: 40f, top: 28f, right: 40f, bottom: 320f);
        var body = Ui.Label(box.Object, "Body", ShellWording.ConsentBody, 23f);
        body.Color = UiTheme.DimInk;
        body.MinFontSize = 16f;
        body.Element.Fill(left: 48f, top: 96f, right: 48f, bottom: 120f);
        var accept = Ui.Button(box.Object, "AcceptButton", ShellWording.Accept, Key.Y, UiTheme.Blood);
        accept.Element.Place(new Vector2(0.5f, 1f), new Vector2(20f, -36f), new Vector2(280f, 64f), new Vector2(0f, 1f));
        var decline = Ui.Button(box.Object, "DeclineButton", ShellWording.Decline, Key.N);
        decline.Element.Place(new Vector2(0.5f, 1f), new Vector2(-20f, -36f), new Vector2(280f, 64f), new Vector2(1f, 1f));
        shade.Object.SetActive(false);
        return new Parts(shade.Object, accept, decline);
    }

    /// <summary>
    /// The privacy dialog the menu opens again: <see cref="CheckingGDPRoption"/> closes it and brings
    /// <paramref name="menuButtons"/> back. The menu's privacy button activates the returned object.
    /// </summary>
    public static SceneObject InstallPrivacyDialog(Game game, SceneObject? menuButtons)
    {
        var canvas = Ui.Canvas(game, "PrivacyCanvas", SortOrder);
        canvas.Layer = OverlayLayer.OverBehaviours;
        var parts = Build(canvas.Object, "GDPRmenu");
        var option = canvas.Object.AddComponent(new CheckingGDPRoption { GDPRmenu = parts.Root, menuButtons = menuButtons });
        parts.Accept.OnClick.AddListener(option.AcceptGdprButton);
        parts.Decline.OnClick.AddListener(option.RejectGdprButton);
        return parts.Root;
    }

    /// <summary>A consent dialog whose answer sets consent for this run (<see cref="CheckingGDPR"/>).</summary>
    public static SceneObject InstallConsentDialog(Game game)
    {
        var canvas = Ui.Canvas(game, "ConsentCanvas", SortOrder);
        canvas.Layer = OverlayLayer.OverBehaviours;
        var parts = Build(canvas.Object, "GDPRmenu");
        var checking = canvas.Object.AddComponent(new CheckingGDPR { GDPRmenu = parts.Root });
        parts.Accept.OnClick.AddListener(checking.AcceptGdprButton);
        parts.Decline.OnClick.AddListener(checking.RejectGdprButton);
        return parts.Root;
    }
}
