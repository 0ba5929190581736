using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// The keys of one property of one target in a clip. Values are packed in a <see cref="Vector4"/>:
/// xyz for positions, scales and Euler angles, xyzw for quaternions, rgba for colours, x (0 or 1) for the active flag.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();

    internal AnimationTrack(string path, AnimatedProperty property, CurveMode mode)
    {
        Path = path;
        Property = property;
        Mode = mode;
    }

    /// <summary>Child path relative to the holder ("" = the holder, "a/b" = a path, a bare name = the first descendant so named).</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public CurveMode Mode { get; }
    public int KeyCount => _times.Count;
    public float KeyTime(int i) => _times[i];
    public Vector4 KeyValue(int i) => _values[i];

    internal void AddKey(float time, Vector4 value)
    {
        int i = _times.Count;
        while (i > 0 && _times[i - 1] > time) i--;
        // A second key at the same time replaces the first (content edits a key by writing it again).
        if (i > 0 && _times[i - 1] == time) { _values[i - 1] = value; return; }
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    /// <summary>The track's value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public Vector4 Evaluate(float time)
    {
        int n = _times.Count;
        if (n == 0) return Vector4.Zero;
        if (n == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];

        int hi = UpperIndex(time);
        int lo = hi - 1;
        float span = _times[hi] - _times[lo];
        float u = span > 0f ? (time - _times[lo]) / span : 1f;

        if (Mode == CurveMode.Step) return _values[lo];
        if (Property == AnimatedProperty.LocalRotation)
        {
            if (Mode == CurveMode.Smooth) u = u * u * (3f - 2f * u);
            var q = Quaternion.Slerp(ToQuat(_values[lo]), ToQuat(_values[hi]), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        if (Mode == CurveMode.Linear) return Vector4.Lerp(_values[lo], _values[hi], u);

        // Cubic Hermite: tangents from the neighbours, flat at the first and last key.
        var m0 = Tangent(lo) * span;
        var m1 = Tangent(hi) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * _values[lo] + (u3 - 2 * u2 + u) * m0
             + (-2 * u3 + 3 * u2) * _values[hi] + (u3 - u2) * m1;
    }

    internal static Quaternion ToQuat(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private Vector4 Tangent(int i)
    {
        if (i == 0 || i == _times.Count - 1) return Vector4.Zero;
        float dt = _times[i + 1] - _times[i - 1];
        return dt > 0f ? (_values[i + 1] - _values[i - 1]) / dt : Vector4.Zero;
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (binary search; keys are sorted).</summary>
    private int UpperIndex(float time)
    {
        int lo = 0, hi = _times.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
