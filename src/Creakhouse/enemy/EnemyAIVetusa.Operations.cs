namespace Creakhouse.Enemy;

/// <summary>The hiding places she keeps one flag for, besides the general hiding flags.</summary>
public enum HidingPlace
{
    Bed1,
    Bed2,
    Bed3,
    Coffin,
    CoffinBackyard,
    Car,
}

/// <summary>
/// What the rest of the house does to her, as operations. Her public flags stay the board that her own stages read;
/// other subsystems call these instead of writing the flags one by one, so each rule about which flags go together
/// is written once, here.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    /// <summary>
    /// The end of a day, as the player is put back in bed: she stops, forgets the capture and the chase, and waits
    /// switched off for the next day. Found under a bed, she also leaves the bed she looked under; otherwise the fall,
    /// the pepper, the strike, the car and the prison cell are forgotten too.
    /// </summary>
    public void EndOfDayReset(bool foundUnderBed)
    {
        playerGetCaught = attackingPlayer = huntPlayer = false;
        Enabled = false;
        playerInHole = spiderIsDead = false;
        if (foundUnderBed)
        {
            vetusaLookUnderBed = hidingUnderBed1 = hidingUnderBed2 = hidingUnderBed3 = false;
            playerHidingUnderBed = false;
            return;
        }
        playerFallDeath = dontHitPlayer = false;
        hitByPepper = hitByPepperStart = vetusaPepperReact = VetusaGonnaSmack = vetusaStandBesideCar = false;
        if (playerInPrison) playerInPrison = prisondoorClosed = false;
    }

    /// <summary>The wake-up of a new day: nothing near, no teddy, nobody hiding, the sauna's clocks wound up again.</summary>
    public void NewDayReset()
    {
        timerBed = 0f;
        playerNearVetusa = false;
        playerHaveTeddy = false;
        playerHiding = false;
        vetusaInBastu = false;
        bastuTimer = 15f;
        bastuDoorTimer = 20f;
        bastuTimeOff = false;
    }

    /// <summary>The player is in or out of a hiding volume (a wardrobe, the cell's corner).</summary>
    public void PlayerHiding(bool hiding) => playerHiding = hiding;

    /// <summary>
    /// The player is in or out of a hole or a crawl space: hidden and out of her reach. <paramref name="outOfSight"/>
    /// (a crawl hole, a duct) also breaks her sight of the player while inside.
    /// </summary>
    public void PlayerInHole(bool inside, bool outOfSight = false)
    {
        playerInHole = playerHiding = inside;
        if (inside && outOfSight) seePlayer = false;
    }

    /// <summary>She no longer sees the player (the player climbed out through a window).</summary>
    public void LoseSightOfPlayer() => seePlayer = false;

    /// <summary>The player got into or out of one of the hiding places she checks by name; getting in, she is no longer near.</summary>
    public void PlayerHidesIn(HidingPlace place, bool inside)
    {
        switch (place)
        {
            case HidingPlace.Bed1: playerHidingUnderBed = hidingUnderBed1 = inside; break;
            case HidingPlace.Bed2: playerHidingUnderBed = hidingUnderBed2 = inside; break;
            case HidingPlace.Bed3: playerHidingUnderBed = hidingUnderBed3 = inside; break;
            case HidingPlace.Coffin: playerHidingInCoffin = hidingInCoffin4 = inside; break;
            case HidingPlace.CoffinBackyard: playerHidingInCoffinBackyard = hidingInCoffinBY = inside; break;
            case HidingPlace.Car: playerHidingInCar = hidingInCar = inside; break;
        }
        if (inside) playerNearVetusa = false;
    }

    /// <summary>A capture pulled the player out of wherever they hid.</summary>
    public void PlayerLeftHidingPlaces()
    {
        playerHidingUnderBed = playerHidingInCoffin = playerHidingInCoffinBackyard = playerHidingInCar = false;
        hidingUnderBed1 = hidingUnderBed2 = hidingUnderBed3 = hidingInCoffin4 = hidingInCoffinBY = hidingInCar = false;
    }

    /// <summary>Another sequence has the player (a spider's bite, a blast): she must not strike as well.</summary>
    public void HoldStrike() => dontHitPlayer = true;

    /// <summary>The player fell to death: the capture is on, and she stands still through it.</summary>
    public void PlayerFellToDeath() => playerGetCaught = playerFallDeath = true;

    /// <summary>The freeze trap holds the player and rings out: she hears it, breaking off any search.</summary>
    public void HearFrozenPlayer()
    {
        timerSearch = 0f;
        vetusaHearObject = true;
        startTimerSearch = false;
        VetusaSearching = false;
    }

    /// <summary>The sauna's heat switch; switched off, the heat's countdown starts over.</summary>
    public void SaunaHeat(bool on)
    {
        bastuswitchOn = on;
        if (!on) bastuTimer = 20f;
    }

    /// <summary>The sauna door's bar is down (she is shut in) or up again (her way out is safe for a while).</summary>
    public void SaunaBarred(bool down)
    {
        bastuBomNere = down;
        if (!down) bastuSafeTimer = 0f;
    }

    /// <summary>
    /// A door she meets: the cell door, which she opens while she hunts. The player is no longer shut in the cell; the
    /// same is said when the cell door falls out of its hinges.
    /// </summary>
    public void CellDoorOpened() => playerInPrison = false;

    /// <summary>Whether the cell door gives way for her now: only while she hunts (sees, follows or hears).</summary>
    public bool OpensCellDoor => seePlayer || vetusaIsFollow || vetusaHearObject;
}
