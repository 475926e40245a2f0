/// <summary>A heal: every choice of the card heals the robot and keeps it untouchable for a while under a glow.</summary>
public class Health : Behaviour, IPowerUpActions
{
    public const int Cap = 4;
    /// <summary>Length of the untouchable spell after each heal, seconds.</summary>
    public const float SpellSeconds = 10f;

    public PowerObjects powerObjects = new();
    public HealthSystem playersHealth;

    /// <summary>
    /// Level and timer are set even when there is no robot; the heal and the spell are then
    /// skipped.
    /// </summary>
    public void WhenPowerUpStart(int number)
    {
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        powerObjects.ResetTimer();
        var robot = PowerUpRobot.Node;
        if (robot == null) return;
        // Must come before SetRobotTouchable, which reaches the robot's collider through this
        // reference.
        if (playersHealth == null) playersHealth = robot.GetComponent<HealthSystem>()!;
        transform.SetParent(PowerUpRobot.Holder, true);
        SetRobotTouchable(false);
        transform.localPosition = Vector3.Zero;
        PowerUpItems.Model(gameObject)?.SetActive(true);
        if (playersHealth != null) playersHealth.IncreaseHealthPlayer();
        ChangeWait(SpellSeconds);
    }

    /// <summary>
    /// Delays EndSpell by name, so the spell ends after the given wait without an Update here.
    /// </summary>
    public void ChangeWait(float wait) => Invoke(nameof(EndSpell), wait);

    private void EndSpell()
    {
        SetRobotTouchable(true);
        PowerUpItems.Model(gameObject)?.SetActive(false);
    }

    /// <summary>
    /// Does nothing, so a restart without a level never heals.
    /// </summary>
    public void WhenPowerUpStart() { }

    public void WhenPowerUpEnds() => ChangeWait(SpellSeconds);

    public void DiableObject() => gameObject.SetActive(false);

    /// <summary>
    /// Untouchable means the robot's collider is disabled; without a health component or a collider
    /// the call has no effect.
    /// </summary>
    private void SetRobotTouchable(bool touchable)
    {
        var volume = playersHealth != null ? playersHealth.GetComponent<Collider>() : null;
        if (volume != null) volume.enabled = touchable;
    }
}
