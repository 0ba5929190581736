using System.Collections;

namespace Creakhouse.Runtime;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> uses the list's own struct enumerator: walking an object's
/// components or a transform's children every frame makes no garbage (an <see cref="IReadOnlyList{T}"/> would box
/// its enumerator on each walk).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
