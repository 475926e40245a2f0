namespace kolmar.playerController;

/// <summary>Keeps this node on another one every frame (a rig handle riding on a mesh point).</summary>
public class lockToMesh : Behaviour
{
    public Transform lockObject = null!;

    protected override void Update() => transform.position = lockObject.position;
}
