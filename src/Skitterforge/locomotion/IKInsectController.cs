/// <summary>
/// Walks a four-legged body by itself: each physics step moves its four foot handles along the step curves in a
/// fixed gait toward footholds found by ray casts, keeps the body centred over the feet and tilts its skeleton and
/// rig with the slope of the feet.
/// </summary>
public class IKInsectController : Behaviour
{
    /// <summary>
    /// Also the size of the stored and held foot arrays, so a fifth target would index past their
    /// ends, while the gait's fixed indices 0 to 3 need at least four.
    /// </summary>
    private const int FootCount = 4;
    private const float RayLift = 100f;

    /// <summary>
    /// Order matters: RotationControl takes the first half as front feet and the rest as back feet,
    /// and its averages need two left and two right among the four.
    /// </summary>
    public List<FootIKTarget> footIKTargets = new(FootCount);
    public Transform skeleton = null!;
    public Transform rig = null!;
    public Vector3[] stableFeetPositions = new Vector3[FootCount];
    public Vector3 defaultBodyPosOffset;
    /// <summary>
    /// The offset BodyControl adds to the feet's centroid. RotationControl refreshes it from the
    /// rig's tilt after the body has moved, so a new value takes effect at the next BodyControl.
    /// </summary>
    public Vector3 bodyPosOffset;
    public Quaternion bodyRotOffset;
    public Quaternion rigRotOffset;
    public AnimationCurve stepCurveX = null!, stepCurveY = null!, stepCurveZ = null!;
    public AnimationCurve stepOffsetCurveX = null!, stepOffsetCurveY = null!, stepOffsetCurveZ = null!;
    public float stepsPerSecond = 1f;
    public float maxStepHeight;
    public float stepStride;
    public bool isMoving;
    public Vector2 moveDirection;

    // One run of the gait: its phase, whether foot 0 has begun its next lap, and the step length.
    [NonSerialized] private bool _gaitRunning;
    [NonSerialized] private float _phase;
    [NonSerialized] private bool _cycled;
    [NonSerialized] private float _stepDuration;
    /// <summary>
    /// World positions kept while the body moves or tilts. HoldFeet and ReleaseFeet share this one
    /// buffer, so pairs must not nest: an inner HoldFeet would overwrite the saved spots with
    /// shifted ones.
    /// </summary>
    [NonSerialized] private Vector3[] _heldFeet = new Vector3[FootCount];

    protected override void Start()
    {
        GetBodyOffset();
        GetStableFeetPositions();
        // Cleared so that Move's guard lets the first run begin even if the public field was
        // already set.
        isMoving = false;
        TestMove();
    }

    protected override void FixedUpdate()
    {
        if (_gaitRunning) TakeStep();
    }

    public void Move(Vector2 direction)
    {
        // While walking, a call only replaces the direction; the running gait keeps its phase.
        if (!isMoving)
        {
            isMoving = true;
            // Feet 1 and 3 start half a stride ahead, since they step second. OffsetFoot works
            // from the stored spots, so these must be filled before and are taken anew afterwards.
            OffsetFoot(1);
            OffsetFoot(3);
            GetStableFeetPositions();
            _gaitRunning = true;
            _phase = 0f;
            _cycled = false;
            // Read only here, so a changed stepsPerSecond waits for the next run.
            _stepDuration = 1f / stepsPerSecond;
            TakeStep();
        }
        moveDirection = direction;
    }

    public void Stop() => isMoving = false;

    public void TestMove() => Move(Vector2.Zero);

    /// <summary>One physics step of the gait; ends the run once walking has been stopped.</summary>
    private void TakeStep()
    {
        if (!isMoving)
        {
            _gaitRunning = false;
            return;
        }
        // Progress is clamped to 1, so a finishing foot is put at the end of its step before the
        // checks below record where it stands.
        MoveFoot(0, InsectGait.FootPhase(0, _phase, _cycled));
        MoveFoot(2, InsectGait.FootPhase(2, _phase, _cycled));
        MoveFoot(1, InsectGait.FootPhase(1, _phase, _cycled));
        MoveFoot(3, InsectGait.FootPhase(3, _phase, _cycled));
        if (_phase > 1f && !_cycled)
        {
            UpdateStableFootPosition(0);
            // Holds foot 0 at progress 0 from its new spot until phase 2. Without it the progress
            // would stay clamped at 1 and the foot would leap a further stride.
            _cycled = true;
        }
        if (_phase >= InsectGait.WrapPhase)
        {
            // At phase 2.425 foot 0 is 0.425 into its next lap. Phase 0.425 with the flag cleared
            // gives it the same progress, while the other three restart at 0 from their new spots.
            _phase = InsectGait.Delay;
            UpdateStableFootPosition(1);
            UpdateStableFootPosition(2);
            UpdateStableFootPosition(3);
            _cycled = false;
        }
        // With 2 steps per second and a fixed step of 0.02, the phase gains 0.04 each time.
        _phase += Time.fixedDeltaTime / _stepDuration;
    }

    public void GetBodyOffset()
    {
        defaultBodyPosOffset = bodyPosOffset = transform.position - FeetCentroid();
        bodyRotOffset = skeleton.rotation;
        rigRotOffset = rig.rotation;
    }

    public void GetStableFeetPositions()
    {
        for (int i = 0; i < footIKTargets.Count; i++) stableFeetPositions[i] = footIKTargets[i].position;
    }

    public void UpdateStableFootPosition(int index) => stableFeetPositions[index] = footIKTargets[index].position;

    public void OffsetFoot(int limbIndex)
    {
        var from = stableFeetPositions[limbIndex] + transform.forward * stepStride * 0.5f + transform.up * RayLift;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit)) return;
        footIKTargets[limbIndex].position = hit.point;
        BodyControl();
    }

    public void MoveFoot(int limbIndex, float time)
    {
        var planted = stableFeetPositions[limbIndex];
        var forward = transform.forward;
        var up = transform.up;
        bool hitGround = Physics.Raycast(planted + forward * stepStride + up * RayLift, -Vector3.UnitY, out var hit);
        float groundY = hitGround ? hit.point.Y : 0f;
        Vector3 foothold;
        // With a limit of 0.3 and a foot planted at height 0, ground at 0.5 takes this branch and
        // ground at 0.2 the other.
        if (groundY - planted.Y > maxStepHeight)
        {
            // too high to step onto: aim at the face of the rise instead
            if (!Physics.Raycast(planted + up * stepStride - forward * RayLift, forward, out var face)) return;
            foothold = face.point;
        }
        else
        {
            // With no foothold the foot keeps its place and the body is not recentred by this
            // call.
            if (!hitGround) return;
            foothold = hit.point;
        }

        var foot = footIKTargets[limbIndex];
        float side = foot.limbSide == LimbSide.Left ? 1f : -1f;
        foot.position = InsectGait.Place(planted, foothold, forward, side, time,
            stepCurveX, stepCurveY, stepCurveZ, stepOffsetCurveX, stepOffsetCurveY, stepOffsetCurveZ);
        BodyControl();
    }

    /// <summary>Centres the body over its feet without letting the planted feet ride along, then tilts it.</summary>
    public void BodyControl()
    {
        HoldFeet();
        transform.position = FeetCentroid() + bodyPosOffset;
        ReleaseFeet();
        RotationControl();
    }

    public void RotationControl()
    {
        HoldFeet();
        int count = footIKTargets.Count, half = count / 2;
        Vector3 left = Vector3.Zero, right = Vector3.Zero, front = Vector3.Zero, back = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var foot = footIKTargets[i];
            var at = _heldFeet[i];
            if (foot.limbSide == LimbSide.Left) left += at;
            else if (foot.limbSide == LimbSide.Right) right += at;
            if (i < half) front += at;
            else back += at;
        }
        // from the left feet to the right ones, so a level body measures no roll against its right vector
        var across = right / half - left / half;
        var along = front / half - back / half;
        var bodyForward = transform.forward;
        var bodyRight = transform.right;
        float roll = LegMath.SignedAngle(bodyRight, across, bodyForward);
        float pitch = LegMath.SignedAngle(bodyForward, along, bodyRight);
        var tilt = Mathx.AngleAxis(roll, bodyForward) * Mathx.AngleAxis(pitch, bodyRight);

        // At a deltaTime of 0.02, each call covers 2% of the remaining turn, and every foot placed
        // makes one call.
        float blend = Mathx.Clamp01(Time.deltaTime);
        // The tilt is measured against the body's own axes, which this method leaves unturned, so
        // it is the whole slope and goes on top of the starting rotation instead of accumulating.
        skeleton.rotation = Quaternion.Lerp(skeleton.rotation, tilt * bodyRotOffset, blend);
        rig.rotation = Quaternion.Lerp(rig.rotation, tilt * rigRotOffset, blend);
        bodyPosOffset = RotateByQuaternion(defaultBodyPosOffset, LegMath.FromTo(Vector3.UnitY, rig.up));
        ReleaseFeet();
    }

    public Vector3 RotateByQuaternion(Vector3 vector, Quaternion rotation) => Vector3.Transform(vector, rotation);

    private Vector3 FeetCentroid()
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < footIKTargets.Count; i++) sum += footIKTargets[i].position;
        return sum / footIKTargets.Count;
    }

    private void HoldFeet()
    {
        for (int i = 0; i < footIKTargets.Count; i++) _heldFeet[i] = footIKTargets[i].position;
    }

    private void ReleaseFeet()
    {
        for (int i = 0; i < footIKTargets.Count; i++) footIKTargets[i].position = _heldFeet[i];
    }
}
