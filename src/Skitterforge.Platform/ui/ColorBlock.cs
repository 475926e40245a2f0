namespace Skitterforge.Platform;

/// <summary>The tints a button gives its target graphic in each state (multiplied with the graphic's own colour).</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        // Strong enough to read on a dark face as well as on a light one.
        pressedColor = new Color(0.6f, 0.6f, 0.6f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        colorMultiplier = 1f,
    };
}
