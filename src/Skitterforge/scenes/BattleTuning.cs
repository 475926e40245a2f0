namespace Skitterforge.Content;

/// <summary>
/// The battle's tuning numbers, read from the data asset "BattleTuning" (assets/BattleTuning.json); the defaults here
/// are the same values, so a missing or damaged file still gives the intended battle.
/// </summary>
public sealed class BattleTuning
{
    public const string AssetName = "BattleTuning";

    public RobotTuning Robot = new();
    public SpawnerTuning Spawner = new();
    public EnemyTuning Flyer = new() { Points = 5, Speed = 2.2f, Health = 4f, Damage = 0.3f, Retarget = 0.3f, HitRadius = 0.75f, AgentRadius = 0.6f, PoolSize = 24 };
    public EnemyTuning Crawler = new() { Points = 4, Speed = 1.6f, Health = 6f, Damage = 0.4f, Retarget = 0.3f, HitRadius = 0.85f, AgentRadius = 0.75f, PoolSize = 24 };
    public EnemyTuning Boss = new() { Points = 15, Speed = 0.9f, Health = 20f, Damage = 0.9f, Retarget = 0.5f, HitRadius = 1.4f, AgentRadius = 1.3f, PoolSize = 4 };
    public PickupTuning Pickups = new();

    public static BattleTuning Load() => DataAssets.Load<BattleTuning>(AssetName).Checked();

    /// <summary>
    /// A missing section, or a value the battle cannot run on (no time between spawns, no copies in a pool, a
    /// negative speed), falls back to its default with one log line each; the rest of the file stays as written.
    /// </summary>
    public BattleTuning Checked()
    {
        var d = new BattleTuning();
        Robot ??= Missing(nameof(Robot), d.Robot);
        Spawner ??= Missing(nameof(Spawner), d.Spawner);
        Flyer ??= Missing(nameof(Flyer), d.Flyer);
        Crawler ??= Missing(nameof(Crawler), d.Crawler);
        Boss ??= Missing(nameof(Boss), d.Boss);
        Pickups ??= Missing(nameof(Pickups), d.Pickups);

        Robot.MaxHealth = Above(Robot.MaxHealth, 0f, d.Robot.MaxHealth, "Robot.MaxHealth");
        Robot.CameraSmoothing = Above(Robot.CameraSmoothing, 0f, d.Robot.CameraSmoothing, "Robot.CameraSmoothing");
        Robot.HitRadius = Above(Robot.HitRadius, 0f, d.Robot.HitRadius, "Robot.HitRadius");

        var sp = Spawner;
        sp.EnemyLimit = AtLeast(sp.EnemyLimit, 0, d.Spawner.EnemyLimit, "Spawner.EnemyLimit");
        sp.FlyingSeconds = Above(sp.FlyingSeconds, 0f, d.Spawner.FlyingSeconds, "Spawner.FlyingSeconds");
        sp.CrawlSeconds = Above(sp.CrawlSeconds, 0f, d.Spawner.CrawlSeconds, "Spawner.CrawlSeconds");
        sp.BossSeconds = Above(sp.BossSeconds, 0f, d.Spawner.BossSeconds, "Spawner.BossSeconds");
        sp.SpawningDivider = Above(sp.SpawningDivider, 0f, d.Spawner.SpawningDivider, "Spawner.SpawningDivider");
        sp.WaveSteps = Above(sp.WaveSteps, 0f, d.Spawner.WaveSteps, "Spawner.WaveSteps");
        sp.LowerRadius = AtLeast(sp.LowerRadius, 0f, d.Spawner.LowerRadius, "Spawner.LowerRadius");
        sp.UpperRadius = AtLeast(sp.UpperRadius, sp.LowerRadius, MathF.Max(d.Spawner.UpperRadius, sp.LowerRadius), "Spawner.UpperRadius");
        sp.RobotReach = Above(sp.RobotReach, 0f, d.Spawner.RobotReach, "Spawner.RobotReach");
        sp.AttackRadiusScale = Above(sp.AttackRadiusScale, 0f, d.Spawner.AttackRadiusScale, "Spawner.AttackRadiusScale");

        CheckEnemy(Flyer, d.Flyer, nameof(Flyer));
        CheckEnemy(Crawler, d.Crawler, nameof(Crawler));
        CheckEnemy(Boss, d.Boss, nameof(Boss));

        Pickups.GemPoolSize = AtLeast(Pickups.GemPoolSize, 1, d.Pickups.GemPoolSize, "Pickups.GemPoolSize");
        Pickups.ScoreTextPoolSize = AtLeast(Pickups.ScoreTextPoolSize, 1, d.Pickups.ScoreTextPoolSize, "Pickups.ScoreTextPoolSize");
        Pickups.ChestDelay = Above(Pickups.ChestDelay, 0f, d.Pickups.ChestDelay, "Pickups.ChestDelay");
        Pickups.ChestRadius = AtLeast(Pickups.ChestRadius, 0f, d.Pickups.ChestRadius, "Pickups.ChestRadius");
        return this;
    }

    private static void CheckEnemy(EnemyTuning e, EnemyTuning d, string kind)
    {
        e.Points = AtLeast(e.Points, 0, d.Points, kind + ".Points");
        e.Speed = Above(e.Speed, 0f, d.Speed, kind + ".Speed");
        e.Health = Above(e.Health, 0f, d.Health, kind + ".Health");
        e.Damage = AtLeast(e.Damage, 0f, d.Damage, kind + ".Damage");
        e.Retarget = Above(e.Retarget, 0f, d.Retarget, kind + ".Retarget");
        e.HitRadius = Above(e.HitRadius, 0f, d.HitRadius, kind + ".HitRadius");
        e.AgentRadius = Above(e.AgentRadius, 0f, d.AgentRadius, kind + ".AgentRadius");
        e.PoolSize = AtLeast(e.PoolSize, 1, d.PoolSize, kind + ".PoolSize");
    }

    private static T Missing<T>(string section, T fallback)
    {
        Log.Warning($"{AssetName}: the section {section} is missing; using its defaults");
        return fallback;
    }

    private static float Above(float value, float floor, float fallback, string name)
        => Kept(value, value > floor && float.IsFinite(value), fallback, name);

    private static float AtLeast(float value, float floor, float fallback, string name)
        => Kept(value, value >= floor && float.IsFinite(value), fallback, name);

    private static int AtLeast(int value, int floor, int fallback, string name) => Kept(value, value >= floor, fallback, name);

    /// <summary>The value when it is in range, else the default with a log line naming both.</summary>
    private static T Kept<T>(T value, bool inRange, T fallback, string name)
    {
        if (inRange) return value;
        Log.Warning($"{AssetName}: {name} {value} is out of range; using {fallback}");
        return fallback;
    }

    public sealed class RobotTuning
    {
        public float MaxHealth = 100f;
        public float CameraSmoothing = 0.12f;
        public float HitRadius = 1.3f;
    }

    public sealed class SpawnerTuning
    {
        public int EnemyLimit = 30;
        public float FlyingSeconds = 4f;
        public float CrawlSeconds = 5f;
        public float BossSeconds = 25f;
        public float SpawningDivider = 1f;
        /// <summary>Physics steps (0.02 s) between wave bursts.</summary>
        public float WaveSteps = 1500f;
        public float LowerRadius = 9f;
        public float UpperRadius = 13f;
        /// <summary>How far from the robot's centre its hit volume reaches, where the enemies stop to attack.</summary>
        public float RobotReach = 1.3f;
        /// <summary>World units per unit of an enemy's attack radius (10 stands an enemy 1 unit from the robot's centre).</summary>
        public float AttackRadiusScale = 0.1f;
    }

    public sealed class EnemyTuning
    {
        public int Points;
        public float Speed;
        public float Health;
        public float Damage;
        public float Retarget;
        public float HitRadius;
        public float AgentRadius;
        public int PoolSize;
    }

    public sealed class PickupTuning
    {
        public int GemPoolSize = 60;
        public int ScoreTextPoolSize = 24;
        public float ChestDelay = 20f;
        public float ChestRadius = 7f;
    }
}
