using System.Collections;

namespace Warhold.Platform;

/// <summary>
/// A read-only view of a list whose foreach does not allocate (the frame loop walks children and components
/// of every object every frame).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    public ListView(List<T> list)
    {
        this.list = list;
    }

    public int Count => list.Count;
    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
