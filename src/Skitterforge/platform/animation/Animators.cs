/*
 * Accepts per-step advance and reset calls but does nothing with them.
 */
namespace Skitterforge.Platform;

internal static class Animators
{
    public static void Advance(float dt) { }
    public static void Reset() { }
}
