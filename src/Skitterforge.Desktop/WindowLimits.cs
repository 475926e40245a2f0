using Raylib_cs;
using Skitterforge.Content;

namespace Skitterforge.Desktop;

/// <summary>
/// The smallest window the interface stays readable in: 270 × 480 at least, and in landscape (where the canvas
/// scales with the height) tall enough that the smallest caption is still 10 pixels high. The window holds the
/// limit itself, because without a window manager (a bare X server) nobody honours the size hints.
/// </summary>
internal static class WindowLimits
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const float SmallestCaptionPixels = 10f;

    public static readonly int LandscapeMinHeight =
        (int)MathF.Ceiling(SmallestCaptionPixels * Canvas.DefaultReferenceResolution.Y / InterfaceBuilder.SmallestFontSize);

    public static (int Width, int Height) Clamp(int width, int height)
    {
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        if (width > height) height = Math.Max(height, LandscapeMinHeight);
        return (width, height);
    }

    /// <summary>Sizes the new window to the request, held to the screen it opened on (an X server refuses a larger one).</summary>
    public static void OpenAtMost(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);
        Raylib.SetWindowSize(w, h);
        if (w != width || h != height) Log.Info($"Window of {width} x {height} held to the {screenWidth} x {screenHeight} screen: {w} x {h}");
    }

    /// <summary>Once a frame: a window made smaller than the limit is put back to it.</summary>
    public static void Hold()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var (w, h) = Clamp(width, height);
        if (w != width || h != height) Raylib.SetWindowSize(w, h);
    }
}
