namespace Skitterforge.Tests.Flow;

/// <summary>The battle steps of the first part: the drag hint at the first touch and the hand on the special card.</summary>
public class TutorialBattleTests
{
    [Fact]
    public void The_drag_hint_shows_at_the_first_touch_only()
    {
        using var f = new FlowFixture();
        var hint = f.Built.tutorial.FirstDrag.button;
        var watcher = new GameObject("Touch Watcher").AddComponent<OnDrag>();
        f.Host.Step(3);
        Assert.False(hint.activeSelf);

        InputFeed.SetPointerButton(0, true);
        f.Host.Step();
        Assert.True(hint.activeSelf);
        Assert.True(watcher.stop);
        Assert.Equal(1, Prefs.GetInt(GameConstants.FirstDrag));

        // A later run's first touch finds the step done.
        f.Built.tutorial.FirstDragButtonCheck();
        Assert.False(hint.activeSelf);
        InputFeed.SetPointerButton(0, false);
    }

    [Fact]
    public void The_drag_hint_steps_out_of_sight_while_paused_and_its_time_runs_only_in_play()
    {
        using var f = new FlowFixture();
        var hint = f.Built.tutorial.FirstDrag.button;
        var timeout = hint.GetComponent<OnBoardingHintTimeout>()!;
        var group = timeout.group!;
        hint.SetActive(true);
        f.Host.Step(30); // half a second of play shown

        GameManager.Instance.TimeScaleZero();
        f.Host.Step(600); // ten seconds paused, longer than the hint's whole time
        Assert.True(hint.activeSelf);
        Assert.Equal(0f, group.alpha);

        GameManager.Instance.TimeScaleReset();
        f.Host.Step();
        Assert.Equal(1f, group.alpha);
        f.Host.Step((int)(timeout.seconds * 60f));
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void The_first_card_choice_allows_only_the_special_card_and_the_next_hides_the_hand()
    {
        using var f = new FlowFixture();
        var tutorial = f.Built.tutorial;
        var cards = new List<Button>();
        foreach (var name in new[] { "Weapon Card", "Player Card", OnBoarding.SpecialCardName })
        {
            var card = new GameObject(name).AddComponent<Button>();
            tutorial.allGameButtons.Add(card);
            cards.Add(card);
        }

        tutorial.SelectPowerUpButtonCheck();
        Assert.True(tutorial.SelectPowerUp.button.activeSelf);
        Assert.Equal(new[] { false, false, true }, cards.Select(c => c.interactable));
        Assert.Equal(1, Prefs.GetInt(GameConstants.SelectPowerUp));

        tutorial.SelectPowerUpButtonCheck(); // the choice was made
        Assert.False(tutorial.SelectPowerUp.button.activeSelf);
    }
}
