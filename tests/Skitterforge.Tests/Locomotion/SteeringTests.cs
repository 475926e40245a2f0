/*
 * Pins down the steering arithmetic with plain numbers, without a host or scene. The tests call
 * the static functions of SteeringRules and JoystickDIrection directly; turning goes in two
 * stages, TurnAxes first and then Turns or LookPoint on its result. Stick arguments come vertical
 * first, then horizontal.
 */
using kolmar.playerController;

namespace Skitterforge.Tests.Locomotion;

public class SteeringTests
{
    /// <summary>
    /// The sign of an axis does not matter: (-1, 0.5) gives 1 + 1 + 0.5 = 2.5. Slight deflections
    /// count for less: 0.1 on both axes leaves 1, and 0.15 gives 1.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.1f, 0.1f, 1f)]
    [InlineData(0.15f, 0.15f, 1.15f)]
    [InlineData(0.3f, 0.3f, 1.6f)]
    [InlineData(1f, 1f, 3f)]
    [InlineData(-1f, 0.5f, 2.5f)]
    public void The_walk_plays_faster_with_the_deflection(float v, float h, float speed)
        => Assert.Equal(speed, SteeringRules.WalkSpeed(v, h), 4);

    [Theory]
    [InlineData(0.6f, 0.4f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, true)]   // one key: turns as an almost-straight thumb would
    [InlineData(0f, -1f, true)]
    public void A_turn_needs_the_stick_off_centre_and_one_axis_counts(float v, float h, bool turns)
        => Assert.Equal(turns, SteeringRules.Turns(SteeringRules.TurnAxes(v, h)));

    [Fact]
    public void The_look_point_lies_twenty_units_opposite_the_stick_and_a_key_aims_straight()
    {
        var robot = new Vector3(1f, 0.5f, 2f);
        // The horizontal axis acts on X and the vertical on Z: 1 - 12 = -11 and 2 - 16 = -14, with
        // the robot's height kept.
        Assert.Equal(new Vector3(1f - 20f * 0.6f, 0.5f, 2f - 20f * 0.8f), SteeringRules.LookPoint(robot, SteeringRules.TurnAxes(0.8f, 0.6f)));
        var key = SteeringRules.LookPoint(robot, SteeringRules.TurnAxes(1f, 0f));
        Assert.Equal(-18f, key.Z, 3);
        // Compared to one decimal only, since a single key aims almost straight and may leave X
        // slightly off 1.
        Assert.Equal(1f, key.X, 1);
    }

    /// <summary>
    /// The share is held between 0 and 1: a speed of 3 lands on the target without overshooting,
    /// and -1 does not back away.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 10f)]
    [InlineData(-1f, 0f)]
    public void The_camera_closes_its_share_of_the_gap_each_frame(float speed, float x)
        => Assert.Equal(x, SteeringRules.Follow(Vector3.Zero, new Vector3(10f, 0f, 0f), speed).X, 4);

    [Theory]
    [InlineData(0.4f, 0f, -1f, true)]
    [InlineData(0.5f, 0f, -1f, false)]
    public void A_step_ending_at_the_boundary_or_beyond_is_not_taken(float step, float startX, float startZ, bool taken)
    {
        // Both rows start at Z 8.5. A step of 0.4 ends at 8.9 and is taken; 0.5 ends exactly on
        // the boundary 9 and is refused.
        var start = new Vector3(startX, 0f, 9.5f + startZ);
        var candidate = SteeringRules.StepCandidate(start, 1f, 0f, step, 0f);
        Assert.Equal(taken, SteeringRules.Accepts(candidate, 9f));
    }

    /// <summary>
    /// A stick lying exactly on an axis belongs to no quadrant and gives -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1f, -1f, 1)]
    [InlineData(-1f, -1f, 2)]
    [InlineData(-0.2f, 0.7f, 3)]
    [InlineData(0f, 1f, -1)]
    [InlineData(0.5f, 0f, -1)]
    public void The_arrow_lit_is_the_stick_quadrant(float v, float h, int arrow)
        => Assert.Equal(arrow, JoystickDIrection.ArrowFor(v, h));

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 3f, 0f, 0f, 2.2f, -1.8f)]   // companion right of the robot: the spot stays right
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, -3f, 0f, 0f, -2.2f, -1.8f)] // companion left: mirrored, it never cuts under the robot
    [InlineData(5f, 2f, 5f, 0f, 3f, 1f, 4f, 0f, 5f, 2.8f, 3.2f)]    // on a rock, heading partly upward: on the ground plane
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, -5f, 2.2f, -1.8f)]  // not walked yet: heading away from the companion
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 3f, 0f, 0f, 1.8f, 2.2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 2.2f, -1.8f)]   // nothing to go by: ahead is +z
    public void The_companion_keeps_beside_and_behind_the_robots_walk_on_its_own_side(
        float atX, float atY, float atZ, float headX, float headY, float headZ, float petX, float petY, float petZ, float spotX, float spotZ)
    {
        // The offset is 2.2 to the side and 1.8 behind. In the third row the companion at X 4 is
        // left of the robot at 5, so the spot is 5 - 2.2 = 2.8 and 5 - 1.8 = 3.2. In the fifth
        // there is no heading and the companion is at +X, so ahead is -X, behind is X 1.8 and the
        // side falls on Z 2.2.
        var spot = SteeringRules.CompanionSpot(new Vector3(atX, atY, atZ), new Vector3(headX, headY, headZ), new Vector3(petX, petY, petZ), new Vector3(2.2f, 0f, -1.8f));
        Assert.Equal(spotX, spot.X, 4);
        // The spot is on the ground even for the robot standing at height 2.
        Assert.Equal(0f, spot.Y);
        Assert.Equal(spotZ, spot.Z, 4);
    }
}
