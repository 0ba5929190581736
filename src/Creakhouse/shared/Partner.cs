using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Creakhouse.Runtime;

namespace Creakhouse.Shared;

/// <summary>
/// Reaches a behaviour of another subsystem on a wired object by its class name, and reads or writes its public
/// fields and calls its operations by name. The player's behaviours talk to the enemy, the sound bank, the
/// capture sequences, the door ray and the ambience faders this way, so the player works on its own and picks each
/// partner up as soon as that behaviour is on the object. A missing object, behaviour or member leaves that step
/// undone, quietly, as every cross-behaviour step in the game does.
/// </summary>
public static class Partner
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>The first enabled-or-not component on <paramref name="obj"/> whose class is named <paramref name="typeName"/>.</summary>
    public static Component? Find(SceneObject? obj, string typeName)
    {
        if (obj == null || obj.IsGone) return null;
        foreach (var c in obj.Components)
            if (c.GetType().Name == typeName) return c;
        return null;
    }

    public static bool Has(SceneObject? obj, string typeName) => Find(obj, typeName) != null;

    /// <summary>Writes a public field (bool, float, int, ...) of the named behaviour.</summary>
    public static void Set(SceneObject? obj, string typeName, string field, object value)
    {
        if (Find(obj, typeName) is not { } c) return;
        var f = FieldOf(c.GetType(), field);
        if (f == null) return;
        try { f.SetValue(c, Convert.ChangeType(value, f.FieldType)); }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or ArgumentException) { }
    }

    /// <summary>Reads a public bool field of the named behaviour (false when anything is missing).</summary>
    public static bool GetBool(SceneObject? obj, string typeName, string field) =>
        Find(obj, typeName) is { } c && FieldOf(c.GetType(), field)?.GetValue(c) is true;

    /// <summary>Reads a public field of any type (null when anything is missing).</summary>
    public static object? Get(SceneObject? obj, string typeName, string field) =>
        Find(obj, typeName) is { } c ? FieldOf(c.GetType(), field)?.GetValue(c) : null;

    /// <summary>
    /// Calls a parameterless public operation of the named behaviour. An operation that is a timed sequence
    /// (returns an enumerator) is started as a routine of that behaviour, so it runs on even if the caller goes.
    /// </summary>
    public static void Call(SceneObject? obj, string typeName, string method)
    {
        if (Find(obj, typeName) is not { } c) return;
        var m = Methods.GetOrAdd((c.GetType(), method), static k => k.Item1.GetMethod(k.Item2, Public, Type.EmptyTypes));
        if (m == null) return;
        object? result;
        try { result = m.Invoke(c, null); }
        catch (TargetInvocationException tie) when (tie.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(tie.InnerException).Throw();
            throw;
        }
        if (result is IEnumerator routine && c is Behaviour b && !b.Object.IsGone) b.StartRoutine(routine);
    }

    private static FieldInfo? FieldOf(Type t, string name) =>
        Fields.GetOrAdd((t, name), static k => k.Item1.GetField(k.Item2, Public));
}

/// <summary>The partner behaviours the player reaches by name, spelled once.</summary>
public static class PartnerNames
{
    public const string EnemyAIVetusa = "EnemyAIVetusa";
    public const string EnemyEye = "EnemyEye";
    public const string soundEffects = "soundEffects";
    public const string playerCaught = "playerCaught";
    public const string backgroundSound = "backgroundSound";
    public const string openDoors = "openDoors";
    public const string placePlanka = "placePlanka";
    public const string deactivateIceBreakSound = "deactivateIceBreakSound";
}
