using Skitterforge.Desktop.Rendering;

namespace Skitterforge.Desktop;

/// <summary>One drawn frame: the 3D scene, then the interface on top.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly SceneRenderer _scene = new(static _ => null);

    public void Draw() => _scene.Draw();

    public void Dispose() => _scene.Dispose();
}
