/*
 * Checks that a recorded session is enough to repeat it. Record plays Script from StartingPrefs
 * and yields a recording and the folder it was played in; the tests then replay that recording, as
 * it is or with its text edited, and compare the saved files. Every start goes through Run, which
 * forces headless mode and checks the exit code. Frame times come from the script and the
 * recording, so the outcome doesn't hang on the speed of the machine.
 */
using System.Text.RegularExpressions;

namespace Skitterforge.Tests.Desktop;

/// <summary>
/// The executable records a session played from a script with a frame time that changes on the way, and a replay
/// of that recording alone ends with the same data folder; a changed seed ends elsewhere, a recording from another
/// build is refused.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skitterforge-replay", Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);

    // Past the tutorial with coins to spend: buy in the workshop (the kinds bought are random draws), then fight.
    private const string StartingPrefs = """
        {"ints": {"PlayButton": 1, "secondWaveTutorial": 2, "SelectPowerUp": 1, "FirstDrag": 1, "UpgradeButton": 1, "AddPartButton": 1,
                  "MergeTwoBodyParts": 1, "MoveMergeBodyPartsToDestination": 1, "MergeTwoWeapons": 1, "MergeTwoWeaponsToDestination": 1,
                  "BackButton": 1, "LevelsNumber": 2, "Levels": 2},
         "floats": {"CoinSAddAtStart": 1, "Coins": 5000}, "strings": {}}
        """;

    /// <summary>
    /// Four frame times are used, changing at frames 230, 700 and 1200, so a replay that assumed
    /// one fixed step would drift. From the Play click at frame 360 to the end at 2000 they add up
    /// to 340 * 0.0123 + 500 * 0.037 + 800 * 0.0166, about 36 seconds of game time.
    /// </summary>
    private const string Script = """
        [
          {"frame": 1, "frameTime": 0.021},
          {"frame": 120, "click": "Shop"},
          {"frame": 150, "click": "BuyPart"},
          {"frame": 170, "click": "BuyPart"},
          {"frame": 200, "drag": {"from": "Slot1", "to": "Slot2", "frames": 20, "offset": [0, 100]}},
          {"frame": 230, "frameTime": 0.0123},
          {"frame": 320, "click": "Close"},
          {"frame": 360, "click": "Play"},
          {"frame": 400, "joystick": [0.8, 0.3]},
          {"frame": 700, "frameTime": 0.037},
          {"frame": 900, "joystick": [-0.6, -0.7]},
          {"frame": 1200, "frameTime": 0.0166},
          {"frame": 1500, "joystick": [0, 0]}
        ]
        """;

    /// <summary>
    /// Files that must match character for character. The analytics file is compared separately,
    /// because its time fields have to be removed first.
    /// </summary>
    private static readonly string[] Compared = { "prefs.json", "gamedata.json", "SavedGame.json" };

    /// <summary>Records the scripted session; returns the recording and the folder it played in.</summary>
    private (string recording, string folder) Record()
    {
        // The preferences must be in place before the game starts, since they are what puts the
        // session past the tutorial with 5000 coins.
        var folder = Path.Combine(_dir, "played");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), StartingPrefs);
        var script = Path.Combine(_dir, "script.json");
        File.WriteAllText(script, Script);
        var recording = Path.Combine(_dir, "session.json");
        Run(new()
        {
            ["SKITTERFORGE_DATA_DIR"] = folder,
            ["SKITTERFORGE_INPUT"] = script,
            ["SKITTERFORGE_RECORD"] = recording,
            ["SKITTERFORGE_FRAMES"] = "2000",
            ["SKITTERFORGE_SEED"] = "1",
        });
        return (recording, folder);
    }

    /// <summary>
    /// Adds the headless switch to the caller's dictionary and fails with the game's output if the
    /// exit code differs. Tests that expect a refusal pass exitCode: 1.
    /// </summary>
    private static DesktopRun.Result Run(Dictionary<string, string> environment, int exitCode = 0)
    {
        environment["SKITTERFORGE_HEADLESS"] = "1";
        var run = DesktopRun.Run(environment, TimeSpan.FromSeconds(120), windowed: false);
        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}:\n{run.Output}");
        return run;
    }

    /// <summary>
    /// Cuts out each "time" field with its value, so two sessions played at different moments can
    /// compare equal on the rest, including the order of events.
    /// </summary>
    private static string Analytics(string folder)
        => Regex.Replace(File.ReadAllText(Path.Combine(folder, "analytics.jsonl")), "\"time\":\"[^\"]*\"", "");

    [Fact]
    public void A_recorded_session_replays_headless_to_the_same_data_folder()
    {
        var (recording, played) = Record();
        var gamedata = File.ReadAllText(Path.Combine(played, "gamedata.json"));
        // Makes sure that the session is worth replaying. The folder began without gamedata.json,
        // so both entries come from this run, and the pattern below asks for a survival time of 10
        // to 99 seconds.
        Assert.Equal(2, Regex.Count(gamedata, "\"class_type\""));
        Assert.Matches("\"BestSurviveTime\": [1-9][0-9]\\.", File.ReadAllText(Path.Combine(played, "prefs.json")));

        var replayed = Path.Combine(_dir, "replayed");
        Directory.CreateDirectory(replayed);
        // The replay gets an empty folder and no seed, frame count or starting preferences. Ending
        // after 2000 frames with equal files therefore shows that the recording carries all of
        // them.
        var run = Run(new() { ["SKITTERFORGE_DATA_DIR"] = replayed, ["SKITTERFORGE_INPUT"] = recording });
        Assert.Contains("Headless run ended after 2000 frames", run.Output);
        foreach (var name in Compared) Assert.Equal(File.ReadAllText(Path.Combine(played, name)), File.ReadAllText(Path.Combine(replayed, name)));
        Assert.Equal(Analytics(played), Analytics(replayed));

        // Into a folder that holds saved state a replay would overwrite it: refused.
        var refused = Run(new() { ["SKITTERFORGE_DATA_DIR"] = played, ["SKITTERFORGE_INPUT"] = recording }, exitCode: 1);
        Assert.Contains("already holds SavedGame.json, gamedata.json", refused.Output);
    }

    [Fact]
    public void A_changed_seed_changes_the_outcome_and_a_recording_from_another_build_is_refused()
    {
        var (recording, played) = Record();
        var text = File.ReadAllText(recording);

        // Replace does nothing when the text isn't found. This check makes a change in the
        // recording's format fail here, and not later as a puzzling match between two runs with
        // the same seed.
        Assert.Contains("\"seed\":1,", text);
        var reseeded = Path.Combine(_dir, "reseeded.json");
        File.WriteAllText(reseeded, text.Replace("\"seed\":1,", "\"seed\":424242,"));
        // No folder given: the replay goes beside the recording.
        Run(new() { ["SKITTERFORGE_INPUT"] = reseeded });
        // The default folder is named after the recording: reseeded.json gives reseeded-replay.
        var beside = Path.Combine(_dir, "reseeded-replay");
        // Other parts bought, other kills paid.
        foreach (var name in new[] { "prefs.json", "gamedata.json" })
            Assert.NotEqual(File.ReadAllText(Path.Combine(played, name)), File.ReadAllText(Path.Combine(beside, name)));

        var foreign = Path.Combine(_dir, "foreign.json");
        // Only the version text changes, so the refusal can't be due to the rest of the recording.
        File.WriteAllText(foreign, Regex.Replace(text, "\"version\":\"[^\"]*\"", "\"version\":\"0.9.0+old\""));
        var run = Run(new() { ["SKITTERFORGE_INPUT"] = foreign }, exitCode: 1);
        Assert.Contains($"Recording {foreign} refused: it was made by version 0.9.0+old, this is ", run.Output);
        // By the same naming rule foreign.json would give foreign-replay. Its absence shows that
        // the refusal came before any folder was made.
        Assert.False(Directory.Exists(Path.Combine(_dir, "foreign-replay")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
