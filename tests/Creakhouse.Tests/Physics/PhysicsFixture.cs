/*
 * Builds simple colliders for physics tests, advances the game in fixed steps and records the
 * physics events an object receives. The builders create an object in the given game and return
 * it, so a test can go on to move it or add components. EventLog is added to the object under
 * observation; after stepping, a test reads its raw lines or the folded form.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Physics;

/// <summary>Small scene-building helpers for physics tests.</summary>
internal static class PhysicsFixture
{
    public const float Dt = 0.02f; // one physics step per frame keeps the arithmetic readable

    /// <summary>
    /// Position is the centre and size the full extent, so a box of height 2 at y = 1 spans 0 to 2.
    /// It gets a collider but no Rigidbody.
    /// </summary>
    public static SceneObject Box(Game game, string name, Vector3 position, Vector3 size, string tag = "Untagged", int layer = 0, bool trigger = false)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = position;
        o.Tag = tag;
        o.Layer = layer;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>
    /// The slab is 0.5 thick and its centre lies 0.25 below y, so its top surface is exactly at y.
    /// </summary>
    public static SceneObject Floor(Game game, float y = 0f, float size = 40f, string tag = "golv") =>
        Box(game, "Floor", new Vector3(0, y - 0.25f, 0), new Vector3(size, 0.5f, size), tag);

    public static SceneObject Ball(Game game, string name, Vector3 position, float radius = 0.25f)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new SphereCollider { Radius = radius });
        // Unlike Box, a ball has a body, so the simulation can move it.
        o.AddComponent(new Rigidbody());
        return o;
    }

    public static void Steps(Game game, int steps)
    {
        for (int i = 0; i < steps; i++) game.Frame(Dt);
    }
}

/// <summary>Writes every trigger and collision event it receives, in order.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Object.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"stay {other.Object.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Object.Name}");
    /// <summary>
    /// Keeps the collision itself beside the text line, for checks that need more than the name.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Lines.Add($"hit {c.Object.Name}"); Collisions.Add(c); }
    protected internal override void OnCollisionExit(Collision c) => Lines.Add($"unhit {c.Object.Name}");

    /// <summary>The lines with consecutive repeats folded ("stay X" x3 becomes "stay X*3").</summary>
    public List<string> Folded()
    {
        // Lets a test check the order of events without depending on how many steps an overlap
        // lasted: "enter A", "stay A", "stay A", "exit A" becomes "enter A", "stay A*2", "exit A".
        var result = new List<string>();
        int run = 0;
        for (int i = 0; i < Lines.Count; i++)
        {
            run++;
            // A run is written only when the next line differs or there is none; the bounds test
            // comes first so the last run is still written.
            if (i + 1 < Lines.Count && Lines[i + 1] == Lines[i]) continue;
            result.Add(run > 1 ? $"{Lines[i]}*{run}" : Lines[i]);
            run = 0;
        }
        return result;
    }
}
