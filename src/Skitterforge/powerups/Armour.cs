using kolmar;
/// <summary>
/// A shield that comes up every cycle: for <see cref="wait"/> seconds the robot cannot be touched and the enemies
/// keep their distance (their attack radius widens with the level).
/// </summary>
public class Armour : Behaviour, IPowerUpActions
{
    public const int Cap = PowerUpChoiceRules.MaxLevel;
    /// <summary>The bounds the enemies keep their attack radius in.</summary>
    public const float MinAttackRadius = 10f, MaxAttackRadius = 50f;

    public PowerObjects powerObjects = new();
    public HealthSystem playersHealth;
    public float radius = 30f;
    /// <summary>Length of one shield, seconds.</summary>
    public float wait;

    /// <summary>The enemies' attack radius under a shield of this level.</summary>
    public static float AttackRadiusAt(float radius, int level) => Math.Clamp(radius * level, MinAttackRadius, MaxAttackRadius);

    protected override void Update()
    {
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        TakeHealth();
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        Shield();
    }

    public void WhenPowerUpStart()
    {
        TakeHealth();
        Shield();
    }

    private void TakeHealth()
    {
        var robot = PowerUpRobot.Node;
        if (robot != null) playersHealth = robot.GetComponent<HealthSystem>()!;
    }

    private void Shield()
    {
        CancelInvoke();
        DisableFunctionality();
        powerObjects.ResetTimer();
        var robot = PowerUpRobot.Node;
        if (robot == null) return;
        transform.SetParent(robot, true);
        transform.localPosition = Vector3.Zero;
        SetRobotTouchable(false);
        int level = powerObjects.CurrentLevel;
        if (level >= 1 && level <= powerObjects.items.Count) powerObjects.items[level - 1].SetActive(true);
        float attackRadius = AttackRadiusAt(radius, level);
        ForEveryEnemy(enemy => enemy.updateRadiusOfAttack(attackRadius));
        ChangeWait(wait);
    }

    public void ChangeWait(float wait) => Invoke(nameof(DisableFunctionality), wait);

    public void DisableFunctionality()
    {
        SetRobotTouchable(true);
        ForEveryEnemy(static enemy => enemy.ResetAttackRadius());
        PowerUpItems.HideAll(powerObjects.items);
    }

    public void WhenPowerUpEnds() => ChangeWait(wait);

    public void DiableObject() => gameObject.SetActive(false);

    private void SetRobotTouchable(bool touchable)
    {
        var volume = playersHealth != null ? playersHealth.GetComponent<Collider>() : null;
        if (volume != null) volume.enabled = touchable;
    }

    /// <summary>Every copy of every enemy pool, shown or not.</summary>
    private static void ForEveryEnemy(Action<Enemy> act)
    {
        var pools = PoolSystem.Instance != null ? PoolSystem.Instance.GetAllEnemies() : null;
        if (pools is null) return;
        for (int p = 0; p < pools.Count; p++)
        {
            var copies = pools[p].GetPoolObjects();
            for (int i = 0; i < copies.Count; i++)
            {
                var enemy = copies[i].GetComponent<Enemy>();
                if (enemy != null) act(enemy);
            }
        }
    }
}
