/*
 * Checks the two constraints that turn bones to bring a tip to a target: a two-bone limb with an
 * optional hint, and a longer chain. Chain builds bones of one unit hanging along -Y from the
 * origin, so the reach in units equals the number of bones. The constraints act during host.Step,
 * and the tests then read world positions from the transforms. Bone lengths and the root position
 * have to survive the solve, so they are checked alongside the tip.
 */
namespace Skitterforge.Tests.Rigging;

public class IKConstraintTests
{
    /// <summary>A chain hanging straight down from the origin, bones of one unit, each a child of the one before.</summary>
    private static Transform[] Chain(int bones)
    {
        // A chain of n bones needs n + 1 joints; the last node is the tip and ends up at (0, -n,
        // 0).
        var nodes = new Transform[bones + 1];
        nodes[0] = new GameObject("Bone0").transform;
        for (int i = 1; i <= bones; i++)
        {
            nodes[i] = new GameObject("Bone" + i).transform;
            nodes[i].SetParent(nodes[i - 1], false);
            nodes[i].localPosition = new Vector3(0f, -1f, 0f);
        }
        return nodes;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.position = at;
        return t;
    }

    private static TwoBoneIKConstraint Leg(Transform[] bones, Vector3 goal, Vector3? hint = null)
    {
        // The constraint sits on the tip's object, so its log messages name Bone2. With no hint
        // given, ik.hint is left unset.
        var ik = bones[2].gameObject.AddComponent<TwoBoneIKConstraint>();
        ik.root = bones[0];
        ik.mid = bones[1];
        ik.tip = bones[2];
        ik.target = Point("Target", goal);
        if (hint is Vector3 h) ik.hint = Point("Hint", h);
        return ik;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, -1f, 0f, 0f, 0f, 1f, 1f, -1f, 0f)] // reachable: the foot lands on the target
    [InlineData(0f, -1.2f, 0f, 0f, -1f, 1f, 0f, -1.2f, 0f)] // straight down, bent towards the hint
    [InlineData(4f, 0f, 0f, 0f, 0f, 1f, 2f, 0f, 0f)] // out of reach: straightened towards it
    public void Two_bone_limb_reaches_the_target_and_bends_towards_the_hint(
        float gx, float gy, float gz, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        using var host = new TestHost();
        var bones = Chain(2);
        Leg(bones, new Vector3(gx, gy, gz), new Vector3(hx, hy, hz));

        host.Step();

        AssertNear(new Vector3(ex, ey, ez), bones[2].position, 2e-3f);
        Assert.Equal(1f, Vector3.Distance(bones[0].position, bones[1].position), 3);
        Assert.Equal(1f, Vector3.Distance(bones[1].position, bones[2].position), 3);
        // A straightened leg has no bend to check, so the target at distance 4 skips this. At
        // distance 1.2 the knee stands sqrt(1 - 0.6²) = 0.8 off the line from hip to foot, well
        // past the 0.1 asked for.
        if (Vector3.Distance(bones[0].position, new Vector3(gx, gy, gz)) < 1.99f) Assert.True(bones[1].position.Z > 0.1f, $"knee at {bones[1].position}");
    }

    [Fact]
    public void Weight_blends_over_the_unconstrained_pose_without_creeping_and_zero_or_disabling_gives_it_back()
    {
        using var host = new TestHost();
        var bones = Chain(2);
        var ik = Leg(bones, new Vector3(1f, -1f, 0f), hint: new Vector3(0f, 0f, 1f));
        var restHip = bones[0].localRotation;
        ik.weight = 0.5f;

        host.Step();
        var half = bones[2].position;
        host.Step(10);
        AssertNear(half, bones[2].position, 1e-4f); // each frame blends from the same pose, not from the last result
        // The foot rests at X 0 and the goal is at X 1, so half weight must land clearly between
        // them.
        Assert.True(half.X > 0.2f && half.X < 0.9f, $"half-weight foot at {half}");

        ik.weight = 0f;
        host.Step();
        // The comparison is exact: weight 0 has to give back the stored rotation itself, not a
        // solved one close to it.
        Assert.Equal(restHip, bones[0].localRotation);
        AssertNear(new Vector3(0f, -2f, 0f), bones[2].position, 1e-5f);

        // a pose set by someone else is the new starting pose, and stays once the constraint lets go
        ik.weight = 1f;
        host.Step();
        var kicked = Mathx.Euler(0f, 0f, 30f);
        // Written between frames, this rotation replaces the pose the constraint started from, yet
        // the next step must still bring the foot to the target.
        bones[0].localRotation = kicked;
        host.Step();
        AssertNear(new Vector3(1f, -1f, 0f), bones[2].position, 2e-3f);
        ik.enabled = false;
        // No step runs after disabling, so switching the constraint off has to restore the pose by
        // itself.
        Assert.True(Mathx.Angle(kicked, bones[0].localRotation) < 0.01f, $"hip at {bones[0].localEulerAngles}");
    }

    [Theory]
    [InlineData(2f, -2f, 0.5f, false)]
    [InlineData(0.5f, -1f, -1f, false)]
    [InlineData(0f, 6f, 0f, true)] // out of reach above the root: the chain points up at it
    public void Chain_reaches_the_target_keeping_every_bone_length(float gx, float gy, float gz, bool outOfReach)
    {
        using var host = new TestHost();
        var bones = Chain(4);
        var ik = bones[4].gameObject.AddComponent<ChainIKConstraint>();
        ik.root = bones[0];
        ik.tip = bones[4];
        var goal = new Vector3(gx, gy, gz);
        ik.target = Point("Target", goal);

        host.Step();

        // Four unit bones reach 4 units. The goal (2, -2, 0.5) is about 2.87 away and is met,
        // while (0, 6, 0) leaves the tip at (0, 4, 0). That last goal is also exactly opposite to
        // the way the chain hangs at the start.
        AssertNear(outOfReach ? new Vector3(0f, 4f, 0f) : goal, bones[4].position, 2e-3f);
        for (int i = 0; i < 4; i++) Assert.Equal(1f, Vector3.Distance(bones[i].position, bones[i + 1].position), 3);
        AssertNear(Vector3.Zero, bones[0].position, 1e-6f);
    }

    [Fact]
    public void A_broken_chain_is_logged_once_and_moves_nothing()
    {
        using var host = new TestHost();
        var bones = Chain(2);
        var ik = Leg(bones, new Vector3(1f, -1f, 0f));
        ik.root = Point("Elsewhere", Vector3.One); // not above the knee
        // The root is left unset on purpose, while tip and target are valid, so the missing bone
        // alone is what stops this constraint.
        var chain = bones[0].gameObject.AddComponent<ChainIKConstraint>();
        chain.tip = bones[2];
        chain.target = ik.target;

        // Five frames against an expected count of one show that the message is not repeated each
        // frame.
        host.Step(5);

        AssertNear(new Vector3(0f, -2f, 0f), bones[2].position, 1e-6f);
        Assert.Equal(1, Log.Count("TwoBoneIKConstraint on Bone2: each bone must be below the one before it"));
        Assert.Equal(1, Log.Count("ChainIKConstraint on Bone0: a bone or the tip is not set"));
    }
}
