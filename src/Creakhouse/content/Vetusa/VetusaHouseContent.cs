using Creakhouse.Content.House;
using System.Numerics;
using Creakhouse.Content.Sounds;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// Everything of the enemy that goes into the house scene: Vetusa herself (dressed onto "VetusaParent", with her
/// sounds), the striking clock in the hall with its hearing volume, and the hearing volumes on floorboards that
/// give the player away. Call it while building "Scene", after the shared objects and the sound content exist and
/// before the navigation mesh is baked (the clock is solid, she walks round it).
/// </summary>
public static class VetusaHouseContent
{
    /// <summary>The clock stands against the hall's west wall between the living-room and kitchen doors.</summary>
    public static readonly (Vector3 Position, float Yaw) ClockPlace = (new Vector3(10.35f, 0f, 9.4f), 90f);

    /// <summary>Loose floorboards that creak under the player: the landing at the attic stair, the kitchen, the cellar.</summary>
    public static readonly Vector3[] CreakingBoards =
    [
        new(13.5f, 4.2f, 10.2f),
        new(5.5f, 0f, 17.2f),
        new(8.0f, -4.2f, 9.0f),
    ];

    public const string HearingVolumeName = "VetusaHear";

    public sealed record Installed(VetusaDresser.Dressed Vetusa, SceneObject Clock, IReadOnlyList<SceneObject> HearingVolumes);

    /// <summary>Her clips from the game's sound library.</summary>
    public static VetusaSoundSet SoundsFrom(SoundLibrary library, GameLog? log = null) => new(
        library.GetGroup("footstepVetusa", log), library.GetGroup("footstepGrusVetusa", log),
        library.GetGroup("Glaugh", log), library.Get("skratt", log));

    public static Installed Install(Game game, SceneObject vetusaParent, SoundLibrary? library = null)
    {
        var lib = library ?? SoundLibrary.Shared;
        var dressed = VetusaDresser.Dress(vetusaParent, SoundsFrom(lib, game.Log));
        // Her figure is many parts: behind the walls of another room it is not drawn.
        if (vetusaParent.FindChild(VetusaDresser.ModelName) is { } model) HouseDetailCulling.Of(game).TrackFigure(model, VetusaDresser.BodyLayer);
        // The music faders live on the sound content's holders, when it is in the scene.
        dressed.Brain.teddyMusicHolder = game.FindIncludingInactive("teddyMusicHolder");
        dressed.Brain.VetusaHuntMusicHolder = game.FindIncludingInactive("VetusaHuntMusicHolder");

        var clock = KlockaClock.Build(game, ClockPlace.Position, ClockPlace.Yaw, lib.Get("klockljud", game.Log));

        var creaks = lib.GetGroup("golvKnarr", game.Log);
        var volumes = new List<SceneObject>();
        for (int i = 0; i < CreakingBoards.Length; i++)
        {
            var v = game.CreateObject(HearingVolumeName, null, CreakingBoards[i] + new Vector3(0, 1.4f, 0));
            v.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2.8f, 1.6f), IsTrigger = true });
            v.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 25f });
            v.AddComponent(new VetusaHear
            {
                Vetusa = vetusaParent,
                spawnObject = NoiseMarkerTemplates.ObjectNoise,
                PlayerLjud = creaks.Length > 0 ? creaks[i % creaks.Length] : null,
            });
            volumes.Add(v);
        }
        return new Installed(dressed, clock, volumes);
    }
}
