/*
 * Tests the IK component on real node chains: reach, bone lengths, snap-back, poles, scaled
 * bodies, tip turns and set-up. Build hangs a chain from a holder with the solver on its tip; a
 * test then moves the target or the bones, solves through ResolveIK or a host step, and compares
 * node positions or turns. PaperFabrik gives an independent answer for the reach tests. Each test
 * opens its TestHost before it makes any object and keeps it until the end.
 */
namespace Skitterforge.Tests.Locomotion;

public class ChainSolverTests
{
    /// <summary>
    /// FABRIK as its paper states it (Algorithm 1, the λ form): unreachable targets stretch the chain along the line
    /// from the base; otherwise forward then backward reaching until the tip is within the tolerance.
    /// Written apart from the game's solver so the two can check each other.
    /// </summary>
    private static Vector3[] PaperFabrik(Vector3[] start, Vector3 t, float tol, int maxPasses)
    {
        var p = (Vector3[])start.Clone();
        int n = p.Length - 1;
        var d = new float[n];
        for (int i = 0; i < n; i++) d[i] = Vector3.Distance(p[i + 1], p[i]);
        // A target exactly at full length goes on to the passes here, unlike in the solver under
        // test; the tests that use this reference keep their targets clear of that edge.
        if (Vector3.Distance(p[0], t) > d.Sum())
        {
            for (int i = 0; i < n; i++)
            {
                // The share of the way to the target that this bone covers: a bone of 1 with the
                // target 4 away gives 0.25. The next turn measures from the joint just placed, so
                // the order from base to tip matters.
                float lambda = d[i] / Vector3.Distance(t, p[i]);
                p[i + 1] = (1 - lambda) * p[i] + lambda * t;
            }
            return p;
        }
        // Kept because the first half of each pass drags the base off its place.
        var b = p[0];
        // The tip is tested before each pass, so a chain already within the tolerance comes back
        // unchanged.
        for (int pass = 0; pass < maxPasses && Vector3.Distance(p[n], t) > tol; pass++)
        {
            // The tip is put on the target and the joints follow it up to the base, each slid
            // along its line to the joint below until the bone has its length: a bone of 1
            // stretched to 2 gives lambda 0.5, the midpoint.
            p[n] = t;
            for (int i = n - 1; i >= 0; i--)
            {
                float lambda = d[i] / Vector3.Distance(p[i + 1], p[i]);
                p[i] = (1 - lambda) * p[i + 1] + lambda * p[i];
            }
            // With the base back in place the same slide runs down the chain, which restores the
            // lengths but takes the tip off the target again by whatever error is left.
            p[0] = b;
            for (int i = 0; i < n; i++)
            {
                float lambda = d[i] / Vector3.Distance(p[i + 1], p[i]);
                p[i + 1] = (1 - lambda) * p[i] + lambda * p[i + 1];
            }
        }
        return p;
    }

    /// <summary>
    /// Nodes run from the top joint to the tip, so Nodes[0] stays put in a solve and Nodes[^1]
    /// carries the solver.
    /// </summary>
    private sealed record Rig(GameObject Holder, Transform[] Nodes, IK Solver, Transform Target);

    /// <summary>
    /// A chain of <paramref name="bones"/> bones hung from a turned and moved holder (the root), bone i pointing
    /// along <paramref name="directions"/>[i] in the holder's space; the solver sits on the tip, set up when the holder is switched on.
    /// </summary>
    private static Rig Build(Vector3[] directions, Vector3 holderAt, Quaternion holderTurn, Action<IK>? configure = null, bool withTarget = true)
    {
        var holder = new GameObject("Holder");
        // Kept off while the chain is built, so that the solver's set-up sees the finished chain
        // and its settings.
        holder.SetActive(false);
        holder.transform.SetPositionAndRotation(holderAt, holderTurn);
        var nodes = new Transform[directions.Length + 1];
        nodes[0] = new GameObject("Node0", holder.transform).transform;
        // Off the holder's origin, so a solve that mixed up the chain's base with the root's
        // origin would give wrong positions.
        nodes[0].localPosition = new Vector3(0.3f, 0.2f, -0.1f);
        for (int i = 1; i < nodes.Length; i++)
        {
            nodes[i] = new GameObject("Node" + i, nodes[i - 1]).transform;
            // The direction is turned into world space but the node gets no turn of its own, so
            // the tip starts with exactly the holder's rotation.
            nodes[i].position = nodes[i - 1].position + holder.transform.TransformDirection(directions[i - 1]);
        }
        var ik = nodes[^1].gameObject.AddComponent<IK>();
        // Counts bones, not nodes: with this length the chain climbs from the tip up to Node0.
        ik.ChainLength = directions.Length;
        Transform target = null!;
        if (withTarget)
        {
            target = new GameObject("Goal").transform;
            // Starts on the tip, so the chain has no reason to move until a test moves the target.
            target.position = nodes[^1].position;
            ik.Target = target;
        }
        // Runs after the defaults and before the switch-on, so a test can override even
        // ChainLength and have the set-up see it.
        configure?.Invoke(ik);
        holder.SetActive(true);
        // Without a given target the solver makes its own during set-up, so it can be read only
        // after the holder is on.
        return new Rig(holder, nodes, ik, withTarget ? target : ik.Target!);
    }

    /// <summary>
    /// Draws points in a cube until one falls inside the unit ball, so corners aren't favoured, and
    /// rejects those near the centre, which normalise poorly. The length is then spread evenly: 0.3
    /// to 1.5 with a roll of 0.5 gives 0.9.
    /// </summary>
    private static Vector3 RandomDirection(Random rng, float minLength, float maxLength)
    {
        Vector3 v;
        do v = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1);
        while (v.LengthSquared() < 0.05f || v.LengthSquared() > 1f);
        return Vector3.Normalize(v) * (minLength + rng.NextSingle() * (maxLength - minLength));
    }

    private static Vector3[] Positions(Transform[] nodes) => nodes.Select(n => n.position).ToArray();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Random_reachable_chains_reach_within_delta_keep_every_bone_and_agree_with_the_paper()
    {
        using var host = new TestHost();
        var rng = new Random(20261224);
        int solved = 0;
        for (int trial = 0; trial < 120; trial++)
        {
            // Goes round 2, 3, 4, 5 and 6 bones.
            int bones = 2 + trial % 5;
            var directions = Enumerable.Range(0, bones).Select(_ => RandomDirection(rng, 0.3f, 1.5f)).ToArray();
            var turn = Quaternion.Normalize(new Quaternion(rng.NextSingle(), rng.NextSingle(), rng.NextSingle(), rng.NextSingle() + 0.2f));
            var rig = Build(directions, new Vector3(rng.NextSingle() * 4, 1, -2), turn, ik => { ik.Iterations = 500; ik.Delta = 0.001f; });
            var lengths = directions.Select(d => d.Length()).ToArray();

            // a target the chain can truly reach: its tip under a random pose, kept inside the full reach
            var goal = rig.Nodes[0].position;
            // Equal limits of 1 make a unit direction, so each step is one bone long and the sum
            // is a tip position the chain can take.
            foreach (var l in lengths) goal += RandomDirection(rng, 1f, 1f) * l;
            // FABRIK closes in slowly when the chain is almost straight, so such goals are skipped
            // and don't count as solved.
            if (Vector3.Distance(goal, rig.Nodes[0].position) > 0.95f * lengths.Sum())
            {
                EngineObject.Destroy(rig.Holder);
                continue;
            }
            rig.Target.position = goal;
            // Taken before the solve, because the reference must start from the same pose to end
            // in the same one.
            var before = Positions(rig.Nodes);

            rig.Solver.ResolveIK();

            var after = Positions(rig.Nodes);
            Assert.True(Vector3.Distance(after[^1], goal) < rig.Solver.Delta, $"trial {trial}: tip {after[^1]} misses {goal}");
            for (int i = 0; i < bones; i++)
                Assert.True(MathF.Abs(Vector3.Distance(after[i], after[i + 1]) - lengths[i]) < 1e-4f, $"trial {trial}: bone {i} changed length");
            // Many poses can reach one goal, so matching joints show that the solver takes the
            // same passes, not just that its tip arrives.
            var reference = PaperFabrik(before, goal, rig.Solver.Delta, rig.Solver.Iterations);
            for (int i = 0; i <= bones; i++) AssertNear(reference[i], after[i], 1e-3f, $"trial {trial} node {i}");
            solved++;
            EngineObject.Destroy(rig.Holder);
            host.Step();
        }
        // Keeps the test from passing with nearly all trials skipped: at least 81 of the 120 must
        // have been solved.
        Assert.True(solved > 80, $"only {solved} trials had a reachable target");
    }

    /// <summary>
    /// The first case is barely out of reach: a chain 2 long gets a target 2.002 away.
    /// </summary>
    [Theory]
    [InlineData(2, 1.001f)]
    [InlineData(3, 1.7f)]
    [InlineData(6, 3.0f)]
    public void Targets_at_or_beyond_full_reach_lay_the_chain_straight_toward_them(int bones, float stretch)
    {
        using var host = new TestHost();
        var rng = new Random(bones);
        var directions = Enumerable.Range(0, bones).Select(_ => RandomDirection(rng, 0.4f, 1.2f)).ToArray();
        var rig = Build(directions, new Vector3(1, 2, 3), Mathx.Euler(10, 40, -20));
        float total = directions.Sum(d => d.Length());
        var toward = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
        rig.Target.position = rig.Nodes[0].position + toward * total * stretch;
        var before = Positions(rig.Nodes);

        rig.Solver.ResolveIK();

        // The tolerance and pass count have no effect here, since the reference returns from its
        // out-of-reach branch before any pass.
        var reference = PaperFabrik(before, rig.Target.position, 0.001f, 10);
        float along = 0f;
        for (int i = 0; i <= bones; i++)
        {
            AssertNear(rig.Nodes[0].position + toward * along, rig.Nodes[i].position, 1e-3f, $"node {i}");
            AssertNear(reference[i], rig.Nodes[i].position, 1e-3f, $"paper node {i}");
            // Node i belongs at the sum of the bones before it; the tip has no bone after it, so
            // there is nothing more to add.
            if (i < bones) along += directions[i].Length();
        }
    }

    [Fact]
    public void A_target_exactly_the_full_length_away_counts_as_out_of_reach()
    {
        using var host = new TestHost();
        var top = new GameObject("Top").transform;
        var mid = new GameObject("Mid", top).transform;
        mid.localPosition = new Vector3(0, -1, 0);
        var tip = new GameObject("Tip", mid).transform;
        tip.localPosition = new Vector3(1, 0, 0);
        var ik = tip.gameObject.AddComponent<IK>();
        ik.ChainLength = 2;
        ik.Init();
        // Both bones are 1 long and the target is 2 away along one axis, so the distances are
        // exact and the comparison really meets equality.
        ik.Target!.position = new Vector3(0, 0, 2);
        ik.Iterations = 0; // a reachable target would keep the bent rest pose

        ik.ResolveIK();

        AssertNear(new Vector3(0, 0, 1), mid.position, 1e-5f, "mid");
        AssertNear(new Vector3(0, 0, 2), tip.position, 1e-5f, "tip");
    }

    [Fact]
    public void Snap_back_strength_chooses_between_the_animated_pose_and_the_rest_pose_and_no_passes_keep_it()
    {
        using var host = new TestHost();
        // Two bones straight down, so the rest knee is at (0, -1, 0) below the top and any
        // sideways offset comes from the animation.
        var rest = new[] { new Vector3(0, -1, 0), new Vector3(0, -1, 0) };
        foreach (var (strength, expectedKnee) in new[] { (0f, new Vector3(0.6f, -0.8f, 0f)), (1f, new Vector3(0, -1, 0)) })
        {
            // With no passes, what the pull toward the rest pose leaves behind is the result:
            // strength 0 should keep the bent knee and strength 1 should put it back at rest.
            var rig = Build(rest, Vector3.Zero, Quaternion.Identity, ik => { ik.Iterations = 0; ik.SnapBackStrength = strength; });
            // an animation bends the knee out before the solve
            rig.Nodes[0].rotation = Mathx.FromToRotation(new Vector3(0, -1, 0), new Vector3(0.6f, -0.8f, 0f));
            // 1.5 away against a full length of 2, so the chain counts as within reach and isn't
            // laid straight.
            rig.Target.position = rig.Nodes[0].position + new Vector3(0, -1.5f, 0);

            rig.Solver.ResolveIK();

            AssertNear(rig.Nodes[0].position + expectedKnee, rig.Nodes[1].position, 1e-4f, $"knee at strength {strength}");
            EngineObject.Destroy(rig.Holder);
        }
    }

    [Fact]
    public void A_bone_turned_between_solves_is_read_again_not_taken_from_the_last_solve()
    {
        using var host = new TestHost();
        var rig = Build(new[] { new Vector3(0.3f, -1, 0), new Vector3(0, -1, 0.3f) }, new Vector3(1, 0, 2), Mathx.Euler(0, 40, 0),
            ik => { ik.Iterations = 0; ik.SnapBackStrength = 0f; });
        // About 1.43 away with a full length near 2.09: within reach, so the pose isn't replaced
        // by a straight chain.
        rig.Target.position = rig.Nodes[0].position + new Vector3(0.2f, -1.4f, 0.2f);
        rig.Solver.ResolveIK();
        // A second solve with nothing changed gives any remembered pose a chance to settle in
        // before the bone is turned.
        rig.Solver.ResolveIK();

        // an animation turns the top bone only: no local position changes, yet the knee and foot move
        rig.Nodes[0].localRotation = Mathx.Euler(0, 0, 25) * rig.Nodes[0].localRotation;
        var animated = Positions(rig.Nodes);
        rig.Solver.ResolveIK();

        // with no pull toward the rest pose and no passes, the solve keeps the animated pose
        for (int i = 0; i < animated.Length; i++) AssertNear(animated[i], rig.Nodes[i].position, 1e-4f, $"node {i}");
    }

    [Fact]
    public void A_chain_at_rest_on_its_target_follows_the_target_its_turn_and_the_pole_once_they_move()
    {
        using var host = new TestHost();
        var leg = new[] { new Vector3(0.2f, -1, 0), new Vector3(-0.2f, -1, 0) };
        foreach (var change in new[] { "target moved", "target turned", "pole moved" })
        {
            var rig = Build(leg, new Vector3(1, 0, 2), Mathx.Euler(0, 40, 0));
            var pole = new GameObject("Pole", rig.Holder.transform).transform;
            pole.localPosition = rig.Nodes[0].localPosition + new Vector3(0, -0.7f, 3f);
            rig.Solver.Pole = pole;
            rig.Target.position = rig.Holder.transform.TransformPoint(rig.Nodes[0].localPosition + new Vector3(0, -1.5f, 0));
            // Repeated solves let the pose come to rest under the pole, which the exact comparison
            // below needs.
            for (int i = 0; i < 40; i++) rig.Solver.ResolveIK();
            var rest = Positions(rig.Nodes);
            rig.Solver.ResolveIK();
            for (int i = 0; i < rest.Length; i++) Assert.Equal(rest[i], rig.Nodes[i].position); // settled: the solve ends where it starts

            // Still within reach: seen from the top node the goal moves to (0.3, -1.3, 0.1), about
            // 1.34 away, with bones totalling about 2.04.
            var goal = rig.Target.position + rig.Holder.transform.TransformDirection(new Vector3(0.3f, 0.2f, 0.1f));
            if (change == "target moved") rig.Target.position = goal;
            if (change == "target turned") rig.Target.rotation = Mathx.Euler(0, 0, 45) * rig.Target.rotation;
            // Takes the pole from 3 in front of the leg to 3 behind it.
            if (change == "pole moved") pole.localPosition += new Vector3(0, 0, -6f);
            rig.Solver.ResolveIK();

            if (change == "target moved") Assert.True(Vector3.Distance(goal, rig.Nodes[2].position) < rig.Solver.Delta, $"tip {rig.Nodes[2].position} left behind");
            // The target had no turn at set-up and the tip had the holder's, so the expected tip
            // turn is the target's turn applied on top of the holder's.
            if (change == "target turned") Assert.True(Mathx.Angle(rig.Target.rotation * rig.Holder.transform.rotation, rig.Nodes[2].rotation) < 0.01f, "tip kept its turn");
            if (change == "pole moved")
            {
                // Seen from the top node in the holder's space, the sign of Z alone tells which
                // side the knee faces.
                var knee = rig.Holder.transform.InverseTransformPoint(rig.Nodes[1].position) - rig.Nodes[0].localPosition;
                Assert.True(knee.Z < -0.3f, $"knee {knee} still faces the old pole");
            }
            EngineObject.Destroy(rig.Holder);
        }
    }

    [Fact]
    public void Pole_turns_the_knee_toward_it_but_leaves_joints_in_its_plane_and_two_node_chains_alone()
    {
        using var host = new TestHost();
        var leg = new[] { new Vector3(0.2f, -1, 0), new Vector3(-0.2f, -1, 0) };
        var goal = new Vector3(0, -1.5f, 0);

        // Builds a fresh rig for each call, so no pose carries over from one pole to the next, and
        // returns the node below the top as an offset from it.
        Vector3 KneeWith(Vector3? pole, Vector3[] chain)
        {
            var rig = Build(chain, Vector3.Zero, Quaternion.Identity);
            var top = rig.Nodes[0].position;
            rig.Target.position = top + goal;
            if (pole is Vector3 p) rig.Solver.Pole = new GameObject("Pole") { transform = { position = top + p } }.transform;
            rig.Solver.ResolveIK();
            var knee = rig.Nodes[1].position - top;
            EngineObject.Destroy(rig.Holder);
            return knee;
        }

        var free = KneeWith(null, leg);
        var forward = KneeWith(new Vector3(0, -0.7f, 3f), leg);
        // The knee circles the line from top to foot at about 0.69 (bones of 1.02, foot 1.5 away),
        // so facing the pole moves nearly all of that offset from X to Z.
        Assert.True(forward.Z > 0.3f && MathF.Abs(forward.X) < 1e-3f, $"knee {forward} should face the pole");
        AssertNear(free, KneeWith(new Vector3(3f, -0.7f, 0f), leg), 1e-4f, "pole in the chain's plane");
        // With one bone there is no joint between top and tip for the pole to turn; the goal at
        // 1.5 is beyond the bone, so the tip should lie straight toward it either way.
        var single = new[] { new Vector3(0, -1, 0) };
        AssertNear(KneeWith(null, single), KneeWith(new Vector3(0, 0, 5), single), 1e-5f, "two-node chain");
    }

    [Fact]
    public void Solution_lives_in_root_space_so_the_limb_turns_with_its_body()
    {
        using var host = new TestHost();
        var leg = new[] { new Vector3(0.2f, -1, 0.1f), new Vector3(-0.1f, -1, 0.2f) };
        var a = Build(leg, Vector3.Zero, Quaternion.Identity);
        var b = Build(leg, new Vector3(5, 1, -3), Mathx.Euler(0, 90, 30));
        var localGoal = new Vector3(0.4f, -1.3f, 0.5f);
        a.Target.position = a.Holder.transform.TransformPoint(localGoal);
        b.Target.position = b.Holder.transform.TransformPoint(localGoal);

        a.Solver.ResolveIK();
        b.Solver.ResolveIK();

        // Compared in each holder's own space, where the two bodies' different places and turns
        // drop out.
        for (int i = 0; i < 3; i++)
            AssertNear(a.Holder.transform.InverseTransformPoint(a.Nodes[i].position), b.Holder.transform.InverseTransformPoint(b.Nodes[i].position), 1e-4f, $"node {i}");
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(0.05f, true)]
    public void A_uniformly_scaled_body_solves_its_limb_as_the_world_matrices_do(float scale, bool onGrandparent)
    {
        using var host = new TestHost();
        var leg = new[] { new Vector3(0.2f, -1, 0.1f), new Vector3(-0.1f, -1, 0.2f) };
        // the same limb twice, one scaled the same along every axis, the other off by the last bit along one
        // (so it goes through the world matrices): the two must stand alike after every solve
        Rig Scaled(Vector3 factors)
        {
            var rig = Build(leg, new Vector3(1, 0, 2), Mathx.Euler(0, 40, 10));
            var scaled = rig.Holder.transform;
            if (onGrandparent)
            {
                var body = new GameObject("Body").transform;
                body.position = new Vector3(-2, 1, 0);
                // The holder keeps its world pose when it is hung on the body, and the scale set
                // afterwards then shrinks or grows it together with the limb.
                rig.Holder.transform.SetParent(body, true);
                scaled = body;
            }
            scaled.localScale = factors;
            return rig;
        }
        var uniform = Scaled(new Vector3(scale));
        var matrices = Scaled(new Vector3(scale, scale, MathF.BitIncrement(scale)));
        var pole = new Vector3(0, -0.7f, 3f);
        foreach (var rig in new[] { uniform, matrices })
            rig.Solver.Pole = new GameObject("Pole", rig.Holder.transform) { transform = { localPosition = pole } }.transform;

        // Solved in a row, each from the pose before, so a small difference could build up. The
        // third goal is about 3.5 from the top node with a limb of about 2.05, so it also takes
        // the straight path.
        var goals = new[] { new Vector3(0.4f, -1.3f, 0.5f), new Vector3(-0.3f, -1.6f, 0.2f), new Vector3(3f, -2f, 0f), new Vector3(0.1f, -0.9f, -0.4f) };
        foreach (var goal in goals)
        {
            foreach (var rig in new[] { uniform, matrices })
            {
                rig.Target.position = rig.Holder.transform.TransformPoint(goal);
                rig.Target.rotation = Mathx.Euler(goal.X * 30f, 0, 20);
                rig.Solver.ResolveIK();
            }
            for (int i = 0; i < 3; i++)
            {
                // The tolerance shrinks with the body: about 6e-6 at scale 0.05, where a fixed
                // 1e-4 would be loose for so small a limb.
                AssertNear(matrices.Nodes[i].position, uniform.Nodes[i].position, 1e-4f * scale + 1e-6f, $"node {i} toward {goal}");
                Assert.True(Mathx.Angle(matrices.Nodes[i].rotation, uniform.Nodes[i].rotation) < 0.05f, $"node {i} turned apart toward {goal}");
            }
        }
    }

    [Fact]
    public void Bones_turn_from_their_rest_rotations_and_the_tip_follows_the_targets_turn_with_or_without_a_root()
    {
        using var host = new TestHost();
        foreach (bool hung in new[] { true, false })
        {
            var rig = Build(new[] { new Vector3(0, -1, 0), new Vector3(0, -1, 0) }, Vector3.Zero, Quaternion.Identity);
            // Unhung, the top node has no parent, so the chain must be solved without a root to
            // measure from.
            if (!hung) rig.Nodes[0].SetParent(null, true);
            // The bones lie along the turning axis, so this turns the nodes without moving them
            // and the target stays on the tip.
            rig.Nodes[0].rotation = Mathx.Euler(0, 30, 0);
            rig.Nodes[2].rotation = Mathx.Euler(0, 30, 0);
            // Set up again so that the turned pose becomes the rest the bones are measured from.
            rig.Solver.Init();

            rig.Solver.ResolveIK(); // target on the tip: nothing to do
            Assert.True(Mathx.Angle(Mathx.Euler(0, 30, 0), rig.Nodes[0].rotation) < 0.01f, $"top turned to {rig.Nodes[0].rotation} (hung {hung})");

            rig.Target.rotation = Mathx.Euler(0, 0, 45);
            rig.Solver.ResolveIK();
            // The target's turn goes on top of the tip's rest turn, not in its place: 45 degrees
            // about Z after 30 about Y.
            Assert.True(Mathx.Angle(Mathx.Euler(0, 0, 45) * Mathx.Euler(0, 30, 0), rig.Nodes[2].rotation) < 0.01f, $"tip turned to {rig.Nodes[2].rotation} (hung {hung})");
            EngineObject.Destroy(rig.Holder);
            // When unhung, the chain is no longer under the holder and needs destroying by itself.
            EngineObject.Destroy(rig.Nodes[0].gameObject);
        }
    }

    [Fact]
    public void Without_a_target_one_is_made_at_the_tip_and_the_chain_holds_its_pose()
    {
        using var host = new TestHost();
        var rig = Build(new[] { new Vector3(0.3f, -1, 0), new Vector3(0, -1, 0.3f) }, Vector3.Zero, Quaternion.Identity, withTarget: false);
        var before = Positions(rig.Nodes);

        // Runs the component's own frames without a call to ResolveIK, so a made target in the
        // wrong place would pull the chain off its pose.
        host.Step(3);

        Assert.Equal("Node2 Target", rig.Solver.Target!.name);
        AssertNear(before[2], rig.Solver.Target.position, 1e-6f, "made target");
        for (int i = 0; i < 3; i++) AssertNear(before[i], rig.Nodes[i].position, 1e-4f, $"node {i}");
    }

    [Fact]
    public void A_chain_longer_than_its_ancestors_fails_with_its_message_and_then_leaves_the_bones_alone()
    {
        using var host = new TestHost();
        // Above the tip there are only Node0 and the holder, so five steps up run out of parents.
        // The failure at switch-on is logged and doesn't stop Build.
        var rig = Build(new[] { new Vector3(0, -1, 0) }, Vector3.Zero, Quaternion.Identity, ik => ik.ChainLength = 5);
        Assert.True(Log.Contains(IK.ChainTooLong), "the failed set-up is logged");
        Assert.Equal("The chain value is longer than the ancestor chain!", Assert.Throws<InvalidOperationException>(rig.Solver.Init).Message);

        var before = Positions(rig.Nodes);
        // Moved so that a solver still at work would visibly drag the bones.
        rig.Target.position += new Vector3(0.5f, 0, 0);
        host.Step(2);
        for (int i = 0; i < before.Length; i++) AssertNear(before[i], rig.Nodes[i].position, 1e-6f, $"node {i}");
    }

    [Fact]
    public void A_changed_chain_length_is_taken_up_on_the_next_solve()
    {
        using var host = new TestHost();
        // The tip sits under three bones but the chain takes two, so Node0 stays outside it until
        // the length is raised.
        var rig = Build(new[] { new Vector3(0, -1, 0), new Vector3(0, -1, 0), new Vector3(0, -1, 0) }, Vector3.Zero, Quaternion.Identity, ik => ik.ChainLength = 2);
        Assert.Equal(2, rig.Solver.BonesLength.Length);
        rig.Solver.ChainLength = 3;
        // About 2.12 from the top node: within the 3 of the longer chain, and the first bone has
        // to take part for the pose to match.
        rig.Target.position = rig.Nodes[0].position + new Vector3(1.5f, -1.5f, 0);

        host.Step();

        Assert.Equal(3, rig.Solver.BonesLength.Length);
        // Three bones of 1, checked to four decimals: the sum must be worked out again along with
        // the array.
        Assert.Equal(3f, rig.Solver.CompleteLength, 4);
        Assert.True(Vector3.Distance(rig.Nodes[3].position, rig.Target.position) < 0.01f);
    }
}
