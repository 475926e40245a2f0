using Skitterforge.Content;
using Skitterforge.Content.Powerups;

namespace Skitterforge.Tests.PowerUps;

/// <summary>
/// The real game scene through the harness: the robot collects the gems of its kills until the bar fills, each kind of
/// card is clicked across three fills, the chosen behaviours run, the battle goes on, and its end hides them.
/// </summary>
public class PowerUpSceneTests
{
    private const int MaxFramesPerFill = 60 * 150;

    [Fact]
    public void Gems_fill_the_bar_three_times_and_each_kind_of_card_starts_its_behaviour()
    {
        using var host = new TestHost();
        foreach (var step in new[] { GameConstants.PlayButton, GameConstants.FirstDrag, GameConstants.SelectPowerUp })
            Prefs.SetInt(step, 1);
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        host.Step(2);
        var controller = PowerUpController.Instance;
        var bar = controller.powerUpBar;
        var screen = controller.powerUpHandler;
        Click(host, FlowSceneContent.PlayName);
        var robot = PoolSystem.Instance.player;
        robot.GetComponent<HealthSystem>()!.currentHealth = 1e6f; // this test is about the cards, not about surviving

        foreach (string card in new[] { PowerUpScreens.SpecialCardName, PowerUpScreens.WeaponCardName, PowerUpScreens.PlayerCardName })
        {
            int limit = bar.UpperLimit;
            Assert.True(host.Host.StepUntil(() => GatherGems(robot) && Time.timeScale == 0f && screen.gameObject.activeInHierarchy, MaxFramesPerFill), $"the bar of {limit} never filled: {bar.collected} gems ({PoolSystem.Instance.gemsCollected} collected), {UIManager.Instance.totalEnemyKillInLevel} kills, health {PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth}, lost {UIManager.Instance.losePanel.activeSelf}, scale {Time.timeScale}");
            Assert.Equal(limit + 20, bar.UpperLimit);
            if (card == PowerUpScreens.PlayerCardName) Assert.True(screen.powerUpCards[PowerUpController.PlayerCardIndex].gameObject.activeSelf);
            Click(host, card);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(screen.gameObject.activeSelf);
        }

        Assert.Equal(3, controller.actions.Count);
        Assert.IsType<WeaponUpgrader>(controller.actions[1]);
        Assert.All(controller.actions, a => Assert.True(((Behaviour)a).gameObject.activeInHierarchy));
        var special = (Behaviour)controller.actions[0];
        Assert.Equal(1, special.GetComponent<IPowerUpActions>() is { } b ? LevelOf(b) : 0);

        // The battle goes on: the clock runs, enemies come, and the effects keep acting.
        string clock = UIManager.Instance.countDownText.text;
        int kills = (int)UIManager.Instance.totalEnemyKillInLevel;
        host.StepSeconds(5f);
        Assert.NotEqual(clock, UIManager.Instance.countDownText.text);
        Assert.True(PoolSystem.Instance.EnemyNumber > 0);
        Assert.True(UIManager.Instance.totalEnemyKillInLevel >= kills);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);

        // The end of the battle hides every behaviour.
        UIManager.Instance.EndGame(true);
        host.Step();
        Assert.All(controller.actions, a => Assert.False(((Behaviour)a).gameObject.activeSelf));
    }

    /// <summary>
    /// The stick toward the nearest gem on the ground; with none, the robot stands and lets the enemies come onto its
    /// blades. Always true, so it can ride along a frame condition.
    /// </summary>
    private static bool GatherGems(Transform robot)
    {
        var gems = PoolSystem.Instance.getAllPool().First(p => p.Name == PoolSystem.GemPool).poolObjects;
        var stick = Vector2.Zero;
        float best = float.MaxValue;
        foreach (var gem in gems)
        {
            if (!gem.activeSelf || gem.transform.parent == robot) continue;
            var to = gem.transform.position - robot.position;
            float d = to.LengthSquared();
            if (d >= best || d < 0.01f) continue;
            best = d;
            stick = Vector2.Normalize(new Vector2(to.X, to.Z));
        }
        InputFeed.gamepadStick = stick;
        return true;
    }

    private static int LevelOf(IPowerUpActions behaviour) => behaviour switch
    {
        ThrownPowerUp t => t.powerObjects.CurrentLevel,
        RotatingBlade r => r.powerObjects.CurrentLevel,
        IcePopsicles i => i.powerObjects.CurrentLevel,
        ElectricField e => e.powerObjects.CurrentLevel,
        ThunderBolt t => t.powerObjects.CurrentLevel,
        Minigun m => m.powerObjects.CurrentLevel,
        NinjaBlade n => n.powerObjects.CurrentLevel,
        Boomerang b => b.powerObjects.CurrentLevel,
        _ => -1,
    };

    private static void Click(TestHost host, string name)
    {
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }
}
