namespace Creakhouse.Content.House;

/// <summary>The object tags the house hands to the rest of the game (footsteps, the enemy's probes, reset volumes).</summary>
public static class HouseTags
{
    public const string Floor = "golv";
    public const string Gravel = "grus";
    public const string Water = "water";
    public const string Terrain = "Terrain";
    public const string ResetFloor = "resetfloor";
    public const string Player = "Player";
    public const string Vetusa = "vetusa";
    public const string Window = "window";
}
