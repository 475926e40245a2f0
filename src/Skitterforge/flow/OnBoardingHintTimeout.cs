/// <summary>
/// A tutorial hint that only needs a moment: it hides itself after <see cref="seconds"/> of real play. While the game
/// is paused (the pause panel, the card screen) it steps out of sight through its <see cref="group"/> and waits, so it
/// never covers a panel's buttons and is still there for the drag that follows.
/// </summary>
public class OnBoardingHintTimeout : Behaviour
{
    public float seconds = 3.5f;
    public CanvasGroup? group;

    private float _shownFor;

    protected override void OnEnable() => _shownFor = 0f;

    protected override void Update()
    {
        bool paused = Time.timeScale == 0f;
        if (group != null) group.alpha = paused ? 0f : 1f;
        if (paused) return;
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor >= seconds) gameObject.SetActive(false);
    }
}
