/*
 * Checks ray queries against boxes whose distances are known in advance. Most tests share Row, a
 * line of four walls along +Z that differ in layer and trigger setting, so which wall is hit shows
 * which filter applied. The rest cover segment ends, sorted results, colliders that are switched
 * off or destroyed, unusable input, and boxes that were moved, scaled or turned. Where a pose
 * changes after building, a frame is run before the next ray.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;
using static Creakhouse.Tests.Physics.PhysicsFixture;

namespace Creakhouse.Tests.Physics;

public class RaycastTests
{
    // A row of walls along +Z: "Near" (layer 0) at z=2, "Sensor" (trigger, layer 0) at z=3, "Mid" (layer 8) at z=4, "Far" (layer 9) at z=6.
    private static Game Row()
    {
        var game = TestGame.Create();
        game.Build(() =>
        {
            // Each wall is 0.2 thick, so the face a ray meets is 0.1 before the centre: 1.9, 2.9,
            // 3.9 and 5.9.
            Box(game, "Near", new Vector3(0, 0, 2), new Vector3(2, 2, 0.2f));
            Box(game, "Sensor", new Vector3(0, 0, 3), new Vector3(2, 2, 0.2f), trigger: true);
            Box(game, "Mid", new Vector3(0, 0, 4), new Vector3(2, 2, 0.2f), layer: 8);
            Box(game, "Far", new Vector3(0, 0, 6), new Vector3(2, 2, 0.2f), layer: 9);
        });
        return game;
    }

    /// <summary>
    /// The mask has one bit per layer to include, so ~(1 &lt;&lt; 0) means everything but layer 0.
    /// The expected distance is the wall's front face less the start: from 2.5 to the sensor's face
    /// at 2.9 is 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, PhysicsLayers.DefaultRaycastLayers, false, 100f, "Near", 1.9f)]
    [InlineData(0f, ~(1 << 0), false, 100f, "Mid", 3.9f)]            // layer 0 masked out
    [InlineData(0f, 1 << 9, false, 100f, "Far", 5.9f)]
    [InlineData(0f, ~(1 << 0 | 1 << 8), false, 100f, "Far", 5.9f)]
    [InlineData(2.5f, PhysicsLayers.AllLayers, true, 100f, "Sensor", 0.4f)]  // triggers when asked
    [InlineData(2.5f, PhysicsLayers.AllLayers, false, 100f, "Mid", 1.4f)]   // and skipped otherwise
    [InlineData(0f, PhysicsLayers.AllLayers, false, 1.5f, null, 0f)]          // out of reach
    [InlineData(2f, PhysicsLayers.AllLayers, false, 100f, "Mid", 1.9f)]      // starting inside "Near" ignores it
    [InlineData(0f, 0, false, 100f, null, 0f)]                               // empty mask
    public void First_hit_along_the_ray(float startZ, int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        var game = Row();
        var physics = game.Physics();
        bool hit = physics.Raycast(new Vector3(0, 0, startZ), Vector3.UnitZ, out var h, maxDistance, mask, triggers);
        Assert.Equal(expected != null, hit);
        // A miss has no hit data to check.
        if (expected == null) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, startZ + distance), h.Point);
        // The normal faces back against the ray, which travels along +Z.
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void Linecast_stops_at_the_segment_end_and_RaycastAll_sorts_by_distance()
    {
        var game = Row();
        var physics = game.Physics();
        // This segment crosses only the sensor, and triggers are skipped unless asked for.
        Assert.False(physics.Linecast(new Vector3(0, 0, 2.5f), new Vector3(0, 0, 3.5f)));
        // Now the end at 4.5 lies beyond Mid's front face at 3.9.
        Assert.True(physics.Linecast(new Vector3(0, 0, 2.5f), new Vector3(0, 0, 4.5f), out var h));
        Assert.Equal("Mid", h.Object.Name);

        var all = new List<RaycastHit>();
        // Starting at z = -1 puts the four walls ahead of the ray; the hits go into the list and
        // the call returns their count.
        int n = physics.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, all, 100f, PhysicsLayers.AllLayers, includeTriggers: true);
        Assert.Equal(new[] { "Near", "Sensor", "Mid", "Far" }, all.Select(x => x.Object.Name));
        Assert.Equal(4, n);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit_and_bad_input_is_refused()
    {
        var game = Row();
        var physics = game.Physics();
        var near = game.Find("Near")!;
        // Walls are taken away nearest first, each in a different way, so the ray should reach the
        // next one. No frame is run in between, so each change must show in the very next query.
        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f));
        Assert.Equal("Mid", h.Object.Name);
        game.Find("Mid")!.SetActive(false);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 100f));
        Assert.Equal("Far", h.Object.Name);
        game.DestroyImmediate(game.Find("Far"));
        // Sensor is still standing but is a trigger, so nothing counts as a hit.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        near.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 100f));
        Assert.Equal("Near", h.Object.Name);

        // Near is enabled again and in the way, so a false result comes from the input alone: a
        // zero direction, a NaN origin or a negative distance gives a miss and no exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100f));
        Assert.False(physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _, 100f));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
    }

    [Fact]
    public void Rays_see_moved_colliders_after_the_next_step_and_scaled_and_rotated_boxes()
    {
        var game = TestGame.Create();
        SceneObject wall = null!;
        game.Build(() =>
        {
            wall = Box(game, "Wall", new Vector3(0, 0, 5), new Vector3(1, 1, 1));
            // Scale multiplies the collider's size, so the depth is 1 × 4 and the face is at 5 - 2
            // = 3.
            wall.Transform.LocalScale = new Vector3(1, 1, 4); // 4 m deep: front face at z=3
        });
        var physics = game.Physics();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f));
        Assert.Equal(3f, h.Distance, 3);

        wall.Transform.Position = new Vector3(0, 0, 8);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // now 4 m wide, 1 m deep
        // Runs one frame after the move so that the physics side picks up the new pose before the
        // query.
        game.Frame(Dt);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 100f));
        // The quarter turn swaps width and depth: the box is now 1 m deep around z = 8, so its
        // face is at 7.5.
        Assert.Equal(7.5f, h.Distance, 2);
        // x = 1.8 is inside the new half-width of 2 but outside the old one of 0.5, so this hit
        // proves that the rotation counts.
        Assert.True(physics.Raycast(new Vector3(1.8f, 0, 0), Vector3.UnitZ, out h, 100f));
    }
}
