/// <summary>
/// Lightning from above, once every cycle, where the robot stands: item L−1 holds the bolts of level L, so every
/// level brings one more bolt down around the robot.
/// </summary>
public class ThunderBolt : Behaviour, IPowerUpActions
{
    public const int Cap = PowerUpChoiceRules.MaxLevel;
    private const float SoundDelay = 0.035f;

    public PowerObjects powerObjects = new();
    public Transform player;
    /// <summary>How long the bolts stand after the strike, seconds.</summary>
    public float wait;

    [NonSerialized] private GameObject? _strike;

    protected override void Start()
    {
        var robot = PowerUpRobot.Node;
        if (robot != null) player = robot.parent ?? robot;
    }

    protected override void Update()
    {
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        if (!Prepare()) return;
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        Strike(player.position);
    }

    public void WhenPowerUpStart()
    {
        if (!Prepare()) return;
        // player is usually the robot's parent, which stays put while the robot walks, so repeat
        // strikes read the first child's position.
        Strike(player.childCount > 0 ? player.GetChild(0).position : player.position);
    }

    /// <summary>
    /// Clears the last strike's bolts and, if Start has not found the robot, looks it up again. On
    /// false both starts return before touching the timer or the level.
    /// </summary>
    private bool Prepare()
    {
        PowerUpItems.ResetItems(powerObjects.items);
        if (player == null) player = PowerUpRobot.Node!;
        if (player == null) return false;
        transform.SetParent(player, true);
        return true;
    }

    private void Strike(Vector3 at)
    {
        powerObjects.ResetTimer();
        transform.position = at;
        // Detaching with the world position kept leaves the bolts where they struck while the
        // robot moves on.
        transform.SetParent(null, true);
        int level = powerObjects.CurrentLevel;
        // Level 3 uses items[2]; level 0, or a level beyond the list, shows no bolt, though the
        // timer has already restarted.
        if (level < 1 || level > powerObjects.items.Count) return;
        _strike = PowerUpItems.Model(powerObjects.items[level - 1]);
        if (_strike is null) return;
        _strike.SetActive(true);
        CancelInvoke(nameof(Thunder));
        Invoke(nameof(Thunder), SoundDelay);
    }

    private void Thunder()
    {
        // The bolts may have been hidden during the delay, in which case no sound plays.
        if (_strike != null && _strike.activeInHierarchy) PowerUpItems.PlaySound(_strike);
    }

    public void WhenPowerUpEnds()
    {
        // Cancels each pending call, a waiting sound as well as an earlier ClearBolts, so the wait
        // counts from the latest end.
        CancelInvoke();
        Invoke(nameof(ClearBolts), wait);
    }

    private void ClearBolts() => PowerUpItems.ResetItems(powerObjects.items);

    public void DiableObject() => gameObject.SetActive(false);
}
