using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

// Stand-ins for the partner behaviours of other subsystems, with the public fields and operations the player
// reaches. The player finds partners by class name, so these are picked up as the real ones would be.

public sealed class EnemyAIVetusa : Behaviour
{
    public bool playerGetCaught, playerFallDeath, seePlayer, playerInHole, playerHiding;
    public bool hitByArrow, hitByGun, hitByCar, bastuKilled, freeze;
    public bool vetusaHearObject, startTimerSearch = true, VetusaSearching = true;
    public float timerSearch = 5f;
}

public sealed class EnemyEye : Behaviour
{
    public float seeRange = 700f;
}

public sealed class soundEffects : Behaviour
{
    public readonly List<string> Played = new();
    public void playerLandSound() => Played.Add(nameof(playerLandSound));
    public void standUp() => Played.Add(nameof(standUp));
    public void hukarSig() => Played.Add(nameof(hukarSig));
    public void playerFallFloor() => Played.Add(nameof(playerFallFloor));
    public void playerLandBRSound() => Played.Add(nameof(playerLandBRSound));
}

public sealed class playerCaught : Behaviour
{
    public int FallingDeadSteps;
    public IEnumerator fallingDead()
    {
        FallingDeadSteps++;
        yield return Wait.Seconds(1f);
        FallingDeadSteps++;
    }
}

public sealed class backgroundSound : Behaviour
{
    public bool fadeDown, fadeUp;
}

public sealed class openDoors : Behaviour
{
    public bool canJumpOut, canJumpIn;
}

public sealed class placePlanka : Behaviour
{
    public bool holeOpen;
}

public sealed class deactivateIceBreakSound : Behaviour
{
    public int Plays;
    public void playIceBreak() => Plays++;
}
