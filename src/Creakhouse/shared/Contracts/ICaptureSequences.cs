namespace Creakhouse.Shared;

/// <summary>
/// The capture sequences on the player object (days), as the enemy and the player's own body start them. The days
/// build on the enemy and the player, so those reach the captures through this contract rather than the class.
/// </summary>
public interface ICaptureSequences
{
    /// <summary>Her hands are on the player: the capture controller turns the view and takes over.</summary>
    void VetusaTakesPlayer();

    /// <summary>A fall too deep to survive: starts the falling death.</summary>
    void StartFallingDead();
}
