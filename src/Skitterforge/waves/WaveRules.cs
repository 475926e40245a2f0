/// <summary>The pure rules of battle spawning: level scaling, burst sizes, spawn points and the pool cursor.</summary>
public static class WaveRules
{
    public const int MinLevel = 1, MaxLevel = 10000;
    public const int RoundsPerLevel = 7;
    public const float BurstRoundSeconds = 0.05f;
    public const float BurstEndSeconds = 0.1f;

    /// <summary>The level that speeds the steady spawners: the stored "levels won", kept within 1..10000.</summary>
    public static int SpawnLevel(int levelsNumber) => Math.Clamp(levelsNumber, MinLevel, MaxLevel);

    /// <summary>A steady spawner's interval at this level: the authored interval divided by divider × level.</summary>
    public static float Interval(float authored, float spawningDivider, int spawnLevel) => authored / (spawningDivider * spawnLevel);

    /// <summary>Rounds of one wave burst (each a boss, a crawler and a flyer) for the stored "Levels" count.</summary>
    public static int BurstRounds(int levels) => RoundsPerLevel * (levels + 1);

    /// <summary>A point on the half circle of radius <paramref name="radius"/> around <paramref name="centre"/>; side +1 lies towards +z.</summary>
    public static Vector3 SpawnPoint(Vector3 centre, float angleDegrees, float radius, int side)
    {
        float a = angleDegrees * Mathx.Deg2Rad;
        return new Vector3(centre.X + MathF.Cos(a) * radius * side, centre.Y, centre.Z + MathF.Sin(a) * radius * side);
    }

    /// <summary>The round-robin cursor after handing out the copy at <paramref name="counter"/>.</summary>
    public static int NextCounter(int counter, int totalCount) => counter + 1 < totalCount ? counter + 1 : 0;
}
