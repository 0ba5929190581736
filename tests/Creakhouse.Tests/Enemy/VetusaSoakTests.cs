using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Xunit.Abstractions;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Enemy;

/// <summary>
/// Vetusa patrols the real house for half an hour of game time on every difficulty, with a noise somewhere in the
/// house every 90 s. She must stay on the navigation mesh, never stand still for 20 s while she means to walk, and
/// never pass through a wall between one step and the next. The player stands outside the fence, out of her way.
/// A door leaf without a door behaviour gets <see cref="DoorTagStandIn"/>, which keeps its tag the way a room door
/// does (in motion "Untagged", then open); she opens doors by their clips as always.
/// </summary>
[Trait("Category", "Soak")]
public class VetusaSoakTests(ITestOutputHelper output)
{
    private const float Minutes = 30f;
    private const float Dt = 0.02f;
    private const float StuckLimit = 20f;

    /// <summary>
    /// Test stand-in for the doors' tag keeping. A leaf that answers the room-door or small-door opening clip keeps
    /// its tag as a room door does: an opening makes it "Untagged", and "innerdoorOpen" 1 s later. A leaf without
    /// those clips (the back door, the cell door) is a door she cannot open: it rests locked and carves, so her paths
    /// go round it. Opened doors do not carve here: how an open leaf's obstacle sits in its doorway is the doors'
    /// own content, and this soak is about her walking.
    /// </summary>
    private sealed class DoorTagStandIn : Behaviour
    {
        private Animation? _anim;
        private float _settle = -1f;
        public int Opened;

        protected internal override void Start()
        {
            _anim = GetComponent<Animation>();
            if (_anim == null || _anim.HasClip("InnerdoorOpen") || _anim.HasClip("SmallDoorOpen")) return;
            Object.Tag = "innerdoorLocked";
            var obstacle = GetComponent<NavMeshObstacle>();
            if (obstacle != null) obstacle.Carve = true;
        }

        protected internal override void Update()
        {
            if (_anim == null) return;
            if (_settle < 0f && Object.Tag is "innerdoorClosed" or "smalldoorClosed" or "innerdoorLocked"
                && (_anim.IsPlaying("InnerdoorOpen") || _anim.IsPlaying("SmallDoorOpen")))
            {
                Object.Tag = Tags.Untagged;
                _settle = 1f;
                Opened++;
            }
            if (_settle >= 0f && (_settle -= Game.Clock.DeltaTime) < 0f) Object.Tag = "innerdoorOpen";
        }
    }

    public sealed record SoakResult(int Arrivals, int DistinctWaypoints, int Searches, int OffMeshSteps, float LongestStuck,
        int WallCrossings, int DoorLeafCrossings, int DoorsOpened, float LongestAtADoor, string Notes);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void She_patrols_the_house_for_30_minutes(int difficulty)
    {
        var r = Soak(difficulty, Minutes, seed: 11 + difficulty);
        output.WriteLine($"DiffData {difficulty}: {r}");
        Assert.Equal(0, r.OffMeshSteps);
        Assert.True(r.LongestStuck < StuckLimit, $"stuck for {r.LongestStuck:0.0} s ({r.Notes})");
        Assert.Equal(0, r.WallCrossings);
        Assert.True(r.LongestAtADoor < StuckLimit, $"stood at a door for {r.LongestAtADoor:0.0} s");
        Assert.True(r.DistinctWaypoints >= 12, $"only {r.DistinctWaypoints} different waypoints reached");
    }

    public static SoakResult Soak(int difficulty, float minutes, int seed)
    {
        var game = Headless.Game(seed);
        game.Settings.SetInt("DiffData", difficulty);
        EnemyAIVetusa ai = null!;
        game.Build(() =>
        {
            HouseScene.Build(game);
            var vetusa = game.Find("VetusaParent")!;
            if (vetusa.GetComponent<EnemyAIVetusa>() == null)
            {
                // The house's installers do not bring her in yet: install her as the house will, and bake again.
                VetusaHouseContent.Install(game, vetusa);
                HouseNavigation.Bake(game);
            }
            ai = vetusa.GetComponent<EnemyAIVetusa>()!;
            var player = game.FindIncludingInactive("Player");   // the day cycle may hold the player back at first
            if (player != null) player.Transform.Position = new Vector3(-30f, 0f, -30f);
            foreach (var leaf in game.AllObjects.Where(o => o.Tag is "innerdoorClosed" or "smalldoorClosed" && o.GetComponent<Animation>() != null).ToList())
                if (!leaf.Components.Any(c => c.GetType().Namespace == "Creakhouse.Doors"))
                    leaf.AddComponent<DoorTagStandIn>();
        });
        // A patrol soak: she is not to find the player (wherever the day puts them).
        foreach (var eye in ai.Object.GetComponentsInChildren<EnemyEye>(includeInactive: true)) eye.Enabled = false;
        var agent = ai.Object.GetComponent<NavMeshAgent>()!;
        var body = ai.Object;
        var nav = game.Navigation();
        var physics = game.Physics();
        var noiseSpots = Enumerable.Range(1, 16).Select(k => game.Find("Nav" + k)!.Transform.Position).ToArray();
        var markerTemplate = NoiseMarkerTemplates.ObjectNoise;

        int steps = (int)(minutes * 60f / Dt);
        int arrivals = 0, searches = 0, offMesh = 0, walls = 0, leaves = 0;
        var distinct = new HashSet<string>();
        var time = new Dictionary<string, float>();
        bool wasStop = false, wasSearching = false;
        var anchor = body.Transform.Position;
        float stuckFor = 0f, longest = 0f, atDoor = 0f, longestAtDoor = 0f;
        string notes = "";
        var last = body.Transform.Position;
        int mask = ~((1 << VetusaDresser.BodyLayer) | (1 << SharedObjects.PlayerLayer));

        for (int i = 0; i < steps; i++)
        {
            if (i > 0 && i % (int)(90f / Dt) == 0)
            {
                var at = noiseSpots[game.Random.Range(0, noiseSpots.Length)] + new Vector3(game.Random.Range(-1.5f, 1.5f), 0.05f, game.Random.Range(-1.5f, 1.5f));
                NoiseMarkers.HearObject(ai, resetSearchTimer: true);
                NoiseMarkers.Replace(game, markerTemplate, at, Quaternion.Identity);
            }
            game.Frame(Dt);

            var p = body.Transform.Position;
            if (!agent.IsOnNavMesh || !nav.SamplePosition(p, out var hit, 1f) || Vector3.Distance(hit.Position, p) > 0.35f) offMesh++;

            var from = last + new Vector3(0, 0.6f, 0);
            var to = p + new Vector3(0, 0.6f, 0);
            if (Vector3.DistanceSquared(from, to) > 1e-6f && physics.Linecast(from, to, out var wall, mask))
            {
                if (wall.Object.GetComponentInParent<NavMeshObstacle>() != null || wall.Object.GetComponent<Animation>() != null) leaves++;
                else { walls++; notes += $" wall '{wall.Object.Name}' at {p};"; }
            }
            last = p;

            if (ai.waypointStop && !wasStop)
            {
                arrivals++;
                if (ai.target != null) distinct.Add(ai.target.Object.Name);
            }
            wasStop = ai.waypointStop;
            if (ai.VetusaSearching && !wasSearching) searches++;
            wasSearching = ai.VetusaSearching;

            string state = ai.huntPlayer ? "hunt" : ai.VetusaSearching ? "search" : ai.waypointStop ? "wait"
                : ai.vetusaSeeDoor || ai.vetusaSeeLockedDoor ? "door" : ai.vetusaHearObject ? "noise" : agent.Velocity == Vector3.Zero ? "still" : "walk";
            time[state] = time.GetValueOrDefault(state) + Dt;
            atDoor = ai.vetusaSeeDoor || ai.vetusaSeeLockedDoor ? atDoor + Dt : 0f;
            longestAtDoor = MathF.Max(longestAtDoor, atDoor);
            if (atDoor >= StuckLimit && atDoor < StuckLimit + Dt * 0.5f) notes += $" at a door at {p};";

            // Standing is fine while she is switched off (the day's start), waits, searches, drops a trap, faces a door
            // or hunts; otherwise she must get somewhere: 0.5 m of progress at least every 20 s.
            bool mayStand = !ai.IsActiveAndEnabled || ai.waypointStop || ai.startTimerSearch || ai.droppingBeartrap
                || ai.vetusaSeeDoor || ai.vetusaSeeLockedDoor || ai.huntPlayer;
            if (mayStand || Vector3.Distance(p, anchor) > 0.5f) { anchor = p; stuckFor = 0f; }
            else
            {
                stuckFor += Dt;
                longest = MathF.Max(longest, stuckFor);
                if (stuckFor >= StuckLimit && stuckFor < StuckLimit + Dt * 0.5f)
                    notes += $" stuck at {p} going to {ai.target?.Object.Name} (speed {agent.Speed}, path left {agent.RemainingDistance:0.0}, hearing {ai.vetusaHearObject}, path {string.Join(" ", agent.Path.Corners.Select(c => $"({c.X:0.0},{c.Y:0.0},{c.Z:0.0})"))}, blocked by {string.Join(",", game.FindComponents<NavMeshObstacle>().Where(o => o.BlocksAgents && !o.Carve && Vector3.Distance(o.Transform.Position, p) < 3f).Select(o => o.Object.Name))});";
            }
        }
        int opened = game.FindComponents<DoorTagStandIn>().Sum(d => d.Opened);
        notes = string.Join(", ", time.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value:0} s")) + ";" + notes;
        return new SoakResult(arrivals, distinct.Count(n => n.StartsWith("Nav")), searches, offMesh, longest, walls, leaves,
            opened, longestAtDoor, notes.Length > 6000 ? notes[..6000] : notes);
    }
}
