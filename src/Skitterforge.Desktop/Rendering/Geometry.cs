namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Triangles in the engine's own space (left-handed, clockwise seen from the front, so the plain cross product
/// of the first two edges points out of the surface), ready to upload.
/// </summary>
internal sealed class Geometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<int> Indices = new();

    private const float PointRadius = 1e-3f;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A flat rectangle with normal u × w, from <paramref name="origin"/> along u then w; texture axes follow u and w.</summary>
    public void Quad(Vector3 origin, Vector3 u, Vector3 w, bool flipTextureU = false)
    {
        var n = Vector3.Normalize(Vector3.Cross(u, w));
        float u0 = flipTextureU ? 1f : 0f, u1 = 1f - u0;
        int a = Add(origin, n, new Vector2(u0, 0f));
        int b = Add(origin + u, n, new Vector2(u1, 0f));
        int c = Add(origin + u + w, n, new Vector2(u1, 1f));
        int d = Add(origin + w, n, new Vector2(u0, 1f));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// A surface of revolution around +Y from a profile listed bottom to top: (radius, height) with the outward
    /// normal of each profile point as (radial part, vertical part). <paramref name="welded"/> shares the vertices
    /// that only a picture's coordinates tell apart (a ring's seam, a pole's ring of copies), for shapes drawn
    /// without one: the same surface, lit the same, from fewer vertices.
    /// </summary>
    public void Lathe(ReadOnlySpan<(Vector2 point, Vector2 normal)> profile, int segments, bool welded = false)
    {
        var ringStart = new int[profile.Length];
        var ringIsOne = new bool[profile.Length];
        for (int k = 0; k < profile.Length; k++)
        {
            var (p, n) = profile[k];
            float v = profile.Length == 1 ? 0f : (float)k / (profile.Length - 1);
            // A pole: every copy has the same place and the same normal straight along the axis.
            ringIsOne[k] = welded && p.X < PointRadius && MathF.Abs(n.X) < PointRadius;
            ringStart[k] = Positions.Count;
            int count = ringIsOne[k] ? 1 : welded ? segments : segments + 1;
            for (int j = 0; j < count; j++)
            {
                float a = j * MathF.Tau / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                Add(new Vector3(p.X * c, p.Y, p.X * s), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * s)), new Vector2((float)j / segments, v));
            }
        }
        int At(int k, int j) => ringIsOne[k] ? ringStart[k] : ringStart[k] + (welded ? j % segments : j);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            // Where a ring shrinks to a point (a pole, a tip), half of its band's triangles have no area.
            bool lowerIsPoint = profile[k].point.X < PointRadius, upperIsPoint = profile[k + 1].point.X < PointRadius;
            for (int j = 0; j < segments; j++)
            {
                int v00 = At(k, j), v01 = At(k, j + 1), v10 = At(k + 1, j), v11 = At(k + 1, j + 1);
                if (!lowerIsPoint) Triangle(v00, v10, v01);
                if (!upperIsPoint) Triangle(v01, v10, v11);
            }
        }
    }

    /// <summary>
    /// A flat disc at height <paramref name="y"/> facing up or down, as a fan from its first rim point: the same
    /// flat face as one from a centre point, and its picture maps the same, from two triangles and two vertices fewer.
    /// </summary>
    public void Disc(float y, float radius, int segments, bool facingUp)
    {
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int first = Positions.Count;
        for (int j = 0; j < segments; j++)
        {
            float a = j * MathF.Tau / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            Add(new Vector3(radius * c, y, radius * s), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (int j = 1; j + 1 < segments; j++)
        {
            if (facingUp) Triangle(first, first + j + 1, first + j);
            else Triangle(first, first + j, first + j + 1);
        }
    }
}
