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
