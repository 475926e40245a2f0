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

        // The robot on its plinth, closer and lower than the battle view.
        GameScene.BuildMainCamera(new Vector3(0f, 5.5f, -12.5f), new Vector3(0f, 0.6f, 0f), 45f);
        GameScene.BuildSun(new Vector3(45f, -30f, 0f), 1f);

        var splash = SplashRobot.Build(SplashName);
        LegsSceneContent.BuildStartFigure(SplashRobot.PlinthTop, SplashRobot.PlinthRadius);
        var bar = BuildInterface().gameObject.AddComponent<LoadingBar>();
        bar.Splash = splash;
    }

    /// <summary>The loading bar's fill image, the one its behaviour fills.</summary>
    private static Image BuildInterface()
    {
        var canvas = InterfaceBuilder.Canvas("Canvas");
        InterfaceBuilder.Label(canvas, "Title", $"<color={Palette.RobotAccent.ToHex()}>SKITTER</color>FORGE", new Place(Top, new Vector2(0f, -260f), new Vector2(1000f, 180f)), 132f, Palette.Text, bold: true);
        InterfaceBuilder.Label(canvas, "Tagline", "Build it. Merge it. <b>Survive</b> the swarm.", new Place(Top, new Vector2(0f, -390f), new Vector2(1000f, 80f)), 48f, Palette.TextDim);

        var bar = InterfaceBuilder.Picture(canvas, "Loading Bar Back", GameArt.Sprite(InterfaceArt.Bar), Color.white, new Place(Bottom, new Vector2(0f, 300f), new Vector2(780f, 64f)));
        var fill = InterfaceBuilder.Picture(bar.gameObject, LoadingBarName, GameArt.Sprite(InterfaceArt.BarFill), Palette.RobotAccent, new Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 46f)));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        InterfaceBuilder.Label(canvas, "Loading", "LOADING", new Place(Bottom, new Vector2(0f, 380f), new Vector2(600f, 60f)), 40f, Palette.TextDim, bold: true);
        return fill;
    }
}
