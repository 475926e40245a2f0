using Raylib_cs;
using RFont = Raylib_cs.Font;

namespace Skitterforge.Desktop.Interface;

/// <summary>
/// The two faces labels are drawn in: DejaVu Sans and DejaVu Sans Bold from the system when present, else
/// Raylib's built-in font for both. Glyphs are rasterised large once and scaled down with mipmaps, so small
/// and big labels both stay crisp.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu";
    private const int RasterSize = 64;

    public RFont Regular { get; }
    public RFont Bold { get; }
    private readonly bool _loaded;

    public FontFaces()
    {
        var regular = Path.Combine(Folder, "DejaVuSans.ttf");
        var bold = Path.Combine(Folder, "DejaVuSans-Bold.ttf");
        if (File.Exists(regular) && File.Exists(bold))
        {
            var codepoints = Codepoints();
            Regular = Load(regular, codepoints);
            Bold = Load(bold, codepoints);
            _loaded = true;
        }
        else
        {
            Log.Info($"DejaVu fonts not found in {Folder}; labels use the built-in font");
            Regular = Bold = Raylib.GetFontDefault();
        }
    }

    /// <summary>The face for a label or a run: bold or regular.</summary>
    public RFont For(bool bold) => bold ? Bold : Regular;

    private static RFont Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    /// <summary>Latin-1 plus the few symbols the interface writes (arrows, stars, ticks, times, bullets).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7, 0x20AC, 0x2764, 0x26A1 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
