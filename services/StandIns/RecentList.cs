namespace Marpa.Services;

/// <summary>What a stand-in keeps in memory for a test to look at: the latest entries only, so a long run stays small.</summary>
public sealed class RecentList<T>(int capacity = 2000) : IEnumerable<T>
{
    private readonly Queue<T> _items = new();

    public int Count => _items.Count;

    public void Add(T item)
    {
        if (_items.Count == capacity) _items.Dequeue();
        _items.Enqueue(item);
    }

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
