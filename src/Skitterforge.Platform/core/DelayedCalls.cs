/*
 * Schedule appends an entry to one shared list, and Tick, run once per frame by the engine, fires
 * those whose due time has come. Cancelling only flags an entry; Tick removes flagged entries
 * after its loop, so indices hold while callbacks schedule or cancel calls.
 */
namespace Skitterforge.Platform;

/// <summary>Calls scheduled by a component after a delay of scaled time, optionally repeating.</summary>
internal static class DelayedCalls
{
    private struct Entry
    {
        public Behaviour owner;
        public string? method;
        public Action? action;
        public float dueAt;
        /// <summary>
        /// Above zero the call repeats; zero or less means it fires once.
        /// </summary>
        public float interval;
        public bool cancelled;
    }

    private static readonly List<Entry> _entries = new(64);

    public static void Schedule(Behaviour owner, string? method, Action? action, float delay, float interval)
    {
        if (method is not null && !MessageDispatch.Has(owner, method))
        {
            Log.Warning($"{owner.GetType().Name} on {owner.name} has no operation \"{method}\" to call later; nothing scheduled.");
            return;
        }
        if (action is null && method is null) return;
        _entries.Add(new Entry { owner = owner, method = method, action = action, dueAt = Time.time + MathF.Max(0f, delay), interval = interval });
    }

    public static bool IsInvoking(Behaviour owner)
    {
        foreach (var e in _entries) if (!e.cancelled && ReferenceEquals(e.owner, owner)) return true;
        return false;
    }

    public static void CancelAll(Behaviour owner) => Cancel(owner, null, all: true);
    public static void Cancel(Behaviour owner, string method) => Cancel(owner, method, all: false);

    private static void Cancel(Behaviour owner, string? method, bool all)
    {
        // Entries are structs, so the flag is written through a span; setting it on a copy would
        // leave the list unchanged.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].owner, owner) && (all || span[i].method == method)) span[i].cancelled = true;
    }

    public static void Tick()
    {
        if (_entries.Count == 0) return;
        // Calls added by callbacks land beyond this count and wait for the next Tick, even with
        // zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.cancelled || e.owner._destroyed) { MarkCancelled(i); continue; }
            if (Time.time < e.dueAt) continue;
            if (e.interval > 0f)
            {
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
                // Counted from the due time, not from now, so lateness doesn't accumulate: due at
                // 1.0 with interval 0.5, a Tick at 1.7 fires once and sets 1.5, which fires next
                // Tick. Updating before the callback lets it cancel its own repeat.
                span[i].dueAt = e.dueAt + e.interval;
            }
            else MarkCancelled(i);
            // Delayed calls do not fire on inactive objects, like their routines.
            if (!e.owner.gameObject.activeInHierarchy) continue;
            if (e.action is not null) Callbacks.Run(e.action, "Delayed call", e.owner);
            else if (e.method is not null) MessageDispatch.Invoke(e.owner, e.method, null);
        }
        _entries.RemoveAll(static e => e.cancelled);
    }

    private static void MarkCancelled(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].cancelled = true;
    }

    public static void Reset() => _entries.Clear();
}
