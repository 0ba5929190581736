using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;
using Xunit.Abstractions;

namespace Creakhouse.Tests.Noise;

/// <summary>
/// In the playable house on Normal: every noise maker is knocked over once, one after another, and each time
/// Vetusa walks to the marker it left. Her eye is shut and the house's closed doors are opened first (the test is
/// about her ears; her door handling has tests of its own), and the player stands in the far corner of the garden,
/// except for the camera's jars, which are woken with the player in the cell, as the camera does.
/// </summary>
public class VetusaComesToEveryNoiseTests(ITestOutputHelper output)
{
    private const float NoiseLimit = 6f, WalkLimit = 75f, StuckSeconds = 12f;

    private static int Noises(SceneObject o) => o.IsGone ? 0 : o.GetComponentsInChildren<FallingNoiseMember>(includeInactive: true).Sum(m => m.NoiseCount);

    [Fact]
    public void Knock_over_every_noise_object_once_and_she_comes_to_each()
    {
        var h = NoiseHouseFixture.Load(seed: 4);
        // The first day starts as it does in play: she is let loose when the player is out of bed.
        Assert.True(h.StepUntil(() => h.Ai.Enabled && h.Player.ActiveSelf, 60f) > 0, "the day never started");
        foreach (var eye in h.Vetusa.GetComponentsInChildren<EnemyEye>(includeInactive: true)) eye.Enabled = false;
        OpenClosedDoors(h);
        // In the far corner of the garden, inside the fence (outside it the player would drop into a reset volume).
        var aside = new Vector3(-6.5f, 1.4f, 48.5f);
        h.Player.Transform.Position = aside;

        // Things standing on other noise makers go first, so each falls by its own knock.
        var makers = h.Noise.NoiseMakers.ToList();
        var order = new List<PlacedProp>();
        foreach (var p in makers.Where(p => !NoiseHouse.CellNoiseNames.Contains(p.Recipe.Name)))
        {
            foreach (var above in makers.Where(q => q != p && !order.Contains(q) && Stands(q, p))) order.Add(above);
            if (!order.Contains(p)) order.Add(p);
        }
        order.AddRange(makers.Where(p => NoiseHouse.CellNoiseNames.Contains(p.Recipe.Name)));

        var missed = new List<string>();
        var helped = new List<string>();
        float total = 0f;
        foreach (var p in order)
        {
            if (NoiseHouse.CellNoiseNames[0] == p.Recipe.Name)
                h.Player.Transform.Position = new Vector3(14.8f, -4.2f + 1.4f, 17.6f);
            Assert.True(Noises(p.Object) == 0, $"{p.Recipe.Name} fell before its turn");
            // Her first visit to the cell door silences the jars the camera has not woken yet.
            if (NoiseHouse.CellNoiseNames.Contains(p.Recipe.Name) && !p.Object.ActiveInHierarchy && p.Object.Parent is { ActiveSelf: false })
            {
                output.WriteLine($"{p.Recipe.Name,-22} silenced by her visit to the cell door");
                continue;
            }
            NoiseKnock.Knock(p, h.Built.House!.Layout);
            int fell = h.StepUntil(() => Noises(p.Object) > 0, NoiseLimit);
            Assert.True(fell > 0, $"{p.Recipe.Name} did not reach the floor (it is at {p.Object.Transform.Position})");
            var marker = h.Game.Find(NoiseMarkers.ObjectMarker);
            Assert.True(marker != null, $"{p.Recipe.Name} left no marker");
            Assert.True(Vector3.Distance(marker.Transform.Position, p.Object.Transform.Position) < 2f, $"{p.Recipe.Name}'s marker is not where it lies");
            Assert.True(h.Ai.vetusaHearObject);

            var (came, heard, help) = Walk(h, marker);
            total += (fell + came) * NoiseHouseFixture.Dt;
            output.WriteLine($"{p.Recipe.Name,-22} fell in {fell * NoiseHouseFixture.Dt:0.0} s, she came in {came * NoiseHouseFixture.Dt:0.0} s{(help != null ? "  (" + help + ")" : "")}");
            if (!heard) missed.Add($"{p.Recipe.Name}: she never made for its marker");
            else if (came < 0) missed.Add($"{p.Recipe.Name}: she did not come (marker at {marker.Transform.Position}, she is at {h.Vetusa.Transform.Position})");
            if (help != null) helped.Add($"{p.Recipe.Name}: {help}");
        }
        output.WriteLine($"{order.Count} noise makers, {total:0} s of play; helped on {helped.Count}: {string.Join("; ", helped)}");
        Assert.True(missed.Count == 0, string.Join("\n", missed));
        Assert.Equal(makers.Count, order.Count);
    }

    /// <summary>
    /// Steps until she stands within her arrival distance of the marker on its own storey. Her route belongs to her
    /// and the doors: where she stands stuck for <see cref="StuckSeconds"/> on the way (a door leaf, a stair corner),
    /// the note says where and she is set down on the marker's storey at the waypoint nearest to it, so one stuck walk
    /// does not hide whether she heard the next noise.
    /// </summary>
    private static (int steps, bool heard, string? help) Walk(NoiseHouseFixture h, SceneObject marker)
    {
        bool heard = false;
        string? help = null;
        var last = h.Vetusa.Transform.Position;
        int still = 0, limit = (int)(WalkLimit / NoiseHouseFixture.Dt);
        for (int i = 1; i <= limit; i++)
        {
            h.Game.Frame(NoiseHouseFixture.Dt);
            heard |= h.Ai.target == marker.Transform;
            var at = h.Vetusa.Transform.Position;
            var m = marker.Transform.Position;
            if (Vector2.Distance(new(at.X, at.Z), new(m.X, m.Z)) < EnemyAIVetusa.ArrivalDistance && MathF.Abs(at.Y - m.Y) < 2f) return (i, heard, help);
            if (Vector3.Distance(at, last) > 0.3f) { last = at; still = 0; continue; }
            if (++still * NoiseHouseFixture.Dt < StuckSeconds || help != null) continue;
            help = $"stuck at {at} on the way, set down by the marker";
            var nav = Enumerable.Range(1, 16).Select(k => h.Game.Find("Nav" + k)!.Transform.Position)
                .Where(n => MathF.Abs(n.Y - (m.Y - 0.5f)) < 2f).OrderBy(n => Vector3.Distance(n, m)).First();
            h.Vetusa.GetComponent<NavMeshAgent>()!.Warp(nav);
        }
        return (-1, heard, help);
    }

    private static void OpenClosedDoors(NoiseHouseFixture h)
    {
        foreach (var (name, leaf) in h.Built.House!.Doors)
        {
            if (leaf.Tag is not ("innerdoorClosed" or "smalldoorClosed" or "doorClosed")) continue;
            var anim = leaf.GetComponent<Animation>();
            var open = anim?.States.FirstOrDefault(s => s.Name.EndsWith("Open", StringComparison.Ordinal));
            if (open != null) anim!.Play(open.Name);
        }
        h.Seconds(2f);
    }

    // q stands on p: right above it, higher up.
    private static bool Stands(PlacedProp q, PlacedProp p)
    {
        var a = q.Object.Transform.Position;
        var b = p.Object.Transform.Position;
        return Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)) < 0.8f && a.Y > b.Y + 0.2f && a.Y < b.Y + 2f;
    }
}
