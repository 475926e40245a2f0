namespace Skitterforge.Platform;

/// <summary>
/// Members in the order they were added, each knowing its index through a slot it carries. Removal leaves a hole that
/// the next <see cref="Compact"/> closes, so the list can change while it is walked: walk indices below
/// <see cref="Length"/> read at the start, skip nulls, and compact after the walk.
/// </summary>
internal sealed class OrderedSlotList<T> where T : class
{
    private T?[] _items;
    private int _count;
    private int _holes;
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    public OrderedSlotList(int capacity, Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _items = new T?[capacity];
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Members, holes not counted.</summary>
    public int Count => _count - _holes;

    /// <summary>Bound of a walk: members and holes.</summary>
    public int Length => _count;

    /// <summary>The member at <paramref name="index"/>, or null for a hole. Reads the current array, so a walk stays right when an add grows it.</summary>
    public T? this[int index] => _items[index];

    /// <summary>Appends; does nothing for a member already in.</summary>
    public void Add(T item)
    {
        if (_getSlot(item) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(item, _count);
        _items[_count++] = item;
    }

    /// <summary>Leaves a hole where the member was; does nothing for one not in.</summary>
    public void Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0) return;
        _setSlot(item, -1);
        if (slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        _holes++;
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            _setSlot(item, w);
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Empties the list and gives every member its slot back.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } item) _setSlot(item, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
