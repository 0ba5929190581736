/*
 * Builds yard scenery out of simple geometry. All pairs a template name with a build method, and
 * PrefabLibrary registers those pairs by name. A build method fills one GeometryBatch through
 * Draw, combining Shapes meshes or boxes placed by matrices, and then may add a box collider
 * through Solid. The methods share no state, and each works in the local space of the root it is
 * given, with y = 0 as the ground.
 */
using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;
using static Creakhouse.Content.Prefabs.PrefabParts;

namespace Creakhouse.Content.Prefabs;

/// <summary>Trees, bushes and a loose fence section for the yard. Trunks are solid; crowns and bushes are not.</summary>
public static class NaturePrefabs
{
    /// <summary>
    /// The library stores templates under these exact names, so renaming one breaks lookups by the
    /// old name, and a later template with the same name replaces it.
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return new Template("Tree", Tree);
        yield return new Template("Spruce", Spruce);
        yield return new Template("DeadTree", DeadTree);
        yield return new Template("Bush", Bush);
        yield return new Template("FenceSection", FenceSection);
    }

    /// <summary>A leafy tree: a trunk with two limbs and three lumpy crowns.</summary>
    private static void Tree(SceneObject root)
    {
        Draw(root, "TreeMesh", g =>
        {
            g.Append(Bark, Shapes.Cylinder(0.35f, 5.5f, 8), Matrix4x4.Identity);
            // Matrices apply left to right: the limb leans about its own foot and is then lifted
            // to its joint on the trunk. This one leans to -X with its tip near (-1.7, 5.6, 0),
            // inside the second crown; the next leans to -Z into the third.
            g.Append(Bark, Shapes.Cylinder(0.16f, 2.6f, 6), Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(0, 3.6f, 0));
            g.Append(Bark, Shapes.Cylinder(0.14f, 2.4f, 6), Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(0, 3.9f, 0));
            g.Append(Leaves, Shapes.Blob(2.6f, 1), Matrix4x4.CreateTranslation(0, 7.0f, 0));
            g.Append(Leaves, Shapes.Blob(1.9f, 2), Matrix4x4.CreateTranslation(-1.8f, 5.6f, 0.4f));
            g.Append(Leaves, Shapes.Blob(1.7f, 3), Matrix4x4.CreateTranslation(0.6f, 5.7f, -1.7f));
        });
        Solid(root, new Vector3(0, 2.75f, 0), new Vector3(0.7f, 5.5f, 0.7f));
    }

    /// <summary>A spruce: a trunk and four stacked cones.</summary>
    private static void Spruce(SceneObject root)
    {
        Draw(root, "SpruceMesh", g =>
        {
            g.Append(Bark, Shapes.Cylinder(0.3f, 3f, 8), Matrix4x4.Identity);
            for (int i = 0; i < 4; i++)
                g.Append(Leaves, Shapes.Cone(2.6f - i * 0.55f, 3.4f, 9), Matrix4x4.CreateTranslation(0, 1.6f + i * 2.0f, 0));
        });
        Solid(root, new Vector3(0, 1.5f, 0), new Vector3(0.9f, 3f, 0.9f));
    }

    /// <summary>A bare dead tree: trunk and crooked branches.</summary>
    private static void DeadTree(SceneObject root)
    {
        Draw(root, "DeadTreeMesh", g =>
        {
            g.Append(Bark, Shapes.Cylinder(0.3f, 6f, 7), Matrix4x4.Identity);
            float[] heights = { 2.8f, 3.6f, 4.4f, 5.2f };
            for (int i = 0; i < heights.Length; i++)
            {
                float yaw = i * 1.9f;
                // The tilt must come before the yaw: turning an upright cylinder first would only
                // spin it about its own axis, and the branches would all lean the same way.
                // Lengths shrink from 2.2 to 1.3 going up.
                g.Append(Bark, Shapes.Cylinder(0.09f, 2.2f - i * 0.3f, 5),
                    Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(0, heights[i], 0));
            }
        });
        Solid(root, new Vector3(0, 3f, 0), new Vector3(0.6f, 6f, 0.6f));
    }

    private static void Bush(SceneObject root) =>
        Draw(root, "BushMesh", g =>
        {
            // Scaling before moving keeps the 0.75 lift unscaled.
            g.Append(Leaves, Shapes.Blob(1.0f, 7), Matrix4x4.CreateScale(1.3f, 0.9f, 1.1f) * Matrix4x4.CreateTranslation(0, 0.75f, 0));
            g.Append(Leaves, Shapes.Blob(0.8f, 8), Matrix4x4.CreateTranslation(0.9f, 0.6f, 0.3f));
        });

    /// <summary>A 3 m section of the tall board fence with its two posts, along X.</summary>
    private static void FenceSection(SceneObject root)
    {
        const float len = 3f, h = 3.6f;
        Draw(root, "FenceSectionMesh", g =>
        {
            g.BoxAt(WoodDark, new Vector3(-len / 2, h / 2 + 0.1f, 0), new Vector3(0.22f, h + 0.2f, 0.22f));
            g.BoxAt(WoodDark, new Vector3(len / 2, h / 2 + 0.1f, 0), new Vector3(0.22f, h + 0.2f, 0.22f));
            g.BoxAt(GreyBoards, new Vector3(0, h / 2 + 0.08f, 0), new Vector3(len, h, 0.12f));
            g.BoxAt(WoodDark, new Vector3(0, 0.68f, 0.1f), new Vector3(len, 0.16f, 0.1f));
            g.BoxAt(WoodDark, new Vector3(0, h - 0.42f, 0.1f), new Vector3(len, 0.16f, 0.1f));
        });
        // The collider runs from the ground to h + 2 = 5.6, well above the 3.8 posts, and is
        // thicker than the boards.
        Solid(root, new Vector3(0, (h + 2f) / 2, 0), new Vector3(len, h + 2f, 0.4f));
    }
}
