namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// The built-in shapes at the sizes the engine promises (see <see cref="PrimitiveType"/>), with few enough
/// triangles that hundreds of them stay cheap on a software renderer. Round shapes come in several cuts: the fine one
/// for things seen large, a medium one for the biggest enemy parts, a coarse one for the many small things (enemy
/// parts across the arena), whose facets are too small to see but whose vertices cost a software renderer as much as anyone's, and a tiny one for
/// specks a few pixels across (eyes, joints, gems far off), where even the coarse cut's facets are under a pixel,
/// and a four-sided cut for dots a pixel or two across, where any solid of the right size looks the same.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>How finely a round shape is cut, from how big it looks.</summary>
    public enum Detail { Fine, Medium, Coarse, Tiny, Speck }

    private readonly record struct Cut(int Segments, int SphereRings, int CapRings);

    private static readonly Cut Fine = new(14, 8, 4);
    private static readonly Cut Medium = new(10, 5, 3);
    // As many rings as the segments' step asks (one on the equator), so no direction is cut finer than another.
    private static readonly Cut Coarse = new(8, 4, 2);
    private static readonly Cut Tiny = new(6, 3, 1);
    private static readonly Cut Speck = new(4, 2, 1);

    /// <summary>
    /// The shape with texture v counted from the top of the picture (textures go up top row first);
    /// <paramref name="plain"/> for drawing without a picture, which lets a round shape share its seams and poles.
    /// </summary>
    public static Geometry Build(PrimitiveType type, Detail detail, bool plain)
    {
        var g = Shape(type, detail switch { Detail.Medium => Medium, Detail.Coarse => Coarse, Detail.Tiny => Tiny, Detail.Speck => Speck, _ => Fine }, plain);
        for (int i = 0; i < g.TexCoords.Count; i++) g.TexCoords[i] = new Vector2(g.TexCoords[i].X, 1f - g.TexCoords[i].Y);
        return g;
    }

    /// <summary>Whether the shape has coarser cuts that differ from its fine one.</summary>
    public static bool IsRound(PrimitiveType type) => type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule or PrimitiveType.Cone;

    private static Geometry Shape(PrimitiveType type, Cut cut, bool welded) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(cut, welded),
        PrimitiveType.Cylinder => Cylinder(cut, welded),
        PrimitiveType.Capsule => Capsule(cut, welded),
        PrimitiveType.Cone => Cone(cut, welded),
        PrimitiveType.Plane => Plane(),
        _ => Quad(),
    };

    private static Geometry Cube()
    {
        var g = new Geometry();
        Vector3 x = Vector3.UnitX, y = Vector3.UnitY, z = Vector3.UnitZ;
        // Each face: origin corner, then u and w with u × w pointing out.
        g.Quad(new Vector3(0.5f, -0.5f, -0.5f), y, z);
        g.Quad(new Vector3(-0.5f, -0.5f, -0.5f), z, y);
        g.Quad(new Vector3(-0.5f, 0.5f, -0.5f), z, x);
        g.Quad(new Vector3(-0.5f, -0.5f, -0.5f), x, z);
        g.Quad(new Vector3(-0.5f, -0.5f, 0.5f), x, y, flipTextureU: true);
        g.Quad(new Vector3(-0.5f, -0.5f, -0.5f), y, x);
        return g;
    }

    private static Geometry Sphere(Cut cut, bool welded)
    {
        var profile = new (Vector2, Vector2)[cut.SphereRings + 1];
        for (int k = 0; k <= cut.SphereRings; k++)
        {
            float lat = -MathF.PI / 2 + k * MathF.PI / cut.SphereRings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[k] = (n * 0.5f, n);
        }
        var g = new Geometry();
        g.Lathe(profile, cut.Segments, welded);
        return g;
    }

    private static Geometry Cylinder(Cut cut, bool welded)
    {
        var g = new Geometry();
        g.Lathe(stackalloc[] { (new Vector2(0.5f, -1f), Vector2.UnitX), (new Vector2(0.5f, 1f), Vector2.UnitX) }, cut.Segments, welded);
        g.Disc(1f, 0.5f, cut.Segments, facingUp: true);
        g.Disc(-1f, 0.5f, cut.Segments, facingUp: false);
        return g;
    }

    private static Geometry Capsule(Cut cut, bool welded)
    {
        int capRings = cut.CapRings;
        var profile = new (Vector2, Vector2)[(capRings + 1) * 2];
        for (int k = 0; k <= capRings; k++)
        {
            float lat = -MathF.PI / 2 + k * (MathF.PI / 2) / capRings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[k] = (n * 0.5f + new Vector2(0f, -0.5f), n);
            var top = new Vector2(MathF.Cos(-lat), MathF.Sin(-lat));
            profile[profile.Length - 1 - k] = (top * 0.5f + new Vector2(0f, 0.5f), top);
        }
        var g = new Geometry();
        g.Lathe(profile, cut.Segments, welded);
        return g;
    }

    private static Geometry Cone(Cut cut, bool welded)
    {
        // Side normal of a cone with height 1 and radius 0.5: perpendicular to the slant.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        var g = new Geometry();
        g.Lathe(stackalloc[] { (new Vector2(0.5f, -0.5f), n), (new Vector2(0.0001f, 0.5f), n) }, cut.Segments, welded);
        g.Disc(-0.5f, 0.5f, cut.Segments, facingUp: false);
        return g;
    }

    private static Geometry Plane()
    {
        var g = new Geometry();
        g.Quad(new Vector3(-5f, 0f, -5f), 10f * Vector3.UnitZ, 10f * Vector3.UnitX);
        FlipUv(g);
        return g;
    }

    private static Geometry Quad()
    {
        var g = new Geometry();
        g.Quad(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitY, Vector3.UnitX);
        FlipUv(g);
        return g;
    }

    /// <summary>Swaps the texture axes so u runs along +X and v along the other edge.</summary>
    private static void FlipUv(Geometry g)
    {
        for (int i = 0; i < g.TexCoords.Count; i++) g.TexCoords[i] = new Vector2(g.TexCoords[i].Y, g.TexCoords[i].X);
    }
}
