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
    public string nextScene = ShellScenes.Menu;
    public float waitSeconds = 2f;

    protected internal override void Start()
    {
        var notifications = PlatformServices.Of(Game).Notifications;
        // Finds a reminder whose time passed while the game was closed; the menu (or this screen) shows it.
        notifications.Initialize();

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
}
