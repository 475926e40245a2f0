/*
 * Builds the release archive, unpacks it and takes it through a player's steps in one long test:
 * play, start a second copy, kill the first, start again, install and uninstall. The order
 * matters, because later steps rely on the log, preferences and files that earlier ones left under
 * _dir. Run starts a process through Start and collects its output, while the game that must stay
 * alive is started directly from Start's settings. Start strips the .NET environment for the game
 * alone; bash, tar and sh keep the inherited one.
 */
using System.Diagnostics;

namespace Skitterforge.Tests.Desktop;

/// <summary>
/// The release as a player gets it: built by release.sh, unpacked from its tarball, started with no .NET on the PATH.
/// </summary>
public sealed class ReleaseBuildTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skitterforge-release", Guid.NewGuid().ToString("N"));

    public ReleaseBuildTests() => Directory.CreateDirectory(_dir);

    [Fact]
    public void The_unpacked_tarball_plays_without_dotnet_keeps_to_one_game_per_data_folder_and_installs_and_uninstalls_cleanly()
    {
        // release.sh takes the output folder as its argument, so the archive lands under _dir and
        // is removed with it. The build has four minutes, against one for the other steps.
        var build = Run("bash", new[] { Path.Combine(RepositoryRoot(), "release.sh"), Path.Combine(_dir, "dist") }, new(), TimeSpan.FromMinutes(4));
        Assert.True(build.ExitCode == 0, "release.sh failed:\n" + build.Output);
        var unpacked = Path.Combine(_dir, "unpacked");
        Directory.CreateDirectory(unpacked);
        var untar = Run("tar", new[] { "-xzf", Path.Combine(_dir, "dist", "skitterforge-linux-x64.tar.gz"), "-C", unpacked }, new(), TimeSpan.FromMinutes(1));
        Assert.True(untar.ExitCode == 0, untar.Output);
        var game = Path.Combine(unpacked, "skitterforge-linux-x64");
        var exe = Path.Combine(game, "skitterforge");
        foreach (var file in new[] { "skitterforge.desktop", "install.sh", "uninstall.sh", "icons/16x16/apps/skitterforge.png", "icons/512x512/apps/skitterforge.png" })
            Assert.True(File.Exists(Path.Combine(game, file)), file + " is missing from the release");

        var data = Path.Combine(_dir, "data");
        // Shared base settings. Each limited run copies them with new(headless) before adding a
        // frame count, so the count doesn't leak into the game that is started below to keep
        // running.
        var headless = new Dictionary<string, string> { ["SKITTERFORGE_DATA_DIR"] = data, ["SKITTERFORGE_HEADLESS"] = "1" };
        var played = Run(exe, Array.Empty<string>(), new(headless) { ["SKITTERFORGE_FRAMES"] = "200" }, TimeSpan.FromMinutes(1));
        Assert.True(played.ExitCode == 0, $"exit code {played.ExitCode}:\n{played.Output}");
        Assert.Contains("Scene 1 \"Game\" loaded", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.Contains("\"Coins\": 500", File.ReadAllText(Path.Combine(data, "prefs.json")));

        // A game left running holds the folder; a second start says so and quits without touching it; a killed
        // game lets go.
        using (var running = Process.Start(Start(exe, headless))!)
        {
            try
            {
                // Splitting on the message gives one piece more than there are matches. The first
                // run left one match, so two pieces; more than two means that the running game has
                // loaded its scene as well. Without this wait the second start could come before
                // the first game holds the folder.
                Assert.True(WaitFor(() => File.ReadAllText(Path.Combine(data, "log.txt")).Split("Scene 1 \"Game\" loaded").Length > 2, TimeSpan.FromSeconds(30)),
                    "the running game never reached its game scene");
                var logBefore = File.ReadAllText(Path.Combine(data, "log.txt"));
                var second = Run(exe, Array.Empty<string>(), new(headless) { ["SKITTERFORGE_FRAMES"] = "5" }, TimeSpan.FromMinutes(1));
                Assert.Equal(3, second.ExitCode);
                Assert.Contains("Skitterforge is already running with the data folder " + data, second.Output);
                // The log already holds text from earlier runs, so only the part added after the
                // snapshot is searched. Finding the message there would mean that the second game
                // had played its 5 frames.
                Assert.DoesNotContain("Headless run ended after 5 frames", File.ReadAllText(Path.Combine(data, "log.txt"))[logBefore.Length..]);
            }
            finally
            {
                // Kill returns before the process is gone, so WaitForExit must follow, or the next
                // start could still find the folder held. The finally block keeps a failed
                // assertion from leaving the game running.
                running.Kill();
                running.WaitForExit();
            }
        }
        var afterCrash = Run(exe, Array.Empty<string>(), new(headless) { ["SKITTERFORGE_FRAMES"] = "5" }, TimeSpan.FromMinutes(1));
        Assert.True(afterCrash.ExitCode == 0, $"exit code {afterCrash.ExitCode} after the other game was killed:\n{afterCrash.Output}");

        var share = Path.Combine(_dir, "share");
        // XDG_DATA_HOME points the install scripts at a folder under _dir, which keeps the test
        // out of the real user's menu and icons.
        var desktop = new Dictionary<string, string> { ["XDG_DATA_HOME"] = share };
        Assert.Equal(0, Run("sh", new[] { Path.Combine(game, "install.sh") }, desktop, TimeSpan.FromMinutes(1)).ExitCode);
        var entry = File.ReadAllText(Path.Combine(share, "applications", "skitterforge.desktop"));
        // The menu entry must hold the full path of the unpacked executable, in quotes.
        Assert.Contains($"Exec=\"{exe}\"", entry);
        Assert.Contains("Icon=skitterforge", entry);
        Assert.Equal(8, Directory.GetFiles(Path.Combine(share, "icons", "hicolor"), "skitterforge.png", SearchOption.AllDirectories).Length);
        var foreign = Path.Combine(share, "icons", "hicolor", "48x48", "apps", "other.png");
        // WriteAllText doesn't create folders, so this also depends on the installer having made
        // 48x48/apps. The file must be the one thing left under share after the uninstall, which
        // catches both leftovers and overeager deletion.
        File.WriteAllText(foreign, "another program's icon");
        Assert.Equal(0, Run("sh", new[] { Path.Combine(game, "uninstall.sh") }, desktop, TimeSpan.FromMinutes(1)).ExitCode);
        Assert.Equal(new[] { foreign }, Directory.GetFiles(share, "*", SearchOption.AllDirectories));
    }

    /// <summary>The environment of a machine without .NET: a PATH with nothing on it, no .NET variables.</summary>
    private ProcessStartInfo Start(string file, IReadOnlyDictionary<string, string> environment, IEnumerable<string>? args = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args ?? Array.Empty<string>()) start.ArgumentList.Add(a);
        // True for a path ending in "skitterforge", such as the unpacked executable. It is false
        // for bash, tar and sh, which are looked up on the inherited PATH.
        bool ownBuild = file.EndsWith("skitterforge", StringComparison.Ordinal);
        if (ownBuild)
        {
            // ToList copies the matching keys first, because removing entries while enumerating
            // the same collection can throw.
            foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.Ordinal)).ToList())
                start.Environment.Remove(key);
            var emptyPath = Path.Combine(_dir, "empty-path");
            Directory.CreateDirectory(emptyPath);
            start.Environment["PATH"] = emptyPath;
        }
        // The caller's variables go in last, so they win over both inherited and stripped values.
        foreach (var (k, v) in environment) start.Environment[k] = v;
        return start;
    }

    /// <summary>
    /// Runs a process to its end and returns its exit code with stdout followed by stderr, or -1
    /// and a timeout note. Both reads start before the wait: a child that fills a pipe nobody reads
    /// would block and never exit.
    /// </summary>
    private (int ExitCode, string Output) Run(string file, string[] args, Dictionary<string, string> environment, TimeSpan timeout)
    {
        using var p = Process.Start(Start(file, environment, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The whole tree is killed because a surviving child could hold the pipes open, and
            // the Result reads on the next line would then wait for it.
            p.Kill(entireProcessTree: true);
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Checks the condition about every 100 ms until it holds or the time is up. An IOException
    /// counts as "not yet", which covers a log file that is missing or busy at that moment.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            try { if (condition()) return true; }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the nearest one that holds release.sh. Past
    /// the top of the file system Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "release.sh"))) root = root.Parent;
        return root?.FullName ?? throw new FileNotFoundException("release.sh not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
