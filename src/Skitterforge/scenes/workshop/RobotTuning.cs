namespace Skitterforge.Content.Workshop;

/// <summary>
/// The numbers of the robot's parts, read from the data asset "RobotTuning": the factor of each body-part level
/// (five entries each, every level noticeably better) and the blade damage of each weapon kind per level.
/// </summary>
[Serializable]
public sealed class RobotTuning
{
    /// <summary>Legs: the per-frame distance of the player target at full stick is 0.75 times this; the walk animation speeds up once it passes 1.</summary>
    public List<float> speedMultiplier = new() { 0.16f, 0.19f, 0.22f, 0.25f, 0.29f };
    /// <summary>Head: the robot's health is 100 times this.</summary>
    public List<float> HealthMultiplier = new() { 1f, 1.3f, 1.7f, 2.2f, 3f };
    /// <summary>Arms: playback speed of the attack loop.</summary>
    public List<float> AttackAnimation = new() { 1f, 1.2f, 1.45f, 1.75f, 2.1f };
    /// <summary>Damage per physics step of contact, per weapon kind Weapon1 … Weapon7 at level 0.</summary>
    public List<float> bladeDamage = new() { 2f, 3f, 2.6f, 2.2f, 2.4f, 2f, 2.8f };
    /// <summary>Each level adds this share of the level-0 damage.</summary>
    public float damagePerLevel = 0.6f;

    public const string AssetName = "RobotTuning";

    public static RobotTuning Load() => DataAssets.Load<RobotTuning>(AssetName).Checked();

    /// <summary>A list too short for every level, or with a value below zero, falls back to its default with a log line.</summary>
    public RobotTuning Checked()
    {
        var defaults = new RobotTuning();
        speedMultiplier = Sound(speedMultiplier, defaults.speedMultiplier, nameof(speedMultiplier));
        HealthMultiplier = Sound(HealthMultiplier, defaults.HealthMultiplier, nameof(HealthMultiplier));
        AttackAnimation = Sound(AttackAnimation, defaults.AttackAnimation, nameof(AttackAnimation));
        bladeDamage = Sound(bladeDamage, defaults.bladeDamage, nameof(bladeDamage));
        if (!(damagePerLevel >= 0f))
        {
            Log.Warning($"{AssetName}: damagePerLevel {damagePerLevel} is not a share; using {defaults.damagePerLevel}");
            damagePerLevel = defaults.damagePerLevel;
        }
        return this;
    }

    private static List<float> Sound(List<float>? values, List<float> fallback, string name)
    {
        if (values != null && values.Count >= fallback.Count && values.TrueForAll(v => v >= 0f && float.IsFinite(v))) return values;
        Log.Warning($"{AssetName}: {name} needs {fallback.Count} values of at least 0; using the defaults");
        return fallback;
    }

    public float BladeDamage(int kind, int level) => bladeDamage[kind] * (1f + damagePerLevel * level);
}
