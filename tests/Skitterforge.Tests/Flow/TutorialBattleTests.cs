/*
 * Drives the tutorial's battle hints on a fresh FlowFixture per test, reading the hints from
 * Built.tutorial and the finished steps from Prefs. The movement tests add their own OnDrag with a
 * Joystick, then step frames so that it can react to input or to a stored step. The timed hint and
 * the card choice are driven directly, through the pause calls and SelectPowerUpButtonCheck. Time
 * advances only through Host.Step, 60 frames to a second.
 */
namespace Skitterforge.Tests.Flow;

/// <summary>The battle steps of the first part: the movement hint until the first move and the hand on the special card.</summary>
public class TutorialBattleTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_movement_hint_shows_from_the_start_and_goes_at_the_first_move_whatever_moves_the_robot(string device)
    {
        using var f = new FlowFixture();
        var hint = f.Built.tutorial.FirstDrag.button;
        var joystick = new GameObject("Stick").AddComponent<Joystick>();
        var watcher = new GameObject("Battle Panel").AddComponent<OnDrag>();
        watcher.joystick = joystick;
        f.Host.Step(30);
        Joystick.DontLetJoystickShow = false; // the battle's movement is live
        Assert.True(hint.activeSelf, "no hint before any input");
        Assert.Equal(0, Prefs.GetInt(GameConstants.FirstDrag));

        // The input is set once and stays held, so both frames stepped below see it; any device
        // other than "keys" takes the stick branch.
        if (device == "keys") InputFeed.SetKey(KeyCode.D, true);
        else InputFeed.gamepadStick = new Vector2(0f, 0.8f);
        f.Host.Step(2);
        Assert.False(hint.activeSelf);
        Assert.True(watcher.stop);
        Assert.Equal(1, Prefs.GetInt(GameConstants.FirstDrag));
    }

    [Fact]
    public void A_battle_after_the_first_move_shows_no_movement_hint()
    {
        using var f = new FlowFixture();
        // Stored before the OnDrag exists, so its first frame already finds the step done.
        Prefs.SetInt(GameConstants.FirstDrag, 1);
        var watcher = new GameObject("Battle Panel").AddComponent<OnDrag>();
        watcher.joystick = new GameObject("Stick").AddComponent<Joystick>();
        f.Host.Step(3);
        Assert.False(f.Built.tutorial.FirstDrag.button.activeSelf);
        Assert.True(watcher.stop);
    }

    [Fact]
    public void The_drag_hint_steps_out_of_sight_while_paused_and_its_time_runs_only_in_play()
    {
        using var f = new FlowFixture();
        var hint = f.Built.tutorial.FirstDrag.button;
        var timeout = hint.GetComponent<OnBoardingHintTimeout>()!;
        var group = timeout.group!;
        timeout.seconds = 3.5f; // the movement hint itself waits for the first move; a timed hint is this
        hint.SetActive(true);
        f.Host.Step(30); // half a second of play shown

        GameManager.Instance.TimeScaleZero();
        // The object must stay active while paused, so only the group's alpha tells hidden from
        // finished.
        f.Host.Step(600); // ten seconds paused, longer than the hint's whole time
        Assert.True(hint.activeSelf);
        Assert.Equal(0f, group.alpha);

        GameManager.Instance.TimeScaleReset();
        f.Host.Step();
        Assert.Equal(1f, group.alpha);
        // 3.5 s gives 210 frames; with the 31 already played the total passes the limit, so the
        // margin absorbs rounding.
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
            // The three buttons differ only in name, and must be in allGameButtons before the
            // check runs to be locked.
            var card = new GameObject(name).AddComponent<Button>();
            tutorial.allGameButtons.Add(card);
            cards.Add(card);
        }

        tutorial.SelectPowerUpButtonCheck();
        Assert.True(tutorial.SelectPowerUp.button.activeSelf);
        Assert.Equal(new[] { false, false, true }, cards.Select(c => c.interactable));
        // The step is stored as soon as the hand shows, before a card is picked, and the second
        // call then hides the hand.
        Assert.Equal(1, Prefs.GetInt(GameConstants.SelectPowerUp));

        tutorial.SelectPowerUpButtonCheck(); // the choice was made
        Assert.False(tutorial.SelectPowerUp.button.activeSelf);
    }
}
