using System.Globalization;
using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Integration;

/// <summary>
/// A headless run is a function of its seed: the same seed plays the same day (the same positions, the same counts of
/// sounds, objects and log lines), and another seed plays a different one.
/// </summary>
public sealed class ReproducibilityTests
{
    /// <summary>Day one of the playable house: wake up, walk to the bedroom door and back with the controls, and wait a while.</summary>
    private static string Run(int seed)
    {
        var world = HouseLoader.Playable(seed);
        var game = world.Game;
        var ai = world.Vetusa.GetComponent<EnemyAIVetusa>()!;
        game.Until("the controls handed to the player", () => ai.Enabled, 40f);

        var driver = new PlayerDriver(game, world.Shared.Rig);
        var start = driver.Feet;
        driver.WalkTo(8.6f, 4.2f, 5.5f, "to the bedroom door");
        driver.WalkTo(start.X, start.Y, start.Z, "back beside the bed");
        driver.Seconds(8f);

        var audio = AudioSystem.Of(game).History;
        string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0000}, {v.Y:0.0000}, {v.Z:0.0000})");
        return string.Join("\n",
            $"time {game.Clock.Time.ToString("0.000", CultureInfo.InvariantCulture)}",
            $"player {P(driver.Position)}",
            $"vetusa {P(world.Vetusa.Transform.Position)}",
            $"target {ai.target?.Object.Name}",
            $"objects {game.AllObjects.Count}",
            $"sounds {audio.Count} last {(audio.Count > 0 ? audio[^1].Clip : "-")}",
            $"log lines {game.Log.Lines.Count}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_day_and_another_seed_a_different_one()
    {
        string first = Run(seed: 11);
        Assert.Equal(first, Run(seed: 11));

        string other = Run(seed: 12);
        Assert.NotEqual(first, other);
        // Her first waypoint is drawn from the seed: she walks elsewhere.
        Assert.NotEqual(Line(first, "vetusa"), Line(other, "vetusa"));
    }

    private static string Line(string run, string key) => run.Split('\n').Single(l => l.StartsWith(key + " "));
}
