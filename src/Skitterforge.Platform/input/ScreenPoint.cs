namespace Skitterforge.Platform;

/// <summary>Where an object appears in the window, in pixels from the bottom-left corner.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// An element on a screen canvas: the centre of its rectangle. Anything else (a world object, an element on a
    /// world-space canvas): its position as the camera that shows it sees it, that is the enabled camera of highest
    /// depth that has it in view; false when no enabled camera has it in view.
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
        var world = go.transform.position;
        var showing = ShowingCamera(world);
        if (showing is null) return false;
        var s = showing.WorldToScreenPoint(world);
        point = new Vector2(s.X, s.Y);
        return true;
    }

    /// <summary>The enabled camera of highest depth that has the world point in view, or null.</summary>
    public static Camera? ShowingCamera(Vector3 world)
    {
        Camera? showing = null;
        var cameras = Camera.allCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (InView(c, world) && (showing is null || c.depth > showing.depth)) showing = c;
        }
        return showing;
    }

    private static bool InView(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z >= camera.nearClipPlane && v.Z <= camera.farClipPlane && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }
}
