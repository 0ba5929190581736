using Creakhouse.Audio;
using Creakhouse.Content.Days;
using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Player;
using Creakhouse.Content.Vetusa;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>
/// What the subsystems put into the built house, in the order they depend on each other: the sound objects first
/// (others wire their banks and faders), Vetusa, the player's places, the doors, the day cycle (it makes the
/// teddy's home), then the noise makers and the furniture (they find the day cycle's teddy home).
/// </summary>
public static class HouseContent
{
    /// <summary>
    /// Builds the playable house: the house scene with its own hooks, then every subsystem's content, all before
    /// the navigation bake. <see cref="HouseScene.Build"/> alone gives the bare house that subsystem tests dress.
    /// </summary>
    public static void BuildPlayable(Game game)
    {
        var layout = CreakhouseLayout.Create();
        foreach (var (_, add) in HouseInstallers.LayoutAdditions) add(layout);
        HouseScene.BuildWith(game, layout, HouseInstallers.Installers.Append(("subsystem content", Install)));
    }

    public static void Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var sounds = SoundContent.Install(game, SoundPlaces.From(house.Layout, shared.Player));
        var rig = shared.Rig;
        rig.Controller.soundHolder = sounds.Bank;
        rig.Crawl.soundHolder = sounds.Bank;

        VetusaHouseContent.Install(game, shared.Vetusa);

        var eyes = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName);
        PlayerPlaces.Install(game, rig, new PlayerPlacesPartners
        {
            Vetusa = shared.Vetusa,
            VetusaEyes = eyes,
            SoundHolder = sounds.Bank,
            SoundIn = sounds.Indoor,
            SoundOut = sounds.Outdoor,
        });
        var freeze = rig.InstallFreeze(shared.GameController, shared.Vetusa, eyes);

        var doors = DoorContent.Install(game, house, shared);
        DayCycleContent.Install(game, house, shared);
        var hiding = Hiding.HidingContent.Install(game, house, shared);
        NoiseContent.Install(game, house);

        // The freeze switches off what the player could work while frozen: the hide buttons and the hand, which
        // carries the door ray and the pick-up.
        freeze.allBedButtons = hiding.AllBedButtons;
        freeze.doorRay = doors?.Ray?.Object ?? shared.Hand;
        freeze.pickUpRay = shared.Hand;
    }
}
