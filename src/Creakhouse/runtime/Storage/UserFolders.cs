namespace Creakhouse.Runtime;

/// <summary>
/// Where the game keeps its files for the current user. Resolved on every read, so a test or
/// launcher that sets CREAKHOUSE_HOME before first use gets its own folders.
/// </summary>
public static class UserFolders
{
    /// <summary>Set to a folder to keep config/ and state/ under it (CI, portable installs).</summary>
    public const string HomeVariable = "CREAKHOUSE_HOME";

    public static string ConfigDirectory => Current().Config;
    public static string StateDirectory => Current().State;
    public static string SettingsFile => Path.Combine(ConfigDirectory, "settings.json");
    public static string LogFile => Path.Combine(StateDirectory, "creakhouse.log");

    internal enum Platform { Linux, Windows, MacOS }

    static (string Config, string State) Current()
    {
        var platform = OperatingSystem.IsWindows() ? Platform.Windows
            : OperatingSystem.IsMacOS() ? Platform.MacOS
            : Platform.Linux;
        return Resolve(platform, Environment.GetEnvironmentVariable, KnownFolder);
    }

    static string KnownFolder(Environment.SpecialFolder folder)
    {
        try { return Environment.GetFolderPath(folder); }
        catch (PlatformNotSupportedException) { return ""; }
    }

    /// <summary>The folder rules, kept free of the real environment so every platform can be checked anywhere.</summary>
    internal static (string Config, string State) Resolve(
        Platform platform, Func<string, string?> env, Func<Environment.SpecialFolder, string> known)
    {
        var home = env(HomeVariable);
        if (!string.IsNullOrWhiteSpace(home))
        {
            var root = Path.GetFullPath(home);
            return (Path.Combine(root, "config"), Path.Combine(root, "state"));
        }

        // An empty known folder (no HOME in a bare container) must not turn into a path
        // relative to wherever the game was started from.
        string Known(Environment.SpecialFolder folder)
        {
            var path = known(folder);
            return Path.IsPathFullyQualified(path) ? path : Path.GetTempPath();
        }

        switch (platform)
        {
            case Platform.Windows:
                return (Path.Combine(Known(Environment.SpecialFolder.ApplicationData), "Creakhouse"),
                        Path.Combine(Known(Environment.SpecialFolder.LocalApplicationData), "Creakhouse", "Logs"));
            case Platform.MacOS:
                var macHome = Known(Environment.SpecialFolder.UserProfile);
                return (Path.Combine(macHome, "Library", "Application Support", "Creakhouse"),
                        Path.Combine(macHome, "Library", "Logs", "Creakhouse"));
            default:
                // XDG: a variable that is unset, empty or relative is to be ignored.
                string Xdg(string variable, params string[] fallback)
                {
                    var value = env(variable);
                    if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
                    return Path.Combine([Known(Environment.SpecialFolder.UserProfile), .. fallback]);
                }
                return (Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), "creakhouse"),
                        Path.Combine(Xdg("XDG_STATE_HOME", ".local", "state"), "creakhouse"));
        }
    }
}
