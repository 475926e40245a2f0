/*
 * Checks how the spawner fills a battle: the steady spawners with their intervals and enemy limit,
 * the wave countdown with its burst, and the handling of misconfigured pools. A BattleFixture
 * takes a callback that adjusts the spawner's settings, after which a test clicks play or calls
 * SetStartWave and steps the host. Results are mostly read as the number of active copies in a
 * named pool. Time checks stop shortly before and after an expected moment, so they depend on the
 * steps adding up.
 */
using Skitterforge.Tests.Combat;

namespace Skitterforge.Tests.Waves;

public class SpawnerTests
{
    /// <summary>
    /// Adds up the active copies of the flyer, crawler and boss pools, so inactive copies are not
    /// counted.
    /// </summary>
    private static int Enemies(BattleFixture f)
        => f.ActiveIn(PoolSystem.FlyingEnemyPool) + f.ActiveIn(PoolSystem.CrawlEnemyPool) + f.ActiveIn(PoolSystem.BossPool);

    [Fact]
    public void Nothing_spawns_before_play_and_each_steady_spawner_places_one_enemy_per_interval()
    {
        using var f = new BattleFixture(s => { s.constantflyingEnemyTimer = 1f; s.constantcrawllingEnemyTimer = 2f; });
        // Three seconds is longer than both intervals, so a spawner that ran before play would
        // have placed something.
        f.Host.StepSeconds(3f);
        Assert.Equal(0, Enemies(f));

        f.Flow.Click(f.Flow.Built.play);
        // The stops after play fall at 0.95, 1.05 and 2.05 s. Flyers are due at 1 and 2 s and the
        // crawler at 2 s, which gives two and one.
        f.Host.StepSeconds(0.95f);
        Assert.Equal(0, f.ActiveIn(PoolSystem.FlyingEnemyPool));
        f.Host.StepSeconds(0.1f);
        Assert.Equal(1, f.ActiveIn(PoolSystem.FlyingEnemyPool));
        f.Host.StepSeconds(1f);
        Assert.Equal((2, 1), (f.ActiveIn(PoolSystem.FlyingEnemyPool), f.ActiveIn(PoolSystem.CrawlEnemyPool)));
        Assert.Equal(3, f.Spawner.EnemyNumber);
    }

    [Fact]
    public void At_the_limit_no_new_wait_begins_but_one_under_way_still_spawns()
    {
        using var f = new BattleFixture(s => { s.constantflyingEnemyTimer = 1f; s.EnemyLimit = 2; });
        f.Flow.Click(f.Flow.Built.play);
        f.Host.StepSeconds(0.5f);
        // Two bosses are placed by hand halfway through the flyer's one-second wait, which reaches
        // the limit of 2 while that wait is running.
        f.SpawnEnemy(PoolSystem.BossPool, new Vector3(9f, 0f, 0f));
        f.SpawnEnemy(PoolSystem.BossPool, new Vector3(-9f, 0f, 0f));
        Assert.True(f.Spawner.EnemiesLimitBreach());
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, f.ActiveIn(PoolSystem.FlyingEnemyPool)); // the wait begun before the limit
        // Three more seconds would fit three more flyers, but no wait starts while the limit is
        // reached.
        f.Host.StepSeconds(3f);
        Assert.Equal(1, f.ActiveIn(PoolSystem.FlyingEnemyPool));
        Assert.False(f.Spawner.spawnFlyingEnemy);
    }

    [Fact]
    public void The_wave_countdown_counts_qualifying_physics_steps()
    {
        using var f = new BattleFixture(s => s.WaveISComing = 100f);
        var banner = new GameObject("Banner").AddComponent<Text>();
        banner.gameObject.AddComponent<WaveBanner>();
        // The banner starts hidden, so finding it active later proves that the burst raised it.
        banner.gameObject.SetActive(false);
        f.Spawner.waveIsComing = banner;
        f.Spawner.SetStartWave(true);
        float from = Time.fixedTime;
        // 100 steps leave the counter at 0; the 101st releases the burst and leaves it at 99.
        f.Host.Host.StepUntil(() => f.Spawner.wavetimer <= 0f, 600);
        Assert.Equal(0, Enemies(f));
        // The number of physics steps is worked out from elapsed fixed time. Rounding comes before
        // the cast because float division may land just under 100.
        Assert.Equal(100, (int)MathF.Round((Time.fixedTime - from) / Time.fixedDeltaTime));
        f.Host.Host.StepUntil(() => Enemies(f) > 0, 10);
        Assert.Equal(101, (int)MathF.Round((Time.fixedTime - from) / Time.fixedDeltaTime));
        Assert.Equal(99f, f.Spawner.wavetimer);
        Assert.False(f.Spawner.startWave);
        // the banner comes up with the burst and goes again after its time on show
        Assert.True(banner.gameObject.activeSelf);
        // The burst has just been released, so the banner's time on show is measured from here.
        float shown = Time.time;
        f.Host.Host.StepUntil(() => !banner.gameObject.activeSelf, 600);
        Assert.InRange(Time.time - shown, 1.8f - 0.02f, 1.8f + 0.05f);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 14)]
    public void A_burst_sends_a_boss_a_crawler_and_a_flyer_per_round_then_resumes(int levels, int rounds)
    {
        using var f = new BattleFixture(s =>
        {
            // No countdown, so the burst comes as soon as the wave is started.
            s.WaveISComing = 0f;
            // The larger case needs 14 active copies in each pool. A pool with fewer would have to
            // reuse copies, and the counts would come out too low.
            foreach (var p in s.pool) p.totalCount = 60;
        }, prefs: () => Prefs.SetInt(GameConstants.Levels, levels));
        f.Spawner.SetStartWave(true);
        // startWave drops when the burst is released and rises again when spawning resumes, so the
        // two waits bracket the burst.
        f.Host.Host.StepUntil(() => !f.Spawner.startWave, 10);
        float began = Time.time;
        f.Host.Host.StepUntil(() => f.Spawner.startWave, 600);
        Assert.Equal(rounds, f.ActiveIn(PoolSystem.BossPool));
        Assert.Equal(rounds, f.ActiveIn(PoolSystem.CrawlEnemyPool));
        Assert.Equal(rounds, f.ActiveIn(PoolSystem.FlyingEnemyPool));
        // One round every 0.05 s, then 0.1 s until spawning resumes (give or take a frame per wait).
        float expected = rounds * 0.05f + 0.1f;
        // Each wait can overrun by up to a frame, so the upper bound grows with the rounds: 7
        // rounds allow about 0.17 s extra.
        Assert.InRange(Time.time - began, expected - 0.02f, expected + rounds * (1f / 60f) + 0.05f);
    }

    [Fact]
    public void Burst_rounds_alternate_between_the_two_half_circles()
    {
        // Equal limits leave no spread between them, so the side is what varies from round to
        // round.
        using var f = new BattleFixture(s => { s.WaveISComing = 0f; s.lowerLimit = s.upperLimit = 9f; });
        f.Spawner.SetStartWave(true);
        f.Host.Host.StepUntil(() => f.Spawner.startWave && f.ActiveIn(PoolSystem.BossPool) == 7, 600);
        // The sign of Z tells the half circle. Taking the first seven copies relies on the pool
        // handing them out in list order.
        var sides = f.PoolNamed(PoolSystem.BossPool).poolObjects.Take(7).Select(o => MathF.Sign(o.transform.position.Z)).ToArray();
        // Compares each round with the one before, so the test does not care which side the burst
        // starts on.
        for (int i = 1; i < sides.Length; i++) Assert.NotEqual(sides[i - 1], sides[i]);
    }

    [Fact]
    public void Pause_holds_the_steady_spawners_and_resume_lets_them_go_on()
    {
        using var f = new BattleFixture(s => s.constantflyingEnemyTimer = 1f);
        f.Flow.Click(f.Flow.Built.play);
        f.Host.StepSeconds(0.5f);
        f.Flow.Game.TimeScaleZero();
        Assert.True(f.Spawner.poolSystemStop);
        // Far longer than the interval, so a wait that ignored the pause would have spawned a
        // flyer.
        f.Host.StepSeconds(5f);
        Assert.Equal(0, f.ActiveIn(PoolSystem.FlyingEnemyPool));
        f.Flow.Game.TimeScaleReset();
        Assert.False(f.Spawner.poolSystemStop);
        // 0.5 s before the pause and 0.55 s after it make 1.05 s. The wait continues from where it
        // stood; one started afresh would still have 0.45 s to go.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(1, f.ActiveIn(PoolSystem.FlyingEnemyPool));
    }

    [Fact]
    public void Unknown_pools_and_reused_copies_log_once_and_never_throw()
    {
        using var f = new BattleFixture(s => s.pool.Find(p => p.Name == PoolSystem.BossPool)!.totalCount = 2);
        for (int i = 0; i < 3; i++) f.Spawner.SpawnAfterTimeToPosition("Dragon", Vector3.Zero);
        // This lookup returns null for the unknown name. With the three calls above it makes four
        // misses, and still one log line.
        Assert.Null(f.Spawner.GetSpawnAfterTimeToPosition("Dragon"));
        Assert.Equal(1, Log.Count("no pool is named \"Dragon\""));

        // Five requests to a pool of two copies: the last three have to reuse a copy, which is
        // logged once for them all.
        for (int i = 0; i < 5; i++) f.Spawner.SpawnAfterTimeToSpecificHeight(PoolSystem.BossPool, new Vector3(i, 0f, 9f));
        f.Host.Step();
        Assert.Equal(2, f.ActiveIn(PoolSystem.BossPool));
        Assert.Equal(1, Log.Count("handed out a copy still in use"));
    }

    [Fact]
    public void An_enemy_pool_whose_template_lacks_its_components_logs_once_and_its_copies_stand_harmless()
    {
        using var f = new BattleFixture(s =>
        {
            // An empty, inactive object stands in for the boss template, with neither an enemy nor
            // a health component.
            var idle = new GameObject("Scarecrow");
            idle.SetActive(false);
            s.pool.Find(p => p.Name == PoolSystem.BossPool)!.Template = idle;
        });
        Assert.Equal(1, Log.Count("is missing its enemy or health component"));
        // Half a unit from the origin, so a working enemy here would be close to the robot; its
        // health must stay at 100.
        f.Spawner.SpawnAfterTimeToSpecificHeight(PoolSystem.BossPool, new Vector3(0.5f, 0f, 0f));
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, f.ActiveIn(PoolSystem.BossPool));
        Assert.Equal(100f, f.RobotHealth.currentHealth);
    }

    [Fact]
    public void Two_pools_of_one_name_spawn_from_the_later()
    {
        using var f = new BattleFixture(s =>
        {
            var later = s.pool.Find(p => p.Name == PoolSystem.CrawlEnemyPool)!;
            // Renaming the crawler pool gives the list two pools with the flyer's name.
            later.Name = PoolSystem.FlyingEnemyPool;
        });
        f.Spawner.SpawnAfterTimeToSpecificHeight(PoolSystem.FlyingEnemyPool, new Vector3(9f, 0f, 0f));
        f.Host.Step();
        // The indexes rely on the flyer pool being first in the list and the crawler pool second.
        Assert.Equal(1, f.Spawner.pool[1].poolObjects.Count(o => o.activeSelf));
        Assert.Equal(0, f.Spawner.pool[0].poolObjects.Count(o => o.activeSelf));
    }
}
