/// <summary>
/// One button of the button screen: it pops in with a scale tween, its current star blinks, and each click lights
/// that star and moves the blink to the next one, so the row remembers how often the button was taken.
/// </summary>
public class PowerUpsButton : Behaviour
{
    public const string NameSuffix = "_BTN";
    private const float PunchSeconds = 0.2f;
    private static readonly Vector3 Punch = new(0.3f, 0.3f, 0.3f);

    /// <summary>Raised by every click before the manager acts on it.</summary>
    public static event Action? OnClickPowerUp;

    public int _id;
    public Enums.PowerUpType type;
    public Text _title;
    public Image _icon;
    public float cardAnimateTime = 0.25f;
    public int currentStarIndex;
    public Image[] stars = Array.Empty<Image>();
    public Color starDefaultColor = Color.white;
    public Color starAnimateColor = Color.white;
    public float starAnimateTime = 0.4f;

    [NonSerialized] private Action? _punch;

    public void Init(int id, PlayerData data) => Init(id, data.title, data.powerType, data.sprite);

    public void Init(int id, WeaponPowerUps data) => Init(id, data.abilityName, data.powerType, data.sprite);

    private void Init(int id, string title, Enums.PowerUpType kind, Sprite sprite)
    {
        var button = GetComponent<Button>()!;
        button.onClick.AddListener(OnClick);
        button.onClick.AddListener(OnClickDisAbleFadePanel);
        gameObject.name = title + NameSuffix;
        _id = id;
        type = kind;
        _title.text = title;
        _icon.sprite = sprite;
        _icon.SetNativeSize();
        gameObject.SetActive(false);
        transform.localScale = Vector3.Zero;
    }

    protected override void Start() => GetComponent<Button>()!.onClick.AddListener(SetStar);

    protected override void OnEnable()
    {
        PlayCardAnimation();
        PLayStarColors();
    }

    protected override void OnDisable()
    {
        ResetStar();
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
    }

    public void PlayCardAnimation()
    {
        _punch ??= () => transform.DOPunchScale(Punch, PunchSeconds, 10, 1f).SetEase(Ease.Linear);
        Tweens.Kill(transform);
        transform.DOScale(Vector3.One, cardAnimateTime).SetEase(Ease.Linear).OnComplete(_punch);
    }

    public void PLayStarColors()
    {
        if (currentStarIndex >= stars.Length) return;
        stars[currentStarIndex].DOColor(starAnimateColor, starAnimateTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void ResetStar()
    {
        if (currentStarIndex >= stars.Length) return;
        Tweens.Kill(stars[currentStarIndex]);
        stars[currentStarIndex].color = starDefaultColor;
    }

    /// <summary>Lights the current star and starts the next one blinking; the last one stays lit.</summary>
    public void SetStar()
    {
        if (currentStarIndex >= stars.Length) return;
        ResetStar();
        stars[currentStarIndex].color = starAnimateColor;
        if (currentStarIndex + 1 >= stars.Length) return;
        currentStarIndex++;
        PLayStarColors();
    }

    public void OnClick()
    {
        OnClickPowerUp?.Invoke();
        PowerUpsManager.Instance?.OnClickPowerUpCard(type);
    }

    public void OnClickDisAbleFadePanel()
    {
        if (FadeSystem.Instance != null) FadeSystem.Instance.FadeOut(null!);
    }

    public Enums.PowerUpType GetPowerUpType() => type;
}
