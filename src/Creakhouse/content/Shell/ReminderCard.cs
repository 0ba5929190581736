/*
 * Builds the card hidden, with its title and text empty, and hands these three to a
 * DueReminderCard component, which the caller gets back.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>The card in the top right corner that shows a reminder which came due while the game was closed.</summary>
public static class ReminderCard
{
    public const string CardName = "ReminderCard";

    public static DueReminderCard Install(Game game, SceneObject root)
    {
        var card = Ui.Panel(root, CardName, UiTheme.Panel with { a = 1f }, 12f);
        card.Element.Place(new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(440f, 130f));
        var heading = Ui.Label(card.Object, "Heading", ShellWording.ReminderHeading, 18f, weight: FontWeight.Bold);
        heading.Color = UiTheme.DimInk;
        // Fill insets count from the card's edges: in its height of 130 the heading takes 12 to
        // 34, the title 38 to 74 and the text 76 to 120, so none overlap.
        heading.Element.Fill(left: 18f, top: 12f, right: 18f, bottom: 96f);
        var title = Ui.Label(card.Object, "Title", "", 26f, weight: FontWeight.Bold);
        title.Color = new Color(0.9f, 0.2f, 0.15f);
        title.Element.Fill(left: 18f, top: 38f, right: 18f, bottom: 56f);
        var text = Ui.Label(card.Object, "Text", "", 20f);
        text.Element.Fill(left: 18f, top: 76f, right: 18f, bottom: 10f);
        card.Object.SetActive(false);
        // The component sits on a holder of its own, so switching the card off does not switch off
        // the object that runs it.
        return game.CreateObject("ReminderCardHolder").AddComponent(new DueReminderCard { card = card.Object, title = title, text = text });
    }
}
