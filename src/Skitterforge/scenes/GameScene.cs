namespace Skitterforge.Content;

/// <summary>
/// The game scene (build index 1): menu, workshop and battle all live here.
///
/// This file makes the root objects, then calls each subsystem's builder in turn (`scenes/&lt;Subsystem&gt;SceneContent.cs`),
/// handing each the records of the builders before it that it needs: a builder cannot run before what it is given
/// exists, so the compiler keeps the order. The tutorial meets the later builders in one call, and the last step
/// finishes the start-up once every object exists.
/// </summary>
public static class GameScene
{
    public const string GroundName = "Ground";
    public const string CameraName = "Main Camera";
    public const string LightName = "Directional Light";
    public const string InterfaceName = "Canvas";

    /// <summary>Where the camera sits relative to the point it looks at: above and behind, for a portrait view of the arena.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 17f, -11f);

    public static void Build()
    {
        var roots = BuildRoots();
        var framework = FrameworkSceneContent.Build(roots);
        var flow = FlowSceneContent.Build(roots, framework.Sound);
        var workshop = WorkshopSceneContent.Build(roots, flow);
        var locomotion = LocomotionSceneContent.Build(roots, flow, workshop);
        CombatSceneContent.Build(roots, framework, flow, workshop);
        WavesSceneContent.Build(flow, workshop);
        var powerUps = PowerUpsSceneContent.Build(roots, flow, workshop);
        LegsSceneContent.Build(roots, workshop);
        TutorialSceneContent.Wire(flow, workshop, locomotion, powerUps);
        FrameworkSceneContent.FinishStartUp(framework);
    }

    private static GameSceneContext BuildRoots()
    {
        RenderSettings.ambientLight = Palette.Ambient;
        var camera = BuildMainCamera();
        var sun = BuildSun();
        var ground = ArenaGround.Build();
        var ui = InterfaceBuilder.Canvas(InterfaceName);
        return new GameSceneContext { Ground = ground, MainCamera = camera, Sun = sun, Interface = ui };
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
