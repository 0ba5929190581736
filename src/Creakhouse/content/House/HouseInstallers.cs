using Creakhouse.Content.House.Build;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>Puts one subsystem's objects into the built house (behaviours, items, traps, sounds...).</summary>
public delegate void HouseInstaller(Game game, HouseBuildResult house, SharedObjects.Made shared);

/// <summary>
/// Where later content hooks into the house scene, one line each: additions to the layout (run before building, in
/// order) and installers (run after the house and its shared objects stand, in order, before the navigation bake).
/// </summary>
public static class HouseInstallers
{
    public static readonly IReadOnlyList<(string Name, Action<HouseLayout> Add)> LayoutAdditions = new (string, Action<HouseLayout>)[]
    {
    };

    public static readonly IReadOnlyList<(string Name, HouseInstaller Install)> Installers = new (string, HouseInstaller)[]
    {
        ("desktop play", Options.DesktopPlayContent.Install),
    };
}
