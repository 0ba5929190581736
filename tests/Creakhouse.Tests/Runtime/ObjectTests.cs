/*
 * Checks how scene objects are found, renamed, spawned, destroyed and carried across scene loads.
 * Look-ups by name or tag see active objects and go by creation order. Destroy and LoadScene take
 * effect at the end of a frame, so those tests look both before and after a Run call, while
 * DestroyImmediate and LoadSceneNow act within the call.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class ObjectTests
{
    [Fact]
    public void Find_sees_active_objects_only_and_follows_renames_and_tags()
    {
        var game = TestGame.Create();
        var first = game.CreateObject("Teddy");
        var second = game.CreateObject("Teddy");
        // Two objects share the name, and the one created first wins.
        Assert.Same(first, game.Find("Teddy"));

        first.SetActive(false);
        Assert.Same(second, game.Find("Teddy"));

        var parent = game.CreateObject("Shelf");
        second.SetParent(parent);
        parent.SetActive(false);
        Assert.Null(game.Find("Teddy")); // inactive through its parent
        // Both are inactive by now, first by its own switch and second through the shelf, so
        // creation order decides again.
        Assert.Same(first, game.FindIncludingInactive("Teddy"));

        first.SetActive(true);
        first.Name = "Bear";
        // The name no longer finds anything: first is now called Bear, and second still sits under
        // the inactive shelf.
        Assert.Null(game.Find("Teddy"));
        Assert.Same(first, game.Find("Bear"));

        first.Tag = "teddy";
        Assert.Same(first, game.FindWithTag("teddy"));
        first.Tag = "Untagged";
        Assert.Null(game.FindWithTag("teddy"));
    }

    [Fact]
    public void A_renamed_object_keeps_its_creation_order_in_look_ups()
    {
        var game = TestGame.Create();
        var older = game.CreateObject("x");
        var newer = game.CreateObject("Door");
        older.Name = "Door";
        // The object renamed last is still found first, because its place comes from when it was
        // created, not from when it got the name.
        Assert.Same(older, game.Find("Door"));
        Assert.Equal(new[] { older, newer }, game.FindAllNamed("Door"));
    }

    [Fact]
    public void Spawned_copies_are_named_after_the_template_with_Clone_and_are_fresh_trees()
    {
        var game = TestGame.Create();
        // The callback runs for each spawn with that copy's root, so children and components are
        // built anew and not shared.
        var template = new Template("Teddy", root =>
        {
            game.CreateObject("Eye", root, new Vector3(0, 0.2f, 0));
            root.AddComponent<Probe>();
        });
        var a = game.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var b = game.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Equal("Teddy(Clone)", a.Name);
        Assert.NotSame(a.FindChild("Eye"), b.FindChild("Eye"));
        // The eye's offset is relative to its root: (2, 0, 0) plus (0, 0.2, 0).
        Assert.Equal(new Vector3(2, 0.2f, 0), b.FindChild("Eye")!.Transform.Position);
        Assert.Same(a, game.Find("Teddy(Clone)"));
        // No frame has run yet, so the start hook is still to come.
        Assert.Equal(new[] { "create", "enable" }, a.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Destroy_leaves_look_ups_at_the_end_of_the_frame_and_delays_count_game_time()
    {
        var game = TestGame.Create();
        var now = game.CreateObject("now");
        var child = game.CreateObject("child", now);
        var probe = child.AddComponent<Probe>();
        var later = game.CreateObject("later");
        game.Run(1);

        game.Destroy(now);
        game.Destroy(later, 0.5f);
        Assert.Same(now, game.Find("now")); // still there during this frame
        game.Run(1);
        Assert.Null(game.Find("now"));
        Assert.Null(game.Find("child"));
        Assert.True(child.IsGone);
        // The probe sits on the child, so this shows that destroying a parent runs the hooks of
        // what hangs below it, disable before destroy.
        Assert.Equal(new[] { "disable", "destroy" }, probe.Calls.TakeLast(2));

        game.Run(28); // 29 frames of 1/60 s: 0.483 s
        Assert.NotNull(game.Find("later"));
        // Makes 31 frames since the call, 0.517 s, which is past the 0.5 s delay.
        game.Run(2);
        Assert.Null(game.Find("later"));
    }

    [Fact]
    public void DestroyImmediate_removes_at_once()
    {
        var game = TestGame.Create();
        var o = game.CreateObject("x");
        game.DestroyImmediate(o);
        Assert.Null(game.Find("x"));
        // No frame is run before the check, and the list also shows that a new game holds no
        // objects of its own.
        Assert.Empty(game.AllObjects);
    }

    [Fact]
    public void Loading_a_scene_replaces_objects_except_those_that_survive()
    {
        var game = TestGame.Create();
        game.Scenes.Register("A", g => g.CreateObject("fromA"));
        game.Scenes.Register("B", g => g.CreateObject("fromB"));
        game.LoadSceneNow("A");
        var keeper = game.CreateObject("saveSensitivityData");
        keeper.SurvivesSceneLoad = true;
        // The child gets no flag of its own; it survives because its parent does.
        var keeperChild = game.CreateObject("child", keeper);

        Assert.True(game.LoadScene("B"));
        Assert.NotNull(game.Find("fromA")); // loads at the end of the frame
        game.Run(1);
        Assert.Null(game.Find("fromA"));
        Assert.NotNull(game.Find("fromB"));
        Assert.Same(keeper, game.Find("saveSensitivityData"));
        Assert.Same(keeperChild, game.Find("child"));
        Assert.Equal("B", game.ActiveScene);

        // An unknown name is refused at once with false and a log line, and no load is queued.
        Assert.False(game.LoadScene("Nope"));
        Assert.Contains(game.Log.Lines, l => l.Contains("unknown scene \"Nope\""));
    }

    [Fact]
    public void Routines_end_with_their_owners_object_on_scene_load()
    {
        var game = TestGame.Create();
        int ticks = 0;
        game.Scenes.Register("A", g => g.CreateObject("owner").AddComponent<Probe>());
        game.Scenes.Register("B", _ => { });
        game.LoadSceneNow("A");
        var owner = game.Find("owner")!.GetComponent<Probe>()!;
        var routine = owner.StartRoutine(Forever());
        game.Run(3);
        game.LoadSceneNow("B");
        // Taken after the load, so any later tick would mean the routine had outlived its owner.
        int before = ticks;
        game.Run(3);
        Assert.Equal(before, ticks);
        Assert.True(routine.IsDone);

        System.Collections.IEnumerator Forever()
        {
            // Never ends by itself, so IsDone can only become true through the scene load.
            while (true) { ticks++; yield return null; }
        }
    }
}
