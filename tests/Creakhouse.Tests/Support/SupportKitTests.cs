/*
 * Checks the test kit itself: Until must step the game until a condition holds or its time runs
 * out, and HouseLoader must leave out installers that were not named.
 */
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.SupportKit;

public sealed class SupportKitTests
{
    [Fact]
    public void Until_counts_the_frames_it_took_and_names_what_it_waited_for_when_it_never_happens()
    {
        var game = Headless.Game();
        Assert.Equal(0, game.Until("nothing", () => true, 1f));
        Assert.Equal(25, game.Until("half a second", () => game.Clock.Time >= 0.499, 2f));

        var e = Assert.ThrowsAny<Exception>(() => game.Until("the cell door to open", () => false, 0.2f));
        Assert.Contains("the cell door to open", e.Message);
        Assert.Contains("0.2 s", e.Message);
        // The clock keeps the frames of the failed wait too: 0 + 25 + 10 frames of 0.02 s make 35.
        Assert.Equal(35, Headless.FramesIn((float)game.Clock.Time));
    }

    [Fact]
    public void The_loader_gives_the_bare_house_or_the_house_with_chosen_installers()
    {
        var bare = HouseLoader.Bare();
        Assert.Null(bare.Game.Find("GameController")!.GetComponent<Creakhouse.Days.startNewDay>());

        var chosen = HouseLoader.With(1, "sound", "day cycle");
        Assert.NotNull(chosen.GameController.GetComponent<Creakhouse.Days.startNewDay>());
        Assert.NotNull(chosen.Built.Get<Content.Sounds.SoundObjects>());
        // Noise was not among the names given, so its root must be absent even as an inactive
        // object.
        Assert.Null(chosen.Game.FindIncludingInactive(Content.Noise.NoiseContent.RootName));
    }
}
