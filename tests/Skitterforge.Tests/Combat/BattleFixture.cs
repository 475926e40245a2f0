using kolmar;
using Skitterforge.Content;
using Skitterforge.Tests.Flow;
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Combat;

/// <summary>
/// The flow screens with a bare robot (its trigger, health and hit flash) and the battle spawner holding the real
/// enemy, gem and score-text templates. Spawning waits for play unless a test starts it.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public readonly FlowFixture Flow;
    public readonly GameObject Robot;
    public readonly HealthSystem RobotHealth;
    public readonly PlayerDamageEffect Flash;
    public readonly PoolSystem Spawner;
    public readonly BattleTuning Tuning = BattleTuning.Shipped();

    public TestHost Host => Flow.Host;

    public BattleFixture(Action<PoolSystem>? configure = null, Action? prefs = null)
    {
        Flow = new FlowFixture(prefs);
        Robot = new GameObject("Robot") { tag = "Player" };
        var volume = Robot.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1.3f;
        volume.center = new Vector3(0f, 1f, 0f);
        Flash = Robot.AddComponent<PlayerDamageEffect>();
        RobotHealth = Robot.AddComponent<HealthSystem>();

        var managers = new GameObject("Battle Managers");
        managers.SetActive(false);
        var shelf = new GameObject("Templates", managers.transform);
        shelf.SetActive(false);
        Spawner = new GameObject("Pool System", managers.transform).AddComponent<PoolSystem>();
        Spawner.player = Robot.transform;
        Spawner.EnemyLimit = 100;
        Spawner.constantflyingEnemyTimer = Spawner.constantcrawllingEnemyTimer = Spawner.constantBossEnemyTimer = 1000f;
        Spawner.WaveISComing = 100000f;
        Spawner.lowerLimit = 8f;
        Spawner.upperLimit = 10f;
        Spawner.scoreTextRise = 2f;
        Pool(PoolSystem.FlyingEnemyPool, EnemyTemplates.Flyer(shelf.transform, Tuning), 10);
        Pool(PoolSystem.CrawlEnemyPool, EnemyTemplates.Crawler(shelf.transform, Tuning), 10);
        Pool(PoolSystem.BossPool, EnemyTemplates.Boss(shelf.transform, Tuning), 10);
        Pool(PoolSystem.GemPool, PickupTemplates.DroppedGem(shelf.transform, BattleTuning.Shipped().Pickups.GemReach), 10);
        Pool(PoolSystem.EnemyTextPool, PickupTemplates.ScoreText(shelf.transform), 10);
        configure?.Invoke(Spawner);
        new GameObject("Initializer", managers.transform).AddComponent<Initializer>()._singletons.Add(new Singleton(Spawner));
        managers.SetActive(true);
        Host.Step();
    }

    private void Pool(string name, GameObject template, int copies)
        => Spawner.pool.Add(new PoolObject { Name = name, Template = template, totalCount = copies });

    public PoolObject PoolNamed(string name) => Spawner.pool.Find(p => p.Name == name)!;

    public int ActiveIn(string name) => PoolNamed(name).poolObjects.Count(o => o.activeSelf);

    /// <summary>Places the next enemy of a pool at a point and lets it wake.</summary>
    public Enemy SpawnEnemy(string pool, Vector3 at)
    {
        int index = PoolNamed(pool).counter;
        Spawner.SpawnAfterTimeToSpecificHeight(pool, at);
        Host.Step();
        return PoolNamed(pool).poolObjects[index].GetComponent<Enemy>()!;
    }

    /// <summary>A blade of the given damage at a point, its trigger big enough to touch whatever stands there.</summary>
    public GameObject Blade(Vector3 at, float damage)
    {
        var go = new GameObject("Blade");
        go.transform.position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.6f;
        go.AddComponent<Blade>().Damage = damage;
        return go;
    }

    public void Dispose() => Flow.Dispose();
}
