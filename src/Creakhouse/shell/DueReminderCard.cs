using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Shows, once, a reminder whose time came while the game was closed (the desktop has no background process to
/// show it then): the card comes up when its screen starts and goes after <see cref="showSeconds"/>.
/// </summary>
public sealed class DueReminderCard : Behaviour
{
    public SceneObject? card;
    public Text? title, text;
    public float showSeconds = 8f;

    protected internal override void Start()
    {
        var notifications = PlatformServices.Of(Game).Notifications;
        if (notifications.Due is not { } due || card == null) return;
        if (title != null) title.Content = due.Title.Length > 0 ? due.Title : splashScreenStart.ReminderTitle;
        if (text != null) text.Content = due.Text.Length > 0 ? due.Text : splashScreenStart.ReminderText;
        card.SetActive(true);
        notifications.MarkShown();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(showSeconds);
        card?.SetActive(false);
    }
}
