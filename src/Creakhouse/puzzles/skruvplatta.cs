using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>
/// The inside screw plate (two screws), a kinematic body until it falls. The screwdriver use sets a screw's flag
/// and starts its removal routine (`Screw1Bort` ...), which the
/// plate's own behaviour provides.
/// </summary>
public sealed class skruvplatta : Behaviour
{
    public bool skruv1, skruv2;
    public SceneObject? Screw1, Screw2;
    /// <summary>The plate has been released.</summary>
    public bool skruvBorta;
    /// <summary>Started when the second screw is turned out.</summary>
}
