/// <summary>Hides the wave banner again a while after the spawner shows it, in scaled time so a pause holds it.</summary>
public sealed class WaveBanner : Behaviour
{
    public float showSeconds = 1.8f;

    [NonSerialized] private float _hideAt;

    protected override void OnEnable() => _hideAt = Time.time + showSeconds;

    protected override void Update()
    {
        if (Time.time >= _hideAt) gameObject.SetActive(false);
    }
}
