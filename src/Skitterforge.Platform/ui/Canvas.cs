namespace Skitterforge.Platform;

public enum RenderMode
{
    /// <summary>Drawn over the scene, laid out on the reference resolution and scaled to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>A flat panel placed in the scene like any object; its units are world units before its scale.</summary>
    WorldSpace,
}

/// <summary>
/// Root of a tree of interface elements. A screen canvas is laid out on <see cref="referenceResolution"/>
/// (1080 × 1920) and scaled uniformly by the smaller of the two window/reference ratios, so the whole
/// reference layout always fits: a 540 × 960 window shows it exactly at half size, and a wider or taller
/// window gains room at the sides or at top and bottom instead of cutting anything off.
/// Canvases draw in increasing <see cref="sortingOrder"/>; equal orders draw in the order they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    // Each setting decides where and in which order the canvas lays out its elements.
    public RenderMode renderMode
    {
        get => _renderMode;
        set { _renderMode = value; UILayout.CanvasesChanged(); }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; UILayout.CanvasesChanged(); }
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; UILayout.CanvasesChanged(); }
    }

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] internal int enableStamp;

    /// <summary>Window pixels per canvas unit (1 for a world-space canvas).</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => _rect ??= RectTransform.Of(gameObject);

    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
            {
                var c = p.gameObject.GetComponent<Canvas>();
                if (c is not null && c.isActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>The uniform scale that fits a reference layout into a window.</summary>
    public static float ScaleFor(float windowWidth, float windowHeight, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || windowWidth <= 0f || windowHeight <= 0f) return 1f;
        return MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
    }

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable() => UILayout.Register(this);
    protected override void OnDisable() => UILayout.Unregister(this);

    /// <summary>Places a screen canvas over the window: centred, scaled, sized to the window in canvas units.</summary>
    internal void Fit()
    {
        var rt = rectTransform;
        rt.drivenByCanvas = renderMode == RenderMode.ScreenSpaceOverlay;
        if (!rt.drivenByCanvas)
        {
            scaleFactor = 1f;
            return;
        }
        float w = Screen.width, h = Screen.height;
        float s = ScaleFor(w, h, referenceResolution);
        scaleFactor = s;
        var size = new Vector2(w / s, h / s);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        var t = transform;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.position != centre) t.position = centre;
        if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        var scale = new Vector3(s, s, 1f);
        if (t.lossyScale != scale) t.localScale = t.parent is null ? scale : scale / t.parent.lossyScale;
    }
}
