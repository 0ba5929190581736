using System.Reflection;
using System.Text;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Enemy;
using Xunit.Abstractions;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Architecture;

/// <summary>
/// The name bridge: every name it is given in the game's code is either built (a real class and member) or on the
/// one waiting list with the subject that builds it, and the list names nothing that is built already.
/// </summary>
public sealed class BridgeTests(ITestOutputHelper output)
{
    private static readonly Assembly GameAssembly = typeof(Partner).Assembly;
    /// <summary>
    /// The scan looks for these names followed by an opening bracket, so "Get" does not also match
    /// "GetBool". An operation absent from this list is not scanned, so a new one has to be added
    /// here.
    /// </summary>
    private static readonly string[] Operations = ["Call", "Set", "GetBool", "Get", "Has", "Find"];

    /// <summary>One bridge call found in the source: where, and the class and member names it passes.</summary>
    private sealed record BridgeCall(string Where, string? Class, string? Member, string Text);

    [Fact]
    public void Every_name_given_to_the_bridge_is_built_or_waiting_for_its_subject()
    {
        var calls = BridgeCalls().ToList();
        // Without this, a scan that found no calls at all would pass with nothing checked.
        Assert.NotEmpty(calls);
        var faults = new List<string>();
        foreach (var c in calls)
        {
            // Has and Find may be asked about a class alone; the other operations need both names
            // as plain literals, since a computed name cannot be checked here.
            if (c.Class == null || (c.Member == null && !c.Text.StartsWith("Partner.Has") && !c.Text.StartsWith("Partner.Find")))
            {
                faults.Add($"{c.Where}: write the class and member out as text so they can be checked: {c.Text}");
                continue;
            }
            if (c.Member == null) continue;
            // Only a public instance field or a public instance method without parameters counts
            // as built; a property or a method that takes arguments does not.
            bool built = Resolves(c.Class, c.Member);
            bool waiting = PartnerWaitingList.SubjectOf(c.Class, c.Member) != null;
            if (!built && !waiting)
                faults.Add($"{c.Where}: {c.Class}.{c.Member} is neither built nor on the waiting list (a misspelt name?)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_waiting_list_names_nothing_that_is_built_and_every_entry_is_used()
    {
        // Only calls with both names written out count as uses, so a list entry reached solely
        // through a computed name would be reported as unused.
        var used = BridgeCalls().Where(c => c.Class != null && c.Member != null).Select(c => (c.Class!, c.Member!)).ToHashSet();
        var faults = new List<string>();
        var listing = new StringBuilder("Waiting for their subject:\n");
        foreach (var w in PartnerWaitingList.All)
        {
            listing.Append($"  {w.Class}.{w.Member} ({w.Subject})\n");
            if (string.IsNullOrWhiteSpace(w.Subject)) faults.Add($"{w.Class}.{w.Member} has no subject");
            if (Resolves(w.Class, w.Member)) faults.Add($"{w.Class}.{w.Member} is built: write its calls typed and take it off the list");
            // A class that exists may wait only for a member it does not have yet (her knock-down operations).
            if (GameTypes(w.Class).Any() && w.Member.Length == 0) faults.Add($"{w.Class} is built");
            if (!used.Contains((w.Class, w.Member))) faults.Add($"{w.Class}.{w.Member} is listed but no bridge call uses it");
        }
        var twice = PartnerWaitingList.All.GroupBy(w => (w.Class, w.Member)).Where(g => g.Count() > 1).Select(g => g.Key);
        faults.AddRange(twice.Select(k => $"{k.Class}.{k.Member} is listed twice"));
        // Written before the assertion so that the listing also appears when the test fails.
        output.WriteLine(listing.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Only her own knock-down waits inside a class that exists; every other waiting class is not built at all.
        var inBuiltClasses = PartnerWaitingList.All.Where(w => GameTypes(w.Class).Any()).Select(w => $"{w.Class}.{w.Member}");
        // The comparison is exact: another waiting member in a class that already exists fails
        // here until this expected list is changed too.
        Assert.Equal(["EnemyAIVetusa.vetusaHitByArrow"], inBuiltClasses);
    }

    [Fact]
    public void Stand_ins_in_tests_stand_for_waiting_names_and_carry_no_real_class_name()
    {
        var gameNames = GameAssembly.GetTypes().Select(t => t.Name).ToHashSet();
        var waitingClasses = PartnerWaitingList.All.Select(w => w.Class).ToHashSet();
        var faults = new List<string>();
        foreach (var t in typeof(BridgeTests).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)))
        {
            if (gameNames.Contains(t.Name) || waitingClasses.Contains(t.Name))
                faults.Add($"{t.FullName} carries the name of a game class");
            if (typeof(IPartnerStandIn).IsAssignableFrom(t) && !t.IsAbstract
                && Activator.CreateInstance(t) is IPartnerStandIn s && !waitingClasses.Contains(s.StandsFor))
                faults.Add($"{t.FullName} stands for {s.StandsFor}, which is not waiting (use the real class)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_missing_partner_is_logged_once_with_the_subject_it_waits_for_and_a_stand_in_is_reached()
    {
        var game = Headless.Game(1);
        var controller = game.CreateObject("GameController");
        // Three identical calls must leave one line; with the one from the Set below, that makes
        // the two lines counted.
        for (int i = 0; i < 3; i++) Partner.Call(controller, "playerInBeartrap", "playerHit");
        Partner.Set(controller, "notAClass", "flag", true);
        var lines = game.Log.Lines.Where(l => l.Contains("partner:")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("playerInBeartrap.playerHit", lines[0]);
        Assert.Contains("waits for the traps", lines[0]);
        Assert.Contains("notAClass.flag", lines[1]);
        Assert.Contains("not on the waiting list", lines[1]);

        // The class was missing from this object a moment ago; the next call must reach the added
        // component, so an earlier miss does not stick.
        var trap = controller.AddComponent(new Doors.BeartrapStandIn());
        Partner.Call(controller, "playerInBeartrap", "playerStuck");
        Assert.Equal(1, trap.stuckCalls);
        Partner.Call(null, "playerInBeartrap", "playerHit"); // no object: the step is undone, nothing to report
    }

    [Fact]
    public void The_sauna_heat_asks_for_her_knock_down_which_waits_and_is_logged()
    {
        var f = VetusaFixture.Create();
        f.Step();
        var ai = f.Ai;
        ai.vetusaInBastu = ai.bastuswitchOn = ai.bastuBomNere = true;
        // With the flags above set and only 0.05 on this timer, the five steps below are enough to
        // reach the kill.
        ai.bastuTimer = 0.05f;
        ai.bastuDoorTimer = 100f;
        f.Step(5);
        Assert.True(ai.bastuKilled);
        Assert.False(ai.vetusaInBastu);
        // The class exists but this member is still waiting, so the request shows up only as a log
        // line.
        Assert.Single(f.Game.Log.Lines, l => l.Contains("partner: EnemyAIVetusa.vetusaHitByArrow") && l.Contains("knock-down"));
    }

    // ------------------------------------------------------------ reading the source

    private static bool Resolves(string className, string member) =>
        GameTypes(className).Any(t =>
            t.GetField(member, BindingFlags.Public | BindingFlags.Instance) != null
            || t.GetMethod(member, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null);

    /// <summary>
    /// Matches the simple name and ignores the namespace. A class of that name that does not derive
    /// from Component is treated as not built.
    /// </summary>
    private static IEnumerable<Type> GameTypes(string name) =>
        GameAssembly.GetTypes().Where(t => t.Name == name && typeof(Component).IsAssignableFrom(t));

    /// <summary>Every call of the bridge in the game's source, with its literal class and member names (null when computed).</summary>
    private static IEnumerable<BridgeCall> BridgeCalls()
    {
        foreach (var file in SourceTree.CsFiles(SourceTree.GameSource))
        {
            if (file.EndsWith(Path.Combine("shared", "Partner.cs"))) continue;
            var lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
            {
                string line = lines[n];
                string code = line.TrimStart();
                // Skips whole-line comments, including /// documentation, so a call quoted there
                // is not checked as code.
                if (code.StartsWith("//")) continue;
                foreach (var op in Operations)
                {
                    string open = $"Partner.{op}(";
                    // Searching on from at + 1 finds further calls of the same operation on one
                    // line.
                    for (int at = line.IndexOf(open, StringComparison.Ordinal); at >= 0; at = line.IndexOf(open, at + 1, StringComparison.Ordinal))
                    {
                        // A letter, digit or dot just before the match means it is the tail of a
                        // longer name, such as "MyPartner.Call(", and not a call of the bridge.
                        if (at > 0 && (char.IsLetterOrDigit(line[at - 1]) || line[at - 1] == '.')) continue;
                        var args = Arguments(line, at + open.Length, out int end);
                        // When the closing bracket is not on this line, end equals the line
                        // length, and the Min keeps the slice within it.
                        string text = line[at..Math.Min(end + 1, line.Length)];
                        // Argument 0 is the object asked; 1 is the class and 2 the member.
                        yield return new BridgeCall($"{SourceTree.Relative(file)}:{n + 1}",
                            args.Count > 1 ? Literal(args[1]) : null, args.Count > 2 ? Literal(args[2]) : null, text);
                    }
                }
            }
        }
    }

    /// <summary>The top-level arguments of a call starting at <paramref name="from"/> (just past its opening bracket).</summary>
    private static List<string> Arguments(string line, int from, out int end)
    {
        var args = new List<string>();
        int depth = 0, start = from;
        bool inText = false;
        for (end = from; end < line.Length; end++)
        {
            char ch = line[end];
            // Inside text, commas and brackets do not count, and a quote after a backslash does
            // not end it.
            if (inText) { if (ch == '"' && line[end - 1] != '\\') inText = false; continue; }
            if (ch == '"') inText = true;
            else if (ch is '(' or '[' or '{') depth++;
            else if (ch is ')' or ']' or '}')
            {
                // Depth is tested before it drops: at 0 the bracket closes the call itself,
                // otherwise a nested one. In "Find(a, b), "x")" the first closing bracket only
                // returns depth to 0, and the comma after it splits.
                if (depth-- == 0) { args.Add(line[start..end].Trim()); return args; }
            }
            else if (ch == ',' && depth == 0) { args.Add(line[start..end].Trim()); start = end + 1; }
        }
        // The call goes on past this line, so the rest becomes the last argument. Names on later
        // lines are not seen: "Partner.Call(controller," gives no class, and the first test asks
        // for the names to be written out.
        args.Add(line[start..].Trim());
        return args;
    }

    /// <summary>
    /// The second quote must be the last character. "playerHit" in quotes gives playerHit, while
    /// "a" + "b" also starts and ends with quotes but has its second one at index 2, so it gives
    /// null.
    /// </summary>
    private static string? Literal(string arg) =>
        arg.Length >= 2 && arg[0] == '"' && arg[^1] == '"' && arg.IndexOf('"', 1) == arg.Length - 1 ? arg[1..^1] : null;
}
