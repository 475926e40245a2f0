namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Soft round contact shadows on the ground (y = 0) under every thing that stands or hovers near it. The parts
/// of one thing (an enemy, the robot, a post) are merged first, so a thing of many primitives casts one shadow
/// rather than a dark pile of overlapping ones. A part belongs to the thing the player sees: the child of its
/// highest crowded ancestor (a pool, a folder of posts), or with no crowd above it its topmost ancestor. A shadow is
/// a flat disc dark in the middle and clear at the rim, shaded by its vertices alone, so its pixels cost a software
/// renderer no picture lookups and none outside the round.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const int CrowdedParent = 12;
    private const float MaxFootprint = 8f;
    private const float MaxHeight = 4f;
    private const float Strength = 0.42f;
    private const float GroundLift = 0.03f;

    private readonly Dictionary<Transform, int> _slotOf = new(256, ReferenceEqualityComparer.Instance);
    private (Vector3 min, Vector3 max)[] _bounds = new (Vector3, Vector3)[256];
    private int _count;
    private Transform? _lastParent;
    private int _lastSlot;
    // Enough sides that the fading rings read as round at the size of a boss's shadow.
    private const int DiscSides = 12;
    private readonly GpuMesh _disc = Disc();

    /// <summary>A disc one unit across lying face up, opaque black in the middle fading straight to clear at the rim.</summary>
    private static GpuMesh Disc()
    {
        var positions = new Vector3[DiscSides + 1];
        var normals = new Vector3[DiscSides + 1];
        var colors = new uint[DiscSides + 1];
        var indices = new int[DiscSides * 3];
        Array.Fill(normals, Vector3.UnitY);
        colors[0] = 0xFF000000;
        for (int j = 0; j < DiscSides; j++)
        {
            float a = j * MathF.Tau / DiscSides;
            positions[j + 1] = new Vector3(0.5f * MathF.Cos(a), 0f, 0.5f * MathF.Sin(a));
            // Clockwise seen from above: the middle, the next rim point, this one.
            (indices[3 * j], indices[3 * j + 1], indices[3 * j + 2]) = (0, 1 + (j + 1) % DiscSides, 1 + j);
        }
        return new GpuMesh(positions, normals, default, colors, indices);
    }

    public void Clear()
    {
        _slotOf.Clear();
        _count = 0;
        _lastParent = null;
    }

    /// <summary>Adds one renderer's world bounds to the thing it belongs to.</summary>
    public void Add(Transform part, Vector3 min, Vector3 max)
    {
        int slot = SlotOf(part); // may grow the array
        ref var b = ref _bounds[slot];
        b.min = Vector3.Min(b.min, min);
        b.max = Vector3.Max(b.max, max);
    }

    private int SlotOf(Transform part)
    {
        // A thing's parts mostly come one after another, and siblings share their owner.
        var parent = part.parent;
        if (parent is not null && ReferenceEquals(parent, _lastParent)) return _lastSlot;
        var owner = part;
        bool crowdAbove = false;
        for (var t = part; t.parent is { } p; t = p)
        {
            // Below the highest crowd, a body of many parts (a crawler's legs and eyes) is still one thing.
            if (p.childCount > CrowdedParent) (owner, crowdAbove) = (t, true);
            else if (!crowdAbove) owner = p;
        }
        if (!_slotOf.TryGetValue(owner, out int slot))
        {
            if (_count == _bounds.Length) Array.Resize(ref _bounds, _count * 2);
            _bounds[_count] = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
            slot = _slotOf[owner] = _count++;
        }
        // A part under a crowded parent is its own owner and shares it with no sibling.
        _lastParent = ReferenceEquals(owner, part) ? null : parent;
        _lastSlot = slot;
        return slot;
    }

    /// <summary>Queues one shadow per thing in view; things flat on the ground, huge or high up cast none.</summary>
    public void Emit(DrawBatches batches, Vector3 lightDirection, in ViewVolume view)
    {
        var lean = new Vector2(lightDirection.X, lightDirection.Z);
        if (lightDirection.Y < -0.2f) lean /= -lightDirection.Y;
        for (int i = 0; i < _count; i++)
        {
            var (min, max) = _bounds[i];
            float width = MathF.Max(max.X - min.X, max.Z - min.Z);
            float height = min.Y;
            if (width > MaxFootprint || height > MaxHeight || max.Y < 0.05f) continue;
            float fade = 1f - MathF.Max(height, 0f) / MaxHeight;
            float size = width * (1.15f + 0.12f * height);
            var centre = (min + max) * 0.5f;
            var at = new Vector3(centre.X + lean.X * MathF.Max(height, 0f) * 0.5f, GroundLift, centre.Z + lean.Y * MathF.Max(height, 0f) * 0.5f);
            if (!view.Sees(at, 0.71f * size)) continue;
            var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(at);
            batches.Add(_disc, GpuTextures.White, Vector3.Zero, unlit: true, DrawBatches.Pass.Shadow, LitShader.Pack(world, new Color(0.02f, 0.03f, 0.06f, Strength * fade)));
        }
    }

    public void Dispose() => _disc.Dispose();
}
