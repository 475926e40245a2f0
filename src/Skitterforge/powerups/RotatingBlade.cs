/// <summary>A ring of blades spinning around the robot; one more blade per level.</summary>
public class RotatingBlade : Behaviour, IPowerUpActions
{
    public const int Cap = PowerUpChoiceRules.MaxLevel;

    public PowerObjects powerObjects = new();

    protected override void Start() => transform.SetParent(PowerUpRobot.Node?.parent, true);

    protected override void Update() => PowerUpRobot.KeepOnRobot(transform);

    public void WhenPowerUpStart(int number)
    {
        // The old count must be hidden before CurrentLevel is overwritten. Going from 2 to 3 then
        // moves the blades from 180 and 360 degrees to 120, 240 and 360 before they show.
        PowerUpItems.Show(powerObjects.items, powerObjects.CurrentLevel, false);
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        RingArrangement.Arrange(powerObjects.items, powerObjects.CurrentLevel);
        PowerUpItems.Show(powerObjects.items, powerObjects.CurrentLevel, true);
    }

    /// <summary>
    /// The ring has no cycle: Update only moves it, so there is nothing to restart or end.
    /// </summary>
    public void WhenPowerUpStart() { }

    public void WhenPowerUpEnds() { }

    public void DiableObject()
    {
        Tweens.Kill(gameObject);
        gameObject.SetActive(false);
    }
}
