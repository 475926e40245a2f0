namespace Skitterforge.Tests.PowerUps;

/// <summary>
/// The real game scene: the card screen and the pause never stack. Esc pressed on every frame while the gem bar's
/// full animation plays and the cards grow in, and focus lost once they are up, leave the cards alone; a press
/// where the pause panel's buttons sit lands on what is drawn there; once a card is taken Esc pauses again.
/// </summary>
public class CardScreenPauseSceneTests
{
    private static void TapEscape()
    {
        InputFeed.ReportKeyPress(KeyCode.Escape);
        InputFeed.SetKey(KeyCode.Escape, false);
    }

    private static Vector2 CentreOf(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.GetScreenRect();
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    [Fact]
    public void Esc_on_every_frame_of_the_card_screen_opening_never_pauses_under_the_cards()
    {
        using var f = new PowerUpFixture(battle: true);
        var host = f.Host;
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        var screen = f.Screen;
        var bar = f.Bar;
        host.Step(30);
        f.Health.currentHealth = 1e6f;

        // A full bar, then Esc on every frame until the cards have stood still for a while.
        while (bar.collected < bar.UpperLimit - 1) bar.AddingGemsDroped();
        bar.AddingGemsDroped();
        int openingFrames = 0, openFrames = 0;
        for (int frame = 0; frame < 600 && openFrames < 20; frame++)
        {
            TapEscape();
            host.Step();
            if (screen.gameObject.activeSelf)
            {
                Assert.False(pause.pausePanel.activeSelf, $"the pause panel opened under the cards {openingFrames} frames into their opening");
                if (Time.timeScale > 0f) openingFrames++;
                else openFrames++;
            }
        }
        Assert.True(openingFrames > 5, $"the cards opened in {openingFrames} frames: the test never pressed Esc while they grew");
        Assert.Equal(20, openFrames);
        // Grown to full size, not frozen half way.
        Assert.Equal(1f, screen.transform.GetChild(0).localScale.X, 2);

        Application.SetFocus(false);
        Application.SetFocus(true);
        host.Step();
        Assert.False(pause.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Where the pause panel's buttons would be, a press reaches the card screen, the screen drawn there.
        var there = EventSystem.Raycast(CentreOf(pause.quitToMenuButton));
        Assert.NotNull(there);
        Assert.True(there!.transform.IsChildOf(screen.transform), $"a press there lands on {there.name}");

        screen.powerUpCards[PowerUpController.SpecialCardIndex].GetComponent<Button>()!.onClick.Invoke();
        host.Step();
        Assert.Equal(1f, Time.timeScale);
        TapEscape();
        host.Step(2);
        Assert.True(pause.pausePanel.activeSelf);
        Assert.Same(pause.quitToMenuButton, EventSystem.ButtonOf(EventSystem.Raycast(CentreOf(pause.quitToMenuButton))));
    }
}
