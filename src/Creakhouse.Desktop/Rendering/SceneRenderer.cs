using System.Diagnostics;
using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using Camera = Creakhouse.Runtime.Camera;
using Material = Creakhouse.Runtime.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Draws the render world from its active camera into the current target (the window or a render texture):
/// merged static geometry, then dynamic renderers front to back, then see-through ones back to front without
/// depth writes, each culled by its bounds against the view frustum.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly GameLog _log;
    // Indexed by LitVariant: per pixel for what is drawn one by one, baked for the merged house; each also cut out.
    readonly LitShader?[] _programs = new LitShader?[8];
    readonly int[] _drawLightList = new int[LightPicker.MaxLights];

    // The lamps baked into the merged geometry, by slot; their colour this frame; which of the frame's lights they are.
    readonly List<Light> _bakedLights = new();
    readonly HashSet<Light> _bakedSet = new();
    readonly Vector3[] _bakedColours = new Vector3[StaticLightBake.MaxLamps];
    readonly bool[] _lightIsBaked = new bool[LightPicker.MaxLights];
    BareShader? _bare;
    int _frameLightCount;
    readonly MeshCache _meshes;
    RlMaterial _material;
    readonly Texture2D _white;
    readonly ShaderLight[] _lights = new ShaderLight[LightPicker.MaxLights];

    readonly List<(Material Material, GpuChunk Chunk, int Group)> _static = new();
    int _staticSignature;
    bool _staticBuilt;
    int _rebuilds;

    // Reused every frame, so drawing allocates nothing in the steady state.
    readonly List<DrawItem> _opaque = new(), _transparent = new();

    readonly struct DrawItem
    {
        public DrawItem(Material material, GpuChunk chunk, Matrix4x4 model, bool mirrored, float distance, Bounds bounds)
        {
            Material = material; Chunk = chunk; Model = model; Mirrored = mirrored; Distance = distance; Bounds = bounds;
        }
        /// <summary>World-space bounds of the whole renderer (which lights can reach it).</summary>
        public readonly Bounds Bounds;
        public readonly Material Material;
        public readonly GpuChunk Chunk;
        public readonly Matrix4x4 Model;
        public readonly bool Mirrored;
        public readonly float Distance;
    }

    public SceneRenderer(GameLog log, TextureCache textures)
    {
        _log = log;
        Textures = textures;
        _meshes = new MeshCache(log);
        bool valid = true;
        for (int v = 0; v < _programs.Length; v++)
        {
            // Per-vertex lights only go with the baked way.
            if (((LitVariant)v & (LitVariant.Baked | LitVariant.VertexLights)) == LitVariant.VertexLights) continue;
            var program = new LitShader((LitVariant)v);
            _programs[v] = program;
            valid &= program.IsValid;
        }
        if (!valid) _log.Error("renderer: a lighting shader did not compile; drawing with plain colours instead");
        _material = Raylib.LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public TextureCache Textures { get; }

    /// <summary>
    /// Draws the same draw list through one textured unlit pass instead of the lit shader (the bench's yardstick for
    /// what lighting costs).
    /// </summary>
    public bool BareUnlit { get; set; }

    /// <summary>Draws the scene; <paramref name="draw3D"/> runs inside the 3D pass with the camera's matrices set.</summary>
    public FrameStats Render(Game game, int width, int height, Action? draw3D = null)
    {
        var stats = new FrameStats();
        var world = game.Render;
        var camera = world.ActiveCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(RlColor.Black);
            EndFrame();
            return stats;
        }

        Raylib.ClearBackground(ToRl(camera.Background));
        RefreshStatic(world);
        stats.StaticBatches = _static.Count;

        float aspect = width / (float)Math.Max(1, height);
        var view = ViewMath.View(camera.Transform.WorldToLocal);
        var proj = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var frustum = new Frustum(view * proj);
        var eye = camera.Transform.Position;

        int lightCount = LightPicker.Pick(world.Lights, eye, frustum, _lights);
        stats.Lights = lightCount;
        _frameLightCount = lightCount;
        foreach (var program in _programs) program?.SetFrame(eye, world.Settings, _lights.AsSpan(0, lightCount));
        SetBakedLamps(lightCount);

        CollectDraws(world, RenderPoses.Of(game), frustum, eye, ref stats);

        Begin3D(view, proj);
        foreach (var d in _opaque) Draw(d, ref stats);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var d in _transparent) Draw(d, ref stats);
            Rlgl.EnableDepthMask();
        }
        if (draw3D != null)
        {
            // Debug geometry comes from raylib's own shapes, wound for a right-handed world: show both sides.
            Rlgl.DisableBackfaceCulling();
            draw3D();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        End3D();
        EndFrame();
        return stats;
    }

    // Baked lamps shine with their colour of this frame (black while off); the frame's lights they are, the merged
    // geometry does not light again.
    void SetBakedLamps(int lightCount)
    {
        for (int i = 0; i < _bakedLights.Count; i++)
        {
            var l = _bakedLights[i];
            _bakedColours[i] = l.IsActiveAndEnabled ? new Vector3(l.Color.r, l.Color.g, l.Color.b) * l.Intensity : Vector3.Zero;
        }
        foreach (var program in _programs)
            if (program != null && (program.Variant & LitVariant.Baked) != 0) program.SetBakedColors(_bakedColours, _bakedLights.Count);
        for (int i = 0; i < lightCount; i++) _lightIsBaked[i] = _lights[i].Source is { } s && _bakedSet.Contains(s);
    }

    void EndFrame()
    {
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    void CollectDraws(RenderWorld world, RenderPoses poses, Frustum frustum, Vector3 eye, ref FrameStats stats)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var (material, chunk, group) in _static)
        {
            if (world.IsGroupHidden(group) || !frustum.Intersects(chunk.Bounds)) { stats.Culled++; continue; }
            _opaque.Add(new DrawItem(material, chunk, Matrix4x4.Identity, false, OcclusionOrder(chunk.Bounds, eye), chunk.Bounds));
        }

        foreach (var r in world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { VertexCount: > 0 } mesh || r.Material is not { } material) continue;
            if (StaticMerge.IsMergeable(r) || world.IsGroupHidden(r.RenderGroup)) continue; // merged ones are drawn by their batches
            var model = poses.ModelOf(r.Transform); // between physics steps for what moves in them
            var bounds = Bounds.Transformed(mesh.BoundsMin, mesh.BoundsMax, model);
            if (!frustum.Intersects(bounds)) { stats.Culled++; continue; }
            bool mirrored = model.GetDeterminant() < 0f;
            var chunks = _meshes.Get(mesh);
            if (material.IsTransparent)
            {
                float distance = Vector3.Distance(bounds.Centre, eye);
                foreach (var c in chunks) _transparent.Add(new DrawItem(material, c, model, mirrored, distance, bounds));
            }
            else
            {
                float order = OcclusionOrder(bounds, eye);
                foreach (var c in chunks) _opaque.Add(new DrawItem(material, c, model, mirrored, order, bounds));
            }
        }

        // Opaque things that are likely to hide others go first, so the depth test spares shading what they cover;
        // see-through things far to near.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// Near and small first: furniture before the walls it stands against. A merged wall batch holds the camera
    /// (distance 0), so its size is what puts it after the things in the room.
    /// </summary>
    static float OcclusionOrder(Bounds b, Vector3 eye) => MathF.Sqrt(b.DistanceSquared(eye)) + (b.Max - b.Min).Length() * 0.5f;

    void Draw(in DrawItem d, ref FrameStats stats)
    {
        var m = d.Material;
        bool holes = false;
        Texture2D tex = m.Texture != null ? Textures.Get(m.Texture, out holes) : _white;
        if (tex.Id == 0) tex = _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        // Opaque surfaces with holes in their texture are cut out; see-through ones blend instead.
        var variant = holes && !m.IsTransparent ? LitVariant.Cutout : LitVariant.PerPixel;
        // Baked light is for front faces: a material made double-sided since is lit per pixel.
        bool baked = d.Chunk.Baked && !m.DoubleSided;
        int lightCount = LitShader.DrawLights(_lights.AsSpan(0, _frameLightCount), d.Bounds,
            baked ? _lightIsBaked.AsSpan(0, _frameLightCount) : default, _drawLightList);
        if (baked) variant |= lightCount > 0 ? LitVariant.Baked | LitVariant.VertexLights : LitVariant.Baked;
        var shader = _programs[(int)variant]!;
        if (BareUnlit && (_bare ??= new BareShader()).IsValid)
        {
            _material.Shader = _bare.Shader;
            _bare.SetMaterial(m);
        }
        else if (shader.IsValid)
        {
            _material.Shader = shader.Shader;
            shader.SetMaterial(m);
            shader.SetDrawLights(_drawLightList.AsSpan(0, lightCount));
        }
        else _material.Maps[(int)MaterialMapIndex.Albedo].Color = LitShader.FallbackTint(m);

        bool cullOff = m.DoubleSided;
        if (cullOff) Rlgl.DisableBackfaceCulling();
        else if (d.Mirrored) Rlgl.SetCullFace(0); // a mirrored model turns its triangles around once more

        // raylib multiplies column vectors: hand it the transpose of our row-vector matrix.
        Raylib.DrawMesh(d.Chunk.Mesh, _material, Matrix4x4.Transpose(d.Model));
        stats.Add(d.Chunk.Triangles);

        if (cullOff) Rlgl.EnableBackfaceCulling();
        else if (d.Mirrored) Rlgl.SetCullFace(1);
    }

    internal static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        // rlgl takes column-major float arrays, which is exactly the memory order of a row-vector Matrix4x4.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    internal static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    ShaderWarmUp? _warmUp;
    bool _warmedUp;

    /// <summary>
    /// One step of warming the lighting programs up before the first frame (see <see cref="ShaderWarmUp"/>), with
    /// <paramref name="texture"/> as a texture like the house's; false once there is nothing left to warm up.
    /// </summary>
    public bool WarmUpStep(Texture2D texture)
    {
        if (_warmedUp) return false;
        _warmUp ??= new ShaderWarmUp(_programs, _white, texture);
        if (_warmUp.Step(ref _material)) return true;
        EndWarmUp();
        return false;
    }

    /// <summary>Stops warming up (the first frame is due) and frees what it used.</summary>
    public void EndWarmUp()
    {
        _warmedUp = true;
        if (_warmUp != null) _log.Info($"renderer: lighting programs warmed up before the first frame: {_warmUp.Made} of {_warmUp.Count} draws in {_warmUp.Ms:0} ms");
        _warmUp?.Dispose();
        _warmUp = null;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
    }

    /// <summary>
    /// Hands over a merge of the static geometry started ahead (see <see cref="StaticMergeAhead"/>): the next pass
    /// uses it if the static geometry has not changed since, instead of merging on the frame.
    /// </summary>
    public void MergeAhead(StaticMergeAhead ahead) => _mergeAhead = ahead;

    StaticMergeAhead? _mergeAhead;

    void RefreshStatic(RenderWorld world)
    {
        int signature = StaticMerge.Signature(world);
        if (_staticBuilt && signature == _staticSignature)
        {
            TakeBake();
            return;
        }
        var sw = Stopwatch.StartNew();
        // Drawn at once merged and lit per pixel; cut and baked off the frame loop, then swapped in.
        var (pieces, batches, how) = MergeNow(world);
        int vertices = Upload(batches, Array.Empty<Light>());
        _staticSignature = signature;
        _staticBuilt = true;
        _rebuilds++;
        var lights = StaticMerge.BakedLights(world);
        _pendingBake = lights.Count == 0 ? null : StartBake(pieces, lights, signature);
        // Something that keeps changing static objects would flood the log: tell the first few, then now and then.
        if (_rebuilds <= 5 || _rebuilds % 100 == 0)
            _log.Info($"renderer: merged {pieces.Count} static renderers into {_static.Count} draws ({vertices} vertices) in {sw.Elapsed.TotalMilliseconds:0.0} ms{how}; baking {lights.Count} lamps into them");
    }

    // The merge started ahead when it is of these very pieces, else a fresh one.
    (List<StaticPiece> Pieces, List<StaticBatch> Batches, string How) MergeNow(RenderWorld world)
    {
        var ahead = _mergeAhead;
        _mergeAhead = null;
        var pieces = StaticMerge.Collect(world);
        string how = "";
        if (ahead != null)
        {
            if (!ahead.IsOf(pieces)) how = " (the merge made ahead was of pieces changed since)";
            else if (ahead.TryTake(out var made, out string? failure)) return (ahead.Pieces, made, $" (merged ahead in {ahead.MergeMs:0} ms on a worker, waited {ahead.WaitedMs:0.0} ms, uploaded now)");
            else _log.Warn($"renderer: merging the static geometry ahead failed ({failure}); merging it now");
        }
        return (pieces, StaticMerge.Plan(pieces), how);
    }

    // Apart from RefreshStatic: the lambda's captures would otherwise be allocated on every call of it, every frame.
    static PendingBake StartBake(List<StaticPiece> pieces, List<Light> lights, int signature)
    {
        var lamps = new List<BakedLamp>(lights.Count);
        foreach (var l in lights) lamps.Add(StaticMerge.ToBaked(l));
        return new PendingBake(Task.Run(() => StaticMerge.Plan(pieces, lamps: lamps)), lights, signature, Stopwatch.StartNew());
    }

    sealed record PendingBake(Task<List<StaticBatch>> Task, List<Light> Lights, int Signature, Stopwatch Clock);
    PendingBake? _pendingBake;

    /// <summary>The lamps are being baked into the merged house (it is lit per pixel meanwhile).</summary>
    public bool Baking => _pendingBake != null;

    // Swaps the baked batches in once they are ready (dropped when the house changed meanwhile: a new bake is under way).
    void TakeBake()
    {
        var pending = _pendingBake;
        if (pending == null || !pending.Task.IsCompleted) return;
        _pendingBake = null;
        if (pending.Signature != _staticSignature) return;
        if (!pending.Task.IsCompletedSuccessfully)
        {
            _log.Error($"renderer: baking the lamps into the house failed, it stays lit per pixel: {pending.Task.Exception?.GetBaseException().Message}");
            return;
        }
        int vertices = Upload(pending.Task.Result, pending.Lights);
        if (_rebuilds <= 5 || _rebuilds % 100 == 0)
            _log.Info($"renderer: {pending.Lights.Count} lamps baked into {_static.Count} draws ({vertices} vertices) {pending.Clock.Elapsed.TotalMilliseconds:0} ms after the merge");
    }

    int Upload(List<StaticBatch> batches, IReadOnlyList<Light> bakedLights)
    {
        foreach (var (_, chunk, _) in _static) GpuMeshBuilder.Free(chunk);
        _static.Clear();
        _bakedLights.Clear();
        _bakedLights.AddRange(bakedLights);
        _bakedSet.Clear();
        foreach (var l in bakedLights) _bakedSet.Add(l);
        int vertices = 0;
        foreach (var batch in batches)
            foreach (var chunk in batch.Chunks)
            {
                vertices += chunk.VertexCount;
                _static.Add((batch.Material, GpuMeshBuilder.Upload(chunk), batch.Group));
            }
        return vertices;
    }

    static RlColor ToRl(Creakhouse.Runtime.Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var (_, chunk, _) in _static) GpuMeshBuilder.Free(chunk);
        _static.Clear();
        _warmUp?.Dispose();
        _meshes.Dispose();
        foreach (var program in _programs) program?.Dispose();
        _bare?.Dispose();
        // The material's maps only: its shader and textures are owned elsewhere.
        Raylib.MemFree(_material.Maps);
    }
}
