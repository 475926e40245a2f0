/// <summary>A turntable: a sideways drag turns the object about its vertical axis while its first child shows.</summary>
public class Rotate : Behaviour
{
    public float _speed = 1f;
    public float timer;
    public Transform child;

    /// <summary>Set while an item is dragged, so dragging does not also spin the turntable.</summary>
    public static bool DontRotate;

    public const string PointerAxis = "Mouse X";

    protected override void Start() => child = transform.GetChild(0);

    protected override void Update()
    {
        if (!DontRotate) RotateAround();
    }

    public void RotateAround()
    {
        if (!child.gameObject.activeInHierarchy || !Input.GetMouseButton(0)) return;
        timer += Input.GetAxis(PointerAxis) * _speed;
        transform.localRotation = Mathx.Euler(new Vector3(0f, timer, 0f));
    }
}
