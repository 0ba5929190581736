using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// What every dressed door, drawer or lid gets: an audio source for its one-shots, the pass-through volume, an
/// obstacle, sounds from the library, clip names under which the actors know it, and its behaviour.
/// </summary>
internal static class DoorDressing
{
    public static AudioClip Sound(Game game, string name) => SoundLibrary.Shared.Get(name, game.Log);

    public static AudioSource Audio(SceneObject obj) =>
        obj.GetComponent<AudioSource>() ?? obj.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 24f });

    /// <summary>The part's solid collider (its first box that is not a trigger).</summary>
    public static BoxCollider? Solid(SceneObject obj) => obj.GetComponents<BoxCollider>().FirstOrDefault(c => !c.IsTrigger);

    /// <summary>A trigger volume round the leaf, deeper than the leaf, so a player walking into a swinging door is noticed.</summary>
    public static void PassVolume(SceneObject leaf)
    {
        if (Solid(leaf) is not { } solid) return;
        leaf.AddComponent(new BoxCollider { Center = solid.Center, Size = solid.Size + new Vector3(0.1f, 0f, 1.3f), IsTrigger = true });
    }

    /// <summary>
    /// The part's own obstacle (the house gives door leaves one; furniture parts get one sized like their collider).
    /// A doorway door holds agents back while it is closed; a furniture door only carves while it stands open.
    /// </summary>
    public static NavMeshObstacle Obstacle(SceneObject part, bool blocksAgents)
    {
        var o = part.GetComponent<NavMeshObstacle>();
        if (o == null)
        {
            var solid = Solid(part);
            o = part.AddComponent(new NavMeshObstacle { Center = solid?.Center ?? Vector3.Zero, Size = solid?.Size ?? Vector3.One });
        }
        o.BlocksAgents = blocksAgents;
        return o;
    }

    /// <summary>
    /// Lets the actors' clip names drive a part whose holder was built with other names: each alias plays the same
    /// clip, and the aliases come first in the holder (tools that open "the first clip" then use them).
    /// </summary>
    public static void Alias(SceneObject part, params (string existing, string alias)[] pairs)
    {
        var holder = part.GetComponent<Animation>();
        if (holder == null) return;
        var old = holder.States.Select(s => (s.Name, s.Clip)).ToList();
        foreach (var (existing, alias) in pairs)
            if (holder.GetClip(existing) is { } clip) holder.AddClip(clip, alias);
        foreach (var (name, clip) in old)
            if (!pairs.Any(p => p.alias == name)) holder.AddClip(clip, name);
    }

    /// <summary>Adds a clip under a new name built like an existing one (a rattle for a holder that lacks one).</summary>
    public static void EnsureRattle(SceneObject part, string name)
    {
        var holder = part.GetComponent<Animation>();
        if (holder == null || holder.HasClip(name)) return;
        holder.AddClip(AnimationClip.Build(name, 0.5f).Linear()
            .Rotate("", 0, Vector3.Zero).Rotate("", 0.08f, new Vector3(0, -3f, 0)).Rotate("", 0.16f, Vector3.Zero)
            .Rotate("", 0.26f, new Vector3(0, -3f, 0)).Rotate("", 0.34f, Vector3.Zero).Rotate("", 0.5f, Vector3.Zero));
    }

    /// <summary>What every walk-through swing door needs before its behaviour: its state tag, a sound source, the volume that lets a player pass a swinging leaf, and an obstacle that holds agents back while closed.</summary>
    private static NavMeshObstacle PrepareSwingLeaf(SceneObject leaf, string tag)
    {
        leaf.Tag = tag;
        Audio(leaf);
        PassVolume(leaf);
        return Obstacle(leaf, blocksAgents: true);
    }

    public static OpenCloseDoors RoomDoor(Game game, SceneObject leaf, string tag)
    {
        var obstacle = PrepareSwingLeaf(leaf, tag);
        return leaf.AddComponent(new OpenCloseDoors
        {
            Innerdoor = obstacle,
            doorOpen = Sound(game, "doorOpen"), doorClose = Sound(game, "doorClose"),
            doorLockedLjud = Sound(game, "doorLockedLjud"), doorUnLockedLjud = Sound(game, "doorUnLockedLjud"),
        });
    }

    public static OpenCloseSmallDoors SmallDoor(Game game, SceneObject leaf, string tag)
    {
        var obstacle = PrepareSwingLeaf(leaf, tag);
        return leaf.AddComponent(new OpenCloseSmallDoors
        {
            Innerdoor = obstacle,
            doorOpen = Sound(game, "smallDoorOpen"), doorClose = Sound(game, "smallDoorClose"), doorLockedLjud = Sound(game, "doorLockedLjud"),
        });
    }

    public static OpenCloseDoorVind AtticDoor(Game game, SceneObject leaf, string tag)
    {
        var obstacle = PrepareSwingLeaf(leaf, tag);
        return leaf.AddComponent(new OpenCloseDoorVind
        {
            Innerdoor = obstacle,
            doorOpen = Sound(game, "doorOpen"), doorClose = Sound(game, "doorClose"),
            doorLockedLjud = Sound(game, "doorLockedLjud"), doorUnLockedLjud = Sound(game, "doorUnLockedLjud"),
        });
    }

    /// <summary>A furniture door of the given member; its obstacle carves while it stands open where the member carves.</summary>
    public static T Furniture<T>(Game game, SceneObject part, string tag) where T : FurnitureDoor, new()
    {
        part.Tag = tag;
        Audio(part);
        var door = new T();
        foreach (var f in typeof(T).GetFields())
        {
            if (f.FieldType == typeof(NavMeshObstacle) && f.Name == "Innerdoor") f.SetValue(door, Obstacle(part, blocksAgents: false));
            else if (f.FieldType == typeof(AudioClip)) f.SetValue(door, Sound(game, f.Name));
        }
        return part.AddComponent(door);
    }

    /// <summary>Marks a moving part of a piece of furniture as not static, so the renderer does not merge it away.</summary>
    public static void Moving(SceneObject part)
    {
        part.IsStatic = false;
        foreach (var c in part.Children) Moving(c);
        PrefabParts.Moving(part);
    }
}
