using kolmar;

namespace kolmar.playerController;

/// <summary>How a battle that plays itself is played.</summary>
public enum AutopilotStrategy
{
    /// <summary>Stays at the horde's edge with the enemies in the weapon's sweep, gathers gems, backs off when hurt (<see cref="FightRules"/>).</summary>
    Fight,
    /// <summary>Runs from the nearest enemies in circles, taking gems only when nothing is near (<see cref="AutopilotRules"/>).</summary>
    Flee,
}

/// <summary>
/// Steers the robot by itself through the joystick's own input (the gamepad stick), so a battle plays without a
/// player, headless or in the window, by the <see cref="Strategy"/> the harness setting names. The setting switches
/// it on before the scene is built; it moves nothing the player could not.
/// </summary>
public sealed class BattleAutopilot : Behaviour
{
    /// <summary>The harness variable that switches the autopilot on ("1", "true" or "fight"; "flee"); the game reads it itself, the front end never does.</summary>
    public const string SettingName = "SKITTERFORGE_AUTOPILOT";
    /// <summary>The setting's raw value as the game found it at load; null when it is not set.</summary>
    public static readonly string? Setting = Environment.GetEnvironmentVariable(SettingName);
    /// <summary>While set, the game scene gives the robot an autopilot. It starts from <see cref="Setting"/>, and every host
    /// start puts it back there; tests and benches set it themselves.</summary>
    public static bool SwitchedOn = AutopilotRules.StrategyBy(Setting) is not null;
    /// <summary>How the autopilot plays, from <see cref="Setting"/> like <see cref="SwitchedOn"/>.</summary>
    public static AutopilotStrategy Strategy = AutopilotRules.StrategyBy(Setting) ?? AutopilotStrategy.Fight;

    public AutopilotStrategy strategy;
    /// <summary>The robot's own movement, for its speed.</summary>
    public MovementController movement;

    [NonSerialized] private readonly List<Enemy> _enemies = new();
    [NonSerialized] private readonly List<float> _hitRadius = new();
    [NonSerialized] private readonly List<bool> _boss = new();
    [NonSerialized] private FightEnemy[] _seen = Array.Empty<FightEnemy>();
    [NonSerialized] private readonly List<BoxCollider> _blades = new();
    [NonSerialized] private PoolObject? _gems;
    [NonSerialized] private HealthSystem? _health;
    [NonSerialized] private float _bodyRadius;
    [NonSerialized] private bool _found;
    [NonSerialized] private Vector2 _previous;

    protected override void OnDisable() => InputFeed.gamepadStick = Vector2.Zero;

    protected override void Update()
    {
        var spawner = PoolSystem.Instance;
        if (spawner == null || UIManager.Instance == null || !UIManager.Instance.playerTarget.activeInHierarchy)
        {
            InputFeed.gamepadStick = Vector2.Zero;
            return;
        }
        if (!_found) Find(spawner);
        var p = transform.position;
        var robot = new Vector2(p.X, p.Z);
        var pickup = NearestPickup(robot, strategy == AutopilotStrategy.Fight ? FightRules.PickupRange : AutopilotRules.PickupRange);
        InputFeed.gamepadStick = strategy == AutopilotStrategy.Fight ? Fight(robot, pickup) : Flee(robot, pickup);
    }

    private Vector2 Flee(Vector2 robot, Vector2? pickup)
    {
        var threat = Vector2.Zero;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (!enemy.gameObject.activeSelf) continue;
            var e = enemy.transform.position;
            threat = AutopilotRules.AddThreat(threat, robot, new Vector2(e.X, e.Z), _boss[i] ? 2f : 1f);
        }
        return AutopilotRules.Stick(robot, threat, pickup, Navigation.arenaMax.X);
    }

    private Vector2 Fight(Vector2 robot, Vector2? pickup)
    {
        int n = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            // A dying enemy no longer bites.
            if (!enemy.gameObject.activeSelf || enemy.enemyState == EnemyStates.Die) continue;
            var e = enemy.transform.position;
            _seen[n++] = new FightEnemy(new Vector2(e.X, e.Z), enemy.InitialSpeed, _hitRadius[i], _boss[i]);
        }
        float share = _health != null && _health.maxHealth > 0f ? _health.currentHealth / _health.maxHealth : 1f;
        float speed = movement != null ? movement.speed / Time.VirtualFrameTime : 0f;
        var view = new FightView(robot, speed, _bodyRadius, WeaponReach(robot), share, Navigation.arenaMax.X);
        _previous = FightRules.Stick(view, _seen.AsSpan(0, n), pickup, _previous);
        return _previous;
    }

    /// <summary>How far out the shown weapon models' hit volumes reach from the robot's centre.</summary>
    private float WeaponReach(Vector2 robot)
    {
        float reach = _bodyRadius;
        for (int i = 0; i < _blades.Count; i++)
        {
            var blade = _blades[i];
            if (!blade.gameObject.activeInHierarchy) continue;
            var tip = blade.transform.TransformPoint(blade.center + new Vector3(blade.size.X * 0.5f, 0f, 0f));
            reach = MathF.Max(reach, Vector2.Distance(new Vector2(tip.X, tip.Z), robot));
        }
        return reach;
    }

    private void Find(PoolSystem spawner)
    {
        _found = true;
        var enemyPools = spawner.GetAllEnemies();
        for (int k = 0; k < enemyPools.Count; k++)
        {
            var pool = enemyPools[k];
            bool boss = pool.Name == PoolSystem.BossPool;
            for (int i = 0; i < pool.poolObjects.Count; i++)
            {
                var enemy = pool.poolObjects[i].GetComponent<Enemy>();
                if (enemy == null) continue;
                _enemies.Add(enemy);
                _boss.Add(boss);
                _hitRadius.Add(enemy.GetComponent<SphereCollider>() is { } volume ? volume.radius * MathF.Abs(enemy.transform.lossyScale.X) : 0.5f);
            }
        }
        _seen = new FightEnemy[_enemies.Count];
        var pools = spawner.getAllPool();
        for (int i = 0; i < pools.Count; i++)
            if (pools[i].Name == PoolSystem.GemPool) _gems = pools[i];
        _health = GetComponent<HealthSystem>();
        _bodyRadius = GetComponent<SphereCollider>() is { } body ? body.radius * MathF.Abs(transform.lossyScale.X) : 1f;
        var blades = GetComponentsInChildren<Blade>(true);
        for (int i = 0; i < blades.Length; i++)
            if (blades[i].GetComponent<BoxCollider>() is { } volume) _blades.Add(volume);
    }

    /// <summary>The nearest gem still on the ground, else the waiting chest, within reach.</summary>
    private Vector2? NearestPickup(Vector2 robot, float range)
    {
        Vector2? best = null;
        float bestD2 = range * range;
        if (_gems is not null)
            for (int i = 0; i < _gems.poolObjects.Count; i++)
            {
                var gem = _gems.poolObjects[i];
                // A gem already flying onto the robot hangs under it.
                if (!gem.activeSelf || gem.transform.parent == transform) continue;
                Consider(gem.transform.position, robot, ref best, ref bestD2);
            }
        var chest = ChestSpawner.Instance?.chest;
        if (best is null && chest != null && chest.activeInHierarchy)
            Consider(chest.transform.position, robot, ref best, ref bestD2, range * 2f);
        return best;
    }

    private static void Consider(Vector3 at, Vector2 robot, ref Vector2? best, ref float bestD2, float range = -1f)
    {
        var g = new Vector2(at.X, at.Z);
        float d2 = Vector2.DistanceSquared(g, robot);
        if (range > 0f ? d2 > range * range : d2 >= bestD2) return;
        best = g;
        bestD2 = d2;
    }
}
