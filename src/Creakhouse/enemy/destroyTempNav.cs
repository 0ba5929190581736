using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>On a marker template: the marker vanishes 5 seconds after it appears.</summary>
public sealed class destroyTempNav : Behaviour
{
    public const float Lifetime = 5f;

    protected internal override void Start() => Game.Destroy(Object, Lifetime);
}
