namespace Skitterforge.Content.Art;

/// <summary>
/// Paints shapes drawn on the unit square into a square patch of a raster, so one painter serves a whole
/// picture (an icon) and a part of one (the same icon on a workshop tile).
/// </summary>
public readonly struct Pen
{
    private readonly Raster _raster;
    private readonly Vector2 _origin;
    private readonly float _scale;

    public Pen(Raster raster, Vector2 origin, float scale)
    {
        _raster = raster;
        _origin = origin;
        _scale = scale;
    }

    /// <summary>The whole raster.</summary>
    public Pen(Raster raster) : this(raster, Vector2.Zero, 1f) { }

    private Raster.Shape Place(Raster.Shape shape)
    {
        var origin = _origin;
        float scale = _scale;
        return p => shape((p - origin) / scale) * scale;
    }

    public void Fill(Raster.Shape shape, Color color) => _raster.Fill(Place(shape), _ => color, Min, Max);

    /// <summary>A shape with the shared dark outline and a top-lit fill, both sized to the patch.</summary>
    public void Sticker(Raster.Shape shape, Color color)
        => _raster.Sticker(Place(shape), Paint.Rim * _scale, Palette.Ink, Paint.Lit(color, _origin.Y + 0.1f * _scale, _origin.Y + 0.9f * _scale), Min, Max);

    // Shapes stay on the patch (their outline may reach a rim's width past it), so only its pixels are painted.
    private Vector2 Min => _origin - new Vector2(Paint.Rim * _scale);
    private Vector2 Max => _origin + new Vector2(_scale + Paint.Rim * _scale);
}
