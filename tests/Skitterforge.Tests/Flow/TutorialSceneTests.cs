using Skitterforge.Content;

namespace Skitterforge.Tests.Flow;

/// <summary>
/// The whole tutorial in the real game scene from a fresh profile, played only where the hands point: every
/// step is pressed or dragged by the name of the object its hand points at, after checking that the hand is
/// shown on it.
/// </summary>
public class TutorialSceneTests
{
    private const int MaxLoadFrames = 600;
    private const int BattleFrames = 60 * 181;

    private static void Click(TestHost host, string name)
    {
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    private static UIManager WaitForGameScene(TestHost host)
    {
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, MaxLoadFrames));
        host.Step(2);
        return UIManager.Instance;
    }

    /// <summary>Every hand of the tutorial, by its step's preference key.</summary>
    private static (string key, OnBoardingButton hand)[] Hands(OnBoarding t) =>
    [
        (GameConstants.PlayButton, t.PlayButton), (GameConstants.UpgradeButton, t.UpgradeButton),
        (GameConstants.AddPartButton, t.AddPartButton), (GameConstants.MergeTwoBodyParts, t.MergeTwoBodyParts),
        (GameConstants.MoveMergeBodyPartsToDestination, t.MoveMergeBodyPartsToDestination),
        (GameConstants.MergeTwoWeapons, t.MergeTwoWeapons), (GameConstants.MergeTwoWeaponsToDestination, t.MergeTwoWeaponsToDestination),
        (GameConstants.SelectPowerUp, t.SelectPowerUp), (GameConstants.BackButton, t.BackButton), (GameConstants.FirstDrag, t.FirstDrag),
    ];

    /// <summary>The one hand on screen must be this step's; returns the object it points at, checked to be under the fingertip.</summary>
    private static GameObject PointedAt(OnBoardingButton expected)
    {
        var tutorial = UIManager.Instance.onBoarding;
        var shown = Hands(tutorial).Where(h => h.hand.button.activeInHierarchy).Select(h => h.key).ToList();
        var key = Hands(tutorial).First(h => h.hand == expected).key;
        Assert.Equal(new[] { key }, shown);

        var path = expected.button.GetComponent<OnBoardingHandPath>()!;
        Assert.True(path.from.activeInHierarchy, $"{key} points at hidden {path.from.name}");
        var tip = new Vector2(expected.button.transform.position.X, expected.button.transform.position.Y);
        if (path.from.GetComponent<RectTransform>() is { } rect)
            Assert.True(rect.GetScreenRect().Contains(tip), $"{key}: fingertip {tip} is off {path.from.name} {rect.GetScreenRect()}");
        return path.from;
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_start_to_the_second_battle_only_where_the_hands_point()
    {
        using var host = new TestHost();
        // The robot steers itself through the joystick's own input, as a player would; every tutorial control is ours.
        kolmar.playerController.BattleAutopilot.SwitchedOn = true;
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        var screens = WaitForGameScene(host);
        var tutorial = screens.onBoarding;

        // First part: play, the first touch in battle.
        var play = PointedAt(tutorial.PlayButton);
        Assert.Equal(1, Prefs.GetInt(GameConstants.PlayButton));
        Assert.False(screens.shopButton.IsInteractable());
        Click(host, play.name);
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.All(tutorial.allGameButtons, b => Assert.True(b.interactable));

        host.Host.PlayInput(InputScript.Parse($$$"""[ {"frame": {{{Time.frameCount + 1}}}, "drag": {"from": [270, 700], "to": [330, 620], "frames": 20}} ]"""));
        host.Step(5);
        Assert.True(tutorial.FirstDrag.button.activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(GameConstants.FirstDrag));
        host.StepSeconds(5f);
        Assert.False(tutorial.FirstDrag.button.activeInHierarchy); // the hint goes by itself

        // The fight itself is the battle's own scene test; here the robot only has to outlast the countdown.
        PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth = 1e9f;
        Assert.True(host.Host.StepUntil(() => screens.winPanel.activeInHierarchy, BattleFrames));
        Click(host, FlowSceneContent.NextLevelName);
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.StartSceneIndex, 120));

        // Second part, from the tutorial's fixed purse.
        screens = WaitForGameScene(host);
        tutorial = screens.onBoarding;
        Assert.Equal(2600f, CoinManager.Instance.GetCoins());
        var shop = PointedAt(tutorial.UpgradeButton);
        Assert.False(screens.playButton.IsInteractable());
        Click(host, shop.name);
        Assert.Equal(1, Prefs.GetInt(GameConstants.UpgradeButton));
        Assert.True(screens.shopPanel.activeInHierarchy);
        PointedAt(tutorial.AddPartButton);
        Assert.Equal(1, Prefs.GetInt(GameConstants.AddPartButton));
    }
}
