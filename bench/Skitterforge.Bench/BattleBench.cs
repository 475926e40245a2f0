using System.Diagnostics;
using System.Text.Json.Nodes;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// The headless battle benchmark: the real game scene, play pressed, the robot steered in a circle through the
/// gamepad stick, 150 enemies on the field (the bench raises the limit and the pools), contact, blade damage,
/// deaths and respawns all running; the gem bar never fills, so power-ups stay out of it. Prints the time per frame on one core and what the frames allocated.
/// Target: at most 167 µs a frame (100× real time) and no allocation beyond the 0.25-s preference writes.
/// Run: dotnet run -c Release -- battle
/// </summary>
internal static class BattleBench
{
    public const int Enemies = 150;
    // A minute and a half of battle first: every pooled copy has lived and died a few times (its animation clips
    // bound, its tweens pooled) and the runtime has finished optimising the hot code, so the frames measured are the steady battle.
    private const int WarmUpFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 60;

    /// <param name="everySpecial">every special power-up running at level 5 (target: at most 210 µs a frame)</param>
    public static void Run(bool everySpecial = false)
    {
        string assets = BenchAssets();
        using var run = new BattleRun(level: 3, seed: 11, autopilot: false, beforeBuild: () => DataAssets.UseFolder(assets));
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
        Console.WriteLine($"Battle bench{(everySpecial ? " with every special power-up at level 5" : "")}: {MeasuredFrames} frames, {minActive}-{maxActive} enemies active, {kills} killed and respawned, " +
                          $"{micros:0.0} µs a frame = {1e6 / 60 / micros:0}x real time, {allocated / 1024} KB allocated ({allocated / (double)MeasuredFrames:0.0} B a frame)");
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

    /// <summary>The game's data assets with the battle's limit and pools raised to 150 enemies and quick spawners.</summary>
    public static string BenchAssets()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skitterforge-bench-assets", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(DataAssets.Folder, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string path = Path.Combine(folder, BattleTuning.AssetName + ".json");
        var tuning = JsonNode.Parse(File.ReadAllText(path))!;
        var spawner = tuning["Spawner"]!;
        spawner["EnemyLimit"] = Enemies;
        spawner["FlyingSeconds"] = 0.1;
        spawner["CrawlSeconds"] = 0.12;
        spawner["BossSeconds"] = 0.5;
        tuning["Flyer"]!["PoolSize"] = 80;
        tuning["Crawler"]!["PoolSize"] = 80;
        tuning["Boss"]!["PoolSize"] = 30;
        tuning["Pickups"]!["GemPoolSize"] = 120;
        tuning["Pickups"]!["ScoreTextPoolSize"] = 40;
        File.WriteAllText(path, tuning.ToJsonString());
        return folder;
    }
}
