namespace Skitterforge.Platform;

/// <summary>Size of the window in pixels. The host sets it; the headless host keeps the default portrait 540 × 960.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;

    /// <summary>Called by the host when the window is created or resized; sizes below 1 pixel are ignored.</summary>
    public static void SetResolution(int w, int h)
    {
        if (w < 1 || h < 1)
        {
            Log.Warning($"Screen.SetResolution({w}, {h}) ignored: a window needs at least one pixel each way");
            return;
        }
        width = w;
        height = h;
    }

    internal static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
    }
}
