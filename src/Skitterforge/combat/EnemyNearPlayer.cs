namespace kolmar;

/// <summary>Sweeps a sphere from where it stood at start and picks the enemy nearest to that point among those it hits.</summary>
public class EnemyNearPlayer : Behaviour
{
    public List<Enemy> Enemies = new();
    public Vector3 Origin;
    public Vector3 Direction;
    public float radius;
    public float maxDistance;
    public LayerMask test;
    public float TimeValue;
    public float timer;
    public GameObject nearestEnemyObject;

    protected override void Start()
    {
        Origin = transform.position;
        Direction = transform.forward;
        timer = TimeValue;
        nearestEnemyObject = PoolSystem.Instance?.player?.gameObject!;
    }

    /// <summary>Declared; no caller yet. The node of the nearest enemy the sweep found; the previous choice (at first the robot) when it found none.</summary>
    public Transform? DetectEnemyInsideSphereCast()
    {
        Enemies.Clear();
        var hits = Physics.SphereCastAll(Origin, radius, Direction, maxDistance, test.value);
        float best = float.PositiveInfinity;
        for (int i = 0; i < hits.Length; i++)
        {
            var enemy = hits[i].collider.GetComponent<Enemy>();
            if (enemy == null) continue;
            Enemies.Add(enemy);
            // Nearest to the sweep's origin: the scanner stands where the robot stood.
            float d = Vector3.DistanceSquared(enemy.transform.position, Origin);
            if (d >= best) continue;
            best = d;
            nearestEnemyObject = enemy.gameObject;
        }
        return nearestEnemyObject?.transform;
    }
}
