using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, grouped so that each group is one draw call: same mesh, same texture, same
/// emission, same pass. Groups and their buffers are kept between frames, so steady drawing allocates nothing.
/// </summary>
internal sealed class DrawBatches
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
    }

    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();

    public void Clear()
    {
        foreach (var b in _used) b.Count = 0;
        _used.Clear();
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
    }

    /// <summary>Makes every mesh ready to draw its batch's copies, once, before any camera draws them.</summary>
    public void Reserve()
    {
        foreach (var b in _used) b.Mesh.Reserve(b.Count);
    }

    public void Draw(LitShader shader, Pass pass)
    {
        shader.Begin();
        foreach (var b in _used)
        {
            if (b.Pass != pass) continue;
            // A solid, untextured thing covers what is behind it whatever the blending, so it skips the blend.
            bool blend = pass != Pass.Opaque || b.Texture.Id != GpuTextures.White.Id || b.Mesh.SeeThrough;
            shader.Draw(b.Mesh, b.Texture, b.Emission, b.Unlit, b.Instances, b.Count, blend);
        }
        shader.End();
    }

}
