namespace Skitterforge.Platform;

internal static class Navigation
{
    public static void Advance(float dt) { }
    public static void Reset() { }
}
