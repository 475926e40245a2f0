namespace Skitterforge.Content.Art;

/// <summary>Colour fills shared by the icons: soft top-lit gradients and the dark outline.</summary>
public static class Paint
{
    public const int IconSize = 128;
    /// <summary>Width of every icon's dark outline, in picture units.</summary>
    public const float Rim = 0.035f;

    /// <summary>Lighter at the top, the colour itself in the middle, darker at the bottom.</summary>
    public static Func<Vector2, Color> Lit(Color c, float from = 0.1f, float to = 0.9f)
        => p =>
        {
            float t = Math.Clamp((p.Y - from) / (to - from), 0f, 1f);
            return Color.Lerp(Shade(c, 0.72f), Shade(c, 1.22f), t);
        };

    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);

    public static Raster NewIcon() => new(IconSize, IconSize);

    /// <summary>A shape with the shared dark outline and a top-lit fill.</summary>
    public static void Sticker(this Raster r, Raster.Shape shape, Color color) => r.Sticker(shape, Rim, Palette.Ink, Lit(color));

    public static Vector2 V(float x, float y) => new(x, y);
}
