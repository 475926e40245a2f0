using Skitterforge.Content;
using static Skitterforge.Tests.Flow.TutorialHarness;

namespace Skitterforge.Tests.Flow;

/// <summary>The real game scene played with keys alone, through the harness's key events.</summary>
public class KeyboardSceneTests
{
    private static string? Focused() => (Focus.current as Component)?.gameObject.name;

    /// <summary>A robot no swarm can wear down, even when a heal card clamps its health to the maximum.</summary>
    private static void Unbreakable() => PoolSystem.Instance.player.GetComponent<HealthSystem>()!.maxHealth = PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth = 1e9f;

    [Fact]
    public void A_fresh_profile_plays_its_first_battle_and_card_with_keys_and_esc_pauses_and_resumes()
    {
        using var host = new TestHost();
        var screens = StartGame(host);

        // The hand is on play and so is the focus; on the menu Esc does nothing.
        Assert.Equal(FlowSceneContent.PlayName, Focused());
        Assert.True(Focus.ringShown);
        Key(host, "Esc");
        Assert.True(screens.mainMenuPanel.activeInHierarchy);
        Key(host, "Right");
        Key(host, "Up"); // the workshop button is locked: the focus passes it by
        Assert.NotEqual(FlowSceneContent.ShopName, Focused());
        Key(host, "Down");
        Key(host, "Down");
        Assert.Equal(FlowSceneContent.PlayName, Focused());
        Key(host, "Return");
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.Equal(Enums.GameState.Start, GameManager.Instance.gameState);
        Unbreakable();
        // In battle the keys steer: nothing there holds the focus.
        Key(host, "Up", hold: 30);
        Assert.Null(Focus.current);

        Key(host, "Esc");
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        Assert.True(pause.IsPaused);
        Assert.Equal(FlowSceneContent.ResumeName, Focused());
        Key(host, "GamepadB");
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);

        // The first full gem bar: only the special card is usable, and the focus is on it.
        Assert.True(host.Host.StepUntil(() => Time.timeScale == 0f && Focused() == OnBoarding.SpecialCardName, 60 * 120));
        Key(host, "Up");
        Key(host, "Tab");
        Assert.Equal(OnBoarding.SpecialCardName, Focused());
        // Esc while the cards are up is not a pause.
        Key(host, "Esc");
        Assert.False(pause.IsPaused);
        Key(host, "GamepadA");
        Assert.True(host.Host.StepUntil(() => Time.timeScale == 1f, 120));
    }

    [Fact]
    public void The_sound_popup_opens_and_closes_with_keys_and_the_focus_goes_back_where_it_was()
    {
        using var host = new TestHost();
        var screens = StartGame(host);
        var popup = EngineObject.FindObjectOfType<ModalPopup>(includeInactive: true)!;

        Key(host, "Up");
        Assert.Equal(FlowSceneContent.SoundSettingsName, Focused());
        Key(host, "Return");
        Assert.True(popup.IsOpen);
        // Only the card's controls can be reached while it is open.
        for (int i = 0; i < 6; i++)
        {
            Key(host, "Tab");
            Assert.True(Focus.current is Button b && b.transform.IsChildOf(popup.transform), Focused() + " is not on the popup");
        }
        for (int i = 0; i < 8 && Focused() != "MusicOn"; i++) Key(host, "Tab");
        Assert.Equal("MusicOn", Focused());
        Key(host, "Space");
        Assert.Equal(SoundManager.MusicOFF, Prefs.GetString(SoundManager.MusicKey));
        // The switch turned into its other half, and the focus stayed on it.
        Assert.Equal("MusicOff", Focused());

        Key(host, "Esc");
        Assert.False(popup.IsOpen);
        Assert.True(screens.mainMenuPanel.activeInHierarchy);
        Assert.Equal(FlowSceneContent.SoundSettingsName, Focused());
    }
}
