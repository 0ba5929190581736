/*
 * Turns the argument list into one immutable DesktopOptions record or one error message. Parse
 * walks the arguments from left to right, and an option it accepts replaces the record with a
 * changed copy, so a later option overrides an earlier one of the same name. The first bad
 * argument ends the walk. Rules about which options go together are checked only after the loop,
 * so the order in which they were typed does not matter. Sizes and times go through TryParseSize
 * and TryParseSeconds, which check the range along with the format and read numbers the same way
 * under every system language.
 */
using System.Globalization;

namespace Creakhouse.Desktop;

/// <summary>What the program was asked to do, read from its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Parse returns as soon as the loop is over when this is set, so the other options may then be
    /// in combinations it would otherwise refuse.
    /// </summary>
    public bool ShowHelp { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>--windowed was given: a window this run, whatever the options say.</summary>
    public bool Windowed { get; init; }
    /// <summary>--size was given: that size this run, not the remembered one.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// Holds the default when --size was not given, so the number alone does not tell whether 1280
    /// was asked for; SizeGiven does.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Scene { get; init; }
    /// <summary>
    /// Null means no seed was given, which keeps an explicit --seed 0 distinct from no choice at
    /// all.
    /// </summary>
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Game seconds to play before the screenshot is taken; null for the scene's own default (<see cref="CommandLine.ScreenshotSecondsFor"/>).</summary>
    public float? ScreenshotAfter { get; init; }
    public string? LookFrom { get; init; }
    /// <summary>--options PAGE: open the options screen on that page once the scene stands.</summary>
    public string? OptionsPage { get; init; }
    /// <summary>Real seconds to run in bench mode; null when not benchmarking.</summary>
    public float? BenchSeconds { get; init; }
    /// <summary>Game seconds played undrawn (frames of 1/60 s) before the bench starts timing.</summary>
    public float BenchAfter { get; init; }
    public bool Verbose { get; init; }
    /// <summary>A file of timed input steps to play instead of a person (see <see cref="Input.InputScript"/>).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>
    /// Parse refuses a blank path, so in options it returns a non-null path always has visible
    /// text.
    /// </summary>
    public bool TakesScreenshot => ScreenshotPath != null;
    public bool Benchmarks => BenchSeconds != null;
    /// <summary>With a bench: every other frame draws the same draw list through a bare textured unlit pass, and the report compares the two.</summary>
    public bool BenchAgainstBare { get; init; }
    /// <summary>With a bench: the game's step and the host's frame run under the frame profiler, and the report says where their time goes.</summary>
    public bool BenchProfile { get; init; }
    /// <summary>A graphics quality to start at and keep (0 low, 1 medium, 2 high), or null for the stored one.</summary>
    public int? Quality { get; init; }
    public bool Scripted => InputScriptPath != null;
}

/// <summary>The outcome of reading the command line: options, or the message to print before exiting with code 2.</summary>
public readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of Options and Error. A default ParseResult has neither, so it
    /// counts as not Ok and carries no message.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>Reads the program's options by hand: a handful of flags does not need a parsing library.</summary>
public static class CommandLine
{
    public const float DefaultScreenshotSeconds = 2f;
    /// <summary>The house's day one shows the title and the wake-up first; the player stands in the bedroom at about 21 s.</summary>
    public const float HouseScreenshotSeconds = 23f;
    /// <summary>Objects named with these prefixes are the viewpoints placed for --look-from.</summary>
    public static readonly string[] ViewPrefixes = { "View_", "View." };
    /// <summary>
    /// Both ends are allowed, and the limits hold for width and height separately: 160x160 passes,
    /// 159x720 does not. The --size error message prints the same constants.
    /// </summary>
    public const int MinSize = 160, MaxSize = 16384;
    /// <summary>
    /// Upper limit, itself allowed, for --after, --bench and --bench-after alike.
    /// </summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The pages of the house's options screen, as --options names them.</summary>
    public static readonly string[] OptionsPages = { "controls", "display", "audio", "accessibility" };

    /// <summary>
    /// A constant without interpolation: the sizes, seconds, page names and exit codes in it are
    /// typed out, so a change to the constants above or to the switch in Parse has to be repeated
    /// here by hand.
    /// </summary>
    public const string Usage =
        """
        Creakhouse — a first-person horror escape game.

        usage: Creakhouse.Desktop [options]

          --help                   show this text and exit
          --windowed               start in a window (the default)
          --fullscreen             start in borderless fullscreen (F11 or Alt+Enter toggles it while playing)
          --size WxH               window size in pixels, default 1280x720
          --scene NAME             start in the named scene (default Menu; Scene is the house)
          --seed N                 seed of the game's random source (screenshots and benches default to 1)
          --screenshot PATH        play, save the frame to PATH as a PNG and exit
          --after SECONDS          with --screenshot: game seconds to play first (frames of 1/60 s); default 23 for
                                   the house (Scene), where the picture is up after the opening, 2 for the others
          --look-from NAME         with --screenshot or --bench: view from the object named NAME; the viewpoints
                                   are named View_... (the house: View_Kitchen, View_CellDoor, View_UnderBed1, ...)
                                   and View.... (Room: View.Window, View.Door); an unknown NAME lists the scene's
          --bench SECONDS          play that many seconds, print frame times, draw calls and triangles, exit
          --bench-after SECONDS    with --bench: game seconds to play undrawn first (frames of 1/60 s), e.g. past an intro
          --options PAGE           open the options (F10 in the house) on PAGE: controls, display, audio or accessibility
          --bench-bare             with --bench: every other frame draws the same draw list through one bare textured
                                   unlit pass, and the report gives the lit pass's cost against it
          --bench-profile          with --bench: also print where the game's step and the rest of the frame outside
                                   the 3D pass spend their time and bytes (each behaviour, system and host part)
          --quality LEVEL          start at graphics quality low, medium or high (kept as the player's choice)
          --input FILE             play the timed input steps in FILE (keys, clicks, focus, shots), then exit
          --verbose                echo the log to the console

        Exit codes: 0 done, 1 the window or renderer failed, 2 bad arguments,
        3 a --screenshot or --bench run during which the game caught faults (the log has their stacks).
        """;

    /// <summary>
    /// Bad input comes back as an error result, not an exception. An empty list gives the default
    /// options. Repeating an option keeps the last value: --seed 1 --seed 2 ends with 2. Seeing
    /// --help does not end the loop, so a malformed argument after it is still reported.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // These remember that an option was typed where the checks after the loop need to know.
        // For --bench-after the record could not tell: its value is 0 both by default and after
        // --bench-after 0.
        bool windowed = false, afterGiven = false, benchAfterGiven = false, bareGiven = false, profileGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // --name=value is accepted as well as --name value.
            string? inlineValue = null;
            // Only the first equals sign splits, so --screenshot=a=b.png keeps a=b.png as its
            // value. The position must be above 2 so that at least one character of a name follows
            // the dashes; --=x stays whole and ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            // Shares i, arg, inlineValue and error with the loop around it. Without an inline
            // value it moves i forward, so the loop does not read the value again as an option; a
            // case must therefore call it no more than once.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following argument that begins with two dashes counts as the next option, so
                // --scene --seed 5 reports that --scene needs a value. One dash is let through,
                // which is what makes --seed -5 work. A value that really starts with two dashes
                // has to be written as --name=value.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    // The text returned with this error is only a filler. Callers test error
                    // before they look at it, otherwise their own complaint about the value would
                    // replace this one.
                    error = $"{arg} needs a value";
                    return "";
                }
                return args[++i];
            }

            // Option names are matched exactly, including case. By now arg has lost any =value
            // part, so both spellings reach the same case.
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--windowed": windowed = true; o = o with { Windowed = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--size":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // The three properties change together, so SizeGiven is true only beside a
                        // size that passed the range check.
                        if (TryParseSize(v, out int w, out int h)) o = o with { Width = w, Height = h, SizeGiven = true };
                        else error = $"--size wants WIDTHxHEIGHT between {MinSize} and {MaxSize} pixels, e.g. 1280x720 (got \"{v}\")";
                    }
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (string.IsNullOrWhiteSpace(v)) error = "--scene needs a scene name";
                        else o = o with { Scene = v };
                    }
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // A leading sign is the only extra allowed: -7 is read, while 1,000 or 1.5
                        // is refused, and so is a number too large for an int.
                        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) o = o with { Seed = seed };
                        else error = $"--seed wants a whole number (got \"{v}\")";
                    }
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (string.IsNullOrWhiteSpace(v)) error = "--screenshot needs a file path";
                        else o = o with { ScreenshotPath = v };
                    }
                    break;
                }
                case "--after":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (TryParseSeconds(v, allowZero: true, out float s)) { o = o with { ScreenshotAfter = s }; afterGiven = true; }
                        else error = $"--after wants seconds from 0 to {MaxSeconds:0} (got \"{v}\")";
                    }
                    break;
                }
                case "--options":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // Matching ignores case but the stored text is the list's own spelling:
                        // --options Audio stores audio, so code that reads OptionsPage can compare
                        // it exactly.
                        var page = OptionsPages.FirstOrDefault(p => string.Equals(p, v, StringComparison.OrdinalIgnoreCase));
                        if (page == null) error = $"--options wants a page: {string.Join(", ", OptionsPages)} (got \"{v}\")";
                        else o = o with { OptionsPage = page };
                    }
                    break;
                }
                case "--look-from":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (string.IsNullOrWhiteSpace(v)) error = "--look-from needs an object name";
                        else o = o with { LookFrom = v };
                    }
                    break;
                }
                case "--bench":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // Zero is refused here, unlike for --after and --bench-after: a bench has
                        // to run for some time, while a wait may be none.
                        if (TryParseSeconds(v, allowZero: false, out float s)) o = o with { BenchSeconds = s };
                        else error = $"--bench wants seconds above 0, up to {MaxSeconds:0} (got \"{v}\")";
                    }
                    break;
                }
                case "--bench-bare": o = o with { BenchAgainstBare = true }; bareGiven = true; break;
                case "--bench-profile": o = o with { BenchProfile = true }; profileGiven = true; break;
                case "--quality":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // The null arm stands for an unknown word and leads to the error below, so
                        // Quality never receives it. HIGH and high both give 2.
                        int? q = v?.ToLowerInvariant() switch { "low" => 0, "medium" => 1, "high" => 2, _ => null };
                        if (q != null) o = o with { Quality = q };
                        else error = $"--quality wants low, medium or high (got \"{v}\")";
                    }
                    break;
                }
                case "--input":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (string.IsNullOrWhiteSpace(v)) error = "--input needs a file path";
                        else o = o with { InputScriptPath = v };
                    }
                    break;
                }
                case "--bench-after":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (TryParseSeconds(v, allowZero: true, out float s)) { o = o with { BenchAfter = s }; benchAfterGiven = true; }
                        else error = $"--bench-after wants seconds from 0 to {MaxSeconds:0} (got \"{v}\")";
                    }
                    break;
                }
                default:
                    // The leading dash only picks the wording: --foo is an unknown option, while a
                    // bare menu is an unexpected argument. Both end the parse.
                    error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                    break;
            }
            // The one exit for errors raised in the switch or in Value. Arguments after the faulty
            // one are not looked at, so the user sees one message at a time.
            if (error != null) return Fail(error);
        }

        // Has to stay ahead of the combination checks, so that --help --bench-bare shows the help
        // and does not complain about a missing --bench.
        if (o.ShowHelp) return new ParseResult(o, null);
        if (windowed && o.Fullscreen) return Fail("--windowed and --fullscreen cannot both be given");
        // This check and the next keep screenshot, bench and input script apart: returned options
        // have at most one of the three set, unless help was asked for.
        if (o.TakesScreenshot && o.Benchmarks) return Fail("--screenshot and --bench cannot both be given");
        if (o.Scripted && (o.TakesScreenshot || o.Benchmarks)) return Fail("--input cannot be given with --screenshot or --bench (a script takes its own shots)");
        // From here on, options that only modify a screenshot or a bench are refused without it.
        // Otherwise they would be dropped silently and the user would not learn why nothing
        // changed.
        if (afterGiven && !o.TakesScreenshot) return Fail("--after only goes with --screenshot");
        if (benchAfterGiven && !o.Benchmarks) return Fail("--bench-after only goes with --bench");
        if (bareGiven && !o.Benchmarks) return Fail("--bench-bare only goes with --bench");
        if (profileGiven && !o.Benchmarks) return Fail("--bench-profile only goes with --bench");
        if (o.LookFrom != null && !o.TakesScreenshot && !o.Benchmarks) return Fail("--look-from only goes with --screenshot or --bench");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Leaves Options null, which is what makes Ok false.
    /// </summary>
    static ParseResult Fail(string message) => new(null, message);

    /// <summary>Default --after for a scene: long enough that the picture is up.</summary>
    public static float ScreenshotSecondsFor(string scene) =>
        scene == Creakhouse.Content.House.HouseScene.SceneName ? HouseScreenshotSeconds : DefaultScreenshotSeconds;

    /// <summary>
    /// The comparison is exact about case: View_Kitchen and View.Door qualify, view_kitchen does
    /// not. Only the start of the name is tested.
    /// </summary>
    public static bool IsViewName(string name)
    {
        foreach (var prefix in ViewPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Expects two whole numbers around a single x or X. 1280x720 gives 1280 and 720; 1280x720x2
    /// splits into three parts and fails. Spaces around the whole text are trimmed, but signs and
    /// spaces inside it are refused. Use the sizes only when the result is true: 1280x20 fails on
    /// its height yet leaves 1280 and 20 behind.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the chain below stops at its first failure and may never reach the
        // calls that fill them.
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;
    }

    /// <summary>
    /// Takes a point as the decimal mark on every system, and exponents too: 1e3 is 1000 seconds.
    /// NaN and Infinity are valid float text, so they get through the parse and are turned down by
    /// the finite check. The result must be true before seconds is used, because a number out of
    /// range is still stored there.
    /// </summary>
    static bool TryParseSeconds(string text, bool allowZero, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && (allowZero ? seconds >= 0f : seconds > 0f) && seconds <= MaxSeconds;
}
