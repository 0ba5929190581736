/*
 * Plays the house scene without a display and checks the first day and the five layout variants.
 * The day test follows the wake-up from the state at load, through the frames until the crouch
 * button appears, to the state in which the player has control. The variant tests load the scene
 * themselves, then check that the pieces stand clear of other colliders and that each variant
 * leaves all sixteen waypoints reachable.
 */
using Creakhouse.Shared;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Content.House.Build;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Integration;

public class HouseDayTests
{
    /// <summary>
    /// Fails at once if the log has a house line reporting a failure, so a broken build is not
    /// mistaken for a fault in the day's logic.
    /// </summary>
    private static (Game game, startNewDay days) LoadHouse(Action<SettingsStore>? settings = null)
    {
        var game = Support.HouseLoader.Playable(seed: 3, settings).Game;
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("house:") && l.Contains("failed"));
        var days = game.Find("GameController")!.GetComponent<startNewDay>()!;
        return (game, days);
    }

    [Fact]
    public void Day_one_in_the_real_house_wakes_the_player_in_bed_and_hands_over_the_controls()
    {
        var (game, days) = LoadHouse();
        // State before the first frame: the bed figure stands in for the player, the screen is
        // fully black and the enemy's AI is off.
        Assert.False(days.Player!.ActiveSelf);
        Assert.True(days.playerInBed!.ActiveSelf);
        Assert.Equal(1f, days.blackScreenTexture!.GetAlpha());
        Assert.False(days.Vetusa!.GetComponent<EnemyAIVetusa>()!.Enabled);

        double start = game.Clock.Time;
        game.Frame(1f / 60f);
        // After one frame exactly one of the five groups is shown whole; a group with any piece
        // switched off does not count.
        Assert.Equal(1, new[] { 1, 2, 3, 4, 5 }.Count(g => days.VariantGroup(g).All(o => o.ActiveSelf)));
        while (!days.crouchButton!.ActiveSelf && game.Clock.Time - start < 40) game.Frame(1f / 60f);

        // The loop gives up at 40 seconds, which lies outside this range, so a button that never
        // appears fails here too.
        Assert.InRange(game.Clock.Time - start, 20.9, 21.1);
        Assert.True(days.Player.ActiveInHierarchy);
        Assert.False(days.playerInBed.ActiveSelf);
        Assert.True(days.joystick!.ActiveInHierarchy);
        Assert.True(days.Vetusa.GetComponent<EnemyAIVetusa>()!.Enabled);
        Assert.Same(days.clipPlaneHolder!.GetComponent<Camera>(), game.Render.ActiveCamera);
        Assert.True(AudioSystem.Of(game).Played("kliverUrBed"));
        Assert.True(game.Find("musicHolder") != null);
    }
}

public class LayoutVariantPlacementTests
{
    [Fact]
    public void Every_layout_variant_piece_stands_free_of_walls_and_furniture()
    {
        var game = Headless.Game(3);
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var days = game.Find("GameController")!.GetComponent<startNewDay>()!;
        var pieces = Enumerable.Range(1, 5).SelectMany(days.VariantGroup).ToList();
        // A fixed count keeps the test from passing on empty groups; it must change when pieces
        // are added or removed.
        Assert.Equal(32, pieces.Count);
        foreach (var p in pieces) p.SetActive(true);
        game.Run(2);

        var physics = game.Physics();
        var hits = new List<Collider>();
        var blocked = new List<string>();
        foreach (var piece in pieces)
        {
            // A box just above the floor, a little inside the piece's footprint.
            var centre = piece.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0);
            hits.Clear();
            physics.OverlapBox(centre, new System.Numerics.Vector3(0.35f, 0.4f, 0.35f), System.Numerics.Quaternion.Identity, hits);
            // All five groups are switched on together here, so hits on any variant's piece or its
            // children are ignored, and so is the player.
            foreach (var h in hits)
                if (!pieces.Any(other => h.Object.Transform.IsChildOf(other.Transform)) && h.Object.Tag != "Player")
                    blocked.Add($"{piece.Name} at {piece.Transform.Position} overlaps {h.Object.Name}");
        }
        // Blocked pieces are gathered first so that one failure lists them all.
        Assert.True(blocked.Count == 0, string.Join("\n", blocked.Distinct()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void No_layout_variant_cuts_off_a_waypoint(int variant)
    {
        var game = Headless.Game(3);
        // The variant is set before the scene loads, because the group is chosen at start; the
        // assertion on VariantGroup below confirms that it took effect.
        game.Settings.SetInt(SettingsKeys.randomNR, variant);
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var days = game.Find("GameController")!.GetComponent<startNewDay>()!;
        game.RunSeconds(1.5f); // the variant shows at start; its pieces carve once they stand still
        Assert.All(days.VariantGroup(variant), o => Assert.True(o.ActiveSelf));

        var start = game.Find("VetusaStart") ?? game.Find("VetusaParent")!;
        var path = new NavMeshPath();
        for (int n = 1; n <= 16; n++)
        {
            var nav = game.Find($"Nav{n}")!;
            Assert.True(game.Navigation().CalculatePath(start.Transform.Position, nav.Transform.Position, path), $"no path to Nav{n}");
            // A path can be found and still stop short of its goal, so the status is checked
            // besides the return value.
            Assert.True(path.Status == NavMeshPathStatus.Complete, $"variant {variant}: Nav{n} only partly reachable");
        }
    }
}
