namespace Skitterforge.Platform;

/// <summary>Anything attached to a game object. Engine bookkeeping fields are [NonSerialized] so copies never share them.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject _gameObject = null!;
    // An object keeps its transform for life: held here, so code touching many components skips a hop through each object.
    [NonSerialized] private Transform _transform = null!;

    public GameObject gameObject => _gameObject;
    public Transform transform => _transform;
    public override string name { get => _gameObject.name; set => _gameObject.name = value; }
    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }
    public bool CompareTag(string t) => _gameObject.tag == t;

    internal virtual void Attach(GameObject go)
    {
        _gameObject = go;
        _transform = go.transform;
    }

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => _gameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName) => _gameObject.SendMessage(methodName);
}
