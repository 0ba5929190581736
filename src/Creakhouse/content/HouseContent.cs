using Creakhouse.Audio;
using Creakhouse.Content.Days;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>
/// What the subsystems put into the built house, in the order they depend on each other: the sound objects
/// first (others wire their banks and faders), then the player's places, then the day cycle that wires everything.
/// </summary>
public static class HouseContent
{
    public static void Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var sounds = SoundContent.Install(game, SoundPlaces.From(house.Layout, shared.Player));
        var rig = shared.Rig;
        rig.Controller.soundHolder = sounds.Bank;
        rig.Crawl.soundHolder = sounds.Bank;

        var eyes = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName);
        PlayerPlaces.Install(game, rig, new PlayerPlacesPartners
        {
            Vetusa = shared.Vetusa,
            VetusaEyes = eyes,
            SoundHolder = sounds.Bank,
            SoundIn = sounds.Indoor,
            SoundOut = sounds.Outdoor,
        });
        rig.InstallFreeze(shared.GameController, shared.Vetusa, eyes);

        DayCycleContent.Install(game, house, shared);
    }
}
