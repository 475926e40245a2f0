using kolmar;

namespace Skitterforge.Content;

/// <summary>
/// The three enemy templates the spawner's pools copy: each an inactive object standing on the ground with its
/// look, its animation controller, a navigation agent, a trigger volume, its health (type Enemy) and its state machine.
/// </summary>
public static class EnemyTemplates
{
    public const string FlyerName = "Flying Enemy", CrawlerName = "Crawl Enemy", BossName = "Boss";
    private const float Acceleration = 14f;
    private const float TurnDegreesPerSecond = 540f;
    private const float DeathEffectHeight = 0.8f;

    public static GameObject Flyer(Transform parent, BattleTuning tuning)
        => Build(parent, FlyerName, tuning.Flyer, tuning.Spawner, EnemyArt.Flyer, EnemyAnimations.Flyer(), hitHeight: 1.4f);

    public static GameObject Crawler(Transform parent, BattleTuning tuning)
        => Build(parent, CrawlerName, tuning.Crawler, tuning.Spawner, EnemyArt.Crawler, EnemyAnimations.Crawler(), hitHeight: 0.45f);

    public static GameObject Boss(Transform parent, BattleTuning tuning)
        => Build(parent, BossName, tuning.Boss, tuning.Spawner, EnemyArt.Boss, EnemyAnimations.Boss(), hitHeight: 1.4f);

    private static GameObject Build(Transform parent, string name, BattleTuning.EnemyTuning kind, BattleTuning.SpawnerTuning spawner,
        Func<Transform, Transform> look, AnimatorController controller, float hitHeight)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        look(root.transform);

        var agent = root.AddComponent<NavAgent>();
        agent.speed = kind.Speed;
        agent.acceleration = Acceleration;
        agent.angularSpeed = TurnDegreesPerSecond;
        agent.radius = kind.AgentRadius;
        agent.autoBraking = false;
        // They close in until they touch the robot's volume, and ring it instead of piling into its middle.
        agent.stoppingDistance = spawner.RobotReach + kind.HitRadius * 0.5f;

        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = kind.HitRadius;
        volume.center = new Vector3(0f, hitHeight, 0f);

        var animator = root.AddComponent<Animator>();
        animator.controller = controller;

        var health = root.AddComponent<HealthSystem>();
        health.type = Enums.ObjectType.Enemy;
        health.maxHealth = kind.Health;
        health.damage = kind.Damage;

        var enemy = root.AddComponent<Enemy>();
        enemy.agent = agent;
        enemy.collider = volume;
        enemy.animator = animator;
        enemy.point = kind.Points;
        enemy.mainTexture = EnemyArt.Skin;
        enemy.testingSprite = EnemyArt.Flash;
        enemy.waitforTargetGetting = kind.Retarget;
        enemy.radiusScale = spawner.AttackRadiusScale;
        enemy.deathEffectHeight = DeathEffectHeight;
        return root;
    }
}
