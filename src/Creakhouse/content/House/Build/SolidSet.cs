using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House.Build;

/// <summary>What a solid box of the house is for: the navigation bake walks on floors and keeps clear of the rest.</summary>
public enum SolidRole { Floor, Wall, Ceiling, Stair, Blocker, Furniture, Fence, Trigger }

/// <summary>One box of the house's physics, as built (world placement).</summary>
public sealed record SolidRecord(string Name, string Tag, Vector3 Center, Vector3 Size, Quaternion Rotation, SolidRole Role)
{
    public bool Walkable => Role is SolidRole.Floor or SolidRole.Stair;

    /// <summary>Top surface height at the box centre (for axis-aligned walkable boxes this is the floor height).</summary>
    public float TopY => Center.Y + Size.Y / 2;
}

/// <summary>
/// Collects the static boxes of the house and hangs them on scene objects: axis-aligned boxes that share a name and
/// tag go onto one object as several box colliders ("Golv", "Walls", "Lawn"), rotated ones (stair ramps) get an
/// object each. Rays and probes see the object's name and tag, which is what the game's floor checks read.
/// </summary>
public sealed class SolidSet
{
    private readonly SceneObject _parent;
    private readonly Dictionary<(string name, string tag), SceneObject> _groups = new();
    private readonly List<SolidRecord> _records = new();

    public SolidSet(SceneObject parent) => _parent = parent;

    public IReadOnlyList<SolidRecord> Records => _records;

    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/> on the object named <paramref name="name"/>.</summary>
    public BoxCollider? Add(string name, string tag, Vector3 min, Vector3 max, SolidRole role)
    {
        var size = max - min;
        if (size.X < 1e-3f || size.Y < 1e-3f || size.Z < 1e-3f) return null;
        var center = (min + max) / 2;
        if (!_groups.TryGetValue((name, tag), out var obj))
        {
            obj = _parent.Game.CreateObject(name, _parent);
            obj.Tag = tag;
            obj.IsStatic = true;
            _groups[(name, tag)] = obj;
        }
        var box = obj.AddComponent(new BoxCollider { Size = size, Center = center - obj.Transform.Position, IsTrigger = role == SolidRole.Trigger });
        _records.Add(new SolidRecord(name, tag, center, size, Quaternion.Identity, role));
        return box;
    }

    /// <summary>A box turned by <paramref name="rotation"/> about its centre, on an object of its own.</summary>
    public SceneObject AddRotated(string name, string tag, Vector3 center, Vector3 size, Quaternion rotation, SolidRole role)
    {
        var obj = _parent.Game.CreateObject(name, _parent);
        obj.Tag = tag;
        obj.IsStatic = true;
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = role == SolidRole.Trigger });
        _records.Add(new SolidRecord(name, tag, center, size, rotation, role));
        return obj;
    }

    /// <summary>Notes a box that some other object already carries (furniture, doors) so the navigation bake sees it.</summary>
    public void Note(SolidRecord record) => _records.Add(record);
}
