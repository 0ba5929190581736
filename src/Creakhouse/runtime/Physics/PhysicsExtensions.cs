namespace Creakhouse.Runtime;

public static class PhysicsExtensions
{
    /// <summary>The game's physics world (ray casts, overlap queries, collision ignoring).</summary>
    public static PhysicsSystem Physics(this Game game) => PhysicsSystem.Of(game);
}
