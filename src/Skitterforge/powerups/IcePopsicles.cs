/// <summary>A ring of frozen spikes around the robot, frosting over whatever comes near; one more spike per level up to four.</summary>
public class IcePopsicles : Behaviour, IPowerUpActions
{
    public const int Cap = 4;

    public PowerObjects powerObjects = new();

    protected override void Start() => transform.SetParent(PowerUpRobot.Node?.parent, true);

    /// <summary>
    /// Follows the robot by position each frame, since the ring is parented to the robot's parent,
    /// not to the robot.
    /// </summary>
    protected override void Update() => PowerUpRobot.KeepOnRobot(transform);

    public void WhenPowerUpStart(int number)
    {
        // Runs before CurrentLevel changes, so it acts on the spikes of the old level.
        PowerUpItems.Show(powerObjects.items, powerObjects.CurrentLevel, false);
        var robot = PowerUpRobot.Node;
        transform.SetParent(robot?.parent, true);
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        if (robot != null) transform.position = robot.position;
        // Needs the new level, as the ring is laid out for that number of spikes.
        RingArrangement.Arrange(powerObjects.items, powerObjects.CurrentLevel);
        ShowUsed(restartFrost: true);
    }

    /// <summary>
    /// Lays out and shows the ring again at the current level, leaving the frost particles running
    /// instead of restarting them.
    /// </summary>
    public void WhenPowerUpStart()
    {
        PowerUpItems.HideAll(powerObjects.items);
        RingArrangement.Arrange(powerObjects.items, powerObjects.CurrentLevel);
        ShowUsed(restartFrost: false);
    }

    private void ShowUsed(bool restartFrost)
    {
        var items = powerObjects.items;
        // Caps the count at the spikes that exist: level 3 with four items shows indexes 0 to 2,
        // and level 0 shows none.
        int n = Math.Min(powerObjects.CurrentLevel, items.Count);
        for (int i = 0; i < n; i++)
        {
            items[i].SetActive(true);
            var frost = PowerUpItems.Model(items[i]);
            if (frost is null) continue;
            frost.SetActive(true);
            if (restartFrost) frost.GetComponent<ParticleSystem>()?.Restart();
        }
    }

    public void WhenPowerUpEnds() { }

    public void DiableObject() => gameObject.SetActive(false);
}
