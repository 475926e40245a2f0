/*
 * Checks that three-point chains solved together in ChainLanes end on exactly the same floats as
 * the same chains solved one by one. The first test drives the lanes by hand through Add, Solve,
 * Read, MoveKnee, Place and the turn and placement getters, then Clear, and compares the results
 * with a reference built from ChainReach and LegMath. The second builds two equal sets of IK legs,
 * lets the host's frame solve one and calls ResolveIK on the other. The random chains come from
 * one seeded generator, so a failing round comes back on the next run.
 */
namespace Skitterforge.Tests.Locomotion;

public class ChainLanesTests
{
    /// <summary>One three-point chain's solve as the scalar steps take it: laid straight when out of reach, else pulled and reached.</summary>
    private static Vector3[] OnItsOwn(Vector3[] points, float[] lengths, Vector3[] rest, Vector3 target, float snapBack, int iterations, float delta)
    {
        var p = (Vector3[])points.Clone();
        float complete = lengths[0] + lengths[1];
        // Equality counts as out of reach: with lengths 1 and 1 and a target 2 away, 4 >= 4 lays
        // the chain straight and no pass runs.
        if (LegMath.SquaredLength(target - p[0]) >= complete * complete) ChainReach.LayStraight(p, lengths, 2, target);
        else
        {
            ChainReach.SnapBack(p, rest, 2, snapBack);
            ChainReach.Reach(p, lengths, 2, target, iterations, delta);
        }
        return p;
    }

    private sealed record Chain(Vector3[] Points, float[] Lengths, Vector3[] Rest, Quaternion[] RestUndone, Quaternion FootTurn, Vector3 Target, float SnapBack, int Iterations, float Delta);

    private static Vector3 Random3(Random rng, float size) => new((rng.NextSingle() * 2 - 1) * size, (rng.NextSingle() * 2 - 1) * size, (rng.NextSingle() * 2 - 1) * size);

    private static Quaternion RandomTurn(Random rng) => Quaternion.Normalize(new Quaternion(Random3(rng, 1f), rng.NextSingle() + 0.1f));

    /// <summary>
    /// A random leg, now and then an awkward one: a target on the hip or on the knee (no direction to reach along),
    /// exactly at full reach, far out of reach, a pull outside 0..1, no passes, or a tolerance met at once.
    /// </summary>
    private static Chain RandomChain(Random rng)
    {
        var hip = Random3(rng, 2f);
        var knee = hip + Random3(rng, 1f);
        var foot = knee + Random3(rng, 1f);
        // Measured before the switch below, so a case that moves the knee or the target leaves the
        // bone lengths as first drawn.
        var lengths = new[] { Vector3.Distance(hip, knee), Vector3.Distance(knee, foot) };
        var rest = new[] { Random3(rng, 1f), Random3(rng, 1f), Vector3.Zero };
        var target = hip + Random3(rng, 1.4f);
        float snapBack = rng.NextSingle(), delta = 0.001f + rng.NextSingle() * 0.01f;
        int iterations = rng.Next(1, 11);
        // A roll of 7 matches no case and leaves an ordinary leg.
        switch (rng.Next(8))
        {
            case 0: target = hip; break;
            // The target takes the knee's old place and the knee then drops onto the hip, so the
            // first bone starts with no direction although lengths[0] is still the old distance.
            case 1: target = knee; knee = hip; break;
            // Rounding may put the target a hair inside or outside full reach, so both ways of
            // solving must fall on the same side.
            case 2: target = hip + LegMath.Direction(target - hip) * (lengths[0] + lengths[1]); break;
            case 3: target = hip + Random3(rng, 40f); break;
            case 4: snapBack = rng.Next(2) == 0 ? -0.5f : 1.7f; break;
            case 5: iterations = 0; break;
            case 6: delta = 50f; break;
        }
        var restUndone = new[] { RandomTurn(rng), RandomTurn(rng), RandomTurn(rng) };
        return new Chain(new[] { hip, knee, foot }, lengths, rest, restUndone, RandomTurn(rng), target, snapBack, iterations, delta);
    }

    /// <summary>
    /// Bits are compared because == takes 0 and -0 as equal and NaN as unlike itself; here a
    /// differing zero sign fails and the same NaN passes.
    /// </summary>
    private static void AssertSameBits(float expected, float got, string what)
        => Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(got), $"{what}: {got:R} instead of {expected:R}");

    [Fact]
    public void Every_lane_ends_on_exactly_the_points_turns_and_placements_of_its_chain_on_its_own_however_full_the_lanes_are()
    {
        var rng = new Random(20270103);
        // One instance serves all rounds, so values left over from a fuller round would show up in
        // a later one.
        var lanes = new ChainLanes();
        for (int round = 0; round < 4000; round++)
        {
            // Runs from 1 up to Width and starts over, so each fill level is tried many times.
            int count = 1 + round % ChainLanes.Width;
            var chains = new Chain[count];
            for (int lane = 0; lane < count; lane++)
            {
                var c = chains[lane] = RandomChain(rng);
                lanes.Add(c.Points, c.Lengths, c.Lengths[0] + c.Lengths[1], c.Rest, c.RestUndone, c.FootTurn, c.Target, c.SnapBack, c.Iterations, c.Delta);
            }
            Assert.Equal(count == ChainLanes.Width, lanes.Full);
            if (lanes.Full)
            {
                var c = chains[0];
                // A full set must refuse another chain, and the comparisons that follow show
                // whether the refused one disturbed the lanes.
                Assert.Throws<InvalidOperationException>(() => lanes.Add(c.Points, c.Lengths, 1f, c.Rest, c.RestUndone, c.FootTurn, c.Target, c.SnapBack, c.Iterations, c.Delta));
            }

            lanes.Solve();

            var solved = new Vector3[count][];
            for (int lane = 0; lane < count; lane++)
            {
                var c = chains[lane];
                var expected = OnItsOwn(c.Points, c.Lengths, c.Rest, c.Target, c.SnapBack, c.Iterations, c.Delta);
                var got = (Vector3[])c.Points.Clone();
                lanes.Read(lane, got);
                for (int i = 0; i < 3; i++)
                    for (int axis = 0; axis < 3; axis++)
                        AssertSameBits(expected[i][axis], got[i][axis], $"round {round} lane {lane} of {count}, point {i} axis {axis}");
                // a knee moved afterwards (as a pole turns it): now and then straight along the rest, against it, or onto the foot
                switch (rng.Next(5))
                {
                    case 0: got[1] = got[0] + c.Rest[0] * 1.5f; break;
                    case 1: got[1] = got[0] - c.Rest[0] * 0.7f; break;
                    case 2: got[1] = got[2]; break;
                    case 3: got[1] += Random3(rng, 0.2f); break;
                }
                // Called even on the roll of 4, which leaves the knee alone; the turns checked
                // below are worked out from this knee, not from the solved one.
                lanes.MoveKnee(lane, got[1]);
                solved[lane] = got;
            }

            lanes.Place();

            for (int lane = 0; lane < count; lane++)
            {
                // each bone's turn in the root, and the knee and foot placed in the turn of the bone above, as a solve on its own writes them
                var c = chains[lane];
                var p = solved[lane];
                // The right-hand factor acts first: RestUndone is applied, then the swing from the
                // rest direction to the bone's present one.
                var upper = LegMath.FromTo(c.Rest[0], p[1] - p[0]) * c.RestUndone[0];
                var lower = LegMath.FromTo(c.Rest[1], p[2] - p[1]) * c.RestUndone[1];
                // The first three entries are turns in the root, with default as a filler position
                // on both sides; the last two are the knee and foot relative to the bone above,
                // got by undoing that bone's turn with its conjugate.
                var expected = new (Quaternion turn, Vector3 at)[]
                {
                    (upper, default), (lower, default), (c.FootTurn, default),
                    (Quaternion.Conjugate(upper) * lower, Vector3.Transform(p[1] - p[0], Quaternion.Conjugate(upper))),
                    (Quaternion.Conjugate(lower) * c.FootTurn, Vector3.Transform(p[2] - p[1], Quaternion.Conjugate(lower))),
                };
                var (kneeAt, kneeTurn) = lanes.Placement(lane, 1);
                var (footAt, footTurn) = lanes.Placement(lane, 2);
                var got = new (Quaternion turn, Vector3 at)[] { (lanes.RootTurn(lane, 0), default), (lanes.RootTurn(lane, 1), default), (lanes.RootTurn(lane, 2), default), (kneeTurn, kneeAt), (footTurn, footAt) };
                for (int k = 0; k < expected.Length; k++)
                {
                    // All four parts count, so a quaternion with its signs flipped fails although
                    // it is the same turn.
                    for (int axis = 0; axis < 4; axis++)
                        AssertSameBits(expected[k].turn[axis], got[k].turn[axis], $"round {round} lane {lane} of {count}, turn {k} axis {axis}");
                    for (int axis = 0; axis < 3; axis++)
                        AssertSameBits(expected[k].at[axis], got[k].at[axis], $"round {round} lane {lane} of {count}, placement {k} axis {axis}");
                }
            }
            lanes.Clear();
            Assert.Equal(0, lanes.Count);
        }
    }

    /// <summary>
    /// Twins with the same index share body pose and settings, so they differ only in who solves
    /// them: the frame or a direct call.
    /// </summary>
    [Fact]
    public void Legs_solved_in_the_frame_stand_bit_for_bit_as_legs_solved_one_at_a_time()
    {
        using var host = new TestHost();
        // one leg more than the lanes hold, so one waits past the full set for the frame's finish; a pole on one of
        // them, one body scaled alike along every axis and one not (so it goes through the world values)
        const int Legs = ChainLanes.Width + 1;
        var framed = new IK[Legs];
        var alone = new IK[Legs];
        for (int i = 0; i < Legs; i++)
        {
            framed[i] = Leg(i, withPole: i == 2);
            alone[i] = Leg(i, withPole: i == 2);
            alone[i].enabled = false; // solved by hand below
        }
        for (int frame = 0; frame <= 6; frame++)
        {
            for (int i = 0; i < Legs && frame > 0; i++)
            {
                // Each leg follows its own path under its body, for example (0.25, -1.15, 0.2) for
                // leg 0 in frame 1, and its twin gets the same goal.
                var goal = new Vector3(0.3f * MathF.Sin(frame + i), -1.1f - 0.05f * frame, 0.2f * MathF.Cos(frame * i));
                if (frame == 4 && i == 1) goal = new Vector3(0f, -5f, 0f); // out of reach
                framed[i].Target!.localPosition = goal;
                alone[i].Target!.localPosition = goal;
            }
            host.Step();
            for (int i = 0; i < Legs; i++)
            {
                alone[i].ResolveIK();
                for (int b = 0; b < 3; b++)
                {
                    Assert.Equal(alone[i].Bones[b].localPosition, framed[i].Bones[b].localPosition);
                    Assert.Equal(alone[i].Bones[b].localRotation, framed[i].Bones[b].localRotation);
                }
            }
        }
        // Guards against both sides agreeing only because neither moved.
        Assert.True(Vector3.Distance(framed[3].Bones[2].position, framed[3].Target!.position) < framed[3].Delta, "the legs reached");
    }

    /// <summary>A hip-knee-foot leg under its own body, its target beside it under the body too (as a crawler's are).</summary>
    private static IK Leg(int index, bool withPole)
    {
        var body = new GameObject("Body " + index);
        // The body stays off until target, pole and settings are in place, so the solver comes up
        // with all of them.
        body.SetActive(false);
        if (index == 4) body.transform.localScale = new Vector3(1.5f);
        if (index == 5) body.transform.localScale = new Vector3(1f, 1.2f, 0.9f);
        body.transform.SetPositionAndRotation(new Vector3(index * 3f, 1f, 0f), Mathx.Euler(0f, index * 20f, 0f));
        var hip = new GameObject("Hip", body.transform).transform;
        hip.localPosition = new Vector3(0.2f, 0f, 0.1f);
        var knee = new GameObject("Knee", hip).transform;
        knee.localPosition = new Vector3(0.4f, 0.3f, 0f);
        var foot = new GameObject("Foot", knee).transform;
        foot.localPosition = new Vector3(0.2f, -1.2f, 0.1f);
        var target = new GameObject("Target", body.transform).transform;
        target.position = foot.position;
        var ik = foot.gameObject.AddComponent<IK>();
        ik.Target = target;
        // Passes and pull differ by leg (leg 0 has 2 passes and no pull, leg 3 has 5 and 0.3), so
        // a setting taken from the wrong lane would show.
        ik.Iterations = 2 + index;
        ik.SnapBackStrength = 0.1f * index;
        ik.Delta = 0.004f;
        if (withPole) ik.Pole = new GameObject("Pole", body.transform) { transform = { localPosition = new Vector3(1f, 2f, 0f) } }.transform;
        body.SetActive(true);
        return ik;
    }
}
