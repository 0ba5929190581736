using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>Puts one subsystem's objects into the built house (behaviours, items, traps, sounds...).</summary>
public delegate void HouseInstaller(Game game, HouseBuildResult house, SharedObjects.Made shared);
