using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>Activates the spot numbered <c>number</c> (1-based) of a list; the others are left as they are.</summary>
internal static class RandomSpots
{
    public static void Show(int number, params SceneObject?[] spots)
    {
        if (number >= 1 && number <= spots.Length) spots[number - 1]?.SetActive(true);
    }
}
