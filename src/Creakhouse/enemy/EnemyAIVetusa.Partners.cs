using Creakhouse.Shared;
using Creakhouse.Player;

namespace Creakhouse.Enemy;

/// <summary>
/// Her calls out to behaviours of other subsystems (music faders, the furniture tidy-up). They are reached by
/// class name on the wired objects, so each call starts working as soon as its partner is on the object, and a
/// missing partner leaves the step undone.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    private void SetTeddyMusicFade(bool on) => Partner.Set(teddyMusicHolder, "fadeUpDownTeddyMusic", "startFade", on);

    private void SetHuntMusicFade(bool on) => Partner.Set(VetusaHuntMusicHolder, "fadeUpDownVetusaHunt", "startFade", on);

    private void StartFurnitureCleanUp() => Partner.Call(gameController, "furnitureControlls", "cleanUp");
}
