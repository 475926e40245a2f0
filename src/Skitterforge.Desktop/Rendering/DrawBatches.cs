using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, grouped so that each group is one instanced call: same mesh, same texture,
/// same emission, same pass. Groups and their buffers are kept between frames, so steady drawing allocates nothing.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>Drawn in this order: solid things, then shadows on the ground, then see-through things.</summary>
    public enum Pass { Opaque, Shadow, Transparent }

    private readonly record struct Key(uint Mesh, uint Texture, Vector3 Emission, bool Unlit, Pass Pass);

    public sealed class Batch
    {
        public RMesh Mesh;
        public RTexture Texture;
        public Vector3 Emission;
        public bool Unlit;
        public Pass Pass;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
    }

    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();

    public int DrawCalls => _used.Count;
    public int Instances { get; private set; }

    public void Clear()
    {
        foreach (var b in _used) b.Count = 0;
        _used.Clear();
        Instances = 0;
    }

    public void Add(RMesh mesh, RTexture texture, Vector3 emission, bool unlit, Pass pass, in Matrix4x4 packed)
    {
        var key = new Key(mesh.VaoId, texture.Id, emission, unlit, pass);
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

    public void Draw(LitShader shader, Pass pass)
    {
        foreach (var b in _used)
            if (b.Pass == pass) shader.Draw(b.Mesh, b.Texture, b.Emission, b.Unlit, b.Instances, b.Count);
    }
}
