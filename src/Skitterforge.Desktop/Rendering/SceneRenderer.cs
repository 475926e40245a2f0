using Raylib_cs;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Draws the scene the engine holds: for every enabled camera in depth order, the backdrop, then every live
/// mesh and sprite renderer lit by the first directional light, contact shadows, and see-through things and
/// particles last.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly LitShader _shader = new();
    private readonly DrawBatches _batches = new();
    private readonly BlobShadows _shadows = new();
    private Camera[] _cameras = new Camera[4];
    private int _cameraCount;
    private Renderer[] _renderers = new Renderer[256];

    // Round shapes smaller than these radii on screen get their medium, coarse, tiny and speck cuts. The radius is
    // that of the bounding box's sphere, well above the shape's own (a sphere's by √3): the medium cut's ten sides
    // and the coarse cut's eight stray under two pixels from the true outline up to their sizes, the tiny cut's six
    // and the speck's four about a pixel.
    private const float MidOnScreenPixels = 60f;
    private const float SmallOnScreenPixels = 40f;
    private const float TinyOnScreenPixels = 13f;
    private const float SpeckOnScreenPixels = 6f;
    private Vector3 _detailEye;
    private float _pixelsPerUnitAtOne;
    private bool _detailOrthographic;
    private Quaternion _detailFacing = Quaternion.Identity;
    // Things outside it are not drawn (nor their shadows, which are cut by their own extent).
    private ViewVolume _view = ViewVolume.All;
    // A particle without a material of its own is a soft white dot in its own colour: the art named "Glow".
    private readonly Texture _particleTexture = new("Glow");

    /// <summary>Extra offset of every camera this frame (the haptic shake).</summary>
    public Vector3 CameraOffset { get; set; }

    public SceneRenderer(Func<string, Texture?> art) => _textures = new GpuTextures(art);

    public GpuTextures Textures => _textures;

    /// <summary>What the last drawn frame sent to the card: vertices and triangles.</summary>
    public (long vertices, long triangles) Drawn => (_batches.Vertices, _batches.Triangles);

    /// <summary>
    /// Works out what the scene draws while the card may still be busy with the last picture: nothing sent here
    /// waits on that (only shapes and pictures seen for the first time go up). <see cref="Draw"/> then draws it;
    /// the scene must not change in between.
    /// </summary>
    public void Prepare()
    {
        _cameraCount = SortedCameras();
        if (_cameraCount == 0) return;
        MeasureDetailFrom(Camera.main ?? _cameras[_cameraCount - 1]);
        _view = _cameraCount == 1 ? ViewVolume.Of(_cameras[0], _cameras[0].transform.position + CameraOffset) : ViewVolume.All;
        CollectBatches();
    }

    public void Draw()
    {
        if (_cameraCount == 0)
        {
            Raylib.ClearBackground(ToRaylib(new Color(0.08f, 0.1f, 0.14f)));
            return;
        }
        _batches.Upload();
        for (int i = 0; i < _cameraCount; i++) DrawFrom(_cameras[i], clear: i == 0);
    }

    private int SortedCameras()
    {
        var all = Camera.allCameras;
        if (_cameras.Length < all.Count) _cameras = new Camera[all.Count * 2];
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            int j = n++;
            while (j > 0 && _cameras[j - 1].depth > c.depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
        return n;
    }

    private void CollectBatches()
    {
        _batches.Clear();
        _shadows.Clear();
        int count = Renderer.live.Snapshot(ref _renderers);
        for (int i = 0; i < count; i++)
        {
            switch (_renderers[i])
            {
                case MeshRenderer mr: AddMesh(mr); break;
                case SpriteRenderer sr: AddSprite(sr); break;
            }
        }
        Array.Clear(_renderers, 0, count);
        AddParticles();
        _shadows.Emit(_batches, LightDirection(), _view);
    }

    /// <summary>How big one world unit looks from the camera that decides the detail of round shapes.</summary>
    private void MeasureDetailFrom(Camera camera)
    {
        _detailEye = camera.transform.position;
        _detailFacing = camera.transform.rotation;
        _detailOrthographic = camera.orthographic;
        float halfHeight = Raylib.GetScreenHeight() * 0.5f;
        _pixelsPerUnitAtOne = camera.orthographic
            ? halfHeight / MathF.Max(camera.orthographicSize, 1e-3f)
            : halfHeight / MathF.Tan(camera.fieldOfView * 0.5f * Mathx.Deg2Rad);
    }

    private PrimitiveGeometry.Detail DetailFor(Vector3 centre, float radius)
    {
        float pixels = radius * _pixelsPerUnitAtOne;
        if (!_detailOrthographic) pixels /= MathF.Max(Vector3.Distance(centre, _detailEye), 1e-3f);
        return pixels < SpeckOnScreenPixels ? PrimitiveGeometry.Detail.Speck
            : pixels < TinyOnScreenPixels ? PrimitiveGeometry.Detail.Tiny
            : pixels < SmallOnScreenPixels ? PrimitiveGeometry.Detail.Coarse
            : pixels < MidOnScreenPixels ? PrimitiveGeometry.Detail.Medium : PrimitiveGeometry.Detail.Fine;
    }

    /// <summary>
    /// The size its cut is chosen by: how big the round part of a shape turned about its Y axis is, given as the
    /// bounding sphere of a ball that round, like a ball's own. A long thin rod (a leg, a vein) is as round as
    /// its thickness, however long it is.
    /// </summary>
    private static float RoundRadius(PrimitiveType type, in Matrix4x4 world, float boundingRadius)
    {
        if (type is not (PrimitiveType.Cylinder or PrimitiveType.Capsule or PrimitiveType.Cone)) return boundingRadius;
        float across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        return MathF.Min(boundingRadius, 0.5f * BallBoundsPerRadius * across);
    }

    private static readonly float BallBoundsPerRadius = MathF.Sqrt(3f);

    /// <summary>The largest stretch a world matrix gives any axis.</summary>
    private static float LargestScale(in Matrix4x4 world)
        => MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    private void AddMesh(MeshRenderer r)
    {
        if (r.mesh is not { } mesh) return;
        var world = r.transform.localToWorldMatrix;
        var bounds = mesh.bounds;
        var centre = Vector3.Transform(bounds.center, world);
        float radius = bounds.extents.Length() * LargestScale(world);
        var detail = mesh.primitiveType is { } type ? DetailFor(centre, RoundRadius(type, world, radius)) : PrimitiveGeometry.Detail.Fine;
        var material = r.sharedMaterial;
        var texture = _textures.Get(material?.mainTexture);
        var color = material?.color ?? Color.white;
        // A picture of one colour, or of a speckle lost on a small shape, is that colour: the plain build and the
        // shared seams cost a software renderer far less than a picture looked up in every pixel.
        if (texture.Id != GpuTextures.White.Id && _textures.ShowsAsOneColour(texture, small: detail >= PrimitiveGeometry.Detail.Coarse, out var one))
        {
            texture = GpuTextures.White;
            color *= one;
        }
        if (!_meshes.TryGet(mesh, out var gpu, detail, plain: texture.Id == GpuTextures.White.Id)) return;
        // Out of view, a thing's shadow may still fall in it.
        if (r.castShadows) AddShadow(r.transform, bounds, world);
        if (!_view.Sees(centre, radius)) return;
        var emission = material is null ? Vector3.Zero : Space.Rgb(material.emissionColor);
        var pass = color.a < 0.999f ? DrawBatches.Pass.Transparent : DrawBatches.Pass.Opaque;
        _batches.Add(gpu, texture, emission, unlit: false, pass, LitShader.Pack(world, color));
    }

    private void AddSprite(SpriteRenderer r)
    {
        if (r.sprite is null || !_meshes.TryGet(Mesh.GetPrimitive(PrimitiveType.Quad), out var quad)) return;
        var tint = r.color;
        if (r.sharedMaterial is { } m) tint = new Color(tint.r * m.color.r, tint.g * m.color.g, tint.b * m.color.b, tint.a * m.color.a);
        var world = Matrix4x4.CreateScale(r.size.X, r.size.Y, 1f) * r.transform.localToWorldMatrix;
        // The quad's corners are half a unit from its middle.
        if (!_view.Sees(world.Translation, 0.71f * LargestScale(world))) return;
        _batches.Add(quad, _textures.Get(r.sprite.texture), Vector3.Zero, unlit: true, DrawBatches.Pass.Transparent, LitShader.Pack(world, tint));
    }

    /// <summary>Every live particle as a soft round card turned to face the camera, in the see-through pass.</summary>
    private void AddParticles()
    {
        var systems = ParticleSystems.live;
        if (systems.Count == 0 || !_meshes.TryGet(Mesh.GetPrimitive(PrimitiveType.Quad), out var quad)) return;
        var facing = Matrix4x4.CreateFromQuaternion(_detailFacing);
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var particles = system.particles;
            if (particles.Length == 0) continue;
            var material = system.material;
            var texture = _textures.Get(material?.mainTexture ?? _particleTexture);
            var tint = material?.color ?? Color.white;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                float size = system.GetWorldSize(p);
                if (size <= 0f || p.color.a <= 0f) continue;
                var at = system.GetWorldPosition(p);
                if (!_view.Sees(at, 0.71f * size)) continue;
                var world = Matrix4x4.CreateScale(size) * facing * Matrix4x4.CreateTranslation(at);
                _batches.Add(quad, texture, Vector3.Zero, unlit: true, DrawBatches.Pass.Transparent, LitShader.Pack(world, p.color * tint));
            }
        }
    }

    private void AddShadow(Transform part, Bounds local, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(local.center, world);
        var e = local.extents;
        var half = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        _shadows.Add(part, centre - half, centre + half);
    }

    private void DrawFrom(Camera camera, bool clear)
    {
        if (clear) Backdrop(camera.backgroundColor);
        var t = camera.transform;
        var eye = t.position + CameraOffset;
        var view = new Camera3D(Space.ToRaylib(eye), Space.ToRaylib(eye + t.forward), Space.ToRaylib(t.up),
            camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);

        var light = FirstLight();
        var lightColor = light is null ? Vector3.Zero : Space.Rgb(light.color) * light.intensity;
        var fogFar = MathF.Min(camera.farClipPlane, 95f);
        _shader.SetScene(Space.ToRaylib(LightDirection()), lightColor, Space.Rgb(RenderSettings.ambientLight), Space.ToRaylib(eye),
            Space.Rgb(camera.backgroundColor), new Vector2(fogFar * 0.45f, fogFar));

        Raylib.BeginMode3D(view);
        if (camera.topInset > 0f) FitBelowInset(camera);
        _batches.Draw(_shader, _textures, DrawBatches.Pass.Opaque);
        // The solid things are the bulk of the work: the driver starts on them while the rest goes out.
        DriverFlush.Now();
        Rlgl.DisableDepthMask();
        _batches.Draw(_shader, _textures, DrawBatches.Pass.Shadow);
        _batches.Draw(_shader, _textures, DrawBatches.Pass.Transparent);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>Swaps the centred projection for the off-centre one of a camera with a top inset (the engine's screen points agree).</summary>
    private static void FitBelowInset(Camera camera)
    {
        double k = camera.InsetStretch, aspect = camera.aspect;
        double near = camera.nearClipPlane, far = camera.farClipPlane;
        double halfHeight = camera.orthographic ? camera.orthographicSize : near * Math.Tan(camera.fieldOfView * 0.5 * Mathx.Deg2Rad);
        double halfWidth = halfHeight * aspect * k;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (camera.orthographic) Rlgl.Ortho(-halfWidth, halfWidth, -halfHeight, (2.0 * k - 1.0) * halfHeight, near, far);
        else Rlgl.Frustum(-halfWidth, halfWidth, -halfHeight, (2.0 * k - 1.0) * halfHeight, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The camera's background as a gentle vertical gradient, lighter at the top.</summary>
    private static void Backdrop(Color background)
    {
        var top = new Color(MathF.Min(1f, background.r * 1.45f + 0.03f), MathF.Min(1f, background.g * 1.45f + 0.03f), MathF.Min(1f, background.b * 1.45f + 0.05f));
        Raylib.ClearBackground(ToRaylib(background));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(top), ToRaylib(background));
    }

    private static Light? FirstLight() => Light.live.Count > 0 ? Light.live[0] : null;

    private static Vector3 LightDirection() => FirstLight() is { } l ? Vector3.Normalize(l.direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    public static Raylib_cs.Color ToRaylib(Color c)
        => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    public void Dispose()
    {
        _shadows.Dispose();
        _batches.Dispose();
        _shader.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
