/// <summary>The tutorial hand's tapping: a small bob up and down for as long as the hand is shown.</summary>
public class TapLoop : Behaviour
{
    public float height = 28f;
    public float period = 0.45f;

    private Vector3 _rest;
    private bool _hasRest;

    protected override void OnEnable()
    {
        if (!_hasRest) { _rest = transform.localPosition; _hasRest = true; }
        transform.localPosition = _rest;
        // Unscaled, so the hand keeps tapping over a paused battle.
        transform.DOLocalMoveY(_rest.Y - height, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localPosition = _rest;
    }
}
