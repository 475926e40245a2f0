namespace Skitterforge.Platform;

/// <summary>The live scene: root objects, the hook lists, and the objects waiting to be destroyed.</summary>
internal sealed class World
{
    private readonly List<GameObject> _roots = new(256);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<(EngineObject obj, float dueAt)> _delayedDestroys = new(16);

    // One list per hook kind, each in the order its behaviours became live.
    private readonly OrderedSlotList<Behaviour, UpdateSlot> _update = new(256);
    private readonly OrderedSlotList<Behaviour, FixedSlot> _fixed = new(256);
    private readonly OrderedSlotList<Behaviour, LateSlot> _late = new(256);

    private struct UpdateSlot : ISlotOf<Behaviour>
    {
        public static int Get(Behaviour b) => b._updateSlot;
        public static void Set(Behaviour b, int slot) => b._updateSlot = slot;
    }

    private struct FixedSlot : ISlotOf<Behaviour>
    {
        public static int Get(Behaviour b) => b._fixedSlot;
        public static void Set(Behaviour b, int slot) => b._fixedSlot = slot;
    }

    private struct LateSlot : ISlotOf<Behaviour>
    {
        public static int Get(Behaviour b) => b._lateSlot;
        public static void Set(Behaviour b, int slot) => b._lateSlot = slot;
    }

    // One struct per hook kind, so each walk is compiled with its hook called directly instead of through a delegate.
    private interface IHook { void Run(Behaviour b); }
    private struct UpdateHook : IHook { public readonly void Run(Behaviour b) => b.RunUpdate(); }
    private struct FixedHook : IHook { public readonly void Run(Behaviour b) => b.RunFixedUpdate(); }
    private struct LateHook : IHook { public readonly void Run(Behaviour b) => b.RunLateUpdate(); }

    public IReadOnlyList<GameObject> Roots => _roots;
    public int UpdateCount => _update.Count;

    public void RegisterRoot(GameObject go) => _roots.Add(go);

    public void UnregisterRoot(GameObject go)
    {
        // Searched from the end: a new object is parented right after it registered, and an unload walks the roots backwards.
        int i = _roots.LastIndexOf(go);
        if (i >= 0) _roots.RemoveAt(i);
    }

    public void MarkSurvivor(GameObject go)
    {
        if (go.transform.parent is not null) go.transform.SetParent(null, true);
        go._survivor = true;
    }

    // Hook lists

    public void AddToLists(Behaviour b)
    {
        if ((b._hooks & HookMask.Update) != 0) _update.Add(b);
        if ((b._hooks & HookMask.FixedUpdate) != 0) _fixed.Add(b);
        if ((b._hooks & HookMask.LateUpdate) != 0) _late.Add(b);
    }

    public void RemoveFromLists(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    public void QueueStart(Behaviour b)
    {
        b._startQueued = true;
        _pendingStart.Add(b);
    }

    /// <summary>Start hooks of every behaviour that became live since the last pass; ones made during a Start run in the same pass.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b._startQueued = false;
            if (!b._live || b._started) continue;
            b._started = true;
            Lifecycle.Guard(b, static x => x.RunStart(), "Start");
        }
        _pendingStart.Clear();
    }

    public void RunUpdates() => RunHooks<UpdateHook, UpdateSlot>(_update);
    public void RunFixedUpdates() => RunHooks<FixedHook, FixedSlot>(_fixed);
    public void RunLateUpdates() => RunHooks<LateHook, LateSlot>(_late);

    /// <summary>Behaviours that become live during the walk are not visited this time.</summary>
    private static void RunHooks<THook, TSlot>(OrderedSlotList<Behaviour, TSlot> list) where THook : struct, IHook where TSlot : struct, ISlotOf<Behaviour>
    {
        int n = list.Length;
        Fetch(list, n);
        int i = 0;
        Behaviour? running = null;
        while (i < n)
        {
            // One try around the whole walk, not one per hook, so the walk keeps its values in registers;
            // a failing hook is logged and the walk carries on after it.
            try
            {
                RunFrom<THook, TSlot>(list, ref i, ref running, n);
            }
            catch (Exception e)
            {
                Log.Error($"{running!.GetType().Name} on {running.name} failed: {e}");
                i++;
            }
        }
        list.Compact();
    }

    // Where the reads of a fetching pass go, so they are made.
    private static int s_fetched;

    /// <summary>
    /// Reads every member once before the walk: they lie all over the heap, and reads that do not wait on each
    /// other are fetched together, where the walk would wait for each one in turn between its hooks.
    /// </summary>
    private static void Fetch<TSlot>(OrderedSlotList<Behaviour, TSlot> list, int n) where TSlot : struct, ISlotOf<Behaviour>
    {
        int started = 0;
        for (int i = 0; i < n; i++)
            if (list[i] is { _started: true }) started++;
        s_fetched = started;
    }

    private static void RunFrom<THook, TSlot>(OrderedSlotList<Behaviour, TSlot> list, ref int index, ref Behaviour? running, int n)
        where THook : struct, IHook where TSlot : struct, ISlotOf<Behaviour>
    {
        var hook = default(THook);
        for (int i = index; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b._started) continue;
            index = i;
            running = b;
            hook.Run(b);
        }
        index = n;
    }

    // Destruction

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        if (obj is Transform) { Log.Warning($"A transform cannot be destroyed; destroy its object {obj.name}"); return; }
        if (delay > 0f) _delayedDestroys.Add((obj, Time.time + delay));
        else if (!obj._destroyQueued)
        {
            // A flag, not a search of the queue: a scene tearing down many objects in one frame stays linear.
            obj._destroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    public void TickDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (Time.time < due) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
    }

    public void ProcessDestroyQueue()
    {
        // Destroying can queue more (an OnDestroy that destroys something): drain until empty.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public void DestroyImmediate(EngineObject obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                var p = go.transform.parent;
                if (p is not null) p._children.Remove(go.transform);
                else UnregisterRoot(go);
                break;
            case Behaviour b:
                Lifecycle.DestroyBehaviour(b);
                b.gameObject.RemoveComponentEntry(b);
                break;
            case Component c:
                c._destroyed = true;
                c.gameObject.RemoveComponentEntry(c);
                // without its rectangle an element lays out differently
                if (c is RectTransform) UILayout.ChangedAt(c.gameObject.transform);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b._destroyed) Lifecycle.DestroyBehaviour(b);
            // Plain components (the transform included) die with their object, so a kept reference reads as null.
            comps[i]._destroyed = true;
        }
        Routines.StopAllOn(go);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
        go.SetActiveInHierarchyFlag(false);
        go._destroyed = true;
    }

    /// <summary>Destroys every root that is not marked to survive (scene unload).</summary>
    public void UnloadScene()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var go = _roots[i];
            if (!go._survivor) DestroyImmediate(go);
        }
        _delayedDestroys.RemoveAll(static d => d.obj._destroyed);
    }

    public void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count) DestroyImmediate(_roots[i]);
        _roots.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _pendingStart.Clear();
    }

    // Finding

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(result, includeInactive);
        return result;
    }

    public GameObject? FindByName(string name, bool includeInactive)
    {
        int slash = name.IndexOf('/');
        if (slash > 0)
        {
            var rootName = name[..slash];
            foreach (var root in _roots)
            {
                if (root.name != rootName || (!includeInactive && !root.activeInHierarchy)) continue;
                var t = root.transform.Find(name[(slash + 1)..]);
                if (t is not null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindIn(root, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform._children)
        {
            var f = FindIn(child.gameObject, name, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var root in _roots)
        {
            var f = FindTag(root, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var child in go.transform._children)
        {
            var f = FindTag(child.gameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }
}
