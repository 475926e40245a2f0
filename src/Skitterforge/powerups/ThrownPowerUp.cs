/// <summary>
/// A ring of projectiles thrown from the robot every cycle. The effect is set down at the robot, turned and left
/// behind while the robot walks on; the throw animation flies the models out and, where they land, calls
/// <see cref="WhenPowerUpEnds"/>, and a moment later each one bursts.
/// </summary>
public abstract class ThrownPowerUp : Behaviour, IPowerUpActions
{
    public const string ThrowTrigger = "Gernade";
    public const int Cap = PowerUpChoiceRules.MaxLevel;
    private const float BurstDelay = 0.025f;

    public PowerObjects powerObjects = new();
    public Animator anim;

    /// <summary>Turn of the effect about the vertical axis as it is set down, degrees.</summary>
    protected abstract float SetDownTurn { get; }

    /// <summary>What bursting does where item <paramref name="index"/>'s model came down.</summary>
    protected abstract void Burst(GameObject item, GameObject model);

    protected override void Update()
    {
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        PowerUpItems.ShowModels(powerObjects.items, powerObjects.items.Count, false);
        powerObjects.ResetTimer();
        CancelInvoke(nameof(BurstAll));
        anim.Rebind();
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        Throw();
    }

    public void WhenPowerUpStart()
    {
        CancelInvoke(nameof(BurstAll));
        PowerUpItems.ShowModels(powerObjects.items, powerObjects.items.Count, false);
        anim.Rebind();
        Throw();
    }

    private void Throw()
    {
        var robot = PowerUpRobot.Node;
        if (robot == null) return;
        transform.SetParent(robot, true);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Mathx.Euler(new Vector3(0f, SetDownTurn, 0f)));
        transform.SetParent(null, true);
        anim.SetTrigger(ThrowTrigger);
        int level = powerObjects.CurrentLevel;
        // Only the throwers in use take part, so no landing zone of an unused one comes into play.
        PowerUpItems.ShowFirst(powerObjects.items, level);
        RingArrangement.Arrange(powerObjects.items, level);
        PowerUpItems.ShowModels(powerObjects.items, level, true);
    }

    /// <summary>Event of the throw animation as the models come down.</summary>
    public void WhenPowerUpEnds()
    {
        var items = powerObjects.items;
        for (int i = 0; i < items.Count; i++) PowerUpItems.PlaySound(items[i]);
        Invoke(nameof(BurstAll), BurstDelay);
    }

    private void BurstAll()
    {
        var items = powerObjects.items;
        int level = Math.Min(powerObjects.CurrentLevel, items.Count);
        for (int i = 0; i < level; i++)
        {
            var model = PowerUpItems.Model(items[i]);
            if (model is not null) Burst(items[i], model);
        }
        PowerUpItems.ShowModels(items, items.Count, false);
    }

    public void DiableObject() => gameObject.SetActive(false);
}
