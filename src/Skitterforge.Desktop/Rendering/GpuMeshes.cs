using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Engine meshes on the graphics card: every cut of every built-in shape is made up front (a cut first seen
/// mid-game costs that frame nothing), each mesh built in code is uploaded when first drawn and again whenever
/// its version moves. Vertex data stays in engine space.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    // Every cut of every shape, looked up thousands of times a frame by position alone.
    private static readonly int DetailCount = Enum.GetValues<PrimitiveGeometry.Detail>().Length;
    private readonly GpuMesh?[] _cuts = new GpuMesh?[Enum.GetValues<PrimitiveType>().Length * DetailCount * 2];
    private readonly Dictionary<Mesh, (int version, GpuMesh gpu)> _built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);

    private static Task<List<((PrimitiveType, PrimitiveGeometry.Detail, bool plain) cut, Geometry geometry)>>? s_cutting;

    /// <summary>Starts working out the vertices of every cut on a worker thread (once): that needs no window, only the upload does.</summary>
    public static void StartCutting() => s_cutting ??= Task.Run(CutAll);

    public GpuMeshes()
    {
        StartCutting();
        foreach (var ((type, detail, plain), g) in s_cutting!.Result)
            _cuts[CutIndex(type, detail, plain)] = new GpuMesh(CollectionsMarshal.AsSpan(g.Positions), CollectionsMarshal.AsSpan(g.Normals),
                CollectionsMarshal.AsSpan(g.TexCoords), default, CollectionsMarshal.AsSpan(g.Indices));
    }

    private static int CutIndex(PrimitiveType type, PrimitiveGeometry.Detail detail, bool plain)
        => ((int)type * DetailCount + (int)detail) * 2 + (plain ? 1 : 0);

    private static List<((PrimitiveType, PrimitiveGeometry.Detail, bool plain), Geometry)> CutAll()
    {
        var cuts = new List<((PrimitiveType, PrimitiveGeometry.Detail, bool plain), Geometry)>();
        void Cut(PrimitiveType type, PrimitiveGeometry.Detail detail, bool plain) => cuts.Add(((type, detail, plain), PrimitiveGeometry.Build(type, detail, plain)));
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            if (!PrimitiveGeometry.IsRound(type))
            {
                Cut(type, PrimitiveGeometry.Detail.Fine, plain: false);
                continue;
            }
            foreach (var detail in Enum.GetValues<PrimitiveGeometry.Detail>())
            {
                Cut(type, detail, plain: false);
                Cut(type, detail, plain: true);
            }
        }
        return cuts;
    }

    /// <summary>
    /// The uploaded form of <paramref name="mesh"/>, or false when it has nothing drawable. A round built-in shape
    /// comes in the cut of <paramref name="detail"/>, and <paramref name="plain"/> (drawn without a picture) with
    /// its seams and poles shared.
    /// </summary>
    public bool TryGet(Mesh mesh, [NotNullWhen(true)] out GpuMesh? gpu, PrimitiveGeometry.Detail detail = PrimitiveGeometry.Detail.Fine, bool plain = false)
    {
        if (mesh.primitiveType is PrimitiveType type)
        {
            bool round = PrimitiveGeometry.IsRound(type);
            gpu = _cuts[CutIndex(type, round ? detail : PrimitiveGeometry.Detail.Fine, round && plain)]!;
            return true;
        }
        if (_built.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            gpu = entry.gpu;
            return true;
        }
        gpu = entry.gpu;
        if (mesh.triangles.Length == 0 || mesh.vertexCount == 0 || mesh.vertexCount > ushort.MaxValue)
        {
            if (mesh.vertexCount > ushort.MaxValue && _refused.Add(mesh))
                Log.Warning($"Mesh '{mesh.name}' has {mesh.vertexCount} vertices; more than {ushort.MaxValue} cannot be drawn");
            gpu?.Dispose();
            _built.Remove(mesh);
            return false;
        }
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : SmoothNormals(mesh);
        var colors = mesh.colors is { } c && c.Length == mesh.vertexCount ? PackColors(c) : null;
        // A changed mesh keeps its card-side object, so the batches keyed on it stay the same few.
        if (gpu is null) gpu = new GpuMesh(mesh.vertices, normals, default, colors, mesh.triangles);
        else gpu.Replace(mesh.vertices, normals, default, colors, mesh.triangles);
        _built[mesh] = (mesh.version, gpu);
        return true;
    }

    private static uint[] PackColors(Color[] colors)
    {
        var packed = new uint[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            packed[i] = Color.ToByte(colors[i].r) | (uint)Color.ToByte(colors[i].g) << 8 | (uint)Color.ToByte(colors[i].b) << 16 | (uint)Color.ToByte(colors[i].a) << 24;
        return packed;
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
        foreach (var m in _cuts) m?.Dispose();
        foreach (var (_, gpu) in _built.Values) gpu.Dispose();
        Array.Clear(_cuts);
        _built.Clear();
    }
}
