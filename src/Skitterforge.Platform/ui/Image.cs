namespace Skitterforge.Platform;

/// <summary>
/// A picture (or a plain coloured rectangle when it has no sprite), optionally drawn partly filled.
/// It catches the pointer by default, even when transparent; switch raycastTarget off for backgrounds and
/// decorations that must let presses through to the game (the joystick, the drag controller).
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>fillOrigin values for <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>fillOrigin values for <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>fillOrigin values for <see cref="FillMethod.Radial360"/>: where the filled arc starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    private float _fillAmount = 1f;

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool preserveAspect;

    /// <summary>Share of a filled image that is drawn, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Texture? mainTexture => sprite?.texture;

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        var tex = sprite?.texture;
        if (tex is null) return;
        rectTransform.SetSizeWithCurrentAnchors(new Vector2(tex.width, tex.height));
    }

    /// <summary>
    /// The window-pixel area to draw the picture into: the element's screen rectangle, shrunk to the sprite's
    /// proportions with <see cref="preserveAspect"/>.
    /// </summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.GetScreenRect();
        var tex = sprite?.texture;
        if (!preserveAspect || tex is null || r.width <= 0f || r.height <= 0f) return r;
        float aspect = (float)tex.width / tex.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>
    /// For a linear fill, the drawn part as fractions of the draw rectangle (0..1 each way, origin bottom-left);
    /// the sprite's texture coordinates follow the same fractions. A simple or radial image gives the whole rectangle.
    /// </summary>
    public Rect GetFillFraction()
    {
        if (type != Type.Filled) return new Rect(0f, 0f, 1f, 1f);
        float f = _fillAmount;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == (int)OriginHorizontal.Right ? new Rect(1f - f, 0f, f, 1f) : new Rect(0f, 0f, f, 1f),
            FillMethod.Vertical => fillOrigin == (int)OriginVertical.Top ? new Rect(0f, 1f - f, 1f, f) : new Rect(0f, 0f, 1f, f),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// For a radial fill, the arc to draw: start angle in degrees counter-clockwise from +X (window y up) and the
    /// signed sweep (negative = clockwise). Returns false for images that are not radially filled.
    /// </summary>
    public bool GetRadialArc(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = 0f;
        sweepDegrees = 0f;
        if (type != Type.Filled || fillMethod != FillMethod.Radial360) return false;
        startDegrees = (Origin360)Math.Clamp(fillOrigin, 0, 3) switch
        {
            Origin360.Bottom => 270f,
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            _ => 180f,
        };
        sweepDegrees = 360f * _fillAmount * (fillClockwise ? -1f : 1f);
        return true;
    }
}
