namespace kolmar.playerController;

/// <summary>One enemy as the fighting autopilot sees it, on the ground plane (x, z).</summary>
public readonly record struct FightEnemy(Vector2 At, float Speed, float HitRadius, bool Boss);

/// <summary>What the fighting autopilot knows of its own robot and arena, on the ground plane (x, z).</summary>
/// <param name="RobotSpeed">world units a second at full stick</param>
/// <param name="BodyRadius">how far from the robot's centre its hit volume reaches: an enemy's body this near hurts</param>
/// <param name="WeaponReach">how far from the robot's centre its spinning weapon reaches</param>
/// <param name="HealthShare">current health over maximum, 0..1</param>
public readonly record struct FightView(Vector2 Robot, float RobotSpeed, float BodyRadius, float WeaponReach, float HealthShare, float ArenaRadius);

/// <summary>
/// How the fighting autopilot leans the stick. It tries sixteen directions at half and full deflection and standing
/// still, looks a moment ahead and a little further (the robot on that stick, every enemy closing in at its own pace)
/// and takes the best place: enemies inside the weapon's sweep but off the robot's body, the thinnest side of the
/// horde rather than its middle, gems and chests when no enemy is on the way, and never the rim. With health low,
/// a boss closing in or enemies it cannot outrun it backs away instead of cutting in; against enemies far faster
/// than it, it keeps running like the fleeing autopilot, so they string out behind it into its sweep. The last
/// choice gets a small bonus, so the robot does not dither between two.
/// </summary>
public static class FightRules
{
    /// <summary>The stick's deflections tried per direction: backing off slowly keeps a chasing enemy in the sweep.</summary>
    private static readonly float[] Paces = { 0.5f, 1f };
    public const int Directions = 16;
    private static readonly Vector2[] Compass = MakeCompass();

    /// <summary>Seconds looked ahead.</summary>
    public const float Lookahead = 0.3f;
    /// <summary>Seconds of the second, longer look: whether a way leads out of the horde or into it.</summary>
    public const float FarLookahead = 1.5f;
    /// <summary>Enemies farther than this are left out of the reckoning.</summary>
    public const float SightRange = 14f;
    public const float PickupRange = 10f;
    /// <summary>Below this share of its health the robot stops cutting in.</summary>
    public const float LowHealth = 0.35f;
    /// <summary>A boss this much beyond the weapon's reach already counts as closing in.</summary>
    public const float BossAlarm = 3f;
    /// <summary>The share of the arena's radius past which the robot turns back.</summary>
    public const float RimShare = 0.75f;

    /// <summary>Enemies this many times as fast as the robot overrun it wherever it stands.</summary>
    private const float OverrunShare = 1.6f;
    private const float ContactMargin = 0.6f;
    private const float DangerWeight = 20f;
    private const float FarWeight = 2f;
    private const float BossDanger = 3f;
    private const float InReachBonus = 1f;
    private const float CrowdRadius = 4.5f;
    private const float CrowdWeight = 0.35f;
    private const float ApproachWeight = 0.5f;
    private const float PickupWeight = 3f;
    private const float RimWeight = 6f;
    private const float KeepCourse = 0.15f;
    private const float FleeRange = 8f;
    private const float FleeWeight = 1.5f;

    private static Vector2[] MakeCompass()
    {
        var c = new Vector2[Directions];
        for (int i = 0; i < Directions; i++)
        {
            float a = i * MathF.Tau / Directions;
            c[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return c;
    }

    /// <summary>
    /// True when the robot should back away rather than cut in: health low, a boss near its weapon, or an enemy near
    /// that it cannot outrun (it keeps its distance instead of letting that one reach its body).
    /// </summary>
    public static bool Retreating(in FightView view, ReadOnlySpan<FightEnemy> enemies)
    {
        if (view.HealthShare < LowHealth || Outpaced(view, enemies, 1f)) return true;
        float alarm = view.WeaponReach + BossAlarm;
        for (int i = 0; i < enemies.Length; i++)
            if (enemies[i].Boss && Vector2.DistanceSquared(enemies[i].At, view.Robot) < alarm * alarm) return true;
        return false;
    }

    /// <summary>
    /// The stick (a direction at half or full deflection, or zero to stand) for this moment. <paramref name="pickup"/> is the nearest free gem or
    /// chest, if any; <paramref name="previous"/> the stick of the last choice.
    /// </summary>
    public static Vector2 Stick(in FightView view, ReadOnlySpan<FightEnemy> enemies, Vector2? pickup, Vector2 previous)
    {
        // Against enemies far faster than it, no place is safe for long: it keeps running and they string out behind it.
        if (Outpaced(view, enemies, OverrunShare)) return RunAhead(view, enemies, pickup);
        bool retreat = Retreating(view, enemies);
        var target = retreat ? null : ThinnestSide(view, enemies);
        var best = Vector2.Zero;
        float bestScore = Score(view, enemies, Vector2.Zero, pickup, target, retreat, previous);
        for (int i = 0; i < Directions; i++)
            for (int k = 0; k < Paces.Length; k++)
            {
                var step = Compass[i] * Paces[k];
                float s = Score(view, enemies, step, pickup, target, retreat, previous);
                if (s > bestScore)
                {
                    bestScore = s;
                    best = step;
                }
            }
        return best;
    }

    /// <summary>True when an enemy near the robot is at least <paramref name="ratio"/> times as fast as it runs.</summary>
    public static bool Outpaced(in FightView view, ReadOnlySpan<FightEnemy> enemies, float ratio)
    {
        for (int i = 0; i < enemies.Length; i++)
            if (enemies[i].Speed >= view.RobotSpeed * ratio && Vector2.DistanceSquared(enemies[i].At, view.Robot) < FleeRange * FleeRange) return true;
        return false;
    }

    /// <summary>Against enemies it cannot outrun the robot keeps moving, so they string out behind it into its sweep one by one.</summary>
    private static Vector2 RunAhead(in FightView view, ReadOnlySpan<FightEnemy> enemies, Vector2? pickup)
    {
        var threat = Vector2.Zero;
        for (int i = 0; i < enemies.Length; i++)
            threat = AutopilotRules.AddThreat(threat, view.Robot, enemies[i].At, enemies[i].Boss ? 2f : 1f);
        return AutopilotRules.Stick(view.Robot, threat, pickup, view.ArenaRadius);
    }

    /// <summary>
    /// The enemy to cut into when none is in reach: the near one with the fewest others round it, so the robot meets
    /// the horde's edge one enemy at a time. Null when an enemy is already in reach or none is in sight.
    /// </summary>
    public static Vector2? ThinnestSide(in FightView view, ReadOnlySpan<FightEnemy> enemies)
    {
        Vector2? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < enemies.Length; i++)
        {
            float d = Vector2.Distance(enemies[i].At, view.Robot);
            if (d > SightRange) continue;
            if (d < view.WeaponReach + enemies[i].HitRadius) return null;
            int crowd = 0;
            for (int j = 0; j < enemies.Length; j++)
                if (j != i && Vector2.DistanceSquared(enemies[i].At, enemies[j].At) < CrowdRadius * CrowdRadius) crowd++;
            float cost = d + crowd * 2f + (enemies[i].Boss ? 6f : 0f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = enemies[i].At;
            }
        }
        return best;
    }

    private static float Score(in FightView view, ReadOnlySpan<FightEnemy> enemies, Vector2 step, Vector2? pickup, Vector2? target, bool retreat, Vector2 previous)
    {
        var p = Ahead(view, step, Lookahead);
        var far = Ahead(view, step, FarLookahead);
        float score = 0f;
        bool safe = true;
        for (int i = 0; i < enemies.Length; i++)
        {
            var e = enemies[i];
            float d = Vector2.Distance(p, e.At);
            if (d > SightRange) continue;
            float contact = view.BodyRadius + e.HitRadius;
            float weight = (e.Boss ? BossDanger : 1f) * (retreat ? 2f : 1f);
            // The gap left once the enemy has closed in at its pace; below zero it is on the robot already.
            float gap = d - contact - e.Speed * Lookahead;
            if (gap < ContactMargin)
            {
                score -= DangerWeight * weight * (ContactMargin - gap);
                safe = false;
            }
            // A little further on: is this a way out of the horde or into it?
            float farGap = Vector2.Distance(far, e.At) - contact - e.Speed * FarLookahead;
            if (farGap < ContactMargin) score -= FarWeight * weight * MathF.Min(ContactMargin - farGap, 2f);
            if (retreat)
            {
                if (d < FleeRange) score -= FleeWeight * weight * (FleeRange - d) / FleeRange;
                continue;
            }
            if (gap >= 0f && contact + gap <= view.WeaponReach + e.HitRadius * 0.5f && !e.Boss) score += InReachBonus;
            if (d < CrowdRadius) score -= CrowdWeight * weight;
        }

        if (target is Vector2 t) score += ApproachWeight * (Vector2.Distance(view.Robot, t) - Vector2.Distance(p, t));
        if (pickup is Vector2 g && safe)
        {
            float before = Vector2.Distance(view.Robot, g);
            score += PickupWeight * (before - Vector2.Distance(p, g)) / MathF.Max(1f, before * 0.25f);
        }
        float rim = view.ArenaRadius * RimShare;
        float fromMiddle = far.Length();
        if (fromMiddle > rim) score -= RimWeight * (fromMiddle - rim);
        if (step != Vector2.Zero && Vector2.Dot(step, previous) > 0.7f * step.Length() * previous.Length()) score += KeepCourse;
        return score;
    }

    /// <summary>Where the robot stands after <paramref name="seconds"/> on this stick; the rim holds it (a step past it ends on it).</summary>
    private static Vector2 Ahead(in FightView view, Vector2 step, float seconds)
    {
        var p = view.Robot + step * (view.RobotSpeed * seconds);
        float fromMiddle = p.Length();
        return fromMiddle > view.ArenaRadius ? p * (view.ArenaRadius / fromMiddle) : p;
    }
}
