using kolmar.merge_controller;
using Skitterforge.Content;
using static Skitterforge.Tests.Flow.TutorialHarness;

namespace Skitterforge.Tests.Flow;

/// <summary>
/// The whole tutorial in the real game scene from a fresh profile, played only where the hands point: every
/// step is pressed or dragged by the name of what its hand points at, after checking that the hand is on it.
/// </summary>
public class TutorialSceneTests
{
    private const int MaxLoadFrames = 600;
    private const int BattleFrames = 60 * 200;
    /// <summary>How long a card screen may take to open and show its hand (real frames; the battle is paused).</summary>
    private const int CardFrames = 240;

    private static UIManager WaitForGameScene(TestHost host, int fromIndex)
    {
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.StartSceneIndex || fromIndex < 0, 120));
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, MaxLoadFrames));
        host.StepSeconds(0.6f); // the inventory is read a little after the start
        return UIManager.Instance;
    }

    /// <summary>Every hand of the tutorial, with its step's preference key.</summary>
    private static (string key, OnBoardingButton hand)[] Hands(OnBoarding t) =>
    [
        (GameConstants.PlayButton, t.PlayButton), (GameConstants.UpgradeButton, t.UpgradeButton),
        (GameConstants.AddPartButton, t.AddPartButton), (GameConstants.MergeTwoBodyParts, t.MergeTwoBodyParts),
        (GameConstants.MoveMergeBodyPartsToDestination, t.MoveMergeBodyPartsToDestination),
        (GameConstants.MergeTwoWeapons, t.MergeTwoWeapons), (GameConstants.MergeTwoWeaponsToDestination, t.MergeTwoWeaponsToDestination),
        (GameConstants.SelectPowerUp, t.SelectPowerUp), (GameConstants.BackButton, t.BackButton), (GameConstants.FirstDrag, t.FirstDrag),
    ];

    private static string[] ShownHands() =>
        Hands(UIManager.Instance.onBoarding).Where(h => h.hand.button.activeInHierarchy).Select(h => h.key).ToArray();

    /// <summary>The hand on screen must be this step's and only it; returns what it points at, checked to be under the fingertip.</summary>
    private static GameObject PointedAt(OnBoardingButton expected)
    {
        var key = Hands(UIManager.Instance.onBoarding).First(h => h.hand == expected).key;
        Assert.Equal(new[] { key }, ShownHands());
        var path = expected.button.GetComponent<OnBoardingHandPath>()!;
        Assert.True(path.from.activeInHierarchy, $"{key} points at hidden {path.from.name}");
        var tip = new Vector2(expected.button.transform.position.X, expected.button.transform.position.Y);
        var rect = path.from.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(rect.Contains(tip), $"{key}: fingertip {tip} is off {path.from.name} {rect}");
        return path.from;
    }

    /// <summary>A moving hand: the step's only hand, its two markers on its two targets as the workshop camera shows them.</summary>
    private static (GameObject from, GameObject to) Travel(OnBoardingButton expected)
    {
        var key = Hands(UIManager.Instance.onBoarding).First(h => h.hand == expected).key;
        Assert.Equal(new[] { key }, ShownHands());
        var path = expected.button.GetComponent<OnBoardingHandPath>()!;
        var view = UIManager.Instance.shopCamera.GetComponent<Camera>()!;
        foreach (var (target, marker) in new[] { (path.from, path.marker1), (path.to, path.marker2) })
        {
            Assert.True(marker.gameObject.activeInHierarchy, $"{key}: marker on {target.name} hidden");
            var seen = view.WorldToScreenPoint(target.transform.position);
            Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(marker.position.X, marker.position.Y)) < 2f, $"{key}: marker off {target.name}");
        }
        return (path.from, path.to);
    }

    /// <summary>Where an item sits: the name of its slot or mount, by which the harness drags it.</summary>
    private static string PlaceOf(GameObject item) => item.GetComponent<MergeItem>()!.currentPositionObject.name;

    private static bool CardScreenOpen() => PowerUpController.Instance?.powerUpHandler is { } s && s.gameObject.activeInHierarchy;

    /// <summary>Only the step's own two items can be picked up; no listed button is usable and the bin is off.</summary>
    private static void AssertLockedTo(GameObject a, GameObject b)
    {
        var shop = MergeController2D.instance.addPart;
        for (int i = 0; i < shop.Container.childCount; i++)
        {
            var item = shop.Container.GetChild(i).gameObject;
            if (item == a || item == b || !item.activeInHierarchy) continue;
            Assert.False(item.GetComponent<Collider>()!.enabled, $"{item.name} can be picked up");
        }
        Assert.True(a.GetComponent<Collider>()!.enabled && b.GetComponent<Collider>() is not { enabled: false });
        Assert.All(UIManager.Instance.onBoarding.allGameButtons, button => Assert.False(button.interactable, button.name));
        Assert.False(UIManager.Instance.onBoarding.deleteButton.GetComponent<Collider>()!.enabled);
    }

    private static void BuyWhereTheHandPoints(TestHost host, OnBoarding tutorial, int addPartButton)
    {
        var buy = PointedAt(tutorial.AddPartButton);
        Assert.Equal(addPartButton, Prefs.GetInt(GameConstants.AddPartButton));
        Assert.False(UIManager.Instance.closeButton.IsInteractable());
        Click(host, buy.name);
    }

    private static void MergeAndMount(TestHost host, OnBoardingButton merge, OnBoardingButton mount, string mergeKey, string mountKey)
    {
        var (first, second) = Travel(merge);
        AssertLockedTo(first, second);
        Drag(host, PlaceOf(first), PlaceOf(second));
        Assert.Equal(1, Prefs.GetInt(mergeKey));

        var (merged, container) = Travel(mount);
        Assert.Same(second, merged);
        Assert.Equal(1, merged.GetComponent<MergeItem>()!.wingNumber);
        AssertLockedTo(merged, container);
        Drag(host, PlaceOf(merged), container.name);
        Assert.Equal(container.name, PlaceOf(merged));
        Assert.Equal(1, Prefs.GetInt(mountKey));
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_start_to_the_second_battle_only_where_the_hands_point()
    {
        using var host = new TestHost();
        // The robot steers itself through the joystick's own input, as a player would; every tutorial control is ours.
        kolmar.playerController.BattleAutopilot.SwitchedOn = true;
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        var screens = WaitForGameScene(host, -1);
        var tutorial = screens.onBoarding;
        EngineObject.Destroy(PowerUpController.Instance.GetComponent<PowerUpAutopilot>()); // the cards are ours too

        // First part: play, the movement hint, the first card.
        var play = PointedAt(tutorial.PlayButton);
        Assert.Equal(1, Prefs.GetInt(GameConstants.PlayButton));
        Assert.False(screens.shopButton.IsInteractable());
        // Held until the hint has been seen standing.
        var pilot = PoolSystem.Instance.player.GetComponent<kolmar.playerController.BattleAutopilot>()!;
        pilot.enabled = false;
        Click(host, play.name);
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.All(tutorial.allGameButtons, b => Assert.True(b.interactable));
        // The fight itself is the battle's own scene test; here the robot only has to outlast the countdown.
        PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth = 1e9f;

        // The movement hint is up before any input, and the robot's first move (the autopilot's stick) takes it away.
        Assert.Equal(new[] { GameConstants.FirstDrag }, ShownHands());
        Assert.Equal(0, Prefs.GetInt(GameConstants.FirstDrag));
        pilot.enabled = true;
        Assert.True(host.Host.StepUntil(() => ShownHands().Length == 0, 60 * 20), "the hint stayed after the robot moved");
        Assert.Equal(1, Prefs.GetInt(GameConstants.FirstDrag));

        // Gathering gems is the power-ups' own scene test; here the bar fills as if they had been picked up.
        var bar = PowerUpController.Instance.powerUpBar;
        while (bar.collected < bar.UpperLimit) PowerUpController.Instance.AddGems();

        int cardScreens = 0;
        while (!screens.winPanel.activeInHierarchy)
        {
            Assert.True(host.Host.StepUntil(() => screens.winPanel.activeInHierarchy || CardScreenOpen(), BattleFrames), $"the battle neither ended nor offered cards: lost {screens.losePanel.activeInHierarchy}, time scale {Time.timeScale}, {GameManager.Instance.gameState}, clock {screens.countDownText.text}, health {PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth}");
            if (!CardScreenOpen()) break;
            cardScreens++;
            if (cardScreens == 1)
            {
                Assert.True(host.Host.StepUntil(() => tutorial.SelectPowerUp.button.activeInHierarchy, CardFrames), "no hand on the first card screen");
                var special = PointedAt(tutorial.SelectPowerUp);
                Assert.Equal(OnBoarding.SpecialCardName, special.name);
                Assert.Equal(1, tutorial.allGameButtons.Count(b => b.interactable));
                Assert.Equal(1, Prefs.GetInt(GameConstants.SelectPowerUp));
            }
            else
            {
                host.Step(CardFrames / 2);
                Assert.Empty(ShownHands()); // shown once only
            }
            Click(host, OnBoarding.SpecialCardName);
            Assert.True(host.Host.StepUntil(() => !CardScreenOpen(), CardFrames));
            Assert.Empty(ShownHands());
        }
        Assert.True(cardScreens > 0, $"the first battle offered no card: bar {PowerUpController.Instance.powerUpBar.collected}/{PowerUpController.Instance.powerUpBar.UpperLimit}, kills {screens.totalEnemyKillInLevel}");
        Assert.False(screens.losePanel.activeInHierarchy);
        Click(host, FlowSceneContent.NextLevelName);

        // Second part, from the tutorial's fixed purse and an empty grid.
        screens = WaitForGameScene(host, SceneRegistry.GameSceneIndex);
        tutorial = screens.onBoarding;
        Assert.Equal(2600f, CoinManager.Instance.GetCoins());
        Assert.Equal(0, MergeController2D.instance.addPart.Container.childCount);
        var shop = PointedAt(tutorial.UpgradeButton);
        Assert.False(screens.playButton.IsInteractable());
        Click(host, shop.name);
        Assert.Equal(1, Prefs.GetInt(GameConstants.UpgradeButton));

        BuyWhereTheHandPoints(host, tutorial, 1);
        BuyWhereTheHandPoints(host, tutorial, 2);
        Assert.Equal(2, Prefs.GetInt(GameConstants.AddPartButton));
        MergeAndMount(host, tutorial.MergeTwoBodyParts, tutorial.MoveMergeBodyPartsToDestination,
            GameConstants.MergeTwoBodyParts, GameConstants.MoveMergeBodyPartsToDestination);
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));

        BuyWhereTheHandPoints(host, tutorial, 1);
        BuyWhereTheHandPoints(host, tutorial, 2);
        MergeAndMount(host, tutorial.MergeTwoWeapons, tutorial.MergeTwoWeaponsToDestination,
            GameConstants.MergeTwoWeapons, GameConstants.MergeTwoWeaponsToDestination);
        Assert.Equal(2, Prefs.GetInt(GameConstants.secondWaveTutorial));

        var close = PointedAt(tutorial.BackButton);
        Assert.Equal(1, Prefs.GetInt(GameConstants.BackButton));
        Click(host, close.name);
        Assert.Empty(ShownHands());
        Assert.All(tutorial.allGameButtons, b => Assert.True(b.interactable, b.name));

        // The second battle starts with no hand and nothing locked.
        Click(host, FlowSceneContent.PlayName);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
        Assert.True(screens.inGamePanel.activeInHierarchy);
        host.StepSeconds(1f);
        Assert.Empty(ShownHands());
    }
}
