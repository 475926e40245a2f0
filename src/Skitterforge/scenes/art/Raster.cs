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
    public void Fill(Shape shape, Func<Vector2, Color> paint) => Fill(shape, paint, Vector2.Zero, Vector2.One);

    /// <summary>Paints a shape that lies inside a box (picture units): only the pixels of the box are looked at.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint, Vector2 min, Vector2 max)
    {
        float pixel = 1f / Math.Min(Width, Height);
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Width) - 1), x1 = Math.Min(Width, (int)MathF.Ceiling(max.X * Width) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Height) - 1), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y * Height) + 1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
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
        => Sticker(shape, rim, rimColor, paint, Vector2.Zero, Vector2.One);

    /// <summary>A sticker of a shape that lies inside a box (picture units), its rim included.</summary>
    public void Sticker(Shape shape, float rim, Color rimColor, Func<Vector2, Color> paint, Vector2 min, Vector2 max)
    {
        Fill(p => shape(p) - rim, _ => rimColor, min, max);
        Fill(shape, paint, min, max);
    }

    /// <summary>Lays another picture of the same size over this one.</summary>
    public void Draw(Raster over)
    {
        if (over.Width != Width || over.Height != Height) throw new ArgumentException("pictures of different sizes", nameof(over));
        var src = over._rgba;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            float a = src[i + 3];
            if (a > 0f) Blend(i, new Color(src[i], src[i + 1], src[i + 2], 1f), a);
        }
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
