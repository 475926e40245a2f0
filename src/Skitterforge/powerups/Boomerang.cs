/// <summary>Boomerangs that fly out from the robot and come back, once every cycle, following the robot as it walks.</summary>
public class Boomerang : Behaviour, IPowerUpActions
{
    public const string ThrowTrigger = "Boomerang";
    public const int Cap = PowerUpChoiceRules.MaxLevel;

    public PowerObjects powerObjects = new();
    public Animator anim;

    protected override void Start()
    {
        var holder = PowerUpRobot.Node?.parent;
        transform.SetParent(holder, true);
    }

    protected override void Update()
    {
        var robot = PowerUpRobot.Node;
        if (robot != null) transform.position = robot.position;
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        powerObjects.ResetTimer();
        anim.Rebind();
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        var robot = PowerUpRobot.Node;
        if (robot != null) transform.position = robot.position;
        Throw();
    }

    public void WhenPowerUpStart()
    {
        powerObjects.ResetTimer();
        anim.Rebind();
        Throw();
    }

    private void Throw()
    {
        anim.SetTrigger(ThrowTrigger);
        PowerUpItems.Show(powerObjects.items, powerObjects.CurrentLevel, true);
    }

    /// <summary>Event of the flight animation once the boomerangs are back.</summary>
    public void WhenPowerUpEnds() => PowerUpItems.Show(powerObjects.items, powerObjects.CurrentLevel, false);

    public void DiableObject() => gameObject.SetActive(false);
}
