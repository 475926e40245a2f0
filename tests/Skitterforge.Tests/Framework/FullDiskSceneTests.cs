using Skitterforge.Content;
using Skitterforge.Tests.Persistence;

namespace Skitterforge.Tests.Framework;

/// <summary>The real game on a data folder whose disk fills up in the middle of a battle and empties again.</summary>
public class FullDiskSceneTests
{
    [Fact]
    public void A_battle_goes_on_while_the_disk_is_full_what_was_saved_stays_and_saving_resumes_when_there_is_room()
    {
        using var disk = new FillableDisk();
        using var host = new TestHost();
        string prefs = Path.Combine(host.DataDir, Prefs.FileName);
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, 600));
        host.StepSeconds(0.5f);
        StoredFiles.Flush();
        string saved = File.ReadAllText(prefs);

        disk.Full = true;
        var screens = UIManager.Instance;
        screens.PlayGame();
        host.StepSeconds(5f); // the best survival time changes every frame
        StoredFiles.Flush();

        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
        Assert.Equal("00:05", screens.surviveTime.text);
        Assert.Equal(saved, File.ReadAllText(prefs)); // the last save is untouched
        Assert.Equal(1, Log.Count("stays in memory and is retried"));
        Assert.Equal(1, Log.Count("Log lines go to the console only"));

        disk.Full = false;
        host.StepSeconds(1f);
        StoredFiles.Flush();
        Assert.True(Log.Contains(prefs + " saved again"));
        Assert.InRange(Prefs.GetFloat(GameConstants.BestSurviveTime), 6f, 6.1f);
        Assert.Contains("\"BestSurviveTime\": 6", File.ReadAllText(prefs));
        string previous = File.ReadAllText(prefs + AtomicFile.PreviousSuffix);
        Assert.True(previous == saved || previous.Contains("\"BestSurviveTime\": "), previous); // the last save before, or one after
    }
}
