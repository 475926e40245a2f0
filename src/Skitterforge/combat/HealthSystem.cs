using kolmar;

/// <summary>
/// Health of the robot (<see cref="Enums.ObjectType.Player"/>) or of an enemy: takes damage, draws the optional bar,
/// and hands the outcome to the robot's death animation or to the enemy's state machine. The robot takes contact
/// damage from enemies entering its trigger.
/// </summary>
public class HealthSystem : Behaviour
{
    public const string DeathTrigger = "Death";
    public const string AttackParameter = "Attack1";
    public const float HealStepSeconds = 0.01f;

    // Listeners may subscribe; nothing in the game raises it.
#pragma warning disable CS0067
    public static event Action? PlayerDied;
#pragma warning restore CS0067

    public Enums.ObjectType type = Enums.ObjectType.Player;
    public Image healthSlider;
    public float maxHealth = 100f;
    public float damage;
    public Transform HealthSliderParent;
    public Camera UICamera;
    public float currentHealth;
    public int damageModifier = 1;
    public PlayerDamageEffect playerDamagEffect;

    [NonSerialized] private Enemy _enemy;
    [NonSerialized] private float _healStep = -1f;
    [NonSerialized] private float _healDue;

    protected override void Awake()
    {
        _enemy = GetComponent<Enemy>()!;
        // Subscribed for the whole life, not per enable: a pooled enemy is disabled at every death, and taking one
        // listener out of a list of 150 copies the list each time. The handlers skip while disabled instead.
        GameManager.OnClickGameStart += ResetHealthWhileLive;
        GameManager.OnPlayButtonPress += ShowHealthBarWhileLive;
    }

    protected override void OnDestroy()
    {
        GameManager.OnClickGameStart -= ResetHealthWhileLive;
        GameManager.OnPlayButtonPress -= ShowHealthBarWhileLive;
    }

    protected override void OnDisable() => _healStep = -1f;

    private void ResetHealthWhileLive()
    {
        if (isActiveAndEnabled) ResetHealth();
    }

    private void ShowHealthBarWhileLive()
    {
        if (isActiveAndEnabled) ShowHealthBar();
    }

    protected override void Start()
    {
        currentHealth = maxHealth;
        playerDamagEffect = GetComponent<PlayerDamageEffect>()!;
        damageModifier = 1;
        UpdateHealthBar();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (type != Enums.ObjectType.Player) return;
        var attacker = other.GetComponent<HealthSystem>();
        if (attacker == null) return;
        playerDamagEffect?.DamageEffectPlayer();
        TakeDamage(HealthRules.ContactDamage(attacker.damage, damageModifier));
    }

    protected override void Update()
    {
        if (_healStep >= 0f && Time.time >= _healDue) HealOnce();
    }

    public void TakeDamage(float amount)
    {
        if (type == Enums.ObjectType.Player) BattleStats.Instance?.RobotHurt(MathF.Min(amount, MathF.Max(currentHealth, 0f)));
        currentHealth -= amount;
        UpdateHealthBar();
        if (currentHealth <= 0f)
        {
            if (type == Enums.ObjectType.Enemy) _enemy?.ChangeEnemyState(EnemyStates.Die);
            else Player_Death();
        }
        else if (type == Enums.ObjectType.Enemy) _enemy?.ChangeEnemyState(EnemyStates.Damage);
    }

    public void UpgradeHealth(float HealthAdd)
    {
        if (HealthAdd < 0f) return;
        maxHealth = HealthAdd;
        currentHealth = HealthAdd;
    }

    /// <summary>Heals a point every 0.01 s until full (the health power-up and the heal button).</summary>
    public void IncreaseHealthPlayer() => IncreaseHealth(HealStepSeconds);

    private void IncreaseHealth(float wait)
    {
        _healStep = wait;
        HealOnce();
    }

    private void HealOnce()
    {
        if (currentHealth == maxHealth)
        {
            _healStep = -1f;
            return;
        }
        float before = currentHealth;
        currentHealth = HealthRules.Heal(currentHealth, maxHealth);
        if (type == Enums.ObjectType.Player) BattleStats.Instance?.RobotHealed(currentHealth - before);
        UpdateHealthBar();
        _healDue = Time.time + _healStep;
    }

    // declared; no caller yet
    public void UpgradeDamageSystem() => damageModifier += 1;

    public void ResetHealth()
    {
        currentHealth = maxHealth;
        UpdateHealthBar();
    }

    public void ShowHealthBar()
    {
        if (healthSlider == null) return;
        if (HealthSliderParent == null) HealthSliderParent = healthSlider.transform.parent!;
        HealthSliderParent.gameObject.SetActive(true);
    }

    public void UpdateHealthBar()
    {
        if (healthSlider == null) return;
        healthSlider.color = HealthRules.BarColor(currentHealth, maxHealth, healthSlider.color);
        healthSlider.fillAmount = HealthRules.Fill(currentHealth, maxHealth);
    }

    public void Player_Death()
    {
        GetComponent<RobotFall>()?.KillingBlow();
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.SetTrigger(DeathTrigger);
        animator.SetBool(AttackParameter, false);
    }

    /// <summary>The end of the robot's death animation: the battle ends as failed.</summary>
    public void ShowFailedUI() => UIManager.Instance?.EndGame(false);
}
