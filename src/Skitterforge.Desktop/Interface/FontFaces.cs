using Raylib_cs;
using RFont = Raylib_cs.Font;
using RImage = Raylib_cs.Image;

namespace Skitterforge.Desktop.Interface;

/// <summary>
/// The two faces labels are drawn in: DejaVu Sans and DejaVu Sans Bold from the system when present, else
/// Raylib's built-in font for both. Glyphs are rasterised large once and scaled down with mipmaps, so small
/// and big labels both stay crisp. The rasterising and the mipmaps need no window, so they are made on a worker
/// thread from the program's start (<see cref="StartRasterising"/>) and only the upload to the card waits for it.
/// </summary>
internal sealed unsafe class FontFaces : IDisposable
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu";
    private const int RasterSize = 64;
    // Raylib's own padding around each glyph in its atlas.
    private const int GlyphPadding = 4;

    public RFont Regular { get; }
    public RFont Bold { get; }
    private readonly bool _loaded;

    /// <summary>A face's glyphs and atlas, made on the worker; pointers into Raylib's own memory, as its loader leaves them.</summary>
    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, int count, RImage atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public RImage Atlas { get; } = atlas;
    }

    private static Task<(Rasterised regular, Rasterised bold)?>? s_rasterising;

    /// <summary>Starts rasterising both faces on a worker thread (once); the first <see cref="FontFaces"/> waits for it.</summary>
    public static void StartRasterising() => s_rasterising ??= Task.Run(RasteriseBoth);

    public FontFaces()
    {
        StartRasterising();
        if (s_rasterising!.Result is { } faces)
        {
            Regular = Upload(faces.regular);
            Bold = Upload(faces.bold);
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

    private static (Rasterised, Rasterised)? RasteriseBoth()
    {
        var regular = Path.Combine(Folder, "DejaVuSans.ttf");
        var bold = Path.Combine(Folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regular) || !File.Exists(bold)) return null;
        var codepoints = Codepoints();
        return Rasterise(regular, codepoints) is { } r && Rasterise(bold, codepoints) is { } b ? (r, b) : null;
    }

    /// <summary>What Raylib's font loader does before it needs the card: the glyphs, then one atlas of them.</summary>
    private static Rasterised? Rasterise(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, RasterSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
        // the smaller levels are made here too: a software renderer would make them on the main thread
        Raylib.ImageMipmaps(ref atlas);
        return new Rasterised(glyphs, recs, codepoints.Length, atlas);
    }

    private static RFont Upload(Rasterised face)
    {
        var font = new RFont
        {
            BaseSize = RasterSize,
            GlyphCount = face.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = face.Glyphs,
            Recs = face.Recs,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
        };
        Raylib.UnloadImage(face.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
