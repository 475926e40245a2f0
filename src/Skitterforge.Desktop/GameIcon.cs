using Raylib_cs;
using Skitterforge.Content.Art;

namespace Skitterforge.Desktop;

/// <summary>
/// The game's procedural icon handed to Raylib: on the window, and as the PNG files a desktop's icon theme
/// holds (DIR/NxN/apps/skitterforge.png, the layout of ~/.local/share/icons/hicolor), which the release build writes.
/// </summary>
internal static unsafe class GameIcon
{
    public const string IconName = "skitterforge";
    private const int WindowSize = 64;

    private static Task<byte[]>? _windowIcon;

    /// <summary>Paints the window's icon on a worker thread while the window opens.</summary>
    public static void StartPainting() => _windowIcon ??= Task.Run(() => TopRowFirst(WindowSize));

    /// <summary>Once the window is open.</summary>
    public static void ApplyToWindow()
    {
        StartPainting();
        Use(_windowIcon!.GetAwaiter().GetResult(), WindowSize, image => Raylib.SetWindowIcon(image));
    }

    /// <summary>Writes every size; returns the process exit code (0, or 1 with a line on standard error).</summary>
    public static int WriteAll(string themeFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in AppIcon.Sizes)
        {
            var folder = Path.Combine(themeFolder, $"{size}x{size}", "apps");
            var path = Path.Combine(folder, IconName + ".png");
            bool written = false;
            try
            {
                Directory.CreateDirectory(folder);
                WithImage(size, image => written = Raylib.ExportImage(image, path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the icons into {folder}: {e.Message}");
                return 1;
            }
            if (!written)
            {
                Console.Error.WriteLine($"Cannot write the icon {path}");
                return 1;
            }
        }
        Console.WriteLine($"Icons written to {themeFolder} ({string.Join(", ", AppIcon.Sizes)} px)");
        return 0;
    }

    /// <summary>The icon at one size as a Raylib image, alive only during the call.</summary>
    private static void WithImage(int size, Action<Raylib_cs.Image> use) => Use(TopRowFirst(size), size, use);

    /// <summary>The icon's RGBA pixels with the top row first, as Raylib's images hold them.</summary>
    private static byte[] TopRowFirst(int size)
    {
        var src = AppIcon.Paint(size).ToTexture(IconName).pixels!;
        int stride = size * 4;
        var rows = new byte[src.Length];
        for (int row = 0; row < size; row++)
            Buffer.BlockCopy(src, row * stride, rows, (size - 1 - row) * stride, stride);
        return rows;
    }

    private static void Use(byte[] rows, int size, Action<Raylib_cs.Image> use)
    {
        fixed (byte* p = rows)
            use(new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
