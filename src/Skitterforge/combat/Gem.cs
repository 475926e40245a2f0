/// <summary>A pooled gem marker: touched by the robot it goes back to the framework's pool.</summary>
public class Gem : Behaviour, IPoolable
{
    public const string PlayerTag = "Player";

    public int id;
    public int power;

    public int ID => id;
    public void Init(Transform _transform) { }
    public void Spawn() { }
    public void Reset() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag) || PoolingSystem.Instance == null) return;
        PoolingSystem.Instance.BackToPool(id, this);
    }
}
