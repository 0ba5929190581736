using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>
/// The well's crank, on the crank's holder. Fitting the crank handle (the item) sets <see cref="vevInPlace"/>;
/// the crank button then winds the rope.
/// </summary>
public sealed class playerVevar : Behaviour
{
    /// <summary>256 (layer 8) at construction; inverted on start, so the crank ray tests every layer but 8.</summary>
    public int layerMask = 256;
    public bool playerHoldButton;
    public SceneObject? brunnsVevButton, doorRay;
    public bool playerTaken;
    public SceneObject? rope, winch;
    /// <summary>The rope is fully wound.</summary>
    public bool noMoreVev;
    /// <summary>The crank handle is fitted.</summary>
    public bool vevInPlace;
    public SceneObject? brunnsLjud;

    protected internal override void Start() => layerMask = ~layerMask;
}
