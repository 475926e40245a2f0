namespace Skitterforge.Content.Workshop;

/// <summary>
/// The numbers of the robot's parts, read from the data asset "RobotTuning" (built into the assembly too, as the fallback): the factor of each body-part level
/// (five entries each, every level noticeably better) and the blade damage of each weapon kind per level.
/// </summary>
[Serializable]
public sealed class RobotTuning
{
    /// <summary>Legs: the per-frame distance of the player target at full stick is 0.75 times this; the walk animation speeds up once it passes 1.</summary>
    public List<float> speedMultiplier = new();
    /// <summary>Head: the robot's health is 100 times this.</summary>
    public List<float> HealthMultiplier = new();
    /// <summary>Arms: playback speed of the attack loop.</summary>
    public List<float> AttackAnimation = new();
    /// <summary>Damage per physics step of contact, per weapon kind Weapon1 … Weapon7 at level 0.</summary>
    public List<float> bladeDamage = new();
    /// <summary>Each level adds this share of the level-0 damage.</summary>
    public float damagePerLevel;

    public const string AssetName = "RobotTuning";

    public static RobotTuning Load() => ShippedAsset.Load<RobotTuning>(AssetName).Checked();

    /// <summary>A list too short for every level, or with a value below zero, falls back to its shipped values with a log line.</summary>
    public RobotTuning Checked()
    {
        var shipped = ShippedAsset.Shipped<RobotTuning>(AssetName);
        var range = new TuningRange(AssetName);
        speedMultiplier = range.Levels(speedMultiplier, shipped.speedMultiplier, nameof(speedMultiplier));
        HealthMultiplier = range.Levels(HealthMultiplier, shipped.HealthMultiplier, nameof(HealthMultiplier));
        AttackAnimation = range.Levels(AttackAnimation, shipped.AttackAnimation, nameof(AttackAnimation));
        bladeDamage = range.Levels(bladeDamage, shipped.bladeDamage, nameof(bladeDamage));
        damagePerLevel = range.AtLeast(damagePerLevel, 0f, shipped.damagePerLevel, nameof(damagePerLevel));
        return this;
    }

    public float BladeDamage(int kind, int level) => bladeDamage[kind] * (1f + damagePerLevel * level);
}
