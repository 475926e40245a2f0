/*
 * Drives the pause panel with the escape key, the resume button, a loss of focus and the way back
 * to the menu. The tests start a battle with the play button first, because escape opens the panel
 * only while one is running. They check the panel together with the time scale, since the two have
 * to change as a pair.
 */
namespace Skitterforge.Tests.Flow;

public class PauseTests
{
    /// <summary>
    /// Press and release each get a frame of their own, so that a second call counts as a new key
    /// press.
    /// </summary>
    private static void PressEscape(FlowFixture f)
    {
        InputFeed.SetKey(KeyCode.Escape, true);
        f.Host.Step();
        InputFeed.SetKey(KeyCode.Escape, false);
        f.Host.Step();
    }

    [Fact]
    public void Escape_pauses_a_running_battle_and_escape_or_resume_continues_it()
    {
        using var f = new FlowFixture();
        var pause = f.Built.pause;
        f.Click(f.Built.play);
        f.Host.Step();

        PressEscape(f);
        Assert.True(pause.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        string frozen = f.Screens.countDownText.text;
        // Frames still run here, but with a time scale of 0 the countdown must not move.
        f.Host.StepSeconds(3f);
        Assert.Equal(frozen, f.Screens.countDownText.text);

        PressEscape(f);
        Assert.False(pause.pausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        PressEscape(f);
        f.Click(f.Built.resume);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(f.Screens.playerTarget.activeSelf);
    }

    [Fact]
    public void Escape_does_nothing_in_the_menu_after_the_battle_or_over_another_pause()
    {
        using var f = new FlowFixture();
        var pause = f.Built.pause;
        PressEscape(f);
        Assert.False(pause.pausePanel.activeSelf); // main menu

        f.Click(f.Built.play);
        // Time stands still without the pause panel; opening it here would let its resume restart
        // time behind the cards.
        f.Game.TimeScaleZero(); // the power-up cards are open
        PressEscape(f);
        Assert.False(pause.pausePanel.activeSelf);
        f.Game.TimeScaleReset();

        f.Screens.EndGame(false);
        PressEscape(f);
        Assert.False(pause.pausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Losing_focus_pauses_and_quit_to_menu_reloads_without_advancing()
    {
        using var f = new FlowFixture();
        int startSceneBuilds = 0;
        // Puts a counter in place of the real start scene, so a reload can be counted.
        Scenes.Register(0, "Start", () => startSceneBuilds++);
        f.Click(f.Built.play);
        f.Host.Step();

        Application.SetFocus(false);
        // Checked without a step in between: the focus change itself opens the panel.
        Assert.True(f.Built.pause.pausePanel.activeSelf);
        Application.SetFocus(true);
        Assert.True(f.Built.pause.pausePanel.activeSelf); // stays until the player resumes

        f.Click(f.Built.quitToMenu);
        f.Host.Step();
        Assert.Equal(1, startSceneBuilds);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Prefs.GetInt(GameConstants.LevelsNumber));
    }
}
