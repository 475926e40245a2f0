using kolmar.playerController;
using Skitterforge.Locomotion;

namespace Skitterforge.Content.Legs;

/// <summary>
/// Holds a companion's own stick so that it keeps to a spot beside and behind the robot: the push points at the spot
/// in the body's frame (forward and sideways, as the crawl controller reads it, which then turns the body the way it
/// goes), full when the spot is far, easing off near it, and let go once the body is there until the robot has moved
/// off again. The spot is kept inside the arena, so the companion never follows the robot out of it.
/// </summary>
public sealed class CompanionSteering : Behaviour
{
    public Joystick stick = null!;
    /// <summary>The spot to keep, in the robot's frame (x to its right, z ahead).</summary>
    public Vector3 offset = new(1.6f, 0f, -1.4f);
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

    [NonSerialized] private bool _crawling;

    protected override void Update()
    {
        var leader = PoolSystem.Instance?.player;
        if (leader == null)
        {
            stick.Steer(Vector2.Zero);
            return;
        }
        var body = transform;
        var spot = SteeringRules.HeldInArena(Spot(leader.position, leader.forward, offset), arenaRadius);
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

    /// <summary>Where <paramref name="offset"/> lies from a robot at <paramref name="at"/> facing <paramref name="facing"/>, on the ground plane.</summary>
    public static Vector3 Spot(Vector3 at, Vector3 facing, Vector3 offset)
    {
        var ahead = LegMath.Direction(new Vector3(facing.X, 0f, facing.Z));
        if (ahead == Vector3.Zero) ahead = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        return new Vector3(at.X, 0f, at.Z) + right * offset.X + ahead * offset.Z;
    }
}
