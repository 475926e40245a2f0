namespace Skitterforge.Platform;

/// <summary>A picture for sprite renderers and interface images: a texture and a name.</summary>
public sealed class Sprite
{
    public string name;
    public Texture texture;

    public Sprite(Texture texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture?.name ?? "";
    }

    /// <summary>A sprite over a procedural texture of the same name.</summary>
    public static Sprite Procedural(string name, int width = 64, int height = 64) => new(new Texture(name, width, height), name);

    public override string ToString() => name;
}
