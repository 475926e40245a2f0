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

    public static BattleTuning Load() => DataAssets.Load<BattleTuning>(AssetName);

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
