using Skitterforge.Tests.Persistence;

/// <summary>
/// Runs only in the child process of <see cref="AtomicFileCrashTests"/>, which names this assembly in DOTNET_STARTUP_HOOKS.
/// In the file mode it rewrites the target file with ever newer versions until the test kills it, or kills itself just
/// before the rename of the version named by <see cref="AtomicFileCrashTests.CrashAtVariable"/>. In the game mode it plays
/// frames on a headless host while the preferences, the save record and a mirrored file change every frame, all through
/// the background writer. In the test run itself the runtime never calls it.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        string? target = Environment.GetEnvironmentVariable(AtomicFileCrashTests.TargetVariable);
        if (target is null) return;
        if (Environment.GetEnvironmentVariable(AtomicFileCrashTests.ModeVariable) == AtomicFileCrashTests.GameMode) WriteGameFiles(target);
        else WriteOneFile(target);
    }

    private static void WriteOneFile(string target)
    {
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

    private static void WriteGameFiles(string folder)
    {
        using var host = new HeadlessHost(folder);
        string mirror = Path.Combine(folder, AtomicFileCrashTests.MirrorFile);
        for (int version = 1; ; version++)
        {
            Prefs.SetInt(AtomicFileCrashTests.VersionKey, version);
            Prefs.SetString(AtomicFileCrashTests.BodyKey, AtomicFileCrashTests.Content(version));
            SaveData.Instance.Coins = version;
            SaveSystem.SaveProgress();
            StoredFiles.Save(mirror, AtomicFileCrashTests.Content(version));
            StoredFiles.HandOver();
            host.Step();
            if (version > 2) continue;
            StoredFiles.Flush(); // after the second, every file and a previous copy of each are on disk
            if (version == 2) Console.WriteLine(AtomicFileCrashTests.ReadySignal);
        }
    }
}
