using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>At start, shows one of three spots (with the item lying there), chosen at random.</summary>
public sealed class RandomKeyPlace : Behaviour
{
    public SceneObject? keyPlace1, keyPlace2, keyPlace3;
    public int number;

    protected internal override void Start()
    {
        number = Game.Random.Range(1, 4);
        RandomSpots.Show(number, keyPlace1, keyPlace2, keyPlace3);
    }
}
