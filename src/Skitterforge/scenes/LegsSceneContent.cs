using Skitterforge.Content.Legs;

namespace Skitterforge.Content;

/// <summary>What the leg content made: the arena's climbable rocks, the companion bug, the robot's leg rig and where free foot targets live.</summary>
public sealed class LegsScene
{
    public required RobotLegs.Rig RobotLegs { get; init; }
    public required GameObject Rocks { get; init; }
    public required GameObject Pet { get; init; }
    /// <summary>Holds every free foot target of the scene, so planted feet never ride with their bodies.</summary>
    public required Transform FootTargets { get; init; }
}

/// <summary>
/// The walking legs of the game scene: rocks and ramps on the arena for feet to climb, and the companion bug that
/// crawls over them; the robot's legs hang on the workshop's robot.
/// </summary>
public static class LegsSceneContent
{
    public const string FootTargetsName = "Foot Targets";
    /// <summary>At a full push, fast enough for a foot to lift and land before the body at its top speed has run a stride on.</summary>
    public const float RobotFootSpeed = 45f;
    /// <summary>How far ahead of each resting foot its landing spot is carried, so steps reach forward.</summary>
    public const float RobotStrideAhead = 0.55f;
    private static readonly Vector3 PetStart = new(3.6f, 0f, -2.4f);
    /// <summary>The pet keeps this far inside the arena's rim, within the robot's own bounds.</summary>
    private const float PetArenaMargin = 2f;

    public static LegsScene Build(GameSceneContext roots, WorkshopScene workshop)
    {
        var rocks = ArenaRocks.Build(roots.Ground.transform);
        var footTargets = new GameObject(FootTargetsName).transform;
        var robot = workshop.RobotParts;
        // under the display, so the landing spots turn with the workshop's turntable and the feet shuffle round
        var rig = new GameObject("Leg Rig", robot.Display).transform;
        var robotLegs = Legs.RobotLegs.Attach(robot.LegJoints, rig, footTargets, RobotFootSpeed, RobotStrideAhead);
        var gait = rig.gameObject.AddComponent<RobotGait>();
        gait.animator = robot.Robot.GetComponent<Animator>();
        gait.movers = robotLegs.Movers;
        gait.topFootSpeed = RobotFootSpeed;
        var pet = CrawlerPet.Build(roots.Ground.transform, footTargets, PetStart, 200f, ArenaGround.ArenaRadius - PetArenaMargin);
        return new LegsScene { Rocks = rocks, Pet = pet, FootTargets = footTargets, RobotLegs = robotLegs };
    }

    /// <summary>The start screen's scuttler, walking along the front of the plinth whose top is at <paramref name="plinthTop"/>.</summary>
    public static GameObject BuildStartFigure(float plinthTop, float plinthRadius)
    {
        Walkable.Box(null, "Plinth Top", new Vector3(0f, plinthTop * 0.5f, 0f), new Vector3(plinthRadius * 2f, plinthTop, plinthRadius * 2f));
        return Scuttler.Build(null, new Vector3(-0.75f, plinthTop, -1.3f), Vector3.UnitX);
    }
}
