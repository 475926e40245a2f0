namespace Skitterforge.Platform;

/// <summary>
/// A visible interface element (an image or a label). While live it is listed with the interface module;
/// the layout pass finds it under its canvas each frame and records the canvas, the group opacity and
/// whether it may catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour, IListed
{
    public Color color = Color.white;
    /// <summary>Catches the pointer: presses on it go to its button and do not reach what lies below.</summary>
    public bool raycastTarget = true;

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] internal Color tint = Color.white;
    [NonSerialized] internal float groupAlpha = 1f;
    [NonSerialized] internal bool groupBlocksRaycasts = true;
    [NonSerialized] internal Canvas? layoutCanvas;
    [NonSerialized] internal int layoutStamp;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public RectTransform rectTransform => _rect ??= RectTransform.Of(gameObject);

    /// <summary>The canvas this element was drawn on in the last layout pass; null for a label placed in the world.</summary>
    public Canvas? canvas => layoutStamp == UILayout.stamp ? layoutCanvas : null;

    /// <summary>The colour to draw with: own colour × button tint, alpha × enclosing canvas groups.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            c.a *= groupAlpha;
            return c;
        }
    }

    /// <summary>Whether the last layout pass put this element on screen (live, under a live screen canvas).</summary>
    public bool isOnScreen => layoutStamp == UILayout.stamp && layoutCanvas is not null && layoutCanvas.renderMode == RenderMode.ScreenSpaceOverlay;

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable() => UILayout.Register(this);

    protected override void OnDisable() => UILayout.Unregister(this);
}
