/*
 * Follows the flow screens from the fresh menu through battle, win, loss and workshop, reading the
 * texts, panels and stored preferences a player's clicks lead to. FlowFixture builds the scene,
 * button clicks are invoked directly, and stepped frames move the countdown and the delayed work
 * after a win. Preferences that the first display depends on go into the fixture's callback, since
 * the screens are filled while it is constructed. Tests that end in a reload register a counting
 * start scene in place of the real one.
 */
namespace Skitterforge.Tests.Flow;

public class ScreensTests
{
    [Fact]
    public void Fresh_install_menu_shows_level_one_and_no_best_time()
    {
        using var f = new FlowFixture();
        var s = f.Screens;
        // The stored level number counts from 0 and the shown one from 1, so an unset preference
        // reads as level 1.
        Assert.All(s.levelText, t => Assert.Equal("Level 1", t.text));
        Assert.Equal("0m 0s", s.survivalTimeText[0].text);
        Assert.Equal("Longest survival: 0m 0s", s.survivalTimeText[1].text);
        Assert.Equal("0", s.killCountText[0].text);
        // Already reported by the time the fixture is ready, before play is pressed.
        Assert.Equal(new[] { 1 }, f.AnalyticsScores("Level_Start"));
        Assert.True(s.mainMenuPanel.activeSelf);
        Assert.False(s.inGamePanel.activeSelf);
    }

    [Fact]
    public void Play_starts_the_battle_raises_both_events_and_counts_down()
    {
        using var f = new FlowFixture();
        int starts = 0, presses = 0;
        Action start = () => starts++, press = () => presses++;
        // Subscribed after the scene is built, so only the click below is counted.
        GameManager.OnClickGameStart += start;
        GameManager.OnPlayButtonPress += press;
        try
        {
            f.Click(f.Built.play);
        }
        finally
        {
            GameManager.OnClickGameStart -= start;
            GameManager.OnPlayButtonPress -= press;
        }
        var s = f.Screens;
        Assert.Equal((1, 1), (starts, presses));
        Assert.Equal(Enums.GameState.Start, f.Game.gameState);
        Assert.False(s.mainMenuPanel.activeSelf);
        Assert.True(s.inGamePanel.activeSelf);
        Assert.True(s.playerTarget.activeSelf);
        Assert.False(s.backgroundMainMenu.activeSelf);
        // No frame was stepped since the click, so the countdown takes its first step within the
        // click itself.
        Assert.Equal("02:59", s.countDownText.text); // first countdown step of a 180 s battle
    }

    [Fact]
    public void Countdown_stands_still_outside_the_start_state_and_while_paused()
    {
        using var f = new FlowFixture();
        f.Click(f.Built.play);
        f.Host.StepSeconds(10f);
        string running = f.Screens.countDownText.text;
        float best = Prefs.GetFloat(GameConstants.BestSurviveTime);

        // The battle can be held in two independent ways: by state while time runs, as here, and
        // by a time scale of 0 while the state stays Start. The countdown must respect both.
        f.Game.gameState = Enums.GameState.Stop; // power-ups being activated
        f.Host.StepSeconds(5f);
        Assert.Equal(running, f.Screens.countDownText.text);

        f.Game.gameState = Enums.GameState.Start;
        f.Game.TimeScaleZero(); // card choice
        f.Host.StepSeconds(5f);
        Assert.Equal(running, f.Screens.countDownText.text);
        // The held seconds must not count as survival either.
        Assert.Equal(best, Prefs.GetFloat(GameConstants.BestSurviveTime));

        f.Game.TimeScaleReset();
        f.Host.StepSeconds(2f);
        Assert.NotEqual(running, f.Screens.countDownText.text);
    }

    [Fact]
    public void Survival_time_keeps_the_best_and_uses_the_clock_form()
    {
        using var f = new FlowFixture(() => Prefs.SetFloat(GameConstants.BestSurviveTime, 130f));
        // The arguments are the whole battle and the time left, so the survived time is 125.7 s.
        // It is shown as 02:05 and does not replace the better 130.
        f.Screens.UpdateSurvivalTime(180f, 180f - 125.7f);
        Assert.Equal("02:05", f.Screens.surviveTime.text);
        Assert.Equal(130f, Prefs.GetFloat(GameConstants.BestSurviveTime));
        // 180 - 40 = 140 beats the stored 130.
        f.Screens.UpdateSurvivalTime(180f, 40f);
        Assert.Equal(140f, Prefs.GetFloat(GameConstants.BestSurviveTime));
    }

    [Fact]
    public void Running_out_the_clock_wins_and_next_level_pays_advances_and_reloads()
    {
        using var f = new FlowFixture(() =>
        {
            Prefs.SetFloat("CoinSAddAtStart", 1f);
            // A known purse, so that the payment can be checked exactly: 50 + 1023 = 1073.
            Prefs.SetFloat(GameConstants.Coins, 50f);
        });
        int startSceneBuilds = 0;
        Scenes.Register(0, "Start", () => startSceneBuilds++);
        // Set to differ from the level number, which is still 0, to show that a win raises each
        // counter by one from its own value.
        Prefs.SetInt(GameConstants.Levels, 4);

        f.Click(f.Built.play);
        for (int i = 0; i < 23; i++) f.Screens.AddEnemyKill();
        Assert.Equal("23", f.Screens.killCountText[0].text);
        int frames = 0;
        // The limit is 200 s at 60 frames a second, 20 s more than the battle, so a stuck
        // countdown fails the test instead of hanging it.
        while (!f.Screens.winPanel.activeSelf && frames++ < 60 * 200)
        {
            f.Host.Step();
            Assert.DoesNotContain("-", f.Screens.countDownText.text); // the last running frame shows 00:00
        }

        var s = f.Screens;
        float seconds = frames / 60f;
        Assert.InRange(seconds, 179.9f, 180.2f);
        Assert.Equal("Time's Up!", s.countDownText.text);
        Assert.False(s.inGamePanel.activeSelf);
        Assert.False(s.playerTarget.activeSelf);
        Assert.False(s.onBoarding.gameObject.activeSelf);
        Assert.False(ParticleManager.Instance.particles[0].container.gameObject.activeSelf);
        // 1000 for the win and one coin for each of the 23 kills.
        Assert.Equal("1023", s.levelWinText.text);
        Assert.Equal(180f, Prefs.GetFloat(GameConstants.BestSurviveTime), 0.05f);
        // A win at a glance: the level, "Level complete", and the battle's kills and survival time beside the reward.
        string OnCard(string path) => s.winPanel.transform.Find("Card/" + path)!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(("Level 1", "Level complete", "23", "03:00"), (OnCard("Level"), OnCard("Complete"), OnCard("Kills/Value"), OnCard("Survived/Value")));

        f.Click(f.Built.nextLevel);
        f.Click(f.Built.nextLevel); // a double click pays once
        Assert.True(s.winPanel.GetComponent<Animator>()!.GetBool(UIManager.MoveCoin));
        f.Host.StepSeconds(0.1f);
        var flying = s.winPanel.GetComponentsInChildren<Image>().Where(i => i.name == "Flying Coin").ToList();
        Assert.NotEmpty(flying); // the coin fly is under way
        Assert.All(flying, coin => Assert.Same(Skitterforge.Content.FlowIcons.Coin(), coin.sprite));
        // Now 0.3 s after the click: the coins are in, but the level has not advanced yet. Payment
        // comes first.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1073f, Prefs.GetFloat(GameConstants.Coins)); // paid after the first quarter second
        Assert.Equal(0, Prefs.GetInt(GameConstants.LevelsNumber));
        f.Host.StepSeconds(0.3f);

        Assert.Equal(5, Prefs.GetInt(GameConstants.Levels));
        Assert.Equal(1, Prefs.GetInt(GameConstants.LevelsNumber));
        // The best time belongs to one level, so advancing clears it, while a retry keeps it.
        Assert.Equal(0f, Prefs.GetFloat(GameConstants.BestSurviveTime));
        // Reports the level just finished, not the one that comes next.
        Assert.Equal(new[] { 1 }, f.AnalyticsScores("Level_Completed"));
        Assert.Equal(1, startSceneBuilds);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Failing_shows_the_best_time_and_retry_keeps_level_and_best()
    {
        using var f = new FlowFixture(() =>
        {
            // Shown and reported as level 3, hence the score of 3 in the failure event below.
            Prefs.SetInt(GameConstants.LevelsNumber, 2);
            Prefs.SetFloat(GameConstants.BestSurviveTime, 125.7f);
        });
        int startSceneBuilds = 0;
        Scenes.Register(0, "Start", () => startSceneBuilds++);
        Assert.Equal("Longest survival: 2m 5s", f.Screens.survivalTimeText[1].text);

        f.Click(f.Built.play);
        // Three seconds stay far below the stored best, so 125.7 must survive the loss.
        f.Host.StepSeconds(3f);
        f.Screens.EndGame(false);
        string shown = f.Screens.countDownText.text;
        f.Host.StepSeconds(2f);

        var s = f.Screens;
        Assert.Equal(shown, s.countDownText.text); // the countdown was stopped
        // Losing rewrites both texts in the clock form, including the one that read "2m 5s" in the
        // menu.
        Assert.All(s.survivalTimeText, t => Assert.Equal("Best: 02:05", t.text));
        Assert.True(s.losePanel.activeSelf);
        Assert.False(s.inGamePanel.activeSelf);
        Assert.False(s.winPanel.activeSelf);

        f.Click(f.Built.retry);
        // The second click must neither report another failure nor load the scene twice.
        f.Click(f.Built.retry);
        f.Host.Step();
        Assert.Equal(2, Prefs.GetInt(GameConstants.LevelsNumber));
        Assert.Equal(125.7f, Prefs.GetFloat(GameConstants.BestSurviveTime));
        Assert.Equal(new[] { 3 }, f.AnalyticsScores("Level_Fail"));
        Assert.Equal(1, startSceneBuilds);
    }

    [Fact]
    public void Closing_the_workshop_restores_a_working_main_menu()
    {
        using var f = new FlowFixture();
        var s = f.Screens;
        var mainCamera = s.mainCamera;
        f.Click(f.Built.shop);
        Assert.True(s.shopPanel.activeSelf);
        Assert.True(s.container.activeSelf);
        Assert.True(s.shopCamera.activeSelf);
        Assert.False(mainCamera.activeSelf);
        Assert.False(s.playButton.gameObject.activeSelf);
        Assert.False(s.shopButton.gameObject.activeSelf);

        f.Click(f.Built.close);
        Assert.False(s.shopPanel.activeSelf);
        Assert.True(s.mainMenuPanel.activeSelf);
        // Checked in the hierarchy, because a button that is active itself stays hidden under an
        // inactive panel.
        Assert.True(s.playButton.gameObject.activeInHierarchy && s.playButton.IsInteractable());
        Assert.True(s.shopButton.gameObject.activeInHierarchy);
        Assert.True(mainCamera.activeSelf);
        Assert.False(s.shopCamera.activeSelf);
        Assert.False(s.container.activeSelf);

        // Visible buttons are not enough: play must still start a battle after the visit.
        f.Click(f.Built.play);
        Assert.Equal(Enums.GameState.Start, f.Game.gameState);
    }

    [Fact]
    public void In_a_landscape_window_the_battle_camera_frames_its_view_below_the_hud_and_only_while_the_hud_is_up()
    {
        using var f = new FlowFixture();
        var camera = Camera.main!;
        Screen.SetResolution(1280, 720);
        f.Host.Step();
        Assert.Equal(0f, camera.topInset); // the menu covers nothing the battle needs

        f.Click(f.Built.play);
        f.Host.Step();
        // About 0.172 of the view, compared to four decimals.
        Assert.Equal(330f / 1920f, camera.topInset, 4);
        Screen.SetResolution(540, 960);
        f.Host.Step();
        Assert.Equal(0f, camera.topInset); // portrait is laid out for the HUD as it is

        Screen.SetResolution(1280, 720);
        f.Host.Step();
        f.Screens.inGamePanel.SetActive(false);
        // No frame is stepped after hiding the panel, so the inset must go as soon as the HUD is
        // switched off.
        Assert.Equal(0f, camera.topInset);
    }
}
