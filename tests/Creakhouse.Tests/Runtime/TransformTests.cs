/*
 * Pins down the geometry rules that Transform and MathX share: forward is +Z, up is +Y, angles are
 * in degrees, positive yaw turns towards +X and positive pitch looks down. The tests build simple
 * placements and rotations whose results can be worked out by hand, then compare within a small
 * tolerance because float trigonometry is not exact.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain_and_re_parenting_keeps_it()
    {
        var game = TestGame.Create();
        var parent = game.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        // The position is local: (0, 0, 2) turned by the parent's 90 degrees becomes (2, 0, 0),
        // and adding (10, 0, 0) gives the expected (12, 0, 0).
        var child = game.CreateObject("c", parent, new Vector3(0, 0, 2));
        Near(new Vector3(12, 0, 0), child.Transform.Position); // forward of a right-turned parent is +X
        Near(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        var other = game.CreateObject("o");
        other.Transform.Position = new Vector3(-3, 0, 0);
        // Keeping the world place means a new local one: (2, 5, 0) minus the new parent's (-3, 0,
        // 0) is (5, 5, 0).
        child.SetParent(other, keepWorld: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);

        child.Transform.Position = new Vector3(1, 1, 1);
        Near(new Vector3(4, 1, 1), child.Transform.LocalPosition);
        // The child already hangs under other, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-60, 200, 10)]
    [InlineData(10, 0, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // Rotations are compared, not angles, since different triples can describe the same turn:
        // an X of -60 cannot come back as such when the results lie in 0 to 360.
        Assert.True(MathX.Angle(q, back) < 0.01f);
        var e = MathX.ToEuler(q);
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void Conventions_positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Assert.True(Vector3.Transform(Vector3.UnitZ, MathX.Euler(30, 0, 0)).Y < 0);
        Assert.Equal(90f, MathX.SignedYaw(Vector3.UnitZ, Vector3.UnitX), 3);
    }

    [Fact]
    public void LookRotation_and_RotateTowards()
    {
        var dir = Vector3.Normalize(new Vector3(1, -1, 2));
        var q = MathX.LookRotation(dir);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0); // stays upright

        var from = Quaternion.Identity;
        var to = MathX.Euler(0, 90, 0);
        var step = MathX.RotateTowards(from, to, 30f);
        Assert.Equal(30f, MathX.Angle(from, step), 2);
        // A step of 120 exceeds the 90 degrees between them, so it stops at the target, with no
        // overshoot and no tolerance needed.
        Assert.Equal(to, MathX.RotateTowards(from, to, 120f));

        var game = TestGame.Create();
        var o = game.CreateObject("eye");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, o.Transform.Forward);
    }
}
