namespace Skitterforge.Platform;

/// <summary>
/// Bends a chain of bones so that its <see cref="tip"/> reaches <see cref="target"/>, once per frame after
/// animation and before the after-all-updates hooks. It starts from the pose animation or code gave the bones
/// and lays its result over it by <see cref="weight"/>; at weight 0, or once disabled, the bones are as they
/// would be without it. Only bone rotations change, so bone lengths stay as built.
/// </summary>
public abstract class IKConstraint : Behaviour, IListed
{
    private protected enum SetupProblem { None, MissingBone, BrokenChain }

    private float _weight = 1f;
    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private PoseLayer? _layer;
    [NonSerialized] private bool _warned;

    /// <summary>The end of the chain that should reach the target (for a leg, the foot).</summary>
    public Transform? tip;
    public Transform? target;

    internal static readonly EnabledList<IKConstraint> live = new();

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    /// <summary>0 leaves the bones alone, 1 bends them fully; kept within 0..1.</summary>
    public float weight
    {
        get => _weight;
        set => _weight = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Fills the constraint's bone list, root first, with every bone it turns (not the tip).</summary>
    private protected abstract SetupProblem GatherBones(out ReadOnlySpan<Transform> bones);

    /// <summary>Turns the bones at full weight so the tip reaches <paramref name="goal"/>.</summary>
    private protected abstract void Solve(Vector3 goal);

    internal void Evaluate()
    {
        var problem = GatherBones(out var bones);
        if (problem != SetupProblem.None)
        {
            _layer?.Remove();
            WarnOnce(problem);
            return;
        }
        _warned = false;
        _layer ??= new PoseLayer();
        _layer.Lift(bones);
        if (_weight <= 0f || target is null || target._destroyed) return;
        Solve(target.position);
        _layer.Lay(bones, _weight);
    }

    private void WarnOnce(SetupProblem problem)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(problem == SetupProblem.MissingBone
            ? $"{GetType().Name} on {name}: a bone or the tip is not set; no IK applied"
            : $"{GetType().Name} on {name}: each bone must be below the one before it, down to the tip; no IK applied");
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable()
    {
        live.Remove(this);
        _layer?.Remove();
    }
}
