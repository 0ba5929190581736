using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>The small recipes every use target shares: a part at a place, its look, its collider, its tag, its clips.</summary>
internal sealed class TargetKit(Game game, SceneObject root, ItemContentResult result)
{
    public Game Game { get; } = game;
    public SceneObject Root { get; } = root;
    public ItemContentResult Result { get; } = result;

    /// <summary>A part at a world point facing <paramref name="yaw"/>, under <paramref name="parent"/> (the targets' root by default).</summary>
    public SceneObject Part(string name, Vector3 at, float yaw = 0f, SceneObject? parent = null, float pitch = 0f, float roll = 0f)
    {
        var o = Game.CreateObject(name, parent ?? Root);
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(pitch, yaw, roll);
        return o;
    }

    /// <summary>A part placed in its parent's own axes.</summary>
    public SceneObject Local(string name, SceneObject parent, Vector3 local, float yaw = 0f) =>
        Game.CreateObject(name, parent, local, MathX.Euler(0, yaw, 0));

    public SceneObject Look(SceneObject o, Action<GeometryBatch> draw)
    {
        PrefabParts.Draw(o, o.Name + "Mesh", draw);
        return o;
    }

    /// <summary>A use target: tagged, with a box the interaction ray meets.</summary>
    public SceneObject Target(SceneObject o, string tag, Vector3 size, Vector3? center = null)
    {
        o.Tag = tag;
        o.AddComponent(new BoxCollider { Center = center ?? Vector3.Zero, Size = size });
        Result.Targets[o.Name] = o;
        return o;
    }

    /// <summary>A body that waits to be released (it falls when it stops being kinematic).</summary>
    public Rigidbody Held(SceneObject o, float mass = 1f) => o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = true, Mass = mass });

    public Animation Clips(SceneObject o, params AnimationClip[] clips) => PrefabParts.Holder(o, clips);

    public AudioSource Source(SceneObject o) =>
        o.GetComponent<AudioSource>() ?? o.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 20f });

    public AudioClip Sound(string name) => SoundLibrary.Shared.Get(name, Game.Log);

    public SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>A renderer of its own colour (a lamp whose colour is its state must not tint every bulb).</summary>
    public void OwnColour(SceneObject o, Color color, Color emission)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material == null) continue;
            r.Material = r.Material.Clone(o.Name);
            r.Material.Color = color;
            r.Material.Emission = emission;
        }
    }
}
