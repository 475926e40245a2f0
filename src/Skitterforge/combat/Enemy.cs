namespace kolmar;

/// <summary>
/// A pooled enemy: chases the robot with its agent, stands within its attack radius, attacks on contact, takes blade
/// damage through its own health, flashes when hit, and on death pays its points, shows them and drops a gem.
/// Its waits run as due times in scaled game time, so a pause holds them and a battle allocates nothing.
/// </summary>
public class Enemy : Behaviour
{
    public const string AnimationParameter = "Animation";
    public const string DeathAnimationParameter = "DeathAnimation";
    public const string RunTrigger = "Run";
    public const string AttackTrigger = "Attack";
    public const string DeathTrigger = "Death";
    public const string DeathEffect = "LiquidWaterExplosion";
    /// <summary>Marks the ground where an enemy comes onto the field, so one that appears near the robot never just pops up.</summary>
    public const string ArrivalEffect = "Enemy Arrival";
    public const string HitSound = "Axe";
    public const string DeathSoundName = "Game Enemy Squish 2";
    public const float AttackPauseSeconds = 0.05f;
    public const float FlashHalfSeconds = 0.125f;
    public const float DeathSeconds = 1f;

    public NavAgent agent;
    public Collider collider;
    public Rigidbody rb;
    public Transform target;
    public Animator animator;
    public EnemyStates enemyState;
    public bool checkPointEnemies;
    public int point;
    public bool stopMovement;
    public List<Renderer> allBodyParts = new();
    public Texture mainTexture;
    public Texture testingSprite;
    public ParticleSystem electricDeath;
    public bool StartMovemnet;
    public float waitforTargetGetting = 0.25f;
    public float timeTester = 0.1f;
    public float radius_Of_Attack = 10f;
    public bool isPlayerAttcked;
    public float damageTime;
    public static bool deathAnimation;
    public float InitialSpeed;
    public bool StopParticles;
    /// <summary>World units per unit of <see cref="radius_Of_Attack"/>: the radius keeps its 10..50 range at any arena scale.</summary>
    public float radiusScale = 1f;
    /// <summary>How high above the enemy its death effect bursts, in world units.</summary>
    public float deathEffectHeight = 5f;

    [NonSerialized] private HealthSystem _health;
    [NonSerialized] private float _retargetDue;
    [NonSerialized] private float _attackPauseEnds = -1f;
    [NonSerialized] private int _flashPhase;
    [NonSerialized] private float _flashDue;
    [NonSerialized] private float _deathDue = -1f;
    [NonSerialized] private static readonly List<Renderer> _found = new();

    protected override void Awake()
    {
        _health = GetComponent<HealthSystem>()!;
        if (agent != null)
        {
            InitialSpeed = EnemyRules.InitialSpeed(agent.speed, Prefs.GetInt(GameConstants.Levels));
            agent.speed = InitialSpeed;
        }
    }

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody>()!;
        if (agent != null)
        {
            agent.enabled = true;
            // A spawn point beyond the arena's edge comes in to the edge: enemies never stand outside it.
            agent.Warp(transform.position);
        }
        var at = transform.position;
        ParticleManager.Instance?.ApplyParticleEffect(ArrivalEffect, new Vector3(at.X, 0f, at.Z));
        EnableCollider();
        // A copy the pool hands out again comes back whole, not with the health it died with.
        if (_health != null && _health.currentHealth <= 0f) _health.ResetHealth();
        GatherBodyParts();
        StartRetargeting();
        startRunning();
        if (PoolSystem.Instance != null) PoolSystem.Instance.EnemyNumber += 1;
        StartMovemnet = false;
    }

    protected override void OnDisable()
    {
        _attackPauseEnds = -1f;
        _deathDue = -1f;
        if (_flashPhase != 0) SetBodyTexture(mainTexture);
        _flashPhase = 0;
        if (PoolSystem.Instance != null) PoolSystem.Instance.EnemyNumber -= 1;
    }

    private void GatherBodyParts()
    {
        _found.Clear();
        gameObject.GetComponentsInChildren(_found, includeInactive: true);
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (allBodyParts.Contains(r)) continue;
            // Each copy gets its own material once, so its flash leaves the other copies alone.
            _ = r.material;
            allBodyParts.Add(r);
        }
        _found.Clear();
    }

    protected override void Update()
    {
        float now = Time.time;
        if (!StartMovemnet) StartRetargeting();
        else if (now >= _retargetDue) Retarget();
        if (_attackPauseEnds >= 0f && now >= _attackPauseEnds) EndAttackPause();
        if (_flashPhase != 0 && now >= _flashDue) StepFlash(now);
        if (_deathDue >= 0f && now >= _deathDue) EndDeath();
    }

    private void StartRetargeting()
    {
        StartMovemnet = true;
        _retargetDue = Time.time + waitforTargetGetting;
    }

    private void Retarget()
    {
        if (agent != null && agent.isActiveAndEnabled && target != null)
        {
            var to = target.position - transform.position;
            float distance = new Vector2(to.X, to.Z).Length();
            if (EnemyRules.WithinAttackRadius(distance, radius_Of_Attack, radiusScale))
            {
                agent.isStopped = true;
                agent.velocity = Vector3.Zero;
                agent.speed = 0f;
            }
            else
            {
                agent.isStopped = false;
                agent.speed = InitialSpeed;
            }
            agent.SetDestination(target.position);
        }
        StartMovemnet = false;
    }

    // A blade hurts on every step it overlaps, the step it comes in included: an enemy on the robot switches its
    // volume off for each attack pause, and its stay steps would otherwise go to the attack before any blade.
    protected override void OnTriggerEnter(Collider other) => TakeBladeDamage(other);

    protected override void OnTriggerStay(Collider other)
    {
        TakeBladeDamage(other);
        if (target != null && other.transform == target && enemyState != EnemyStates.Die)
        {
            enemyState = EnemyStates.Attacking;
            ChangeAnimation(EnemyStates.Attacking);
            stopMovement = true;
        }
    }

    private void TakeBladeDamage(Collider other)
    {
        var blade = other.GetComponent<Blade>();
        if (blade != null && enemyState != EnemyStates.Die) _health?.TakeDamage(blade.Damage);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (target == null || other.transform != target || enemyState == EnemyStates.Die) return;
        enemyState = EnemyStates.Running;
        ChangeAnimation(EnemyStates.Running);
        stopMovement = false;
    }

    public void ChangeEnemyState(EnemyStates newState)
    {
        enemyState = EnemyRules.Checked(newState, "state");
        ChangeAnimation(newState);
    }

    public EnemyStates GetEnemyState() => enemyState;

    // the armour power-up keeps enemies at a distance through this
    public void updateRadiusOfAttack(float value) => radius_Of_Attack = EnemyRules.AttackRadius(value);

    public void ResetAttackRadius() => radius_Of_Attack = EnemyRules.MinAttackRadius;

    public void startRunning()
    {
        target = PoolSystem.Instance?.player!;
        if (agent != null) agent.enabled = true;
        EnableCollider();
        enemyState = EnemyStates.Running;
        ChangeAnimation(EnemyStates.Running);
    }

    public void EnableCollider()
    {
        if (collider != null) collider.enabled = true;
    }

    public void DisableCollider()
    {
        if (collider != null) collider.enabled = false;
    }

    // declared; no caller yet
    public void StopAllAnimation()
    {
        if (animator != null) animator.speed = 0f;
    }

    // declared; no caller yet
    public void RemoveTarget()
    {
        enemyState = EnemyStates.Stand;
        ChangeAnimation(EnemyStates.Stand);
    }

    // declared; no caller yet
    public void StopAnimation()
    {
        target = null!;
        if (agent != null) agent.enabled = false;
    }

    public void DeathSound() => SoundManager.Instance?.SFXSound(DeathSoundName);

    private void ChangeAnimation(EnemyStates newState)
    {
        switch (newState)
        {
            case EnemyStates.Idle:
                animator?.SetFloat(AnimationParameter, 0f);
                break;
            case EnemyStates.Running:
                animator?.SetFloat(AnimationParameter, 0.5f);
                animator?.SetTrigger(RunTrigger);
                break;
            case EnemyStates.Attacking:
                animator?.Rebind();
                animator?.SetTrigger(AttackTrigger);
                DisableCollider();
                _attackPauseEnds = Time.time + AttackPauseSeconds;
                break;
            case EnemyStates.Damage:
                SoundManager.Instance?.SFXSound(HitSound);
                StartFlash();
                break;
            case EnemyStates.Die:
                Die();
                break;
        }
    }

    private void EndAttackPause()
    {
        _attackPauseEnds = -1f;
        if (enemyState == EnemyStates.Die) return;
        animator?.SetTrigger(RunTrigger);
        if (_flashPhase == 0) EnableCollider();
    }

    // Hit flash: the flash texture for 0.125 s, the own texture for 0.125 s, and only then hittable again.
    private void StartFlash()
    {
        DisableCollider();
        SetBodyTexture(testingSprite);
        _flashPhase = 1;
        _flashDue = Time.time + FlashHalfSeconds;
    }

    private void StepFlash(float now)
    {
        if (_flashPhase == 1)
        {
            SetBodyTexture(mainTexture);
            _flashPhase = 2;
            _flashDue = now + FlashHalfSeconds;
            return;
        }
        _flashPhase = 0;
        // A dead enemy stays untouchable.
        if (enemyState != EnemyStates.Die && _attackPauseEnds < 0f) EnableCollider();
    }

    private void SetBodyTexture(Texture texture)
    {
        for (int i = 0; i < allBodyParts.Count; i++)
        {
            var r = allBodyParts[i];
            if (r != null) r.material.mainTexture = texture;
        }
    }

    private void Die()
    {
        if (animator != null)
        {
            animator.Rebind();
            animator.SetFloat(DeathAnimationParameter, deathAnimation ? 0f : 1f);
            animator.SetTrigger(DeathTrigger);
        }
        if (!StopParticles) ParticleManager.Instance?.ApplyParticleEffect(DeathEffect, transform.position + new Vector3(0f, deathEffectHeight, 0f));
        DeathSound();
        // A second killing blow while the sequence runs pays and counts nothing more.
        if (_deathDue >= 0f) return;
        UIManager.Instance?.AddEnemyKill();
        BattleStats.Instance?.EnemyKilled(gameObject, point);
        DisableCollider();
        PoolSystem.Instance?.SpawnAfterTimeToSpecificHeight(PoolSystem.EnemyTextPool, transform.position, point);
        if (agent != null) agent.enabled = false;
        CoinManager.Instance?.AddCoins(point);
        _deathDue = Time.time + DeathSeconds;
    }

    private void EndDeath()
    {
        _deathDue = -1f;
        var at = transform.position;
        gameObject.SetActive(false);
        PoolSystem.Instance?.SpawnAfterTimeToPosition(PoolSystem.GemPool, at);
    }
}
