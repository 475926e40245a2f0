using Skitterforge.Content.Art;

namespace Skitterforge.Content;

/// <summary>
/// The framework's slide-in settings panel on its own canvas: three sliding switches (music, effects, haptics)
/// kept in the save record, and the button that opens it. The game keeps that button hidden: its own switches
/// are the sound popup of the main menu.
/// </summary>
public static class SettingsPanelContent
{
    public const string SettingsName = "Settings";
    public const string MusicSwitchName = "MusicSwitch";
    public const string EffectsSwitchName = "EffectsSwitch";
    public const string HapticsSwitchName = "HapticsSwitch";
    /// <summary>Above the screens, below the full-screen fade.</summary>
    public const int CanvasOrder = 20;

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Size = new(900f, 600f);
    /// <summary>The open panel's top edge above the bottom of the screen; closed, it sits as far below it.</summary>
    private const float OpenTop = 700f;

    public static GameSettings Build()
    {
        var canvas = InterfaceBuilder.Canvas("Settings Canvas", CanvasOrder);
        var settings = canvas.AddComponent<GameSettings>();

        var button = InterfaceBuilder.Picture(canvas, SettingsName, FlowIcons.Button(75, 28, Palette.PanelEdge), Palette.PanelLight, new Place(TopLeft, new Vector2(40f, -190f), new Vector2(300f, 110f), TopLeft));
        InterfaceBuilder.Label(button.gameObject, "Caption", "SETTINGS", new Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(300f, 110f)), 44f, Palette.Text, bold: true);
        settings._settingButton = button.gameObject.AddComponent<Button>();

        var panel = InterfaceBuilder.Picture(canvas, "Settings Panel", GameArt.Sprite(InterfaceArt.Panel), Color.white, new Place(Bottom, new Vector2(0f, OpenTop), Size, Top));
        InterfaceBuilder.Label(panel.gameObject, "Title", "SETTINGS", new Place(Top, new Vector2(0f, -70f), new Vector2(800f, 100f)), 64f, Palette.Text, bold: true);
        settings._settingPanel = panel.rectTransform;
        settings._musicToggle = Switch(panel.gameObject, 0, "MUSIC", MusicSwitchName);
        settings._sfxToggle = Switch(panel.gameObject, 1, "EFFECTS", EffectsSwitchName);
        settings._hapticToggle = Switch(panel.gameObject, 2, "HAPTICS", HapticsSwitchName);
        return settings;
    }

    /// <summary>One row: a caption and a switch button whose own picture shows on or off.</summary>
    private static Toggler Switch(GameObject panel, int row, string caption, string name)
    {
        float y = -170f - row * 135f;
        InterfaceBuilder.Label(panel, caption + " Caption", caption, new Place(TopLeft, new Vector2(260f, y - 55f), new Vector2(400f, 100f)), 48f, Palette.TextDim, alignment: TextAnchor.MiddleLeft);
        var picture = InterfaceBuilder.Picture(panel, name, GameArt.Sprite(InterfaceArt.SwitchOn), Color.white, new Place(TopRight, new Vector2(-70f, y), new Vector2(220f, 110f), TopRight));
        return new Toggler
        {
            _button = picture.gameObject.AddComponent<Button>(),
            _onSprite = GameArt.Sprite(InterfaceArt.SwitchOn),
            _offSprite = GameArt.Sprite(InterfaceArt.SwitchOff),
        };
    }
}
