using System.Diagnostics;
using System.Globalization;
using kolmar.merge_controller;
using kolmar.playerController;

namespace Skitterforge.Bench;

/// <summary>
/// The balance table: full battles played by a robot that stands, by the fleeing autopilot and by the fighting one,
/// in a fresh profile's first battle (its tutorial included) and at levels 1, 3, 5 and 10 with the default weapon,
/// and by the fighter at levels 5 and 10 with a mounted level-3 weapon. Each battle is a process of its own on one
/// core; the seeds of the table run side by side on as many cores as asked for. Prints per row the median survival
/// time, the share won and the median kills, gems and cards taken.
/// Run: dotnet run -c Release -- balance [seeds] [first|level] [stand|flee|fight] [--jobs N]
/// </summary>
internal static class BalanceTable
{
    public const string OneBattle = "balance-battle";
    private const int MaxFrames = 60 * 200;
    /// <summary>The mounted weapon's level as the workshop shows it (1 to 5); the part tables count from 0.</summary>
    private const int MountedLevel = 3;
    private const WeaponType MountedKind = WeaponType.Weapon2;
    private const string ResultMark = "battle result:";

    private sealed record Row(int Level, AutopilotStrategy? Pilot, bool Mounted)
    {
        public string LevelName => Level == 0 ? "first" : Level.ToString(CultureInfo.InvariantCulture);
        public string PilotName => Pilot is AutopilotStrategy p ? p.ToString().ToLowerInvariant() : "stand";
        public string WeaponName => Mounted ? $"{MountedKind} level {MountedLevel}" : "default";
    }

    private readonly record struct Result(float Survived, bool Won, int Kills, int Gems, int Cards);

    private static IEnumerable<Row> AllRows()
    {
        AutopilotStrategy?[] pilots = { null, AutopilotStrategy.Flee, AutopilotStrategy.Fight };
        foreach (int level in new[] { 0, 1, 3, 5, 10 })
            foreach (var pilot in pilots) yield return new Row(level, pilot, false);
        yield return new Row(5, AutopilotStrategy.Fight, true);
        yield return new Row(10, AutopilotStrategy.Fight, true);
    }

    public static int Run(string[] args)
    {
        int seeds = 20, jobs = Environment.ProcessorCount;
        string? only = null, pilotOnly = null;
        var rest = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--jobs" && i + 1 < args.Length && int.TryParse(args[i + 1], out int j) && j > 0) { jobs = j; i++; }
            else rest.Add(args[i]);
        }
        if (rest.Count > 0 && int.TryParse(rest[0], out int s) && s > 0) seeds = s;
        if (rest.Count > 1) only = rest[1];
        if (rest.Count > 2) pilotOnly = rest[2];
        var rows = AllRows().Where(r => (only is null || r.LevelName == only) && (pilotOnly is null || r.PilotName == pilotOnly)).ToList();
        if (rows.Count == 0)
        {
            Console.Error.WriteLine($"No rows for '{only} {pilotOnly}': use first, 1, 3, 5 or 10, then stand, flee or fight.");
            return 1;
        }

        Console.WriteLine($"Balance table: {seeds} seeds a row, {jobs} battles at a time");
        Console.WriteLine($"{"level",5} {"weapon",-16} {"strategy",-8} {"median s",9} {"90% s",6} {"won",5} {"kills",6} {"gems",5} {"cards",6}");
        var results = new Result[rows.Count, seeds];
        var clock = Stopwatch.StartNew();
        int printed = 0;
        var done = new int[rows.Count];
        var gate = new object();
        var work = Enumerable.Range(0, rows.Count).SelectMany(r => Enumerable.Range(1, seeds).Select(seed => (r, seed)));
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            results[job.r, job.seed - 1] = Play(rows[job.r], job.seed);
            lock (gate)
            {
                done[job.r]++;
                // Rows print in order, each once all its seeds are in.
                while (printed < rows.Count && done[printed] == seeds)
                {
                    Print(rows[printed], Enumerable.Range(0, seeds).Select(i => results[printed, i]).ToList(), clock.Elapsed);
                    printed++;
                }
            }
        });
        Console.WriteLine($"{rows.Count * seeds} battles in {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    private static void Print(Row row, List<Result> r, TimeSpan at)
    {
        Console.WriteLine($"{row.LevelName,5} {row.WeaponName,-16} {row.PilotName,-8} {Median(r.Select(x => x.Survived)),9:0.0} {Reached(r.Select(x => x.Survived)),6:0} "
            + $"{r.Count(x => x.Won) * 100 / r.Count,4}% {Median(r.Select(x => (float)x.Kills)),6:0} {Median(r.Select(x => (float)x.Gems)),5:0} "
            + $"{Median(r.Select(x => (float)x.Cards)),6:0.#}   (at {at.TotalSeconds:0} s)");
    }

    /// <summary>The survival time that nine battles in ten reach.</summary>
    private static float Reached(IEnumerable<float> values)
    {
        var v = values.OrderByDescending(x => x).ToList();
        return v[Math.Max(0, (int)MathF.Ceiling(v.Count * 0.9f) - 1)];
    }

    private static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return (v[(v.Count - 1) / 2] + v[v.Count / 2]) * 0.5f;
    }

    /// <summary>One battle in a process of its own: the game's class-wide state belongs to one battle at a time.</summary>
    private static Result Play(Row row, int seed)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the process is the host: hand it the bench's assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BalanceTable).Assembly.Location);
        foreach (var a in new[] { OneBattle, row.Level.ToString(CultureInfo.InvariantCulture), row.PilotName, row.Mounted ? "mounted" : "default", seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        // Each battle keeps to one core: no server collector, no background compiler threads worth a core.
        start.Environment["DOTNET_gcServer"] = "0";
        start.Environment["DOTNET_GCHeapCount"] = "1";
        using var process = Process.Start(start)!;
        string? line, result = null;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(ResultMark, StringComparison.Ordinal)) result = line[ResultMark.Length..];
        process.WaitForExit();
        if (result is null) throw new InvalidOperationException($"battle {row.LevelName} {row.PilotName} seed {seed} printed no result (exit {process.ExitCode})");
        var f = result.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Result(float.Parse(f[0], CultureInfo.InvariantCulture), f[1] == "won", int.Parse(f[2], CultureInfo.InvariantCulture),
            int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture));
    }

    /// <summary>The child's side: plays the battle the arguments name and prints its result line.</summary>
    public static int PlayOne(string[] args)
    {
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        AutopilotStrategy? pilot = args[2] switch { "flee" => AutopilotStrategy.Flee, "fight" => AutopilotStrategy.Fight, _ => null };
        bool mounted = args[3] == "mounted";
        int seed = int.Parse(args[4], CultureInfo.InvariantCulture);
        var output = Console.Out;
        // The game's log lines stay out of the result stream.
        Console.SetOut(TextWriter.Null);
        using var run = new BattleRun(level, seed, pilot, weapon: mounted ? (MountedKind, MountedLevel - 1) : null);
        run.PressPlay();
        float start = Time.time;
        run.Host.StepUntil(() => run.Over, MaxFrames);
        var r = new Result(Time.time - start, run.Won, (int)run.Screens.totalEnemyKillInLevel, run.Spawner.gemsCollected, PowerUpController.Instance.powerUpBar.counter);
        output.WriteLine(FormattableString.Invariant($"{ResultMark} {r.Survived:0.00} {(r.Won ? "won" : "lost")} {r.Kills} {r.Gems} {r.Cards}"));
        output.Flush();
        return 0;
    }
}
