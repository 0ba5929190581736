using Creakhouse.Shared;
using Creakhouse.Audio;

namespace Creakhouse.Enemy;

/// <summary>
/// Her calls out to behaviours of other subsystems (music faders, the furniture tidy-up). They are reached by
/// class name on the wired objects, so each call starts working as soon as its partner is on the object, and a
/// missing partner leaves the step undone.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    private void SetTeddyMusicFade(bool on)
    {
        if (teddyMusicHolder?.GetComponent<fadeUpDownTeddyMusic>() is { } fader) fader.startFade = on;
    }

    private void SetHuntMusicFade(bool on)
    {
        if (VetusaHuntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>() is { } fader) fader.startFade = on;
    }

    private void StartFurnitureCleanUp() => gameController?.GetComponent<IFurnitureTidyUp>()?.StartCleanUp();
}
