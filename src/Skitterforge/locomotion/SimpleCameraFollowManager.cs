namespace kolmar.playerController;

/// <summary>The battle camera's follow; the same smoothing as <see cref="SimpleCameraFollow"/>.</summary>
public class SimpleCameraFollowManager : SimpleCameraFollow
{
    /// <summary>Kept for callers that ask; the smoothing factor stays as the scene set it.</summary>
    public void SetSpeed(float speed) { }
}
