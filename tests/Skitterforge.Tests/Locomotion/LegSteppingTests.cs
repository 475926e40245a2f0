/*
 * Checks three ways of stepping legs, and the small helpers round them, in scenes run frame by
 * frame by a TestHost. Spider builds a SpiderMovement leader that grants its most stretched
 * BoneMovement foot a step, then waits out a pause. Walker builds four LegMover legs in two
 * diagonal groups that take turns through the static LegMover.CurrentMoveValue. LegMath.Arc is
 * tested by itself and then through the components that use it. Scripted stick input is static as
 * well, so the tests that push the stick set it back to zero at their end.
 */
using kolmar.playerController;

namespace Skitterforge.Tests.Locomotion;

public class LegSteppingTests
{
    /// <summary>
    /// The position is set after parenting and in world space, so a spot under a body can be given
    /// in the same coordinates as a free foot.
    /// </summary>
    private static Transform Node(string name, Vector3 at, Transform? parent = null)
    {
        var t = new GameObject(name, parent).transform;
        t.position = at;
        return t;
    }

    /// <summary>
    /// The expected points fit a curve whose control point lies midway between the ends on the
    /// ground plane, at the start's height plus the given height. In the fifth row that is (2, 2,
    /// 0), so at half time Y is 0.5 * 2 + 0.25 * 2 = 1.5; measured from the midpoint's height it
    /// would be 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 2f, 0f, 0f, 0f, 0f)]      // start
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 2f, 1f, 4f, 0f, 0f)]      // end
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 2f, 0.5f, 2f, 1f, 0f)]    // midway: half the height above the start
    [InlineData(1f, 3f, 1f, 1f, 3f, 1f, 1f, 0.5f, 1f, 3.5f, 1f)]  // same point: up and back down
    [InlineData(0f, 0f, 0f, 4f, 2f, 0f, 2f, 0.5f, 2f, 1.5f, 0f)]  // the control height is from the start, not the midpoint
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 2f, 3f, 4f, 0f, 0f)]      // time beyond 1 is held at the end
    public void Step_arc_is_a_quadratic_curve_over_a_point_raised_from_the_start(
        float ax, float ay, float az, float bx, float by, float bz, float height, float t, float ex, float ey, float ez)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var p = LegMath.Arc(a, b, height, t);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), p) < 1e-5f, $"got {p}");
    }

    [Fact]
    public void Arc_helpers_of_both_walkers_and_the_swinging_node_follow_the_same_arc()
    {
        using var host = new TestHost();
        // Both ends share one place, so the swing is purely up and down and its top is half the
        // height: 1 for a height of 2.
        var from = Node("From", new Vector3(2, 0, 0));
        var to = Node("To", new Vector3(2, 0, 0));
        var swing = new GameObject("Swing").AddComponent<MoveInLerp>();
        swing.current = from;
        swing.next = to;
        swing.height = 2f;

        host.Step(50);
        // Fifty frames for half the way means the timer gains 0.01 a frame.
        Assert.Equal(0.5f, swing.timer, 4);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), swing.transform.position) < 1e-4f, $"at mid-traverse {swing.transform.position}");
        host.Step(51); // a hundred small increments fall just short of 1, so the traverse ends one frame later
        Assert.Equal(0f, swing.timer);
        Assert.Equal(new Vector3(2, 0, 0), swing.transform.position);

        var bone = new GameObject("Bone").AddComponent<BoneMovement>();
        // The bone's own arc takes no height and must equal one of height 1: at 0.3 that is X 0.3
        // and Y 2 * 0.7 * 0.3 = 0.42.
        Assert.Equal(LegMath.Arc(Vector3.Zero, Vector3.UnitX, 1f, 0.3f), bone.MoveProjectile(Vector3.Zero, Vector3.UnitX, 0.3f));
    }

    /// <summary>
    /// A leader with one foot per stretch value, where the value is how far that foot's spot lies
    /// ahead of it in Z. The spots hang under the body and move with it, while the feet are free
    /// and stay where they were planted.
    /// </summary>
    private sealed class Spider
    {
        public readonly SpiderMovement Leader;
        public readonly BoneMovement[] Feet;
        public readonly Transform[] Spots;
        public readonly Joystick Stick;

        public Spider(params float[] stretch)
        {
            var body = new GameObject("Body");
            Stick = new GameObject("Stick").AddComponent<Joystick>();
            Leader = body.AddComponent<SpiderMovement>();
            Leader.variableJoystick = Stick;
            Leader.rotationTarget = Node("Look", Vector3.Zero);
            Feet = new BoneMovement[stretch.Length];
            Spots = new Transform[stretch.Length];
            for (int i = 0; i < stretch.Length; i++)
            {
                // Feet stand 3 apart in X, so a foot's distance to its own spot is exactly its
                // stretch value.
                var at = new Vector3(i * 3, 0, 0);
                Feet[i] = Node("Foot" + i, at).gameObject.AddComponent<BoneMovement>();
                // The stretch a foot must exceed before a grant makes it step; the 0.3 foot in a
                // later test stays below it.
                Feet[i].distance = 0.5f;
                Spots[i] = Node("Spot" + i, at + new Vector3(0, 0, stretch[i]), body.transform);
                Feet[i].followTarget = Spots[i];
                // List order settles ties, so a leg's index here is the index the tests expect to
                // be chosen.
                Leader.legs.Add(Feet[i]);
            }
        }
    }

    [Theory]
    [InlineData(new[] { 1f, 2f, 2f, 0.5f }, 1)] // equally stretched: the earlier leg
    [InlineData(new[] { 3f, 2f, 1f }, 0)]
    [InlineData(new[] { 0f, 0f, 0f }, 0)]
    [InlineData(new[] { 0.2f, 0.4f, 0.8f, 1.6f }, 3)]
    public void Leader_grants_the_most_stretched_foot_earliest_on_ties(float[] stretch, int chosen)
    {
        using var host = new TestHost();
        var spider = new Spider(stretch);
        // Asks the choice directly first; the frame below then shows that the leader grants that
        // same foot and no other.
        Assert.Equal(chosen, LegChoice.MostStretched(spider.Leader.legs));

        host.Step();

        for (int i = 0; i < stretch.Length; i++) Assert.Equal(i == chosen, spider.Feet[i].isFollowTarget);
        Assert.True(spider.Leader.runForLegAndWait);
    }

    [Fact]
    public void A_tenth_second_pause_grants_the_next_foot_seven_frames_after_the_last_and_a_leader_without_legs_warns_once()
    {
        using var host = new TestHost();
        // Foot 0 has the longer stretch and goes first. Once it is home its stretch is 0, which
        // leaves foot 1 as the next choice.
        var spider = new Spider(2f, 1f);
        host.Step(); // foot 0 granted; the pause (0.1 s) is waited out after the frame's updates
        Assert.True(spider.Feet[0].isFollowTarget);
        host.Step(6);
        Assert.True(spider.Feet[0].isFollowTarget, "the next foot was granted before the pause was over");
        host.Step(); // the pause ended after the seventh frame's updates
        Assert.True(spider.Feet[1].isFollowTarget);

        var empty = new GameObject("Lone Body").AddComponent<SpiderMovement>();
        empty.variableJoystick = spider.Stick;
        empty.rotationTarget = Node("Lone Look", Vector3.Zero);
        // Thirty frames would hold several pauses of a tenth of a second, so a warning repeated at
        // every choice would be counted more than once.
        host.Step(30);
        Assert.Equal(1, Log.Count("has no legs to lead"));
    }

    [Fact]
    public void Granted_feet_step_one_at_a_time_after_each_pause_and_short_stretches_stay_planted()
    {
        using var host = new TestHost();
        var spider = new Spider(2f, 1f, 0.3f);
        host.Step();
        // The goal is the spot's position, written to the foot when it is granted and found too
        // far away.
        Assert.Equal(new Vector3(0, 0, 2), spider.Feet[0].followPosition);

        host.StepSeconds(0.05f); // still inside the pause: no new choice
        Assert.True(spider.Feet[0].isFollowTarget);
        Assert.Equal(new Vector3(0, 0, 2), spider.Feet[0].transform.position); // at most 0.5 a frame: four frames were enough

        host.StepSeconds(0.1f); // next choice: foot 1 (foot 0 is home now)
        Assert.True(spider.Feet[1].isFollowTarget);
        Assert.Equal(new Vector3(3, 0, 1), spider.Feet[1].transform.position);

        // With feet 0 and 1 home, 0.3 is the largest stretch left, so foot 2 is chosen. The grant
        // alone does not move it: 0.3 is under the 0.5 threshold, so its goal stays at its own
        // place.
        host.StepSeconds(0.1f); // foot 2 is granted but is closer than its threshold, so it stays put
        Assert.True(spider.Feet[2].isFollowTarget);
        Assert.Equal(new Vector3(6, 0, 0), spider.Feet[2].transform.position);
        Assert.Equal(new Vector3(6, 0, 0), spider.Feet[2].followPosition);
    }

    /// <summary>
    /// With both axes pushed the pause is 0.05 / (|v| + 1000 * |h|), so the sideways push decides
    /// it almost alone: (-1, 0.25) gives 0.05 / 1000.25. With either axis at 0 the pause stays at
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0.1f)]
    [InlineData(0.7f, 0f, false, 0.1f)] // along one axis: no turn
    [InlineData(0f, -1f, false, 0.1f)]
    [InlineData(0.5f, 0.5f, true, 0.05f / (0.5f + 500f))]
    [InlineData(-1f, 0.25f, true, 0.05f / (0.25f + 1000f))]
    public void Leader_turns_only_on_a_diagonal_stick_and_a_turn_shortens_the_pause(float h, float v, bool turns, float pause)
    {
        using var host = new TestHost();
        var spider = new Spider(1f);
        // Moved off the origin so the look target is seen to be measured from the leader: a stick
        // of (0.5, 0.5) puts it at (11, 0, 11), 20 times the push away.
        spider.Leader.transform.position = new Vector3(1, 0, 1);
        host.Step(); // the stick starts up hidden
        Joystick.DontLetJoystickShow = false;
        Joystick.SetScripted(new Vector2(h, v));

        host.Step(2);

        Assert.Equal(turns, spider.Leader.isRotate);
        Assert.Equal(pause, spider.Leader.waitForNextLegMove, 6);
        if (turns) Assert.Equal(new Vector3(1 + 20 * h, 0, 1 + 20 * v), spider.Leader.rotationTarget.position);
        // Turning takes time, so the facing is read after 0.3 seconds and may still be about 8
        // degrees off (a dot product of 0.99).
        host.StepSeconds(0.3f);
        if (turns)
        {
            var look = Vector3.Normalize(new Vector3(h, 0, v));
            Assert.True(Vector3.Dot(look, spider.Leader.transform.forward) > 0.99f, $"faces {spider.Leader.transform.forward}");
        }
        Joystick.SetScripted(Vector2.Zero);
    }

    [Fact]
    public void Leader_speed_hook_sets_every_foot_to_five_times_the_speed()
    {
        using var host = new TestHost();
        var spider = new Spider(1f, 1f);
        // The leader multiplies by five (0.2 becomes 1), whereas a foot's own SetFollowSpeed below
        // stores the value as given.
        spider.Leader.SetLegsFollowSpeed(0.2f);
        Assert.All(spider.Leader.GetLegs(), f => Assert.Equal(1f, f.followSpeed, 5));
        spider.Feet[0].SetFollowSpeed(0.3f);
        Assert.Equal(0.3f, spider.Feet[0].followSpeed);
    }

    /// <summary>Four legs in two diagonal groups, partners inside each group, all stepping points one unit ahead of their feet.</summary>
    private sealed class Walker
    {
        public readonly GameObject Body = new("Walker");
        public readonly LegMover[] Legs = new LegMover[4];

        public Walker(float ahead = 1f)
        {
            for (int i = 0; i < 4; i++)
            {
                // Legs 0 and 1 are the front pair and 2 and 3 the hind pair, with even numbers on
                // the left.
                var side = new Vector3(i % 2 == 0 ? -1 : 1, 0, i < 2 ? 1 : -1);
                var leg = new GameObject("Leg" + i, Body.transform).AddComponent<LegMover>();
                leg.target = Node("Foot" + i, side);
                leg.steppingPoint = Node("Spot" + i, side + new Vector3(0, 0, ahead), Body.transform);
                // The foot's planted place is set to where it already stands, so its first step
                // starts from there.
                leg.newPosition = side;
                // Half of the default distance ahead, so a leg wants to step as soon as its group
                // has the turn; with ahead at 0 none does.
                leg.moveDistance = 0.5f;
                leg.speed = 30f;
                // Legs 0 and 3 form group 1 and legs 1 and 2 form group 2, so a group is a
                // diagonal pair. The partner links below must join legs of the same group, because
                // the turn passes once both partners have landed.
                leg.moveValue = i == 0 || i == 3 ? 1 : 2;
                Legs[i] = leg;
            }
            Legs[0].otherLegMover = Legs[3];
            Legs[3].otherLegMover = Legs[0];
            Legs[1].otherLegMover = Legs[2];
            Legs[2].otherLegMover = Legs[1];
        }
    }

    [Fact]
    public void Leg_pairs_alternate_a_group_steps_while_the_other_stands_and_the_turn_passes_when_both_have_landed()
    {
        using var host = new TestHost();
        var walker = new Walker();
        var startOfGroupTwo = walker.Legs[1].target.position;
        Assert.Equal(1, LegMover.CurrentMoveValue);

        // Three frames are enough to catch group one in the air and too few for it to land.
        host.Step(3);
        Assert.True(walker.Legs[0].isMoving && walker.Legs[3].isMoving);
        Assert.False(walker.Legs[1].isMoving || walker.Legs[2].isMoving);
        Assert.Equal(startOfGroupTwo, walker.Legs[1].target.position);
        Assert.True(walker.Legs[0].target.position.Y > 0.1f, "the foot lifts on its way");

        int frames = StepUntilTurn(host, 2);
        Assert.True(frames < 12, $"group one took {frames} frames");
        Assert.True(walker.Legs[0].isLegGrounded && walker.Legs[3].isLegGrounded);
        Assert.Equal(walker.Legs[0].steppingPoint.position, walker.Legs[0].target.position);
        Assert.Equal(walker.Legs[3].steppingPoint.position, walker.Legs[3].target.position);
        Assert.Equal(startOfGroupTwo, walker.Legs[1].target.position);
        // Kept to show that group one holds its ground while group two takes its turn.
        var planted = walker.Legs[0].target.position;

        StepUntilTurn(host, 1);
        Assert.Equal(walker.Legs[1].steppingPoint.position, walker.Legs[1].target.position);
        Assert.Equal(walker.Legs[2].steppingPoint.position, walker.Legs[2].target.position);
        Assert.Equal(planted, walker.Legs[0].target.position);

        // The body stands still, so after one step apiece the feet are on their spots and neither
        // group has a reason to move.
        host.Step(10); // nothing ran ahead: every foot stays planted
        Assert.Equal(planted, walker.Legs[0].target.position);
        Assert.Equal(1, LegMover.CurrentMoveValue);
    }

    /// <summary>
    /// Steps at least once before it looks and returns the number of frames taken. It gives up
    /// after 60, so a turn that never passes fails the test with the group's number instead of
    /// looping forever.
    /// </summary>
    private static int StepUntilTurn(TestHost host, int group)
    {
        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step();
            if (LegMover.CurrentMoveValue == group) return frame;
        }
        throw new Xunit.Sdk.XunitException($"the turn never passed to group {group}");
    }

    [Fact]
    public void The_turn_stays_while_the_partner_has_not_completed_its_step()
    {
        using var host = new TestHost();
        var walker = new Walker();
        // A tenth of the other legs' speed, so after 12 frames leg 0 has landed while leg 3 is
        // still on its way.
        walker.Legs[3].speed = 3f; // the partner is slow
        host.Step(12);
        Assert.True(walker.Legs[0].hasMoved);
        Assert.False(walker.Legs[3].hasMoved);
        Assert.Equal(1, LegMover.CurrentMoveValue);
        Assert.False(walker.Legs[1].isMoving);

        // Its spot is a full unit ahead, beyond the 0.5 threshold, so the turn is what holds this
        // leg back.
        walker.Legs[1].Step(walker.Legs[1].steppingPoint.position); // not its group's turn: nothing happens
        Assert.False(walker.Legs[1].isMoving);
        Assert.Equal(new Vector3(1, 0, 1), walker.Legs[1].target.position);
    }

    [Fact]
    public void Backward_stick_shifts_the_stepping_points_once_per_change_of_direction()
    {
        using var host = new TestHost();
        // With the spots on the feet no leg has a step to take, so the stepping point is tested
        // without a walk going on.
        var walker = new Walker(ahead: 0f);
        var stick = new GameObject("Stick").AddComponent<Joystick>();
        var controller = new GameObject("Controller").AddComponent<PlayerControllerIK>();
        controller.joystick = stick;
        controller.rb = controller.gameObject.AddComponent<Rigidbody>();
        float x0 = walker.Legs[0].steppingPoint.localPosition.X;
        host.Step(); // the stick starts up hidden
        Joystick.DontLetJoystickShow = false;

        Joystick.SetScripted(new Vector2(0, -1));
        // The stick is held for five frames but the point moves by 0.5 once, from X -1 to -1.5; a
        // shift repeated each frame would end further out.
        host.Step(5);
        Assert.True(walker.Legs[0].walkingBackward);
        Assert.Equal(x0 - 0.5f, walker.Legs[0].steppingPoint.localPosition.X, 5);

        Joystick.SetScripted(new Vector2(0, 1));
        // Going forward again takes the same 0.5 back, so changes of direction do not add up to a
        // drift.
        host.Step(5);
        Assert.False(walker.Legs[0].walkingBackward);
        Assert.Equal(0.5f, walker.Legs[0].offSet);
        Assert.Equal(x0, walker.Legs[0].steppingPoint.localPosition.X, 5);
        Joystick.SetScripted(Vector2.Zero);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)] // exactly one unit: still off
    [InlineData(1.01f, 1f)]
    [InlineData(3f, 1f)]
    public void Chain_constraint_bends_only_toward_targets_more_than_a_unit_from_its_tip(float gap, float weight)
    {
        using var host = new TestHost();
        var top = Node("Top", new Vector3(0, 2, 0));
        var tip = Node("Tip", new Vector3(0, 1, 0), top);
        var holder = new GameObject("Rig");
        var chain = holder.AddComponent<ChainIKConstraint>();
        chain.root = top;
        chain.tip = tip;
        chain.target = Node("Goal", new Vector3(0, 1, gap));
        // Starts at neither expected value, so a result of 0 or 1 shows that the distance check
        // wrote it.
        chain.weight = 0.5f;
        holder.AddComponent<DistanceCheck>();

        host.Step();

        Assert.Equal(weight, chain.weight);
    }

    [Fact]
    public void Foot_handle_starts_on_its_foot_and_warns_when_it_has_no_constraint()
    {
        using var host = new TestHost();
        var hip = Node("Hip", new Vector3(0, 2, 0));
        var knee = Node("Knee", new Vector3(0.5f, 1, 0), hip);
        var foot = Node("Foot", new Vector3(0.5f, 0, 0.5f), knee);
        var handleObject = new GameObject("Handle");
        // Held inactive until the constraint is filled in, because the handle reads its tip from
        // there on waking.
        handleObject.SetActive(false);
        var ik = handleObject.AddComponent<TwoBoneIKConstraint>();
        ik.root = hip;
        ik.mid = knee;
        ik.tip = foot;
        ik.target = handleObject.transform;
        var handle = handleObject.AddComponent<FootIKTarget>();
        handleObject.SetActive(true);

        Assert.Same(foot, handle.tip);
        // The handle was created away from the foot, so equal positions mean it moved itself
        // there.
        Assert.Equal(foot.position, handle.position);
        Assert.Same(handleObject.transform, handle.mTransform);

        // Added to an active object with no constraint beside it, so it wakes at once, finds no
        // tip and warns.
        var bare = new GameObject("Bare").AddComponent<FootIKTarget>();
        Assert.Null(bare.tip);
        Assert.True(Log.Contains("Tip transform is not yet ready."));
    }

    [Fact]
    public void Foot_keeps_its_local_turn_and_a_locked_node_rides_on_its_anchor()
    {
        using var host = new TestHost();
        var foot = Node("Foot", Vector3.Zero);
        foot.localRotation = Mathx.Euler(0, 20, 0);
        foot.gameObject.AddComponent<FootManager>();
        var anchor = Node("Anchor", new Vector3(1, 2, 3));
        var locked = Node("Locked", Vector3.Zero).gameObject.AddComponent<lockToMesh>();
        locked.lockObject = anchor;
        // Gives the foot a frame to take the 20 degree turn as the one to keep before the pose is
        // changed below.
        host.Step();

        foot.localRotation = Mathx.Euler(40, 0, 0); // an animation turns it
        anchor.position = new Vector3(-4, 0, 2);
        host.Step();

        // The 40 degree turn set from outside is undone within one frame, back to the local
        // rotation the foot began with.
        Assert.True(Mathx.Angle(Mathx.Euler(0, 20, 0), foot.localRotation) < 1e-3f);
        Assert.Equal(anchor.position, locked.transform.position);
    }
}
