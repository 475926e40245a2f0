/*
 * Starts the real scenes on data folders that each hold one prepared file problem, and compares
 * what the menu shows with what should have survived. Each entry of Cases pairs an action that
 * writes the files with the expected level, best time, balance and item count. The theory needs
 * the action to run after TestHost has made the folder and before the start scene loads, since
 * loading reads the files. Where a case also writes a ".prev" copy, the expected values are those
 * of that copy.
 */
using System.Diagnostics;
using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Tests.Framework;

/// <summary>
/// The real start and game scenes on a data folder holding a damaged file: the start-up list runs to its end, the menu
/// shows the player's last good progress, and a press on Play starts a battle whose clock runs.
/// </summary>
public class DamagedFilesSceneTests
{
    /// <summary>
    /// Builds a sound preferences file: the level shown is levelsWon plus one, and 70 seconds reads
    /// as "1m 10s". The CoinSAddAtStart flag keeps the starting purse from being granted on top of
    /// the given coins.
    /// </summary>
    private static string GoodPrefs(float coins, int levelsWon) => Json.Serialize(new PrefsDocument
    {
        ints = { [GameConstants.LevelsNumber] = levelsWon, [GameConstants.Levels] = levelsWon, [GameConstants.PlayButton] = 1 },
        floats = { [GameConstants.Coins] = coins, ["CoinSAddAtStart"] = 1f, [GameConstants.BestSurviveTime] = 70f },
    }, indented: true);

    private static void Write(string dir, string name, string text) => File.WriteAllText(Path.Combine(dir, name), text);

    private static void MakeFifo(string path)
    {
        // Opening a pipe for reading normally blocks until something opens it for writing, so a
        // start-up that simply opened this path would hang.
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }

    /// <summary>What each damaged folder should start as: the shown level, best time, balance and workshop items.</summary>
    public static TheoryData<string, Action<string>, string, string, string, int> Cases => new()
    {
        { "a lone surrogate in the save record's hash", dir =>
            {
                // The preferences are sound here, so Level 3 and 900 must come from them and not
                // from the save record's own Level 1 and 0 coins.
                Write(dir, Prefs.FileName, GoodPrefs(900f, 2));
                Write(dir, SaveSystem.FileName, "{\"Music\":true,\"SFX\":true,\"Haptic\":true,\"Level\":1,\"Coins\":0,\"HashOfSaveData\":\"\\ud800\"}");
            }, "Level 3", "Longest survival: 1m 10s", "900", 0 },
        { "bytes that are not UTF-8 in the preferences", dir =>
            {
                Write(dir, Prefs.FileName + ".prev", GoodPrefs(900f, 2));
                // The first 40 characters of a good file are followed by 0xFF, a byte that cannot
                // occur in UTF-8, so the text fails at decoding before its JSON matters.
                File.WriteAllBytes(Path.Combine(dir, Prefs.FileName), [.. System.Text.Encoding.UTF8.GetBytes(GoodPrefs(500f, 2)[..40]), 0xFF, (byte)'}']);
            }, "Level 3", "Longest survival: 1m 10s", "900", 0 },
        { "preferences holding none of the tables", dir =>
            {
                Write(dir, Prefs.FileName + ".prev", GoodPrefs(900f, 4));
                // This is well-formed JSON, but the table name differs in case from "ints", so it
                // must count as damaged and not as an empty profile; the copy's 4 wins then give
                // Level 5.
                Write(dir, Prefs.FileName, "{\"INTS\": {\"Coins\": 5}}");
            }, "Level 5", "Longest survival: 1m 10s", "900", 0 },
        { "numbers the game could never have written", dir => Write(dir, Prefs.FileName,
            "{\"ints\": {\"LevelsNumber\": 2147483647, \"Levels\": -3, \"PlayButton\": 1}, " +
            "\"floats\": {\"Coins\": -500, \"CoinSAddAtStart\": 1, \"BestSurviveTime\": -70, \"CoinsToAddWing\": 1e309}}"),
            "Level 1", "Longest survival: 0m 0s", "0", 0 },
        { "the largest values play can reach (each figure fits its box)", dir => Write(dir, Prefs.FileName,
            "{\"ints\": {\"LevelsNumber\": 99999, \"Levels\": 99999, \"PlayButton\": 1}, " +
            "\"floats\": {\"Coins\": 1e9, \"CoinSAddAtStart\": 1, \"BestSurviveTime\": 600, \"CoinsToAddWing\": 25026000}}"),
            "Level 100000", "Longest survival: 10m 0s", "1000M", 0 },
        { "a pipe in place of the preferences", dir => MakeFifo(Path.Combine(dir, Prefs.FileName)), "Level 1", "Longest survival: 0m 0s", "500", 0 },
        { "a damaged inventory with a good previous copy", dir =>
            {
                Write(dir, Prefs.FileName, GoodPrefs(900f, 2));
                Write(dir, FileHandler.FileName + ".prev", "{\"gameDataSave\":[{\"parent_class_type\":\"BodyPart\",\"class_type\":\"Legs\",\"upgradeLevel\":1,\"position\":\"Slot1\"}]}");
                // The text breaks off inside a property name, so the single item expected can only
                // come from the previous copy.
                Write(dir, FileHandler.FileName, "{\"gameDataSave\":[{\"parent_class_type\":\"BodyPart\",\"cla");
            }, "Level 3", "Longest survival: 1m 10s", "900", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_on_a_damaged_file_keeps_the_last_good_progress_and_the_battle_runs(
        string _, Action<string> damage, string level, string best, string balance, int items)
    {
        // On other systems every case returns here and passes without checking anything; the pipe
        // case needs the mkfifo command.
        if (!OperatingSystem.IsLinux()) return;
        using var host = new TestHost();
        damage(host.DataDir);
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, 600));
        host.StepSeconds(0.2f);

        var screens = UIManager.Instance;
        // A stored 99999 shows as Level 100000, while 2147483647, which would overflow when one is
        // added, must show as Level 1.
        Assert.Equal(level, screens.levelText[0].text);
        Assert.Equal(best, screens.survivalTimeText[1].text);
        // The pipe case has no readable grant flag, so it shows the starting purse of 500; a
        // stored balance of -500 must show as 0.
        Assert.Equal(balance, CoinManager.Instance.texts[0].text);
        Assert.NotNull(GameManager.Instance); // the start-up list ran past its first manager
        Assert.Equal(items, FileHandler.Instance.wingsStore.Count);
        // The largest-values case is excluded because its file is valid and nothing has to be set
        // aside.
        if (level != "Level 100000") Assert.NotEmpty(Directory.GetFileSystemEntries(host.DataDir, "*.bad")); // the damaged bytes are kept

        screens.PlayGame();
        host.StepSeconds(2f);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
        // A stopped countdown would still show the full level time after these two seconds.
        Assert.NotEqual(TimeForms.Clock(GameManager.Instance.levelTime), screens.countDownText.text); // the clock runs
    }
}
