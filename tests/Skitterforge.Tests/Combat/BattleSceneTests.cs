using System.Globalization;
using Skitterforge.Content;

namespace Skitterforge.Tests.Combat;

/// <summary>
/// The real game scene played headless through the harness: a battle that the robot loses on the fail panel
/// and retries, and one in which its weapon cuts enemies down for coins, kills and gems.
/// </summary>
public class BattleSceneTests
{
    private const int MaxLoadFrames = 600;

    /// <summary>Stick positions held from so many frames on, through the harness's joystick events.</summary>
    private static void Stick(TestHost host, params (int after, float h, float v)[] moves)
    {
        var events = moves.Select(m => $$"""{"frame": {{Time.frameCount + 1 + m.after}}, "joystick": [{{m.h.ToString(CultureInfo.InvariantCulture)}}, {{m.v.ToString(CultureInfo.InvariantCulture)}}]}""");
        host.Host.PlayInput(InputScript.Parse("[" + string.Join(",", events) + "]"));
    }

    private static void Click(TestHost host, string name)
    {
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>A player past the tutorial, on the first level, in a freshly loaded game scene.</summary>
    private static UIManager StartGame(TestHost host)
    {
        foreach (var step in new[] { GameConstants.PlayButton, GameConstants.FirstDrag, GameConstants.SelectPowerUp, GameConstants.UpgradeButton })
            Prefs.SetInt(step, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        return WaitForGameScene(host);
    }

    private static UIManager WaitForGameScene(TestHost host)
    {
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, MaxLoadFrames));
        host.Step();
        return UIManager.Instance;
    }

    [Fact]
    public void A_robot_that_stops_running_is_worn_down_dies_and_the_fail_panel_offers_a_retry()
    {
        using var host = new TestHost();
        var screens = StartGame(host);
        TakePowerUpCards();
        Click(host, FlowSceneContent.PlayName);
        var robot = PoolSystem.Instance.player;
        var health = robot.GetComponent<HealthSystem>()!;
        health.UpgradeHealth(40f); // a frail robot, so the test does not wait on the seed's luck
        var bar = health.HealthSliderParent.gameObject;
        Assert.True(bar.activeInHierarchy);
        Assert.False(Joystick.DontLetJoystickShow);

        // Run a lap with the stick held, then stand and let them come.
        Stick(host, (0, 0.8f, 0.6f), (120, -0.7f, 0.3f), (240, 0f, 0f));
        host.Step(60);
        Assert.NotEqual(Vector3.Zero, robot.position);

        Assert.True(host.Host.StepUntil(() => health.currentHealth < health.maxHealth, 60 * 60), "no enemy reached the robot");
        Assert.True(health.healthSlider.fillAmount < 1f);
        Assert.True(host.Host.StepUntil(() => health.currentHealth <= 0f, 60 * 170), "the robot outlived the battle");
        // The killing blow is seen: a flash, the enemies round the robot gone, and the collapse for about a second.
        var fall = robot.GetComponent<RobotFall>()!;
        Assert.True(fall.Fallen);
        Assert.True(fall.flash.gameObject.activeInHierarchy);
        Assert.DoesNotContain(PoolSystem.Instance.GetAllEnemies().SelectMany(p => p.poolObjects),
            e => e.activeSelf && Vector3.Distance(e.transform.position, robot.position) < RobotFall.BlastRadius * 0.9f);
        int frames = 0;
        Assert.True(host.Host.StepUntil(() => { frames++; return screens.losePanel.activeInHierarchy; }, 180));
        Assert.InRange(frames, 55, 120);
        Assert.Equal(1f, Time.timeScale);

        Assert.StartsWith("Best: ", screens.survivalTimeText[0].text);
        Assert.False(screens.inGamePanel.activeInHierarchy);
        Assert.False(PoolSystem.Instance.enabled);
        Assert.False(screens.playerTarget.activeInHierarchy);
        Assert.False(robot.GetComponent<Collider>()!.enabled);

        Click(host, FlowSceneContent.RetryName);
        screens = WaitForGameScene(host);
        Assert.Equal("Level 1", screens.levelText[0].text);
        Assert.True(screens.mainMenuPanel.activeInHierarchy);
    }

    [Fact]
    public void The_weapon_cuts_enemies_down_for_coins_kills_and_gems()
    {
        using var host = new TestHost();
        var screens = StartGame(host);
        TakePowerUpCards();
        string coinsBefore = CoinManager.Instance.texts[0].text;
        Click(host, FlowSceneContent.PlayName);
        var spawner = PoolSystem.Instance;
        var health = spawner.player.GetComponent<HealthSystem>()!;

        // Stand while they come onto the spinning blades, then sweep small circles over what they dropped.
        Assert.True(host.Host.StepUntil(() => screens.totalEnemyKillInLevel >= 3f, 60 * 60), "nothing was killed");
        health.currentHealth = 1e6f;
        Assert.Equal(screens.totalEnemyKillInLevel.ToString(), screens.killCountText[0].text);
        Assert.NotEqual(coinsBefore, CoinManager.Instance.texts[0].text);

        for (int lap = 0; lap < 8 && spawner.gemsCollected == 0; lap++)
        {
            Stick(host, (0, 0.5f, 0f), (30, 0f, 0.5f), (60, -0.5f, 0f), (90, 0f, -0.5f));
            host.Step(120);
        }
        Assert.True(spawner.gemsCollected > 0, "no gem reached the robot");
    }

    /// <summary>Every full gem bar pauses the battle for a card; take one as a player would, so the battle goes on.</summary>
    private static void TakePowerUpCards() => new GameObject("Card Taker").AddComponent<PowerUpAutopilot>().lookSeconds = 0f;
}
