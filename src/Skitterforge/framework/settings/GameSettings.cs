using Torvo.Core.Singletons;

/// <summary>
/// The framework's slide-in settings panel with music, effect and haptics switches kept in the save record.
/// It closes itself 3 s after opening; its button stays hidden until <see cref="InitializeSettings"/>.
/// </summary>
public sealed class GameSettings : Singleton<GameSettings>
{
    public const float SlideSeconds = 0.25f, AutoCloseSeconds = 3f;

    internal Button _settingButton;
    internal RectTransform _settingPanel;
    internal Toggler _musicToggle = new();
    internal Toggler _sfxToggle = new();
    internal Toggler _hapticToggle = new();
    internal float _posY;
    internal bool _toggle;
    internal bool _canToggle = true;

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        Initialize();
    }

    private void Initialize()
    {
        var p = _settingPanel.anchoredPosition;
        _settingPanel.anchoredPosition = new Vector2(p.X, -p.Y);
        _posY = -_settingPanel.anchoredPosition.Y;
        _settingButton.onClick.RemoveAllListeners();
        _settingButton.onClick.AddListener(TogglePanel);
        _musicToggle.AddListener(ToggleMusic);
        _sfxToggle.AddListener(ToggleSFX);
        _hapticToggle.AddListener(ToggleHaptic);
        LoadSettings();
        _settingButton.gameObject.SetActive(false);
    }

    public void InitializeSettings() => _settingButton.gameObject.SetActive(true);

    public void TogglePanel()
    {
        if (!_canToggle) return;
        _canToggle = false;
        _toggle = !_toggle;
        Click();
        if (!_toggle)
        {
            ClosePanel();
            return;
        }
        Slide(_posY);
        Invoke(ClosePanel, AutoCloseSeconds);
    }

    public void ClosePanel()
    {
        CancelInvoke();
        _toggle = false;
        Slide(-_posY);
    }

    public void LoadSettings()
    {
        var data = SaveData.Instance;
        _musicToggle.SetState(data.Music);
        _sfxToggle.SetState(data.SFX);
        _hapticToggle.SetState(data.Haptic);
    }

    public void ToggleMusic()
    {
        bool on = Flip(ref SaveData.Instance.Music, _musicToggle);
        if (Click()) AudioManager.Instance.SetBGSetting(on);
        SaveSystem.SaveProgress();
    }

    /// <summary>The click comes before the switch, so turning effects off still clicks.</summary>
    public void ToggleSFX()
    {
        bool on = Flip(ref SaveData.Instance.SFX, _sfxToggle);
        if (Click()) AudioManager.Instance.SetSFXSetting(on);
        SaveSystem.SaveProgress();
    }

    public void ToggleHaptic()
    {
        Flip(ref SaveData.Instance.Haptic, _hapticToggle);
        Click();
        SaveSystem.SaveProgress();
    }

    private static bool Flip(ref bool value, Toggler toggler)
    {
        value = !value;
        toggler.SetState(value);
        return value;
    }

    /// <summary>Plays the click when an audio manager is registered; tells whether there is one.</summary>
    private static bool Click()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return false;
        audio.PlaySFX(SFX.Click, 1f);
        return true;
    }

    private void Slide(float y)
    {
        Tweens.Kill(_settingPanel); // a close during the opening slide takes over from it
        _settingPanel.DOAnchorPosY(y, SlideSeconds).OnComplete(() => _canToggle = true);
    }
}
