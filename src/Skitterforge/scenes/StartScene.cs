using Skitterforge.Content.Art;

namespace Skitterforge.Content;

/// <summary>
/// The start scene (build index 0): the robot on its plinth under the title, and the loading bar whose fill
/// tells the player the game scene is on its way.
/// </summary>
public static class StartScene
{
    public const string SplashName = "Splash";
    public const string LoadingBarName = "Loading Bar";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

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

        var splash = SplashRobot.Build(SplashName);
        var bar = BuildInterface().gameObject.AddComponent<LoadingBar>();
        bar.Splash = splash;
    }

    /// <summary>The loading bar's fill image, the one its behaviour fills.</summary>
    private static Image BuildInterface()
    {
        var canvas = InterfaceBuilder.Canvas("Canvas");
        InterfaceBuilder.Label(canvas, "Title", $"<color={Palette.RobotAccent.ToHex()}>SKITTER</color>FORGE", 132f, Palette.Text, Top, new Vector2(0f, -260f), new Vector2(1000f, 180f), bold: true);
        InterfaceBuilder.Label(canvas, "Tagline", "Build it. Merge it. <b>Survive</b> the swarm.", 48f, Palette.TextDim, Top, new Vector2(0f, -390f), new Vector2(1000f, 80f));

        var bar = InterfaceBuilder.Picture(canvas, "Loading Bar Back", GameArt.Sprite(InterfaceArt.Bar), Color.white, Bottom, new Vector2(0f, 300f), new Vector2(780f, 64f));
        var fill = InterfaceBuilder.Picture(bar.gameObject, LoadingBarName, GameArt.Sprite(InterfaceArt.BarFill), Palette.RobotAccent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 46f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        InterfaceBuilder.Label(canvas, "Loading", "LOADING", 40f, Palette.TextDim, Bottom, new Vector2(0f, 380f), new Vector2(600f, 60f), bold: true);
        return fill;
    }
}
