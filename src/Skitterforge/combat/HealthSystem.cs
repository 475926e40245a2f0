/// <summary>Health of the robot or of an enemy.</summary>
public class HealthSystem : Behaviour
{
    public Enums.ObjectType type = Enums.ObjectType.Player;
    public float maxHealth = 100f;
    public float currentHealth;

    /// <summary>The head upgrade: a new maximum, and full health at it.</summary>
    public void UpgradeHealth(float HealthAdd)
    {
        if (HealthAdd < 0f) return;
        maxHealth = HealthAdd;
        currentHealth = HealthAdd;
    }
}
