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

    // ---- desktop play: our own keys beside the table above (never one of its names)

    /// <summary>Text key: every action's keys and gamepad button, in the format of <c>BindingSet.Format</c>.</summary>
    public const string inputBindings = "inputBindings";
    /// <summary>Crouch: 0 a press toggles (as the on-screen button), 1 crouched while held.</summary>
    public const string crouchHold = "crouchHold";
    /// <summary>1 turns mouse and right-stick looking up and down around.</summary>
    public const string invertLookY = "invertLookY";
    /// <summary>Right-stick look speed, 10..600 like the mouse's; 0 means not set, read as 150.</summary>
    public const string padLookSensitivity = "padLookSensitivity";
    /// <summary>Stick dead zone in percent, 1..60; 0 means not set, read as 15.</summary>
    public const string padDeadZone = "padDeadZone";
    /// <summary>0 a window, 1 borderless fullscreen.</summary>
    public const string windowMode = "windowMode";
    /// <summary>The window's size and position last time (0 size: not remembered yet).</summary>
    public const string windowWidth = "windowWidth", windowHeight = "windowHeight", windowX = "windowX", windowY = "windowY";
    /// <summary>0 vsync on, 1 off.</summary>
    public const string vsyncOff = "vsyncOff";
    /// <summary>Brightness as a gamma in percent, 50..250; 0 means not set, read as 100 (no change).</summary>
    public const string brightnessGamma = "brightnessGamma";
    /// <summary>Volumes in percent of full; a missing key reads 100 (0 is a real value: silent).</summary>
    public const string volumeMaster = "volumeMaster", volumeMusic = "volumeMusic", volumeEffects = "volumeEffects";
    /// <summary>1 silences the game while its window is not focused.</summary>
    public const string muteUnfocused = "muteUnfocused";
    /// <summary>Captions: 0 off, 1 the sounds that matter to survive, 2 all.</summary>
    public const string captionMode = "captionMode";
    /// <summary>Caption text: 0 medium, 1 small, 2 large.</summary>
    public const string captionSize = "captionSize";
    /// <summary>Opacity of the caption background in percent; a missing key reads 60.</summary>
    public const string captionBackground = "captionBackground";
    /// <summary>Head bob in percent of the full movement; a missing key reads 100, 0 is off.</summary>
    public const string headBobStrength = "headBobStrength";
    /// <summary>1 draws hint texts larger.</summary>
    public const string largeHints = "largeHints";
    /// <summary>1 draws the spider as a harmless-looking shape (its behaviour is unchanged).</summary>
    public const string arachnophobia = "arachnophobia";
    /// <summary>1 takes the sudden loud peak off the scare stingers.</summary>
    public const string softerScares = "softerScares";
    /// <summary>1 once a wake-up was seen to the end: from then on it can be skipped.</summary>
    public const string wakeUpSeen = "wakeUpSeen";
}
