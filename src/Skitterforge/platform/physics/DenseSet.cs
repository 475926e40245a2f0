namespace Skitterforge.Platform;

/// <summary>Something kept in a <see cref="DenseSet{T}"/>, which records its index in it (-1 when absent).</summary>
internal interface IDenseSlot
{
    int DenseSlot { get; set; }
}

/// <summary>An unordered set in a packed array: add and remove in constant time (removal moves the last item into the hole).</summary>
internal sealed class DenseSet<T> where T : class, IDenseSlot
{
    private T[] _items = new T[64];

    public int Count { get; private set; }
    public T this[int index] => _items[index];

    /// <summary>False when it was already in.</summary>
    public bool Add(T item)
    {
        if (item.DenseSlot >= 0) return false;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        item.DenseSlot = Count;
        _items[Count++] = item;
        return true;
    }

    /// <summary>False when it was not in.</summary>
    public bool Remove(T item)
    {
        int slot = item.DenseSlot;
        if (slot < 0) return false;
        var last = _items[--Count];
        _items[slot] = last;
        last.DenseSlot = slot;
        _items[Count] = null!;
        item.DenseSlot = -1;
        return true;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++) _items[i].DenseSlot = -1;
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
