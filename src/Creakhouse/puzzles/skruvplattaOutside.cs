using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>
/// The outside screw plate (four screws), a kinematic body until it falls. The screwdriver use sets a screw's flag
/// and starts its removal; once all four are out the plate drops off a second later.
/// </summary>
public sealed class skruvplattaOutside : Behaviour
{
    public bool skruv1, skruv2, skruv3, skruv4;
    public SceneObject? Screw1, Screw2, Screw3, Screw4;
    /// <summary>The plate has been released.</summary>
    public bool skruvBorta;

    protected internal override void Update()
    {
        if (!skruv1 || !skruv2 || !skruv3 || !skruv4 || skruvBorta) return;
        skruvBorta = true;
        StartRoutine(ScrewPlate.Fall(Object));
    }

    public IEnumerator Screw1Bort() => ScrewPlate.Remove(Screw1);
    public IEnumerator Screw2Bort() => ScrewPlate.Remove(Screw2);
    public IEnumerator Screw3Bort() => ScrewPlate.Remove(Screw3);
    public IEnumerator Screw4Bort() => ScrewPlate.Remove(Screw4);
}
