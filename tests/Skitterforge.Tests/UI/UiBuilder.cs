namespace Skitterforge.Tests.UI;

/// <summary>Small screens for interface tests: a canvas and rectangles with images and buttons.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle at <paramref name="position"/> (anchored position, centre pivot and anchors) of the given size.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 position, Vector2 size, bool raycastTarget = true)
    {
        var img = Rect(name, parent, position, size).gameObject.AddComponent<Image>();
        img.raycastTarget = raycastTarget;
        return img;
    }

    /// <summary>A button with its image; <paramref name="clicks"/> counts its clicks.</summary>
    public static Button Button(string name, Component parent, Vector2 position, Vector2 size, Counter clicks)
    {
        var img = Image(name, parent, position, size);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.count++);
        return b;
    }

    internal sealed class Counter
    {
        public int count;
    }
}
