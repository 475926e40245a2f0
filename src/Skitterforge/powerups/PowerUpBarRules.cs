/// <summary>The arithmetic of the gem bar.</summary>
public static class PowerUpBarRules
{
    /// <summary>How much longer the bar gets after every completed fill.</summary>
    public const int Growth = 20;

    /// <summary>Points after one more gem: never past the limit.</summary>
    public static int AddPoint(int collected, int upperLimit) => Math.Clamp(collected + 1, 0, Math.Max(0, upperLimit));

    /// <summary>Share of the bar that is filled.</summary>
    public static float Fill(int collected, int upperLimit) => upperLimit > 0 ? Math.Clamp((float)collected / upperLimit, 0f, 1f) : 1f;

    public static bool IsFull(int collected, int upperLimit) => collected >= upperLimit;
}
