/// <summary>
/// Bends the ancestors of this node (the tip of a limb) each frame after animation so the tip reaches
/// <see cref="Target"/>, pulled back toward the rest pose first and with the middle joints turned toward
/// <see cref="Pole"/>. Everything is worked in the space of the chain's root so the limb moves with its body.
/// </summary>
public class IK : Behaviour
{
    public const string ChainTooLong = "The chain value is longer than the ancestor chain!";

    public int ChainLength = 2;
    public Transform? Target;
    public Transform? Pole;
    public int Iterations = 10;
    public float Delta = 0.001f;
    public float SnapBackStrength = 1f;

    [NonSerialized] public float[] BonesLength = Array.Empty<float>();
    [NonSerialized] public float CompleteLength;
    [NonSerialized] public Transform[] Bones = Array.Empty<Transform>();
    [NonSerialized] public Vector3[] Positions = Array.Empty<Vector3>();
    [NonSerialized] public Vector3[] StartDirectionSucc = Array.Empty<Vector3>();
    [NonSerialized] public Quaternion[] StartRotationBone = Array.Empty<Quaternion>();
    [NonSerialized] public Quaternion StartRotationTarget;
    [NonSerialized] public Transform? Root;

    protected override void Awake() => Init();

    /// <summary>
    /// Solves as <see cref="ResolveIK"/> does, except that a hip-knee-foot chain waits for others to reach alongside
    /// it (<see cref="ChainLanes"/>): its bones are written when the lanes fill, or at the latest once every LateUpdate
    /// hook ran, so a LateUpdate that poses these bones after the solver's turn is overwritten. Each leg has bones of
    /// its own, so the solves in between read nothing a waiting one writes.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!BeginSolve()) return;
        if (Bones.Length != 3)
        {
            Reach();
            FinishSolve();
            return;
        }
        s_waiting[s_lanes.Count] = this;
        s_lanes.Add(Positions, BonesLength, CompleteLength, StartDirectionSucc, _restTurnsUndone, FootTurn(), _inputs.Target, SnapBackStrength, Iterations, Delta);
        if (s_lanes.Full) SolveWaiting();
    }

    public void Init()
    {
        int count = ChainLength + 1;
        Bones = new Transform[count];
        Positions = new Vector3[count];
        StartDirectionSucc = new Vector3[count];
        StartRotationBone = new Quaternion[count];
        _restTurnsUndone = new Quaternion[count];
        _chainTurns = new Quaternion[count];
        _written = new BonePlacement[count];
        _writtenWhole = false;
        _solvedFrom = new Vector3[count];
        _settled = false;
        BonesLength = new float[ChainLength];
        CompleteLength = 0f;
        _scaleChecked = false;

        Transform? current = transform;
        for (int i = 0; i <= ChainLength; i++)
        {
            if (current is null) throw new InvalidOperationException(ChainTooLong);
            current = current.parent;
        }
        Root = current;

        if (Target is null)
        {
            Target = new GameObject(gameObject.name + " Target").transform;
            Target.position = transform.position;
        }
        StartRotationTarget = GetRotationRootSpace(Target);

        current = transform;
        for (int i = count - 1; i >= 0; i--, current = current.parent!)
        {
            Bones[i] = current;
            StartRotationBone[i] = GetRotationRootSpace(current);
            _restTurnsUndone[i] = Quaternion.Inverse(StartRotationBone[i]);
            if (i == count - 1)
            {
                StartDirectionSucc[i] = GetPositionRootSpace(Target) - GetPositionRootSpace(current);
                continue;
            }
            StartDirectionSucc[i] = GetPositionRootSpace(Bones[i + 1]) - GetPositionRootSpace(current);
            BonesLength[i] = StartDirectionSucc[i].Length();
            CompleteLength += BonesLength[i];
        }
        _tipRestTurn = StartRotationTarget * _restTurnsUndone[count - 1];
    }

    public void ResolveIK()
    {
        if (!BeginSolve()) return;
        Reach();
        FinishSolve();
    }

    // The chains waiting to reach together, lane by lane.
    private static readonly ChainLanes s_lanes = new();
    private static readonly IK?[] s_waiting = new IK?[ChainLanes.Width];

    /// <summary>Reaches every waiting chain at once and finishes each; the engine calls it once the LateUpdate hooks ran.</summary>
    public static void SolveWaiting()
    {
        int count = s_lanes.Count;
        if (count == 0) return;
        try
        {
            s_lanes.Solve();
            for (int lane = 0; lane < count; lane++)
            {
                var ik = s_waiting[lane]!;
                s_lanes.Read(lane, ik.Positions);
                ik.Bend();
                s_lanes.MoveKnee(lane, ik.Positions[1]);
            }
            s_lanes.Place();
            for (int lane = 0; lane < count; lane++) s_waiting[lane]!.WriteBack(s_lanes, lane);
        }
        finally
        {
            DropWaiting();
        }
    }

    /// <summary>Empties the waiting chains: after each finish, and on a host reset (after a frame that never finished).</summary>
    public static void DropWaiting()
    {
        s_lanes.Clear();
        Array.Clear(s_waiting);
    }

    /// <summary>
    /// Reads the chain and what its solve depends on; false when there is nothing to solve, as when the last solve
    /// left the bones where it found them and nothing it read has changed since.
    /// </summary>
    private bool BeginSolve()
    {
        if (Target is null) return false;
        if (BonesLength.Length != ChainLength) Init();
        // a chain that failed to find its ancestors has nothing to move
        if (Bones.Length == 0 || Bones[0] is null) return false;

        int last = Bones.Length - 1;
        float scale = ChainScale();
        bool local = scale > 0f;
        bool asWritten = false;
        if (local) asWritten = ReadChainFromLocals(last, scale);
        else for (int i = 0; i <= last; i++) Positions[i] = GetPositionRootSpace(Bones[i]);
        bool targetUnderRoot = local && ReferenceEquals(Target.parent, Root);
        var target = targetUnderRoot ? Target.localPosition * scale : GetPositionRootSpace(Target);
        // a node right under the root holds its root-space turn as its local one, in the inverse form used here
        var targetRotation = targetUnderRoot ? Quaternion.Conjugate(Target.localRotation) : GetRotationRootSpace(Target);
        var pole = Pole is null ? default : local && ReferenceEquals(Pole.parent, Root) ? Pole.localPosition * scale : GetPositionRootSpace(Pole);
        var inputs = new SolveInputs(target, targetRotation, Pole is not null, pole, Iterations, Delta, SnapBackStrength, scale);
        // the last solve left its points where it found them: from the same points and inputs it comes out the same again
        if (asWritten && _settled && inputs == _settledInputs) return false;
        _inputs = inputs;
        _writtenWhole = false;
        for (int i = 0; i <= last; i++) _solvedFrom[i] = Positions[i];
        return true;
    }

    private void Reach()
    {
        int last = Bones.Length - 1;
        var target = _inputs.Target;
        if (LegMath.SquaredLength(target - Positions[0]) >= CompleteLength * CompleteLength)
            ChainReach.LayStraight(Positions, BonesLength, last, target);
        else
        {
            ChainReach.SnapBack(Positions, StartDirectionSucc, last, SnapBackStrength);
            ChainReach.Reach(Positions, BonesLength, last, target, Iterations, Delta);
        }
    }

    private void FinishSolve()
    {
        Bend();
        int last = Bones.Length - 1;
        for (int i = 0; i < last; i++) _chainTurns[i] = LegMath.FromTo(StartDirectionSucc[i], Positions[i + 1] - Positions[i]) * _restTurnsUndone[i];
        _chainTurns[last] = FootTurn();
        WriteBack();
    }

    /// <summary>The tip's turn in the root: the target's, from the tip's rest turn relative to it.</summary>
    private Quaternion FootTurn() => Quaternion.Conjugate(_inputs.TargetTurn) * _tipRestTurn;

    /// <summary>Turns the middle joints toward the pole, and notes whether the solve ended where it started.</summary>
    private void Bend()
    {
        int last = Bones.Length - 1;
        if (_inputs.HasPole) ChainReach.BendTowardPole(Positions, last, _inputs.Pole);
        _settled = _inputs.Scale > 0f && PointsUnmoved(last);
        _settledInputs = _inputs;
    }

    /// <summary>Writes the reached points and each bone's turn in the root (<see cref="_chainTurns"/>) back to the bones.</summary>
    private void WriteBack()
    {
        float scale = _inputs.Scale;
        for (int i = 0; i < Bones.Length; i++)
        {
            if (scale > 0f) WriteLocal(i, scale);
            else
            {
                SetRotationRootSpace(Bones[i], _chainTurns[i]);
                SetPositionRootSpace(Bones[i], Positions[i]);
            }
        }
    }

    /// <summary>Writes back a hip-knee-foot chain from the turns and placements that lane <paramref name="lane"/> worked out.</summary>
    private void WriteBack(ChainLanes lanes, int lane)
    {
        var upper = _chainTurns[0] = lanes.RootTurn(lane, 0);
        _chainTurns[1] = lanes.RootTurn(lane, 1);
        _chainTurns[2] = lanes.RootTurn(lane, 2);
        float scale = _inputs.Scale;
        if (!(scale > 0f))
        {
            WriteBack();
            return;
        }
        Place(0, Positions[0], upper, scale);
        var (kneeAt, kneeTurn) = lanes.Placement(lane, 1);
        Place(1, kneeAt, kneeTurn, scale);
        var (footAt, footTurn) = lanes.Placement(lane, 2);
        Place(2, footAt, footTurn, scale);
    }

    // The inverse of each rest rotation and the tip's rest turn relative to the target's, fixed with the rest pose,
    // and each bone's root-relative turn during a solve.
    [NonSerialized] private Quaternion[] _restTurnsUndone = Array.Empty<Quaternion>();
    [NonSerialized] private Quaternion _tipRestTurn = Quaternion.Identity;
    // The chain's root-space scale as last checked (0 for none the local values can carry) and the engine's
    // scale-or-parent stamp at that check.
    [NonSerialized] private bool _scaleChecked;
    [NonSerialized] private float _scale;
    [NonSerialized] private int _scaleStamp;
    [NonSerialized] private Quaternion[] _chainTurns = Array.Empty<Quaternion>();

    /// <summary>
    /// With unscaled bones under a root scaled the same along every axis (by every node above it too), root space
    /// is the top bone's parent space times one factor, so the chain can be read and written through local values
    /// alone, without refreshing or inverting world matrices per bone. That factor, or 0 when there is none.
    /// </summary>
    private float ChainScale()
    {
        int stamp = Transform.scaleOrParentStamp;
        if (_scaleChecked && stamp == _scaleStamp) return _scale;
        _scaleChecked = true;
        _scaleStamp = stamp;
        return _scale = BonesUnscaled() ? RootScale(Root, stamp) : 0f;
    }

    private bool BonesUnscaled()
    {
        for (int i = 0; i < Bones.Length; i++) if (Bones[i].localScale != Vector3.One) return false;
        return true;
    }

    // The last root whose ancestry was walked, at which stamp, and its factor: the limbs of one body share it.
    private static Transform? s_scaledRoot;
    private static int s_scaledRootStamp;
    private static float s_scaledRootFactor;

    /// <summary>The product of the uniform scales from <paramref name="root"/> up, or 0 when one of them is not uniform (or none).</summary>
    private static float RootScale(Transform? root, int stamp)
    {
        if (root is null) return 0f;
        if (ReferenceEquals(root, s_scaledRoot) && stamp == s_scaledRootStamp) return s_scaledRootFactor;
        float factor = 1f;
        for (var t = root; t is not null; t = t.parent)
        {
            var s = t.localScale;
            if (s.X != s.Y || s.Y != s.Z) { factor = 0f; break; }
            factor *= s.X;
        }
        // a vanishing or mirrored root has no factor to divide the writes by: the world values take it
        if (!(factor > 0f) || !float.IsFinite(1f / factor)) factor = 0f;
        s_scaledRoot = root;
        s_scaledRootStamp = stamp;
        return s_scaledRootFactor = factor;
    }

    /// <summary>Reads the chain's points in root space; true when the bones stand as the last solve left them.</summary>
    private bool ReadChainFromLocals(int last, float scale)
    {
        // bones left as the last solve wrote them stand where that solve put them: its points and turns still hold
        if (_writtenWhole && scale == _writtenScale && ChainAsWritten(last)) return true;
        Positions[0] = Bones[0].localPosition;
        _chainTurns[0] = Bones[0].localRotation;
        for (int i = 1; i <= last; i++)
        {
            Positions[i] = Positions[i - 1] + Vector3.Transform(Bones[i].localPosition, _chainTurns[i - 1]);
            _chainTurns[i] = _chainTurns[i - 1] * Bones[i].localRotation;
        }
        if (scale != 1f) for (int i = 0; i <= last; i++) Positions[i] *= scale;
        return false;
    }

    private bool PointsUnmoved(int last)
    {
        for (int i = 0; i <= last; i++) if (Positions[i] != _solvedFrom[i]) return false;
        return true;
    }

    /// <summary>Everything besides the chain's points that a solve's result depends on.</summary>
    private readonly record struct SolveInputs(Vector3 Target, Quaternion TargetTurn, bool HasPole, Vector3 Pole, int Iterations, float Delta, float SnapBack, float Scale);

    // The points the last solve started from, whether it ended on them (through local values) and what else it read.
    [NonSerialized] private Vector3[] _solvedFrom = Array.Empty<Vector3>();
    [NonSerialized] private bool _settled;
    [NonSerialized] private SolveInputs _settledInputs;
    // What the solve under way read besides the points.
    [NonSerialized] private SolveInputs _inputs;

    /// <summary>
    /// Sets bone <paramref name="i"/> to the root-relative turn and position the solve gave it, through its local
    /// values in one write. The turn is a product of unit turns, so it is used as it is; the write normalises it.
    /// </summary>
    private void WriteLocal(int i, float scale)
    {
        var rootTurn = _chainTurns[i];
        if (i == 0)
        {
            Place(0, Positions[0], rootTurn, scale);
            return;
        }
        var parentTurn = Quaternion.Conjugate(_chainTurns[i - 1]);
        Place(i, Vector3.Transform(Positions[i] - Positions[i - 1], parentTurn), parentTurn * rootTurn, scale);
    }

    /// <summary>Sets bone <paramref name="i"/> to its offset (in root scale) and turn in its parent.</summary>
    private void Place(int i, Vector3 offset, Quaternion turn, float scale)
    {
        var bone = Bones[i];
        bone.SetLocalPositionAndRotation(Unscaled(offset, scale), turn);
        _written[i] = new BonePlacement(bone.localPosition, bone.localRotation);
        if (i == Bones.Length - 1)
        {
            _writtenWhole = true;
            _writtenScale = scale;
        }
    }

    private static Vector3 Unscaled(Vector3 rootSpace, float scale) => scale == 1f ? rootSpace : rootSpace / scale;

    private bool ChainAsWritten(int last)
    {
        for (int i = 0; i <= last; i++)
        {
            var bone = Bones[i];
            if (bone.localPosition != _written[i].Position || bone.localRotation != _written[i].Rotation) return false;
        }
        return true;
    }

    /// <summary>A bone's local values as a solve wrote them.</summary>
    private readonly record struct BonePlacement(Vector3 Position, Quaternion Rotation);

    // The local values each bone got from the last solve, and whether that solve wrote the whole chain through them.
    [NonSerialized] private BonePlacement[] _written = Array.Empty<BonePlacement>();
    [NonSerialized] private bool _writtenWhole;
    [NonSerialized] private float _writtenScale;

    public Vector3 GetPositionRootSpace(Transform node)
        => Root is null ? node.position : Vector3.Transform(node.position - Root.position, Quaternion.Inverse(Root.rotation));

    public void SetPositionRootSpace(Transform node, Vector3 position)
        => node.position = Root is null ? position : Vector3.Transform(position, Root.rotation) + Root.position;

    /// <summary>
    /// The inverse of the node's rotation relative to the root. Without a root the world itself is the root,
    /// so the same inverse form holds and the write-back turns bones from their rest rotations either way.
    /// </summary>
    public Quaternion GetRotationRootSpace(Transform node)
        => Root is null ? Quaternion.Inverse(node.rotation) : Quaternion.Inverse(node.rotation) * Root.rotation;

    public void SetRotationRootSpace(Transform node, Quaternion rotation)
        => node.rotation = Root is null ? rotation : Root.rotation * rotation;
}
