using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>At start, shows one of three spots (with the item lying there), chosen at random.</summary>
public sealed class RandomKofotPlace : Behaviour
{
    public SceneObject? kofotPlace1, kofotPlace2, kofotPlace3;
    public int number;

    protected internal override void Start()
    {
        number = Game.Random.Range(1, 4);
        RandomSpots.Show(number, kofotPlace1, kofotPlace2, kofotPlace3);
    }
}
