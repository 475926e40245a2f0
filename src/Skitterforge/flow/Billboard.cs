/// <summary>Turns a world-space label to face the same way as the camera.</summary>
public class Billboard : Behaviour
{
    public Camera? _cam;

    protected override void LateUpdate()
    {
        if (_cam == null) _cam = Camera.main;
        if (_cam == null) return;
        transform.LookAt(transform.position + _cam.transform.forward);
    }
}
