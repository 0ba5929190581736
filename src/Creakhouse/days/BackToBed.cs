using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// The back-to-bed reset that ends a day, shared by the end of day after a capture and the under-bed capture: the
/// player and Vetusa back at their starts, her board reset, the bed clip rewound, the furniture tidied, the next day
/// started and its counters reset, and the traps that hold the player gone. Each caller adds its own controls and
/// fades around it.
/// </summary>
internal static class BackToBed
{
    public const string BedClip = "PlayerInBed";

    /// <summary>Both back at their starts.</summary>
    public static void PutBack(SceneObject? player, SceneObject? playerStart, SceneObject? vetusa, SceneObject? vetusaStart)
    {
        StartPositions.PlaceAt(player, playerStart);
        StartPositions.SendVetusaHome(vetusa, vetusaStart);
    }

    /// <summary>Her board as the end of day leaves it; true when the player was shut in the cell.</summary>
    public static bool ResetVetusa(SceneObject? vetusa, bool foundUnderBed)
    {
        var ai = vetusa?.GetComponent<EnemyAIVetusa>();
        if (ai == null) return false;
        bool inPrison = ai.playerInPrison;
        ai.EndOfDayReset(foundUnderBed);
        return inPrison;
    }

    /// <summary>The bed clip rewound, the tidy-up and the next day started, the day's counters reset.</summary>
    public static void StartNextDay(Animation? bedAnim, SceneObject? furnitureHolder, SceneObject? daysCountHolder)
    {
        if (bedAnim != null && bedAnim.HasClip(BedClip))
        {
            bedAnim.Play(BedClip);
            bedAnim[BedClip].Speed = -50f;
        }
        furnitureHolder?.GetComponent<furnitureControlls>()?.StartCleanUp();
        daysCountHolder?.GetComponent<startNewDay>()?.StartNewDay();
        daysCountHolder?.GetComponent<resetDay>()?.resetDays();
    }

    /// <summary>Destroys every trap that holds the player; traps elsewhere stay for the next day.</summary>
    public static SceneObject[] DestroyHoldingTraps(Game game)
    {
        var traps = game.FindAllWithTag(GameTags.BearTrapActivated).ToArray();
        foreach (var trap in traps) game.Destroy(trap);
        return traps;
    }
}
