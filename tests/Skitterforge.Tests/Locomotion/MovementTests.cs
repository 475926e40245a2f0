/*
 * Builds a small world by hand instead of loading a scene: a joystick with its arrows, a robot,
 * and the marker the robot walks after. Input enters as keys or scripted joystick frames, the host
 * steps, and the tests read back positions and animator parameters. The marker moves 0.1 units a
 * frame in the rig, which is the base of most expected distances. The camera test needs none of
 * this and uses a bare host.
 */
using kolmar.playerController;
using Skitterforge.Content;
using Skitterforge.Content.Workshop;

namespace Skitterforge.Tests.Locomotion;

/// <summary>The robot and its player-target marker under a real joystick driven by keys and a script.</summary>
public class MovementTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Joystick Joystick;
        public readonly MovementController Marker;
        public readonly PlayerMovement Robot;
        public readonly Animator Animator;
        public readonly JoystickDIrection Arrows;

        public Rig()
        {
            var canvas = InterfaceBuilder.Canvas("Canvas");
            Joystick = InterfaceBuilder.FloatingJoystick(canvas, "Joystick");
            Arrows = Joystick.gameObject.AddComponent<JoystickDIrection>();
            Arrows.joystick = Joystick;
            for (int i = 0; i < 4; i++)
            {
                var arrow = new GameObject("Arrow " + i, Joystick.transform);
                // The arrows start dark, so one found active later was lit by the component.
                arrow.SetActive(false);
                Arrows.Directions.Add(arrow);
            }
            var robot = new GameObject("Robot");
            Animator = robot.AddComponent<Animator>();
            Animator.controller = RobotAnimation.Build();
            Robot = robot.AddComponent<PlayerMovement>();
            Robot.rotationTarget = new GameObject("Rotation Target").transform;
            Robot.variableJoystick = Joystick;
            var target = new GameObject("Player Target");
            // The marker stays inactive while its fields are filled and the joystick takes its
            // first step, and only then joins in.
            target.SetActive(false);
            Marker = target.AddComponent<MovementController>();
            Marker.speed = 0.1f;
            Marker.variableJoystick = Joystick;
            Marker.player = robot.transform;
            Marker.groundHeight = 0f;
            Marker.boundaryRadius = 20f;
            Host.Step(); // the joystick starts and hides itself
            target.SetActive(true);
            Host.Step();
        }

        public void Key(KeyCode key, bool down)
        {
            // Every key change also costs one frame, which the distances expected below include.
            InputFeed.SetKey(key, down);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void One_key_moves_the_robot_and_turns_it_and_plays_its_walk()
    {
        using var rig = new Rig();
        rig.Key(KeyCode.W, true);
        rig.Host.StepSeconds(0.5f);
        Assert.True(rig.Marker.transform.position.Z > 2f);
        Assert.True(rig.Robot.transform.position.Z > 1.5f);
        Assert.True(rig.Animator.GetBool(PlayerMovement.WalkParameter));
        Assert.Equal(ActionType.Walk, rig.Robot.currentActionType);
        // The turn faces the look point, which lies opposite the stick.
        Assert.True(rig.Robot.transform.forward.Z < -0.99f);
        // One key is a deflection of 1 on one axis, which gives 1 + 1 = 2 with the legs'
        // multiplier at 1.
        Assert.Equal(2f, rig.Animator.GetFloat(PlayerMovement.MovementSpeedParameter), 3);

        rig.Key(KeyCode.W, false);
        rig.Host.StepSeconds(0.2f);
        Assert.False(rig.Animator.GetBool(PlayerMovement.WalkParameter));
        Assert.Equal(ActionType.Idle, rig.Robot.currentActionType);
        Assert.Equal(1f, rig.Animator.GetFloat(PlayerMovement.MovementSpeedParameter));
    }

    [Fact]
    public void The_walk_speed_follows_the_legs_multiplier_and_holds_while_a_turn_runs()
    {
        using var rig = new Rig();
        rig.Robot.SetSpeedMultiplier(0.5f);
        // A multiplier of 0.5 does not slow the robot: the value stays at 1.
        Assert.Equal(1f, rig.Robot.SpeedMultiplier);
        rig.Robot.SetSpeedMultiplier(1.5f);
        rig.Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "joystick": [0.3, 0.3]} ]"""));
        rig.Host.Step(2);
        Assert.True(rig.Robot.isRotate);
        // A stick of (0.3, 0.3) gives a walk speed of 1.6, times the multiplier 1.5 makes 2.4.
        Assert.Equal(1.6f * 1.5f, rig.Animator.GetFloat(PlayerMovement.MovementSpeedParameter), 3);
        rig.Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "joystick": [1, 1]} ]"""));
        rig.Host.Step(2);
        // The full stick would give 3 * 1.5 = 4.5, but while the turn runs the earlier 2.4 holds;
        // the higher speed shows once the turn is over.
        Assert.Equal(1.6f * 1.5f, rig.Animator.GetFloat(PlayerMovement.MovementSpeedParameter), 3); // mid-turn
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(3f * 1.5f, rig.Animator.GetFloat(PlayerMovement.MovementSpeedParameter), 3);
        // Both axes are positive, which is the quadrant of arrow 0.
        Assert.Equal(0, Array.FindIndex(rig.Arrows.Directions.ToArray(), a => a.activeSelf));

        // Enabling the steering again (after a power-up choice) drops the legs' multiplier.
        rig.Robot.enabled = false;
        rig.Robot.enabled = true;
        Assert.Equal(1f, rig.Robot.SpeedMultiplier);
    }

    [Fact]
    public void At_the_arena_rim_a_push_outward_holds_the_marker_there_and_a_push_along_slides_it_round()
    {
        using var rig = new Rig();
        // The arena radius is set inside the boundary radius of 20, so the rim is what the marker
        // meets first.
        rig.Marker.arenaRadius = 10f;
        rig.Marker.transform.position = new Vector3(0f, 0f, 9.9f);
        rig.Key(KeyCode.W, true);
        // One step of 0.1 takes the marker from 9.9 to the rim at 10; the remaining frames push
        // outward and must not carry it further.
        rig.Host.Step(10);
        Assert.Equal(10f, rig.Marker.transform.position.Length(), 3);

        // along the rim: the marker goes round it instead of stopping dead
        rig.Key(KeyCode.W, false);
        rig.Key(KeyCode.D, true);
        rig.Host.Step(20);
        var at = rig.Marker.transform.position;
        // The key's own frame and 20 more give about 2.1 units at 0.1 each; 1.5 leaves room for
        // what the curve of the rim takes away.
        Assert.True(at.X > 1.5f, $"the marker stuck at the rim: {at}");
        Assert.Equal(10f, at.Length(), 3);
    }

    [Fact]
    public void The_marker_keeps_to_its_height_and_boundary_and_stops_while_hidden()
    {
        using var rig = new Rig();
        rig.Marker.transform.position = new Vector3(0f, 3f, 19.95f);
        rig.Host.Step();
        // Height is corrected to groundHeight even without input, while X and Z stay as they were.
        Assert.Equal(new Vector3(0f, 0f, 19.95f), rig.Marker.transform.position); // released stick, still held down
        float robotBefore = rig.Robot.transform.position.Z;
        rig.Key(KeyCode.W, true);
        rig.Host.Step(5);
        // A step of 0.1 would end at 20.05, past the boundary of 20, so it is not taken.
        Assert.Equal(19.95f, rig.Marker.transform.position.Z, 3);
        // The robot walks after the marker by the marker's step a frame.
        Assert.Equal(robotBefore + 0.6f, rig.Robot.transform.position.Z, 3);

        rig.Key(KeyCode.W, false);
        rig.Marker.gameObject.SetActive(false);
        rig.Key(KeyCode.S, true);
        // Hiding the marker also blocks the joystick, so the held S key gives no deflection.
        Assert.True(Joystick.DontLetJoystickShow);
        rig.Host.Step(10);
        Assert.Equal(19.95f, rig.Marker.transform.position.Z, 3);
        Assert.Equal(0f, rig.Joystick.Vertical);
        // The S key is still down, so showing the marker is enough to set it moving: ten steps of
        // 0.1 take it about one unit back.
        rig.Marker.gameObject.SetActive(true);
        rig.Host.Step(10);
        Assert.True(rig.Marker.transform.position.Z < 19.5f);
    }

    [Fact]
    public void The_camera_follows_at_its_start_offset_with_lag()
    {
        using var host = new TestHost();
        var robot = new GameObject("Robot").transform;
        var cam = new GameObject("Camera");
        cam.transform.position = new Vector3(0f, 10f, -5f);
        var follow = cam.AddComponent<SimpleCameraFollowManager>();
        follow.follow = robot;
        follow.speed = 0.5f;
        // This step comes before the robot moves, so the camera starts from its offset to a robot
        // at the origin.
        host.Step();
        robot.position = new Vector3(4f, 0f, 0f);
        host.Step();
        // A speed of 0.5 closes half the gap of 4 in one frame; thirty more halvings leave nothing
        // visible of the other 2.
        Assert.Equal(new Vector3(2f, 10f, -5f), cam.transform.position);
        host.Step(30);
        Assert.Equal(4f, cam.transform.position.X, 3);
    }
}
