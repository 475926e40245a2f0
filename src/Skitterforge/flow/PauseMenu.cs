/// <summary>
/// Desktop pause: Esc (through the back navigation) or losing the window's focus during a running battle freezes it
/// behind a panel with resume and quit-to-menu. A battle already paused by another screen is left alone, and so is one
/// whose card screen is coming up: the two panels never stack, so a press always lands on the one in view.
/// </summary>
public class PauseMenu : Behaviour
{
    public GameObject pausePanel;
    public Button resumeButton;
    public Button quitToMenuButton;
    /// <summary>Screens that pause the battle themselves (the power-up cards): while one is up or opening, no pause.</summary>
    public List<GameObject> screensThatPause = new();

    public bool IsPaused => pausePanel.activeSelf;

    protected override void OnEnable() => Application.focusChanged += OnFocusChanged;
    protected override void OnDisable() => Application.focusChanged -= OnFocusChanged;

    protected override void Start()
    {
        resumeButton.onClick.AddListener(Resume);
        quitToMenuButton.onClick.AddListener(QuitToMenu);
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused) Pause();
    }

    /// <summary>Only a battle that is running, not over and not paused by another screen can be paused.</summary>
    public bool CanPause()
    {
        var game = GameManager.Instance;
        var screens = UIManager.Instance;
        return !IsPaused && game != null && screens != null
            && game.gameState == Enums.GameState.Start
            && Time.timeScale > 0f
            && screens.inGamePanel.activeInHierarchy
            && !AnotherScreenUp();
    }

    private bool AnotherScreenUp()
    {
        for (int i = 0; i < screensThatPause.Count; i++)
            if (screensThatPause[i] != null && screensThatPause[i].activeInHierarchy) return true;
        return false;
    }

    public void Pause()
    {
        if (!CanPause()) return;
        GameManager.Instance.TimeScaleZero();
        pausePanel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        pausePanel.SetActive(false);
        GameManager.Instance.TimeScaleReset();
    }

    /// <summary>Abandons the battle: the start scene brings a fresh main menu of the same level.</summary>
    public void QuitToMenu()
    {
        pausePanel.SetActive(false);
        GameManager.Instance.TimeScaleReset();
        Scenes.LoadScene(UIManager.StartSceneIndex);
    }
}
