using Skitterforge.Content.Art;
using Skitterforge.Desktop.Interface;
using Skitterforge.Desktop.Rendering;

namespace Skitterforge.Desktop;

/// <summary>One drawn frame: the 3D scene (shaken by haptic pulses), then the interface on top.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly SceneRenderer _scene = new(GameArt.Find);
    private readonly InterfaceRenderer _interface;
    private readonly CameraShake _shake = new();

    public FrameDrawer() => _interface = new InterfaceRenderer(_scene.Textures);

    /// <summary>Every engine frame, drawn or not, so the shake's course depends on frames alone.</summary>
    /// <param name="frameTime">this frame's unscaled time, so a haptic shake lasts as long whatever the time scale</param>
    public void Advance(float frameTime) => _scene.CameraOffset = _shake.Advance(frameTime);

    /// <summary>What the next <see cref="Draw"/> shows, worked out while the last picture may still be on its way.</summary>
    public void Prepare() => _scene.Prepare();

    /// <summary>Vertices and triangles the last drawn scene sent to the card.</summary>
    public (long vertices, long triangles) Drawn => _scene.Drawn;

    public void Draw()
    {
        _scene.Draw();
        _interface.Draw();
    }

    public void Dispose()
    {
        _shake.Dispose();
        _interface.Dispose();
        _scene.Dispose();
    }
}
