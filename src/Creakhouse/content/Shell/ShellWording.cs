/*
 * Compile-time string constants with no logic or state; SplashScene.Build reads the title and
 * tagline straight from here. The compiler copies each value into the code that uses it, so a
 * separately built assembly keeps the old text until rebuilt.
 */
namespace Creakhouse.Content.Shell;

/// <summary>Every text the app shell puts on screen, in one place.</summary>
public static class ShellWording
{
    /// <summary>
    /// The splash draws this at size 64 in a box 1000 wide and 80 high, so a longer title must
    /// still fit.
    /// </summary>
    public const string GameTitle = "CREAKHOUSE";
    public const string SplashTagline = "Five days. One house. She is listening.";
    public const string ReminderHeading = "While you were away";

    public const string Loading = "Loading…";
    /// <summary>
    /// Same text as Loading, but a separate constant, so either can change alone.
    /// </summary>
    public const string LoadingAd = "Loading…";
    public const string Ready = "Ready";
    public const string Play = "Play";
    public const string Quit = "Quit";

    public const string ConsentHeading = "Your privacy";
    /// <summary>
    /// The pieces join with nothing between them, so each needs its trailing space.
    /// </summary>
    public const string ConsentBody =
        "This game shows adverts between days. May the ad networks use data about this device to choose adverts " +
        "that suit you? If you decline, you still get adverts, just not personalised ones. You can change this later " +
        "under Privacy in the menu.";
    public const string Accept = "Accept";
    public const string Decline = "Decline";

    public const string AdBadge = "AD";
    public const string HouseAdTitle = "CREAKHOUSE: NIGHTMARE MODE";
    public const string HouseAdTagline = "Blood on the walls, rats in the cellar, and she hears every step. Switch it on in the options.";
    public const string Close = "Close";
    public const string RewardedTitle = "Watch to the end for your reward";
    public const string Skip = "Skip";
    /// <summary>
    /// Names details of the Extreme level, so it must change with them.
    /// </summary>
    public const string BannerText = "CREAKHOUSE · Try the Extreme level: fog, three locks, and no mercy";

    public const string MoreGamesHeading = "More games";
    public const string Get = "Get it";
    public const string MoreGamesWait = "The house is getting ready…";
}
