using System.Collections;

namespace Clamber.Engine;

/// <summary>
/// A read-only view of a list. Walking it with foreach uses the list's own struct enumerator, so the engine's
/// every-frame loops over components, children and transitions allocate nothing (an interface's enumerator
/// would be a heap object each time).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    /// <summary>A copy of the items, made straight from the list (LINQ's would box the view and walk it).</summary>
    public T[] ToArray() => _list.ToArray();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
