namespace Skitterforge.Platform;

/// <summary>Draws a flat picture in the world on its object's XY plane, facing −Z like a quad.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    /// <summary>Tint multiplied with the picture.</summary>
    public Color color = Color.white;
    /// <summary>Width and height in world units before the transform's scale.</summary>
    public Vector2 size = Vector2.One;

    public Texture? texture => sprite?.texture;
}
