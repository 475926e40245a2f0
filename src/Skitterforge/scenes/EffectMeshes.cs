namespace Skitterforge.Content;

/// <summary>Flat white meshes for the solid parts of effects, tinted by their material and seen from both sides.</summary>
public static class EffectMeshes
{
    private const int Segments = 48;

    /// <summary>A ring of radius 1 lying on the ground, <paramref name="width"/> wide.</summary>
    public static Mesh Ring(float width) => Band("Effect Ring", 1f, width, 0f, 360f, taper: false);

    /// <summary>A crescent on the ground over <paramref name="degrees"/>, thickest in its middle and sharp at both tips.</summary>
    public static Mesh Crescent(float degrees, float width) => Band("Effect Crescent", 1f, width, -degrees * 0.5f, degrees * 0.5f, taper: true);

    private static Mesh Band(string name, float radius, float width, float fromDegrees, float toDegrees, bool taper)
    {
        int rings = Segments + 1;
        var verts = new Vector3[rings * 2];
        for (int i = 0; i < rings; i++)
        {
            float u = i / (float)Segments;
            float a = (fromDegrees + (toDegrees - fromDegrees) * u) * Mathx.Deg2Rad;
            float half = width * 0.5f * (taper ? MathF.Sin(u * MathF.PI) : 1f);
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            verts[i * 2] = dir * (radius - half);
            verts[i * 2 + 1] = dir * (radius + half);
        }
        // Both windings, so the shape shows whichever way up an effect turns it.
        var tris = new int[Segments * 12];
        for (int i = 0; i < Segments; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3, t = i * 12;
            tris[t] = a; tris[t + 1] = b; tris[t + 2] = c;
            tris[t + 3] = c; tris[t + 4] = b; tris[t + 5] = d;
            tris[t + 6] = a; tris[t + 7] = c; tris[t + 8] = b;
            tris[t + 9] = c; tris[t + 10] = d; tris[t + 11] = b;
        }
        return Shapes.FlatMesh(name, verts, tris);
    }
}
