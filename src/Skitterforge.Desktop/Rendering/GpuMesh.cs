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

    /// <summary>
    /// The card's buffers are made at their full size and filled a stretch at a time from one staging buffer
    /// shared by every mesh, so a batch that grows mid-game costs the frame no garbage, however large it grows.
    /// </summary>
    private void Upload(int copies)
    {
        Release();
        int vertexCount = _vertices.Length * copies, indexCount = _indices.Length * copies;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, vertexCount * sizeof(Vertex), false);
        for (int start = 0; start < vertexCount; start += Staging.Length)
        {
            int count = Math.Min(Staging.Length, vertexCount - start);
            StageVertices(start, count);
            fixed (Vertex* p = Staging.Vertices) Rlgl.UpdateVertexBuffer(_vbo, p, count * sizeof(Vertex), start * sizeof(Vertex));
        }
        int stride = sizeof(Vertex);
        Attribute(PositionAttribute, 3, GlFloat, false, stride, 0);
        Attribute(NormalAttribute, 3, GlFloat, false, stride, 12);
        Attribute(TexCoordAttribute, 2, GlFloat, false, stride, 24);
        Attribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 32);
        Attribute(CopyAttribute, 1, GlFloat, false, stride, 36);
        // Bound while this mesh's vertex array is, so the array keeps it.
        _ebo = Rlgl.LoadVertexBufferElement(null, indexCount * sizeof(ushort), false);
        for (int start = 0; start < indexCount; start += Staging.Length)
        {
            int count = Math.Min(Staging.Length, indexCount - start);
            StageIndices(start, count);
            fixed (ushort* p = Staging.Indices) Rlgl.UpdateVertexBufferElements(_ebo, p, count * sizeof(ushort), start * sizeof(ushort));
        }
        Rlgl.DisableVertexArray();
        Copies = copies;
    }

    /// <summary>Vertices <paramref name="start"/> on of the copies laid end to end, each carrying its copy's number.</summary>
    private void StageVertices(int start, int count)
    {
        int n = _vertices.Length;
        for (int k = 0; k < count; k++)
        {
            int at = start + k;
            ref var v = ref Staging.Vertices[k];
            v = _vertices[at % n];
            v.Copy = at / n;
        }
    }

    /// <summary>Indices <paramref name="start"/> on of the copies laid end to end, each pointing into its own copy.</summary>
    private void StageIndices(int start, int count)
    {
        int n = _vertices.Length, m = _indices.Length;
        for (int k = 0; k < count; k++)
        {
            int at = start + k;
            Staging.Indices[k] = (ushort)(_indices[at % m] + at / m * n);
        }
    }

    /// <summary>The one staging buffer every mesh fills its card-side buffers through, made once.</summary>
    private static class Staging
    {
        public const int Length = 4096;
        public static readonly Vertex[] Vertices = new Vertex[Length];
        public static readonly ushort[] Indices = new ushort[Length];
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
