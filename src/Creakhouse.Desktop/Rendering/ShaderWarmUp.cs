using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// A software driver (llvmpipe) compiles a program to machine code on its first draw, once for each kind of texture,
/// vertex layout and depth writing it meets. While the main thread waits for the first scene, the renderer draws a
/// small quad into a small texture nobody sees with each of its programs in the ways the house draws them, one draw
/// per step, so those compilations are done before the first frame instead of inside it. What it draws is thrown away.
/// </summary>
public sealed class ShaderWarmUp : IDisposable
{
    readonly List<(LitShader Program, GpuChunk Chunk, Texture2D Texture, bool DepthWrite)> _steps = new();
    readonly GpuChunk _plain, _coloured, _baked, _bakedColoured;
    RenderTexture2D _target;
    int _next;

    public ShaderWarmUp(IReadOnlyList<LitShader?> programs, Texture2D white, Texture2D texture)
    {
        _plain = GpuMeshBuilder.Upload(Quad(colours: false, baked: false));
        _coloured = GpuMeshBuilder.Upload(Quad(colours: true, baked: false));
        _baked = GpuMeshBuilder.Upload(Quad(colours: false, baked: true));
        _bakedColoured = GpuMeshBuilder.Upload(Quad(colours: true, baked: true));
        _target = Raylib.LoadRenderTexture(16, 16);
        foreach (var program in programs)
        {
            if (program is not { IsValid: true }) continue;
            bool baked = (program.Variant & LitVariant.Baked) != 0;
            foreach (var tex in new[] { texture, white })
            {
                if (baked)
                {
                    _steps.Add((program, _baked, tex, true));
                    _steps.Add((program, _bakedColoured, tex, true));
                    continue;
                }
                _steps.Add((program, _plain, tex, true));
                _steps.Add((program, _coloured, tex, true));
                if (program.Variant == LitVariant.PerPixel) _steps.Add((program, _plain, tex, false)); // see-through: no depth writes
            }
        }
    }

    public bool Done => _next >= _steps.Count;
    /// <summary>Draws made, of how many, and the milliseconds they took.</summary>
    public int Made => _next;
    public int Count => _steps.Count;
    public double Ms { get; private set; }

    /// <summary>Makes the next draw (with <paramref name="material"/>, the renderer's raylib material); false once all are done.</summary>
    public unsafe bool Step(ref Raylib_cs.Material material)
    {
        if (Done) return false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var (program, chunk, texture, depthWrite) = _steps[_next++];
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RlColor.Black);
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 2), Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 10f);
        SceneRenderer.Begin3D(view, proj);
        if (!depthWrite) Rlgl.DisableDepthMask();
        material.Shader = program.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
        if (!depthWrite) Rlgl.EnableDepthMask();
        SceneRenderer.End3D();
        Raylib.EndTextureMode();
        Ms += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return !Done;
    }

    static GeometryChunk Quad(bool colours, bool baked)
    {
        var chunk = new GeometryChunk
        {
            Positions = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Colors = colours ? Enumerable.Repeat((byte)255, 16).ToArray() : null,
            Indices = [0, 1, 2, 0, 2, 3],
            Bounds = new Bounds(new Vector3(-1, -1, 0), new Vector3(1, 1, 0)),
        };
        if (baked)
        {
            chunk.LampSlots = new byte[4 * StaticLightBake.PerVertex];
            chunk.LampWeights = new float[4 * StaticLightBake.PerVertex];
        }
        return chunk;
    }

    public void Dispose()
    {
        GpuMeshBuilder.Free(_plain);
        GpuMeshBuilder.Free(_coloured);
        GpuMeshBuilder.Free(_baked);
        GpuMeshBuilder.Free(_bakedColoured);
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
