using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, plus the parent/child tree.
/// World values are computed on demand and cached until this transform or an ancestor moves.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) { Object = owner; }

    public SceneObject Object { get; }
    public Transform? Parent => _parent;
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever the world placement of this transform changes (renderers and physics read it).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>Product of the scales up the tree (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a displacement, in world space or in this transform's own axes.</summary>
    public void Translate(Vector3 delta, bool local = false)
    {
        Position += local ? TransformDirection(delta) : delta;
    }

    /// <summary>Rotates by Euler degrees about this transform's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = MathX.Euler(eulerDegrees);
        if (world) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Re-parents this transform. With <paramref name="keepWorld"/> the world placement stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{parent!.Object.Name}'.");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (keepWorld) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }
        else MarkDirty();
        Object.OnParentChanged();
    }

    /// <summary>The first descendant (depth first) with this name, active or not.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Object.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>A child by a path of names separated by '/', e.g. "Body/Head/Eye".</summary>
    public Transform? FindPath(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children) if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal void RemoveFromParentSilently()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        // A dirty transform's descendants are dirty too (reading a child cleans its parents first).
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
