using Torvo.Core.Singletons;

/// <summary>Places one chest at a time near the robot, <see cref="delay"/> seconds after the last one was taken.</summary>
public class ChestSpawner : Singleton<ChestSpawner>
{
    public const int ChestPoolId = 0;
    public const string OpenEffect = "CFX_Circular Yellow";

    public float delay;
    public Transform player;
    public float spawnRadius;
    public GameObject? chest;

    [NonSerialized] private float _spawnAt = -1f;

    protected override void Start() => SpawnChest();

    protected override void Update()
    {
        if (_spawnAt < 0f || Time.time < _spawnAt) return;
        _spawnAt = -1f;
        chest = GetChest();
        SetChest();
    }

    /// <summary>Starts the wait; the chest appears <see cref="delay"/> seconds of game time later.</summary>
    public void SpawnChest() => _spawnAt = Time.time + delay;

    public GameObject? GetChest() => PoolingSystem.Instance?.GetObjectOfType<Chest>(ChestPoolId)?.gameObject;

    public void SetChest()
    {
        if (chest == null || player == null) return;
        var at = player.position + GetRandomPosition();
        // Near the robot at the arena's edge, the chest still lands where the robot can walk.
        var ground = Navigation.ClampToArena(new Vector2(at.X, at.Z), 1f);
        chest.transform.position = new Vector3(ground.X, at.Y, ground.Y);
        chest.SetActive(true);
    }

    public Vector3 GetRandomPosition() => new(Rng.Range(spawnRadius, -spawnRadius), 0.5f, Rng.Range(spawnRadius, -spawnRadius));
}
