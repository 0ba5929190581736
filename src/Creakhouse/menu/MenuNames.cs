namespace Creakhouse.Menu;

/// <summary>The scene, object and behaviour names the menu looks up or loads, spelled once.</summary>
public static class MenuNames
{
    public const string MenuScene = "Menu";
    public const string HouseScene = "Scene";
    /// <summary>The more-games promotion shown on the way into the house from the fourth launch on.</summary>
    public const string MoreGamesScene = "MoreGamesloading";

    /// <summary>A launch count above this sends the start of play through the more-games scene.</summary>
    public const int MoreGamesAfterLaunches = 3;
}
