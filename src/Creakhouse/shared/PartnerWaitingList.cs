namespace Creakhouse.Shared;

/// <summary>One name the bridge is given: a behaviour's class and one of its members, and the work that builds it.</summary>
public sealed record WaitingPartner(string Class, string Member, string Subject);

/// <summary>
/// Every class and member that is reached through <see cref="Partner"/> because it is not built yet, with the subject
/// of the work that builds it. The day a class lands, its entries leave this list and the calls become typed (a test
/// fails while a listed class exists, or while a bridge call names something that is neither built nor listed).
/// </summary>
public static class PartnerWaitingList
{
    public const string Items = "items";
    public const string Traps = "traps";
    public const string KnockDown = "knock-down";
    public const string GameOver = "game over";
    public const string Shell = "shell";
    public const string Car = "car";
    public const string Puzzles = "puzzles";
    public const string SecondCreature = "second creature";

    public static readonly IReadOnlyList<WaitingPartner> All =
    [
        // Bear traps and the blood overlay.
        new("playerInBeartrap", "playerHit", Traps),
        new("playerInBeartrap", "playerStuck", Traps),

        // Her knock-down and return: the sauna's heat kills her through the arrow's knock-down.
        new("EnemyAIVetusa", "vetusaHitByArrow", KnockDown),
        new("vetusaRestart", "playerFallDead", KnockDown),

        // Game over and the way back to the menu.

        // The car.
        new("carFrontSensor", "garagedoorOpen", Car),
        new("destroyCarDoor", "destroyBrokenCardorr", Car),
        new("insideCarButton", "PlayerHiding", Car),

        // House puzzles: planks, the alarm lamp, the ice.
        new("placePlanka", "holeOpen", Puzzles),
        new("camLampBlink", "startBlink", Puzzles),
        new("camLampBlink", "soundOff", Puzzles),
        new("deactivateIceBreakSound", "playIceBreak", Puzzles),

        // The maniac.
        new("AIfollow", "playerHiding", SecondCreature),
    ];

    /// <summary>The subject that builds a listed name, or null when the name is not on the list.</summary>
    public static string? SubjectOf(string className, string member)
    {
        foreach (var w in All)
            if (w.Class == className && w.Member == member) return w.Subject;
        return null;
    }
}
