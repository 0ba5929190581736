/*
 * Runs the head icon and the swipe logger on scripted time and input, then checks the sprites
 * shown and the lines logged. The icon test needs the full rig of PlayerWorld, while the two swipe
 * tests build a bare game with one SwipeScript. Their local helpers begin the input frame before
 * running the game frame, so each press or lift lasts one step of 0.02 s.
 */
using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Player;

public class HudTests
{
    [Fact]
    public void The_head_icon_turns_every_ten_seconds()
    {
        var w = new PlayerWorld();
        var head = w.Rig.Controls.HeadIcon;
        var seen = new List<TextureData?>();
        w.Frames(25); // sampled half way through each second, from 1.5 s on
        for (int s = 0; s < 60; s++)
        {
            // Sample s falls at about s + 1.5 s: s = 8 (9.5 s) still shows the right sprite, s = 9
            // (10.5 s) is the first left one.
            w.Frames(50);
            seen.Add(head.head!.Sprite);
        }
        // Right for the first ten seconds, then left, right, left...
        for (int s = 0; s < 60; s++)
            Assert.Same((s + 1) / 10 % 2 == 0 ? head.headR : head.headL, seen[s]);
    }

    /// <summary>
    /// Each touch stays in one place, so the direction comes from the gap between the end of one
    /// touch and the start of the next: 200 px across against 20 px in height gives Right.
    /// </summary>
    [Fact]
    public void A_swipe_is_logged_by_its_larger_axis()
    {
        var g = TestGame.Create();
        g.CreateObject("Swipe").AddComponent<SwipeScript>();
        var touch = Creakhouse.Runtime.ControlsSystem.Of(g).Touch;
        void Frame(params Vector2[] fingers)
        {
            touch.BeginFrame();
            foreach (var f in fingers) touch.Set(0, f);
            g.Input.BeginFrame();
            g.Frame(0.02f);
        }
        Frame(new Vector2(100, 100));
        Frame();                                   // ends at (100, 100)
        Frame(new Vector2(300, 120));              // begins 200 px to the right
        Frame();
        Frame(new Vector2(330, 120));              // too close to where the last one ended
        Frame();
        Frame(new Vector2(100, 120));
        Assert.Equal(new[] { "Right", "Left" }, g.Log.Lines.Where(l => l.Contains("Right") || l.Contains("Left")).Select(l => l.Contains("Right") ? "Right" : "Left"));
    }

    [Fact]
    public void Mouse_clicks_with_the_pointer_free_are_not_swipes()
    {
        var g = TestGame.Create();
        g.CreateObject("Swipe").AddComponent<SwipeScript>();
        void Click(Vector2 at)
        {
            foreach (bool down in new[] { true, false })
            {
                g.Input.BeginFrame();
                g.Input.SetMouse(at, Vector2.Zero);
                g.Input.SetMouseButton(Creakhouse.Runtime.MouseButton.Left, down);
                g.Frame(0.02f);
            }
        }
        // The clicks land up to 300 px apart, further than the 200 px that logs a swipe by touch
        // in the test above.
        Click(new Vector2(100, 100));
        Click(new Vector2(400, 100));
        Click(new Vector2(100, 300));
        Assert.DoesNotContain(g.Log.Lines, l => l is "Right" or "Left");
    }
}
