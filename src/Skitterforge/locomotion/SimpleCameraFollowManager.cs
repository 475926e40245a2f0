namespace kolmar.playerController;

/// <summary>The battle camera's follow; the same smoothing as <see cref="SimpleCameraFollow"/>.</summary>
public class SimpleCameraFollowManager : SimpleCameraFollow
{
    /// <summary>Declared; no caller yet. The smoothing factor stays as the scene set it.</summary>
    public void SetSpeed(float speed) { }
}
