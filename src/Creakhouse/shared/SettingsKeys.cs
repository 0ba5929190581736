namespace Creakhouse.Shared;

/// <summary>
/// Every key the game keeps in the settings store, spelled exactly as stored. Each key reads 0 (or "")
/// when never written, and 0 is its natural default; <see cref="GameSettings"/> applies the few exceptions.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Difficulty level, see <see cref="Difficulty"/>.</summary>
    public const string DiffData = "DiffData";
    /// <summary>1 while the level is Extreme: fog forced on, fog and extra-lock toggles locked.</summary>
    public const string fogOnExtreme = "fogOnExtreme";
    /// <summary>Fog ("darker") option, 1 on. Also the camera far clip: 18 when 1, else 35.</summary>
    public const string fogOnOff = "fogOnOff";
    /// <summary>Extra locks on the exit door, 1 on.</summary>
    public const string twoLocksOnOff = "twoLocksOnOff";
    public const string NightMareOnOff = "NightMareOnOff";
    /// <summary>Inverted: 0 music on, 1 music off.</summary>
    public const string musikOnOff = "musikOnOff";
    /// <summary>Look sensitivity 10..600; 0 means not set, read as 150.</summary>
    public const string slideData = "slideData";
    /// <summary>Graphics in its own coding: 0 medium (quality 1), 1 low (quality 0), 2 high (quality 2).</summary>
    public const string graphSettings = "graphSettings";
    /// <summary>House layout variant of the next play, 1..5; 0 not chosen yet.</summary>
    public const string randomNR = "randomNR";
    /// <summary>Which game-over scene comes next, 0..3.</summary>
    public const string DiffGOsceneData = "DiffGOsceneData";
    /// <summary>1 once the teddy lies in the cradle; picks the ending variant.</summary>
    public const string teddyInPlace = "teddyInPlace";
    public const string TimesLaunched = "TimesLaunched";
    /// <summary>1 once the consent question was answered.</summary>
    public const string GDPRoption = "GDPRoption";
    /// <summary>The consent answer: 1 given, 0 refused.</summary>
    public const string gdprvalue = "gdprvalue";
    /// <summary>Text key: "version" of the last remote configuration read.</summary>
    public const string version = "version";

    /// <summary>Text key: address of the remote configuration document; empty starts every run offline, with no ads.</summary>
    public const string configEndpoint = "configEndpoint";
    /// <summary>Text key: an always-reachable web page asked before the configuration is fetched; empty counts as offline.</summary>
    public const string connectivityCheckAddress = "connectivityCheckAddress";
    /// <summary>Text keys of the scheduled reminder (title, text, first due time in Unix seconds), kept by the notification layer.</summary>
    public const string reminderTitle = Runtime.StoredNotifications.TitleKey;
    public const string reminderText = Runtime.StoredNotifications.TextKey;
    public const string reminderDue = Runtime.StoredNotifications.DueKey;
    /// <summary>Text key: the maker's developer page on the app store, opened from the menu ("" = none).</summary>
    public const string developerPage = "developerPage";

    /// <summary>Desktop-only: a frame cap in frames per second (0 = vsync only).</summary>
    public const string frameCap = "frameCap";
}
