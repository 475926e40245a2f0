using kolmar.playerController;
using Skitterforge.Content;

namespace Skitterforge.Tests.Locomotion;

/// <summary>
/// The real game scene played headless by each autopilot strategy through the joystick's own input, at the first
/// level past the tutorial: the fighter cuts enemies down, gathers their gems and takes a card; the runner keeps
/// its distance from the horde.
/// </summary>
public class AutopilotSceneTests
{
    private static UIManager Battle(TestHost host, AutopilotStrategy strategy)
    {
        foreach (var step in new[] { GameConstants.PlayButton, GameConstants.FirstDrag, GameConstants.SelectPowerUp, GameConstants.UpgradeButton })
            Prefs.SetInt(step, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        BattleAutopilot.SwitchedOn = true;
        BattleAutopilot.Strategy = strategy;
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        host.Step(10);
        Assert.Equal(strategy, PoolSystem.Instance.player.GetComponent<BattleAutopilot>()!.strategy);
        UIManager.Instance.playButton.onClick.Invoke();
        return UIManager.Instance;
    }

    private static float NearestEnemy(Vector3 robot)
    {
        float best = float.MaxValue;
        foreach (var pool in PoolSystem.Instance.GetAllEnemies())
            foreach (var enemy in pool.poolObjects)
                if (enemy.activeSelf) best = MathF.Min(best, Vector3.Distance(enemy.transform.position, robot));
        return best;
    }

    [Fact]
    public void The_fighter_cuts_the_horde_down_gathers_its_gems_and_takes_a_card()
    {
        using var host = new TestHost(seed: 3);
        var screens = Battle(host, AutopilotStrategy.Fight);
        var controller = PowerUpController.Instance;
        // Within one battle's length: with the horde close all the time, some seeds gather slowly at first.
        Assert.True(host.Host.StepUntil(() => controller.actions.Count > 0, 60 * 180),
            $"no card taken: {PoolSystem.Instance.gemsCollected} gems, {screens.totalEnemyKillInLevel} kills");
        Assert.True(PoolSystem.Instance.gemsCollected >= controller.powerUpBar.UpperLimit - PowerUpBarRules.Growth);
        Assert.True(screens.totalEnemyKillInLevel >= 10, $"only {screens.totalEnemyKillInLevel} kills");
        Assert.False(screens.losePanel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale); // the card screen closed again and the battle goes on
    }

    [Fact]
    public void The_runner_keeps_its_distance_from_the_horde()
    {
        using var host = new TestHost(seed: 3);
        var screens = Battle(host, AutopilotStrategy.Flee);
        var robot = PoolSystem.Instance.player;
        var health = robot.GetComponent<HealthSystem>()!;
        host.StepSeconds(10f); // the first enemies come in
        int frames = 0, near = 0;
        float travelled = 0f;
        var last = robot.position;
        for (int i = 0; i < 60 * 30; i++)
        {
            host.Step();
            if (!screens.inGamePanel.activeInHierarchy || Time.timeScale == 0f) continue;
            frames++;
            if (NearestEnemy(robot.position) < 4f) near++;
            travelled += Vector3.Distance(robot.position, last);
            last = robot.position;
        }
        Assert.True(travelled > 60f, $"it stood: {travelled:0} units in 30 s");
        Assert.True(near < frames / 5, $"an enemy within 4 units in {near} of {frames} frames");
        Assert.True(health.currentHealth > health.maxHealth * 0.8f, $"caught: health {health.currentHealth}");
    }
}
