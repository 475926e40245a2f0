namespace kolmar;

/// <summary>
/// A dropped gem: on the ground it expires after 5 s (first life only); touched by the robot it jumps onto it,
/// adds a point to the power-up bar and goes back to its pool.
/// </summary>
public class Gems : Behaviour
{
    public const float ExpirySeconds = 5f;
    public const float JumpSeconds = 0.5f;

    /// <summary>Where the jump lands in the robot's own space (the robot's scale decides how far below its centre).</summary>
    public Vector3 landingPoint = new(0f, -3f, 0f);
    public float jumpPower = 5f;

    [NonSerialized] private Collider _volume;
    [NonSerialized] private float _expiresAt = -1f;
    [NonSerialized] private Action _arrived;

    protected override void Awake()
    {
        _volume = GetComponent<Collider>()!;
        _arrived = Arrived;
    }

    protected override void Start()
    {
        if (_volume != null) _volume.enabled = true;
        _expiresAt = Time.time + ExpirySeconds;
    }

    // Deactivation ends its waits, as it does a routine's: a later life never expires.
    protected override void OnDisable() => _expiresAt = -1f;

    protected override void Update()
    {
        if (_expiresAt >= 0f && Time.time >= _expiresAt)
        {
            _expiresAt = -1f;
            gameObject.SetActive(false);
        }
    }

    public void JumpToTarget(Transform target)
    {
        if (target == null) return;
        _expiresAt = -1f;
        if (_volume != null) _volume.enabled = false;
        transform.DOKill();
        transform.SetParent(target, true);
        transform.DOLocalJump(landingPoint, jumpPower, 1, JumpSeconds).OnComplete(_arrived);
    }

    private void Arrived()
    {
        if (PoolSystem.Instance != null) PoolSystem.Instance.gemsCollected++;
        BattleStats.Instance?.GemCollected();
        PowerUpController.Instance?.powerUpBar?.AddingGemsDroped();
        transform.SetParent(null, true);
        gameObject.SetActive(false);
        if (_volume != null) _volume.enabled = true;
    }
}
