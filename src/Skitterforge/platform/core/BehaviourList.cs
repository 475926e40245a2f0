namespace Skitterforge.Platform;

/// <summary>
/// Behaviours that run one hook kind, in the order they became live. Removal leaves a hole that the
/// next compaction closes, so lists can change while they are being walked.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[256];
    private int _count;
    private int _holes;
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(b, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
    }

    /// <summary>Items added while walking are not visited this time.</summary>
    public void ForEach(Action<Behaviour> hook)
    {
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            // Read through the field: a hook that adds can grow the array, and a removal after that clears the new one.
            var b = _items[i];
            if (b is null || !b._started) continue;
            try { hook(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on {b.name} failed: {e}"); }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b is null) continue;
            _setSlot(b, w);
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
