/// <summary>An idle bob of a body node between its rest height and a little above, frozen while the screen is held.</summary>
public class BodyAnimation : Behaviour
{
    private static readonly Vector3 Raise = new(0f, 0.0125f, 0f);

    public Component body = null!;
    public float speed;
    public Vector3 startingPosition;
    public Vector3 pointA;
    public Vector3 pointB;
    public bool isMoving;
    public float timer;
    public int direction;

    protected override void Start()
    {
        pointA = body.transform.localPosition;
        pointB = pointA + Raise;
    }

    protected override void Update()
    {
        if (CheckMotion()) return;
        timer += speed * Time.deltaTime * direction;
        body.transform.localPosition = Vector3.Lerp(pointB, pointA, Mathx.Clamp01(timer));
        if (timer >= 1f) direction = -1;
        else if (timer <= 0f) direction = 1;
    }

    public bool CheckMotion() => Input.GetMouseButton(0);

    // declared; no caller yet
    public void SetRotating(bool check) => isMoving = check;
}
