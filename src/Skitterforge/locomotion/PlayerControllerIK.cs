/// <summary>
/// The stick controller of a self-walking body: pushes its physics body forward by the stick and yaws it.
/// The last one created is the one whose forward value the leg pairs read.
/// </summary>
public class PlayerControllerIK : Behaviour
{
    public static PlayerControllerIK? Instance;

    public Rigidbody rb = null!;
    public Joystick joystick = null!;
    public float movX;
    public float movY;
    public float speed;
    public float angularSpeed;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        movX = joystick.Horizontal;
        movY = joystick.Vertical;
        float dt = Time.deltaTime;
        if (movY != 0f) rb.AddForce(transform.forward * movY * speed * dt);
        transform.Rotate(Vector3.UnitY, movX * angularSpeed * dt, Space.Self);
    }
}
