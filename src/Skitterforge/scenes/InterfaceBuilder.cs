using Skitterforge.Content.Art;

namespace Skitterforge.Content;

/// <summary>
/// Builds interface elements on the 1080 × 1920 reference canvas: a rectangle anchored at one point of its
/// parent, a picture in it, a label in it, the floating joystick. Positions and sizes are reference pixels.
/// </summary>
public static class InterfaceBuilder
{
    /// <summary>No screen label is set smaller, in reference pixels; the window's minimum size keeps it readable.</summary>
    public const float SmallestFontSize = 30f;

    /// <summary>A screen canvas on its own root object.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Place place)
    {
        var go = new GameObject(name, parent.transform);
        var rect = RectTransform.Of(go);
        rect.anchorMin = rect.anchorMax = place.Anchor;
        rect.pivot = place.Pivot ?? Place.Middle;
        rect.sizeDelta = place.Size;
        rect.anchoredPosition = place.Position;
        return go;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, Color color, Place place)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Place place, float fontSize, Color color,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name, place).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }

    /// <summary>
    /// The floating joystick: hidden until the pointer goes down away from other interface elements, then a ring
    /// under the press with a knob that follows the drag. Neither catches the pointer, so presses reach the game.
    /// </summary>
    public static Joystick FloatingJoystick(GameObject canvas, string name, float radius = 130f)
    {
        var go = Element(canvas, name, new Place(Place.Middle, Vector2.Zero, Vector2.Zero));
        var joystick = go.AddComponent<Joystick>();
        joystick.radius = radius;
        var ringPlace = new Place(Place.Middle, Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        var ring = Picture(go, "Background", GameArt.Sprite(InterfaceArt.Circle), Palette.Hex(0x141A24, 0.45f), ringPlace);
        var edge = Picture(ring.gameObject, "Edge", GameArt.Sprite(InterfaceArt.Ring), Palette.Hex(0xF5F7FA, 0.7f), ringPlace);
        var knob = Picture(ring.gameObject, "Handle", GameArt.Sprite(InterfaceArt.Circle), Palette.RobotAccent, new Place(Place.Middle, Vector2.Zero, new Vector2(radius * 0.9f, radius * 0.9f)));
        ring.raycastTarget = edge.raycastTarget = knob.raycastTarget = false;
        joystick.background = ring.rectTransform;
        joystick.handle = knob.rectTransform;
        return joystick;
    }
}

/// <summary>
/// Where an interface element sits, in reference pixels: the point of its parent it is anchored to, its offset from
/// there, its size, and its own pivot (its middle unless given).
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2? Pivot = null)
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
}
