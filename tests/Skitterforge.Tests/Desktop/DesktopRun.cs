using System.Diagnostics;

namespace Skitterforge.Tests.Desktop;

/// <summary>Starts the built desktop executable under a virtual X display with harness variables and waits for it.</summary>
internal static class DesktopRun
{
    public static bool XvfbAvailable => OnPath("xvfb-run") && OnPath("Xvfb");

    public static bool InContinuousIntegration => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } v && v != "0" && v != "false";

    public sealed record Result(int ExitCode, string Output);

    /// <summary>Runs the executable; windowed runs go under xvfb-run on a free display.</summary>
    public static Result Run(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, bool windowed = true)
    {
        var start = new ProcessStartInfo(windowed ? "xvfb-run" : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (windowed)
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", DotnetHost() }) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(DesktopAssembly());
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return new Result(-1, $"timed out after {timeout.TotalSeconds} s\n{stdout.Result}{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Starts the windowed executable under xvfb-run without waiting for it; a shell in between prints the game's
    /// own process id first (then becomes the game), so a test can signal the game rather than xvfb-run.
    /// </summary>
    public static RunningGame Start(IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "echo \"pid $$\"; exec \"$0\" \"$1\"", DotnetHost(), DesktopAssembly() })
            start.ArgumentList.Add(arg);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        return new RunningGame(Process.Start(start)!);
    }

    /// <summary>A started game whose output lines arrive as it writes them.</summary>
    public sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = new();
        private readonly System.Text.StringBuilder _output = new();

        public RunningGame(Process process)
        {
            _process = process;
            _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) { _output.AppendLine(e.Data); _lines.Add(e.Data); } };
            _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output { get { lock (_output) return _output.ToString(); } }

        /// <summary>The first output line containing <paramref name="fragment"/>, or null when none came in time.</summary>
        public string? WaitForLine(string fragment, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (_lines.TryTake(out var line, until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero))
                if (line.Contains(fragment, StringComparison.Ordinal)) return line;
            return null;
        }

        /// <summary>Sends SIGTERM to the game and waits for the whole run to end; returns xvfb-run's exit code (the game's).</summary>
        public int Terminate(int gamePid, TimeSpan timeout)
        {
            using (var kill = Process.Start("kill", new[] { "-TERM", gamePid.ToString() })) kill.WaitForExit();
            if (_process.WaitForExit(timeout)) return _process.ExitCode;
            _process.Kill(entireProcessTree: true);
            return -1;
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    /// <summary>The desktop build of the same configuration as this test assembly (the test project builds it first).</summary>
    private static string DesktopAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skitterforge.sln"))) root = root.Parent;
        if (root is null) throw new FileNotFoundException("repository root (Skitterforge.sln) not found above " + AppContext.BaseDirectory);
        var dll = Path.Combine(root.FullName, "src", "Skitterforge.Desktop", "bin", configuration, framework, "Skitterforge.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("desktop build missing", dll);
        return dll;
    }

    private static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static bool OnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A test that needs a virtual X display: skipped on a developer machine without Xvfb, never skipped in CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopRun.XvfbAvailable && !DesktopRun.InContinuousIntegration)
            Skip = "Xvfb is not installed (apt-get install xvfb xauth); the window smoke test needs a virtual display";
    }
}
