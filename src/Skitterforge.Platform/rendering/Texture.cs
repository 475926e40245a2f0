namespace Skitterforge.Platform;

/// <summary>
/// A named image. Either procedural (no pixels: the host generates it from its name, which is how the game's
/// art is made) or raw RGBA pixels, 4 bytes per pixel, rows bottom to top.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;

    public string name;
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Pixels at each edge that stay unstretched when an interface image draws the picture bigger (0 stretches all of it).</summary>
    public int sliceBorder;

    /// <summary>Goes up whenever the pixels change, so a host can re-upload them.</summary>
    public int version { get; private set; }

    /// <summary>A procedural texture the host draws from <paramref name="name"/>.</summary>
    public Texture(string name, int width = 64, int height = 64)
    {
        this.name = name ?? "";
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    /// <summary>A texture with its own pixels.</summary>
    public Texture(string name, int width, int height, byte[] rgba) : this(name, width, height) => SetPixels(width, height, rgba);

    public bool isProcedural => _pixels is null;

    /// <summary>RGBA bytes, or null for a procedural texture.</summary>
    public byte[]? pixels => _pixels;

    /// <summary>Replaces the pixels; a buffer of the wrong length is refused with a log line.</summary>
    public bool SetPixels(int w, int h, byte[]? rgba)
    {
        if (w <= 0 || h <= 0 || rgba is null || rgba.Length != w * h * 4)
        {
            Log.Warning($"Texture '{name}': {rgba?.Length ?? 0} bytes do not make {w}x{h} RGBA pixels; pixels not changed");
            return false;
        }
        width = w;
        height = h;
        _pixels = rgba;
        version++;
        return true;
    }

    /// <summary>The pixel at (x, y) from the bottom-left, clamped to the edges; white for a procedural texture.</summary>
    public Color GetPixel(int x, int y)
    {
        if (_pixels is null) return Color.white;
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{name} ({width}x{height}{(isProcedural ? ", procedural" : "")})";
}
