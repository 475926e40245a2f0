using kolmar.merge_controller;
using kolmar.playerController;
using Skitterforge.Content.Art;

namespace Skitterforge.Content;

/// <summary>What the locomotion content made, for the builders after it and for tests.</summary>
public sealed class LocomotionScene
{
    public required Joystick Joystick { get; init; }
    public required JoystickDIrection Arrows { get; init; }
    public required MovementController Movement { get; init; }
    public required PlayerMovement PlayerMovement { get; init; }
    public required SimpleCameraFollowManager CameraFollow { get; init; }
    public required Transform RotationTarget { get; init; }
}

/// <summary>
/// The battle's steering: the floating joystick with its four direction arrows, the player-target marker that moves
/// under it and pulls the robot along, the robot's turning and walk speed, the camera that follows the robot,
/// and the arena bounds the enemies' agents keep to. With the autopilot switched on, the robot steers itself.
/// </summary>
public static class LocomotionSceneContent
{
    public const string JoystickName = "Joystick";
    private const float ArrowDistance = 150f, ArrowSize = 70f;
    private const float ArenaMargin = 1.2f;
    private static readonly Vector3 BattleCameraOffset = GameScene.CameraOffset * 1.35f;

    public static LocomotionScene Build(GameSceneContext roots, FlowScreens flow, WorkshopScene workshop)
    {
        var tuning = BattleTuning.Load();
        var robot = workshop.Robot;
        float arena = ArenaGround.ArenaRadius - ArenaMargin;
        Navigation.SetArena(-arena, -arena, arena, arena);

        var joystick = InterfaceBuilder.FloatingJoystick(roots.Interface, JoystickName);
        var arrows = AddArrows(joystick);

        var marker = new GameObject("Rotation Target");

        // In the battle the camera stands back a little further than the menu's view, so enemies show before they strike.
        roots.MainCamera.transform.position = robot.transform.position + BattleCameraOffset;
        var follow = roots.MainCamera.gameObject.AddComponent<SimpleCameraFollowManager>();
        follow.follow = robot.transform;
        follow.speed = tuning.Robot.CameraSmoothing;

        var target = flow.screens.playerTarget;
        target.transform.position = robot.transform.position;
        var movement = target.AddComponent<MovementController>();
        // As if level-0 legs were mounted; mounted legs set it again through the legs upgrade.
        movement.speed = Spider.TargetSpeedShare * workshop.Tuning.speedMultiplier[0];
        movement.variableJoystick = joystick;
        movement.player = robot.transform;
        movement.UI_Camera = roots.MainCamera;
        movement.playerCamera = follow;
        movement.groundHeight = robot.transform.position.Y;
        movement.arenaRadius = arena;

        var steering = robot.AddComponent<PlayerMovement>();
        steering.rotationTarget = marker.transform;
        steering.variableJoystick = joystick;

        if (BattleAutopilot.SwitchedOn)
        {
            var pilot = robot.AddComponent<BattleAutopilot>();
            pilot.strategy = BattleAutopilot.Strategy;
            pilot.movement = movement;
        }
        return new LocomotionScene
        {
            Joystick = joystick, Arrows = arrows, Movement = movement, PlayerMovement = steering, CameraFollow = follow, RotationTarget = marker.transform,
        };
    }

    /// <summary>Four chevrons around the ring, shown with it; the lit one points where the stick leans.</summary>
    private static JoystickDIrection AddArrows(Joystick joystick)
    {
        var arrows = joystick.gameObject.AddComponent<JoystickDIrection>();
        arrows.joystick = joystick;
        var ring = joystick.background!.gameObject;
        for (int i = 0; i < InterfaceArt.JoystickArrows.Length; i++)
        {
            float a = (45f + 90f * i) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ArrowDistance;
            var arrow = InterfaceBuilder.Picture(ring, "Arrow " + i, GameArt.Sprite(InterfaceArt.JoystickArrows[i]), Palette.RobotGlow,
                new Place(Place.Middle, at, new Vector2(ArrowSize, ArrowSize)));
            arrow.raycastTarget = false;
            arrow.gameObject.SetActive(false);
            arrows.Directions.Add(arrow.gameObject);
        }
        return arrows;
    }
}
