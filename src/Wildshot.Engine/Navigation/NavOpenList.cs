/*
 * Hands the path search its lowest-priority node; a node reached again at lower cost is pushed
 * again rather than updated in place, and the grown array is kept between searches.
 */
namespace Wildshot.Engine.Navigation;

/// <summary>A binary min-heap of (node, priority) for the path search; stale entries are skipped by the caller.</summary>
internal sealed class NavOpenList
{
    private (float Priority, int Node)[] _items = new (float, int)[256];
    private int _count;

    public void Clear() => _count = 0;

    public void Push(int node, float priority)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int i = _count++;
        // Larger parents slide down into the gap, so the new entry is written just once.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_items[parent].Priority <= priority) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = (priority, node);
    }

    public bool TryPop(out int node)
    {
        if (_count == 0)
        {
            node = -1;
            return false;
        }
        node = _items[0].Node;
        // The last entry refills the gap at the root: popping from priorities 1, 3, 2, 5 lifts 2
        // and leaves 2, 3, 5.
        var last = _items[--_count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _items[child + 1].Priority < _items[child].Priority) child++;
            if (_items[child].Priority >= last.Priority) break;
            _items[i] = _items[child];
            i = child;
        }
        if (_count > 0) _items[i] = last;
        return true;
    }
}
