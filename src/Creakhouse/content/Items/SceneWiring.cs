using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// Build-time wiring of fields that a partner behaviour may or may not have yet (it is being filled in by its own
/// subsystem): a field that exists and is still empty gets the object; anything else is left alone.
/// </summary>
internal static class SceneWiring
{
    public static bool SetIfEmpty(object? component, string field, object? value)
    {
        if (component == null || value == null) return false;
        var f = component.GetType().GetField(field);
        if (f == null || !f.FieldType.IsInstanceOfType(value) || f.GetValue(component) != null) return false;
        f.SetValue(component, value);
        return true;
    }
}
