using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Triangle mesh data in the game's coordinates (X right, Y up, Z forward). Triangles are wound
/// clockwise when seen from the front. Change the arrays and call <see cref="MarkChanged"/> so renderers upload again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}': positions, normals and uvs must have the same length");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': index count must be a multiple of 3");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException($"mesh '{name}': one colour per vertex");
        Name = name;
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Indices = indices;
        Colors = colors;
        RecomputeBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] UVs { get; }
    public int[] Indices { get; }
    /// <summary>Optional per-vertex tint (baked shading, dirt), multiplied with the material colour.</summary>
    public Color[]? Colors { get; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public void MarkChanged() { RecomputeBounds(); Version++; }

    private void RecomputeBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min;
        BoundsMax = max;
    }
}
