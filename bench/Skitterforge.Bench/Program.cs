using BenchmarkDotNet.Running;
using Skitterforge.Bench;

// "battle [powerups | N | curve]": the headless battle benchmark (with every special power-up at level 5, with an enemy
// limit of N, or for 50, 150, 300 and 600 enemies); "replay [frames]": a fingerprint of a seeded battle, to compare two builds;
// "balance [seeds] [first|level] [--jobs N]": the balance table of standing, fleeing and fighting robots, one process a battle;
// "persistence [folder]": the stored files' main-thread time in a long headless battle on a real disk;
// "legs": the legs frame's core time for each kind of leg work, without the statistics (quick comparisons, profiling);
// anything else: the BenchmarkDotNet classes of this assembly (pick with --filter, e.g. --filter *Frame* --job short).
if (args.Length > 0 && args[0] == "persistence") return PersistenceBattleBench.Run(args);
if (args.Length > 0 && args[0] == "battle")
{
    bool powerUps = args.Length > 1 && args[1] == "powerups";
    if (args.Length > 1 && args[1] == "curve") foreach (int n in BattleBench.Curve) BattleBench.Run(n);
    else if (args.Length > 1 && int.TryParse(args[1], out int enemies) && enemies > 0) BattleBench.Run(enemies);
    else BattleBench.Run(everySpecial: powerUps);
    if (powerUps) PowerUpBench.RunOwnShare();
}
else if (args.Length > 0 && args[0] == "replay") ReplayFingerprint.Run(args.Length > 1 && int.TryParse(args[1], out int frames) ? frames : 60 * 60);
else if (args.Length > 0 && args[0] == "legs") LegsFrameBench.ReportEachWork();
else if (args.Length > 0 && args[0] == "balance") return BalanceTable.Run(args);
else if (args.Length > 0 && args[0] == BalanceTable.OneBattle) return BalanceTable.PlayOne(args);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
