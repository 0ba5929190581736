/*
 * Inspects the compiled game and desktop assemblies with NetArchTest and fails when a type depends
 * on a namespace its layer must not reach. The one-way rules build a query that selects offending
 * types and pass it to AssertNone, which wants it empty. The loop test instead asks BehaviourEdges
 * for a directed graph of the behaviour folders, looks for two-way pairs itself and leaves longer
 * cycles to LongerLoops. Everything about behaviour folders starts from the BehaviourFolders list,
 * so a new folder is covered only once its name is added there.
 */
using System.Reflection;
using Creakhouse.Runtime;
using NetArchTest.Rules;
using Xunit.Abstractions;

namespace Creakhouse.Tests.Architecture;

/// <summary>
/// The dependency rule of docs/architecture.md, checked on the compiled code: runtime/ uses no game namespace,
/// shared/ uses only runtime/, behaviour folders use runtime/, shared/ and each other without a loop and never
/// content/, and the desktop program reaches the game only through runtime/, shared/ and the scene registry.
/// </summary>
public sealed class DependencyRuleTests(ITestOutputHelper output)
{
    /// <summary>
    /// Inside typeof the name Game means the type, not this field, so the two can share it.
    /// </summary>
    private static readonly Assembly Game = typeof(Game).Assembly;
    private static readonly Assembly Desktop = typeof(Creakhouse.Desktop.DesktopSettings).Assembly;

    private const string Runtime = "Creakhouse.Runtime", Shared = "Creakhouse.Shared", Content = "Creakhouse.Content";

    /// <summary>One namespace per behaviour folder, the built ones and those still to come.</summary>
    public static readonly string[] BehaviourFolders =
        ["Audio", "Days", "Player", "Items", "Enemy", "Doors", "Noise", "Hazards", "Car", "Puzzles", "Menu", "Shell"];

    private static IEnumerable<string> Behaviours => BehaviourFolders.Select(f => "Creakhouse." + f);

    [Fact]
    public void The_runtime_uses_no_game_namespace()
    {
        var game = Behaviours.Append(Shared).Append(Content).Append("Creakhouse.Desktop").ToArray();
        AssertNone(Types.InAssembly(Game).That().ResideInNamespace(Runtime).And().HaveDependencyOnAny(game), "runtime/ uses the game");
    }

    [Fact]
    public void Shared_uses_only_the_runtime()
    {
        var above = Behaviours.Append(Content).Append("Creakhouse.Desktop").ToArray();
        AssertNone(Types.InAssembly(Game).That().ResideInNamespace(Shared).And().HaveDependencyOnAny(above), "shared/ uses more than runtime/");
    }

    [Fact]
    public void Behaviour_folders_never_use_content_or_the_desktop()
    {
        foreach (var b in Behaviours)
            AssertNone(Types.InAssembly(Game).That().ResideInNamespace(b).And().HaveDependencyOnAny(Content, "Creakhouse.Desktop"), $"{b} uses content/");
    }

    [Fact]
    public void The_desktop_program_uses_no_behaviour_folder_and_content_only_through_the_scene_registry()
    {
        AssertNone(Types.InAssembly(Desktop).That().HaveDependencyOnAny(Behaviours.ToArray()), "the desktop program uses a behaviour folder");
        var contentUsers = Types.InAssembly(Desktop).That().HaveDependencyOn(Content).GetTypes().Select(t => t.Name).ToList();
        Assert.Contains("Program", contentUsers); // the check sees the program itself
        // Program is expected to use content/. Names starting with "<" cannot be declared in C#
        // source, so they are let through too, and what remains is a real type that goes round the
        // registry.
        var beyondRegistry = contentUsers.Where(n => n != "Program" && !n.StartsWith("<")).ToList();
        Assert.True(beyondRegistry.Count == 0, "the desktop program reaches into content/: " + string.Join(", ", beyondRegistry));
    }

    [Fact]
    public void No_loop_between_behaviour_folders()
    {
        var edges = BehaviourEdges();
        // The graph is written out before anything is asserted, so it can be read from a passing
        // run as well. Sorting by both folder names keeps the listing easy to compare between
        // runs.
        foreach (var ((from, to), types) in edges.OrderBy(e => e.Key.Item1).ThenBy(e => e.Key.Item2))
            output.WriteLine($"{from} -> {to}  ({string.Join(", ", types.Take(3))}{(types.Count > 3 ? ", ..." : "")})");

        var loops = new List<string>();
        // A mutual pair is present under both key orders. The ordinal comparison reports it once:
        // (Audio, Doors) is taken and (Doors, Audio) is passed over.
        foreach (var ((from, to), types) in edges)
            if (string.CompareOrdinal(from, to) < 0 && edges.TryGetValue((to, from), out var back))
                loops.Add($"{from} <-> {to}: {string.Join(", ", types.Take(3))} / {string.Join(", ", back.Take(3))}");
        loops.AddRange(LongerLoops(edges));
        Assert.True(loops.Count == 0, "loops between behaviour folders:\n" + string.Join("\n", loops));
    }

    /// <summary>Which behaviour folder's types use which other folder, with the types that do.</summary>
    private static Dictionary<(string, string), List<string>> BehaviourEdges()
    {
        var edges = new Dictionary<(string, string), List<string>>();
        foreach (var from in BehaviourFolders)
            foreach (var to in BehaviourFolders)
            {
                if (from == to) continue;
                var users = Types.InAssembly(Game).That().ResideInNamespace("Creakhouse." + from)
                    .And().HaveDependencyOn("Creakhouse." + to).GetTypes().Select(t => t.Name).ToList();
                // A pair gets a key only when at least one type uses the other folder, so the mere
                // presence of a key means "from uses to". The loop checks rely on that.
                if (users.Count > 0) edges[(from, to)] = users;
            }
        return edges;
    }

    /// <summary>Loops through three or more folders (two-folder loops are reported with their types above).</summary>
    private static IEnumerable<string> LongerLoops(Dictionary<(string, string), List<string>> edges)
    {
        // Folders that use no other folder get no entry here, which is why the lookup below falls
        // back to an empty list.
        var next = edges.Keys.GroupBy(k => k.Item1).ToDictionary(g => g.Key, g => g.Select(k => k.Item2).ToList());
        var found = new HashSet<string>();
        foreach (var start in BehaviourFolders)
        {
            // Depth-first walk over whole paths. Each extension makes a new list, so branches
            // never alter each other, and no folder is repeated within a path, which makes the
            // walk end even when the graph has cycles.
            var stack = new Stack<List<string>>();
            stack.Push([start]);
            while (stack.Count > 0)
            {
                var path = stack.Pop();
                foreach (var n in next.GetValueOrDefault(path[^1]) ?? [])
                {
                    // Three folders on the path are needed before returning to the start counts.
                    // With two, the start is already in the path, so the other branch drops it as
                    // well.
                    if (n == start && path.Count > 2)
                    {
                        var loop = path.Append(start).ToList();
                        // The same cycle is reached from each of its folders. Only the walk that
                        // starts at the ordinally smallest name is kept: Audio -> Days -> Doors ->
                        // Audio counts, Days -> Doors -> Audio -> Days does not.
                        if (loop.Skip(1).Min(StringComparer.Ordinal) == start) found.Add(string.Join(" -> ", loop));
                    }
                    else if (!path.Contains(n) && path.Count < BehaviourFolders.Length) stack.Push([.. path, n]);
                }
            }
        }
        return found;
    }

    private static void AssertNone(PredicateList types, string what)
    {
        // Full names go into the failure message, so the offending type can be found without
        // running the query again.
        var offenders = types.GetTypes().Select(t => t.FullName).ToList();
        Assert.True(offenders.Count == 0, $"{what}: {string.Join(", ", offenders)}");
    }
}
