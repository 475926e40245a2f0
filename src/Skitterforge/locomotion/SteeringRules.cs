namespace kolmar.playerController;

/// <summary>The pure rules of steering the robot: when it turns, where it looks, how fast its walk plays, where it steps.</summary>
public static class SteeringRules
{
    public const float LookDistance = 20f;
    /// <summary>What a key or d-pad press along one axis reads as on the other axis: a thumb is never exactly on an axis.</summary>
    public const float OffAxisNudge = 0.001f;

    /// <summary>
    /// The stick as the turn sees it. A turn needs both axes off zero; a single key gives one axis only, so its other
    /// axis is nudged off zero and the robot faces and walks the way the key leads, as a slightly off-axis thumb would.
    /// </summary>
    public static Vector2 TurnAxes(float vertical, float horizontal)
    {
        if (vertical != 0f && horizontal == 0f) horizontal = OffAxisNudge;
        else if (horizontal != 0f && vertical == 0f) vertical = OffAxisNudge;
        return new Vector2(horizontal, vertical);
    }

    public static bool Turns(Vector2 axes) => axes.Y != 0f && axes.X != 0f;

    /// <summary>The look-at point of a turn: 20 units from the robot, on the side opposite the stick.</summary>
    public static Vector3 LookPoint(Vector3 robot, Vector2 axes) => new(robot.X - LookDistance * axes.X, robot.Y, robot.Z - LookDistance * axes.Y);

    /// <summary>Walk playback factor from the deflection |v| + |h|, before the legs' multiplier.</summary>
    public static float WalkSpeed(float vertical, float horizontal)
    {
        float s = MathF.Abs(vertical) + MathF.Abs(horizontal);
        if (s > 0.5f) return Math.Clamp(s + 1f, 1f, 5f);
        if (s > 0.25f) return Math.Clamp(s * 0.5f + 1f, 1f, 2f);
        return 1f;
    }

    /// <summary>Where a step of the player target would end: the stick times the speed, at the held height.</summary>
    public static Vector3 StepCandidate(Vector3 position, float vertical, float horizontal, float speed, float height)
        => new(position.X + horizontal * speed, height, position.Z + vertical * speed);

    /// <summary>
    /// A step that would leave the arena (a circle round the world origin on the ground) ends on its rim instead, so
    /// pushing along or against the edge slides the marker round it rather than stopping it dead.
    /// </summary>
    public static Vector3 HeldInArena(Vector3 candidate, float arenaRadius)
    {
        float d2 = candidate.X * candidate.X + candidate.Z * candidate.Z;
        if (d2 <= arenaRadius * arenaRadius) return candidate;
        float scale = arenaRadius / MathF.Sqrt(d2);
        return new Vector3(candidate.X * scale, candidate.Y, candidate.Z * scale);
    }

    /// <summary>A step is taken whole or not at all: it must end closer to the world origin than the boundary.</summary>
    public static bool Accepts(Vector3 candidate, float boundaryRadius) => candidate.Length() < boundaryRadius;

    /// <summary>Straight toward the goal by at most <paramref name="maxStep"/>, landing on it when it is that close.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }

    /// <summary>One frame of camera smoothing: toward the goal by the factor, kept within 0..1.</summary>
    public static Vector3 Follow(Vector3 own, Vector3 goal, float speed) => Vector3.Lerp(own, goal, Math.Clamp(speed, 0f, 1f));

    /// <summary>
    /// Where <paramref name="offset"/> lies from a robot at <paramref name="at"/> walking along <paramref name="heading"/>,
    /// on the ground plane, its sideways part on the side of the robot where <paramref name="companion"/> is. A robot
    /// that has not walked yet counts as heading away from the companion.
    /// </summary>
    public static Vector3 CompanionSpot(Vector3 at, Vector3 heading, Vector3 companion, Vector3 offset)
    {
        var from = new Vector3(at.X, 0f, at.Z);
        var ahead = LegMath.Direction(new Vector3(heading.X, 0f, heading.Z));
        if (ahead == Vector3.Zero) ahead = LegMath.Direction(from - new Vector3(companion.X, 0f, companion.Z));
        if (ahead == Vector3.Zero) ahead = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        float side = Vector3.Dot(companion - from, right) < 0f ? -1f : 1f;
        return from + right * (offset.X * side) + ahead * offset.Z;
    }
}
