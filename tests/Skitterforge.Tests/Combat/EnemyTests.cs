/*
 * Covers an enemy's life from spawn to reuse: chasing, attacking, being hit, dying and coming back
 * out of the pool. The two theories call EnemyRules directly, while the other tests build a
 * BattleFixture, spawn crawlers through its pools and step the host so that waking, collisions and
 * timers run. Tests that need an enemy to hold its place go through StillEnemy. Timed checks step
 * to just before and just after the expected moment, so changing a duration in the game code means
 * changing the steps here.
 */
using kolmar;

namespace Skitterforge.Tests.Combat;

public class EnemyTests
{
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(30f, 30f)]
    [InlineData(80f, 50f)]
    public void The_attack_radius_stays_within_10_to_50(float asked, float radius)
        => Assert.Equal(radius, EnemyRules.AttackRadius(asked));

    /// <summary>
    /// The speed is the agent's own plus the levels won plus one: 3 + 0 + 1 = 4 on the first level
    /// and 3 + 4 + 1 = 8 after four wins.
    /// </summary>
    [Theory]
    [InlineData(3f, 0, 4f)]
    [InlineData(3f, 4, 8f)]
    public void Later_levels_chase_one_unit_faster_per_level_won(float agentSpeed, int levels, float speed)
        => Assert.Equal(speed, EnemyRules.InitialSpeed(agentSpeed, levels));

    /// <summary>
    /// Spawns a crawler that stays where it is put. Both speeds are zeroed because a running enemy
    /// takes its agent speed back from InitialSpeed, and this happens after SpawnEnemy has stepped
    /// a frame, so waking cannot overwrite the zeros.
    /// </summary>
    private static Enemy StillEnemy(BattleFixture f, Vector3 at)
    {
        var enemy = f.SpawnEnemy(PoolSystem.CrawlEnemyPool, at);
        enemy.InitialSpeed = 0f;
        enemy.agent.speed = 0f;
        return enemy;
    }

    [Fact]
    public void A_spawned_enemy_runs_after_the_robot_with_its_level_speed()
    {
        using var f = new BattleFixture(prefs: () => Prefs.SetInt(GameConstants.Levels, 4));
        var enemy = f.SpawnEnemy(PoolSystem.CrawlEnemyPool, new Vector3(9f, 0f, 0f));
        Assert.Equal(EnemyStates.Running, enemy.GetEnemyState());
        Assert.Same(f.Robot.transform, enemy.target);
        // Four levels won add 4 + 1 = 5 to the tuned speed.
        Assert.Equal(f.Tuning.Crawler.Speed + 5f, enemy.InitialSpeed);
        f.Host.StepSeconds(1f);
        // Asking for only 30 percent of a full second's travel leaves room for the agent to get up
        // to speed.
        Assert.True(enemy.transform.position.X < 9f - enemy.InitialSpeed * 0.3f);
        Assert.Equal(1, f.Spawner.EnemyNumber);
    }

    [Fact]
    public void Within_its_attack_radius_an_enemy_stands_and_runs_again_once_the_robot_is_away()
    {
        using var f = new BattleFixture();
        var enemy = f.SpawnEnemy(PoolSystem.CrawlEnemyPool, new Vector3(9f, 0f, 0f));
        enemy.updateRadiusOfAttack(50f); // 5 world units in the arena's scale
        // The robot is now about 3 units away, inside the 5 unit radius. The later move to -8 puts
        // it well outside, which must restore the agent's speed.
        f.Robot.transform.position = new Vector3(6f, 0f, 0f);
        f.Host.StepSeconds(1f);
        Assert.Equal(0f, enemy.agent.speed);
        Assert.Equal(Vector3.Zero, enemy.agent.velocity);
        Assert.Equal(6f, enemy.agent.destination.X, 3);

        f.Robot.transform.position = new Vector3(-8f, 0f, 0f);
        f.Host.StepSeconds(1f);
        Assert.Equal(enemy.InitialSpeed, enemy.agent.speed);
    }

    [Fact]
    public void A_blade_hit_flashes_the_enemy_and_keeps_it_untouchable_for_the_flash()
    {
        using var f = new BattleFixture();
        var enemy = StillEnemy(f, new Vector3(9f, 0f, 0f));
        var health = enemy.GetComponent<HealthSystem>()!;
        float full = health.currentHealth;
        var blade = f.Blade(new Vector3(9f, 0.45f, 0f), 4f);
        f.Host.Step(2);
        Assert.Equal(full - 4f, health.currentHealth);
        Assert.Equal(EnemyStates.Damage, enemy.GetEnemyState());
        Assert.Same(enemy.testingSprite, enemy.allBodyParts[0].material.mainTexture);
        Assert.False(enemy.collider.enabled);

        // The blade still overlaps the enemy, so only the disabled collider prevents a second hit.
        // At 0.2 seconds the texture is back and health is unchanged; by 0.3 seconds the collider
        // has returned and the same blade has cut again.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(full - 4f, health.currentHealth);
        Assert.Same(enemy.mainTexture, enemy.allBodyParts[0].material.mainTexture);
        f.Host.StepSeconds(0.1f);
        Assert.True(health.currentHealth < full - 4f);
        blade.SetActive(false);
    }

    [Fact]
    public void A_kill_counts_once_pays_once_shows_its_points_and_drops_one_gem_a_second_later()
    {
        using var f = new BattleFixture();
        var enemy = StillEnemy(f, new Vector3(9f, 0f, 0f));
        float coins = CoinManager.Instance.coins;
        var health = enemy.GetComponent<HealthSystem>()!;
        // Dealing exactly the remaining health is enough to kill, since zero already counts as
        // dead.
        health.TakeDamage(health.currentHealth);
        health.TakeDamage(5f); // a further blow on the dying enemy
        Assert.Equal(EnemyStates.Die, enemy.GetEnemyState());
        Assert.Equal(1f, f.Flow.Screens.totalEnemyKillInLevel);
        // Coins rise by one payment even though two blows landed, because the second finds the
        // enemy already dying.
        Assert.Equal(coins + enemy.point, CoinManager.Instance.coins);
        Assert.False(enemy.collider.enabled);
        var text = f.PoolNamed(PoolSystem.EnemyTextPool).poolObjects[0];
        Assert.True(text.activeSelf);
        Assert.Equal("+" + enemy.point, text.transform.GetChild(0).GetComponent<Text>()!.text);

        // The two waits, 0.9 and then 0.2 seconds, straddle the one second between death and the
        // gem's drop. The body stays active until then and leaves together with the gem's arrival.
        f.Host.StepSeconds(0.9f);
        Assert.True(enemy.gameObject.activeSelf);
        Assert.Equal(0, f.ActiveIn(PoolSystem.GemPool));
        f.Host.StepSeconds(0.2f);
        Assert.False(enemy.gameObject.activeSelf);
        Assert.Equal(1, f.ActiveIn(PoolSystem.GemPool));
        // Both Y values are zero, so this compares X alone, to within half a unit.
        Assert.Equal(new Vector2(9f, 0f), new Vector2(f.PoolNamed(PoolSystem.GemPool).poolObjects[0].transform.position.X, 0f), new Vector2Comparer());
        Assert.Equal(0, f.Spawner.EnemyNumber);
        Assert.False(text.activeSelf); // its rise is over
    }

    [Fact]
    public void An_enemy_the_pool_hands_out_again_comes_back_with_full_health()
    {
        // With a single copy in the pool, the second spawn has to reuse the enemy that just died.
        // The fixture applies this setting before the pools wake, which is when the size matters.
        using var f = new BattleFixture(s => s.pool.Find(p => p.Name == PoolSystem.CrawlEnemyPool)!.totalCount = 1);
        var enemy = StillEnemy(f, new Vector3(9f, 0f, 0f));
        var health = enemy.GetComponent<HealthSystem>()!;
        health.TakeDamage(health.currentHealth + 3f);
        f.Host.StepSeconds(1.1f);
        var again = StillEnemy(f, new Vector3(-9f, 0f, 0f));
        Assert.Same(enemy, again);
        Assert.Equal(health.maxHealth, health.currentHealth);
        // A blade hit that reaches the Damage state shows that the reused enemy's collider works
        // again, not just that its health was refilled.
        f.Blade(new Vector3(-9f, 0.45f, 0f), 1f);
        f.Host.Step(2);
        Assert.Equal(EnemyStates.Damage, again.GetEnemyState());
    }

    [Fact]
    public void Touching_the_robot_attacks_and_leaving_it_runs_again()
    {
        using var f = new BattleFixture();
        var enemy = StillEnemy(f, new Vector3(9f, 0f, 0f));
        // Half a unit apart puts the enemy inside the robot's trigger, which has a radius of 1.3.
        f.Robot.transform.position = new Vector3(8.5f, 0f, 0f);
        f.Host.Step(2);
        Assert.Equal(EnemyStates.Attacking, enemy.GetEnemyState());
        Assert.True(enemy.stopMovement);
        f.Robot.transform.position = new Vector3(-9f, 0f, 0f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(EnemyStates.Running, enemy.GetEnemyState());
        Assert.False(enemy.stopMovement);
    }

    [Fact]
    public void A_state_outside_the_enumeration_is_rejected_by_name()
    {
        using var f = new BattleFixture();
        var enemy = StillEnemy(f, new Vector3(9f, 0f, 0f));
        // The exception must come before the state is stored, so the enemy is still Running
        // afterwards.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => enemy.ChangeEnemyState((EnemyStates)42));
        Assert.Equal("state", e.ParamName);
        Assert.Equal(EnemyStates.Running, enemy.GetEnemyState());
    }

    [Fact]
    public void Enemies_stay_inside_the_arena_and_never_stack_on_one_point()
    {
        // Twenty crawlers are active at once, so the pools are enlarged from 10 to 30 copies to
        // give each its own object.
        using var f = new BattleFixture(s => s.pool.ForEach(p => p.totalCount = 30));
        Navigation.SetArena(-10f, -10f, 10f, 10f);
        // Every crawler starts on the same point outside the arena, so the test covers both being
        // brought within bounds and being pushed apart.
        for (int i = 0; i < 20; i++) f.Spawner.SpawnAfterTimeToSpecificHeight(PoolSystem.CrawlEnemyPool, new Vector3(30f, 0f, 30f));
        f.Host.StepSeconds(4f);
        var crawlers = f.PoolNamed(PoolSystem.CrawlEnemyPool).poolObjects.Where(o => o.activeSelf).Select(o => o.transform.position).ToList();
        Assert.Equal(20, crawlers.Count);
        Assert.All(crawlers, p => Assert.True(MathF.Abs(p.X) <= 10f && MathF.Abs(p.Z) <= 10f, $"{p} is outside the arena"));
        for (int i = 0; i < crawlers.Count; i++)
            for (int j = i + 1; j < crawlers.Count; j++)
                Assert.True(Vector3.Distance(crawlers[i], crawlers[j]) > 0.5f, "two crawlers on one point");
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Points that count as equal must share a hash code, and with a distance tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
