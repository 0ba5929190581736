using System.Numerics;
using System.Runtime.CompilerServices;
using Creakhouse.Runtime;
using Mesh = Creakhouse.Runtime.Mesh;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Cuts a mesh that spans several cells of the merge grid into one world-space mesh per cell (each triangle goes
/// where its middle lies), so a storey-wide wall mesh becomes pieces the view can cull apart. Triangles keep facing
/// as in the source, also under a mirroring transform.
/// </summary>
public static class CellSplit
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per house: skip the slow first tier
    public static List<((int X, int Y, int Z) Cell, Mesh Mesh)> Split(Mesh mesh, Matrix4x4 toWorld, Func<Vector3, (int X, int Y, int Z)> cellOf)
    {
        var result = new List<((int, int, int), Mesh)>();
        int n = mesh.VertexCount;
        if (n == 0 || !Matrix4x4.Invert(toWorld, out var inv)) return result;
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool identity = toWorld.IsIdentity;
        bool mirrored = toWorld.GetDeterminant() < 0f;
        var pos = new Vector3[n];
        var nrm = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            pos[i] = identity ? mesh.Positions[i] : Vector3.Transform(mesh.Positions[i], toWorld);
            var v = identity ? mesh.Normals[i] : Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float len = v.Length();
            nrm[i] = len > 1e-8f ? v / len : v;
        }
        var byCell = new Dictionary<(int, int, int), List<int>>();
        var order = new List<(int, int, int)>();
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue; // the chunk builder reports these
            var cell = cellOf((pos[a] + pos[b] + pos[c]) / 3f);
            if (!byCell.TryGetValue(cell, out var list)) { byCell[cell] = list = new List<int>(); order.Add(cell); }
            // A mirroring transform turns the winding inside out; turn it back so the world mesh faces as the source.
            list.Add(a);
            list.Add(mirrored ? c : b);
            list.Add(mirrored ? b : c);
        }
        var map = new int[n];
        foreach (var cell in order)
        {
            Array.Fill(map, -1);
            var tris = byCell[cell];
            var p = new List<Vector3>(); var nm = new List<Vector3>(); var uv = new List<Vector2>();
            var col = mesh.Colors != null ? new List<Color>() : null;
            var outIdx = new int[tris.Count];
            for (int k = 0; k < tris.Count; k++)
            {
                int v = tris[k];
                if (map[v] < 0)
                {
                    map[v] = p.Count;
                    p.Add(pos[v]); nm.Add(nrm[v]); uv.Add(mesh.UVs[v]);
                    col?.Add(mesh.Colors![v]);
                }
                outIdx[k] = map[v];
            }
            result.Add((cell, new Mesh(mesh.Name, p.ToArray(), nm.ToArray(), uv.ToArray(), outIdx, col?.ToArray())));
        }
        return result;
    }
}
