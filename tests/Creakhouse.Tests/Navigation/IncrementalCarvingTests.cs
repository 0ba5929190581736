using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;
using static Creakhouse.Tests.Navigation.NavFixture;

namespace Creakhouse.Tests.Navigation;

/// <summary>
/// Carving re-merges only the polygons near a change. Over seeded series of obstacle changes, the mesh it leaves must
/// be the one cutting every box afresh gives: the same open cells, polygons and portals, and the same paths.
/// </summary>
public class IncrementalCarvingTests
{
    /// <summary>
    /// Applies <paramref name="steps"/> seeded changes (boxes put in, taken away, moved and turned; sometimes several
    /// at once) to one copy of the mesh as changes and to another by cutting all boxes again, comparing after each.
    /// Returns how many distinct polygon counts the series went through (to show the changes did change the mesh).
    /// </summary>
    private static int CompareSeries(NavMesh baked, IReadOnlyList<CarveBox> candidates, int seed, int steps, int queriesPerStep = 3)
    {
        var incremental = baked.Uncarved();
        var full = baked.Uncarved();
        var applied = new CarveBox?[candidates.Count];
        var random = new Random(seed);
        var changes = new List<CarveChange>();
        var boxes = new List<CarveBox>();
        var pathA = new NavMeshPath();
        var pathB = new NavMeshPath();
        var counts = new HashSet<int>();
        for (int step = 0; step < steps; step++)
        {
            changes.Clear();
            int batch = random.Next(4) == 0 ? 1 + random.Next(4) : 1;
            for (int k = 0; k < batch; k++)
            {
                int i = random.Next(candidates.Count);
                CarveBox? was = applied[i], next;
                if (was is not { } b) next = candidates[i];
                else if (random.Next(2) == 0) next = null;
                else
                {
                    var shift = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 1.2f;
                    next = b with { Center = b.Center + shift, Rotation = b.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 2f - 1f) };
                }
                applied[i] = next;
                changes.Add(new CarveChange(was, next));
            }
            incremental.ChangeCarving(changes);
            boxes.Clear();
            foreach (var b in applied) if (b is { } box) boxes.Add(box);
            full.ApplyCarving(boxes);

            var difference = incremental.FirstDifference(full);
            Assert.True(difference == null, $"seed {seed}, change {step}: {difference}");
            counts.Add(full.PolygonCount);
            for (int q = 0; q < queriesPerStep; q++)
            {
                var from = Centre(full, random.Next(full.PolygonCount));
                var to = Centre(full, random.Next(full.PolygonCount));
                Assert.Equal(full.CalculatePath(from, to, pathB), incremental.CalculatePath(from, to, pathA));
                Assert.Equal(pathB.Status, pathA.Status);
                Assert.Equal(pathB.Corners.ToArray(), pathA.Corners.ToArray());
            }
        }
        return counts.Count;
    }

    private static Vector3 Centre(NavMesh mesh, int polygon)
    {
        var (min, max) = mesh.GetPolygon(polygon);
        return new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
    }

    /// <summary>Seeded boxes over the mesh's floors: door leaves, cupboards and big tables, some turned, on every storey and stair step.</summary>
    private static List<CarveBox> RandomBoxes(NavMesh mesh, int seed, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var floors = new SortedSet<float>();
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            var (a, b) = mesh.GetPolygon(i);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
            floors.Add(MathF.Round(a.Y, 1));
        }
        var random = new Random(seed);
        var levels = floors.ToArray();
        var list = new List<CarveBox>();
        for (int i = 0; i < count; i++)
        {
            // Low and high, thick and thin: a box cuts the floors from its bottom less a body's height up to its top,
            // so some of them cut only a step or two of a stair.
            var half = new Vector3(0.05f + random.NextSingle() * 1.4f, 0.05f + random.NextSingle(), 0.05f + random.NextSingle() * 1.4f);
            float y = levels[random.Next(levels.Length)] + half.Y + random.NextSingle() * 2f;
            var centre = new Vector3(min.X + random.NextSingle() * (max.X - min.X), y, min.Z + random.NextSingle() * (max.Z - min.Z));
            var turn = random.Next(3) == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI) : Quaternion.Identity;
            list.Add(new CarveBox(centre, half, turn));
        }
        return list;
    }

    /// <summary>
    /// Thin boxes high over the stair of <see cref="NavFixture.TwoStoreys"/>, each cutting a row or two of one step
    /// and the steps above it: a polygon up the stair that stopped under such a cut reads cells a step higher than its own.
    /// </summary>
    private static List<CarveBox> StairStepBoxes(int seed, int count)
    {
        var random = new Random(seed);
        var list = new List<CarveBox>();
        for (int i = 0; i < count; i++)
        {
            float z = random.NextSingle() * 4.6f - 0.2f;
            float stepY = MathF.Floor(z / 0.28f) * 2.8f / 15f;
            var half = new Vector3(0.05f + random.NextSingle() * 0.4f, 0.02f, 0.02f + random.NextSingle() * 0.1f);
            list.Add(new CarveBox(new Vector3(random.NextSingle() * 1.2f - 0.6f, stepY + 1.79f + random.NextSingle() * 0.2f, z), half, Quaternion.Identity));
        }
        return list;
    }

    [Theory]
    [InlineData("two rooms", 1)]
    [InlineData("two rooms", 2)]
    [InlineData("two storeys", 3)]
    [InlineData("two storeys", 4)]
    [InlineData("stair steps", 5)]
    [InlineData("stair steps", 6)]
    public void A_seeded_series_of_changes_leaves_the_mesh_a_fresh_cut_would(string fixture, int seed)
    {
        var game = fixture == "two rooms" ? TwoRooms() : TwoStoreys();
        var mesh = game.Navigation().Mesh!;
        var boxes = fixture == "stair steps" ? StairStepBoxes(seed, 16) : RandomBoxes(mesh, seed, 12);
        int polygonCounts = CompareSeries(mesh, boxes, seed, 300);
        Assert.True(polygonCounts > 5, $"the changes hardly changed the mesh ({polygonCounts} polygon counts)");
    }

    [Fact]
    public void The_houses_own_obstacles_through_a_seeded_series_give_a_fresh_cuts_mesh_and_carving_allocates_nothing_once_warm()
    {
        var game = HouseLoader.Playable().Game;
        var nav = game.Navigation();
        var mesh = nav.Mesh!;
        var boxes = nav.Obstacles.Select(o => o.CurrentBox()).ToList();
        Assert.True(boxes.Count >= 20, $"only {boxes.Count} obstacles in the house");
        Assert.True(CompareSeries(mesh, boxes, seed: 7, steps: 150, queriesPerStep: 2) > 5);

        // A door closing and opening again and again makes no garbage: the mesh keeps room for what carving needs.
        var copy = mesh.Uncarved();
        var door = boxes.First(b => { var m = mesh.Uncarved(); m.ChangeCarving([new CarveChange(null, b)]); return m.FirstDifference(copy) != null; });
        var close = new List<CarveChange> { new(null, door) };
        var open = new List<CarveChange> { new(door, null) };
        copy.ChangeCarving(close);
        copy.ChangeCarving(open);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) { copy.ChangeCarving(close); copy.ChangeCarving(open); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The mesh cut afresh with the boxes the obstacles cut now.</summary>
    private static string? DifferenceFromFreshCut(Game game)
    {
        var nav = game.Navigation();
        var fresh = nav.Mesh!.Uncarved();
        fresh.ApplyCarving(nav.Obstacles.Where(o => o.Applied != null).Select(o => o.Applied!.Value).ToList());
        return nav.Mesh.FirstDifference(fresh);
    }

    [Fact]
    public void A_carving_obstacle_moved_away_then_destroyed_opens_its_old_cut_and_paths_follow()
    {
        var game = TwoRooms();
        var doorA = game.Find("DoorA")!;
        var obstacle = doorA.GetComponent<NavMeshObstacle>()!;
        obstacle.CarveOnlyStationary = true;
        obstacle.TimeToStationary = 0.2f;
        obstacle.Carve = true;
        game.Frame(Dt);
        var path = new NavMeshPath();
        float CrossingX()
        {
            Assert.True(game.Navigation().CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), path));
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            var c = path.Corners;
            for (int i = 1; i < c.Count; i++)
                if (c[i - 1].Z < 0 && c[i].Z >= 0) return c[i - 1].X + (c[i].X - c[i - 1].X) * (-c[i - 1].Z / (c[i].Z - c[i - 1].Z));
            throw new InvalidOperationException("the path does not cross the wall");
        }
        Assert.Equal(3f, CrossingX(), 0.35f);
        Assert.Null(DifferenceFromFreshCut(game));

        // Pushed over into DoorB like a cupboard: once it stands still its cut moves with it.
        doorA.Transform.Position = new Vector3(3, 1.1f, 0);
        for (int i = 0; i < 20; i++) game.Frame(Dt);
        Assert.Equal(-3f, CrossingX(), 0.35f);
        Assert.Null(DifferenceFromFreshCut(game));

        // Gone: both doorways are open again, as on the uncut mesh.
        int version = game.Navigation().Mesh!.Version;
        game.Destroy(doorA);
        game.Frame(Dt);
        Assert.True(game.Navigation().Mesh!.Version > version);
        Assert.False(obstacle.IsCarving);
        Assert.Null(game.Navigation().Mesh!.FirstDifference(game.Navigation().Mesh!.Uncarved()));
    }
}
