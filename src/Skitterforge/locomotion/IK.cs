using Skitterforge.Locomotion;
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

    protected override void LateUpdate() => ResolveIK();

    public void Init()
    {
        int count = ChainLength + 1;
        Bones = new Transform[count];
        Positions = new Vector3[count];
        StartDirectionSucc = new Vector3[count];
        StartRotationBone = new Quaternion[count];
        BonesLength = new float[ChainLength];
        CompleteLength = 0f;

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
            if (i == count - 1)
            {
                StartDirectionSucc[i] = GetPositionRootSpace(Target) - GetPositionRootSpace(current);
                continue;
            }
            StartDirectionSucc[i] = GetPositionRootSpace(Bones[i + 1]) - GetPositionRootSpace(current);
            BonesLength[i] = StartDirectionSucc[i].Length();
            CompleteLength += BonesLength[i];
        }
    }

    public void ResolveIK()
    {
        if (Target is null) return;
        if (BonesLength.Length != ChainLength) Init();
        // a chain that failed to find its ancestors has nothing to move
        if (Bones.Length == 0 || Bones[0] is null) return;

        int last = Bones.Length - 1;
        for (int i = 0; i <= last; i++) Positions[i] = GetPositionRootSpace(Bones[i]);
        var target = GetPositionRootSpace(Target);
        var targetRotation = GetRotationRootSpace(Target);

        if ((target - GetPositionRootSpace(Bones[0])).LengthSquared() >= CompleteLength * CompleteLength)
            ChainReach.LayStraight(Positions, BonesLength, last, target);
        else
        {
            ChainReach.SnapBack(Positions, StartDirectionSucc, last, SnapBackStrength);
            ChainReach.Reach(Positions, BonesLength, last, target, Iterations, Delta);
        }

        if (Pole is not null) ChainReach.BendTowardPole(Positions, last, GetPositionRootSpace(Pole));

        for (int i = 0; i <= last; i++)
        {
            if (i == last)
                SetRotationRootSpace(Bones[i], Quaternion.Inverse(targetRotation) * StartRotationTarget * Quaternion.Inverse(StartRotationBone[i]));
            else
                SetRotationRootSpace(Bones[i], LegMath.FromTo(StartDirectionSucc[i], Positions[i + 1] - Positions[i]) * Quaternion.Inverse(StartRotationBone[i]));
            SetPositionRootSpace(Bones[i], Positions[i]);
        }
    }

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
