using Torvo.Core.Singletons;

/// <summary>The pools of the scene, found by (component class, pool ID).</summary>
public sealed class PoolingSystem : Singleton<PoolingSystem>
{
    /// <summary>The player's robot, handed to every first copy's Init.</summary>
    public Transform player;
    internal readonly List<Pool> _pools = new();

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        for (int i = 0; i < _pools.Count; i++) _pools[i].MakePool(transform, player);
    }

    /// <summary>A copy from the first pool of class <typeparamref name="T"/> and this ID, still inactive; null when there is none.</summary>
    public T? GetObjectOfType<T>(int id) where T : Component
    {
        var pool = Find<T>(id);
        return pool?.Dequeue().transform.GetComponent<T>();
    }

    public void BackToPool<T>(int id, T value) where T : Component
    {
        var pool = Find<T>(id);
        if (pool is null)
        {
            Log.Info(string.Format("Type {0} or {1} not found in Pool!", typeof(T).Name, id));
            return;
        }
        pool.Enqueue(value.GetComponent<IPoolable>()!);
    }

    public void SetName()
    {
        for (int i = 0; i < _pools.Count; i++) _pools[i].SetName();
    }

    // Pools without a template (or not yet built) never match.
    private Pool? Find<T>(int id) where T : Component
    {
        for (int i = 0; i < _pools.Count; i++)
        {
            var p = _pools[i];
            if (p._ID == id && p._template != null && p._poolParent != null && p._template.GetComponent<T>() is not null) return p;
        }
        return null;
    }
}
