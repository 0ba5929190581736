using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// The player's sound bank: one operation per clip. Each plays its clip once at the bank's position on a temporary
/// source (discarded when the clip ends) at full volume, so calls never cut one another off.
/// </summary>
public sealed class soundEffects : SoundBehaviour
{
    public AudioClip? PCaught, PCaughtNightmare, exitDoorOpen, playerHit, hukaSig, stand, bedNer, bedUpp, manakin,
        crossbowShoot, crossbowLoad, inCoffin, OutCoffin, landSound, landBRSound, fallFloor, placeTavelbit, gunShot,
        inCar, outCar, shotgunLoad, shotgunEmpty, pickUpLoaded, remoteSound;

    public void playerCaught() => PlayHere(PCaught, nameof(PCaught));

    /// <summary>The nightmare capture: the ordinary capture sound and the nightmare one together.</summary>
    public void playerCaughtNightmare()
    {
        PlayHere(PCaught, nameof(PCaught));
        PlayHere(PCaughtNightmare, nameof(PCaughtNightmare));
    }

    public void openExitDoor() => PlayHere(exitDoorOpen, nameof(exitDoorOpen));
    public void playerGetHit() => PlayHere(playerHit, nameof(playerHit));
    public void hukarSig() => PlayHere(hukaSig, nameof(hukaSig));
    public void standUp() => PlayHere(stand, nameof(stand));
    public void underBed() => PlayHere(bedNer, nameof(bedNer));
    public void fromBed() => PlayHere(bedUpp, nameof(bedUpp));
    public void manakinLook() => PlayHere(manakin, nameof(manakin));
    public void CrossbowShoot() => PlayHere(crossbowShoot, nameof(crossbowShoot));
    public void CrossbowLoad() => PlayHere(crossbowLoad, nameof(crossbowLoad));
    public void CoffinIn() => PlayHere(inCoffin, nameof(inCoffin));
    public void CoffinUt() => PlayHere(OutCoffin, nameof(OutCoffin));
    public void playerLandSound() => PlayHere(landSound, nameof(landSound));
    public void playerLandBRSound() => PlayHere(landBRSound, nameof(landBRSound));
    public void playerFallFloor() => PlayHere(fallFloor, nameof(fallFloor));
    public void tavelbitPlace() => PlayHere(placeTavelbit, nameof(placeTavelbit));
    public void GunShoot() => PlayHere(gunShot, nameof(gunShot));
    public void CarIn() => PlayHere(inCar, nameof(inCar));
    public void CarOut() => PlayHere(outCar, nameof(outCar));
    public void loadShotgun() => PlayHere(shotgunLoad, nameof(shotgunLoad));
    public void emptyShotgun() => PlayHere(shotgunEmpty, nameof(shotgunEmpty));
    public void loadedPickup() => PlayHere(pickUpLoaded, nameof(pickUpLoaded));
    public void clickRemote() => PlayHere(remoteSound, nameof(remoteSound));
}
