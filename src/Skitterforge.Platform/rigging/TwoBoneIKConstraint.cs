namespace Skitterforge.Platform;

/// <summary>
/// A limb of two bones (root to mid, mid to tip), such as a leg from hip to knee to foot, bent so the tip
/// reaches the target. The knee bends towards <see cref="hint"/> when one is set, otherwise the way it
/// already bends. A target out of reach straightens the limb towards it.
/// </summary>
public sealed class TwoBoneIKConstraint : IKConstraint
{
    // Keeps the limb from locking fully straight or folded, where the bend plane is lost.
    private const float ReachMargin = 1e-4f;

    [NonSerialized] private readonly Transform[] _bones = new Transform[2];

    public Transform? root;
    public Transform? mid;
    /// <summary>Optional point the middle joint bends towards.</summary>
    public Transform? hint;

    private protected override SetupProblem GatherBones(out ReadOnlySpan<Transform> bones)
    {
        bones = default;
        if (root is null || mid is null || tip is null || root._destroyed || mid._destroyed || tip._destroyed) return SetupProblem.MissingBone;
        if (ReferenceEquals(mid, root) || ReferenceEquals(tip, mid) || !mid.IsChildOf(root) || !tip.IsChildOf(mid)) return SetupProblem.BrokenChain;
        _bones[0] = root;
        _bones[1] = mid;
        bones = _bones;
        return SetupProblem.None;
    }

    private protected override void Solve(Vector3 goal)
    {
        Vector3 a = root!.position, b = mid!.position, c = tip!.position;
        float upper = Vector3.Distance(a, b), lower = Vector3.Distance(b, c);
        if (upper < 1e-6f || lower < 1e-6f) return;

        var toGoal = goal - a;
        float reach = Math.Clamp(toGoal.Length(), MathF.Abs(upper - lower) + ReachMargin, upper + lower - ReachMargin);
        var aim = Mathx.NormalizedOrZero(toGoal);
        if (aim == Vector3.Zero) aim = Mathx.NormalizedOrZero(c - a);
        if (aim == Vector3.Zero) return;

        var bend = BendDirection(aim, a, b);
        // law of cosines: the angle at the root between the aim and the upper bone
        float cosRoot = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        var knee = a + upper * (cosRoot * aim + MathF.Sqrt(1f - cosRoot * cosRoot) * bend);

        root.rotation = Mathx.FromToRotation(b - a, knee - a) * root.rotation;
        var midNow = mid.position;
        mid.rotation = Mathx.FromToRotation(tip.position - midNow, a + aim * reach - midNow) * mid.rotation;
    }

    /// <summary>Unit direction, square to the aim, that the middle joint moves out to.</summary>
    private Vector3 BendDirection(Vector3 aim, Vector3 a, Vector3 b)
    {
        if (hint is not null && !hint._destroyed)
        {
            var fromHint = Mathx.NormalizedOrZero(Mathx.ProjectOnPlane(hint.position - a, aim));
            if (fromHint != Vector3.Zero) return fromHint;
        }
        var current = Mathx.NormalizedOrZero(Mathx.ProjectOnPlane(b - a, aim));
        if (current != Vector3.Zero) return current;
        // a straight limb aimed at the goal: bend it forwards of the root, or up if it points forwards
        var fallback = Mathx.NormalizedOrZero(Mathx.ProjectOnPlane(root!.forward, aim));
        return fallback != Vector3.Zero ? fallback : Mathx.NormalizedOrZero(Mathx.ProjectOnPlane(root.up, aim));
    }
}
