using Skitterforge.Tests.Persistence;

/// <summary>
/// Runs only in the child process of <see cref="AtomicFileCrashTests"/>, which names this assembly in DOTNET_STARTUP_HOOKS:
/// it rewrites the target file with ever newer versions until the test kills it, or kills itself just before the rename
/// of the version named by <see cref="AtomicFileCrashTests.CrashAtVariable"/>. In the test run itself the runtime never calls it.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        string? target = Environment.GetEnvironmentVariable(AtomicFileCrashTests.TargetVariable);
        if (target is null) return;
        int crashAt = int.TryParse(Environment.GetEnvironmentVariable(AtomicFileCrashTests.CrashAtVariable), out var v) ? v : -1;
        int version = 0;
        AtomicFile.BeforeReplace = _ =>
        {
            if (version == crashAt) System.Diagnostics.Process.GetCurrentProcess().Kill(); // SIGKILL: no cleanup, no dump
        };
        for (version = 1; ; version++)
        {
            AtomicFile.Write(target, AtomicFileCrashTests.Content(version));
            if (version == 1) Console.WriteLine(AtomicFileCrashTests.ReadySignal);
        }
    }
}
