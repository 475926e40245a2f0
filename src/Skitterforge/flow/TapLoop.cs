/// <summary>
/// A tutorial hand's motion: from its rest place by <see cref="travel"/> and back, for as long as it is shown.
/// A short downward travel is a tap; a long sideways one is the drag hint's sweep.
/// </summary>
public class TapLoop : Behaviour
{
    /// <summary>Canvas units from the rest place to the far end of the motion.</summary>
    public Vector2 travel = new(0f, -28f);
    /// <summary>Seconds from the rest place to the far end.</summary>
    public float period = 0.45f;

    private Vector3 _rest;
    private bool _hasRest;

    protected override void OnEnable()
    {
        if (!_hasRest) { _rest = transform.localPosition; _hasRest = true; }
        transform.localPosition = _rest;
        // Unscaled, so the hand keeps moving over a paused battle.
        transform.DOLocalMove(_rest + new Vector3(travel, 0f), period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localPosition = _rest;
    }
}
