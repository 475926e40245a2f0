namespace Skitterforge.Platform;

/// <summary>A component that can sit in one <see cref="EnabledList{T}"/>; the list keeps its index there.</summary>
internal interface IListed
{
    int listSlot { get; set; }
}

/// <summary>
/// The live members of one engine module (renderers, animators, volumes, agents...), added in OnEnable and
/// removed in OnDisable, so a module never walks the scene. Removal swaps the last member into the hole,
/// so order is not kept. Members start with listSlot = -1.
/// </summary>
internal sealed class EnabledList<T> where T : class, IListed
{
    private T[] _items = new T[64];
    private int _count;

    public int Count => _count;
    public T this[int index] => _items[index];

    /// <summary>False when it was already in.</summary>
    public bool Add(T item)
    {
        if (item.listSlot >= 0) return false;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        item.listSlot = _count;
        _items[_count++] = item;
        return true;
    }

    /// <summary>False when it was not in.</summary>
    public bool Remove(T item)
    {
        int slot = item.listSlot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return false;
        var last = _items[--_count];
        _items[slot] = last;
        last.listSlot = slot;
        _items[_count] = null!;
        item.listSlot = -1;
        return true;
    }

    public bool Contains(T item) => item.listSlot >= 0 && item.listSlot < _count && ReferenceEquals(_items[item.listSlot], item);

    /// <summary>
    /// Copies the members into <paramref name="buffer"/> (grown when too small, otherwise reused) so a module
    /// can walk them while callbacks enable or disable members. Returns the count.
    /// </summary>
    public int Snapshot(ref T[] buffer)
    {
        if (buffer.Length < _count) buffer = new T[Math.Max(_count, buffer.Length * 2)];
        Array.Copy(_items, buffer, _count);
        return _count;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _items[i].listSlot = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
