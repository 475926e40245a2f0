using BenchmarkDotNet.Running;
using Skitterforge.Bench;

// "persistence" runs the headless battle of the stored files; anything else goes to BenchmarkDotNet
// (every benchmark class in this assembly; pick with --filter, e.g. --filter *Frame* --job short).
if (args.Length > 0 && args[0] == "persistence") return PersistenceBattleBench.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
