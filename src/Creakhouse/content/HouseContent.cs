using Creakhouse.Content.House;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>The playable house "Scene": the house from its layout, then every subsystem's content from <see cref="HouseInstallers"/>.</summary>
public static class HouseContent
{
    /// <summary>
    /// Builds the playable house: the layout with its additions, the house and its shared objects, every registered
    /// installer, the navigation bake. <see cref="HouseScene.Build"/> alone gives the bare house that subsystem tests dress.
    /// </summary>
    public static void BuildPlayable(Game game) => HouseScene.BuildWith(game, HouseScene.Layout(game, HouseInstallers.LayoutAdditions), HouseInstallers.Installers);
}
