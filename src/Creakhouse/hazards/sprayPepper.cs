using Creakhouse.Runtime;

namespace Creakhouse.Hazards;

/// <summary>The pepper spray's button. Picking the spray up clears <see cref="sprayTime"/> (no burst running).</summary>
public sealed class sprayPepper : Behaviour
{
    public SceneObject? spray, soundHolder, checkSpray;
    public Button? btn1;
    /// <summary>A burst is running.</summary>
    public bool sprayTime;

    protected internal override void Start() => sprayTime = false;
}
