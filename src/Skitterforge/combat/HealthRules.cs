/// <summary>The pure rules of health: contact damage, the bar's colour and fill, and one healing step.</summary>
public static class HealthRules
{
    public const float RedBelowOrAt = 50f;
    public static readonly Color Full = new(0f, 1f, 0f, 1f);
    public static readonly Color Low = new(1f, 0f, 0f, 1f);

    /// <summary>Contact damage the robot takes: the enemy's damage divided by the robot's whole-number modifier.</summary>
    public static float ContactDamage(float damage, int damageModifier) => damage / damageModifier;

    /// <summary>The bar's colour: green at full health, red at 50 points or fewer, otherwise whatever it was.</summary>
    public static Color BarColor(float current, float max, Color previous)
    {
        if (current == max) return Full;
        if (current <= RedBelowOrAt) return Low;
        return previous;
    }

    public static float Fill(float current, float max) => current / max;

    /// <summary>One healing step: a point more, never past the maximum.</summary>
    public static float Heal(float current, float max) => MathF.Min(current + 1f, max);
}
