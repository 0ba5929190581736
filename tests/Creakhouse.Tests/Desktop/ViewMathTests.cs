using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Desktop;

public class ViewMathTests
{
    /// <summary>Camera at (1, 2, 3) turned 90° right (looking down +X), 60° fov, square view.</summary>
    static (Matrix4x4 viewProj, Camera cam) Setup()
    {
        var game = TestGame.Create();
        var o = game.CreateObject("cam");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Rotation = MathX.Euler(0, 90, 0);
        var cam = o.AddComponent<Camera>();
        var view = ViewMath.View(cam.Transform.WorldToLocal);
        var proj = ViewMath.Perspective(60f, 1f, 0.1f, 100f);
        return (view * proj, cam);
    }

    static Vector3 Ndc(Matrix4x4 vp, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), vp);
        Assert.True(c.W > 0f, "point behind the camera");
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void Points_land_where_a_player_would_see_them()
    {
        var (vp, cam) = Setup();
        var eye = cam.Transform.Position;
        var ahead = Ndc(vp, eye + cam.Transform.Forward * 10f);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
        // The camera's right stays right on screen and up stays up: the Z mirror must not flip the picture.
        Assert.True(Ndc(vp, eye + cam.Transform.Forward * 10f + cam.Transform.Right).X > 0.05f);
        Assert.True(Ndc(vp, eye + cam.Transform.Forward * 10f + Vector3.UnitY).Y > 0.05f);
        // Near plane maps to -1, far plane to +1 (OpenGL depth range).
        Assert.Equal(-1f, Ndc(vp, eye + cam.Transform.Forward * 0.1f).Z, 3);
        Assert.Equal(1f, Ndc(vp, eye + cam.Transform.Forward * 100f).Z, 3);
    }

    [Fact]
    public void A_face_turned_to_the_camera_reaches_OpenGL_counter_clockwise()
    {
        var (vp, cam) = Setup();
        // A quad in front of the camera, facing it; built like every mesh in the game.
        var b = new MeshBuilder();
        var centre = cam.Transform.Position + cam.Transform.Forward * 5f;
        b.AddBox(centre, Vector3.One);
        var chunk = new ChunkBuilder();
        chunk.Add(b.ToMesh("box"));
        var c = chunk.Finish().Single();

        int front = 0, back = 0;
        for (int t = 0; t < c.Indices.Length; t += 3)
        {
            var p0 = Ndc(vp, c.Positions[c.Indices[t]]);
            var p1 = Ndc(vp, c.Positions[c.Indices[t + 1]]);
            var p2 = Ndc(vp, c.Positions[c.Indices[t + 2]]);
            float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
            if (MathF.Abs(area) < 1e-6f) continue; // side faces seen edge-on
            bool facesCamera = Vector3.Dot(c.Normals[c.Indices[t]], cam.Transform.Position - c.Positions[c.Indices[t]]) > 0f;
            if (area > 0f) { front++; Assert.True(facesCamera); } else { back++; Assert.False(facesCamera); }
        }
        Assert.Equal(2, front); // exactly the face looking at the camera survives back-face culling
        Assert.True(back >= 2);
    }

    [Fact]
    public void The_frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_beyond_the_far_plane()
    {
        var (vp, cam) = Setup();
        var f = new Frustum(vp);
        var eye = cam.Transform.Position;
        Bounds At(Vector3 p) => new(p - Vector3.One * 0.5f, p + Vector3.One * 0.5f);
        Assert.True(f.Intersects(At(eye + cam.Transform.Forward * 5f)));
        Assert.False(f.Intersects(At(eye - cam.Transform.Forward * 5f)));
        Assert.False(f.Intersects(At(eye + cam.Transform.Forward * 150f)));
        Assert.False(f.Intersects(At(eye + cam.Transform.Forward * 5f + cam.Transform.Right * 20f)));
        // A box the camera stands in always draws.
        Assert.True(f.Intersects(new Bounds(eye - Vector3.One * 3, eye + Vector3.One * 3)));
        Assert.True(f.IntersectsSphere(eye - cam.Transform.Forward * 2f, 3f));
        Assert.False(f.IntersectsSphere(eye - cam.Transform.Forward * 5f, 3f));
    }
}
