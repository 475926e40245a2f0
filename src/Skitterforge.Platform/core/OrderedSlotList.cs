namespace Skitterforge.Platform;

/// <summary>Where a member of an <see cref="OrderedSlotList{T, TSlot}"/> keeps its index; static, so the list calls it directly.</summary>
internal interface ISlotOf<T>
{
    static abstract int Get(T item);
    static abstract void Set(T item, int slot);
}

/// <summary>
/// Members in the order they were added, each knowing its index through a slot it carries. Removal leaves a hole that
/// the next <see cref="Compact"/> closes, so the list can change while it is walked: walk indices below
/// <see cref="Length"/> read at the start, skip nulls, and compact after the walk.
/// </summary>
internal sealed class OrderedSlotList<T, TSlot> where T : class where TSlot : struct, ISlotOf<T>
{
    private T?[] _items;
    private int _count;
    private int _holes;
    // Members below this index never moved since the last compaction, so compacting starts here.
    private int _firstHole = int.MaxValue;

    public OrderedSlotList(int capacity) => _items = new T?[capacity];

    /// <summary>Members, holes not counted.</summary>
    public int Count => _count - _holes;

    /// <summary>Bound of a walk: members and holes.</summary>
    public int Length => _count;

    /// <summary>The member at <paramref name="index"/>, or null for a hole. Reads the current array, so a walk stays right when an add grows it.</summary>
    public T? this[int index] => _items[index];

    /// <summary>Appends; does nothing for a member already in.</summary>
    public void Add(T item)
    {
        if (TSlot.Get(item) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        TSlot.Set(item, _count);
        _items[_count++] = item;
    }

    /// <summary>Leaves a hole where the member was; does nothing for one not in.</summary>
    public void Remove(T item)
    {
        int slot = TSlot.Get(item);
        if (slot < 0) return;
        TSlot.Set(item, -1);
        if (slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        _holes++;
        if (slot < _firstHole) _firstHole = slot;
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var items = _items;
        int w = _firstHole;
        for (int i = w + 1; i < _count; i++)
        {
            var item = items[i];
            if (item is null) continue;
            TSlot.Set(item, w);
            items[w++] = item;
        }
        Array.Clear(items, w, _count - w);
        _count = w;
        _holes = 0;
        _firstHole = int.MaxValue;
    }

    /// <summary>Empties the list and gives every member its slot back.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } item) TSlot.Set(item, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}
