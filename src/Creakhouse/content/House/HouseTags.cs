using Creakhouse.Shared;

namespace Creakhouse.Content.House;

/// <summary>The object tags the house hands to the rest of the game (footsteps, the enemy's probes, reset volumes).</summary>
public static class HouseTags
{
    public const string Floor = GameTags.Floor;
    public const string Gravel = GameTags.Gravel;
    public const string Water = GameTags.Water;
    public const string Terrain = GameTags.Terrain;
    public const string ResetFloor = GameTags.ResetFloor;
    public const string Player = GameTags.Player;
    public const string Vetusa = GameTags.Vetusa;
    public const string Window = GameTags.Window;
}
