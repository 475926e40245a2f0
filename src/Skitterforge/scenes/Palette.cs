namespace Skitterforge.Content;

/// <summary>
/// The one set of colours the whole game is drawn with: a dusky workshop-at-night backdrop, a slate-teal arena,
/// steel and warm orange for the player's robot with one hue per kind of part it carries, a colour per part level
/// from steel to gold, hot accents for enemies and rewards.
/// Scenes, templates, icons and the interface all take their colours from here.
/// </summary>
public static class Palette
{
    // Backdrop and arena
    public static readonly Color Sky = Hex(0x1B2433);
    public static readonly Color SkyHigh = Hex(0x2A3A52);
    public static readonly Color Ambient = Hex(0x5A6680);
    public static readonly Color Sun = Hex(0xFFF1DC);
    public static readonly Color GroundTile = Hex(0x3F6E6A);
    public static readonly Color GroundTileAlt = Hex(0x386360);
    public static readonly Color GroundGrout = Hex(0x22393B);
    public static readonly Color ArenaRim = Hex(0xF2A541);
    public static readonly Color ArenaPost = Hex(0x2C3E50);

    // The robot and its parts
    public static readonly Color Steel = Hex(0xC9D3DD);
    public static readonly Color SteelDark = Hex(0x6C7A89);
    public static readonly Color RobotAccent = Hex(0xFF8A3D);
    public static readonly Color RobotGlow = Hex(0xFFD166);

    // Workshop item levels, from plain steel to gold: one colour per level, and the glow of the top levels
    public static readonly Color[] LevelTiers =
    {
        Hex(0xB8C4D0), Hex(0x5FD38D), Hex(0x4EA8FF), Hex(0xB57BFF), Hex(0xFFC53D),
    };
    /// <summary>
    /// One hue per workshop kind, the same on its grid icon, its mount outline and its model on the robot:
    /// legs, head and arms by body-part kind; the seven weapons by weapon kind.
    /// </summary>
    public static readonly Color[] BodyPartHues = { Hex(0x2DD4BF), Hex(0xFF8A3D), Hex(0xFACC15) };
    public static readonly Color[] WeaponHues =
    {
        Hex(0x56B8FF), Hex(0xEF4444), Hex(0x9BE34A), Hex(0xE2E8F0), Hex(0x8B93FF), Hex(0xF472B6), Hex(0xC084FC),
    };
    /// <summary>A refused action's note and the price of a buy the wallet cannot pay.</summary>
    public static readonly Color Warning = Hex(0xFFB547);
    public static readonly Color SlotFace = Hex(0x2E3A58);
    public static readonly Color SlotEdge = Hex(0x52618A);
    public static readonly Color SlotLit = Hex(0x7FE3FF);
    public static readonly Color Bin = Hex(0xD9534F);

    // Enemies
    public static readonly Color Flyer = Hex(0x8E6CF7);
    public static readonly Color Crawler = Hex(0x6BCB3A);
    public static readonly Color Boss = Hex(0xE5484D);
    public static readonly Color EnemyEye = Hex(0xFFF4C2);

    // Rewards
    public static readonly Color Coin = Hex(0xFFC53D);
    public static readonly Color CoinDark = Hex(0xC98A12);
    public static readonly Color Gem = Hex(0x3DE0FF);
    public static readonly Color GemDark = Hex(0x1C8FB8);
    public static readonly Color Health = Hex(0x4ADE80);
    public static readonly Color Danger = Hex(0xF43F5E);
    /// <summary>Danger light enough for text on the dark boxes (4.5 : 1 and more).</summary>
    public static readonly Color DangerText = Hex(0xFFAAB9);

    // Interface
    public static readonly Color Ink = Hex(0x141A24);
    public static readonly Color Panel = Hex(0x26304A);
    public static readonly Color PanelEdge = Hex(0x3E4C70);
    public static readonly Color PanelLight = Hex(0x34416A);
    public static readonly Color ButtonGo = Hex(0x34C77B);
    public static readonly Color ButtonGoDark = Hex(0x1F8F56);
    public static readonly Color ButtonBlue = Hex(0x3D8BFF);
    public static readonly Color ButtonBlueDark = Hex(0x2560C2);
    public static readonly Color Disabled = Hex(0x6B7280);
    public static readonly Color Text = Hex(0xF5F7FA);
    public static readonly Color TextDim = Hex(0xA9B4C8);
    public static readonly Color Hand = Hex(0xFFE0C2);

    public static Color Hex(uint rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
