/*
 * Takes unscaled time steps and resets, and keeps no state.
 */
namespace Skitterforge.Platform;

public static class Audio
{
    internal static void Advance(float unscaledDt) { }
    internal static void Reset() { }
}
