using Creakhouse.Runtime;

namespace Creakhouse.Hazards;

/// <summary>
/// The volume in the guillotine blade's path. Laying the melon under the blade sets <see cref="meloninPlace"/>;
/// the falling blade then cuts it and shows what was inside.
/// </summary>
public sealed class giljotinTrigger : Behaviour
{
    /// <summary>The whole melon under the blade and the cut one.</summary>
    public SceneObject? melon, deladMelon;
    /// <summary>What the cut melon reveals.</summary>
    public SceneObject? keyShow;
    public SceneObject? Vetusa;
    /// <summary>Noise-marker template spawned when the blade hits.</summary>
    public Template? spawnObject;
    public SceneObject? ParentObject;
    public AudioClip? ObjectLjud;
    public bool touchGround;
    /// <summary>The melon lies under the blade.</summary>
    public bool meloninPlace;
    /// <summary>The lever, tagged "giljotinspak" while it can be pulled.</summary>
    public SceneObject? spak;
}
