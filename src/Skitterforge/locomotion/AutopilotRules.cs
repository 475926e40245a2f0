namespace kolmar.playerController;

/// <summary>
/// How the autopilot leans the stick: away from nearby enemies (the nearest count most, bosses double), sideways
/// a little so it circles instead of backing into a corner, toward the nearest free gem or chest when it is safe
/// enough, and back toward the middle near the arena's edge. Works on the ground plane (x, z).
/// </summary>
public static class AutopilotRules
{
    public const float ThreatRange = 9f;
    public const float PickupRange = 8f;
    public const float EdgeShare = 0.7f;
    private const float SideStep = 0.35f;
    private const float PickupPull = 0.35f;

    /// <summary>
    /// The strategy the harness setting's raw value asks for, spaces and case aside: "1", "true" or "fight" fight,
    /// "flee" runs; anything else (unset included) leaves the autopilot off.
    /// </summary>
    public static AutopilotStrategy? StrategyBy(string? setting)
    {
        var value = setting?.Trim();
        if (value is "1" || Is(value, "true") || Is(value, "fight")) return AutopilotStrategy.Fight;
        if (Is(value, "flee")) return AutopilotStrategy.Flee;
        return null;
    }

    private static bool Is(string? value, string word) => string.Equals(value, word, StringComparison.OrdinalIgnoreCase);

    /// <summary>Adds one enemy's push away from it; nearer enemies push harder.</summary>
    public static Vector2 AddThreat(Vector2 threat, Vector2 robot, Vector2 enemy, float weight)
    {
        var away = robot - enemy;
        float d2 = away.LengthSquared();
        if (d2 > ThreatRange * ThreatRange || d2 < 1e-6f) return threat;
        return threat + away / d2 * weight;
    }

    /// <summary>The stick (−1..1 each axis, x horizontal, y vertical) for the summed threat, the nearest pickup (if any) and the robot's place.</summary>
    public static Vector2 Stick(Vector2 robot, Vector2 threat, Vector2? pickup, float arenaRadius)
    {
        var steer = threat;
        if (steer.LengthSquared() > 1e-8f) steer += new Vector2(-steer.Y, steer.X) * SideStep;
        if (pickup is Vector2 p)
        {
            var to = p - robot;
            float d = to.Length();
            // A gem right behind an enemy is not worth the hit: the pull fades as the threat grows.
            if (d > 1e-4f) steer += to / d * PickupPull / (1f + threat.Length() * 4f);
        }
        float fromMiddle = robot.Length();
        if (fromMiddle > arenaRadius * EdgeShare) steer -= robot / fromMiddle * (fromMiddle / arenaRadius - EdgeShare) * 4f;
        float len = steer.Length();
        if (len < 1e-3f) return Vector2.Zero;
        return steer / len;
    }
}
