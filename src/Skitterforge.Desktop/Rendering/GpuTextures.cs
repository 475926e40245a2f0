using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Engine textures on the graphics card, uploaded on first use and again when their pixels change.
/// A procedural texture (a name without pixels) is looked up in the game's art by name; one that is not
/// there draws plain white, logged once.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, (int version, RTexture gpu)> _uploaded = new(ReferenceEqualityComparer.Instance);
    // Card-side ids of the uploaded pictures with no pixel that lets what is behind show through.
    private readonly HashSet<uint> _opaque = new();
    // Card-side ids of the solid pictures whose every pixel lies close to one colour: that colour, and whether all are it.
    private readonly Dictionary<uint, (Color mean, bool exact)> _nearlyOneColour = new();
    private readonly HashSet<string> _unknown = new();
    private readonly Func<string, Texture?> _art;

    public GpuTextures(Func<string, Texture?> art) => _art = art;

    public static RTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RTexture Get(Texture? texture)
    {
        if (texture is null) return White;
        if (texture.isProcedural)
        {
            var drawn = _art(texture.name);
            if (drawn is null || drawn.isProcedural)
            {
                if (_unknown.Add(texture.name)) Log.Warning($"No art named '{texture.name}'; it draws plain white");
                return White;
            }
            texture = drawn;
        }
        if (_uploaded.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        if (entry.gpu.Id != 0)
        {
            _opaque.Remove(entry.gpu.Id);
            _nearlyOneColour.Remove(entry.gpu.Id);
            Raylib.UnloadTexture(entry.gpu);
        }
        var gpu = Upload(texture);
        if (IsOpaque(texture.pixels!))
        {
            _opaque.Add(gpu.Id);
            if (NearlyOneColour(texture.pixels!) is { } one) _nearlyOneColour[gpu.Id] = one;
        }
        _uploaded[texture] = (texture.version, gpu);
        return gpu;
    }

    /// <summary>Whether a picture may let what is behind show through: any but plain white and those uploaded here without such a pixel.</summary>
    public bool MaySeeThrough(RTexture texture) => texture.Id != White.Id && !_opaque.Contains(texture.Id);

    /// <summary>
    /// The one colour a solid picture shows as where its detail cannot be seen: on any shape when every pixel is that
    /// colour, and with <paramref name="small"/> also when every pixel lies within a faint speckle of it.
    /// </summary>
    public bool ShowsAsOneColour(RTexture texture, bool small, out Color colour)
    {
        colour = Color.white;
        if (!_nearlyOneColour.TryGetValue(texture.Id, out var one) || !(one.exact || small)) return false;
        colour = one.mean;
        return true;
    }

    // A speckle this faint (in 0-255 steps, per channel) is lost on a shape a few dozen pixels across.
    private const int FaintSpeckle = 16;

    private static (Color mean, bool exact)? NearlyOneColour(byte[] rgba)
    {
        int pixels = rgba.Length / 4;
        if (pixels == 0) return null;
        Span<long> sum = stackalloc long[3];
        Span<int> low = stackalloc int[] { 255, 255, 255 };
        Span<int> high = stackalloc int[3];
        for (int i = 0; i < pixels * 4; i += 4)
        {
            for (int c = 0; c < 3; c++)
            {
                int v = rgba[i + c];
                sum[c] += v;
                low[c] = Math.Min(low[c], v);
                high[c] = Math.Max(high[c], v);
            }
        }
        int spread = Math.Max(high[0] - low[0], Math.Max(high[1] - low[1], high[2] - low[2]));
        if (spread > FaintSpeckle) return null;
        var mean = new Color(sum[0] / (255f * pixels), sum[1] / (255f * pixels), sum[2] / (255f * pixels));
        return (mean, spread == 0);
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// The engine stores rows bottom first; they go up top first, as Raylib's 2D drawing expects, and the
    /// 3D shapes' texture coordinates count v from the top to match. The flipped rows and their smaller levels live
    /// in native memory only until the card has them, so a picture first seen mid-game costs the frame no garbage.
    /// The levels are made here rather than by the card: a software renderer would first build a shader for that,
    /// some 80 ms of the first frame.
    /// </summary>
    private static RTexture Upload(Texture texture)
    {
        int stride = texture.width * 4;
        var src = texture.pixels!;
        var image = new Raylib_cs.Image
        {
            Data = Raylib.MemAlloc((uint)src.Length), Width = texture.width, Height = texture.height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var rows = new Span<byte>(image.Data, src.Length);
        for (int row = 0; row < texture.height; row++)
            src.AsSpan(row * stride, stride).CopyTo(rows.Slice((texture.height - 1 - row) * stride, stride));
        Raylib.ImageMipmaps(ref image);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
        _opaque.Clear();
        _nearlyOneColour.Clear();
    }
}
