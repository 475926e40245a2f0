using System.Diagnostics;

namespace Skitterforge.Tests.Persistence;

/// <summary>
/// A real crash: a child process (this test assembly, entered through a startup hook) keeps rewriting files through
/// <see cref="AtomicFile"/>, or through the background writer while the game's frames run, and is killed; every file
/// must then hold one whole version and its previous copy an older whole one. A kill cannot simulate a power cut,
/// which is what the flushes to disk are for.
/// </summary>
public class AtomicFileCrashTests
{
    public const string TargetVariable = "SKITTERFORGE_CRASH_WRITER_TARGET";
    public const string CrashAtVariable = "SKITTERFORGE_CRASH_WRITER_CRASH_AT";
    public const string ModeVariable = "SKITTERFORGE_CRASH_WRITER_MODE";
    public const string GameMode = "game";
    public const string MirrorFile = "gamedata.json";
    public const string VersionKey = "version";
    public const string BodyKey = "body";
    public const string ReadySignal = "first version written";
    private const int BodyLength = 512 * 1024;

    /// <summary>A version whose every part names it, large enough that a kill usually lands inside a write.</summary>
    public static string Content(int version) =>
        $"version {version}\n{new string((char)('a' + version % 26), BodyLength)}\nend of version {version}";

    /// <summary>The version the text holds in full, or -1 for a torn or foreign text.</summary>
    private static int WholeVersion(string text)
    {
        int newline = text.IndexOf('\n');
        if (newline < 0 || !int.TryParse(text.AsSpan(8, Math.Max(0, newline - 8)), out int version)) return -1;
        return text == Content(version) ? version : -1;
    }

    private static Process StartWriter(string target, int crashAt, string mode = "file")
    {
        string assembly = typeof(AtomicFileCrashTests).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[TargetVariable] = target;
        info.Environment[CrashAtVariable] = crashAt.ToString();
        info.Environment[ModeVariable] = mode;
        info.Environment[DataFolder.EnvironmentVariable] = mode == GameMode ? target : Path.GetDirectoryName(target);
        return Process.Start(info)!;
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_previous_version()
    {
        using var host = new TestHost();
        string target = Path.Combine(host.DataDir, "SavedGame.json");
        using var writer = StartWriter(target, crashAt: 3);
        bool crashed = writer.WaitForExit(30_000);
        if (!crashed) writer.Kill();
        Assert.True(crashed, "the writer did not crash");
        Assert.NotEqual(0, writer.ExitCode);

        Assert.Equal(2, WholeVersion(File.ReadAllText(target)));
        Assert.Equal(3, WholeVersion(File.ReadAllText(target + AtomicFile.TempSuffix)));

        // The next write replaces the stale temporary file.
        Assert.True(AtomicFile.Write(target, Content(4)));
        Assert.Equal(4, WholeVersion(File.ReadAllText(target)));
        Assert.False(File.Exists(target + AtomicFile.TempSuffix));
    }

    [Fact]
    public async Task A_kill_at_any_moment_leaves_one_whole_version()
    {
        using var host = new TestHost();
        string target = Path.Combine(host.DataDir, "gamedata.json");
        var random = new Random(7);
        for (int run = 0; run < 4; run++)
        {
            using var writer = StartWriter(target, crashAt: -1);
            string? ready = null;
            try
            {
                ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                await Task.Delay(random.Next(1, 40)); // a real process racing a real kill: the moment is left to chance
            }
            catch (TimeoutException)
            {
            }
            writer.Kill();
            await writer.WaitForExitAsync();
            Assert.True(ready == ReadySignal, $"run {run}: the writer did not start ({writer.StandardError.ReadToEnd()})");

            int version = WholeVersion(File.ReadAllText(target));
            Assert.True(version >= 1, $"run {run}: the file is torn");
        }
    }

    /// <summary>The version a preferences text holds in full (its version key and a body of that version), or -1.</summary>
    private static int WholePrefsVersion(string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var root = doc.RootElement;
        int version = root.GetProperty("ints").GetProperty(VersionKey).GetInt32();
        return root.GetProperty("strings").GetProperty(BodyKey).GetString() == Content(version) ? version : -1;
    }

    /// <summary>The coins of a save record text whose hash holds, or -1.</summary>
    private static int VerifiedSaveVersion(string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var root = doc.RootElement;
        string stored = root.GetProperty("HashOfSaveData").GetString()!;
        return SaveSystem.HashGenerator(text.Replace(stored, "")) == stored ? root.GetProperty("Coins").GetInt32() : -1;
    }

    [Fact]
    public async Task A_kill_while_the_game_saves_every_frame_leaves_each_file_and_its_previous_copy_whole()
    {
        var random = new Random(11);
        for (int run = 0; run < 6; run++)
        {
            using var host = new TestHost();
            using var writer = StartWriter(host.DataDir, crashAt: -1, GameMode);
            string? ready = null;
            try
            {
                ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                await Task.Delay(random.Next(1, 60));
            }
            catch (TimeoutException)
            {
            }
            writer.Kill();
            await writer.WaitForExitAsync();
            Assert.True(ready == ReadySignal, $"run {run}: the writer did not start ({writer.StandardError.ReadToEnd()})");

            var readers = new (string File, Func<string, int> Version)[]
            {
                (Prefs.FileName, WholePrefsVersion), (SaveSystem.FileName, VerifiedSaveVersion), (MirrorFile, WholeVersion),
            };
            foreach (var (file, version) in readers)
            {
                string path = Path.Combine(host.DataDir, file);
                int current = version(File.ReadAllText(path));
                int previous = version(File.ReadAllText(path + AtomicFile.PreviousSuffix));
                Assert.True(current >= 1, $"run {run}: {file} is torn");
                // Killed between keeping the previous copy and the rename, both name the same (whole) version.
                Assert.True(previous >= 1 && previous <= current, $"run {run}: {file}.prev holds {previous}, the file {current}");
            }

            // The real loaders agree: nothing is set aside.
            Assert.Equal(WholePrefsVersion(File.ReadAllText(Path.Combine(host.DataDir, Prefs.FileName))), Prefs.GetInt(VersionKey));
            SaveData._instance = null!;
            Assert.True(SaveData.Instance.Coins >= 1);
            Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
            Assert.Empty(Directory.GetFiles(host.DataDir, "*" + BadFiles.Suffix));
        }
    }
}
