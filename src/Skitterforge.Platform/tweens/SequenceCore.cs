using System.Runtime.InteropServices;

namespace Skitterforge.Platform;

/// <summary>
/// A timeline of nested tweens and callbacks. Items are kept sorted by start time; moving forward visits them
/// in that order, moving back in reverse, so the earliest item writes last on the way back. A nested tween is
/// only touched while the playhead crosses its span. Callbacks fire when the playhead passes them going forward.
/// Incremental loops play like restart loops for a sequence.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Item
    {
        public TweenCore? tween;
        public int version;
        public Action? callback;
        public float at;
        public float end;
        public float shown; // the nested tween's time last set, -1 before its first visit
    }

    private readonly List<Item> _items = new(8);
    private float _lastAppendAt;
    private float _playhead = -1f;

    internal void Add(float at, TweenCore? tween, Action? callback)
    {
        at = MathF.Max(0f, at);
        float end = at;
        if (tween is not null)
        {
            if (tween.IsInfinite)
            {
                Log.Warning("A tween that loops forever cannot sit inside a sequence; it plays once");
                tween.loops = 1;
            }
            Tweens.Unregister(tween);
            tween.parent = this;
            end = at + tween.FullDuration;
        }
        int i = _items.Count;
        while (i > 0 && _items[i - 1].at > at) i--;
        _items.Insert(i, new Item { tween = tween, version = tween?.version ?? 0, callback = callback, at = at, end = end, shown = -1f });
        if (tween is not null) _lastAppendAt = at;
        if (end > duration) duration = end;
    }

    internal void AppendInterval(float seconds) => duration += MathF.Max(0f, seconds);

    /// <summary>Start of the most recently added tween, where a joined tween goes.</summary>
    internal float LastAppendAt => _lastAppendAt;

    protected override void Begin() => _playhead = -1f;

    protected override void Apply(int increments, float eased) => MoveTo(Math.Clamp(eased * duration, 0f, duration));

    protected override void LoopEnded(int loop)
    {
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveTo(backwards ? 0f : duration);
        if (loopType == LoopType.Yoyo) return;
        MoveTo(0f);
        _playhead = -1f;
    }

    internal override void Rewind()
    {
        base.Rewind();
        _playhead = -1f;
    }

    private void MoveTo(float now)
    {
        int v = version;
        float last = _playhead;
        _playhead = now;
        if (now >= last)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                ref var item = ref CollectionsMarshal.AsSpan(_items)[i];
                if (item.callback is not null)
                {
                    if (item.at > last && item.at <= now) Fire(item.callback);
                }
                else Visit(ref item, now);
                if (v != version) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                ref var item = ref CollectionsMarshal.AsSpan(_items)[i];
                if (item.callback is null) Visit(ref item, now);
                if (v != version) return;
            }
        }
    }

    private static void Visit(ref Item item, float now)
    {
        var t = item.tween;
        if (t is null || t.version != item.version) return;
        float local = now >= item.end ? t.FullDuration : MathF.Max(0f, now - item.at);
        if (local == item.shown || (item.shown < 0f && local <= 0f)) return;
        item.shown = local;
        t.SetNestedTime(local);
    }

    protected override void ReleaseChildren()
    {
        foreach (var item in _items)
            if (item.tween is { } t && t.version == item.version)
            {
                t.parent = null;
                t.Release(fireKill: true);
            }
        _items.Clear();
        _lastAppendAt = 0f;
        _playhead = -1f;
    }

    protected override void ClearValues() { }
}
