/*
 * Both methods have empty bodies, so calling them changes nothing.
 */
namespace Skitterforge.Platform;

public static class Tweens
{
    internal static void Advance(float dt, float unscaledDt) { }
    internal static void Reset() { }
}
