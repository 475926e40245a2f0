/*
 * Scene-tree node that owns its component list and its own active flag, while its transform holds
 * the parent and child links. Construction attaches the transform, registers the object as a root
 * and only then applies a parent. SetActive hands a changed flag to Lifecycle, which recomputes
 * the cached hierarchy flag down the subtree and runs hooks. Lookups scan the component list in
 * order, skip destroyed entries, and continue down or up through the transform links.
 */
namespace Skitterforge.Platform;

/// <summary>A node of the scene tree: a transform, a list of components, a name, a tag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    /// <summary>
    /// Lifecycle.RefreshActive compares its new result with this cached flag, so writing the flag
    /// beforehand makes that call return without running hooks.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool _survivor;
    /// <summary>
    /// Order matters: Lifecycle runs Awake and OnEnable in list order, and single lookups return
    /// the first match.
    /// </summary>
    internal readonly List<Component> _components = new(4);

    public override string name { get => _name; set => _name = value ?? ""; }
    public string tag { get; set; } = "Untagged";
    private int _layer;
    // Bumped whenever an object changes layer, so physics can tell its record of each volume's layer still holds.
    internal static int s_layerChanges;

    /// <summary>Physics layer, 0..31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            // Assigning the same layer leaves the counter alone, so records checked against it
            // still hold.
            if (_layer == value) return;
            _layer = value;
            s_layerChanges++;
        }
    }
    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        _name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        Engine.World.RegisterRoot(this);
        _activeInHierarchy = true;
        if (parent is not null) transform.SetParent(parent, false);
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates the object; hooks of the whole subtree run once per change.</summary>
    public void SetActive(bool value)
    {
        // Under an inactive parent the own flag still changes, but RefreshActive finds the
        // hierarchy result unchanged and runs no hooks; the new flag counts once the parent is
        // activated.
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        var c = (Component)TypeInfoCache.Create(type);
        // Attaching comes first because ComponentAdded reads the component's game object. If that
        // object is active, Awake has run before this method returns; otherwise it waits for
        // activation.
        AttachComponent(c);
        Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>Adds a ready-made component without running its hooks (the cloner activates later).</summary>
    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    /// <summary>
    /// Later components move down one index, so a forward index walk that removes an entry would
    /// skip the next one.
    /// </summary>
    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        // Appends without clearing, which lets the child and parent searches gather several
        // objects into one list.
        foreach (var c in _components) if (c is T t && !c._destroyed) result.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            // Depth first: with children B and C, a match under B is returned before one on C
            // itself.
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(result);
        foreach (var child in transform._children) child.gameObject.GetComponentsInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Moves on instead of stopping, because an inactive object can have an active parent
            // that still qualifies.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Calls the named parameterless operation on every live component of this object.</summary>
    public void SendMessage(string methodName) => MessageDispatch.Send(this, methodName, null);

    /// <summary>
    /// Reaches only behaviours, through methods with at most one parameter; the argument is dropped
    /// if the method takes none. An exception is logged and the remaining components still get the
    /// call.
    /// </summary>
    public void SendMessage(string methodName, object? argument) => MessageDispatch.Send(this, methodName, argument);

    /// <summary>First active object with this name anywhere in the scene; a path "A/B" walks children.</summary>
    public static GameObject? Find(string name) => Engine.World.FindByName(name, includeInactive: false);

    public static GameObject? FindIncludingInactive(string name) => Engine.World.FindByName(name, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => Engine.World.FindByTag(tag);

    internal void SetActiveInHierarchyFlag(bool v) => _activeInHierarchy = v;

    /// <summary>Sets the own flag without running hooks (the cloner wires a copy first).</summary>
    internal void SetActiveSelfFlag(bool v) => _activeSelf = v;
}
