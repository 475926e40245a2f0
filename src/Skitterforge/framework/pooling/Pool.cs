/// <summary>Ready-made inactive copies of one template, handed out first in, first out.</summary>
[Serializable]
public sealed class Pool
{
    /// <summary>Copies added whenever a copy is asked of an empty pool.</summary>
    public const int GrowBy = 10;

    // There is no hierarchy window to hide the container from; kept as the pool's configuration.
    internal bool _hideInHierarchy = true;
    internal int _ID = 1;
    internal int _poolSize = 10;
    internal GameObject _template;
    internal bool _debug;
    internal GameObject _poolParent;
    [NonSerialized] internal Queue<IPoolable> _pool = new();
    internal string _name = "Pool";

    public int ID => _ID;
    public GameObject Template => _template;

    public void MakePool(Transform parent, Transform transform)
    {
        if (_template == null) return;
        _poolParent = new GameObject(string.Format("{0} {1}", _template.name, _ID), parent);
        AddCopies(_poolSize, transform);
    }

    public IPoolable Dequeue()
    {
        if (_pool.Count == 0) AddCopies(GrowBy, null);
        var obj = _pool.Dequeue();
        obj.Spawn();
        return obj;
    }

    public void Enqueue(IPoolable obj)
    {
        obj.transform.gameObject.SetActive(false);
        obj.Reset();
        obj.transform.SetParent(_poolParent.transform, false);
        TransformUtility.ResetLocalPos(obj.transform);
        _pool.Enqueue(obj);
    }

    /// <summary>Configuration step: takes the template's own pool ID; false (ID -1) when there is no poolable template.</summary>
    // declared; no caller yet
    public bool ValidateTemplate()
    {
        var poolable = _template == null ? null : _template.GetComponent<IPoolable>();
        _ID = poolable?.ID ?? -1;
        return poolable is not null;
    }

    public void SetName() => _name = string.Format("{0}-{1}", _template == null ? "" : _template.name, _ID);

    private void AddCopies(int count, Transform? initArgument)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(_template, _poolParent.transform);
            var poolable = copy.GetComponent<IPoolable>()!;
            copy.SetActive(false);
            _pool.Enqueue(poolable);
            poolable.Init(initArgument!);
        }
    }
}
