using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>
/// The inside screw plate (two screws), a kinematic body until it falls. The screwdriver use sets a screw's flag and
/// starts its removal; once both are out the plate drops off a second later.
/// </summary>
public sealed class skruvplatta : Behaviour
{
    public bool skruv1, skruv2;
    public SceneObject? Screw1, Screw2;
    /// <summary>The plate has been released.</summary>
    public bool skruvBorta;

    protected internal override void Update()
    {
        if (!skruv1 || !skruv2 || skruvBorta) return;
        skruvBorta = true;
        StartRoutine(ScrewPlate.Fall(Object));
    }

    public IEnumerator Screw1Bort() => ScrewPlate.Remove(Screw1);
    public IEnumerator Screw2Bort() => ScrewPlate.Remove(Screw2);
}
