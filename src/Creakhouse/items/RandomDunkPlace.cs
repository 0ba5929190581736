using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>At start, shows one of four spots (with the item lying there), chosen at random.</summary>
public sealed class RandomDunkPlace : Behaviour
{
    public SceneObject? dunkPlace1, dunkPlace2, dunkPlace3, dunkPlace4;
    public int number;

    protected internal override void Start()
    {
        number = Game.Random.Range(1, 5);
        RandomSpots.Show(number, dunkPlace1, dunkPlace2, dunkPlace3, dunkPlace4);
    }
}
