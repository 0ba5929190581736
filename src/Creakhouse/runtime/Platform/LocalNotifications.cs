using System.Globalization;

namespace Creakhouse.Runtime;

/// <summary>A repeating local reminder: shown first after <see cref="FirstDelay"/>, then every <see cref="Repeat"/>.</summary>
public sealed record LocalNotification(string Title, string Text, TimeSpan FirstDelay, TimeSpan Repeat,
    string SmallIcon = "", string LargeIcon = "");

/// <summary>The local notification service kind: initialise, then schedule a repeating reminder.</summary>
public interface ILocalNotifications
{
    void Initialize();
    /// <summary>Schedules the reminder; a new schedule replaces the previous one.</summary>
    void ScheduleRepeating(LocalNotification notification);
    /// <summary>A reminder whose time came while the game was not running, to be shown now (null when none).</summary>
    LocalNotification? Due { get; }
    /// <summary>The due reminder has been shown: it is not offered again.</summary>
    void MarkShown();
}

/// <summary>
/// Reminders for a desktop with no background process: the schedule is kept in the settings store, and at the next
/// launch <see cref="Initialize"/> finds whether its time has passed. The game then shows it itself (the menu, or the
/// splash), once.
/// </summary>
public sealed class StoredNotifications(SettingsStore store, Func<DateTimeOffset> now) : ILocalNotifications
{
    public const string TitleKey = "reminderTitle";
    public const string TextKey = "reminderText";
    /// <summary>When the reminder is first due, as Unix seconds in a text (an int would run out in 2038).</summary>
    public const string DueKey = "reminderDue";

    public LocalNotification? Due { get; private set; }
    public LocalNotification? Scheduled { get; private set; }

    public void Initialize()
    {
        Due = null;
        string due = store.GetString(DueKey);
        if (due.Length == 0) return;
        if (!long.TryParse(due, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds)) return;
        if (now().ToUnixTimeSeconds() < seconds) return;
        Due = new LocalNotification(store.GetString(TitleKey), store.GetString(TextKey), TimeSpan.Zero, TimeSpan.Zero);
    }

    public void ScheduleRepeating(LocalNotification n)
    {
        Scheduled = n;
        store.SetString(TitleKey, n.Title);
        store.SetString(TextKey, n.Text);
        long due = now().Add(n.FirstDelay).ToUnixTimeSeconds();
        store.SetString(DueKey, due.ToString(CultureInfo.InvariantCulture));
    }

    public void MarkShown() => Due = null;
}
