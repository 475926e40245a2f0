namespace Skitterforge.Platform;

/// <summary>Render-side state that lives outside the scene tree.</summary>
internal static class Rendering
{
    internal static void Reset()
    {
        Renderer.live.Clear();
        Light.live.Clear();
        Camera.ResetAll();
        Screen.Reset();
        RenderSettings.Reset();
    }
}
