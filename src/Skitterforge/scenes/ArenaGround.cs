namespace Skitterforge.Content;

/// <summary>
/// The battle ground: a wide floor of bevelled slate-teal tiles with dark grout, lighter towards the middle,
/// an orange ring marking the arena and a ring of short posts, so the player reads scale and motion at a glance.
/// </summary>
public static class ArenaGround
{
    public const float Size = 64f;
    public const float TileSize = 2f;
    public const float ArenaRadius = 22f;
    private const float Grout = 0.07f;
    private const int RimSegments = 96;
    private const int PostCount = 24;

    public static GameObject Build()
    {
        var ground = new GameObject(GameScene.GroundName);
        Shapes.AddMesh(ground.transform, "Tiles", TileMesh(), Color.white);
        Shapes.AddMesh(ground.transform, "Arena Rim", RimMesh(ArenaRadius, 0.22f, Palette.ArenaRim), Color.white);
        var posts = new GameObject("Posts", ground.transform);
        for (int i = 0; i < PostCount; i++)
        {
            float a = i * MathF.Tau / PostCount;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (ArenaRadius + 1.2f);
            var post = Shapes.Add(posts.transform, "Post", PrimitiveType.Cylinder, Palette.ArenaPost, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.45f, 0.5f));
            Shapes.Add(post.transform, "Cap", PrimitiveType.Sphere, Palette.ArenaRim, new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.5f, 1.1f));
        }
        return ground;
    }

    /// <summary>One inset quad per tile over a grout floor; colours vary a little per tile and fade towards the edges.</summary>
    internal static Mesh TileMesh()
    {
        int perSide = (int)(Size / TileSize);
        int quads = perSide * perSide + 1;
        var verts = new Vector3[quads * 4];
        var colors = new Color[quads * 4];
        var tris = new int[quads * 6];
        int q = 0;
        float half = Size * 0.5f;
        AddQuad(verts, colors, tris, q++, new Vector2(-half, -half), new Vector2(half, half), -0.02f, Palette.GroundGrout, 0f);
        for (int ix = 0; ix < perSide; ix++)
        for (int iz = 0; iz < perSide; iz++)
        {
            var lo = new Vector2(-half + ix * TileSize + Grout, -half + iz * TileSize + Grout);
            var hi = lo + new Vector2(TileSize - 2 * Grout);
            var tone = ((ix + iz) & 1) == 0 ? Palette.GroundTile : Palette.GroundTileAlt;
            float jitter = (Hash(ix, iz) - 0.5f) * 0.06f;
            AddQuad(verts, colors, tris, q++, lo, hi, 0f, tone, jitter);
        }
        return Shapes.FlatMesh("Ground Tiles", verts, tris, colors);
    }

    private static void AddQuad(Vector3[] v, Color[] c, int[] t, int q, Vector2 lo, Vector2 hi, float y, Color tone, float jitter)
    {
        int b = q * 4;
        v[b] = new Vector3(lo.X, y, lo.Y);
        v[b + 1] = new Vector3(lo.X, y, hi.Y);
        v[b + 2] = new Vector3(hi.X, y, hi.Y);
        v[b + 3] = new Vector3(hi.X, y, lo.Y);
        for (int k = 0; k < 4; k++) c[b + k] = Shade(tone, v[b + k], jitter);
        // Clockwise seen from above (+Y), the engine's front side.
        t[q * 6] = b; t[q * 6 + 1] = b + 1; t[q * 6 + 2] = b + 2;
        t[q * 6 + 3] = b; t[q * 6 + 4] = b + 2; t[q * 6 + 5] = b + 3;
    }

    /// <summary>Lighter inside the arena, darker towards the far edges, plus the per-tile jitter.</summary>
    private static Color Shade(Color tone, Vector3 at, float jitter)
    {
        float d = new Vector2(at.X, at.Z).Length() / (Size * 0.5f);
        float k = 1.12f - 0.45f * Mathx.Clamp01(d) + jitter;
        return new Color(tone.r * k, tone.g * k, tone.b * k);
    }

    /// <summary>A flat ring on the ground; its vertex colour multiplies the material colour it is drawn with.</summary>
    internal static Mesh RimMesh(float radius, float width, Color color)
    {
        var verts = new Vector3[RimSegments * 2];
        var tris = new int[RimSegments * 6];
        for (int i = 0; i < RimSegments; i++)
        {
            float a = i * MathF.Tau / RimSegments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            verts[i * 2] = dir * (radius - width) + new Vector3(0f, 0.01f, 0f);
            verts[i * 2 + 1] = dir * (radius + width) + new Vector3(0f, 0.01f, 0f);
            int n = (i + 1) % RimSegments;
            int t = i * 6;
            // Angles grow counter-clockwise seen from above, so inner, next inner, outer runs clockwise from +Y.
            tris[t] = i * 2; tris[t + 1] = n * 2; tris[t + 2] = i * 2 + 1;
            tris[t + 3] = n * 2; tris[t + 4] = n * 2 + 1; tris[t + 5] = i * 2 + 1;
        }
        var colors = new Color[verts.Length];
        Array.Fill(colors, color);
        return Shapes.FlatMesh("Arena Rim", verts, tris, colors);
    }

    private static float Hash(int x, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
