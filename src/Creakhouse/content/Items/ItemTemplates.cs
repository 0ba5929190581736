using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Prefabs;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// The loose world copy of every item kind: the model, one box collider the interaction ray meets, a light rigid
/// body so a dropped item falls to the floor, and the item's tag on the root. The teddy is the house's own.
/// </summary>
public static class ItemTemplates
{
    public const float Mass = 0.6f;
    public const float MinThickness = 0.07f;

    /// <summary>The template name of a kind: "Item_" and its tag (a spawned copy adds "(Clone)").</summary>
    public static string NameOf(ItemId id) => "Item_" + ItemCatalogue.Tags[(int)id];

    public static IReadOnlyDictionary<ItemId, Template> Build(Game game)
    {
        var all = new Dictionary<ItemId, Template>();
        var library = PrefabLibrary.Of(game);
        for (int i = 0; i < ItemCatalogue.Count; i++)
        {
            var id = (ItemId)i;
            if (id == ItemId.Teddy)
            {
                if (Teddy(game) is { } teddy) all[id] = teddy;
                continue;
            }
            var template = new Template(NameOf(id), root => Fill(root, id));
            library.Register(template);
            all[id] = template;
        }
        return all;
    }

    /// <summary>Builds a loose item of kind <paramref name="id"/> on <paramref name="root"/>.</summary>
    public static void Fill(SceneObject root, ItemId id)
    {
        root.Tag = ItemCatalogue.Tags[(int)id];
        PrefabParts.Draw(root, root.Name + "Mesh", g => ItemModels.Draw(g, id));
        var (center, size) = ItemModels.Bounds(id);
        // Flat things (notes, keys) get a box at least a few centimetres thick, resting on their underside: easy to
        // aim at from above, and thick enough not to sink into a table top.
        var box = Vector3.Max(size, new Vector3(MinThickness));
        root.AddComponent(new BoxCollider { Center = new Vector3(center.X, MathF.Max(center.Y, box.Y / 2), center.Z), Size = box });
        root.AddComponent(new Rigidbody { Mass = Mass, Drag = 0.2f, AngularDrag = 0.6f });
    }

    /// <summary>The teddy the noise content placed (its template is what the day cycle puts back).</summary>
    private static Template? Teddy(Game game) =>
        game.GetSystem<NoiseContent.Installed>()?.Result?.Teddy ?? PrefabLibrary.Of(game).Get(NoiseContent.TeddyName);
}
