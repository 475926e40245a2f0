namespace Skitterforge.Content;

/// <summary>
/// The battle's tuning numbers, read from the data asset "BattleTuning" (assets/BattleTuning.json). The shipped file
/// is also built into the assembly, so a missing or damaged file, or a key it leaves out, gives the same numbers.
/// </summary>
public sealed class BattleTuning
{
    public const string AssetName = "BattleTuning";

    public RobotTuning Robot = new();
    public SpawnerTuning Spawner = new();
    public EnemyTuning Flyer = new();
    public EnemyTuning Crawler = new();
    public EnemyTuning Boss = new();
    public PickupTuning Pickups = new();
    public FirstBattleTuning FirstBattle = new();

    public static BattleTuning Load() => ShippedAsset.Load<BattleTuning>(AssetName).Checked();

    /// <summary>The numbers the game ships with.</summary>
    public static BattleTuning Shipped() => ShippedAsset.Shipped<BattleTuning>(AssetName);

    /// <summary>
    /// A missing section, or a value the battle cannot run on (no time between spawns, no copies in a pool, a
    /// negative speed), falls back to its shipped value with one log line each; the rest of the file stays as written.
    /// </summary>
    public BattleTuning Checked()
    {
        var d = Shipped();
        var range = new TuningRange(AssetName);
        Robot = range.Section(Robot, d.Robot, nameof(Robot));
        Spawner = range.Section(Spawner, d.Spawner, nameof(Spawner));
        Flyer = range.Section(Flyer, d.Flyer, nameof(Flyer));
        Crawler = range.Section(Crawler, d.Crawler, nameof(Crawler));
        Boss = range.Section(Boss, d.Boss, nameof(Boss));
        Pickups = range.Section(Pickups, d.Pickups, nameof(Pickups));
        FirstBattle = range.Section(FirstBattle, d.FirstBattle, nameof(FirstBattle));

        Robot.MaxHealth = range.Above(Robot.MaxHealth, 0f, d.Robot.MaxHealth, "Robot.MaxHealth");
        Robot.CameraSmoothing = range.Above(Robot.CameraSmoothing, 0f, d.Robot.CameraSmoothing, "Robot.CameraSmoothing");
        Robot.HitRadius = range.Above(Robot.HitRadius, 0f, d.Robot.HitRadius, "Robot.HitRadius");

        var sp = Spawner;
        sp.EnemyLimit = range.AtLeast(sp.EnemyLimit, 0, d.Spawner.EnemyLimit, "Spawner.EnemyLimit");
        sp.FlyingSeconds = range.Above(sp.FlyingSeconds, 0f, d.Spawner.FlyingSeconds, "Spawner.FlyingSeconds");
        sp.CrawlSeconds = range.Above(sp.CrawlSeconds, 0f, d.Spawner.CrawlSeconds, "Spawner.CrawlSeconds");
        sp.BossSeconds = range.Above(sp.BossSeconds, 0f, d.Spawner.BossSeconds, "Spawner.BossSeconds");
        sp.SpawningDivider = range.Above(sp.SpawningDivider, 0f, d.Spawner.SpawningDivider, "Spawner.SpawningDivider");
        sp.WaveSteps = range.Above(sp.WaveSteps, 0f, d.Spawner.WaveSteps, "Spawner.WaveSteps");
        sp.LowerRadius = range.AtLeast(sp.LowerRadius, 0f, d.Spawner.LowerRadius, "Spawner.LowerRadius");
        sp.UpperRadius = range.AtLeast(sp.UpperRadius, sp.LowerRadius, MathF.Max(d.Spawner.UpperRadius, sp.LowerRadius), "Spawner.UpperRadius");
        sp.RobotReach = range.Above(sp.RobotReach, 0f, d.Spawner.RobotReach, "Spawner.RobotReach");
        sp.AttackRadiusScale = range.Above(sp.AttackRadiusScale, 0f, d.Spawner.AttackRadiusScale, "Spawner.AttackRadiusScale");

        CheckEnemy(range, Flyer, d.Flyer, nameof(Flyer));
        CheckEnemy(range, Crawler, d.Crawler, nameof(Crawler));
        CheckEnemy(range, Boss, d.Boss, nameof(Boss));

        Pickups.GemPoolSize = range.AtLeast(Pickups.GemPoolSize, 1, d.Pickups.GemPoolSize, "Pickups.GemPoolSize");
        Pickups.ScoreTextPoolSize = range.AtLeast(Pickups.ScoreTextPoolSize, 1, d.Pickups.ScoreTextPoolSize, "Pickups.ScoreTextPoolSize");
        Pickups.ChestDelay = range.Above(Pickups.ChestDelay, 0f, d.Pickups.ChestDelay, "Pickups.ChestDelay");
        Pickups.ChestRadius = range.AtLeast(Pickups.ChestRadius, 0f, d.Pickups.ChestRadius, "Pickups.ChestRadius");
        Pickups.GemReach = range.Above(Pickups.GemReach, 0f, d.Pickups.GemReach, "Pickups.GemReach");
        FirstBattle.BossPoolSize = range.AtLeast(FirstBattle.BossPoolSize, 0, d.FirstBattle.BossPoolSize, "FirstBattle.BossPoolSize");
        FirstBattle.WaveSteps = range.Above(FirstBattle.WaveSteps, 0f, d.FirstBattle.WaveSteps, "FirstBattle.WaveSteps");
        FirstBattle.EnemyLimit = range.AtLeast(FirstBattle.EnemyLimit, 0, d.FirstBattle.EnemyLimit, "FirstBattle.EnemyLimit");
        FirstBattle.DamageShare = range.AtLeast(FirstBattle.DamageShare, 0f, d.FirstBattle.DamageShare, "FirstBattle.DamageShare");
        return this;
    }

    private static void CheckEnemy(TuningRange range, EnemyTuning e, EnemyTuning d, string kind)
    {
        e.Points = range.AtLeast(e.Points, 0, d.Points, kind + ".Points");
        e.Speed = range.Above(e.Speed, 0f, d.Speed, kind + ".Speed");
        e.Health = range.Above(e.Health, 0f, d.Health, kind + ".Health");
        e.Damage = range.AtLeast(e.Damage, 0f, d.Damage, kind + ".Damage");
        e.Retarget = range.Above(e.Retarget, 0f, d.Retarget, kind + ".Retarget");
        e.HitRadius = range.Above(e.HitRadius, 0f, d.HitRadius, kind + ".HitRadius");
        e.AgentRadius = range.Above(e.AgentRadius, 0f, d.AgentRadius, kind + ".AgentRadius");
        e.PoolSize = range.AtLeast(e.PoolSize, 1, d.PoolSize, kind + ".PoolSize");
    }

    public sealed class RobotTuning
    {
        public float MaxHealth;
        public float CameraSmoothing;
        public float HitRadius;
    }

    public sealed class SpawnerTuning
    {
        public int EnemyLimit;
        public float FlyingSeconds;
        public float CrawlSeconds;
        public float BossSeconds;
        public float SpawningDivider;
        /// <summary>Physics steps (0.02 s) between wave bursts.</summary>
        public float WaveSteps;
        public float LowerRadius;
        public float UpperRadius;
        /// <summary>How far from the robot's centre its hit volume reaches, where the enemies stop to attack.</summary>
        public float RobotReach;
        /// <summary>World units per unit of an enemy's attack radius (10 stands an enemy 1 unit from the robot's centre).</summary>
        public float AttackRadiusScale;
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
        public int GemPoolSize;
        public int ScoreTextPoolSize;
        public float ChestDelay;
        public float ChestRadius;
        /// <summary>How far from a dropped gem the robot's hit volume picks it up.</summary>
        public float GemReach;
    }

    /// <summary>
    /// A fresh profile's first battle, the one whose card step of the tutorial is still ahead: it teaches before it
    /// punishes. Its boss pool has this many copies (none: no boss comes before the player has met the cards), fewer
    /// enemies come at once and they hit softer, and its first wave comes after its own countdown.
    /// </summary>
    public sealed class FirstBattleTuning
    {
        public int BossPoolSize;
        public int EnemyLimit;
        /// <summary>The share of each kind's contact damage its enemies deal.</summary>
        public float DamageShare;
        /// <summary>Physics steps (0.02 s) between wave bursts.</summary>
        public float WaveSteps;
    }

    /// <summary>Whether the battle about to be built is a fresh profile's first: its tutorial card step is still ahead.</summary>
    public static bool IsFirstBattle => Prefs.GetInt(GameConstants.SelectPowerUp) <= 0;
}
