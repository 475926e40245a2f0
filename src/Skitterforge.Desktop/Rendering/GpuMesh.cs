using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// One mesh on the graphics card, laid out as many numbered copies in one buffer, so that a single plain draw
/// call draws as many instances as it has copies: each vertex carries its copy's number, and the shader looks
/// up that instance's matrix and colour. A software renderer pays a fixed price per instance of an instanced
/// draw, and none per copy of a plain one. The copies grow with the largest batch seen, up to what 16-bit
/// indices reach.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int PositionAttribute = 0, NormalAttribute = 1, TexCoordAttribute = 2, ColorAttribute = 3, CopyAttribute = 4;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 TexCoord;
        public uint Color;
        public float Copy;
    }

    private Vertex[] _vertices = Array.Empty<Vertex>();
    private ushort[] _indices = Array.Empty<ushort>();
    private uint _vao, _vbo, _ebo;

    public int VertexCount => _vertices.Length;
    public int IndexCount => _indices.Length;
    /// <summary>How many copies one draw call can hold: every index of every copy fits in 16 bits.</summary>
    public int MaxCopies => Math.Max(1, (ushort.MaxValue + 1) / _vertices.Length);
    public int Copies { get; private set; }
    /// <summary>Whether any vertex colour lets what is behind show through.</summary>
    public bool SeeThrough { get; private set; }

    /// <param name="indices">triangles in the engine's winding; they are turned to Raylib's here</param>
    /// <param name="colors">RGBA bytes per vertex, or null for white</param>
    public GpuMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords, ReadOnlySpan<uint> colors, ReadOnlySpan<int> indices)
        => Replace(positions, normals, texCoords, colors, indices);

    /// <summary>New contents for the same mesh (the batches that know it keep it); uploaded at the next <see cref="Reserve"/>.</summary>
    public void Replace(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords, ReadOnlySpan<uint> colors, ReadOnlySpan<int> indices)
    {
        Release();
        SeeThrough = false;
        foreach (uint c in colors) SeeThrough |= c >> 24 != 0xFF;
        _vertices = new Vertex[positions.Length];
        for (int i = 0; i < _vertices.Length; i++)
        {
            _vertices[i] = new Vertex
            {
                Position = positions[i],
                Normal = normals[i],
                TexCoord = texCoords.IsEmpty ? Vector2.Zero : texCoords[i],
                Color = colors.IsEmpty ? uint.MaxValue : colors[i],
            };
        }
        // The model matrix mirrors Z, which turns clockwise fronts around: each triangle goes in reverse order.
        _indices = new ushort[indices.Length / 3 * 3];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            _indices[t] = (ushort)indices[t];
            _indices[t + 1] = (ushort)indices[t + 2];
            _indices[t + 2] = (ushort)indices[t + 1];
        }
    }

    /// <summary>Makes sure one draw can hold <paramref name="copies"/> (at most <see cref="MaxCopies"/>), growing by doubling.</summary>
    public void Reserve(int copies)
    {
        copies = Math.Min(copies, MaxCopies);
        if (copies <= Copies) return;
        Upload(Math.Min(MaxCopies, Math.Max(copies, Copies * 2)));
    }

    /// <summary>Draws the first <paramref name="copies"/> copies; the shader and its instance data are already bound.</summary>
    public void Draw(int copies)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, copies * _indices.Length, null);
    }

    /// <summary>The copies only live until the card has them, so they are laid out in pooled buffers: a batch that grows mid-game costs the frame no garbage.</summary>
    private void Upload(int copies)
    {
        Release();
        int n = _vertices.Length;
        var vertices = ArrayPool<Vertex>.Shared.Rent(n * copies);
        var indices = ArrayPool<ushort>.Shared.Rent(_indices.Length * copies);
        try
        {
            LayOut(vertices, indices, copies);
            Send(vertices, n * copies, indices, _indices.Length * copies);
        }
        finally
        {
            ArrayPool<Vertex>.Shared.Return(vertices);
            ArrayPool<ushort>.Shared.Return(indices);
        }
        Copies = copies;
    }

    private void LayOut(Vertex[] vertices, ushort[] indices, int copies)
    {
        int n = _vertices.Length;
        for (int c = 0; c < copies; c++)
        {
            for (int i = 0; i < n; i++)
            {
                ref var v = ref vertices[c * n + i];
                v = _vertices[i];
                v.Copy = c;
            }
            for (int i = 0; i < _indices.Length; i++) indices[c * _indices.Length + i] = (ushort)(_indices[i] + c * n);
        }
    }

    private void Send(Vertex[] vertices, int vertexCount, ushort[] indices, int indexCount)
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = vertices) _vbo = Rlgl.LoadVertexBuffer(p, vertexCount * sizeof(Vertex), false);
        int stride = sizeof(Vertex);
        Attribute(PositionAttribute, 3, GlFloat, false, stride, 0);
        Attribute(NormalAttribute, 3, GlFloat, false, stride, 12);
        Attribute(TexCoordAttribute, 2, GlFloat, false, stride, 24);
        Attribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 32);
        Attribute(CopyAttribute, 1, GlFloat, false, stride, 36);
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indexCount * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int index, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)index, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)index);
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
        Copies = 0;
    }

    public void Dispose() => Release();
}
