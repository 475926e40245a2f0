/// <summary>A tutorial marker breathes while it is shown, so the two ends of a hand's path catch the eye.</summary>
public class OnBoardingMarkerPulse : Behaviour
{
    public float scale = 1.18f;
    public float period = 0.6f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        transform.DOScale(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
    }
}
