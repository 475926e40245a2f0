using System.Runtime.CompilerServices;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, grouped so that each group is one draw call: same mesh, same texture, same
/// emission, same pass. Instances are kept in the order they came, in one buffer for the whole frame, and sorted
/// into their groups on upload; the groups and the buffers are kept between frames, so steady drawing allocates
/// nothing, and one group growing costs nothing while the frame stays within the most instances seen.
/// </summary>
internal sealed class DrawBatches : IDisposable
{
    /// <summary>Drawn in this order: solid things, then shadows on the ground, then see-through things.</summary>
    public enum Pass { Opaque, Shadow, Transparent }

    private readonly record struct Key(GpuMesh Mesh, uint Texture, Vector3 Emission, bool Unlit, Pass Pass)
    {
        // Thousands of lookups a frame: compared and mixed field by field, without the general comparers; the
        // emission by its bits, so equal keys always mix alike.
        public bool Equals(Key other)
            => ReferenceEquals(Mesh, other.Mesh) && Texture == other.Texture && Unlit == other.Unlit && Pass == other.Pass
               && Bits(Emission.X) == Bits(other.Emission.X) && Bits(Emission.Y) == Bits(other.Emission.Y) && Bits(Emission.Z) == Bits(other.Emission.Z);

        public override int GetHashCode()
            => (((RuntimeHelpers.GetHashCode(Mesh) * 31 + (int)Texture) * 31 + (int)Pass) * 2 + (Unlit ? 1 : 0)) * 31
               + Bits(Emission.X) + 7 * Bits(Emission.Y) + 13 * Bits(Emission.Z);

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }

    public sealed class Batch
    {
        public required GpuMesh Mesh;
        public RTexture Texture;
        public Vector3 Emission;
        public bool Unlit;
        public Pass Pass;
        public int Count;
        /// <summary>Where this batch's instances start in the frame's instance data.</summary>
        public int First;
        /// <summary>Its place in this frame's list of batches in use.</summary>
        public int Slot;
        /// <summary>Where its next instance goes while they are sorted into place.</summary>
        public int Next;
    }

    private readonly Dictionary<Key, Batch> _byKey = new();
    private Batch? _last;
    private Key _lastKey;
    private readonly List<Batch> _used = new();
    private readonly InstanceData _data = new();
    // The frame's instances as they came and the slot of the batch each belongs to; whole rows of the instance data long.
    private Matrix4x4[] _arrived = new Matrix4x4[InstanceData.PerRow];
    private int[] _arrivedIn = new int[InstanceData.PerRow];
    // The same instances sorted by batch, as they go to the card.
    private Matrix4x4[] _frame = new Matrix4x4[InstanceData.PerRow];

    public int Instances { get; private set; }
    /// <summary>Vertices and triangles handed to the card since the last <see cref="Clear"/>, every camera's draws counted.</summary>
    public long Vertices { get; private set; }
    public long Triangles { get; private set; }

    public void Clear()
    {
        foreach (var b in _used) b.Count = 0;
        _used.Clear();
        Instances = 0;
        Vertices = Triangles = 0;
    }

    public void Add(GpuMesh mesh, RTexture texture, Vector3 emission, bool unlit, Pass pass, in Matrix4x4 packed)
    {
        var key = new Key(mesh, texture.Id, emission, unlit, pass);
        // Parts that come one after another often share a batch (a body's spheres).
        var batch = _last;
        if (batch is null || !key.Equals(_lastKey))
        {
            if (!_byKey.TryGetValue(key, out batch))
            {
                batch = new Batch { Mesh = mesh, Texture = texture, Emission = emission, Unlit = unlit, Pass = pass };
                _byKey[key] = batch;
            }
            (_last, _lastKey) = (batch, key);
        }
        if (batch.Count == 0)
        {
            batch.Slot = _used.Count;
            _used.Add(batch);
        }
        batch.Count++;
        if (Instances == _arrived.Length) Grow();
        _arrived[Instances] = packed;
        _arrivedIn[Instances] = batch.Slot;
        Instances++;
    }

    private void Grow()
    {
        int length = _arrived.Length * 2;
        Array.Resize(ref _arrived, length);
        Array.Resize(ref _arrivedIn, length);
        _frame = new Matrix4x4[length];
    }

    /// <summary>Sends this frame's instances to the card, once, before any camera draws them.</summary>
    public void Upload()
    {
        int at = 0;
        foreach (var b in _used)
        {
            b.First = b.Next = at;
            at += b.Count;
            b.Mesh.Reserve(b.Count);
        }
        for (int i = 0; i < Instances; i++) _frame[_used[_arrivedIn[i]].Next++] = _arrived[i];
        _data.Upload(_frame, Instances);
    }

    public void Draw(LitShader shader, GpuTextures textures, Pass pass)
    {
        shader.Begin(_data.TextureId);
        int unflushed = 0;
        foreach (var b in _used)
        {
            if (b.Pass != pass) continue;
            // A solid thing in a solid picture covers what is behind it whatever the blending, so it skips the blend.
            bool blend = pass != Pass.Opaque || textures.MaySeeThrough(b.Texture) || b.Mesh.SeeThrough;
            shader.Draw(b.Mesh, b.Texture, b.Emission, b.Unlit, b.First, b.Count, blend);
            Vertices += (long)b.Count * b.Mesh.VertexCount;
            Triangles += (long)b.Count * b.Mesh.IndexCount / 3;
            // A software renderer's threads fill pixels only once their triangles are handed over: every few
            // thousand they start on them while the next are still being set up.
            unflushed += b.Count * b.Mesh.IndexCount / 3;
            if (unflushed >= TrianglesPerFlush)
            {
                DriverFlush.Now();
                unflushed = 0;
            }
        }
        shader.End();
    }

    private const int TrianglesPerFlush = 10_000;

    public void Dispose() => _data.Dispose();
}
