using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// One uploaded chunk: a raylib mesh with its bounds (in the space its vertices are in); <paramref name="Baked"/> when
/// it carries baked lamp light (in the bone id and weight attributes, which nothing else here uses).
/// </summary>
public readonly record struct GpuChunk(RlMesh Mesh, Bounds Bounds, int Triangles, bool Baked = false);

/// <summary>Uploads <see cref="GeometryChunk"/>s to the GPU and frees them again.</summary>
public static unsafe class GpuMeshBuilder
{
    public static GpuChunk Upload(GeometryChunk chunk)
    {
        var m = new RlMesh(chunk.VertexCount, chunk.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        chunk.Positions.AsSpan().CopyTo(new Span<Vector3>(m.Vertices, chunk.VertexCount));
        chunk.Normals.AsSpan().CopyTo(new Span<Vector3>(m.Normals, chunk.VertexCount));
        chunk.Uvs.AsSpan().CopyTo(new Span<Vector2>(m.TexCoords, chunk.VertexCount));
        chunk.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, chunk.Indices.Length));
        if (chunk.Colors != null)
        {
            m.AllocColors();
            chunk.Colors.AsSpan().CopyTo(new Span<byte>(m.Colors, chunk.Colors.Length));
        }
        bool baked = chunk.LampSlots != null && chunk.LampWeights != null;
        if (baked)
        {
            m.BoneIds = (byte*)Raylib.MemAlloc((uint)chunk.LampSlots!.Length);
            chunk.LampSlots.AsSpan().CopyTo(new Span<byte>(m.BoneIds, chunk.LampSlots.Length));
            m.BoneWeights = (float*)Raylib.MemAlloc((uint)(chunk.LampWeights!.Length * sizeof(float)));
            chunk.LampWeights.AsSpan().CopyTo(new Span<float>(m.BoneWeights, chunk.LampWeights.Length));
        }
        Raylib.UploadMesh(ref m, false);
        // The GPU has the vertices now. Indices stay: raylib's draw call checks them to choose an indexed draw.
        FreeArray(ref m.Vertices);
        FreeArray(ref m.Normals);
        FreeArray(ref m.TexCoords);
        if (m.Colors != null) { Raylib.MemFree(m.Colors); m.Colors = null; }
        if (m.BoneIds != null) { Raylib.MemFree(m.BoneIds); m.BoneIds = null; }
        FreeArray(ref m.BoneWeights);
        return new GpuChunk(m, chunk.Bounds, chunk.TriangleCount, baked);
    }

    public static void Free(GpuChunk chunk)
    {
        if (chunk.Mesh.VaoId != 0 || chunk.Mesh.Indices != null) Raylib.UnloadMesh(chunk.Mesh);
    }

    static void FreeArray(ref float* p)
    {
        if (p == null) return;
        Raylib.MemFree(p);
        p = null;
    }
}
