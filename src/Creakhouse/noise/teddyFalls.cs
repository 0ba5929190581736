using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// On the teddy. It makes no noise: the player's body never bumps into it (from the start, and again whenever the
/// player walks into its volume), and should it fall out of the house it is put back at "ObjectResetPoint".
/// </summary>
public sealed class teddyFalls : Behaviour
{
    /// <summary>"ObjectResetPoint", looked up on start.</summary>
    public Transform? objectResetPos;
    /// <summary>The teddy this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>"Player", looked up on start.</summary>
    public SceneObject? player;

    protected internal override void Start()
    {
        objectResetPos = Game.Find(FallingNoiseMember.ResetPointName)?.Transform ?? objectResetPos;
        player = Game.Find(FallingNoiseMember.PlayerTag) ?? player;
        if (player != null) FallenObject.IgnorePlayer(Game, ParentObject, player.GetComponent<CharacterController>());
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FallingNoiseMember.PlayerTag)) FallenObject.IgnorePlayer(Game, ParentObject, other);
        else if (other.Object.CompareTag(FallingNoiseMember.ResetFloorTag)) FallenObject.MoveTo(ParentObject, objectResetPos);
    }
}
