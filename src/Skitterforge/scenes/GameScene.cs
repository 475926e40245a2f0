namespace Skitterforge.Content;

/// <summary>
/// The game scene (build index 1): menu, workshop and battle all live here.
///
/// This file only makes the root objects. Each subsystem adds its own objects from its own file by implementing
/// one of the partial hooks below in `scenes/&lt;Subsystem&gt;SceneContent.cs`:
///
///     public static partial class GameScene
///     {
///         static partial void BuildFlowContent(GameSceneContext scene) { ... }
///     }
///
/// The hooks run in the order listed, so later ones can find earlier objects by name; the last one finishes the
/// start-up once every object exists. A hook nobody implements costs nothing.
/// </summary>
public static partial class GameScene
{
    public const string GroundName = "Ground";
    public const string CameraName = "Main Camera";
    public const string LightName = "Directional Light";
    public const string InterfaceName = "Canvas";

    /// <summary>Where the camera sits relative to the point it looks at: above and behind, for a portrait view of the arena.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 17f, -11f);

    public static void Build()
    {
        var scene = BuildRoots();
        BuildFrameworkContent(scene);
        BuildFlowContent(scene);
        BuildWorkshopContent(scene);
        BuildLocomotionContent(scene);
        BuildCombatContent(scene);
        BuildWavesContent(scene);
        BuildPowerUpsContent(scene);
        BuildLegsContent(scene);
        BuildTutorialContent(scene);
        FinishContent(scene);
    }

    static partial void BuildFrameworkContent(GameSceneContext scene);
    static partial void BuildFlowContent(GameSceneContext scene);
    static partial void BuildWorkshopContent(GameSceneContext scene);
    static partial void BuildLocomotionContent(GameSceneContext scene);
    static partial void BuildCombatContent(GameSceneContext scene);
    static partial void BuildWavesContent(GameSceneContext scene);
    static partial void BuildPowerUpsContent(GameSceneContext scene);
    /// <summary>Hangs walking legs on what the builders before it made.</summary>
    static partial void BuildLegsContent(GameSceneContext scene);
    /// <summary>Points the tutorial's hands at the controls and items the builders before it made.</summary>
    static partial void BuildTutorialContent(GameSceneContext scene);
    /// <summary>Runs after every builder: start-up steps that need the objects of all of them.</summary>
    static partial void FinishContent(GameSceneContext scene);

    private static GameSceneContext BuildRoots()
    {
        RenderSettings.ambientLight = Palette.Ambient;
        var camera = BuildMainCamera();
        var sun = BuildSun();
        var ground = ArenaGround.Build();
        var ui = InterfaceBuilder.Canvas(InterfaceName);
        return new GameSceneContext(ground, camera, sun, ui);
    }

    /// <summary>The battle camera: above and behind the arena's centre, looking down at it.</summary>
    public static Camera BuildMainCamera() => BuildMainCamera(CameraOffset, Vector3.Zero, 50f);

    /// <summary>A perspective camera tagged MainCamera at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static Camera BuildMainCamera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var cameraObject = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Palette.Sky;
        return camera;
    }

    /// <summary>The one directional light, warm and from the upper left.</summary>
    public static Light BuildSun() => BuildSun(new Vector3(55f, -35f, 0f), 1.05f);

    public static Light BuildSun(Vector3 eulerAngles, float intensity)
    {
        var lightObject = new GameObject(LightName);
        lightObject.transform.rotation = Mathx.Euler(eulerAngles);
        var sun = lightObject.AddComponent<Light>();
        sun.color = Palette.Sun;
        sun.intensity = intensity;
        return sun;
    }
}
