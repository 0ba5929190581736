using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// The front door's locks, on the game controller. Using items on the door's locks sets the lock flags below;
/// the front-door key starts <see cref="openExitdoor"/>, which decides at once whether the door opens.
/// </summary>
public sealed class CheckExitDoor : Behaviour
{
    // Exit locks, set as the player removes each one. The first five are on the door at every level.
    public bool lampa1ok, lampa2ok, planka1Bort, planka2Bort, hangLockBort;
    public bool DpadlockBort, batteryLockOk, extremeLockOk;

    /// <summary>The code padlock has been placed on the door.</summary>
    public bool extraLockPlaced;

    /// <summary>Once-flags of the lock placement, one per difficulty level.</summary>
    public bool easyDiff, normalDiff, hardDiff, extremeDiff, practiseDiff;

    /// <summary>True when all five base locks are off.</summary>
    public bool BaseLocksOff => lampa1ok && lampa2ok && planka1Bort && planka2Bort && hangLockBort;

    /// <summary>Started when the front-door key is used on the door.</summary>
    public IEnumerator openExitdoor()
    {
        yield break;
    }
}
