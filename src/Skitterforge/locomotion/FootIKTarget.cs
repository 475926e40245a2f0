/// <summary>The handle of one foot: the node its two-bone constraint bends the leg toward, starting where the foot is.</summary>
public class FootIKTarget : Behaviour
{
    public LimbSide limbSide;
    [NonSerialized] public TwoBoneIKConstraint? mTwoBoneIKConstraint;

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }
    public Transform mTransform => transform;

    public Transform? tip
    {
        get
        {
            if (mTwoBoneIKConstraint is null)
            {
                Log.Warning("Tip transform is not yet ready.");
                return null;
            }
            return mTwoBoneIKConstraint.tip;
        }
    }

    protected override void OnEnable()
    {
        mTwoBoneIKConstraint = GetComponent<TwoBoneIKConstraint>();
        if (tip is { } foot) transform.position = foot.position;
    }
}
