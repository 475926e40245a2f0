/// <summary>A tutorial hint that only needs a moment: it hides itself after <see cref="seconds"/> of real time.</summary>
public class OnBoardingHintTimeout : Behaviour
{
    public float seconds = 3.5f;

    private float _shownFor;

    protected override void OnEnable() => _shownFor = 0f;

    protected override void Update()
    {
        // Real time: the hint must not hang over a paused battle.
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor >= seconds) gameObject.SetActive(false);
    }
}
