/// <summary>
/// One leg of a pair-alternating gait: when its landing spot (carried by the body) runs too far ahead, the foot
/// lifts toward a point above it and drops onto it, but only while its group has the turn. The turn passes to
/// the other group when a foot lands and its partner has completed its step too.
/// </summary>
public class LegMover : Behaviour
{
    private const float LiftHeight = 1f;
    private const float BackwardShift = 0.5f;

    public Transform target = null!;
    public Vector3 newPosition;
    public Transform steppingPoint = null!;
    public bool isLegGrounded;
    public float offSet;
    public float moveDistance;
    public int moveValue;
    public float speed;
    public LegMover otherLegMover = null!;
    public bool hasMoved;
    public bool isMoving;
    public bool isMovingDown;
    public bool walkingBackward;

    /// <summary>The group whose turn it is, shared by every leg pair.</summary>
    public static int CurrentMoveValue = 1;

    /// <summary>The forward value of the body's stick controller; 0 while there is none, so legs keep their forward placement.</summary>
    public float MoveDirection => PlayerControllerIK.Instance is { } controller ? controller.movY : 0f;

    protected override void Update()
    {
        PlaceForDirection(MoveDirection);
        var spot = steppingPoint.position;
        if (Vector3.Distance(spot, newPosition) > moveDistance || (isMoving && isLegGrounded)) Step(spot);
    }

    /// <summary>Shifts the landing spot back for walking backward and forward again, once per change of direction.</summary>
    private void PlaceForDirection(float direction)
    {
        if (direction < 0f && !walkingBackward)
        {
            walkingBackward = true;
            offSet = -BackwardShift;
        }
        else if (direction > 0f && walkingBackward)
        {
            walkingBackward = false;
            offSet = BackwardShift;
        }
        else return;
        var local = steppingPoint.localPosition;
        local.X += offSet;
        steppingPoint.localPosition = local;
    }

    public void Step(Vector3 position)
    {
        if (moveValue != CurrentMoveValue) return;
        isLegGrounded = false;
        hasMoved = false;
        isMoving = true;

        float reach = speed * Time.deltaTime;
        if (!isMovingDown)
        {
            var raised = position + new Vector3(0f, LiftHeight, 0f);
            target.position = Mathx.MoveTowards(target.position, raised, reach);
            if (LegMath.SamePoint(target.position, raised)) isMovingDown = true;
        }
        if (isMovingDown) target.position = Mathx.MoveTowards(target.position, position, reach);
        if (!LegMath.SamePoint(target.position, position)) return;

        isLegGrounded = true;
        hasMoved = true;
        isMoving = false;
        isMovingDown = false;
        // the landing becomes the spot the next step is measured from
        newPosition = position;
        if (moveValue == CurrentMoveValue && otherLegMover.hasMoved) CurrentMoveValue = 3 - CurrentMoveValue;
    }
}
