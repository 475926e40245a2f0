/*
 * Builds the battle's enemy spawning in a single call to Build, which needs the menu screens and
 * the workshop's robot to exist already. Tuning is loaded first and adjusted for a first battle,
 * then object templates are made from it, and the spawner gets its timers, limits and pools.
 * Everything hangs under one parent that stays inactive until the wiring is complete. The finished
 * spawner, banner and templates are handed back in a WavesScene.
 */
using Torvo.Core.Singletons;

namespace Skitterforge.Content;

/// <summary>What the waves content made, for the builders after it and for tests.</summary>
public sealed class WavesScene
{
    public required PoolSystem Spawner { get; init; }
    public required Text Banner { get; init; }
    /// <summary>
    /// The templates are the originals the pools refer to, kept under an inactive parent, so a
    /// change to one is a change to the pool's own template.
    /// </summary>
    public required GameObject FlyerTemplate { get; init; }
    public required GameObject CrawlerTemplate { get; init; }
    public required GameObject BossTemplate { get; init; }
    public required GameObject GemTemplate { get; init; }
    public required GameObject ScoreTextTemplate { get; init; }
}

/// <summary>
/// The battle's spawner with its five named pools (the three enemy kinds, the dropped gem and the floating score
/// text), the wave banner over the battle screen, and the physics layers that keep enemies from testing each other.
/// </summary>
public static class WavesSceneContent
{
    public const string SpawnerName = "Pool System";
    public const string BannerText = "WAVE INCOMING!";
    public const int EnemyLayer = 9, PickupLayer = 10;
    private const float ScoreRise = 3f;

    public static WavesScene Build(FlowScreens flow, WorkshopScene workshop)
    {
        var tuning = BattleTuning.Load();
        // Enemies meet the robot, its blades and the gems; never each other.
        Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        Physics.IgnoreLayerCollision(PickupLayer, PickupLayer);
        Physics.IgnoreLayerCollision(EnemyLayer, PickupLayer);

        // Kept inactive while its children are built, so the spawner and the initializer do not
        // come alive with half their fields set.
        var managers = new GameObject("Battle Managers");
        managers.SetActive(false);
        var templates = new GameObject("Battle Templates", managers.transform);
        // Switched off on its own account as well: when the managers go live at the end, the
        // templates below stay out of the battle.
        templates.SetActive(false);
        // A first battle differs in enemy damage, wave steps, enemy limit and boss pool size;
        // timers, radii and the other pools are the same in either case.
        bool first = BattleTuning.IsFirstBattle;
        if (first)
        {
            // This must come before the templates are built, since they take the tuning as it then
            // stands. With a share of 0.5, a damage of 10 becomes 5.
            tuning.Flyer.Damage *= tuning.FirstBattle.DamageShare;
            tuning.Crawler.Damage *= tuning.FirstBattle.DamageShare;
            tuning.Boss.Damage *= tuning.FirstBattle.DamageShare;
        }
        var flyer = OnLayer(EnemyTemplates.Flyer(templates.transform, tuning), EnemyLayer);
        var crawler = OnLayer(EnemyTemplates.Crawler(templates.transform, tuning), EnemyLayer);
        var boss = OnLayer(EnemyTemplates.Boss(templates.transform, tuning), EnemyLayer);
        var gem = OnLayer(PickupTemplates.DroppedGem(templates.transform, tuning.Pickups.GemReach), PickupLayer);
        var scoreText = PickupTemplates.ScoreText(templates.transform);

        var spawner = new GameObject(SpawnerName, managers.transform).AddComponent<PoolSystem>();
        var s = tuning.Spawner;
        spawner.player = workshop.Robot.transform;
        spawner.constantflyingEnemyTimer = s.FlyingSeconds;
        spawner.constantcrawllingEnemyTimer = s.CrawlSeconds;
        spawner.constantBossEnemyTimer = s.BossSeconds;
        spawner.SpawningDivider = s.SpawningDivider;
        // Mind the spelling: WaveISComing holds the wave steps, while waveIsComing, set further
        // down, holds the banner text.
        spawner.WaveISComing = first ? tuning.FirstBattle.WaveSteps : s.WaveSteps;
        spawner.EnemyLimit = first ? tuning.FirstBattle.EnemyLimit : s.EnemyLimit;
        spawner.lowerLimit = s.LowerRadius;
        spawner.upperLimit = s.UpperRadius;
        spawner.scoreTextRise = ScoreRise;
        AddPool(spawner, PoolSystem.FlyingEnemyPool, flyer, tuning.Flyer.PoolSize);
        AddPool(spawner, PoolSystem.CrawlEnemyPool, crawler, tuning.Crawler.PoolSize);
        AddPool(spawner, PoolSystem.BossPool, boss, first ? tuning.FirstBattle.BossPoolSize : tuning.Boss.PoolSize);
        AddPool(spawner, PoolSystem.GemPool, gem, tuning.Pickups.GemPoolSize);
        AddPool(spawner, PoolSystem.EnemyTextPool, scoreText, tuning.Pickups.ScoreTextPoolSize);
        var banner = Banner(flow.screens.inGamePanel);
        spawner.waveIsComing = banner;

        var startUp = new GameObject("Battle Initializer", managers.transform).AddComponent<Initializer>();
        startUp._singletons.Add(new Singleton(spawner));
        // Must stay last: the spawner's pools, player and banner are set and it is on the
        // singleton list before anything here becomes active.
        managers.SetActive(true);
        return new WavesScene
        {
            Spawner = spawner, Banner = banner, FlyerTemplate = flyer, CrawlerTemplate = crawler, BossTemplate = boss, GemTemplate = gem, ScoreTextTemplate = scoreText,
        };
    }

    private static GameObject OnLayer(GameObject go, int layer)
    {
        // Sets the layer of this one object; its children keep their own.
        go.layer = layer;
        return go;
    }

    private static void AddPool(PoolSystem spawner, string name, GameObject template, int copies)
        => spawner.pool.Add(new PoolObject { Name = name, Template = template, totalCount = copies });

    /// <summary>The wave banner across the battle screen: pops in from nothing, holds, and hides itself.</summary>
    private static Text Banner(GameObject hud)
    {
        var label = InterfaceBuilder.Label(hud, "Wave Banner", BannerText, new Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(1000f, 180f)),
            110f, Palette.Text, bold: true);
        var pop = label.gameObject.AddComponent<TweenPreset>();
        pop.kind = TweenPresetKind.Scale;
        pop.endValue = Vector3.One;
        pop.duration = 0.45f;
        pop.ease = Ease.OutBack;
        // Showing the label does not start the pop by itself; the tween has to be played.
        pop.playOnEnable = false;
        label.gameObject.AddComponent<WaveBanner>();
        label.gameObject.SetActive(false);
        return label;
    }
}
