using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.House;

/// <summary>
/// The real house, loaded headless with a fixed seed: the building and its shared objects, without the other
/// subsystems' installers (their own tests load them), so these tests judge the house itself.
/// </summary>
internal static class HouseFixture
{
    public const float Dt = Headless.FrameTime;

    /// <param name="playable">The house as the game plays it, with every subsystem's content in it.</param>
    public static (Game game, HouseScene.Built built) Load(int seed = 1, bool playable = false)
    {
        var world = playable ? HouseLoader.Playable(seed) : HouseLoader.Bare(seed);
        return (world.Game, world.Built);
    }

    /// <summary>Plays every door's open clip (as the door button would) and lets the leaves swing.</summary>
    public static void OpenAllDoors(Game game, HouseBuildResult house)
    {
        foreach (var (name, leaf) in house.Doors)
        {
            var anim = leaf.GetComponent<Animation>();
            if (anim == null || anim.ClipCount == 0 || name is "prisonDoor" or "ClimbWindow") continue;
            Assert.True(anim.Play(anim.States[0].Name), $"door {name} has no open clip");
        }
        game.RunSeconds(1.5f, Dt);
    }

    /// <summary>What a ray straight down from above a point meets first (solid colliders only).</summary>
    public static RaycastHit? FloorUnder(Game game, Vector3 point, float above = 0.5f, float reach = 2f)
    {
        return game.Physics().Raycast(point + new Vector3(0, above, 0), -Vector3.UnitY, out var hit, above + reach,
            PhysicsLayers.AllLayers & ~(1 << SharedObjects.PlayerLayer)) ? hit : null;
    }
}
