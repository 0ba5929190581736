using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>The door content in the real house.</summary>
public sealed class HouseDoorTests
{
    [Fact]
    public void The_house_is_dressed_without_a_warning_and_runs()
    {
        var (game, built, doors) = HouseDoorFixture.Load();
        game.Run(50, HouseDoorFixture.Dt);
        var warnings = game.Log.Lines.Where(l => l.Contains("door content") || l.Contains("has no clip")).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
        Assert.True(doors.Doors.Count > 40, $"{doors.Doors.Count} doors");
    }
}
