using Torvo.Core.Singletons;

/// <summary>The framework's audio: music and effect sources muted by the save record's switches, effects by kind.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    internal AudioSource _bgSource;
    internal AudioSource _sfxSource;
    internal AudioClip _bgMusic;
    internal List<SFXClip> _sfxClips = new();

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        SetBGSetting(SaveData.Instance.Music);
        SetSFXSetting(SaveData.Instance.SFX);
    }

    public void SetBGSetting(bool Toggle) => _bgSource.mute = !Toggle;

    public void SetSFXSetting(bool Toggle) => _sfxSource.mute = !Toggle;

    /// <summary>Plays the table's clip for <paramref name="sfx"/> over any effect already playing.</summary>
    public void PlaySFX(SFX sfx, float volume)
    {
        int i = (int)sfx;
        if (_sfxClips is null || i < 0 || i >= _sfxClips.Count) return;
        PlaySFX(_sfxClips[i].Clip, volume);
    }

    public void PlaySFX(AudioClip clip, float volume) => _sfxSource.PlayOneShot(clip, volume);

    // declared; no caller yet
    public void StartGame()
    {
        if (_bgSource.isPlaying) return;
        _bgSource.clip = _bgMusic;
        _bgSource.loop = true;
        _bgSource.Play();
    }

    // declared; no caller yet
    public void GameEnd() => _bgSource.Stop();

    /// <summary>Configuration step: one entry per effect kind, entry i for kind i; extra entries are left alone.</summary>
    public void Create()
    {
        int n = Enum.GetValues<SFX>().Length;
        if (_sfxClips is null || _sfxClips.Count == 0)
        {
            _sfxClips = new List<SFXClip>(n);
            for (int i = 0; i < n; i++) _sfxClips.Add(new SFXClip((SFX)i));
            return;
        }
        while (_sfxClips.Count < n) _sfxClips.Add(new SFXClip(SFX.Click));
        for (int i = 0; i < n; i++)
            if (_sfxClips[i].SFX != (SFX)i) _sfxClips[i] = new SFXClip((SFX)i);
    }
}
