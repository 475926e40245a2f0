/*
 * Drives the settings panel and its three switches by pressing buttons and stepping the host's
 * clock, then looks at the panel position, the sprites, the audio sources and the save file.
 * MakeSettings and MakeAudioManager build their objects inactive, fill in the fields, wake them
 * and call Init, in that order. The audio manager is optional: a test that leaves it out checks
 * that the panel works without one. The switches live in SaveData.Instance, which both the panel
 * and these tests read and change.
 */
using System.Text.Json;

namespace Skitterforge.Tests.Framework;

public class SettingsPanelTests
{
    /// <summary>
    /// The y at which the panel is laid out, and so its open position. The closed position is the
    /// same value negated, -300.
    /// </summary>
    private const float OpenY = 300f;
    /// <summary>
    /// Shared instances, so that a test can compare a toggle's sprite with them directly.
    /// </summary>
    private static readonly Sprite On = Sprite.Procedural("on"), Off = Sprite.Procedural("off");

    private static Toggler MakeToggler(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>();
        return new Toggler { _button = go.AddComponent<Button>(), _onSprite = On, _offSprite = Off };
    }

    private static AudioSource Source(Transform parent, string name)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    private static AudioManager MakeAudioManager()
    {
        var go = new GameObject("AudioManager");
        // Kept inactive until the sources are assigned, so that waking does not meet empty fields.
        go.SetActive(false);
        var am = go.AddComponent<AudioManager>();
        am._bgSource = Source(go.transform, "Music");
        am._sfxSource = Source(go.transform, "Effects");
        am.Create();
        // Create has to run first, because this line fills an entry of _sfxClips that must already
        // exist. Without a clip there would be nothing to play for the click that the tests count.
        am._sfxClips[(int)SFX.Click]._clip = AudioClip.Create("Click", new float[4410]);
        go.SetActive(true);
        am.Init();
        return am;
    }

    private static GameSettings MakeSettings()
    {
        var go = new GameObject("GameSettings");
        go.SetActive(false);
        var gs = go.AddComponent<GameSettings>();
        gs._settingButton = new GameObject("Settings", go.transform).AddComponent<Button>();
        gs._settingPanel = RectTransform.Of(new GameObject("Panel", go.transform));
        // Must be set before Init, which takes the open height from here and moves the panel to
        // the mirrored one.
        gs._settingPanel.anchoredPosition = new Vector2(40f, OpenY);
        gs._musicToggle = MakeToggler(go.transform, "Music");
        gs._sfxToggle = MakeToggler(go.transform, "SFX");
        gs._hapticToggle = MakeToggler(go.transform, "Haptics");
        go.SetActive(true);
        gs.Init();
        return gs;
    }

    private static float PanelY(GameSettings gs) => gs._settingPanel.anchoredPosition.Y;

    [Fact]
    public void Start_parks_the_panel_below_hides_the_button_and_shows_the_saved_switches()
    {
        using var host = new TestHost();
        SaveData.Instance.Haptic = false;
        SaveSystem.SaveProgress();
        // The save is not flushed here, so the load that follows must already see the Haptic value
        // just saved.
        SaveData._instance = null!; // a restart

        var gs = MakeSettings();

        Assert.Equal(new Vector2(40f, -OpenY), gs._settingPanel.anchoredPosition);
        Assert.Equal(OpenY, gs._posY);
        Assert.False(gs._settingButton.gameObject.activeSelf);
        Assert.Equal((On, On, Off), (gs._musicToggle._spriteImage.sprite, gs._sfxToggle._spriteImage.sprite, gs._hapticToggle._spriteImage.sprite));
        gs.InitializeSettings();
        Assert.True(gs._settingButton.gameObject.activeSelf);
    }

    [Fact]
    public void Opened_panel_slides_in_and_closes_by_itself_after_three_seconds()
    {
        using var host = new TestHost();
        var am = MakeAudioManager();
        var gs = MakeSettings();
        gs.InitializeSettings();

        gs._settingButton.onClick.Invoke();
        Assert.Equal(1, am._sfxSource._oneShots); // the click
        host.StepSeconds(0.3f);
        Assert.Equal(OpenY, PanelY(gs), 2);
        // Now 2.8 s after the press, just short of the three seconds. The next step reaches 3.4 s,
        // which leaves 0.4 s for the closing slide to finish.
        host.StepSeconds(2.5f);
        Assert.Equal(OpenY, PanelY(gs), 2);
        host.StepSeconds(0.6f);
        Assert.Equal(-OpenY, PanelY(gs), 2);
        Assert.Equal((false, true), (gs._toggle, gs._canToggle));
    }

    [Fact]
    public void A_press_during_a_slide_is_ignored_and_a_press_while_open_closes_and_cancels_the_auto_close()
    {
        using var host = new TestHost();
        var gs = MakeSettings();

        gs.TogglePanel();
        host.StepSeconds(0.1f);
        // Comes 0.1 s into the opening slide. Had it counted, the panel would be closing and
        // _toggle would be false at 0.3 s.
        gs.TogglePanel(); // mid-slide
        host.StepSeconds(0.2f);
        Assert.True(gs._toggle);
        Assert.Equal(OpenY, PanelY(gs), 2);

        host.StepSeconds(0.7f);
        gs.TogglePanel(); // close at once
        host.StepSeconds(0.3f);
        Assert.Equal(-OpenY, PanelY(gs), 2);
        gs.TogglePanel(); // open again, 1.3 s after the first opening
        // The clock reaches 3.5 s after the first opening but only 2.2 s after the second. A timer
        // left over from the first opening would have closed the panel at 3 s.
        host.StepSeconds(2.2f); // past the first opening's 3 s
        Assert.Equal(OpenY, PanelY(gs), 2);
        Assert.True(gs._toggle);
    }

    [Fact]
    public void Switching_music_off_shows_off_mutes_the_music_and_saves_a_fresh_hash()
    {
        using var host = new TestHost();
        var am = MakeAudioManager();
        var gs = MakeSettings();

        // One press has to reach the sprite, the music source and the saved record, so all three
        // are checked.
        gs._musicToggle._button.onClick.Invoke();

        Assert.Same(Off, gs._musicToggle._spriteImage.sprite);
        Assert.True(am._bgSource.mute);
        StoredFiles.Flush();
        var text = File.ReadAllText(SaveSystem.GetSavePath());
        var root = JsonDocument.Parse(text).RootElement;
        Assert.False(root.GetProperty("Music").GetBoolean());
        var hash = root.GetProperty("HashOfSaveData").GetString()!;
        Assert.Equal(SaveSystem.HashGenerator(text.Replace(hash, "")), hash);
    }

    [Fact]
    public void Switching_effects_off_still_clicks_and_works_without_an_audio_manager()
    {
        using var host = new TestHost();
        var gs = MakeSettings();
        gs.ToggleSFX(); // nothing registered: no click, no crash
        Assert.False(SaveData.Instance.SFX);

        // SFX is off at this point. The first toggle below turns it on and the second turns it off
        // again, so a count of 2 proves that the click is requested for switching off as well,
        // even though the source ends up muted.
        var am = MakeAudioManager();
        gs.ToggleSFX();
        gs.ToggleSFX();
        Assert.Equal(2, am._sfxSource._oneShots);
        Assert.True(am._sfxSource.mute);
        gs.ToggleHaptic();
        Assert.Equal((false, Off), (SaveData.Instance.Haptic, gs._hapticToggle._spriteImage.sprite));
    }
}
