/*
 * Both methods have empty bodies, so calling them changes nothing.
 */
namespace Skitterforge.Platform;

public static class Physics
{
    internal static void Step(float dt) { }
    internal static void Reset() { }
}
