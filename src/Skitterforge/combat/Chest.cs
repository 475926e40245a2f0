/// <summary>A pooled chest near the robot: touched, it pays its coins, schedules the next chest and goes back to its pool.</summary>
public class Chest : Behaviour, IPoolable
{
    public const string PlayerTag = "Player";
    public const int MinCoins = 10, MaxCoinsExclusive = 100;

    public int id;
    public int coins;

    public int ID => id;
    public void Init(Transform _transform) => coins = Rng.Range(MinCoins, MaxCoinsExclusive);
    public void Spawn() { }
    public void Reset() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        Log.Info("Player");
        // What the chest holds goes to the wallet; a chest that gave nothing would be no reward at all.
        CoinManager.Instance?.AddCoins(coins);
        BattleStats.Instance?.ChestOpened(coins);
        ParticleManager.Instance?.ApplyParticleEffect(ChestSpawner.OpenEffect, transform.position);
        ChestSpawner.Instance?.SpawnChest();
        PoolingSystem.Instance?.BackToPool(id, this);
    }
}
