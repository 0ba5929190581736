namespace Creakhouse.Runtime;

/// <summary>
/// Every live object, indexed by name and by tag. Look-ups return active objects only, earliest created first.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _all = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    public ListView<SceneObject> All => new(_all);

    public void Add(SceneObject o)
    {
        _all.Add(o);
        Insert(_byName, o.Name, o);
        Insert(_byTag, o.Tag, o, TagRoom);
    }

    public void Remove(SceneObject o)
    {
        _all.Remove(o);
        Delete(_byName, o.Name, o);
        Delete(_byTag, o.Tag, o, keepEmpty: true);
    }

    public void Renamed(SceneObject o, string oldName)
    {
        Delete(_byName, oldName, o);
        Insert(_byName, o.Name, o);
    }

    public void Retagged(SceneObject o, string oldTag)
    {
        // A tag's list stays when it empties: doors change tags all game long, and the few tags come back.
        Delete(_byTag, oldTag, o, keepEmpty: true);
        Insert(_byTag, o.Tag, o, TagRoom);
    }

    public SceneObject? FindActive(string name) => FirstActive(_byName, name);
    public SceneObject? FindActiveWithTag(string tag) => FirstActive(_byTag, tag);

    /// <summary>Any object with this name, active or not.</summary>
    public SceneObject? FindAny(string name) =>
        _byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    public List<SceneObject> AllActiveWithTag(string tag)
    {
        var result = new List<SceneObject>();
        AllActiveWithTag(tag, result);
        return result;
    }

    public void AllActiveWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var o in list) if (o.ActiveInHierarchy) into.Add(o);
    }

    public List<SceneObject> AllActiveWithName(string name)
    {
        var result = new List<SceneObject>();
        if (_byName.TryGetValue(name, out var list))
            foreach (var o in list) if (o.ActiveInHierarchy) result.Add(o);
        return result;
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy) return o;
        return null;
    }

    // Lists stay in creation order: objects are appended as created, and a renamed object is placed by its id.
    // A tag's list is made with room: doors and props take and drop tags during play, a few at a time.
    private const int TagRoom = 16;

    private static void Insert(Dictionary<string, List<SceneObject>> index, string key, SceneObject o, int room = 1)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<SceneObject>(room);
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > o.Id) i--;
        list.Insert(i, o);
    }

    private static void Delete(Dictionary<string, List<SceneObject>> index, string key, SceneObject o, bool keepEmpty = false)
    {
        if (!index.TryGetValue(key, out var list)) return;
        list.Remove(o);
        if (list.Count == 0 && !keepEmpty) index.Remove(key);
    }
}
