namespace Skitterforge.Tests.Desktop;

/// <summary>The real executable, windowed under Xvfb, driven by the automation variables.</summary>
public sealed class DesktopSmokeTest : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skitterforge-smoke", Guid.NewGuid().ToString("N"));

    public DesktopSmokeTest() => Directory.CreateDirectory(_dir);

    [WindowFact]
    public void Window_runs_the_frames_saves_a_screenshot_of_the_game_and_quits_cleanly()
    {
        var dataDir = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "shot.png");
        var run = DesktopRun.Run(new Dictionary<string, string>
        {
            ["SKITTERFORGE_DATA_DIR"] = dataDir,
            ["SKITTERFORGE_FRAMES"] = "120",
            ["SKITTERFORGE_FIXED_STEP"] = "1",
            ["SKITTERFORGE_SCREENSHOT"] = shot,
            ["SKITTERFORGE_SEED"] = "7",
        }, TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot:\n" + run.Output);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-colour window has a handful of colours; the lit scene has thousands.
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} distinct colours");

        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("Scene 0 \"Start\" loaded", log);
        Assert.DoesNotContain("[error]", log);
    }

    [WindowFact]
    public void A_scripted_battle_ends_the_same_windowed_and_headless()
    {
        var script = Path.Combine(_dir, "play.json");
        File.WriteAllText(script, """
            [
              {"frame": 150, "click": "Play"},
              {"frame": 160, "joystick": [0.7, 0.7]},
              {"frame": 280, "joystick": [0, 0]}
            ]
            """);
        string Prefs(bool windowed)
        {
            var dataDir = Path.Combine(_dir, windowed ? "windowed" : "headless");
            var environment = new Dictionary<string, string>
            {
                ["SKITTERFORGE_DATA_DIR"] = dataDir,
                ["SKITTERFORGE_FRAMES"] = "300",
                ["SKITTERFORGE_SEED"] = "3",
                ["SKITTERFORGE_INPUT"] = script,
                [windowed ? "SKITTERFORGE_FIXED_STEP" : "SKITTERFORGE_HEADLESS"] = "1",
            };
            var run = DesktopRun.Run(environment, TimeSpan.FromSeconds(90), windowed);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
            return File.ReadAllText(Path.Combine(dataDir, "prefs.json"));
        }

        var windowedPrefs = Prefs(windowed: true);
        Assert.Contains("\"PlayButton\": 1", windowedPrefs);
        Assert.Contains("\"BestSurviveTime\"", windowedPrefs);
        Assert.Equal(windowedPrefs, Prefs(windowed: false));
    }

    [WindowFact]
    public void Bench_run_draws_its_scene_and_reports_a_frame_rate()
    {
        var dataDir = Path.Combine(_dir, "bench");
        var shot = Path.Combine(_dir, "bench.png");
        var run = DesktopRun.Run(new Dictionary<string, string>
        {
            ["SKITTERFORGE_BENCH"] = "1",
            ["SKITTERFORGE_DATA_DIR"] = dataDir,
            ["SKITTERFORGE_FRAMES"] = "90",
            ["SKITTERFORGE_SCREENSHOT"] = shot,
        }, TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Matches(@"Bench: 30 frames in [0-9.]+ s = [0-9.]+ fps at 540x960", run.Output);
        Assert.True(PngPixels.Read(shot).DistinctColours() > 500, "the bench scene drew next to nothing");
    }

    [Fact]
    public void Headless_run_counts_its_frames_and_logs_an_unusable_variable_instead_of_failing()
    {
        var dataDir = Path.Combine(_dir, "data");
        var run = DesktopRun.Run(new Dictionary<string, string>
        {
            ["SKITTERFORGE_HEADLESS"] = "1",
            ["SKITTERFORGE_DATA_DIR"] = dataDir,
            ["SKITTERFORGE_FRAMES"] = "30",
            ["SKITTERFORGE_SEED"] = "seven",
        }, TimeSpan.FromSeconds(60), windowed: false);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("SKITTERFORGE_SEED=\"seven\" is not a usable whole number", log);
        Assert.Contains("Headless run ended after 30 frames", log);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
