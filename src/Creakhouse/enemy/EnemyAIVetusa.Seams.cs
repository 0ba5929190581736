namespace Creakhouse.Enemy;

/// <summary>
/// The stages of her physics step that the chase-and-capture and the knock-down code own. Each is a partial
/// method: while nobody implements it the call compiles away; that code adds one file to this class
/// (<c>EnemyAIVetusa.Chase.cs</c>, <c>EnemyAIVetusa.KnockDown.cs</c>) implementing the methods it owns, and its
/// public operations (<c>Playercaught</c>, <c>vetusaHitByArrow</c>, …) beside them.
/// </summary>
public sealed partial class EnemyAIVetusa
{
    // ---- stages owned by the knock-down and recovery code

    /// <summary>Stage 6: the first matching knock-down cause (arrow, gun, car, freeze) is entered once.</summary>
    partial void KnockDownEntry();

    /// <summary>Stage 17: pepper blindness and the end of the "pepperHit" reaction.</summary>
    partial void Pepper(float dt);

    // ---- stages owned by the chase and capture code

    /// <summary>Stage 13: strike a seen player within <see cref="attackDistance"/> (runs also after a capture started).</summary>
    partial void StrikeCheck();

    /// <summary>Stage 14, steps 1–2: bed, coffin and car checks within 4 of the spot, else follow the player.</summary>
    partial void HidingPlaceChecksAndFollowing(float dt);

    /// <summary>Stage 14, step 4: a player who hides while she watches is followed to the hiding place.</summary>
    partial void HidingRedirects();

    /// <summary>Stage 14, step 5: <c>VetusaDecisions</c>.</summary>
    partial void Decisions();

    /// <summary>Stage 15: turn toward a near player.</summary>
    partial void TurnTowardNearPlayer();

    /// <summary>Stage 16: the sauna countdowns while she is shut in.</summary>
    partial void Sauna(float dt);
}
