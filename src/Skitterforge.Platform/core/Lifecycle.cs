namespace Skitterforge.Platform;

/// <summary>
/// Decides when hooks run. Activating an object walks its subtree parent first; on each newly active
/// object its components get Awake (first time only) in component order, then OnEnable in component order.
/// Deactivating walks parent first with OnDisable and ends the object's routines.
/// </summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b._hooks = TypeInfoCache.Hooks(b.GetType());
        if (!c.gameObject.activeInHierarchy) return;
        Awake(b);
        RefreshLive(b);
    }

    /// <summary>Recomputes active-in-hierarchy for the object and its subtree and runs the hooks of every change.</summary>
    public static void RefreshActive(GameObject go)
    {
        if (go._destroyed) return;
        var parent = go.transform.parent;
        bool nowActive = go.activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
        if (nowActive == go._activeInHierarchy) return;
        go.SetActiveInHierarchyFlag(nowActive);
        // an interface element shown or hidden changes what its canvas lays out
        if (go.transform.rect is not null) UILayout.ChangedAt(go.transform);

        var comps = go._components;
        if (nowActive)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b._destroyed && !b._awoken && go._activeInHierarchy) Awake(b);
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b._destroyed) RefreshLive(b);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b) RefreshLive(b);
            Routines.StopAllOn(go);
        }

        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    private static void Awake(Behaviour b)
    {
        b._awoken = true;
        Guard(b, static x => x.RunAwake(), "Awake");
    }

    /// <summary>Brings a behaviour's live state in line with enabled + active; runs OnEnable / OnDisable once per change.</summary>
    public static void RefreshLive(Behaviour b)
    {
        bool shouldLive = b.enabled && !b._destroyed && b._awoken && b.gameObject._activeInHierarchy;
        if (shouldLive == b._live) return;
        var world = Engine.World;
        b._live = shouldLive;
        if (shouldLive)
        {
            world.AddToLists(b);
            if (!b._started && !b._startQueued) world.QueueStart(b);
            Guard(b, static x => x.RunOnEnable(), "OnEnable");
        }
        else
        {
            world.RemoveFromLists(b);
            Guard(b, static x => x.RunOnDisable(), "OnDisable");
        }
    }

    /// <summary>Ends a behaviour: OnDisable if live, OnDestroy if it ever woke.</summary>
    public static void DestroyBehaviour(Behaviour b)
    {
        if (b._live)
        {
            b._live = false;
            Engine.World.RemoveFromLists(b);
            Guard(b, static x => x.RunOnDisable(), "OnDisable");
        }
        Routines.StopAll(b);
        DelayedCalls.CancelAll(b);
        if (b._awoken) Guard(b, static x => x.RunOnDestroy(), "OnDestroy");
        b._destroyed = true;
    }

    public static void Guard(Behaviour b, Action<Behaviour> hook, string what)
    {
        try { hook(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.{what} on {b.name} failed: {e}"); }
    }
}
