using System.Runtime.InteropServices;

namespace Wildshot.Engine.Rendering;

/// <summary>Something a <see cref="RenderList{T}"/> can hold: it remembers its own slot for O(1) removal.</summary>
internal interface IRenderListItem
{
    int RenderListIndex { get; set; }
}

/// <summary>
/// The active components of one kind. Adding and removing are O(1) (removal moves the last item into the
/// gap); reading is a span, so a frame walks it without allocating.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderListItem
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(_items);

    public void Add(T item)
    {
        if (item.RenderListIndex >= 0) return;
        item.RenderListIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RenderListIndex;
        if (i < 0) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i].RenderListIndex = i;
        }
        _items.RemoveAt(last);
        item.RenderListIndex = -1;
    }
}
