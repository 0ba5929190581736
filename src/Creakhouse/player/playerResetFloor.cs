using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>On the player: a volume tagged "resetfloor" (below the world, in the well) puts the player back at <see cref="playerResetPos"/>.</summary>
public sealed class playerResetFloor : Behaviour
{
    public const string ResetTag = "resetfloor";

    public SceneObject? player;
    public SceneObject? playerResetPos;
    public SceneObject? Sound1;
    public SceneObject? Sound2;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ResetTag)) return;
        if (player != null && playerResetPos != null) player.Transform.Position = playerResetPos.Transform.Position;
        Ambience.Swap(Sound1, Sound2);
    }
}
