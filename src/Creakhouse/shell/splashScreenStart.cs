using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>
/// The first screen of the app: counts the launch, hands the count to the ad mediation object, schedules the
/// repeating reminder, plays its sound and moves on to the menu after 2 s.
/// </summary>
public sealed class splashScreenStart : Behaviour
{
    public const string ReminderTitle = "Vetusa is Waiting :O";
    public const string ReminderText = "Play Again to run away from vetusa house";
    public static readonly TimeSpan ReminderFirstDelay = TimeSpan.FromHours(5);
    public static readonly TimeSpan ReminderRepeat = TimeSpan.FromHours(10);

    public AudioClip? sound, sound2;
    /// <summary>Splash pictures (shown by the scene; no rule moves them).</summary>
    public SceneObject? pelmoraVanlig, pelmoraUtsmetad, pelmora;
    public string TIMES_LAUNCHED_KEY = SettingsKeys.TimesLaunched;
    /// <summary>Where the splash shows a reminder that came due while the game was closed (optional).</summary>
    public SceneObject? reminderCard;
    public Text? reminderTitle, reminderText;
    public string nextScene = ShellScenes.Menu;
    public float waitSeconds = 2f;

    protected internal override void Start()
    {
        var notifications = PlatformServices.Of(Game).Notifications;
        notifications.Initialize();
        ShowDueReminder(notifications);

        var store = Game.Settings;
        int launched = store.GetInt(SettingsKeys.TimesLaunched, 0) + 1;
        store.SetInt(SettingsKeys.TimesLaunched, launched);
        if (remoteAds.Of(Game) is { } ads) ads.FirstTimeUse = store.GetInt(SettingsKeys.TimesLaunched);

        StartRoutine(readyToStart());

        notifications.ScheduleRepeating(new LocalNotification(ReminderTitle, ReminderText, ReminderFirstDelay, ReminderRepeat,
            SmallIcon: "icon_0", LargeIcon: "icon_1"));
    }

    private IEnumerator readyToStart()
    {
        var source = Object.GetComponent<AudioSource>();
        if (source != null && sound2 != null) source.PlayOneShot(sound2);
        yield return Wait.Seconds(waitSeconds);
        Game.LoadScene(nextScene);
    }

    // With no background process on the desktop, a reminder whose time passed is shown at the next launch, here.
    private void ShowDueReminder(ILocalNotifications notifications)
    {
        if (notifications.Due is not { } due || reminderCard == null) return;
        if (reminderTitle != null) reminderTitle.Content = due.Title.Length > 0 ? due.Title : ReminderTitle;
        if (reminderText != null) reminderText.Content = due.Text.Length > 0 ? due.Text : ReminderText;
        reminderCard.SetActive(true);
        notifications.MarkShown();
    }
}
