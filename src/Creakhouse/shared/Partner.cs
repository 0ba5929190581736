using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Creakhouse.Runtime;

namespace Creakhouse.Shared;

/// <summary>
/// Reaches a behaviour that is not built yet by its class name, and reads or writes its public fields and calls its
/// operations by name, so the caller works today and picks its partner up the day that behaviour is on the object.
/// Only for names on <see cref="PartnerWaitingList"/>: once both sides exist the call is written typed. A missing
/// object leaves the step undone; a missing behaviour or member leaves it undone too and is logged once per game,
/// so a misspelt name shows instead of silently doing nothing.
/// </summary>
public static class Partner
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConditionalWeakTable<Game, HashSet<(string, string)>> Reported = new();

    /// <summary>
    /// The first component on <paramref name="obj"/> whose class is named <paramref name="typeName"/>, or a test's
    /// stand-in that says it stands for that class.
    /// </summary>
    public static Component? Find(SceneObject? obj, string typeName)
    {
        if (obj == null || obj.IsGone) return null;
        foreach (var c in obj.Components)
            if (c.GetType().Name == typeName || (c is IPartnerStandIn s && s.StandsFor == typeName)) return c;
        return null;
    }

    public static bool Has(SceneObject? obj, string typeName) => Find(obj, typeName) != null;

    /// <summary>Writes a public field (bool, float, int, ...) of the named behaviour.</summary>
    public static void Set(SceneObject? obj, string typeName, string field, object value)
    {
        if (Target(obj, typeName, field) is not { } c) return;
        var f = FieldOf(c.GetType(), field);
        if (f == null) { Missing(obj!, typeName, field); return; }
        try { f.SetValue(c, Convert.ChangeType(value, f.FieldType)); }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or ArgumentException) { }
    }

    /// <summary>Reads a public bool field of the named behaviour (false when anything is missing).</summary>
    public static bool GetBool(SceneObject? obj, string typeName, string field) => Get(obj, typeName, field) is true;

    /// <summary>Reads a public field of any type (null when anything is missing).</summary>
    public static object? Get(SceneObject? obj, string typeName, string field)
    {
        if (Target(obj, typeName, field) is not { } c) return null;
        var f = FieldOf(c.GetType(), field);
        if (f == null) { Missing(obj!, typeName, field); return null; }
        return f.GetValue(c);
    }

    /// <summary>
    /// Calls a parameterless public operation of the named behaviour. An operation that is a timed sequence
    /// (returns an enumerator) is started as a routine of that behaviour, so it runs on even if the caller goes.
    /// </summary>
    public static void Call(SceneObject? obj, string typeName, string method)
    {
        if (Target(obj, typeName, method) is not { } c) return;
        var m = Methods.GetOrAdd((c.GetType(), method), static k => k.Item1.GetMethod(k.Item2, Public, Type.EmptyTypes));
        if (m == null) { Missing(obj!, typeName, method); return; }
        object? result;
        try { result = m.Invoke(c, null); }
        catch (TargetInvocationException tie) when (tie.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(tie.InnerException).Throw();
            throw;
        }
        if (result is IEnumerator routine && c is Behaviour b && !b.Object.IsGone) b.StartRoutine(routine);
    }

    private static Component? Target(SceneObject? obj, string typeName, string member)
    {
        if (obj == null || obj.IsGone) return null;
        var c = Find(obj, typeName);
        if (c == null) Missing(obj, typeName, member);
        return c;
    }

    /// <summary>One log line per game and name: what was asked for, on which object, and who will build it.</summary>
    private static void Missing(SceneObject obj, string typeName, string member)
    {
        var seen = Reported.GetValue(obj.Game, static _ => new HashSet<(string, string)>());
        if (!seen.Add((typeName, member))) return;
        string waits = PartnerWaitingList.SubjectOf(typeName, member) is { } subject
            ? $"waits for the {subject}"
            : "not on the waiting list";
        obj.Game.Log.Info($"partner: {typeName}.{member} is not on \"{obj.Name}\" ({waits}); the step is skipped");
    }

    private static FieldInfo? FieldOf(Type t, string name) =>
        Fields.GetOrAdd((t, name), static k => k.Item1.GetField(k.Item2, Public));
}

/// <summary>
/// A test's stand-in for a behaviour that is not built yet: the bridge finds it under the name it stands for, so the
/// stand-in needs no real class's name.
/// </summary>
public interface IPartnerStandIn
{
    string StandsFor { get; }
}
