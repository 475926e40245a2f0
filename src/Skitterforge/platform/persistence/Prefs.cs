/*
 * All three methods have empty bodies, so calling them changes nothing.
 */
namespace Skitterforge.Platform;

public static class Prefs
{
    internal static void Tick(float unscaledTime) { }
    public static void Flush() { }
    internal static void Reset() { }
}
