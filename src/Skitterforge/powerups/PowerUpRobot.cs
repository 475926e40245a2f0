/// <summary>Where the power-up behaviours find the robot: the wave spawner publishes it.</summary>
internal static class PowerUpRobot
{
    public static Transform? Node => PoolSystem.Instance != null ? PoolSystem.Instance.player : null;

    /// <summary>The robot's parent object; the robot itself when it has none.</summary>
    public static Transform? Holder => Node is { } robot ? robot.parent ?? robot : null;

    /// <summary>Puts a ring that circles the robot back on it: the ring hangs under the robot's parent, which does not walk with it.</summary>
    public static void KeepOnRobot(Transform ring)
    {
        if (Node is { } robot) ring.position = robot.position;
    }
}
