using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.House;

/// <summary>The layout toolkit on small fixtures: rooms become walls, openings cut them, holes cut floors.</summary>
public sealed class LayoutBuilderTests
{
    // Two rooms side by side (x 0..4 and 4..8, z 0..5) with a door between them and a window out of the first.
    private static HouseLayout TwoRooms(float shift = 0f)
    {
        var h = new HouseLayout();
        h.Storeys.Add(new Storey("G", 0f, 3f));
        h.Rooms.Add(new Room("A", "G", new Area(shift, 0, 4 + shift, 5), WoodFloor, WallpaperHall, Ceiling));
        h.Rooms.Add(new Room("B", "G", new Area(4 + shift, 0, 8 + shift, 5), TileFloor, Tiles, Ceiling));
        h.Openings.Add(new Opening("DoorAB", "G", 4 + shift, 2.5f, OpeningKind.Door, 1.2f, 2.4f) { Door = new DoorHanging() });
        h.Openings.Add(new Opening("Win", "G", 2 + shift, 0, OpeningKind.Window, 1.2f, 1f, 1f));
        return h;
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 4f, 1)]      // no overlap: the piece itself
    [InlineData(1f, 1f, 3f, 3f, 4)]      // a hole in the middle: four pieces round it
    [InlineData(-1f, -1f, 2f, 5f, 1)]    // cut along a whole side: one piece left
    [InlineData(-1f, -1f, 5f, 5f, 0)]    // covered: nothing left
    public void Subtracting_a_hole_leaves_the_pieces_around_it(float x0, float z0, float x1, float z1, int pieces)
    {
        var a = new Area(0, 0, 4, 4);
        var hole = x0 == 0f && x1 == 4f ? new Area(5, 5, 6, 6) : new Area(x0, z0, x1, z1);
        var rest = a.SubtractAll(new[] { hole });
        Assert.Equal(pieces, rest.Count);
        float area = rest.Sum(p => p.Width * p.Depth);
        var cut = a.Intersect(hole);
        float expected = 16f - (cut.IsEmpty ? 0f : cut.Width * cut.Depth);
        Assert.Equal(expected, area, 3);
        Assert.All(rest, p => Assert.False(p.Overlaps(hole)));
    }

    [Fact]
    public void A_shared_edge_is_one_wall_with_each_rooms_paper_on_its_side()
    {
        var lines = WallLines.Build(TwoRooms());
        var shared = Assert.Single(lines, l => !l.AlongX && MathF.Abs(l.At - 4f) < 1e-3f);
        var seg = Assert.Single(shared.Segments);
        Assert.Equal("B", seg.Positive!.Name);
        Assert.Equal("A", seg.Negative!.Name);
        Assert.Equal("DoorAB", Assert.Single(shared.Openings).Name);
        // The south wall runs under both rooms, split where the room behind it changes.
        var south = Assert.Single(lines, l => l.AlongX && MathF.Abs(l.At) < 1e-3f);
        Assert.Equal(new[] { "A", "B" }, south.Segments.Select(s => s.Positive!.Name).ToArray());
        Assert.All(south.Segments, s => Assert.Null(s.Negative));
    }

    [Fact]
    public void An_opening_off_every_wall_and_overlapping_rooms_are_reported()
    {
        var h = TwoRooms();
        h.Openings.Add(new Opening("Nowhere", "G", 2f, 2.5f, OpeningKind.Doorway, 1f, 2f));
        h.Rooms.Add(new Room("C", "G", new Area(3, 3, 5, 7), WoodFloor, Plaster, Ceiling));
        var problems = h.Validate();
        Assert.Contains(problems, p => p.Contains("Nowhere"));
        Assert.Contains(problems, p => p.Contains("overlap") && p.Contains("C"));

        var game = new Game(new GameOptions { Seed = 1 });
        game.Build(() => HouseBuilder.Build(game, h));
        Assert.Contains(game.Log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void The_door_opening_is_free_and_the_wall_beside_it_is_solid()
    {
        var game = Headless.Game(1);
        HouseBuildResult? house = null;
        game.Build(() => house = HouseBuilder.Build(game, TwoRooms()));
        var physics = game.Physics();
        // Through the doorway (once the leaf is swung open) a ray passes; a metre to the side the wall stops it.
        var leaf = house!.Doors["DoorAB"];
        leaf.GetComponent<Animation>()!.Play("InnerdoorOpen");
        game.RunSeconds(1.5f, 1f / 60f);
        Assert.False(physics.Raycast(new Vector3(3f, 1.2f, 2.5f), Vector3.UnitX, 2f));
        Assert.True(physics.Raycast(new Vector3(3f, 1.2f, 4.0f), Vector3.UnitX, out var wall, 2f));
        Assert.Equal(3.9f, wall.Point.X, 2);
        // Under the window's sill the wall is solid, and the glass keeps bodies out above it.
        Assert.True(physics.Raycast(new Vector3(2f, 0.5f, 1f), -Vector3.UnitZ, 2f));
        Assert.True(physics.Raycast(new Vector3(2f, 1.5f, 1f), -Vector3.UnitZ, 2f));
    }

    [Fact]
    public void Moving_a_room_in_the_data_moves_its_walls_floor_and_door()
    {
        (Vector3 wall, Vector3 door) Build(float shift)
        {
            var game = Headless.Game(1);
            HouseBuildResult? house = null;
            game.Build(() => house = HouseBuilder.Build(game, TwoRooms(shift)));
            var wall = house!.Solids.Where(s => s.Role == SolidRole.Wall).OrderBy(s => s.Center.X).First().Center;
            return (wall, house.Doors["DoorAB"].Transform.Position);
        }
        var (wall0, door0) = Build(0f);
        var (wall3, door3) = Build(3f);
        Assert.Equal(3f, wall3.X - wall0.X, 3);
        Assert.Equal(3f, door3.X - door0.X, 3);
    }

    [Fact]
    public void Stair_wells_cut_the_floor_above_and_ramps_join_the_storeys()
    {
        var h = new HouseLayout();
        h.Storeys.Add(new Storey("G", 0f, 3f));
        h.Storeys.Add(new Storey("U", 3.4f, 3f));
        h.Rooms.Add(new Room("Down", "G", new Area(0, 0, 4, 10), WoodFloor, Plaster, Ceiling));
        h.Rooms.Add(new Room("Up", "U", new Area(0, 0, 4, 10), WoodFloor, Plaster, Ceiling));
        h.Stairs.Add(new Stair("S", "G", "U", new Area(1, 2, 3, 8), StairDirection.PosZ));
        var game = Headless.Game(1);
        HouseBuildResult? house = null;
        game.Build(() => house = HouseBuilder.Build(game, h));
        var physics = game.Physics();
        // Over the well the upper floor is open; beside it, floor.
        Assert.True(physics.Raycast(new Vector3(2f, 4f, 5f), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(StairBuilder.RampName, hit.Object.Name);
        Assert.True(physics.Raycast(new Vector3(0.5f, 4f, 5f), -Vector3.UnitY, out var floor, 5f));
        Assert.Equal("Golv", floor.Object.Name);
        Assert.Equal(3.4f, floor.Point.Y, 2);
        // The ramp's top reaches the upper floor's height at the top end.
        Assert.True(physics.Raycast(new Vector3(2f, 4f, 7.8f), -Vector3.UnitY, out var top, 5f));
        Assert.InRange(top.Point.Y, 3.2f, 3.6f);
        // Rails stand round the well on the upper floor, except at the top end where one steps off.
        Assert.True(physics.Raycast(new Vector3(0.5f, 4f, 5f), Vector3.UnitX, 1f));
        Assert.False(physics.Raycast(new Vector3(2f, 4f, 9f), -Vector3.UnitZ, 1.5f));
    }
}
