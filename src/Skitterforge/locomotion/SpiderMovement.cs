namespace kolmar.playerController;

/// <summary>
/// Leads a body's feet one at a time: after each short pause the most stretched foot may re-aim. It also turns
/// the body toward the stick, and a turn shortens the pause so feet keep up while the body swings round.
/// </summary>
public class SpiderMovement : Behaviour
{
    private const float TurnSeconds = 0.25f;
    private const float LookAhead = 20f;

    public Transform rotationTarget = null!;
    public List<BoneMovement> legs = new();
    public float waitForNextLegMove = 0.1f;
    public bool runForLegAndWait;
    public Joystick variableJoystick = null!;
    public bool isRotate;

    [NonSerialized] private float _waitLeft;
    [NonSerialized] private Action? _turned;
    [NonSerialized] private bool _reportedNoLegs;

    protected override void Update()
    {
        CheckWhichLegToMove();
        Rotate();
    }

    // The pause ends after the frame's updates, as a waiting routine's would, so the next choice comes a frame later.
    protected override void LateUpdate()
    {
        if (!runForLegAndWait) return;
        _waitLeft -= Time.deltaTime;
        if (_waitLeft <= 0f) runForLegAndWait = false;
    }

    // declared; no caller yet (the hook for a speed upgrade)
    public List<BoneMovement> GetLegs() => legs;

    // declared; no caller yet (the hook for a speed upgrade)
    public void SetLegsFollowSpeed(float speed)
    {
        for (int i = 0; i < legs.Count; i++) legs[i].followSpeed = speed * 5f;
    }

    private void CheckWhichLegToMove()
    {
        if (runForLegAndWait) return;
        if (legs.Count == 0)
        {
            if (!_reportedNoLegs) Log.Warning($"SpiderMovement on \"{gameObject.name}\" has no legs to lead; it only turns the body.");
            _reportedNoLegs = true;
            return;
        }
        runForLegAndWait = true;
        int chosen = LegChoice.MostStretched(legs);
        for (int i = 0; i < legs.Count; i++) legs[i].isFollowTarget = i == chosen;
        _waitLeft = waitForNextLegMove;
    }

    private void Rotate()
    {
        float v = variableJoystick.Vertical, h = variableJoystick.Horizontal;
        if (isRotate || v == 0f || h == 0f) return;
        isRotate = true;
        waitForNextLegMove = 0.05f / (MathF.Abs(v) + 1000f * MathF.Abs(h));
        rotationTarget.position = transform.position + LookAhead * (Vector3.UnitZ * v + Vector3.UnitX * h);
        _turned ??= () => isRotate = false;
        transform.DOLookAt(rotationTarget.position, TurnSeconds).OnComplete(_turned);
    }
}
