/// <summary>The component of a pooled template through which its pool tells it when it is created, taken and given back.</summary>
public interface IPoolable
{
    int ID { get; }
    Transform transform { get; }
    /// <summary>Once per created copy; the pooling system's player for the first copies, null for copies made when a pool grows.</summary>
    void Init(Transform _transform);
    void Spawn();
    void Reset();
}
