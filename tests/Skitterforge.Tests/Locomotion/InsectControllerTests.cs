/*
 * Checks the insect walk at two levels. The first tests call the static InsectGait functions with
 * hand-made curves and need no scene. The later ones build an Insect inside a TestHost, then
 * either let host.Step run its controller or stop the walk and call MoveFoot or RotationControl
 * directly. The host has to come first, then any floor or obstacle boxes, then the insect. Feet 0
 * to 3 stand front left, front right, hind left and hind right, which is the order the phases and
 * expected positions rely on.
 */
using Skitterforge.Tests.Simulation;

namespace Skitterforge.Tests.Locomotion;

public class InsectControllerTests
{
    /// <summary>
    /// The rows place the starts of feet 0, 2, 1 and 3 at 0, 0.425, 1 and 1.425 on n; a phase is n
    /// minus that start, held between 0 and 1. At n = 1.7 foot 1 is at 0.7, foot 2 is held at 1
    /// (1.275 unclamped) and foot 3 is at 0.275. Foot 0 steps again from n = 2, so 2.3 gives it
    /// 0.3. Foot 3 ends at 2.425, which is the 0.425 of the last row once 2 is taken off.
    /// </summary>
    [Theory]
    [InlineData(0.0f, false, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, false, 0.5f, 0f, 0.075f, 0f)]
    [InlineData(1.2f, true, 0f, 0.2f, 0.775f, 0f)]     // foot 0 waits at the start of its next step once it has cycled
    [InlineData(1.7f, true, 0f, 0.7f, 1f, 0.275f)]
    [InlineData(2.3f, true, 0.3f, 1f, 1f, 0.875f)]
    [InlineData(0.425f, false, 0.425f, 0f, 0f, 0f)]    // where the wrap lands: foot 0 is 0.425 into its next step
    public void Gait_runs_foot_0_then_2_then_1_then_3_each_a_step_long(float n, bool cycled, float f0, float f1, float f2, float f3)
    {
        Assert.Equal(f0, InsectGait.FootPhase(0, n, cycled), 5);
        Assert.Equal(f1, InsectGait.FootPhase(1, n, cycled), 5);
        Assert.Equal(f2, InsectGait.FootPhase(2, n, cycled), 5);
        Assert.Equal(f3, InsectGait.FootPhase(3, n, cycled), 5);
    }

    /// <summary>
    /// These are computed properties, so reading one builds a new curve and a key added to it
    /// cannot leak into another test.
    /// </summary>
    private static AnimationCurve One => AnimationCurve.Constant(0f, 1f, 1f);
    private static AnimationCurve Zero => AnimationCurve.Constant(0f, 1f, 0f);
    private static AnimationCurve Rising => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// The first row is the one with a sideways part: 0.3 across a forward of straight ahead. In
    /// the second, side is -1 and the given direction (0.6, 0.8) is replaced by the line to the
    /// foothold, which leaves nothing sideways to mirror.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 0f, 1f, 0f, 1f)]
    [InlineData(-1f, 0.3f, 0.2f, 1f, 0.6f, 0.8f)]
    [InlineData(-1f, 0f, 0f, 1.5f, 0f, 1f)]
    public void With_unit_curves_and_no_offsets_a_step_ends_on_its_foothold(float side, float fx, float fy, float fz, float dx, float dz)
    {
        var planted = new Vector3(2, 0.1f, -1);
        var foothold = planted + new Vector3(fx, fy, fz);
        var forward = Vector3.Normalize(new Vector3(dx, 0, dz));
        // mirroring only matters for the sideways part: a foothold straight ahead lands where it is either way
        if (side < 0 && fx != 0) forward = Vector3.Normalize(new Vector3(fx, 0, fz));

        // With the step curves at 1 and the offsets at 0 the foot has covered the whole way,
        // height included, so it must be on the foothold.
        var end = InsectGait.Place(planted, foothold, forward, side, 1f, One, One, One, Zero, Zero, Zero);
        Assert.True(Vector3.Distance(foothold, end) < 1e-4f, $"landed at {end}, foothold {foothold}");
        // Step curves at 0 cover none of the way, whatever the foothold, direction or side.
        var start = InsectGait.Place(planted, foothold, forward, side, 0f, Zero, Zero, Zero, Zero, Zero, Zero);
        Assert.True(Vector3.Distance(planted, start) < 1e-5f, $"started at {start}");
    }

    [Fact]
    public void Offset_curves_swing_left_feet_one_way_and_every_other_side_the_other()
    {
        var planted = Vector3.Zero;
        var foothold = new Vector3(0, 0, 1);
        var lift = AnimationCurve.Constant(0f, 1f, 0.3f);
        // The unit curves already bring the foot to (0, 0, 1), which has no X or Y. What appears
        // on those axes therefore comes from the offsets alone: 0.3 up for both feet, and 0.3
        // sideways with opposite signs.
        var left = InsectGait.Place(planted, foothold, Vector3.UnitZ, 1f, 0.5f, One, One, One, lift, lift, Zero);
        var right = InsectGait.Place(planted, foothold, Vector3.UnitZ, -1f, 0.5f, One, One, One, lift, lift, Zero);
        Assert.Equal(0.3f, left.Y, 4);
        Assert.Equal(-left.X, right.X, 4);
        Assert.True(MathF.Abs(left.X) > 0.29f, $"swung to {left}");
    }

    /// <summary>A four-legged body on a floor, its feet under its own root so the body can move over them.</summary>
    private sealed class Insect
    {
        public readonly IKInsectController Controller;
        public readonly FootIKTarget[] Feet = new FootIKTarget[4];

        public Insect(LimbSide[] sides, float stride = 0.5f, float maxStepHeight = 0.3f)
        {
            var root = new GameObject("Insect");
            // Kept inactive while it is wired, so the controller wakes with its feet, curves and
            // stride already set.
            root.SetActive(false);
            var body = new GameObject("Body", root.transform);
            body.transform.position = new Vector3(0, 0.6f, 0);
            Controller = body.AddComponent<IKInsectController>();
            Controller.skeleton = new GameObject("Skeleton", body.transform).transform;
            Controller.rig = new GameObject("Rig", body.transform).transform;
            var corners = new[] { new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f) };
            for (int i = 0; i < 4; i++)
            {
                var foot = new GameObject("Foot" + i, body.transform);
                // A world position, so the foot rests at height 0 although its parent body sits at
                // 0.6.
                foot.transform.position = corners[i];
                Feet[i] = foot.AddComponent<FootIKTarget>();
                Feet[i].limbSide = sides[i];
                Controller.footIKTargets.Add(Feet[i]);
            }
            Controller.stepCurveX = Rising;
            Controller.stepCurveZ = Rising;
            Controller.stepCurveY = Rising;
            Controller.stepOffsetCurveX = Zero;
            Controller.stepOffsetCurveZ = Zero;
            // Flat at 0 from end to end until the key below raises the middle to 0.2, so a foot
            // lifts halfway through its step and comes down level with its path.
            Controller.stepOffsetCurveY = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);
            Controller.stepOffsetCurveY.AddKey(0.5f, 0.2f);
            Controller.stepsPerSecond = 2f;
            Controller.stepStride = stride;
            Controller.maxStepHeight = maxStepHeight;
            root.SetActive(true);
        }
    }

    /// <summary>
    /// Matches the sign of X in the constructor's corners: feet 0 and 2 at -0.5 are left, 1 and 3
    /// at 0.5 are right.
    /// </summary>
    private static readonly LimbSide[] Sides = { LimbSide.Left, LimbSide.Right, LimbSide.Left, LimbSide.Right };

    [Fact]
    public void Walking_body_steps_its_feet_onto_ray_cast_ground_in_gait_order_and_rides_over_their_centre()
    {
        using var host = new TestHost();
        // The box is 1 high and centred at -0.5, so its top is the height 0 the feet start on.
        Volumes.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var insect = new Insect(Sides);
        var body = insect.Controller.transform;

        host.Step(); // start: feet 1 and 3 offset half a stride, walking begins
        Assert.True(insect.Controller.isMoving);
        // Half of the default 0.5 stride: foot 1 goes from Z 0.5 to 0.75, and foot 3 below from
        // -0.5 to -0.25.
        Assert.Equal(0.25f, insect.Feet[1].position.Z - 0.5f, 3);
        Assert.Equal(0.25f, insect.Feet[3].position.Z + 0.5f, 3);

        var started = insect.Feet.Select(f => f.position).ToArray();
        // Holds the frame in which a foot first left its start, counted from 1 because 0 means it
        // has not moved yet.
        var firstMove = new float[4];
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            for (int i = 0; i < 4; i++)
                if (firstMove[i] == 0 && Vector3.Distance(insect.Feet[i].position, started[i]) > 0.02f) firstMove[i] = frame + 1;
            foreach (var f in insect.Feet) Assert.True(f.position.Y > -1e-3f, $"foot below the floor at {f.position}");
        }
        Assert.True(firstMove[0] < firstMove[2] && firstMove[2] < firstMove[1] && firstMove[1] < firstMove[3],
            $"feet lifted in frames {string.Join(", ", firstMove)}");
        Assert.True(body.position.Z > 1f, $"body walked to {body.position}");
        // The body has no path of its own to compare with; its expected place is the mean of the
        // four feet plus the controller's offset.
        var centre = insect.Feet.Aggregate(Vector3.Zero, (s, f) => s + f.position) / 4;
        Assert.True(Vector3.Distance(centre + insect.Controller.defaultBodyPosOffset, body.position) < 0.1f, $"body at {body.position}, feet centre {centre}");
    }

    [Fact]
    public void A_rise_higher_than_a_step_is_aimed_at_its_face_and_a_low_one_is_stepped_onto()
    {
        using var host = new TestHost();
        Volumes.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Volumes.Box("Wall", new Vector3(0, 0.5f, 1.8f), new Vector3(40, 1, 1));
        Volumes.Box("Kerb", new Vector3(0, 0.1f, -0.6f), new Vector3(0.6f, 0.2f, 0.6f));
        var insect = new Insect(Sides, stride: 1f);
        // Stops the walk so that the feet move just through the MoveFoot calls below, from start
        // points the test chooses.
        insect.Controller.Stop();
        host.Step();

        // From Z 0.5 a stride of 1 reaches 1.5, inside the wall, which spans 1.3 to 2.3 and is 1
        // high. That is more than the 0.3 step limit, so Z is cut back to the near face at 1.3.
        insect.Controller.stableFeetPositions[0] = new Vector3(-0.5f, 0, 0.5f); // a stride ahead is the wall's top
        insect.Controller.MoveFoot(0, 1f);
        Assert.Equal(1.3f, insect.Feet[0].position.Z, 3); // the wall's face
        Assert.True(insect.Feet[0].position.Y > 0.9f);

        // From Z -1.5 the stride reaches -0.5, over the kerb (-0.9 to -0.3). Its top at 0.2 is
        // within the 0.3 limit, so the foot keeps its full stride and stands on top.
        insect.Controller.stableFeetPositions[2] = new Vector3(-0.2f, 0, -1.5f); // a stride ahead is the kerb
        insect.Controller.MoveFoot(2, 1f);
        Assert.Equal(new Vector3(-0.2f, 0.2f, -0.5f), Round(insect.Feet[2].position));
    }

    /// <summary>
    /// Drops float noise beyond three decimals so that a whole vector can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Only_left_and_right_feet_roll_the_body_and_corner_sides_mirror_like_right_feet()
    {
        using var host = new TestHost();
        var insect = new Insect(new[] { LimbSide.FrontLeft, LimbSide.FrontRight, LimbSide.HindLeft, LimbSide.HindRight });
        insect.Controller.Stop();
        host.Step();
        var skeleton = insect.Controller.skeleton;
        var before = skeleton.rotation;

        // Feet 0 and 2 share X -0.5, so raising both is a pure sideways slope, the very pose that
        // tilts the second insect below.
        insect.Feet[0].position += new Vector3(0, 0.4f, 0); // one side higher: nobody counts toward roll
        insect.Feet[2].position += new Vector3(0, 0.4f, 0);
        insect.Controller.RotationControl();
        Assert.True(Mathx.Angle(before, skeleton.rotation) < 1e-3f, "corner feet tilted the body");

        var sided = new Insect(Sides);
        sided.Controller.Stop();
        host.Step();
        sided.Feet[0].position += new Vector3(0, 0.4f, 0);
        sided.Feet[2].position += new Vector3(0, 0.4f, 0);
        // Read after the lift, so the last check shows that rolling the skeleton does not drag the
        // foot along.
        var held = sided.Feet[0].position;
        sided.Controller.RotationControl();
        Assert.True(Mathx.Angle(Quaternion.Identity, sided.Controller.skeleton.rotation) > 0.1f, "left and right feet roll the body");
        Assert.Equal(held, sided.Feet[0].position);
    }

    [Fact]
    public void A_pause_freezes_the_gait_and_stop_then_move_starts_it_afresh()
    {
        using var host = new TestHost();
        Volumes.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var insect = new Insect(Sides);
        host.Step(30);
        // Taken in mid-walk, so the freeze is tested on a gait that was under way.
        var feet = insect.Feet.Select(f => f.position).ToArray();

        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(feet, insect.Feet.Select(f => f.position).ToArray());
        Time.timeScale = 1f;

        insect.Controller.Stop();
        // Two frames pass before the snapshot, so standing still is required from then on, not
        // from the instant of Stop.
        host.Step(2);
        var stopped = insect.Feet.Select(f => f.position).ToArray();
        host.Step(20);
        Assert.Equal(stopped, insect.Feet.Select(f => f.position).ToArray());
        insect.Controller.Move(new Vector2(0, 1));
        Assert.Equal(new Vector2(0, 1), insect.Controller.moveDirection);
        host.Step(20);
        Assert.NotEqual(stopped[0], insect.Feet[0].position);
    }
}
