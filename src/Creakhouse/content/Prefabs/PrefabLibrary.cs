using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// The prefab templates of one game by name: furniture, doors, lamps, plants. The house places them by name, and
/// later content registers its own templates (or replaces one) before the house is built.
/// A spawned copy is named after its template plus "(Clone)"; the house renames its placed copies.
/// Conventions for every template: the origin is on the floor under the middle of the thing, its front faces +Z,
/// sizes are at the game's scale (the player stands 2.76 tall).
/// </summary>
public sealed class PrefabLibrary : GameSystem
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    private PrefabLibrary(Game game)
    {
        _log = game.Log;
        foreach (var t in FurniturePrefabs.All()) Register(t);
        foreach (var t in DoorPrefabs.All()) Register(t);
        foreach (var t in LampPrefabs.All()) Register(t);
        foreach (var t in NaturePrefabs.All()) Register(t);
    }

    public static PrefabLibrary Of(Game game) => game.GetOrAddSystem(g => new PrefabLibrary(g));

    /// <summary>Adds a template, or replaces the one with the same name.</summary>
    public void Register(Template template) => _templates[template.Name] = template;

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>The template of this name, or null with a log line (the house then leaves that piece out).</summary>
    public Template? Get(string name)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        _log.Error($"unknown prefab \"{name}\"");
        return null;
    }
}
