namespace Skitterforge.Content;

/// <summary>
/// The pieces the screens are made of, on the 1080 × 1920 reference canvas: full-screen panels, rounded
/// boxes, icons, labels and pressable buttons, all coloured from the palette.
/// </summary>
internal static class FlowWidgets
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-screen panel; a clear one catches no pointer.</summary>
    public static GameObject Stretch(GameObject parent, string name, Color color)
    {
        var go = new GameObject(name, parent.transform);
        var rect = RectTransform.Of(go);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        if (color.a > 0f) go.AddComponent<Image>().color = color;
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Color color, Place place) =>
        InterfaceBuilder.Picture(parent, name, FlowIcons.Rounded((int)place.Size.X / 4, (int)place.Size.Y / 4), color, place).gameObject;

    public static GameObject Icon(GameObject parent, string name, Sprite sprite, Place place)
    {
        var image = InterfaceBuilder.Picture(parent, name, sprite, Color.white, place);
        image.preserveAspect = true;
        return image.gameObject;
    }

    /// <summary>A rounded face with a darker lip under it and a bold caption.</summary>
    public static Button MakeButton(GameObject parent, string name, string caption, Color face, Color edge, Place place, float fontSize)
    {
        var size = place.Size;
        var image = InterfaceBuilder.Picture(parent, name, FlowIcons.Button((int)size.X / 4, (int)size.Y / 4, edge), face, place);
        InterfaceBuilder.Label(image.gameObject, "Caption", caption, new Place(Centre, new Vector2(0f, 6f), size), fontSize, Palette.Text, bold: true);
        return image.gameObject.AddComponent<Button>();
    }
}
