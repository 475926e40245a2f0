using kolmar.merge_controller;
using kolmar.playerController;
using Skitterforge.Content.Art;

namespace Skitterforge.Content;

public static partial class GameScene
{
    static partial void BuildLocomotionContent(GameSceneContext scene) => scene.Locomotion = LocomotionSceneContent.Build(scene);
}

/// <summary>What the locomotion content made, for the builders after it and for tests.</summary>
public sealed class LocomotionScene
{
    public Joystick Joystick;
    public JoystickDIrection Arrows;
    public MovementController Movement;
    public PlayerMovement PlayerMovement;
    public SimpleCameraFollowManager CameraFollow;
    public Transform RotationTarget;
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

    public static LocomotionScene Build(GameSceneContext scene)
    {
        var tuning = BattleTuning.Load();
        var robot = scene.Workshop!.Robot;
        var built = new LocomotionScene();
        float arena = ArenaGround.ArenaRadius - ArenaMargin;
        Navigation.SetArena(-arena, -arena, arena, arena);

        built.Joystick = InterfaceBuilder.FloatingJoystick(scene.Interface, JoystickName);
        built.Arrows = AddArrows(built.Joystick);

        var marker = new GameObject("Rotation Target");
        built.RotationTarget = marker.transform;

        // In the battle the camera stands back a little further than the menu's view, so enemies show before they strike.
        scene.MainCamera.transform.position = robot.transform.position + BattleCameraOffset;
        var follow = scene.MainCamera.gameObject.AddComponent<SimpleCameraFollowManager>();
        follow.follow = robot.transform;
        follow.speed = tuning.Robot.CameraSmoothing;
        built.CameraFollow = follow;

        var target = scene.Flow!.screens.playerTarget;
        target.transform.position = robot.transform.position;
        var movement = target.AddComponent<MovementController>();
        // As if level-0 legs were mounted; mounted legs set it again through the legs upgrade.
        movement.speed = Spider.TargetSpeedShare * scene.Workshop.Tuning.speedMultiplier[0];
        movement.variableJoystick = built.Joystick;
        movement.player = robot.transform;
        movement.UI_Camera = scene.MainCamera;
        movement.playerCamera = follow;
        movement.groundHeight = robot.transform.position.Y;
        movement.arenaRadius = arena;
        built.Movement = movement;

        var steering = robot.AddComponent<PlayerMovement>();
        steering.rotationTarget = marker.transform;
        steering.variableJoystick = built.Joystick;
        built.PlayerMovement = steering;

        if (BattleAutopilot.SwitchedOn) robot.AddComponent<BattleAutopilot>();
        return built;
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
