/*
 * Starts the built game as a separate process and judges it from outside, by its exit code,
 * console output, log.txt, prefs.json and screenshots. Each test puts its settings into
 * environment variables, hands them to DesktopRun and then reads what the process left in a data
 * folder under _dir. DesktopRun.Run waits for the game to end, while DesktopRun.Start gives a live
 * game that the SIGTERM test watches line by line. The exit code is checked before the files are
 * read, because a game that failed early may not have written them.
 */
namespace Skitterforge.Tests.Desktop;

/// <summary>The real executable, windowed under Xvfb, driven by the automation variables.</summary>
public sealed class DesktopSmokeTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own GUID
    /// folder. That is why two tests can both use a subfolder named "data" without seeing each
    /// other's log or preferences.
    /// </summary>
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

        // The comparison sits inside Assert.True so that a failure message can carry the game's
        // whole output, which Assert.Equal would leave out.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot:\n" + run.Output);
        var png = PngPixels.Read(shot);
        // The tuple is width first, so this expects a portrait picture 540 wide and 960 high.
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
        // The joystick is pushed at frame 160 and let go at 280. The run ends at frame 300, so 20
        // frames follow the release.
        File.WriteAllText(script, """
            [
              {"frame": 150, "click": "Play"},
              {"frame": 160, "joystick": [0.7, 0.7]},
              {"frame": 280, "joystick": [0, 0]}
            ]
            """);
        // Plays the script once in the given mode and returns the text of prefs.json. Each mode
        // has its own data folder, so the second run can't start from what the first one saved.
        // Seed, script and frame count are the same for both, which leaves the mode as the
        // difference under test.
        string Prefs(bool windowed)
        {
            var dataDir = Path.Combine(_dir, windowed ? "windowed" : "headless");
            // The last key depends on the mode: a windowed run gets SKITTERFORGE_FIXED_STEP=1, a
            // headless one SKITTERFORGE_HEADLESS=1.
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
        // Equal files alone would prove little, since two runs that never left the menu could
        // match as well. These two checks show that the click landed and that a survival time was
        // stored.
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
        // The report counts 30 frames although 90 are requested, so a change to
        // SKITTERFORGE_FRAMES here may need a new pattern. The time and the rate vary by machine
        // and are matched by form, not by value.
        Assert.Matches(@"Bench: 30 frames in [0-9.]+ s = [0-9.]+ fps at 540x960", run.Output);
        Assert.True(PngPixels.Read(shot).DistinctColours() > 500, "the bench scene drew next to nothing");
    }

    [WindowFact]
    public void Sigterm_right_after_a_change_quits_like_a_window_close_and_the_change_is_stored()
    {
        var dataDir = Path.Combine(_dir, "sigterm");
        // No frame count is set, so the game has no scripted end and runs until Terminate stops
        // it.
        using var game = DesktopRun.Start(new Dictionary<string, string>
        {
            ["SKITTERFORGE_DATA_DIR"] = dataDir,
            ["SKITTERFORGE_SEED"] = "5",
        });
        var pid = game.WaitForLine("pid ", TimeSpan.FromSeconds(30));
        Assert.True(pid is not null, "no process id:\n" + game.Output);
        // A fresh profile: building the game scene grants the starting money, a change the preferences hold
        // back for a quarter of a second (the scene load itself flushed just before).
        Assert.True(game.WaitForLine("Scene 1 \"Game\" loaded", TimeSpan.FromSeconds(60)) is not null, "the game scene never loaded:\n" + game.Output);
        // The slice drops the four characters of "pid ", so "pid 4321" parses as 4321. Nothing
        // slow belongs between the scene check above and this call: after a quarter of a second
        // the change could be stored by the ordinary delayed write, and the test would no longer
        // show that quitting stores it.
        int exit = game.Terminate(int.Parse(pid!["pid ".Length..]), TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, $"exit code {exit}:\n{game.Output}");
        Assert.Contains("\"Coins\": 500", File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("SIGTERM received: quitting as if the window were closed", log);
        Assert.Contains("Shut down: preferences and pending file writes flushed", log);
    }

    [WindowFact]
    public void The_window_holds_its_minimum_size_and_a_landscape_one_stays_tall_enough_to_read()
    {
        (int, int) StartedAt(string size)
        {
            // The size text names both the picture and the data folder, so two calls with the same
            // size would share their state.
            var shot = Path.Combine(_dir, size + ".png");
            var run = DesktopRun.Run(new Dictionary<string, string>
            {
                ["SKITTERFORGE_DATA_DIR"] = Path.Combine(_dir, size),
                ["SKITTERFORGE_WINDOW"] = size,
                ["SKITTERFORGE_FRAMES"] = "3",
                ["SKITTERFORGE_FIXED_STEP"] = "1",
                ["SKITTERFORGE_SCREENSHOT"] = shot,
            }, TimeSpan.FromSeconds(90));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
            var png = PngPixels.Read(shot);
            return (png.Width, png.Height);
        }

        // 640 = the smallest caption (30 of 1920 layout pixels) at 10 window pixels.
        Assert.Equal((270, 480), StartedAt("120x200"));
        // A height of 400 is raised to the minimum of 10 * 1920 / 30 = 640, and the width stays as
        // requested.
        Assert.Equal((1280, 640), StartedAt("1280x400"));
        // 720 is already above 640, so this size comes through unchanged.
        Assert.Equal((1280, 720), StartedAt("1280x720"));
        Assert.Equal((1280, 1024), StartedAt("99999x99999")); // held to the virtual screen
    }

    /// <summary>
    /// The cases are no display with headless unset, no display with a headless value other than 1,
    /// and a display name that can't be opened. The second must also quote the rejected value, and
    /// the third must name the display it tried.
    /// </summary>
    [Theory]
    [InlineData("", "", "No display found (DISPLAY is not set): set SKITTERFORGE_HEADLESS=1")]
    [InlineData("", "yes", "No display found (DISPLAY is not set); SKITTERFORGE_HEADLESS is \"yes\", not 1: set SKITTERFORGE_HEADLESS=1")]
    [InlineData(":987", "", "No display found (could not open the display DISPLAY=:987): set SKITTERFORGE_HEADLESS=1")]
    public void Without_a_display_a_windowed_start_says_so_in_one_line_and_exits_with_1(string display, string headless, string line)
    {
        var dataDir = Path.Combine(_dir, "no-display");
        // WAYLAND_DISPLAY is emptied too, so that a Wayland session on the test machine can't
        // supply the display that the case takes away.
        var run = DesktopRun.Run(new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = "",
            ["SKITTERFORGE_HEADLESS"] = headless,
            ["SKITTERFORGE_DATA_DIR"] = dataDir,
            ["SKITTERFORGE_FRAMES"] = "30",
        }, TimeSpan.FromSeconds(60), windowed: false);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Output}");
        // Assert.Single fails on zero matches and on two or more, so the message must appear
        // exactly once. StartsWith leaves room for more text after the expected part of the line.
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[error] " + line, StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_run_counts_its_frames_and_logs_an_unusable_variable_instead_of_failing()
    {
        var dataDir = Path.Combine(_dir, "data");
        // "seven" can't be read as a number. The run must still reach its 30 frames and exit with
        // 0, with the rejected value named in the log.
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
        // An IOException during cleanup, for example from a file still in use, is swallowed so
        // that it doesn't fail a test that has passed. Other exception types still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
