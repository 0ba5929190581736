using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// Draws every live particle as a camera-facing quad inside the 3D pass: depth-tested against the scene (so walls
/// hide steam behind them) but not writing depth, far to near, faded into the scene's fog. Emitters without a sprite
/// get a soft round dot.
/// </summary>
public sealed class ParticlePainter : IDesktopService, IDisposable
{
    private readonly record struct Quad(float Distance, Vector3 Centre, float Half, RlColor Color, uint Texture, bool Additive);

    private readonly List<Quad> _quads = new();
    private TextureCache? _textures;
    private Texture2D _dot;

    // The dot is made while the first scene is built: its first mipmaps start the driver's own shaders, which
    // take a software driver tens of milliseconds.
    public void WindowOpened(GameLog log) => MakeDot(log);

    public void Init(Game game)
    {
        if (_textures == null) MakeDot(game.Log);
    }

    private void MakeDot(GameLog log)
    {
        _textures = new TextureCache(log);
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref _dot);
        Raylib.SetTextureFilter(_dot, TextureFilter.Trilinear);
    }

    public void Draw3D(Game game)
    {
        var sim = game.GetSystem<ParticleSimulation>();
        var camera = game.Render.ActiveCamera;
        if (sim == null || camera == null || sim.Emitters.Count == 0 || _textures == null) return;

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var fog = game.Render.Settings;
        _quads.Clear();
        foreach (var e in sim.Emitters)
        {
            if (!e.IsActiveAndEnabled || e.ParticleCount == 0) continue;
            uint tex = e.Texture != null ? _textures.Get(e.Texture).Id : 0;
            if (tex == 0) tex = _dot.Id;
            foreach (ref readonly var p in e.Particles)
            {
                var pos = e.WorldPosition(p);
                float depth = Vector3.Dot(pos - eye, forward);
                if (depth < camera.NearClip) continue; // behind the eye
                var c = e.ColorOf(p);
                if (fog.FogEnabled)
                {
                    float f = MathX.Clamp01((depth - fog.FogStart) / MathF.Max(1e-3f, fog.FogEnd - fog.FogStart));
                    c = e.Additive ? (c * (1f - f)) with { a = c.a } : Runtime.Color.Lerp(c, fog.FogColor with { a = c.a }, f);
                }
                if (c.a <= 0.004f) continue;
                _quads.Add(new Quad(depth, pos, e.SizeOf(p) * 0.5f, OverlayPainter.ToRl(c), tex, e.Additive));
            }
        }
        if (_quads.Count == 0) return;
        _quads.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        bool additive = false;
        foreach (var q in _quads)
        {
            if (q.Additive != additive)
            {
                Rlgl.DrawRenderBatchActive();
                additive = q.Additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            // One quad at a time: rlgl joins neighbours with the same texture into one draw, and flushes when full.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            var r = right * q.Half;
            var u = up * q.Half;
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Corner(q.Centre - r + u, 0f, 0f);
            Corner(q.Centre - r - u, 0f, 1f);
            Corner(q.Centre + r - u, 1f, 1f);
            Corner(q.Centre + r + u, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        _textures.EndFrame();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Shutdown(Game game) => Dispose();

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _dot = default;
        _textures?.Dispose();
        _textures = null;
    }
}
