namespace Skitterforge.Platform;

/// <summary>
/// A component with lifecycle hooks. Hook order for one component:
/// Awake (once, when its object is first active) → OnEnable → Start (before its first Update)
/// → Update / FixedUpdate / LateUpdate while live → OnDisable (each time it stops being live)
/// → OnDestroy (once, only if it was awoken). "Live" means enabled and its object active in hierarchy.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized] private bool _enabled = true;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _live;
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal int _updateSlot = -1;
    [NonSerialized] internal int _fixedSlot = -1;
    [NonSerialized] internal int _lateSlot = -1;
    [NonSerialized] internal HookMask _hooks;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            Lifecycle.RefreshLive(this);
        }
    }

    public bool isActiveAndEnabled => _live;

    /// <summary>Sets the flag without running hooks (the cloner wires a copy first).</summary>
    internal void SetEnabledFlag(bool v) => _enabled = v;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    // Waiting routines

    /// <summary>Starts a routine; it runs at once up to its first yield. Returns null when the object is inactive.</summary>
    public Routine? StartCoroutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => Routines.Stop(routine);
    public void StopAllCoroutines() => Routines.StopAll(this);

    // Delayed calls

    /// <summary>Calls the named parameterless operation of this component after a delay of scaled time.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, null, delay, -1f);
    public void Invoke(Action action, float delay) => DelayedCalls.Schedule(this, null, action, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float interval) => DelayedCalls.Schedule(this, methodName, null, delay, interval);
    public bool IsInvoking() => DelayedCalls.IsInvoking(this);
    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelInvoke() => DelayedCalls.CancelAll(this);
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
