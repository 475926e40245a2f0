using Torvo.Core.Singletons;

/// <summary>
/// The game's sound: a catalogue of named clips, a music source, an effect source, and the music, effect
/// and haptics switches kept as string preferences and shown as on/off button pairs.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string MusicKey = "Music", SFXKey = "SFX", HapticsKey = "Haptics";
    public const string MusicON = "MusicON", MusicOFF = "MusicOFF";
    public const string SFXON = "SFXON", SFXOFF = "SFXOFF";
    public const string HapticsON = "HapticsON", HapticsOFF = "HapticsOFF";

    public List<SoundProperty> properties = new();
    public AudioSource BgSound;
    public AudioSource SFX_Sounds;
    public SettingBtn musicBtn = new();
    public SettingBtn SFXBtn = new();
    public SettingBtn hapticBtn = new();

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        MusicState(Load(MusicKey, MusicON));
        SFXState(Load(SFXKey, SFXON));
        HapticState(Load(HapticsKey, HapticsON));
        BGSound("MainMenuBG");
        // The platform's haptics need no start-up: a pulse can be asked for at any time.
    }

    /// <summary>The stored switch, written as "on" the first time.</summary>
    private static string Load(string key, string onValue)
    {
        if (Prefs.GetString(key) == "") Prefs.SetString(key, onValue);
        return Prefs.GetString(key);
    }

    public void BGSound(string name)
    {
        if (Prefs.GetString(MusicKey) == MusicOFF) return;
        var clip = ReturnAudioClip(name);
        if (clip is null) return;
        if (BgSound.clip == clip && BgSound.isPlaying) return;
        BgSound.clip = clip;
        BgSound.Play();
    }

    /// <summary>One effect at a time: a new one cuts off the one playing.</summary>
    public void SFXSound(string name)
    {
        if (Prefs.GetString(SFXKey) == SFXOFF) return;
        var clip = ReturnAudioClip(name);
        if (clip is null) return;
        SFX_Sounds.clip = clip;
        SFX_Sounds.Play();
    }

    public void Haptics()
    {
        if (Prefs.GetString(HapticsKey) != HapticsOFF) Skitterforge.Platform.Haptics.Pulse();
    }

    public void ChangeStateOfMusic() => MusicState(Flip(MusicKey, MusicON, MusicOFF));
    public void ChangeStateOfSFX() => SFXState(Flip(SFXKey, SFXON, SFXOFF));
    public void ChangeStateOfHaptics() => HapticState(Flip(HapticsKey, HapticsON, HapticsOFF));

    private static string Flip(string key, string onValue, string offValue)
    {
        var next = Prefs.GetString(key) == onValue ? offValue : onValue;
        Prefs.SetString(key, next);
        return next;
    }

    public void MusicState(string state)
    {
        bool on = state == MusicON;
        musicBtn.Show(on);
        if (on) BgSound.Play();
        else BgSound.Stop();
    }

    public void SFXState(string state)
    {
        bool on = state == SFXON;
        SFXBtn.Show(on);
        IndividualSoundManager.dontAllowSound = !on;
        SFX_Sounds.Stop();
    }

    public void HapticState(string state) => hapticBtn.Show(state == HapticsON);

    public AudioClip? ReturnAudioClip(string name)
    {
        for (int i = 0; i < properties.Count; i++)
            if (properties[i].name == name) return properties[i].clip;
        return null;
    }
}
