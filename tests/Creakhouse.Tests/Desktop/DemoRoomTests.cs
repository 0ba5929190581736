/*
 * Runs the demo room without a window and checks its contents, its walking and looking controls,
 * and its flickering lamp. Every test goes through LoadRoom, which registers the scenes, loads the
 * room and plays a frame before handing out the game and the camera's RoomWalker. Input is fed
 * straight into game.Input, so the tests also play the desktop backend's part in capturing the
 * cursor.
 */
using System.Numerics;
using Creakhouse.Content;
using Creakhouse.Content.Demo;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Desktop;

public class DemoRoomTests
{
    static (Game game, RoomWalker walker) LoadRoom()
    {
        var game = TestGame.Create();
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(DemoRoom.SceneName));
        // One frame is played first, so tests set yaw, pitch and position on a room that is
        // already running.
        game.Frame(TestGame.Dt);
        var walker = game.Find("Main Camera")!.GetComponent<RoomWalker>()!;
        return (game, walker);
    }

    [Fact]
    public void The_room_is_lit_fogged_seen_by_one_camera_and_merges_into_few_draws()
    {
        var (game, _) = LoadRoom();
        Assert.Equal(DemoRoom.SceneName, game.ActiveScene);
        Assert.True(game.Render.Settings.FogEnabled);
        Assert.InRange(game.Render.Lights.Count, 2, 3);
        Assert.NotNull(game.Render.ActiveCamera);
        Assert.NotNull(game.Find("View.Window"));

        // Everything but the see-through glass is static and ends up in one batch per material.
        var renderers = game.Render.Renderers;
        // The glass is left out because it is see-through and not expected to merge; the object's
        // name is the failure message, to show which renderer broke the rule.
        Assert.All(renderers.Where(r => r.Object.Name != "WindowGlass"), r => Assert.True(StaticMerge.IsMergeable(r), r.Object.Name));
        var batches = StaticMerge.Plan(StaticMerge.Collect(game.Render));
        // Counts chunks rather than batches, since one batch can be split into several; 25 is the
        // ceiling for the whole room.
        Assert.InRange(batches.Sum(b => b.Chunks.Count), 1, 25);
        Assert.True(renderers.Count > batches.Count);
    }

    [Fact]
    public void Walking_goes_four_metres_a_second_the_way_the_camera_faces_and_stops_at_the_walls()
    {
        var (game, walker) = LoadRoom();
        var t = walker.Transform;
        t.Position = new Vector3(0, DemoRoom.EyeHeight, -1.5f);
        walker.yaw = 90f; // facing +X
        walker.pitch = 0f;
        game.Input.SetKey(Key.W, true);
        // A quarter second at 4 m/s is 1 m, and at yaw 90 it goes wholly into X, leaving Z at -1.5
        // and the eye height untouched.
        game.RunSeconds(0.25f, 1f / 60f);
        Assert.Equal(1f, t.Position.X, 2);
        Assert.Equal(-1.5f, t.Position.Z, 2);
        Assert.Equal(DemoRoom.EyeHeight, t.Position.Y, 4);

        // Diagonal input is no faster, and the room's edge holds.
        game.Input.SetKey(Key.D, true);
        // W still pushes toward +X and D now adds -Z. Three seconds is long enough to reach both
        // walls, where the walker's centre stops one BodyRadius short of each.
        game.RunSeconds(3f, 1f / 60f);
        Assert.Equal(DemoRoom.HalfWidth - DemoRoom.BodyRadius, t.Position.X, 4);
        Assert.Equal(-DemoRoom.HalfDepth + DemoRoom.BodyRadius, t.Position.Z, 4);
    }

    [Fact]
    public void A_click_captures_the_mouse_Esc_lets_it_go_and_the_look_only_turns_while_captured()
    {
        var (game, walker) = LoadRoom();
        var input = game.Input;
        walker.pitch = 0f;
        float yaw0 = walker.yaw;

        // Not captured yet: moving the mouse turns nothing.
        input.SetMouse(Vector2.Zero, new Vector2(100, 0));
        game.Frame(TestGame.Dt);
        Assert.Equal(yaw0, walker.yaw);

        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, true);
        game.Frame(TestGame.Dt);
        Assert.True(input.WantsCursorCaptured);

        // WantsCursorCaptured is only the game's request; turning depends on CursorCaptured, which
        // the test has to set itself as no window is there to do it.
        input.CursorCaptured = true; // the backend honours the wish
        input.BeginFrame();
        input.SetMouse(Vector2.Zero, new Vector2(50, 2000));
        game.Frame(TestGame.Dt);
        // Only the 50 units moved after capture count, not the earlier 100, and the yaw is wrapped
        // to a full turn. The 2000 down would overshoot by far, so pitch stops at its limit.
        Assert.Equal(MathX.WrapAngle360(yaw0 + 50 * walker.sensitivity), walker.yaw, 3);
        Assert.Equal(80f, walker.pitch); // clamped looking down
        input.BeginFrame();
        input.SetMouse(Vector2.Zero, new Vector2(0, -5000));
        game.Frame(TestGame.Dt);
        Assert.Equal(-80f, walker.pitch);
        // Wrapped before comparing, so that an angle reported as 280 degrees still matches -80.
        Assert.Equal(-80f, MathX.WrapAngle(walker.Transform.EulerAngles.X), 2);

        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        game.Frame(TestGame.Dt);
        Assert.False(input.WantsCursorCaptured);
    }

    [Fact]
    public void The_lamp_flickers_near_its_base_intensity_and_the_same_seed_flickers_the_same()
    {
        // Loads a new room for each call and records 120 frames, so two traces are equal only if
        // the flicker depends on the seed and frame steps alone.
        float[] Trace()
        {
            var (game, _) = LoadRoom();
            var lamp = game.Find("TableLamp")!.GetComponent<Light>()!;
            var values = new float[120];
            for (int i = 0; i < values.Length; i++) { game.Frame(TestGame.Dt); values[i] = lamp.Intensity; }
            return values;
        }
        var a = Trace();
        Assert.Equal(a, Trace());
        Assert.True(a.Max() - a.Min() > 0.01f, "the lamp should waver");
        // Around the base of 1.7 the intensity may fall to half, 0.85, but rise by only 6 %, to
        // 1.802.
        Assert.All(a, v => Assert.InRange(v, 1.7f * 0.5f, 1.7f * 1.06f));
    }
}
