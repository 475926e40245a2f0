namespace Skitterforge.Platform;

/// <summary>
/// The rectangle of an interface element, kept beside its Transform. Sizes and positions are in the units of its
/// canvas (reference pixels of the 1080 × 1920 layout on a screen canvas). The element's Transform.localPosition is
/// its pivot relative to the parent's pivot, so on a screen canvas transform.position is the pivot in window pixels
/// (origin bottom-left, like Input.mousePosition) and moving, scaling or tweening the Transform moves the element.
/// A parent without a RectTransform counts as a point: anchors then do nothing and anchoredPosition is the local position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    // The local position this rectangle last wrote; copied with a template so the copy keeps its anchored position.
    private Vector3 _writtenLocal;

    /// <summary>Set on a canvas's own rectangle, which the canvas places and sizes itself.</summary>
    [NonSerialized] internal bool drivenByCanvas;

    public Vector2 anchorMin { get => _anchorMin; set { Sync(); Changing(_anchorMin, value); _anchorMin = value; Apply(); } }
    public Vector2 anchorMax { get => _anchorMax; set { Sync(); Changing(_anchorMax, value); _anchorMax = value; Apply(); } }
    public Vector2 pivot { get => _pivot; set { Sync(); Changing(_pivot, value); _pivot = value; Apply(); } }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            Changing(_sizeDelta, value);
            _sizeDelta = value;
        }
    }

    /// <summary>Pivot position relative to the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set
        {
            Changing(_anchoredPosition, value);
            _anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>A value the layout reads is about to change: the canvas above lays out again.</summary>
    private void Changing(Vector2 from, Vector2 to)
    {
        // bits, so a zero turning into minus zero counts too
        if (BitConverter.SingleToInt32Bits(from.X) != BitConverter.SingleToInt32Bits(to.X)
            || BitConverter.SingleToInt32Bits(from.Y) != BitConverter.SingleToInt32Bits(to.Y)) UILayout.ChangedAt(transform);
    }

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.transform.rect = this;
        UILayout.ChangedAt(go.transform);
    }

    /// <summary>Width and height in canvas units: sizeDelta plus the anchored share of the parent's size.</summary>
    public Vector2 size => SizeIn(ParentSize(out _));

    internal Vector2 SizeIn(Vector2 parentSize) => _sizeDelta + (_anchorMax - _anchorMin) * parentSize;

    /// <summary>The rectangle in the element's own space, pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot * s, s);
        }
    }

    /// <summary>Makes the element exactly this size (anchors kept).</summary>
    public void SetSizeWithCurrentAnchors(Vector2 newSize)
        => sizeDelta = newSize - (_anchorMax - _anchorMin) * ParentSize(out _);

    /// <summary>Corners in world space (window pixels on a screen canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) return;
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>
    /// The axis-aligned bounds of the element in window pixels (origin bottom-left), with the scale and rotation
    /// of every parent applied. Meaningful on screen canvases; on a world-space canvas it is in world units.
    /// </summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Re-applies the anchors for the parent's current size; the layout pass runs this top-down every frame.</summary>
    internal void Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        if (drivenByCanvas) return;
        SyncWith(parentSize, parentPivot);
        Write(parentSize, parentPivot);
    }

    /// <summary>Pulls in a move made through the Transform (a tween, transform.position, SetParent) since the last write.</summary>
    private void Sync()
    {
        if (drivenByCanvas) return;
        var parentSize = ParentSize(out var parentPivot);
        SyncWith(parentSize, parentPivot);
    }

    private void SyncWith(Vector2 parentSize, Vector2 parentPivot)
    {
        var local = transform.localPosition;
        if (local == _writtenLocal) return;
        var reference = AnchorReference(parentSize, parentPivot);
        _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        _writtenLocal = local;
    }

    private void Apply()
    {
        if (drivenByCanvas) return;
        var parentSize = ParentSize(out var parentPivot);
        Write(parentSize, parentPivot);
    }

    private void Write(Vector2 parentSize, Vector2 parentPivot)
    {
        var reference = AnchorReference(parentSize, parentPivot);
        var local = transform.localPosition;
        var wanted = new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, local.Z);
        if (wanted != local) transform.localPosition = wanted;
        _writtenLocal = wanted;
    }

    /// <summary>Where the pivot sits, in the parent's space, when anchoredPosition is zero.</summary>
    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var lo = parentMin + _anchorMin * parentSize;
        var hi = parentMin + _anchorMax * parentSize;
        return lo + (hi - lo) * _pivot;
    }

    private Vector2 ParentSize(out Vector2 parentPivot)
    {
        var p = transform.parent;
        var prt = p is null ? null : p.gameObject.GetComponent<RectTransform>();
        if (prt is null)
        {
            parentPivot = Vector2.Zero;
            return Vector2.Zero;
        }
        parentPivot = prt._pivot;
        return prt.size;
    }

    /// <summary>The element's rectangle, adding one when the object has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
