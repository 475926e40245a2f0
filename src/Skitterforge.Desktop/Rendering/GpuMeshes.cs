using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Engine meshes on the graphics card: each built-in shape is made once, each mesh built in code is uploaded
/// when first drawn and again whenever its version moves. Vertex data stays in engine space; the model matrix
/// mirrors Z, which turns the engine's clockwise fronts around, so indices go up in reverse order.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<(PrimitiveType, bool coarse), RMesh> _primitives = new();
    private readonly Dictionary<Mesh, (int version, RMesh gpu)> _built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The uploaded form of <paramref name="mesh"/>, or false when it has nothing drawable. A round built-in shape
    /// seen <paramref name="small"/> comes in its coarse cut.
    /// </summary>
    public bool TryGet(Mesh mesh, out RMesh gpu, bool small = false)
    {
        if (mesh.primitiveType is PrimitiveType type)
        {
            var key = (type, small && PrimitiveGeometry.IsRound(type));
            if (!_primitives.TryGetValue(key, out gpu))
            {
                var g = PrimitiveGeometry.Build(type, key.Item2);
                gpu = Upload(g.Positions.ToArray(), g.Normals.ToArray(), g.TexCoords.ToArray(), null, g.Indices.ToArray());
                _primitives[key] = gpu;
            }
            return true;
        }
        if (_built.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            gpu = entry.gpu;
            return true;
        }
        if (entry.gpu.VaoId != 0) Raylib.UnloadMesh(entry.gpu);
        _built.Remove(mesh);
        gpu = default;
        if (mesh.triangles.Length == 0 || mesh.vertexCount == 0) return false;
        if (mesh.vertexCount > ushort.MaxValue)
        {
            if (_refused.Add(mesh)) Log.Warning($"Mesh '{mesh.name}' has {mesh.vertexCount} vertices; more than {ushort.MaxValue} cannot be drawn");
            return false;
        }
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : SmoothNormals(mesh);
        var colors = mesh.colors is { } c && c.Length == mesh.vertexCount ? c : null;
        gpu = Upload(mesh.vertices, normals, null, colors, mesh.triangles);
        _built[mesh] = (mesh.version, gpu);
        return true;
    }

    private static RMesh Upload(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, Color[]? colors, int[] indices)
    {
        var m = new RMesh(positions.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        var uv = m.TexCoordsAs<Vector2>();
        if (uvs is not null) uvs.AsSpan().CopyTo(uv);
        else uv.Clear();
        if (colors is not null)
        {
            m.AllocColors();
            var dst = m.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                dst[i * 4] = Color.ToByte(colors[i].r);
                dst[i * 4 + 1] = Color.ToByte(colors[i].g);
                dst[i * 4 + 2] = Color.ToByte(colors[i].b);
                dst[i * 4 + 3] = Color.ToByte(colors[i].a);
            }
        }
        var idx = m.IndicesAs<ushort>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            idx[t] = (ushort)indices[t];
            idx[t + 1] = (ushort)indices[t + 2];
            idx[t + 2] = (ushort)indices[t + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Mathx.NormalizedOrZero(n[i]);
        return n;
    }

    public void Dispose()
    {
        foreach (var m in _primitives.Values) Raylib.UnloadMesh(m);
        foreach (var (_, gpu) in _built.Values) Raylib.UnloadMesh(gpu);
        _primitives.Clear();
        _built.Clear();
    }
}
