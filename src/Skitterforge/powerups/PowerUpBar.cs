/// <summary>
/// The gem bar of the battle screen: one point per gem; a full bar plays its animation, whose end opens the cards
/// (<see cref="ShowPowerUps"/>), and starts over one <see cref="PowerUpBarRules.Growth"/> longer.
/// </summary>
public class PowerUpBar : Behaviour
{
    public const string FullTrigger = "PowerUpBar";
    public const string CompletionSound = "PowerUp";
    private const float GemPunchSeconds = 0.2f;
    private static readonly Vector3 GemPunch = new(0.25f, 0.25f, 0f);

    public Image addingBar;
    public Image completionBar;
    public Text text;
    public int UpperLimit;
    public int collected;
    public int counter;
    public bool animationIsPlaying;
    public bool powerUpBarComplete;
    public Animator anim;
    public GameObject resumeButton;

    /// <summary>The full-bar animation ended in the frame the game was paused: the cards open once it resumes.</summary>
    [NonSerialized] private bool _openWhenResumed;

    /// <summary>One gem reached the robot.</summary>
    public void AddingGemsDroped()
    {
        collected = PowerUpBarRules.AddPoint(collected, UpperLimit);
        addingBar.fillAmount = PowerUpBarRules.Fill(collected, UpperLimit);
        text.gameObject.SetActive(true);
        text.text = NumberStrings.Of(counter);
        // Each gem gives the count a small kick.
        Tweens.Kill(text.transform, complete: true);
        text.transform.DOPunchScale(GemPunch, GemPunchSeconds, 6, 0.5f);
        if (!PowerUpBarRules.IsFull(collected, UpperLimit) || animationIsPlaying) return;
        animationIsPlaying = true;
        counter++;
        anim.Rebind();
        anim.SetTrigger(FullTrigger);
    }

    /// <summary>The end of the full-bar animation: the cards open once per fill.</summary>
    public void ShowPowerUps()
    {
        if (powerUpBarComplete) return;
        // A pause that came in this very frame stays on top alone: the cards never open under it.
        if (Time.timeScale == 0f)
        {
            _openWhenResumed = true;
            return;
        }
        _openWhenResumed = false;
        SoundManager.Instance?.SFXSound(CompletionSound);
        powerUpBarComplete = true;
        if (resumeButton != null) resumeButton.SetActive(false);
        PowerUpController.Instance?.BarCompletion?.Invoke();
        UIManager.Instance?.onBoarding.EnableButtonsInGame();
        ResetPowerUpBar();
    }

    protected override void Update()
    {
        if (_openWhenResumed && Time.timeScale > 0f) ShowPowerUps();
    }

    public void ResetPowerUpBar()
    {
        collected = 0;
        addingBar.fillAmount = 0f;
        anim.Rebind();
        powerUpBarComplete = false;
        animationIsPlaying = !animationIsPlaying;
    }

    /// <summary>The bar needs <see cref="PowerUpBarRules.Growth"/> more points from now on.</summary>
    public void IncreaseUpperLimit(int multiplier) => UpperLimit += PowerUpBarRules.Growth;
}
