using System.Numerics;
using Creakhouse.Content.Materials;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>The look of a rotten floor board over the hole: worn floor planks, one a little sunken and darker.</summary>
internal static class PlayerPlanks
{
    public static void Draw(SceneObject board, float side, int index)
    {
        PrefabParts.Draw(board, board.Name + "Mesh", g =>
        {
            int planks = 3;
            float w = side / planks;
            for (int i = 0; i < planks; i++)
            {
                float sag = (i + index) % 3 == 1 ? -0.012f : 0f;
                var tint = (i + index) % 3 == 1 ? new Color(0.62f, 0.58f, 0.52f) : new Color(0.8f, 0.76f, 0.7f);
                g.BoxAt(Surfaces.WoodFloor, new Vector3(-side / 2f + w * (i + 0.5f), sag, 0f), new Vector3(w - 0.012f, 0.1f, side), tint: tint);
            }
        });
    }
}
