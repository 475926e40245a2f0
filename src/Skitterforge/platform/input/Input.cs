/*
 * Both methods have empty bodies, so calling them changes nothing.
 */
namespace Skitterforge.Platform;

public static class Input
{
    internal static void BeginFrame() { }
    internal static void Reset() { }
}
