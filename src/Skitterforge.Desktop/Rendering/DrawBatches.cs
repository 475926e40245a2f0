using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, grouped so that each group is one call. Built-in shapes without emission are
/// merged per texture and pass into big meshes (see <see cref="MergedShapes"/>); everything else is instanced per
/// mesh, texture, emission and pass. Groups and their buffers are kept between frames, so steady drawing
/// allocates nothing.
/// </summary>
internal sealed class DrawBatches : IDisposable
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

    private readonly record struct MergeKey(uint Texture, bool Unlit, Pass Pass);

    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();
    private readonly Dictionary<MergeKey, MergedShapes> _mergedByKey = new();
    private readonly List<MergedShapes> _mergedUsed = new();

    public int DrawCalls
    {
        get
        {
            int n = _used.Count;
            foreach (var m in _mergedUsed) n += m.DrawCalls;
            return n;
        }
    }

    public int Instances { get; private set; }

    public void Clear()
    {
        foreach (var b in _used) b.Count = 0;
        _used.Clear();
        foreach (var m in _mergedUsed) m.Clear();
        _mergedUsed.Clear();
        Instances = 0;
    }

    /// <param name="shape">the CPU copy of a built-in shape, which lets it join a merged batch; null for other meshes</param>
    public void Add(RMesh mesh, ShapeData? shape, RTexture texture, Vector3 emission, bool unlit, Pass pass, in Matrix4x4 packed)
    {
        Instances++;
        if (shape is not null && emission == Vector3.Zero)
        {
            var mergeKey = new MergeKey(texture.Id, unlit, pass);
            if (!_mergedByKey.TryGetValue(mergeKey, out var merged))
            {
                merged = new MergedShapes { Texture = texture, Unlit = unlit, Pass = pass };
                _mergedByKey[mergeKey] = merged;
            }
            if (merged.IsEmpty) _mergedUsed.Add(merged);
            merged.Append(shape, packed);
            return;
        }
        var key = new Key(mesh.VaoId, texture.Id, emission, unlit, pass);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = mesh, Texture = texture, Emission = emission, Unlit = unlit, Pass = pass };
            _byKey[key] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
        batch.Instances[batch.Count++] = packed;
    }

    public void Draw(LitShader shader, Pass pass)
    {
        foreach (var b in _used)
            if (b.Pass == pass) shader.Draw(b.Mesh, b.Texture, b.Emission, b.Unlit, b.Instances, b.Count);
        foreach (var m in _mergedUsed)
            if (m.Pass == pass) m.Draw(shader);
    }

    public void Dispose()
    {
        foreach (var m in _mergedByKey.Values) m.Dispose();
        _mergedByKey.Clear();
        _mergedUsed.Clear();
    }
}
