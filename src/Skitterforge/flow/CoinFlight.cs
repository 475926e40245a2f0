/// <summary>
/// The win panel's coin fly: when its animation reaches the "FlyCoins" event, a handful of coins
/// leave the reward and land on the balance, one after another.
/// </summary>
public class CoinFlight : Behaviour
{
    public Transform from;
    public Transform to;
    public Sprite coin;
    public int count = 8;
    public float duration = 0.3f;
    public float stagger = 0.02f;

    private readonly List<RectTransform> _coins = new();

    protected override void Awake()
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Flying Coin");
            go.transform.SetParent(transform, false);
            var rect = RectTransform.Of(go);
            rect.sizeDelta = new Vector2(90f, 90f);
            var image = go.AddComponent<Image>();
            image.sprite = coin;
            image.raycastTarget = false;
            go.SetActive(false);
            _coins.Add(rect);
        }
    }

    /// <summary>Called by the win panel's animation event.</summary>
    public void FlyCoins()
    {
        var start = from.position;
        var end = to.position;
        for (int i = 0; i < _coins.Count; i++)
        {
            var t = _coins[i].transform;
            t.DOKill();
            var go = t.gameObject;
            go.SetActive(true);
            t.position = start + new Vector3(Rng.Range(-60f, 60f), Rng.Range(-40f, 40f), 0f);
            t.localScale = Vector3.One;
            t.DOMove(end, duration).SetDelay(i * stagger).SetEase(Ease.InQuad).OnComplete(() => go.SetActive(false));
        }
    }
}
