using Skitterforge.Content.Art;

namespace Skitterforge.Content;

/// <summary>
/// Generated pictures of the screens: rounded panels and buttons sized to where they are shown, and the red badge;
/// the coin and the pointing hand are the game's shared pictures. White shapes are tinted by the image colour.
/// </summary>
public static class FlowIcons
{
    private static readonly Dictionary<string, Sprite> _made = new();

    /// <summary>A white rounded rectangle, drawn at the size it is shown (a quarter of the reference size).</summary>
    public static Sprite Rounded(int width, int height) => Cached($"rounded {width}x{height}", () =>
        Paint(width, height, (x, y) =>
        {
            float a = RoundedBox(x, y, width, height, MathF.Min(18f, MathF.Min(width, height) * 0.3f));
            return new Color(1f, 1f, 1f, a);
        }));

    /// <summary>A rounded button face with a darker lower lip, so it reads as pressable.</summary>
    public static Sprite Button(int width, int height, Color edge) => Cached($"button {width}x{height} {edge}", () =>
        Paint(width, height, (x, y) =>
        {
            float r = MathF.Min(20f, MathF.Min(width, height) * 0.35f);
            float outer = RoundedBox(x, y, width, height, r);
            float face = RoundedBox(x, y - 5f, width, height - 5f, r);
            // The face is white (tinted by the image); the lip shows the edge colour through the tint.
            var lip = new Color(edge.r * 0.8f, edge.g * 0.8f, edge.b * 0.8f, outer);
            return Color.Lerp(lip, new Color(1f, 1f, 1f, outer), face);
        }));

    /// <summary>The game's one coin picture.</summary>
    public static Sprite Coin() => Cached("coin", () => GameArt.Sprite(InterfaceArt.Coin));

    public static Sprite Badge() => Cached("badge", () =>
        Paint(48, 48, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(24f, 24f));
            var c = d > 20f ? Color.white : Palette.Danger;
            return new Color(c.r, c.g, c.b, Coverage(23f - d));
        }));

    /// <summary>The game's pointing hand: index finger up, the fingertip at the top centre of the picture.</summary>
    public static Sprite Hand() => Cached("hand", () => GameArt.Sprite(InterfaceArt.Hand));
    public static Sprite HandDown() => Cached("hand down", () => GameArt.Sprite(InterfaceArt.HandDown));

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!_made.TryGetValue(key, out var sprite)) _made[key] = sprite = make();
        return sprite;
    }

    private static Sprite Paint(int width, int height, Func<float, float, Color> shade)
    {
        width = Math.Max(width, 4);
        height = Math.Max(height, 4);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = shade(x + 0.5f, y + 0.5f);
            int i = (y * width + x) * 4;
            rgba[i] = Color.ToByte(c.r);
            rgba[i + 1] = Color.ToByte(c.g);
            rgba[i + 2] = Color.ToByte(c.b);
            rgba[i + 3] = Color.ToByte(c.a);
        }
        return new Sprite(new Texture("flow icon", width, height, rgba));
    }

    /// <summary>How much of the pixel at (x, y) lies inside a rounded box with its lower-left corner at the origin.</summary>
    private static float RoundedBox(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width, height) * 0.5f;
        var p = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(radius);
        float outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - radius;
        return Coverage(-outside);
    }

    /// <summary>Anti-aliased coverage from a signed distance in pixels (positive inside).</summary>
    private static float Coverage(float distance) => Math.Clamp(distance + 0.5f, 0f, 1f);

}
