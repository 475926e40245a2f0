using kolmar.merge_controller;
using Skitterforge.Content;
using static Skitterforge.Tests.Flow.TutorialHarness;

namespace Skitterforge.Tests.Flow;

/// <summary>Paths through the real game scene on which a player could be left with a hand that leads nowhere or every control locked.</summary>
public class TutorialTrapsSceneTests
{

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    private static TestHost Start(TestHost? previous = null)
    {
        string? dir = previous?.DataDir;
        previous?.Host.StepSeconds(0.3f);
        previous?.Dispose();
        var host = new TestHost(dataDir: dir);
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        host.StepSeconds(0.6f);
        return host;
    }

    [Fact]
    public void Restarting_without_playing_and_spending_the_starting_purse_in_the_workshop_leaves_the_way_out_open()
    {
        var host = Start();
        Assert.True(UIManager.Instance.onBoarding.PlayButton.button.activeSelf);
        host = Start(host); // quit at the menu without pressing play: the second part begins on the starting purse
        using var _ = host;
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.True(CoinManager.Instance.GetCoins() < 1000f); // no workshop hand, the workshop is open to visit anyway

        Click(host, FlowSceneContent.ShopName);
        var tutorial = UIManager.Instance.onBoarding;
        Assert.True(tutorial.AddPartButton.button.activeSelf);
        Assert.False(UIManager.Instance.closeButton.IsInteractable());
        Click(host, FlowSceneContent.BuyPartName); // the purse cannot pay for the second purchase the step asks for
        Assert.False(tutorial.AddPartButton.button.activeSelf);
        Assert.True(UIManager.Instance.closeButton.IsInteractable());
        Click(host, FlowSceneContent.CloseName);
        Assert.True(UIManager.Instance.mainMenuPanel.activeInHierarchy);
        Assert.True(UIManager.Instance.playButton.IsInteractable());
    }

    [Fact]
    public void A_card_taken_before_its_hand_shows_leaves_no_hand_over_the_battle()
    {
        using var host = Start();
        Click(host, FlowSceneContent.PlayName);
        PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth = 1e9f;
        var bar = PowerUpController.Instance.powerUpBar;
        while (bar.collected < bar.UpperLimit) PowerUpController.Instance.AddGems();
        var screen = PowerUpController.Instance.powerUpHandler.gameObject;
        Assert.True(host.Host.StepUntil(() => screen.activeInHierarchy, 240));
        host.Step(2);
        Click(host, OnBoarding.SpecialCardName); // during the pop-in, before the game pauses and the hand comes
        Assert.False(screen.activeInHierarchy);
        host.Step(2);
        Assert.False(UIManager.Instance.onBoarding.SelectPowerUp.button.activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(GameConstants.SelectPowerUp));
    }

    [Fact]
    public void Quitting_in_the_middle_of_the_workshop_steps_starts_them_again_from_the_reset()
    {
        var host = Start();
        Click(host, FlowSceneContent.PlayName);
        host = Start(host); // quit during the first battle
        Assert.Equal(2600f, CoinManager.Instance.GetCoins());
        Click(host, FlowSceneContent.ShopName);
        Click(host, FlowSceneContent.BuyPartName);
        Click(host, FlowSceneContent.BuyPartName);
        Assert.True(UIManager.Instance.onBoarding.MergeTwoBodyParts.button.activeSelf);

        host = Start(host); // quit with the merge hand shown and everything locked
        using var _ = host;
        var tutorial = UIManager.Instance.onBoarding;
        Assert.Equal(2600f, CoinManager.Instance.GetCoins());
        Assert.Equal(0, MergeController2D.instance.addPart.Container.childCount);
        Assert.Equal(0, Prefs.GetInt(GameConstants.AddPartButton));
        Assert.True(tutorial.UpgradeButton.button.activeSelf);
        Assert.False(UIManager.Instance.playButton.IsInteractable());
        Assert.True(UIManager.Instance.shopButton.IsInteractable());
        Click(host, FlowSceneContent.ShopName);
        Assert.True(tutorial.AddPartButton.button.activeSelf);
        Assert.Equal("500$", MergeController2D.instance.addPart.coinText.text);
    }
}
