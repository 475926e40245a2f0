namespace kolmar.playerController;

/// <summary>Holds a foot's local orientation from the start, whatever the walk animation does to it.</summary>
public class FootManager : Behaviour
{
    public Quaternion rotation;

    protected override void Start() => rotation = transform.localRotation;

    // after animation, so the clip's turn of the foot never shows
    protected override void LateUpdate() => transform.localRotation = rotation;
}
