/*
 * Checks the menu half of the tutorial: which hand is shown, which buttons stay usable and which
 * preference records the step. Each test builds its own FlowFixture, whose optional callback
 * stores preferences that the tutorial reads as it starts, then works on f.Built or calls the
 * tutorial directly. Progress runs from the PlayButton key to secondWaveTutorial, which becomes 1
 * once play is pressed or the game is started again without playing. The workshop hand and the
 * button locks build on that phase.
 */
namespace Skitterforge.Tests.Flow;

public class TutorialMenuTests
{
    [Fact]
    public void First_run_points_at_play_and_only_play_is_usable_until_pressed()
    {
        // With no callback the PlayButton key is unset before the start, so the 1 read below was
        // written by showing the hand, before any press.
        using var f = new FlowFixture();
        var tutorial = f.Built.tutorial;
        Assert.True(tutorial.PlayButton.button.activeSelf);
        Assert.Equal(1, Prefs.GetInt(GameConstants.PlayButton));
        Assert.True(f.Built.play.interactable);
        Assert.False(f.Built.shop.interactable);

        f.Click(f.Built.play);
        Assert.False(tutorial.PlayButton.button.activeSelf);
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.All(tutorial.allGameButtons, b => Assert.True(b.interactable));
    }

    [Fact]
    public void A_second_start_without_playing_hides_the_play_hand_and_begins_the_second_part()
    {
        using var f = new FlowFixture(() => Prefs.SetInt(GameConstants.PlayButton, 1));
        Assert.False(f.Built.tutorial.PlayButton.button.activeSelf);
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
    }

    /// <summary>
    /// The rows sit on both sides of each condition: 999 coins is one short and 1000 is enough,
    /// while 5000 coins do not help in phase 2 or once the workshop has been visited.
    /// </summary>
    [Theory]
    [InlineData(999f, 1, 0, false)]
    [InlineData(1000f, 1, 0, true)]
    [InlineData(5000f, 2, 0, false)]
    [InlineData(5000f, 1, 1, false)]
    public void Workshop_hand_needs_the_second_part_enough_coins_and_no_visit_yet(float coins, int phase, int visited, bool shown)
    {
        using var f = new FlowFixture(() => Prefs.SetInt(GameConstants.PlayButton, 1));
        Prefs.SetInt(GameConstants.secondWaveTutorial, phase);
        Prefs.SetInt(GameConstants.UpgradeButton, visited);
        f.Built.wallet.SetCoins(coins);
        // Frees the buttons first, so that the state of play asserted below comes from
        // UpgradeButtonCheck and not from a lock left by the start.
        f.Built.tutorial.EnableButtonsInGame();

        f.Built.tutorial.UpgradeButtonCheck();
        Assert.Equal(shown, f.Built.tutorial.UpgradeButton.button.activeSelf);
        Assert.Equal(!shown, f.Built.play.interactable);
    }

    [Fact]
    public void Selecting_a_name_no_button_has_locks_them_all()
    {
        using var f = new FlowFixture();
        var tutorial = f.Built.tutorial;
        tutorial.EnableOnlySelectedButton("Nothing Called This");
        Assert.All(tutorial.allGameButtons, b => Assert.False(b.interactable));
        tutorial.EnableOnlySelectedButton(Skitterforge.Content.FlowSceneContent.ShopName);
        // The expected values follow the order of allGameButtons, where the shop is second;
        // reordering that list breaks this line.
        Assert.Equal(new[] { false, true, false }, tutorial.allGameButtons.Select(b => b.interactable));
    }

    [Fact]
    public void Hiding_a_hand_stops_its_tap()
    {
        using var f = new FlowFixture();
        var finger = f.Built.tutorial.PlayButton.button.transform.GetChild(0);
        var before = finger.localPosition;
        f.Host.StepSeconds(0.2f);
        Assert.NotEqual(before, finger.localPosition); // tapping while shown

        f.Built.tutorial.PlayButton.DisableButton();
        // Measured after the hand is hidden, because the finger may stop anywhere in its tap; what
        // counts is that it stays there.
        var hidden = finger.localPosition;
        f.Host.StepSeconds(0.2f);
        Assert.Equal(hidden, finger.localPosition);
        Assert.Equal(0, Tweens.Kill(finger)); // nothing left running on it
    }
}
