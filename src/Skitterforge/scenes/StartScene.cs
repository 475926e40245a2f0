namespace Skitterforge.Content;

/// <summary>
/// The start scene (build index 0): a splash of the robot on its plinth under the title, and the loading bar
/// whose fill tells the player the game scene is on its way.
/// </summary>
public static class StartScene
{
    public const string SplashName = "Splash";
    public const string LoadingBarName = "Loading Bar";

    public static void Build()
    {
        RenderSettings.ambientLight = Palette.Ambient;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 5.5f, -12.5f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.backgroundColor = Palette.Sky;

        var lightObject = new GameObject("Directional Light");
        lightObject.transform.rotation = Mathx.Euler(new Vector3(45f, -30f, 0f));
        lightObject.AddComponent<Light>().color = Palette.Sun;

        SplashRobot.Build(SplashName);
    }
}
