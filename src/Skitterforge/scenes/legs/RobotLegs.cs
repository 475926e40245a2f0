namespace Skitterforge.Content.Legs;

/// <summary>One leg of a body: its hip, knee and foot joints, built in the body's frame.</summary>
public readonly record struct LegJoints(Transform Hip, Transform Knee, Transform Foot);

/// <summary>
/// The robot's walking legs: per leg one free foot target shared by every level's model of that leg, a landing spot
/// the body carries (kept on the ground under it), and a leg mover that steps the target there along a lift and
/// drop. The legs step in two alternating tripods (front and back of one side with the middle of the other), so the
/// body always stands on three feet. Every level's chain solver reaches for the same targets, so a new legs level
/// appears with its feet where the old ones stood.
/// </summary>
public static class RobotLegs
{
    public sealed record Rig(LegMover[] Movers, Transform[] Targets, Transform[] Spots);

    /// <param name="levels">per legs level, its legs in the same order (front to back, left before right)</param>
    /// <param name="rigParent">where the landing spots and movers hang (carried by the robot)</param>
    /// <param name="footTargets">where the free foot targets go (not carried by the robot)</param>
    public static Rig Attach(IReadOnlyList<IReadOnlyList<LegJoints>> levels, Transform rigParent, Transform footTargets, float footSpeed, float strideAhead)
    {
        int legs = levels[0].Count;
        var movers = new LegMover[legs];
        var targets = new Transform[legs];
        var spots = new Transform[legs];
        for (int i = 0; i < legs; i++)
        {
            var foot = levels[0][i].Foot;
            var target = new GameObject("Robot Foot Target " + i, footTargets).transform;
            target.position = foot.position;
            targets[i] = target;

            var spot = new GameObject("Landing Spot " + i, rigParent).transform;
            spot.position = foot.position + rigParent.TransformDirection(new Vector3(0f, 0f, -strideAhead));
            var snap = spot.gameObject.AddComponent<GroundSnap>();
            snap.layers = 1 << Walkable.Layer;
            spots[i] = spot;

            var mover = new GameObject("Leg Mover " + i, rigParent).AddComponent<LegMover>();
            mover.target = target;
            mover.steppingPoint = spot;
            mover.newPosition = target.position;
            mover.moveDistance = strideAhead * 1.6f;
            mover.speed = footSpeed;
            mover.moveValue = Tripod(i);
            movers[i] = mover;

            for (int level = 0; level < levels.Count; level++) Bend(levels[level][i], target);
        }
        // partners go round each tripod: when its feet land together, the last of them to land passes the turn
        for (int i = 0; i < legs; i++) movers[i].otherLegMover = movers[NextInTripod(i, legs)];
        return new Rig(movers, targets, spots);
    }

    /// <summary>Legs 0, 3, 4 (left front, right middle, left back) form the first tripod, the others the second.</summary>
    private static int Tripod(int leg) => (leg / 2 + leg % 2) % 2 == 0 ? 1 : 2;

    private static int NextInTripod(int leg, int legs)
    {
        for (int step = 1; step < legs; step++)
        {
            int other = (leg + step) % legs;
            if (Tripod(other) == Tripod(leg)) return other;
        }
        return leg;
    }

    private static void Bend(LegJoints joints, Transform target)
    {
        var pole = new GameObject("Knee Pole", joints.Hip.parent).transform;
        pole.position = joints.Knee.position + new Vector3(0f, 2f, 0f) + (joints.Knee.position - joints.Hip.position);
        LegRig.AddSolver(joints.Foot, target, pole);
    }
}
