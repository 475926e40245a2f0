// declared; no caller yet (the tutorial's markers are flat interface rings, which pulse instead)
/// <summary>Spins its object about the up axis at a steady rate.</summary>
public class RotateAround : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;
    /// <summary>The angle turned so far, in degrees.</summary>
    public float value;

    protected override void Update()
    {
        value += speed * Time.deltaTime;
        transform.localRotation = Mathx.Euler(new Vector3(0f, value, 0f));
    }
}
