using System.Diagnostics;
using kolmar.merge_controller;

namespace Skitterforge.Bench;

/// <summary>
/// The balance table: the autopilot plays full battles at levels 1, 3, 5 and 10 with the default weapon and with a
/// mounted level-3 weapon, 20 seeds each; prints the median survival time and the share won. A robot that never
/// moves is measured at level 1 as the baseline. Run: dotnet run -c Release -- balance [seeds]
/// </summary>
internal static class BalanceTable
{
    private const int MaxFrames = 60 * 200;
    /// <summary>The mounted weapon's level as the workshop shows it (1 to 5); the part tables count from 0.</summary>
    private const int MountedLevel = 3;

    /// <param name="only">when given, just the rows of this level (0: the standing robot)</param>
    public static void Run(int seeds, int? only = null)
    {
        Console.WriteLine($"{"level",5} {"weapon",-18} {"steering",-10} {"median s",9} {"won",6} {"kills",6} {"cards",6}");
        if (only is null or 0) Row(1, null, autopilot: false, seeds);
        foreach (int level in new[] { 1, 3, 5, 10 })
        {
            if (only is not null && only != level) continue;
            Row(level, null, autopilot: true, seeds);
            Row(level, WeaponType.Weapon2, autopilot: true, seeds);
        }
    }

    private static void Row(int level, WeaponType? weapon, bool autopilot, int seeds)
    {
        var survived = new List<float>();
        int won = 0;
        float kills = 0f, cards = 0f;
        var clock = Stopwatch.StartNew();
        for (int seed = 1; seed <= seeds; seed++)
        {
            using var run = new BattleRun(level, seed, autopilot);
            run.PressPlay();
            if (weapon is WeaponType kind) run.Mount(kind, MountedLevel - 1);
            float start = Time.time;
            run.Host.StepUntil(() => run.Over, MaxFrames);
            survived.Add(Time.time - start);
            if (run.Won) won++;
            kills += run.Screens.totalEnemyKillInLevel;
            cards += PowerUpController.Instance.powerUpBar.counter;
        }
        survived.Sort();
        float median = (survived[(seeds - 1) / 2] + survived[seeds / 2]) * 0.5f;
        string weaponName = weapon is WeaponType w ? $"{w} level {MountedLevel}" : "default";
        Console.WriteLine($"{level,5} {weaponName,-18} {(autopilot ? "autopilot" : "none"),-10} {median,9:0.0} {won * 100 / seeds,5}% {kills / seeds,6:0} {cards / seeds,6:0.0} ({clock.Elapsed.TotalSeconds:0} s)");
    }
}
