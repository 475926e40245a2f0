namespace Skitterforge.Platform;

/// <summary>
/// Shows the keyboard and pad focus: an image, a direct child of a screen canvas, laid over the focused target a
/// little larger than it and breathing gently in and out (on unscaled time, so it moves in a paused game too), and
/// hidden whenever the ring should not show. Put its canvas above the screens it marks.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>Canvas units of ring around the target on each side.</summary>
    public float padding = 14f;
    /// <summary>Canvas units the ring grows by at the top of a breath.</summary>
    public float breath = 8f;
    public float breathSeconds = 1.2f;

    [NonSerialized] private Image? _image;
    [NonSerialized] private Canvas? _canvas;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        var rt = RectTransform.Of(gameObject);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        if (_image is not null) _image.raycastTarget = false;
    }

    protected override void LateUpdate()
    {
        if (_image is null || _canvas is null) return;
        var target = Focus.ringShown ? Focus.current : null;
        bool show = target is not null && _canvas.scaleFactor > 0f;
        if (_image.enabled != show) _image.enabled = show;
        if (!show) return;
        float s = _canvas.scaleFactor;
        var r = target!.focusRect;
        var rt = RectTransform.Of(gameObject);
        var position = (r.center - new Vector2(Screen.width, Screen.height) * 0.5f) / s;
        if (rt.anchoredPosition != position) rt.anchoredPosition = position;
        float phase = breathSeconds > 0f ? Time.unscaledTime / breathSeconds : 0f;
        float grow = breath * 0.5f * (1f - MathF.Cos(MathF.Tau * phase));
        var size = r.size / s + new Vector2(2f * padding + grow);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }
}
