namespace Creakhouse.Shell;

/// <summary>The scene names the app shell loads and is loaded as.</summary>
public static class ShellScenes
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string House = "Scene";
    public const string MoreGamesLoading = "MoreGamesloading";
}
