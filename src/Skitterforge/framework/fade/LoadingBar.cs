/// <summary>The start scene's bar: fills at a speed drawn anew every frame, then asks once for the game scene.</summary>
public sealed class LoadingBar : Behaviour
{
    public const int GameSceneIndex = 1;
    public const float MinSpeed = 0.25f, MaxSpeed = 2f;

    public float timer;
    internal bool _loadingComplete;
    public Image spriteImage;
    public Image image;
    public GameObject Splash;

    protected override void Start() => image = GetComponent<Image>()!;

    protected override void Update() => loading();

    public void loading()
    {
        if (_loadingComplete) return;
        if (timer >= 1f) loadingComplete();
        timer += Time.deltaTime * Rng.Range(MinSpeed, MaxSpeed);
        if (image != null) image.fillAmount = timer;
    }

    public void loadingComplete()
    {
        _loadingComplete = true;
        Scenes.LoadSceneAsync(GameSceneIndex);
    }
}
