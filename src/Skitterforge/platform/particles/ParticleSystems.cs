/*
 * Both methods have empty bodies, so calling them changes nothing.
 */
namespace Skitterforge.Platform;

internal static class ParticleSystems
{
    public static void Advance(float dt) { }
    public static void Reset() { }
}
