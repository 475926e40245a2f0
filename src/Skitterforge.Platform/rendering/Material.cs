namespace Skitterforge.Platform;

/// <summary>
/// How a surface looks: colour, optional main texture, emission. Materials are shared by reference between
/// renderers; <c>new Material(other)</c> makes an independent copy.
/// </summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    public Texture? mainTexture;
    /// <summary>Light the surface gives off itself, added on top of the lit colour (black: none).</summary>
    public Color emissionColor = Color.black;

    public Material(string name = "Material")
    {
        this.name = name ?? "";
    }

    public Material(string name, Color color, Texture? mainTexture = null) : this(name)
    {
        this.color = color;
        this.mainTexture = mainTexture;
    }

    /// <summary>A copy of every value of <paramref name="source"/>; textures stay shared.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        emissionColor = source.emissionColor;
    }

    public override string ToString() => name;
}
