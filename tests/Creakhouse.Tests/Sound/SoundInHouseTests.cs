using Creakhouse.Audio;
using Creakhouse.Content.House;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

/// <summary>The installer over the real house scene, as the house build is to call it.</summary>
public class SoundInHouseTests
{
    [Fact]
    public void Installed_into_the_built_house_the_bank_rides_on_the_player_and_nothing_is_missing()
    {
        var game = TestGame.Create();
        HouseScene.Build(game);
        var built = game.GetSystem<HouseScene.Built>()!;
        var sounds = SoundContent.Install(game, SoundPlaces.From(built.House!.Layout, built.Shared!.Player));
        game.Run(10, 0.02f);

        Assert.Same(built.Shared.Player, sounds.Bank.Parent);
        Assert.Same(sounds.Bank, game.Find("SoundEffects"));
        Assert.Equal(3, sounds.BedSounds.Count);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) && !l.Contains("sound device"));
        Assert.True(sounds.Volumes.Count >= 15);
        // No volume stands where the player wakes: the first day starts indoors with the indoor bed.
        Assert.True(sounds.Indoor.GetComponent<backgroundSound>() is { fadeUp: false, fadeDown: false });
        Assert.Equal(0.1f, sounds.Indoor.GetComponent<AudioSource>()!.Volume);
    }
}
