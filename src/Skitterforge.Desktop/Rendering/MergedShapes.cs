using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Many small built-in shapes with one texture and one pass, moved into place on the CPU and drawn as one big
/// mesh. A software renderer pays a fixed price for every instance of an instanced draw; for hundreds of enemy
/// parts that price is most of the frame, while copying their few dozen vertices each is cheap. The big meshes
/// are made once and refilled every frame, so steady drawing allocates nothing.
/// </summary>
internal sealed unsafe class MergedShapes : IDisposable
{
    // Small chunks: a software renderer shades every vertex a buffer holds, used this frame or not, so a big
    // half-empty buffer costs as much as a full one.
    private const int MaxVertices = 4096;
    private const int MaxIndices = MaxVertices * 6;

    private sealed class Chunk
    {
        public RMesh Mesh;
        public int Vertices, Indices;
    }

    private readonly List<Chunk> _chunks = new();
    private int _inUse;

    public RTexture Texture;
    public bool Unlit;
    public DrawBatches.Pass Pass;

    public int DrawCalls => _inUse;
    public bool IsEmpty => _inUse == 0;

    public void Clear()
    {
        for (int i = 0; i < _inUse; i++) _chunks[i].Vertices = _chunks[i].Indices = 0;
        _inUse = 0;
    }

    /// <summary>Adds one shape placed by a packed instance matrix (see <see cref="LitShader.Pack"/>), coloured by its tint.</summary>
    public void Append(ShapeData shape, in Matrix4x4 packed)
    {
        var chunk = Room(shape.Positions.Length, shape.Indices.Length);
        // Unpack: the spare row holds the tint; put the affine row back and turn it the engine's way round.
        var m = packed;
        byte r = GpuMeshes.ToByte(m.M41), g = GpuMeshes.ToByte(m.M42), b = GpuMeshes.ToByte(m.M43), a = GpuMeshes.ToByte(m.M44);
        m.M41 = m.M42 = m.M43 = 0f;
        m.M44 = 1f;
        var world = Matrix4x4.Transpose(m);
        // Normals go through the inverse transpose: for rotation times scale, each axis divided by its squared length.
        var invScale2 = new Vector3(
            1f / MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), 1e-12f),
            1f / MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), 1e-12f),
            1f / MathF.Max(new Vector3(world.M31, world.M32, world.M33).LengthSquared(), 1e-12f));

        var mesh = chunk.Mesh;
        int first = chunk.Vertices, count = shape.Positions.Length;
        uint rgba = (uint)(r | g << 8 | b << 16 | a << 24);
        var positions = (Vector3*)mesh.Vertices + first;
        var normals = (Vector3*)mesh.Normals + first;
        var uvs = (Vector2*)mesh.TexCoords + first;
        var colors = (uint*)mesh.Colors + first;
        fixed (Vector3* p = shape.Positions)
        fixed (Vector3* n = shape.Normals)
        fixed (Vector2* uv = shape.TexCoords)
        {
            for (int i = 0; i < count; i++)
            {
                positions[i] = Vector3.Transform(p[i], world);
                normals[i] = Vector3.TransformNormal(n[i] * invScale2, world);
                uvs[i] = uv[i];
                colors[i] = rgba;
            }
        }
        var indices = mesh.Indices + chunk.Indices;
        fixed (ushort* src = shape.Indices)
            for (int i = 0; i < shape.Indices.Length; i++) indices[i] = (ushort)(first + src[i]);
        chunk.Vertices += count;
        chunk.Indices += shape.Indices.Length;
    }

    public void Draw(LitShader shader)
    {
        for (int i = 0; i < _inUse; i++)
        {
            var c = _chunks[i];
            var mesh = c.Mesh;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, c.Vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, c.Vertices * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, c.Vertices * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, c.Vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, c.Indices * sizeof(ushort), 0);
            mesh.TriangleCount = c.Indices / 3;
            shader.DrawPlaced(mesh, Texture, Unlit);
        }
    }

    /// <summary>The chunk the next shape goes into: the current one while it has room, else the next (made on first need).</summary>
    private Chunk Room(int vertices, int indices)
    {
        if (_inUse > 0)
        {
            var current = _chunks[_inUse - 1];
            if (current.Vertices + vertices <= MaxVertices && current.Indices + indices <= MaxIndices) return current;
        }
        if (_inUse == _chunks.Count) _chunks.Add(NewChunk());
        return _chunks[_inUse++];
    }

    private static Chunk NewChunk()
    {
        var m = new RMesh(MaxVertices, MaxIndices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        return new Chunk { Mesh = m };
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
        _inUse = 0;
    }
}
