namespace Skitterforge.Content.Art;

/// <summary>
/// A small RGBA picture painted with signed-distance shapes: each shape is a function giving the distance from
/// a point to its edge (negative inside), so every edge comes out anti-aliased at any size. Coordinates run
/// 0..1 across the picture with y up; rows are stored bottom first, as engine textures are.
/// </summary>
public sealed class Raster
{
    public delegate float Shape(Vector2 p);

    private readonly float[] _rgba;
    public int Width { get; }
    public int Height { get; }

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    /// <summary>Paints a shape in one colour over what is there.</summary>
    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints a shape whose colour depends on the point (gradients, shading).</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint)
    {
        float pixel = 1f / Math.Min(Width, Height);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
            float coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
            if (coverage <= 0f) continue;
            var c = paint(p);
            Blend((y * Width + x) * 4, c, c.a * coverage);
        }
    }

    /// <summary>Paints the outline of a shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public void Stroke(Shape shape, float width, Color color) => Fill(p => MathF.Abs(shape(p)) - width * 0.5f, color);

    /// <summary>The shape's outline and body: a dark rim outside, the paint inside. The look every icon shares.</summary>
    public void Sticker(Shape shape, float rim, Color rimColor, Func<Vector2, Color> paint)
    {
        Fill(p => shape(p) - rim, rimColor);
        Fill(shape, paint);
    }

    private void Blend(int i, Color c, float a)
    {
        float inv = 1f - a;
        float outA = a + _rgba[i + 3] * inv;
        if (outA <= 0f) return;
        _rgba[i] = (c.r * a + _rgba[i] * _rgba[i + 3] * inv) / outA;
        _rgba[i + 1] = (c.g * a + _rgba[i + 1] * _rgba[i + 3] * inv) / outA;
        _rgba[i + 2] = (c.b * a + _rgba[i + 2] * _rgba[i + 3] * inv) / outA;
        _rgba[i + 3] = outA;
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = Color.ToByte(_rgba[i]);
        return new Texture(name, Width, Height, bytes);
    }
}
