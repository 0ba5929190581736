using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.House;

/// <summary>
/// The house can be walked: a body the player's size, moved by a script through the character controller, gets
/// from the bed to every room, crawl space and outdoor area; and a navigation agent of the enemy's size can reach
/// every patrol waypoint from her start.
/// </summary>
public sealed class HouseWalkTests
{
    private const float Speed = 5f, CrouchSpeed = 2f, Arrive = 0.3f;

    /// <summary>One leg of the walk: go to (x, z) on the floor at height y; when <see cref="Room"/> is set, check that is where the body is.</summary>
    private sealed record Leg(float X, float Y, float Z, string? Room = null, bool Crouch = false);

    private static readonly Leg[] Route =
    {
        // Upper floor: out of the bedroom, the nursery, round the attic stair to the study, through the duct into bedroom 2.
        new(5.6f, 4.2f, 7.2f),
        new(8.6f, 4.2f, 5.5f), new(11.4f, 4.2f, 5.5f, "Landing"),
        new(11.2f, 4.2f, 15.5f), new(8.0f, 4.2f, 15.5f, "Nursery"), new(11.2f, 4.2f, 15.5f),
        new(11.2f, 4.2f, 10.6f), new(15.8f, 4.2f, 10.6f), new(15.8f, 4.2f, 16.5f), new(19.5f, 4.2f, 16.5f, "Study"),
        new(15.8f, 4.2f, 16.5f), new(15.8f, 4.2f, 12.0f),
        new(18.4f, 4.2f, 12.0f, "VentDuct", Crouch: true), new(24.5f, 4.2f, 12.0f, "VentDuct", Crouch: true),
        new(24.5f, 4.2f, 9.6f, "Bedroom2", Crouch: true), new(22.8f, 4.2f, 7.6f, "Bedroom2"),
        // Down the main stair into the hall, the living room, through the arch into the kitchen.
        new(18.6f, 4.2f, 9.9f), new(15.9f, 4.2f, 9.9f), new(15.9f, 4.2f, 9.3f),
        new(15.9f, 0f, 1.0f, "Hall"), new(13.0f, 0f, 3.0f),
        new(11.5f, 0f, 5.5f), new(7.0f, 0f, 6.5f, "LivingRoom"), new(5.0f, 0f, 9.2f), new(5.0f, 0f, 12.4f, "Kitchen"),
        // Down to the cellar, into the prison cell and the store, back through the crawl space.
        new(3.0f, 0f, 13.0f), new(2.0f, 0f, 17.5f), new(1.5f, 0f, 18.9f), new(3.0f, 0f, 18.9f),
        new(10.6f, -4.2f, 18.9f, "Cellar"), new(10.6f, -4.2f, 17.0f), new(14.6f, -4.2f, 17.0f, "PrisonCell"),
        new(10.6f, -4.2f, 17.0f), new(10.6f, -4.2f, 11.0f), new(14.5f, -4.2f, 11.0f, "CellarStore"),
        new(14.5f, -4.2f, 9.2f), new(14.5f, -4.2f, 7.0f, "CrawlSpace", Crouch: true), new(10.8f, -4.2f, 7.0f, "Cellar", Crouch: true),
        new(8.0f, -4.2f, 12.0f, "Cellar"), new(10.6f, -4.2f, 16.0f), new(10.6f, -4.2f, 18.9f),
        new(3.0f, 0f, 18.9f, "Kitchen"), new(1.5f, 0f, 18.9f), new(2.0f, 0f, 17.4f),
        // The hall's north end, the bathroom, the guest room, the utility room and the garage.
        new(3.0f, 0f, 13.0f), new(5.0f, 0f, 12.4f), new(7.5f, 0f, 12.5f), new(8.6f, 0f, 14.0f), new(11.5f, 0f, 14.0f, "Hall"),
        new(15.6f, 0f, 15.5f), new(19.0f, 0f, 15.5f, "Bathroom"), new(15.6f, 0f, 15.5f),
        new(15.8f, 0f, 9.9f), new(18.6f, 0f, 9.9f), new(21.0f, 0f, 6.5f, "GuestRoom"),
        new(24.0f, 0f, 9.4f), new(24.0f, 0f, 12.6f, "Utility"), new(24.6f, 0f, 15.5f), new(27.6f, 0f, 15.5f, "Garage"),
        new(30.5f, 0f, 10.0f, "Garage"), new(27.6f, 0f, 15.5f), new(24.6f, 0f, 15.5f), new(24.0f, 0f, 12.6f),
        new(24.0f, 0f, 9.4f), new(18.6f, 0f, 9.9f), new(15.8f, 0f, 9.9f),
        // Out of the back door: the well, the playhouse, the outhouse, the sauna, the old shed, round the side to the front.
        new(13.5f, 0f, 18.6f), new(13.5f, 0f, 21.6f), new(13.5f, 0f, 27.0f), new(13.5f, 0f, 34.0f),
        new(4.0f, 0f, 34.0f), new(4.0f, 0f, 36.6f), new(4.0f, 0f, 39.3f, "Playhouse"), new(4.0f, 0f, 36.6f),
        new(23.3f, 0f, 34.0f), new(23.3f, 0f, 40.6f), new(23.3f, 0f, 43.0f, "Outhouse"), new(23.3f, 0f, 40.6f),
        new(33.0f, 0f, 34.0f), new(33.0f, 0f, 36.6f), new(33.0f, 0f, 39.6f, "Sauna"), new(33.0f, 0f, 36.6f),
        new(35.0f, 0f, 34.0f), new(35.0f, 0f, 26.0f), new(38.6f, 0f, 26.0f, "OldShed"), new(35.0f, 0f, 26.0f),
        new(35.0f, 0f, 34.0f), new(-3.0f, 0f, 34.0f), new(-3.0f, 0f, 5.5f), new(-3.0f, 0f, -4.0f), new(13.5f, 0f, -4.0f),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the doors, furniture, noise makers and day props of the playable scene
    public void A_body_of_the_players_size_walks_from_the_bed_to_every_room_and_outdoor_area(bool playable)
    {
        var (game, built) = HouseFixture.Load(playable: playable);
        var house = built.House!;
        built.Shared!.Player.SetActive(false);
        HouseFixture.OpenAllDoors(game, house);

        float standCentre = PlayerBody.StandingHeight / 2f;
        var bodyObj = game.CreateObject("WalkingBody", null, new Vector3(Route[0].X, Route[0].Y + standCentre + 0.05f, Route[0].Z));
        var body = bodyObj.AddComponent(new CharacterController { Height = PlayerBody.StandingHeight, Radius = 0.45f, StepOffset = 0.45f });
        game.Run(2, HouseFixture.Dt);

        // The walk starts where the player wakes.
        var start = bodyObj.Transform.Position;
        Assert.Equal("Bedroom", house.Layout.RoomAt(CreakhouseLayout.Upper, start.X, start.Z)?.Name);
        var visited = new HashSet<string> { "Bedroom" };
        for (int i = 1; i < Route.Length; i++)
        {
            var leg = Route[i];
            WalkTo(game, body, leg, $"leg {i}");
            if (leg.Room == null) continue;
            var p = bodyObj.Transform.Position;
            var room = house.Layout.Rooms.Find(r => r.Area.Contains(p.X, p.Z) && MathF.Abs(house.Layout.Storey(r.Storey).FloorY - leg.Y) < 0.1f);
            Assert.True(room?.Name == leg.Room, $"leg {i}: expected to stand in {leg.Room}, stood in {room?.Name ?? "no room"} at {p}");
            visited.Add(leg.Room);
        }

        // Every room of the house was stood in (the attic has its own test, up the attic stair).
        var rooms = house.Layout.Rooms.Where(r => r.Storey != CreakhouseLayout.Attic).Select(r => r.Name).ToHashSet();
        rooms.ExceptWith(visited);
        Assert.Empty(rooms);
        // And the front of the house, outside, on the lawn by the path.
        Assert.True(bodyObj.Transform.Position.Z < 0f);
    }

    [Fact]
    public void The_attic_stair_leads_up_to_both_attic_rooms()
    {
        var (game, built) = HouseFixture.Load();
        built.Shared!.Player.SetActive(false);
        HouseFixture.OpenAllDoors(game, built.House!);
        var bodyObj = game.CreateObject("WalkingBody", null, new Vector3(13.5f, 4.2f + 1.43f, 9.5f));
        var body = bodyObj.AddComponent(new CharacterController { Height = PlayerBody.StandingHeight, Radius = 0.45f, StepOffset = 0.45f });
        game.Run(2, HouseFixture.Dt);
        foreach (var (x, y, z) in new[] { (13.5f, 4.2f, 10.8f), (13.5f, 8.4f, 19.2f), (11.4f, 8.4f, 19.3f), (8f, 8.4f, 12f), (15.6f, 8.4f, 10f), (20f, 8.4f, 10f) })
            WalkTo(game, body, new Leg(x, y, z), $"to ({x}, {y}, {z})");
        var p = bodyObj.Transform.Position;
        Assert.Equal("Attic2", built.House!.Layout.RoomAt(CreakhouseLayout.Attic, p.X, p.Z)?.Name);
    }

    [Fact]
    public void An_agent_of_the_enemys_size_finds_a_whole_path_from_her_start_to_every_waypoint()
    {
        var (game, _) = HouseFixture.Load();
        var nav = game.Navigation();
        Assert.NotNull(nav.Mesh);
        var start = game.Find("VetusaParent")!.Transform.Position;
        var path = new NavMeshPath();
        var storeys = new HashSet<float>();
        for (int i = 1; i <= 16; i++)
        {
            var target = game.Find("Nav" + i)!.Transform.Position;
            Assert.True(nav.CalculatePath(start, target, path), $"no path to Nav{i}");
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            Assert.True(Vector3.Distance(path.Corners[^1], target) < 0.5f, $"Nav{i}: path ends at {path.Corners[^1]}, not {target}");
            storeys.Add(MathF.Round(target.Y, 1));
        }
        // Cellar, ground and yard, upper floor, attic.
        Assert.Equal(4, storeys.Count);
    }

    [Theory]
    [InlineData("Nav1")]   // the cellar, down the kitchen stair
    [InlineData("Nav14")]  // the attic, up two flights
    [InlineData("Nav16")]  // the backyard, out of the back door
    public void An_agent_walks_from_the_enemys_start_to_a_far_waypoint(string waypoint)
    {
        var (game, built) = HouseFixture.Load();
        HouseFixture.OpenAllDoors(game, built.House!);
        var start = game.Find("VetusaParent")!.Transform.Position;
        var walker = game.CreateObject("Walker", null, start);
        var agent = walker.AddComponent(new NavMeshAgent { Speed = 4f, StoppingDistance = 0.2f });
        game.Run(1, HouseFixture.Dt);
        var target = game.Find(waypoint)!.Transform.Position;
        Assert.True(agent.SetDestination(target));
        game.RunSeconds(60f, HouseFixture.Dt);
        Assert.True(Vector3.Distance(walker.Transform.Position, target) < 0.6f, $"agent stopped at {walker.Transform.Position}, {waypoint} is at {target}");
    }

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);

    // Steers the body straight at the leg's point through the character controller, with gravity, until it stands there.
    private static void WalkTo(Game game, CharacterController body, Leg leg, string label)
    {
        body.Height = leg.Crouch ? PlayerBody.CrouchedHeight : PlayerBody.StandingHeight;
        var target = new Vector2(leg.X, leg.Z);
        float speed = leg.Crouch ? CrouchSpeed : Speed;
        float limit = Vector2.Distance(Flat(body.Object), target) / speed * 2.5f + 3f;
        float fall = 0f;
        for (float t = 0f; ; t += HouseFixture.Dt)
        {
            var here = Flat(body.Object);
            float feet = body.Transform.Position.Y - body.CurrentHeight / 2f;
            if (Vector2.Distance(here, target) < Arrive && MathF.Abs(feet - leg.Y) < 0.6f) return;
            Assert.True(t < limit, $"stuck on {label} to ({leg.X}, {leg.Y}, {leg.Z}): body at {body.Transform.Position}, feet {feet:0.00}");
            var step = target - here;
            float len = step.Length();
            var move = len > 1e-4f ? step / len * MathF.Min(speed * HouseFixture.Dt, len) : Vector2.Zero;
            fall = body.IsGrounded ? 1f : fall + 20f * HouseFixture.Dt;
            body.Move(new Vector3(move.X, -fall * HouseFixture.Dt, move.Y));
            game.Frame(HouseFixture.Dt);
        }
    }
}
