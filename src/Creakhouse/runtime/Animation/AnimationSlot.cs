using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// One animated property of one object, shared by every clip of a holder that drives it. Each sample the playing
/// states add their weighted values; whatever weight is left (below 1, during a fade) comes from the pose the
/// property had when the last play or cross-fade began, so a fade starts exactly from the previous pose.
/// </summary>
internal sealed class AnimationSlot
{
    public enum SlotKind { Position, Rotation, Scale, Active, Color, Emission }

    private readonly MeshRenderer? _renderer;
    private bool _materialCopied;
    private Vector4 _sum;
    private float _weight;
    private Quaternion _reference;
    private bool _touched;

    public AnimationSlot(SceneObject target, SlotKind kind, MeshRenderer? renderer)
    {
        Target = target;
        Kind = kind;
        _renderer = renderer;
    }

    public SceneObject Target { get; }
    public SlotKind Kind { get; }
    public Vector4 Held { get; private set; }
    public bool HasHeld { get; private set; }

    public static SlotKind KindOf(AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPosition => SlotKind.Position,
        AnimatedProperty.LocalRotation or AnimatedProperty.LocalEulerAngles => SlotKind.Rotation,
        AnimatedProperty.LocalScale => SlotKind.Scale,
        AnimatedProperty.Active => SlotKind.Active,
        AnimatedProperty.MaterialColor => SlotKind.Color,
        _ => SlotKind.Emission,
    };

    /// <summary>Remembers the current value as the pose a fade starts from.</summary>
    public void Hold()
    {
        if (Target.IsGone) return;
        Held = Read();
        HasHeld = true;
    }

    public void Add(AnimatedProperty property, Vector4 value, float weight)
    {
        if (weight <= 0f) return;
        if (property == AnimatedProperty.LocalEulerAngles)
        {
            var q = MathX.Euler(value.X, value.Y, value.Z);
            value = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        if (Kind == SlotKind.Rotation) value = Align(value);
        _sum += value * weight;
        _weight += weight;
        _touched = true;
    }

    /// <summary>Writes the blended value (if any state drove this slot) and clears the sums for the next sample.</summary>
    public void Apply()
    {
        if (!_touched) return;
        var sum = _sum;
        float weight = _weight;
        _sum = Vector4.Zero;
        _weight = 0f;
        _touched = false;
        if (Target.IsGone) return;

        Vector4 value;
        if (weight >= 0.9999f) value = sum / weight;
        else
        {
            var rest = HasHeld ? Held : Read();
            if (Kind == SlotKind.Rotation) rest = Align(rest);
            value = sum + rest * (1f - weight);
        }
        Write(value);
    }

    private Vector4 Align(Vector4 q)
    {
        // Quaternions q and -q are the same rotation: blend them on the same side or the blend swings the long way.
        if (!_touched) { _reference = TrackQuat(q); return q; }
        return Quaternion.Dot(_reference, TrackQuat(q)) < 0f ? -q : q;
    }

    private static Quaternion TrackQuat(Vector4 v) => AnimationTrack.ToQuat(v);

    private Vector4 Read()
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case SlotKind.Position: return new Vector4(t.LocalPosition, 0f);
            case SlotKind.Scale: return new Vector4(t.LocalScale, 0f);
            case SlotKind.Rotation: var q = t.LocalRotation; return new Vector4(q.X, q.Y, q.Z, q.W);
            case SlotKind.Active: return new Vector4(Target.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            case SlotKind.Color: return ToVector(_renderer?.Material?.Color ?? Color.White);
            default: return ToVector(_renderer?.Material?.Emission ?? Color.Black);
        }
    }

    private void Write(Vector4 v)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case SlotKind.Position:
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalPosition != p) t.LocalPosition = p;
                break;
            case SlotKind.Scale:
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalScale != s) t.LocalScale = s;
                break;
            case SlotKind.Rotation:
                var q = Quaternion.Normalize(TrackQuat(v));
                if (t.LocalRotation != q) t.LocalRotation = q;
                break;
            case SlotKind.Active:
                Target.SetActive(v.X >= 0.5f);
                break;
            case SlotKind.Color:
            case SlotKind.Emission:
                var material = OwnMaterial();
                if (material == null) break;
                var c = new Color(v.X, v.Y, v.Z, v.W);
                if (Kind == SlotKind.Color) { if (material.Color != c) material.Color = c; }
                else if (material.Emission != c) material.Emission = c;
                break;
        }
    }

    /// <summary>The renderer's material, copied on the first write: materials are shared, the change is for this object only.</summary>
    private Material? OwnMaterial()
    {
        if (_renderer?.Material is not { } m) return null;
        if (!_materialCopied)
        {
            _materialCopied = true;
            _renderer.Material = m = m.Clone();
        }
        return m;
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
