/*
 * Covers three audio parts: SoundManager with its stored music, effects and haptics switches, the
 * looping IndividualSoundManager, and AudioManager, which takes its mute state from the save
 * record. Most tests write preferences first, then call MakeSoundManager, since the switches are
 * applied during its start-up. SoundManager and the looping objects are linked by the static flag
 * dontAllowSound, which the effects switch sets and a pause can set too. The tests look at the
 * sources, button pairs and stored strings instead of listening to output.
 */
namespace Skitterforge.Tests.Framework;

public class AudioTests
{
    /// <summary>
    /// The samples are all zero, so the clip is silent and only its length matters: 0.1 seconds
    /// gives 4410 samples, the default 2 seconds gives 88200.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 2f) => AudioClip.Create(name, new float[(int)(44100 * seconds)]);

    private static AudioSource Source(Transform parent, string name)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        // With playOnAwake off, a source that plays was started by the code under test.
        s.playOnAwake = false;
        return s;
    }

    private static SettingBtn Pair(Transform parent, string name) =>
        new() { OnButton = new GameObject(name + "On", parent), OffButton = new GameObject(name + "Off", parent) };

    /// <summary>
    /// Builds the manager inactive, wires its sources and buttons, then activates it and calls
    /// Init, which applies the stored switches and starts the menu music. Preferences a test wants
    /// honoured must be written before this call. Each clip name doubles as its lookup key.
    /// </summary>
    private static SoundManager MakeSoundManager(params string[] clipNames)
    {
        var go = new GameObject("SoundManager");
        go.SetActive(false);
        var sm = go.AddComponent<SoundManager>();
        sm.BgSound = Source(go.transform, "Music");
        sm.BgSound.loop = true;
        sm.SFX_Sounds = Source(go.transform, "Effects");
        sm.musicBtn = Pair(go.transform, "Music");
        sm.SFXBtn = Pair(go.transform, "SFX");
        sm.hapticBtn = Pair(go.transform, "Haptics");
        foreach (var n in clipNames) sm.properties.Add(new SoundProperty { name = n, clip = Clip(n) });
        go.SetActive(true);
        sm.Init();
        return sm;
    }

    /// <summary>
    /// Checks both halves, so a pair with both buttons showing, or neither, fails whichever state
    /// is asked for.
    /// </summary>
    private static bool Shows(SettingBtn pair, bool on) => pair.OnButton.activeSelf == on && pair.OffButton.activeSelf == !on;

    [Fact]
    public void First_start_writes_the_switches_on_shows_the_on_buttons_and_plays_menu_music()
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG", "GameBG");
        Assert.Equal(("MusicON", "SFXON", "HapticsON"), (Prefs.GetString("Music"), Prefs.GetString("SFX"), Prefs.GetString("Haptics")));
        Assert.True(Shows(sm.musicBtn, true) && Shows(sm.SFXBtn, true) && Shows(sm.hapticBtn, true));
        Assert.Equal("MainMenuBG", sm.BgSound.clip!.name);
        Assert.True(sm.BgSound.isPlaying);
        // The pulse counter is static, so the test compares it with its value just before the call
        // instead of with a fixed number.
        int pulses = Haptics.pulseCount;
        sm.Haptics();
        Assert.Equal(pulses + 1, Haptics.pulseCount);
    }

    [Fact]
    public void Stored_off_switches_are_applied_at_start()
    {
        using var host = new TestHost();
        Prefs.SetString("Music", "MusicOFF");
        Prefs.SetString("SFX", "SFXOFF");
        Prefs.SetString("Haptics", "HapticsOFF");
        var sm = MakeSoundManager("MainMenuBG", "Axe");
        Assert.False(sm.BgSound.isPlaying);
        Assert.True(Shows(sm.musicBtn, false) && Shows(sm.SFXBtn, false) && Shows(sm.hapticBtn, false));
        // The effects switch reaches beyond this manager: it also raises the static flag that
        // silences looping objects.
        Assert.True(IndividualSoundManager.dontAllowSound);
        sm.SFXSound("Axe");
        Assert.False(sm.SFX_Sounds.isPlaying);
        int pulses = Haptics.pulseCount;
        sm.Haptics();
        Assert.Equal(pulses, Haptics.pulseCount);
    }

    /// <summary>
    /// Each row holds the preference key, the button's action, the pair it controls, and the
    /// strings stored for on and off.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, Func<SoundManager, SettingBtn>, string, string> Switches => new()
    {
        { "Music", sm => sm.ChangeStateOfMusic(), sm => sm.musicBtn, "MusicON", "MusicOFF" },
        { "SFX", sm => sm.ChangeStateOfSFX(), sm => sm.SFXBtn, "SFXON", "SFXOFF" },
        { "Haptics", sm => sm.ChangeStateOfHaptics(), sm => sm.hapticBtn, "HapticsON", "HapticsOFF" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_button_flips_its_preference_and_its_pair_and_back(string key, Action<SoundManager> press,
        Func<SoundManager, SettingBtn> pair, string on, string off)
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG");
        press(sm);
        Assert.Equal(off, Prefs.GetString(key));
        Assert.True(Shows(pair(sm), false));
        press(sm);
        Assert.Equal(on, Prefs.GetString(key));
        Assert.True(Shows(pair(sm), true));
        // In the SFX and Haptics rows this also shows that those switches leave the music alone.
        Assert.True(sm.BgSound.isPlaying); // music plays again after off and on
    }

    [Fact]
    public void Music_switched_off_stops_and_keeps_new_music_from_starting()
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG", "GameBG");
        sm.ChangeStateOfMusic();
        Assert.False(sm.BgSound.isPlaying);
        sm.BGSound("GameBG");
        Assert.False(sm.BgSound.isPlaying);
        // The refused request does not even swap the clip, so the source still holds the menu
        // music.
        Assert.Equal("MainMenuBG", sm.BgSound.clip!.name);
    }

    [Fact]
    public void Asking_for_the_music_already_playing_does_not_restart_it()
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG", "GameBG");
        sm.BGSound("GameBG");
        // Thirty frames at 60 per second are about 0.5 seconds, comfortably past the 0.3 checked
        // below.
        host.Step(30);
        float played = sm.BgSound.time;
        Assert.True(played > 0.3f);
        sm.BGSound("GameBG");
        // No frame runs between the two readings, so exact equality holds unless the request
        // restarted the clip, which would put the time back to 0.
        Assert.Equal(played, sm.BgSound.time);
        sm.BGSound("MainMenuBG");
        Assert.Equal(("MainMenuBG", 0f), (sm.BgSound.clip!.name, sm.BgSound.time));
    }

    [Fact]
    public void A_second_effect_in_the_same_frame_cuts_off_the_first_and_unknown_names_change_nothing()
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG", "Axe", "Choose");
        // Named effects share one source, so the later request replaces the clip of the earlier
        // one.
        sm.SFXSound("Axe");
        sm.SFXSound("Choose");
        sm.SFXSound("No Such Sound");
        sm.BGSound("No Such Music");
        Assert.Equal("Choose", sm.SFX_Sounds.clip!.name);
        Assert.True(sm.SFX_Sounds.isPlaying);
        Assert.Equal("MainMenuBG", sm.BgSound.clip!.name);
        Assert.Null(sm.ReturnAudioClip("axe")); // names are case-sensitive
    }

    [Fact]
    public void An_unexpected_switch_value_shows_off_but_does_not_block_sound()
    {
        using var host = new TestHost();
        // The text is neither SFXON nor SFXOFF. The buttons show on only for the first, while
        // playing is blocked only by the second, so this value gives an off button and audible
        // effects.
        Prefs.SetString("SFX", "loud");
        var sm = MakeSoundManager("MainMenuBG", "Axe");
        Assert.True(Shows(sm.SFXBtn, false));
        sm.SFXSound("Axe");
        Assert.True(sm.SFX_Sounds.isPlaying);
    }

    [Fact]
    public void Looping_objects_fall_silent_with_effects_off_or_a_pause_and_play_again_after()
    {
        using var host = new TestHost();
        var sm = MakeSoundManager("MainMenuBG");
        var go = new GameObject("Saw");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var loop = go.AddComponent<IndividualSoundManager>();
        loop.audioclip = Clip("Saw", 0.1f);
        var source = go.GetComponent<AudioSource>()!;
        host.Step(2);
        Assert.True(source.isPlaying);
        host.Step(12); // longer than the clip: it starts over
        Assert.True(source.isPlaying);

        // A looping object looks at the flag in its own update, so each change of the switch or
        // flag needs a frame before the source follows.
        sm.ChangeStateOfSFX();
        host.Step();
        Assert.False(source.isPlaying);
        sm.ChangeStateOfSFX();
        host.Step();
        Assert.True(source.isPlaying);

        IndividualSoundManager.dontAllowSound = true; // what a pause does
        host.Step();
        Assert.False(source.isPlaying);
        IndividualSoundManager.dontAllowSound = false;
        host.Step();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Framework_audio_mutes_by_the_save_record_and_plays_effects_by_kind()
    {
        using var host = new TestHost();
        // AudioManager reads the save record, not the preference strings used by SoundManager, and
        // the value has to be there before Init applies it to the mute settings.
        SaveData.Instance.Music = false;
        var go = new GameObject("AudioManager");
        go.SetActive(false);
        var am = go.AddComponent<AudioManager>();
        am._bgSource = Source(go.transform, "Music");
        am._sfxSource = Source(go.transform, "Effects");
        am._bgMusic = Clip("Theme");
        // Starts with a duplicated kind on purpose. Create must leave one entry for each SFX value
        // in enum order, which is what makes indexing by (int)SFX.Click valid below.
        am._sfxClips = new List<SFXClip> { new(SFX.Spawn), new(SFX.Spawn) };
        am.Create();
        Assert.Equal(Enum.GetValues<SFX>(), am._sfxClips.Select(c => c.SFX));
        am._sfxClips[(int)SFX.Click]._clip = Clip("Click", 0.1f);
        go.SetActive(true);
        am.Init();

        Assert.True(am._bgSource.mute);
        Assert.False(am._sfxSource.mute);
        am.StartGame();
        Assert.Equal(("Theme", true), (am._bgSource.clip!.name, am._bgSource.loop));
        am.PlaySFX(SFX.Click, 1f);
        am.PlaySFX(SFX.Click, 1f);
        // Both clicks count as one-shots on the same source, so here a second effect overlaps the
        // first instead of cutting it off as in SoundManager.
        Assert.Equal(2, am._sfxSource._oneShots);
        am.GameEnd();
        Assert.False(am._bgSource.isPlaying);
    }
}
