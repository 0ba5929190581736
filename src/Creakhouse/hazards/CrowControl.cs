using Creakhouse.Runtime;

namespace Creakhouse.Hazards;

/// <summary>
/// The crow in its cage. Seed laid in the bowl sets <see cref="CrowStartEat"/>: the crow flies out to eat.
/// </summary>
public sealed class CrowControl : Behaviour
{
    public SceneObject? CrowBur, CrowFlyAnim, CrowFlyEat, CrowFlyBack, CrowEat;
    /// <summary>The cage door (tag "burdoor" while closed).</summary>
    public SceneObject? BurDoor;
    /// <summary>The seed shown on the plate, and the plate (tag "birdseedplate" while it can be filled).</summary>
    public SceneObject? Seed, seedPlate;
    public SceneObject? crowGone;
    public bool burdoorIsOpen;
    /// <summary>Seed was laid in the bowl.</summary>
    public bool CrowStartEat;
    public bool isFlying, isAttacking, playerSteal, shootInBur, crowGetShoot, crowNotShotAgain;
    public Template? VetusaHear;
    public Transform? VetusaHearSP;
    public AudioClip? crowShootLjud;
}
