namespace kolmar;

/// <summary>The pure rules of an enemy: its chasing speed for the level and the limits of its attack radius.</summary>
public static class EnemyRules
{
    public const float MinAttackRadius = 10f, MaxAttackRadius = 50f;

    /// <summary>Later levels run faster: one unit per level won, plus one.</summary>
    public static float InitialSpeed(float agentSpeed, int levels) => agentSpeed + levels + 1;

    public static float AttackRadius(float value) => Math.Clamp(value, MinAttackRadius, MaxAttackRadius);

    /// <summary>Whether an enemy this far from its target stands still instead of running.</summary>
    public static bool WithinAttackRadius(float distance, float radiusOfAttack, float radiusScale) => distance < radiusOfAttack * radiusScale;

    /// <summary>A state number outside the enumeration, as a state setter must reject it.</summary>
    public static EnemyStates Checked(EnemyStates state, string argument)
        => Enum.IsDefined(state) ? state : throw new ArgumentOutOfRangeException(argument, state, "not an enemy state");
}
