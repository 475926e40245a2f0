namespace Skitterforge.Platform;

/// <summary>
/// Geometry for a <see cref="MeshRenderer"/>: either one of the built-in primitives (drawn by the host from
/// <see cref="primitiveType"/>, no vertex data) or triangles built in code. Meshes are shared by reference.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveType, Mesh> _primitives = new();

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Color[]? _colors;

    public string name = "Mesh";

    /// <summary>Set for the shared built-in shapes; null for a mesh built in code.</summary>
    public PrimitiveType? primitiveType { get; }

    public Bounds bounds { get; set; }

    /// <summary>Goes up whenever the geometry changes, so a host can re-upload it.</summary>
    public int version { get; private set; }

    public Mesh() { }

    private Mesh(PrimitiveType type)
    {
        primitiveType = type;
        name = type.ToString();
        bounds = new Bounds(Vector3.Zero, type switch
        {
            PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(1f, 2f, 1f),
            PrimitiveType.Plane => new Vector3(10f, 0f, 10f),
            PrimitiveType.Quad => new Vector3(1f, 1f, 0f),
            _ => Vector3.One,
        });
    }

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh GetPrimitive(PrimitiveType type)
    {
        if (!_primitives.TryGetValue(type, out var m))
        {
            m = new Mesh(type);
            _primitives[type] = m;
        }
        return m;
    }

    /// <summary>Vertex positions in local space; setting them recomputes the bounds.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? colors
    {
        get => _colors;
        set { _colors = value; version++; }
    }

    /// <summary>
    /// Vertex indices, three per triangle, clockwise seen from the front. A list that is not a multiple of
    /// three or names a missing vertex is refused with a log line (set the vertices first).
    /// </summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0)
            {
                Log.Warning($"Mesh '{name}': {value.Length} triangle indices is not a multiple of 3; triangles not changed");
                return;
            }
            foreach (int i in value)
            {
                if ((uint)i >= (uint)_vertices.Length)
                {
                    Log.Warning($"Mesh '{name}': triangle index {i} is outside the {_vertices.Length} vertices; triangles not changed");
                    return;
                }
            }
            _triangles = value;
            version++;
        }
    }

    public int vertexCount => _vertices.Length;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int i0 = _triangles[t], i1 = _triangles[t + 1], i2 = _triangles[t + 2];
            // Clockwise winding in a left-handed space faces the side the cross product points to.
            var face = Vector3.Cross(_vertices[i1] - _vertices[i0], _vertices[i2] - _vertices[i0]);
            n[i0] += face; n[i1] += face; n[i2] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Mathx.NormalizedOrZero(n[i]);
        normals = n;
    }
}
