namespace Skitterforge.Platform;

/// <summary>Where an object appears in the window, in pixels from the bottom-left corner.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// An element on a screen canvas: the centre of its rectangle. Anything else (a world object, an element on a
    /// world-space canvas): its position as the main camera sees it; false when there is no camera or it lies behind it.
    /// </summary>
    public static bool TryOf(GameObject go, out Vector2 point)
    {
        point = default;
        if (go is null) return false;
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            var rt = go.GetComponent<RectTransform>();
            point = rt is not null ? rt.GetScreenRect().center : new Vector2(go.transform.position.X, go.transform.position.Y);
            return true;
        }
        var cam = Camera.main;
        if (cam is null) return false;
        var s = cam.WorldToScreenPoint(go.transform.position);
        if (s.Z <= 0f) return false;
        point = new Vector2(s.X, s.Y);
        return true;
    }
}
