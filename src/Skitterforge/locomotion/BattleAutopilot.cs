using kolmar;

namespace kolmar.playerController;

/// <summary>
/// Steers the robot by itself through the joystick's own input (the gamepad stick), so a battle plays without a
/// player, headless or in the window: away from the nearest enemies, toward gems and chests. The harness setting
/// switches it on before the scene is built; it moves nothing the player could not.
/// </summary>
public sealed class BattleAutopilot : Behaviour
{
    /// <summary>The harness variable that switches the autopilot on; the game reads it itself, the front end never does.</summary>
    public const string SettingName = "SKITTERFORGE_AUTOPILOT";
    /// <summary>The setting's raw value as the game found it at load; null when it is not set.</summary>
    public static readonly string? Setting = Environment.GetEnvironmentVariable(SettingName);
    /// <summary>While set, the game scene gives the robot an autopilot. It starts from <see cref="Setting"/>, and every host
    /// start puts it back there; tests and benches set it themselves.</summary>
    public static bool SwitchedOn = AutopilotRules.SwitchedOnBy(Setting);

    [NonSerialized] private List<PoolObject>? _enemyPools;
    [NonSerialized] private PoolObject? _gems;

    protected override void OnDisable() => InputFeed.gamepadStick = Vector2.Zero;

    protected override void Update()
    {
        var spawner = PoolSystem.Instance;
        if (spawner == null || UIManager.Instance == null || !UIManager.Instance.playerTarget.activeInHierarchy)
        {
            InputFeed.gamepadStick = Vector2.Zero;
            return;
        }
        if (_enemyPools is null) FindPools(spawner);
        var p = transform.position;
        var robot = new Vector2(p.X, p.Z);
        var threat = Vector2.Zero;
        for (int k = 0; k < _enemyPools!.Count; k++)
        {
            var pool = _enemyPools[k];
            float weight = pool.Name == PoolSystem.BossPool ? 2f : 1f;
            for (int i = 0; i < pool.poolObjects.Count; i++)
            {
                var enemy = pool.poolObjects[i];
                if (!enemy.activeSelf) continue;
                var e = enemy.transform.position;
                threat = AutopilotRules.AddThreat(threat, robot, new Vector2(e.X, e.Z), weight);
            }
        }
        InputFeed.gamepadStick = AutopilotRules.Stick(robot, threat, NearestPickup(robot), Navigation.arenaMax.X);
    }

    private void FindPools(PoolSystem spawner)
    {
        _enemyPools = spawner.GetAllEnemies();
        var pools = spawner.getAllPool();
        for (int i = 0; i < pools.Count; i++)
            if (pools[i].Name == PoolSystem.GemPool) _gems = pools[i];
    }

    /// <summary>The nearest gem still on the ground, else the waiting chest, within reach.</summary>
    private Vector2? NearestPickup(Vector2 robot)
    {
        Vector2? best = null;
        float bestD2 = AutopilotRules.PickupRange * AutopilotRules.PickupRange;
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
            Consider(chest.transform.position, robot, ref best, ref bestD2, AutopilotRules.PickupRange * 2f);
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
