/*
 * Supplies player-facing wording as compile-time strings and a few shared arrays, with no logic of
 * its own. Menu builders read it directly; PauseMenuContent does so through the alias W and passes
 * the strings to its labels and buttons. The constants are copied into the code that uses them
 * when it is compiled, so an assembly that reads them must be rebuilt to pick up a changed text.
 * The arrays are read at run time, and readonly protects only the reference: a write to an element
 * would reach every reader.
 */
namespace Creakhouse.Content.Menu;

/// <summary>Every text the menu and the pause menu show, in one place.</summary>
public static class MenuWording
{
    public const string Title = "CREAKHOUSE";
    public const string Tagline = "Five days. One locked house. She hears every creak.";
    public const string TapToBegin = "Click or press Enter to begin";
    public const string TapTaken = "";

    public const string Play = "Play", Options = "Options", HowToPlay = "How to play", MoreGames = "More games",
        Privacy = "Privacy", Quit = "Quit", Back = "Back", GoIn = "Go in", Close = "Close";

    public const string PlayHeading = "Before you go in";
    public const string DifficultyLabel = "Difficulty";
    /// <summary>The dropdown's options in its own order: index 0 Extreme, 1 Hard, 2 Normal, 3 Easy, 4 Practise.</summary>
    public static readonly string[] DifficultyOptions = { "Extreme", "Hard", "Normal", "Easy", "Practise" };
    /// <summary>
    /// These descriptions are declared in a different order from DifficultyOptions: Normal comes
    /// first here but has index 2 there. Match them by name, not by position.
    /// </summary>
    public const string NormalText = "Normal: Vetusa walks the house at her own pace. Fit the four picture pieces and you earn a sixth day.";
    public const string EasyText = "Easy: she is slower and sees less. A gentle first night.";
    public const string HardText = "Hard: she is faster, sees farther, and there is no extra day to earn.";
    public const string ExtremeText = "Extreme: she runs. Fog and every lock on the door come with it.";
    public const string PractiseText = "Practise: learn the house. She stays out of your way.";
    public const string Nightmare = "Nightmare", Darker = "Darker (fog)", ExtraLocks = "Extra locks", Music = "Music";
    public const string NightmareWarning = "Blood, rats, and a sound you will not like.";
    public const string Sensitivity = "Look sensitivity";

    public const string OptionsHeading = "Options";
    public const string GraphicsLabel = "Graphics";
    /// <summary>The graphics dropdown's options: index 0 low, 1 medium, 2 high (the quality levels).</summary>
    public static readonly string[] GraphicsOptions = { "Low", "Medium", "High" };
    public const string MediumWarning = "Medium wants a graphics card.";
    /// <summary>
    /// Fixed prose that doesn't follow the real settings: if a level's drawing scale or lamps
    /// change, edit this by hand.
    /// </summary>
    public const string GraphicsHint = "Low draws the house at half the window's size with fewer lamps, medium at three quarters, high in full.";
    public const string HighWarning = "High wants a strong graphics card: expect a slower picture without one.";

    public const string HowToPlayHeading = "How to play";
    /// <summary>
    /// The pieces are joined with nothing between them, so each one but the last needs its trailing
    /// space. The five days are also stated in Tagline, and NormalText counts its sixth day from
    /// them.
    /// </summary>
    public const string HowToPlayText =
        "You wake in a locked house. Its owner, Vetusa, walks the halls and hears every creak. " +
        "You have five days: each time she catches you, a day is gone. Find keys, tools and car parts, " +
        "take every lock off the front door or get the car running, and get out. Hide under beds and in coffins when she comes.";

    public const string MoreGamesHeading = "More games";
    /// <summary>
    /// Fits the case MoreGamesNote tests for, where none of its five slots has a title. The \n
    /// starts a second line.
    /// </summary>
    public const string MoreGamesNone =
        "No games to show yet.\nThe maker's other games are listed here once the game has been online.";
    public const string VisitPage = "Visit the maker's page";

    public const string Loading = "The house is waiting...";

    public const string Paused = "Paused";
    public const string PausedHint = "The house waits while this is open.";
    /// <summary>
    /// PauseMenuContent gives the Resume and PauseButton buttons the same key, Escape, which
    /// Controls spells out separately as "Esc"; rebinding it means editing that row too.
    /// </summary>
    public const string Resume = "Resume", BackToMenu = "Back to menu", PauseButton = "Pause";

    /// <summary>The controls of the how-to-play page: keys, what they do, the gamepad's way.</summary>
    public static readonly (string[] Keys, string Action, string Pad)[] Controls =
    {
        (new[] { "W", "A", "S", "D" }, "walk (arrow keys too)", "left stick"),
        (new[] { "Mouse" }, "look around", "right stick"),
        (new[] { "Space" }, "jump", "A"),
        (new[] { "C" }, "crouch and stand", "B"),
        (new[] { "E" }, "open, close, use", "X"),
        (new[] { "H" }, "hide and come out", ""),
        (new[] { "Esc" }, "pause", "Start"),
        (new[] { "Tab" }, "free the pointer", ""),
    };
}
