using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// The navigation mesh of the house, baked from its static colliders for an agent of the enemy's size: she fits
/// through doors and up the stairs, not into the duct or the crawl hole. Door leaves and other moving parts are
/// left out of the bake (they carry obstacles of their own).
/// </summary>
public static class HouseNavigation
{
    public static NavMeshBakeSettings Settings() => new()
    {
        AgentRadius = 0.45f,
        AgentHeight = 2.6f,
        MaxClimb = 0.45f,
        MaxSlope = 45f,
        CellSize = 0.2f,
    };

    public static NavMesh Bake(Game game) => game.Navigation().Bake(Settings());
}
