namespace Creakhouse.Enemy;

/// <summary>What her senses do to her: the hunt and the 6-second lost-sight rule, and walking to noise markers.</summary>
public sealed partial class EnemyAIVetusa
{
    public const float LostSightLimit = 6f;

    /// <summary>Stage 9: sight (or the teddy, or the started car) starts a hunt; 6 s without sight ends it in a search.</summary>
    private void SightAndHunt(float dt)
    {
        if (playerGetCaught) return;
        bool aware = seePlayer || (playerHaveTeddy && FullyHunting);
        bool hunting = false;
        if (!aware)
        {
            if (playerStartCar && FullyHunting && !vetusaLookUnderBed && !KnockedDown)
            {
                RenewInterestInPlayer();
                seePlayer = true;
                hunting = true;
            }
        }
        else if (!vetusaLookUnderBed && !KnockedDown)
        {
            RenewInterestInPlayer();
            hunting = true;
        }

        if (hunting && !huntPlayer)
        {
            huntPlayer = true;
            if (Nightmare) SetHuntMusicFade(true);
            if (!vetusaIsFollow)
            {
                vetusaIsFollow = true;
                followPlayer();
            }
        }

        if (vetusaIsFollow && !KnockedDown)
        {
            if (seePlayer)
            {
                seePlayerTimer = false;
                timerSee = 0f;
                safeTimer = 0f;
            }
            else seePlayerTimer = true;
        }

        if (!seePlayerTimer || KnockedDown) return;
        timerSee += dt;
        if (timerSee < LostSightLimit) return;
        seePlayerTimer = false;
        huntPlayer = false;
        vetusaIsFollow = false;
        if (Nightmare) SetHuntMusicFade(false);
        timerSee = 0f;
        safeTimer = 0f;
        startTimerSearch = VetusaSearching = true;
    }

    private void RenewInterestInPlayer()
    {
        vetusaHearPlayer = vetusaHearObject = false;
        timerSee = 0f;
        safeTimer = 0f;
    }

    /// <summary>Stage 14, step 3: a pending noise sends her to its marker at hunting speed (to "Nav1" when there is none).</summary>
    private void Hearing()
    {
        if (KnockedDown) return;
        if (vetusaHearPlayer && !seePlayer && !vetusaIsFollow)
        {
            target = Game.Find(NoiseMarkers.PlayerMarker)?.Transform ?? nav1;
            HuntingWalk();
            vetusaHearObject = false;
            droppingBeartrap = false;
        }
        if (vetusaHearObject && !seePlayer && !vetusaIsFollow)
        {
            // Only the current marker is a destination; a previous one alone (or none) sends her to Nav1.
            target = Game.Find(NoiseMarkers.ObjectMarker)?.Transform ?? nav1;
            HuntingWalk();
            vetusaHearPlayer = false;
            droppingBeartrap = false;
            if (!resetSafeTimer)
            {
                resetSafeTimer = true;
                safeTimer = 0f;
            }
        }
    }

    private void HuntingWalk()
    {
        if (!vetusaSeeDoor && !vetusaSeeLockedDoor) SetAgentSpeed(vetusasVarSpeed);
        SetWalkClipSpeed(vetusasAnimSpeed);
    }

    /// <summary>Follows the player at hunting speed; a running search is called off.</summary>
    public void followPlayer()
    {
        if (KnockedDown) return;
        droppingBeartrap = false;
        if (!vetusaSeeDoor && !vetusaSeeLockedDoor) SetAgentSpeed(vetusasVarSpeed);
        SetStoppingDistance(2f);
        IdleOrWalk();
        SetWalkClipSpeed(vetusasAnimSpeed);
        target = player;
        startTimerSearch = VetusaSearching = false;
        timerSearch = 0f;
    }
}
