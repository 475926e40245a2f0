namespace kolmar.playerController;

/// <summary>
/// Holds a companion's own stick so that it keeps to a spot beside and behind the robot (behind the way the robot last
/// walked, which its model's facing need not be): the push points at the spot
/// in the body's frame (forward and sideways, as the crawl controller reads it, which then turns the body the way it
/// goes), full when the spot is far, easing off near it, and let go once the body is there until the robot has moved
/// off again. The spot is on whichever side of the robot the companion already is, so it does not cut under the robot
/// when the robot turns, and it is kept inside the arena, so the companion never follows the robot out of it.
/// </summary>
public sealed class CompanionSteering : Behaviour
{
    public Joystick stick = null!;
    /// <summary>The spot to keep, in the frame of the robot's walk (x to its side, mirrored to the companion's side; z ahead).</summary>
    public Vector3 offset = new(2.2f, 0f, -1.8f);
    /// <summary>The spot never leaves this circle round the world origin.</summary>
    public float arenaRadius = 20f;
    /// <summary>Closer than this the companion stands.</summary>
    public float standDistance = 0.5f;
    /// <summary>A standing companion sets off again once the spot is this far.</summary>
    public float startDistance = 1.3f;
    /// <summary>From this far on the stick is pushed all the way.</summary>
    public float fullPushDistance = 2.5f;
    /// <summary>The gentlest push while crawling, so the last stretch is not crept at a snail's pace.</summary>
    public float slowestPush = 0.35f;

    /// <summary>A frame's walk shorter than this leaves the robot's heading as it was.</summary>
    private const float MinimumMove = 1e-3f;

    [NonSerialized] private bool _crawling;
    [NonSerialized] private Transform? _leader;
    [NonSerialized] private Vector3 _leaderWas;
    [NonSerialized] private Vector3 _leaderHeading;

    protected override void Update()
    {
        var leader = PoolSystem.Instance?.player;
        if (leader == null)
        {
            stick.Steer(Vector2.Zero);
            return;
        }
        var body = transform;
        if (leader != _leader) (_leader, _leaderWas) = (leader, leader.position);
        var moved = leader.position - _leaderWas;
        moved.Y = 0f;
        if (moved.LengthSquared() > MinimumMove * MinimumMove) _leaderHeading = LegMath.Direction(moved);
        _leaderWas = leader.position;
        var spot = SteeringRules.HeldInArena(SteeringRules.CompanionSpot(leader.position, _leaderHeading, body.position, offset), arenaRadius);
        var toSpot = spot - body.position;
        toSpot.Y = 0f;
        float distance = toSpot.Length();
        _crawling = distance > (_crawling ? standDistance : startDistance);
        if (!_crawling)
        {
            stick.Steer(Vector2.Zero);
            return;
        }
        float push = Math.Clamp((distance - standDistance) / (fullPushDistance - standDistance), slowestPush, 1f);
        var want = toSpot * (push / distance);
        var side = Vector3.Cross(body.up, body.forward);
        stick.Steer(new Vector2(Vector3.Dot(want, side), Vector3.Dot(want, body.forward)));
    }
}
