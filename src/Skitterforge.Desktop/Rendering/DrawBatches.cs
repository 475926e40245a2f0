using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, grouped so that each group is one draw call: same mesh, same texture, same
/// emission, same pass. Groups and their buffers are kept between frames, so steady drawing allocates nothing.
/// </summary>
internal sealed class DrawBatches : IDisposable
{
    /// <summary>Drawn in this order: solid things, then shadows on the ground, then see-through things.</summary>
    public enum Pass { Opaque, Shadow, Transparent }

    private readonly record struct Key(GpuMesh Mesh, uint Texture, Vector3 Emission, bool Unlit, Pass Pass);

    public sealed class Batch
    {
        public required GpuMesh Mesh;
        public RTexture Texture;
        public Vector3 Emission;
        public bool Unlit;
        public Pass Pass;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
        /// <summary>Where this batch's instances start in the frame's instance data.</summary>
        public int First;
    }

    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();
    private readonly InstanceData _data = new();
    private Matrix4x4[] _frame = new Matrix4x4[InstanceData.PerRow];

    public int Instances { get; private set; }

    public void Clear()
    {
        foreach (var b in _used) b.Count = 0;
        _used.Clear();
        Instances = 0;
    }

    public void Add(GpuMesh mesh, RTexture texture, Vector3 emission, bool unlit, Pass pass, in Matrix4x4 packed)
    {
        var key = new Key(mesh, texture.Id, emission, unlit, pass);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = mesh, Texture = texture, Emission = emission, Unlit = unlit, Pass = pass };
            _byKey[key] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
        batch.Instances[batch.Count++] = packed;
        Instances++;
    }

    /// <summary>Sends this frame's instances to the card, once, before any camera draws them.</summary>
    public void Upload()
    {
        int rows = InstanceData.RowsFor(Instances);
        if (_frame.Length < rows * InstanceData.PerRow) _frame = new Matrix4x4[rows * InstanceData.PerRow * 2];
        int at = 0;
        foreach (var b in _used)
        {
            b.First = at;
            Array.Copy(b.Instances, 0, _frame, at, b.Count);
            at += b.Count;
            b.Mesh.Reserve(b.Count);
        }
        _data.Upload(_frame, at);
    }

    public void Draw(LitShader shader, GpuTextures textures, Pass pass)
    {
        shader.Begin(_data.TextureId);
        foreach (var b in _used)
        {
            if (b.Pass != pass) continue;
            // A solid thing in a solid picture covers what is behind it whatever the blending, so it skips the blend.
            bool blend = pass != Pass.Opaque || textures.MaySeeThrough(b.Texture) || b.Mesh.SeeThrough;
            shader.Draw(b.Mesh, b.Texture, b.Emission, b.Unlit, b.First, b.Count, blend);
        }
        shader.End();
    }

    public void Dispose() => _data.Dispose();
}
