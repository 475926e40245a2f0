namespace Skitterforge.Content;

/// <summary>
/// Builds interface elements on the 1080 × 1920 reference canvas: a rectangle anchored at one point of its
/// parent, a picture in it, a label in it. Positions and sizes are reference pixels.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>A screen canvas on its own root object.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.transform);
        var rect = RectTransform.Of(go);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = Element(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null)
    {
        var label = Element(parent, name, anchor, position, size, pivot).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }
}
