using System.Diagnostics;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// A headless battle of the real game scene on a real disk, with "BestSurviveTime" rising every frame: how much main-thread
/// time the stored files take per frame (preference sets, hand-overs to the background writer, saves). Aim: at most
/// 20 µs at the 99th percentile and no frame over 2 ms from it. Frames run back to back on a warm core, so the figure is
/// the code's own cost (a frame paced by sleeping pays the machine's wake-up instead, several µs for any dictionary write);
/// the battle is made long enough (100,000 frames, a few seconds) that the writer meets the disk all along, asked for a
/// write every 15 frames, far more often than 60 frames a second would ask.
/// Run twice: a usual profile, and one whose prefs.json weighs 10 MB. Run with: dotnet run -c Release -- persistence [data folder on the disk to measure]
/// </summary>
public static class PersistenceBattleBench
{
    private const int BattleFrames = 100_000;
    private const double P99LimitMicroseconds = 20, FrameLimitMicroseconds = 2000;

    public static int Run(string[] args)
    {
        string root = args.Length > 1 ? args[1] : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "skitterforge-bench");
        TryRaisePriority();
        bool pass = Measure("usual profile", Path.Combine(root, "usual"), bulkKeys: 0)
                  & Measure("10 MB prefs.json", Path.Combine(root, "heavy"), bulkKeys: 20_000);
        Console.WriteLine(pass ? "persistence bench: within limits" : "persistence bench: OVER LIMITS");
        return pass ? 0 : 1;
    }

    /// <summary>On a machine shared with other work, a frame preempted by another process is not the stored files' doing.</summary>
    private static void TryRaisePriority()
    {
        try
        {
            Process.GetCurrentProcess().PriorityClass = ProcessPriorityClass.High;
            Thread.CurrentThread.Priority = ThreadPriority.Highest;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Console.WriteLine($"(running at normal priority: {e.Message})");
        }
    }

    private static bool Measure(string label, string folder, int bulkKeys)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var perFrame = new double[BattleFrames];
        var frameTimes = new double[BattleFrames];
        var preempted = new double[BattleFrames];
        long fileBytes;
        string collections;
        if (bulkKeys > 0)
        {
            // An earlier run left a large file; this run loads it at start, as the player's game would.
            using var earlier = new HeadlessHost(folder, Time.VirtualFrameTime, seed: 3);
            string filler = new('k', 500);
            for (int i = 0; i < bulkKeys; i++) Prefs.SetString("bulk" + i, filler);
        }
        using (var host = new HeadlessHost(folder, Time.VirtualFrameTime, seed: 3))
        {
            SceneRegistry.RegisterAll();
            host.LoadScene(SceneRegistry.StartSceneIndex);
            if (!host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, 600))
                throw new InvalidOperationException("the game scene did not load");
            host.Step(30);
            GameManager.Instance.levelTime = BattleFrames * Time.VirtualFrameTime * 2f; // the countdown outlasts the measurement
            UIManager.Instance.PlayGame();
            host.Step(5);

            double tickToMicro = 1e6 / Stopwatch.Frequency;
            using var waits = new RunQueueWait();
            float best = Prefs.GetFloat(GameConstants.BestSurviveTime);
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            for (int i = 0; i < BattleFrames; i++)
            {
                long waitedBefore = waits.Nanoseconds();
                long before = PersistenceTime.Ticks;
                long started = Stopwatch.GetTimestamp();
                host.Step();
                frameTimes[i] = (Stopwatch.GetTimestamp() - started) * tickToMicro;
                perFrame[i] = (PersistenceTime.Ticks - before) * tickToMicro;
                preempted[i] = (waits.Nanoseconds() - waitedBefore) / 1000.0;
            }
            float after = Prefs.GetFloat(GameConstants.BestSurviveTime);
            collections = $"{GC.CollectionCount(0) - gen0} collections ({GC.CollectionCount(2) - gen2} full)";
            if (!(after >= best + BattleFrames * Time.VirtualFrameTime * 0.99f)) throw new InvalidOperationException($"BestSurviveTime did not rise every frame ({best} -> {after})");
            fileBytes = new FileInfo(Path.Combine(folder, Prefs.FileName)).Length;
        }

        int worstFrame = Array.IndexOf(perFrame, perFrame.Max());
        int over = 0, overWhilePreempted = 0;
        for (int i = 0; i < BattleFrames; i++)
        {
            if (perFrame[i] <= FrameLimitMicroseconds) continue;
            // A frame that waited for a CPU at least as long as the excess was preempted by other work on the machine.
            if (preempted[i] >= perFrame[i] - FrameLimitMicroseconds) overWhilePreempted++;
            else over++;
        }
        Array.Sort(perFrame);
        Array.Sort(frameTimes);
        double p50 = perFrame[BattleFrames / 2], p99 = perFrame[(int)(BattleFrames * 0.99)], max = perFrame[^1];
        bool pass = p99 <= P99LimitMicroseconds && over == 0;
        Console.WriteLine($"[{label}] prefs.json {fileBytes:N0} bytes, {BattleFrames} battle frames on {folder}, {collections} meanwhile");
        Console.WriteLine($"[{label}] main-thread persistence per frame: p50 {p50:0.0} µs, p99 {p99:0.0} µs, max {max:0.0} µs (battle frame {worstFrame}), frames over 2 ms from it: {over} (and {overWhilePreempted} that waited as long for a CPU, preempted)");
        Console.WriteLine($"[{label}] whole frame: p50 {frameTimes[BattleFrames / 2]:0.0} µs, p99 {frameTimes[(int)(BattleFrames * 0.99)]:0.0} µs, max {frameTimes[^1]:0.0} µs");
        Console.WriteLine($"[{label}] {(pass ? "within" : "OVER")} the limits (p99 <= {P99LimitMicroseconds} µs, no frame over 2 ms)");
        return pass;
    }

    /// <summary>
    /// How long this thread has waited for a CPU while runnable (Linux schedstat), so a frame stretched by another process
    /// on a shared machine can be told from one the stored files stretched. Reads 0 where the system does not say.
    /// </summary>
    private sealed class RunQueueWait : IDisposable
    {
        private readonly Microsoft.Win32.SafeHandles.SafeFileHandle? _file;
        private readonly byte[] _buffer = new byte[128];

        public RunQueueWait()
        {
            try
            {
                _file = File.OpenHandle("/proc/thread-self/schedstat");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }

        public long Nanoseconds()
        {
            if (_file is null) return 0;
            int n = RandomAccess.Read(_file, _buffer, 0);
            var fields = System.Text.Encoding.ASCII.GetString(_buffer, 0, n).Split(' ');
            return fields.Length > 1 && long.TryParse(fields[1], out long waited) ? waited : 0;
        }

        public void Dispose() => _file?.Dispose();
    }
}
