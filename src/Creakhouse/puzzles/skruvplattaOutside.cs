using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>
/// The outside screw plate (four screws), a kinematic body until it falls. The screwdriver use sets a screw's flag
/// and starts its removal routine (`Screw1Bort` ...), which the
/// plate's own behaviour provides.
/// </summary>
public sealed class skruvplattaOutside : Behaviour
{
    public bool skruv1, skruv2, skruv3, skruv4;
    public SceneObject? Screw1, Screw2, Screw3, Screw4;
    /// <summary>The plate has been released.</summary>
    public bool skruvBorta;
}
