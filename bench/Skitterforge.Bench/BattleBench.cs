using System.Diagnostics;
using System.Text.Json.Nodes;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// The headless battle benchmark: the real game scene, play pressed, the robot steered in a circle through the
/// gamepad stick, 150 enemies on the field (the bench raises the limit and the pools, any other number on request),
/// contact, blade damage, deaths and respawns all running; the gem bar never fills, so power-ups stay out of it.
/// Prints the time per frame on one core and what the frames allocated.
/// Target: at most 83 µs a frame (200× real time) with 150 enemies, 250 µs with 600, and no allocation beyond the
/// stored-file writes.
/// Run: dotnet run -c Release -- battle [enemies | curve]
/// </summary>
internal static class BattleBench
{
    public const int Enemies = 150;
    /// <summary>The enemy counts of the cost curve.</summary>
    public static readonly int[] Curve = { 50, 150, 300, 600 };
    /// <summary>The aims: 200× real time with the bench's 150 enemies, 250 µs a frame with 600.</summary>
    private static string Target(int enemies) => enemies switch
    {
        Enemies => $"target 200x: {1e6 / 60 / 200:0.0} µs",
        600 => "target 250 µs",
        _ => "no target at this count",
    };
    // A minute and a half of battle first: every pooled copy has lived and died a few times (its animation clips
    // bound, its tweens pooled) and the runtime has finished optimising the hot code, so the frames measured are the steady battle.
    private const int WarmUpFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 60;

    /// <param name="enemies">the enemy limit; the pools and the spawning rate grow with it</param>
    /// <param name="everySpecial">every special power-up running at level 5 (target: at most 210 µs a frame)</param>
    public static void Run(int enemies = Enemies, bool everySpecial = false)
    {
        DataAssets.UseFolder(null); // the shipped assets, which the copy is made from (a run before this one used its own)
        string assets = BenchAssets(enemies);
        using var run = new BattleRun(level: 3, seed: 11, pilot: null, beforeBuild: () => DataAssets.UseFolder(assets));
        run.PressPlay();
        // The battle itself is measured: no gem bar fills, so no card screen pauses it and no power-up joins it.
        PowerUpBench.HoldBar();
        if (everySpecial) PowerUpBench.TakeEverySpecial(PowerUpChoiceRules.MaxLevel);
        var health = run.Spawner.player.GetComponent<HealthSystem>()!;
        int frame = 0;
        void Steer()
        {
            // The robot never dies, so the battle stays full.
            CircleStick(frame++);
            health.currentHealth = health.maxHealth;
        }
        for (int i = 0; i < WarmUpFrames; i++) { Steer(); run.Host.Step(); }
        int deathsBefore = (int)run.Screens.totalEnemyKillInLevel;
        int minActive = int.MaxValue, maxActive = 0;
        void Count()
        {
            int active = run.Spawner.EnemyNumber;
            minActive = Math.Min(minActive, active);
            maxActive = Math.Max(maxActive, active);
        }
        var (micros, allocated) = TimeFrames(run.Host, MeasuredFrames, Steer, Count);
        int kills = (int)run.Screens.totalEnemyKillInLevel - deathsBefore;
        Console.WriteLine($"Battle bench{(everySpecial ? " with every special power-up at level 5" : "")}, limit {enemies}: {MeasuredFrames} frames, {minActive}-{maxActive} enemies active, {kills} killed and respawned, " +
                          $"{micros:0.0} µs a frame = {1e6 / 60 / micros:0}x real time ({Target(enemies)}), " +
                          $"{allocated / 1024} KB allocated ({allocated / (double)MeasuredFrames:0.0} B a frame)");
        Directory.Delete(assets, true);
    }

    /// <summary>The stick around a circle of about 4 s a turn.</summary>
    public static void CircleStick(int frame)
    {
        float a = frame * MathF.Tau / 240f;
        InputFeed.gamepadStick = new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Steps <paramref name="frames"/> frames, timing the steps alone; gives µs a frame and the bytes the frames allocated.</summary>
    public static (double micros, long bytes) TimeFrames(HeadlessHost host, int frames, Action beforeFrame, Action? afterFrame = null)
    {
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long ticks = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame();
            clock.Restart();
            host.Step();
            ticks += clock.ElapsedTicks;
            afterFrame?.Invoke();
        }
        return (ticks * 1e6 / Stopwatch.Frequency / frames, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>
    /// The game's data assets with the battle's limit raised to <paramref name="enemies"/>, pools to match and spawners
    /// quick enough to keep the field nearly full (150 enemies: a flyer every 0.1 s, a crawler every 0.12 s, a boss every
    /// 0.5 s; more enemies, twice as fast again as in proportion, since the robot's blades then find more to kill).
    /// They appear 10 to 20 units from the robot rather than the game's 6 to 9: a horde this size needs the room, and
    /// so close in the blades cut down more than the spawners can bring.
    /// </summary>
    public static string BenchAssets(int enemies = Enemies)
    {
        string folder = Path.Combine(Path.GetTempPath(), "skitterforge-bench-assets", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(DataAssets.Folder, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string path = Path.Combine(folder, BattleTuning.AssetName + ".json");
        var tuning = JsonNode.Parse(File.ReadAllText(path))!;
        var spawner = tuning["Spawner"]!;
        double share = enemies / (double)Enemies;
        double quicker = share > 1.0 ? share * 2.0 : 1.0;
        spawner["EnemyLimit"] = enemies;
        spawner["FlyingSeconds"] = 0.1 / quicker;
        spawner["CrawlSeconds"] = 0.12 / quicker;
        spawner["BossSeconds"] = 0.5 / quicker;
        spawner["LowerRadius"] = 10;
        spawner["UpperRadius"] = 20;
        tuning["Flyer"]!["PoolSize"] = Scaled(80, share);
        tuning["Crawler"]!["PoolSize"] = Scaled(80, share);
        tuning["Boss"]!["PoolSize"] = Scaled(30, share);
        tuning["Pickups"]!["GemPoolSize"] = Scaled(120, share);
        tuning["Pickups"]!["ScoreTextPoolSize"] = Scaled(40, share);
        File.WriteAllText(path, tuning.ToJsonString());
        return folder;
    }

    private static int Scaled(int atBenchCount, double share) => Math.Max(1, (int)Math.Ceiling(atBenchCount * share));
}
