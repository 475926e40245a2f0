namespace Skitterforge.Desktop.Rendering;

/// <summary>The engine is left-handed (+Z forward), Raylib right-handed: mirroring Z converts either way.</summary>
internal static class Space
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
