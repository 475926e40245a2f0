using BenchmarkDotNet.Running;
using Skitterforge.Bench;

// "battle [powerups]": the headless battle benchmark (with every special power-up at level 5); "balance [seeds] [level]": the autopilot's balance table (level 0: the standing robot);
// "persistence [folder]": the stored files' main-thread time in a long headless battle on a real disk;
// "legs": the legs frame's core time for each kind of leg work, without the statistics (quick comparisons, profiling);
// anything else: the BenchmarkDotNet classes of this assembly (pick with --filter, e.g. --filter *Frame* --job short).
if (args.Length > 0 && args[0] == "persistence") return PersistenceBattleBench.Run(args);
if (args.Length > 0 && args[0] == "battle")
{
    bool powerUps = args.Length > 1 && args[1] == "powerups";
    BattleBench.Run(everySpecial: powerUps);
    if (powerUps) PowerUpBench.RunOwnShare();
}
else if (args.Length > 0 && args[0] == "legs") LegsFrameBench.ReportEachWork();
else if (args.Length > 0 && args[0] == "balance")
    BalanceTable.Run(args.Length > 1 && int.TryParse(args[1], out int seeds) ? seeds : 20, args.Length > 2 && int.TryParse(args[2], out int level) ? level : null);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
