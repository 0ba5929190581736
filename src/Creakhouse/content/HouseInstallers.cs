using Creakhouse.Content.Days;
using Creakhouse.Content.Doors;
using Creakhouse.Content.Hiding;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Player;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;

namespace Creakhouse.Content;

/// <summary>
/// The one place where each subsystem's content is registered for the playable house, one line each: additions to the
/// layout (run before building, in order) and installers (run after the house and its shared objects stand, in order,
/// before the navigation bake; each under the same guard, so one that fails is logged and the house still plays).
/// The order is the order of dependence: the sound objects first (others wire their banks and faders), Vetusa, the
/// player's places and freeze, the pause menu, the doors, the day cycle (it makes the teddy's home), the hiding places and captures,
/// then the noise makers and the furniture (they find the day cycle's teddy home), the items (they wire the
/// door content's cell and remote, the day cycle's picture places and the teddy), and last desktop play (the
/// options, captions, comfort options: they reach into what the others made).
/// </summary>
public static class HouseInstallers
{
    public static readonly IReadOnlyList<(string Name, Action<HouseLayout> Add)> LayoutAdditions =
    [
    ];

    public static readonly IReadOnlyList<(string Name, HouseInstaller Install)> Installers =
    [
        ("sound", SoundContent.InstallInHouse),
        ("vetusa", (game, _, shared) => VetusaHouseContent.Install(game, shared.Vetusa)),
        ("player places", PlayerPlaces.InstallInHouse),
        // The pause menu before the doors, the day cycle and the hiding places: they look its "optionButton" up by name.
        ("pause menu", Menu.PauseMenuContent.InstallInHouse),
        ("doors", (game, house, shared) => DoorContent.Install(game, house, shared)),
        ("day cycle", (game, house, shared) => DayCycleContent.Install(game, house, shared)),
        ("hiding", (game, house, shared) => HidingContent.Install(game, house, shared)),
        // The freeze came with the player; now the doors and the hide buttons it switches off stand.
        ("freeze wiring", FreezeWiring.InstallInHouse),
        ("pause menu wiring", Menu.PauseMenuContent.WireLateInHouse),
        ("noise", (game, house, _) => NoiseContent.Install(game, house)),
        ("items", (game, house, shared) => Items.ItemContent.Install(game, house, shared)),
        ("endings", (game, house, shared) => EndScene.EndingsContent.Install(game, house, shared)),
        ("desktop play", Options.DesktopPlayContent.Install),
    ];

    /// <summary>The installers with the given names, in registry order (a test's house with chosen subsystems).</summary>
    public static IEnumerable<(string Name, HouseInstaller Install)> Only(params string[] names) =>
        Installers.Where(i => names.Contains(i.Name));
}
