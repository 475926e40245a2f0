namespace Skitterforge.Platform;

/// <summary>Scene-wide look settings.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.4f);

    /// <summary>Light that reaches every surface from all sides, added to the lights.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    internal static void Reset() => ambientLight = DefaultAmbient;
}
