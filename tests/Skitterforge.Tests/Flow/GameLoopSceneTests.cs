using Skitterforge.Content;

namespace Skitterforge.Tests.Flow;

/// <summary>
/// The real start and game scenes, played headless through the automation harness: the menu's sound switches,
/// a won first battle, the reload into level 2 with the workshop tutorial, a visit to the workshop, and a lost
/// battle with its retry.
/// </summary>
public class GameLoopSceneTests
{
    private const int MaxLoadFrames = 600;
    // The countdown plus the frames that the card choices hold the battle still.
    private const int BattleFrames = 60 * 240;

    private static void Click(TestHost host, string name)
    {
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>From wherever the game is, through the start scene's loading bar into a fresh game scene.</summary>
    private static UIManager WaitForGameScene(TestHost host)
    {
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, MaxLoadFrames));
        host.Step();
        return UIManager.Instance;
    }

    private static string Balance() => CoinManager.Instance.texts[0].text;

    [Fact]
    public void A_won_battle_reloads_into_the_next_level_and_a_lost_one_retries_it()
    {
        using var host = new TestHost();
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        Assert.NotNull(EngineObject.FindObjectOfType<LoadingBar>());

        var screens = WaitForGameScene(host);
        TakePowerUpCards();
        Assert.Equal("Level 1", screens.levelText[0].text);
        Assert.Equal("Longest survival: 0m 0s", screens.survivalTimeText[1].text);
        Assert.Equal("500", Balance());
        Assert.Equal(180f, GameManager.Instance.levelTime);

        // The sound switches sit in the menu's popup; the tutorial's lock on the menu does not reach them.
        Click(host, FlowSceneContent.SoundSettingsName);
        Click(host, "MusicOn");
        Assert.Equal(SoundManager.MusicOFF, Prefs.GetString(SoundManager.MusicKey));
        Click(host, "MusicOff");
        Assert.Equal(SoundManager.MusicON, Prefs.GetString(SoundManager.MusicKey));
        Click(host, FlowSceneContent.SoundSettingsName);

        float beforeBattle = Prefs.GetFloat(GameConstants.Coins);
        Click(host, FlowSceneContent.PlayName);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.StartsWith("02:59", screens.countDownText.text);

        // The fight itself is the battle's own scene test; here the robot only has to outlast the countdown.
        Unbreakable(PoolSystem.Instance.player.GetComponent<HealthSystem>()!);
        Assert.True(host.Host.StepUntil(() => screens.winPanel.activeInHierarchy, BattleFrames));
        Assert.Equal("Time's Up!", screens.countDownText.text);
        // Every kill of the battle adds a coin to the 1000 of the win.
        float reward = screens.totalEnemyKillInLevel + 1000f;
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.CurrentCulture), screens.levelWinText.text);
        float balance = Prefs.GetFloat(GameConstants.Coins);
        AssertSummary(screens.winPanel, screens, paidSoFar: balance - beforeBattle, won: true);

        Click(host, FlowSceneContent.NextLevelName);
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.StartSceneIndex, 120));
        Assert.Equal(balance + reward, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal((1, 1), (Prefs.GetInt(GameConstants.Levels), Prefs.GetInt(GameConstants.LevelsNumber)));
        Assert.Equal(0f, Prefs.GetFloat(GameConstants.BestSurviveTime));

        // Level 2 begins the workshop half of the tutorial: a fixed purse, and only the workshop button is usable.
        screens = WaitForGameScene(host);
        Assert.Equal("Level 2", screens.levelText[0].text);
        Assert.Equal("2.6K", Balance());
        Assert.False(screens.playButton.IsInteractable());
        Click(host, FlowSceneContent.ShopName);
        Assert.True(screens.shopPanel.activeInHierarchy);
        // The workshop's own steps lock the way out until they are done; they are played in the tutorial's scene test.
        Assert.False(screens.closeButton.IsInteractable());
        screens.onBoarding.EnableButtonsInGame();
        Click(host, FlowSceneContent.CloseName);
        Assert.True(screens.mainMenuPanel.activeInHierarchy);

        Click(host, FlowSceneContent.PlayName);
        Unbreakable(PoolSystem.Instance.player.GetComponent<HealthSystem>()!);
        // Thirty seconds on the battle clock, which stands still while the cards are up; someone takes them in this scene too.
        TakePowerUpCards();
        Assert.True(host.Host.StepUntil(() => screens.surviveTime.text == "00:30", 60 * 60));
        host.StepSeconds(0.5f);
        screens.EndGame(false); // what the robot's death calls
        host.Step();
        Assert.True(screens.losePanel.activeInHierarchy);
        Assert.Equal("Best: 00:30", screens.survivalTimeText[0].text);
        AssertSummary(screens.losePanel, screens, paidSoFar: null, won: false);
        Assert.Equal(30.5f, BattleStats.Instance.survivalSeconds, 1);

        Click(host, FlowSceneContent.RetryName);
        screens = WaitForGameScene(host);
        Assert.Equal("Level 2", screens.levelText[0].text);
        Assert.Equal("Longest survival: 0m 30s", screens.survivalTimeText[1].text);
        Assert.Equal(1, Prefs.GetInt(GameConstants.LevelsNumber));

        var analytics = File.ReadAllText(Path.Combine(host.DataDir, Analytics.FileName));
        Assert.Contains("\"name\":\"Level_Completed\",\"score\":1", analytics);
        Assert.Contains("\"name\":\"Level_Fail\",\"score\":2", analytics);
        var summaries = analytics.Split('\n').Where(l => l.Contains("\"name\":\"" + BattleStats.SummaryEvent + "\"")).ToArray();
        Assert.Equal(2, summaries.Length);
        Assert.Contains("\"level\":1,\"won\":true,\"survived\":180,", summaries[0]);
        Assert.Contains("\"level\":2,\"won\":false,", summaries[1]);
    }

    /// <summary>
    /// The end panel's summary adds up: its kills are the battle's, its coins by source are what the wallet was paid
    /// during the battle, a win's reward is the one the panel shows, and the chart has its columns.
    /// </summary>
    private static void AssertSummary(GameObject panel, UIManager screens, float? paidSoFar, bool won)
    {
        var stats = BattleStats.Instance;
        var view = panel.GetComponentInChildren<BattleSummaryView>()!;
        Assert.True(stats.ended);
        Assert.Equal(won, stats.won);
        Assert.Equal((int)screens.totalEnemyKillInLevel, stats.totalKills);
        int shownKills = view.kindValues.Sum(v => int.Parse(v.text));
        Assert.Equal(stats.totalKills, shownKills);
        if (paidSoFar is float paid) Assert.Equal(paid, stats.coinsFromKills + stats.coinsFromChests);
        Assert.Equal(won ? screens.levelWinText.text : "0", view.levelReward.text);
        Assert.Equal((stats.coinsFromKills + stats.coinsFromChests + stats.levelReward).ToString(), view.totalCoins.text);
        Assert.Equal(PoolSystem.Instance.gemsCollected.ToString(), view.gems.text);
        Assert.Equal(stats.cardCount.ToString(), view.cards.text);
        Assert.True(stats.timeline.count > 1);
        Assert.All(view.healthColumns, c => Assert.True(c.rectTransform.sizeDelta.Y > 0f));
        Assert.Equal(stats.cardCount, view.cardMarks.Count(m => m.gameObject.activeSelf));
    }

    /// <summary>A robot no swarm can wear down, even when a heal card clamps its health to the maximum.</summary>
    private static void Unbreakable(HealthSystem health) => health.maxHealth = health.currentHealth = 1e9f;

    /// <summary>Every full gem bar pauses the battle for a card; take one as a player would, so the battle goes on.</summary>
    private static void TakePowerUpCards() => new GameObject("Card Taker").AddComponent<PowerUpAutopilot>().lookSeconds = 0f;
}
